/*
 * Checks the zombie data at three stages: the loaded table, the JSON as it is parsed and
 * validated, and the templates that go with it. Two tests read the data as it stands, so an edit
 * to the data file can break them with no change in code. The other spoils one entry in memory and
 * expects a refusal.
 */
using Wreckwave.Content.Core;
using Wreckwave.Content.FirstPerson;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>The data file of the stand's zombies: read strictly, ordered weakest first, every death present.</summary>
public class StandDataTests
{
    [Fact]
    public void The_kinds_run_from_weakest_to_strongest_and_the_first_two_die_differently()
    {
        var kinds = StandZombieTable.Load().zombies;
        Assert.InRange(kinds.Count, 8, 40);
        // A level draws only the first kinds: each is more of a threat (health × strike × speed) than the last.
        for (int i = 1; i < kinds.Count; i++)
        {
            float a = Threat(kinds[i - 1]), b = Threat(kinds[i]);
            Assert.True(b > a, $"{kinds[i].name} ({b:F0}) is no stronger than {kinds[i - 1].name} ({a:F0})");
        }
        foreach (var death in StandZombieData.Deaths) Assert.Contains(kinds, k => k.death == death);
        // A level 0 stand draws just the first two kinds, so this gives the first level two sorts
        // of death.
        Assert.NotEqual(kinds[0].death, kinds[1].death);
    }

    /// <summary>
    /// As a product, it lets a slow kind rank high through its health: 200 × 10 × 1 = 2000 beats
    /// 100 × 10 × 1.7 = 1700.
    /// </summary>
    private static float Threat(StandZombieData z) => z.hitPoints * z.damage * z.runSpeed;

    [Theory]
    [InlineData("\"death\": \"Ragdoll\"", "\"death\": \"Melt\"", "unknown death")]
    [InlineData("\"runSpeed\": 1.7", "\"runSpeed\": 0", "speed")]
    [InlineData("\"hitPoints\": 100,", "\"hitPoints\": 100, \"armour\": 3,", "armour")]
    [InlineData("\"name\": \"Drifter\"", "\"name\": \"Shambler\"", "unique")]
    public void A_bad_entry_is_refused_when_the_file_is_read(string from, string to, string message)
    {
        string json = File.ReadAllText(Path.Combine(ContentInfo.DataFolder, StandZombieTable.FileName));
        int at = json.IndexOf(from, StringComparison.Ordinal);
        // The text must match the data file to the space. Without this check a miss (-1) would
        // throw in the slicing below and not name the missing text.
        Assert.True(at >= 0, from);
        json = json[..at] + to + json[(at + from.Length)..];
        // Either step may throw, and the exception's type is left open; the word in the message
        // shows that the refusal has the right reason.
        var e = Assert.ThrowsAny<Exception>(() => CoreDataLoader.Parse<StandZombieTable>(json, StandZombieTable.FileName).Validate());
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_kind_is_a_hittable_figure_with_a_head_a_bar_and_its_death()
    {
        var kinds = StandZombieTable.Instance.zombies;
        var templates = StandZombieTemplates.All;
        Assert.Equal(kinds.Count, templates.Length);
        for (int i = 0; i < kinds.Count; i++)
        {
            // Templates and kinds share their index; StandYard.TemplateOf counts on this.
            var t = templates[i];
            var parts = t.GetComponentsInChildren<LocationDamage>();
            Assert.Equal(6, parts.Length);
            Assert.All(parts, p => Assert.Equal(GameLayers.BodyPart, p.gameObject.layer));
            Assert.Equal(new[] { "Head" }, parts.Where(p => p.isHead).Select(p => p.name).ToArray());
            Assert.NotNull(GameUtility.FindDeepChild(t.transform, "Canvas_HP")?.GetComponent<Canvas>());
            var ai = t.GetComponent<StandZombieBrain>()!;
            var health = t.GetComponent<CharacterDamage>()!;
            int bodies = t.GetComponentsInChildren<Rigidbody>().Length;
            switch (kinds[i].death)
            {
                case "DeadBody": Assert.Equal(1, bodies); Assert.NotNull(health.deadReplacement); break;
                case "Blast": Assert.True(ai.needBlast); Assert.NotNull(t.GetComponentInChildren<ZombieExplosion>()); break;
                case "Animation": Assert.True(ai.needDieAni); break;
                // A rag doll needs a body for each of its six parts, and neither flag, since those
                // mark other deaths.
                default: Assert.Equal(6, bodies); Assert.False(ai.needBlast || ai.needDieAni); break;
            }
            Assert.NotEmpty(ai.tauntSnds);
        }
    }
}
