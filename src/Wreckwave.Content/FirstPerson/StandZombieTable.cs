/*
 * Reads the zombie kinds from their JSON file and refuses the file as a whole if one value is bad.
 * Instance loads on first use and keeps the result; Load reads and checks afresh on each call and
 * leaves that cache alone. The list's order is kept by the templates built from it.
 */
using Wreckwave.Content.Core;

namespace Wreckwave.Content.FirstPerson;

/// <summary>The data file of the stand's zombies, checked when it is read.</summary>
public sealed class StandZombieTable
{
    public const string FileName = "StandZombies.json";

    public List<StandZombieData> zombies = new();

    [ProcessLifetime("a cache: parsed once from the data files")]
    private static StandZombieTable? s_loaded;

    public static StandZombieTable Instance => s_loaded ??= Load();

    public static StandZombieTable Load()
    {
        var t = CoreDataLoader.Load<StandZombieTable>(FileName);
        t.Validate();
        return t;
    }

    /// <summary>Throws on a value the game cannot use: it is found when the data is read, not in a match.</summary>
    public void Validate()
    {
        if (zombies.Count < 8) throw new InvalidDataException($"{FileName}: {zombies.Count} zombies; a stand needs at least 8");
        // Names are compared exactly, so "Brute" and "brute" count as two kinds.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var z in zombies)
        {
            string at = $"{FileName}: zombie \"{z.name}\"";
            if (z.name.Length == 0 || !names.Add(z.name)) throw new InvalidDataException($"{at}: names must be unique and not empty");
            // The builders compare these words directly: a misspelt death would quietly give a
            // one-body zombie with no body to leave behind.
            if (Array.IndexOf(StandZombieData.Deaths, z.death) < 0) throw new InvalidDataException($"{at}: unknown death \"{z.death}\"");
            if (Array.IndexOf(StandZombieData.Extras, z.extra) < 0) throw new InvalidDataException($"{at}: unknown extra \"{z.extra}\"");
            // The negated form also refuses NaN, for which a test such as "greater than 0" is
            // false.
            if (!(z.hitPoints > 0f) || !(z.runSpeed > 0f) || z.runSpeed > 8f) throw new InvalidDataException($"{at}: health and speed must be positive (speed at most 8 m/s)");
            if (!(z.height is >= 0.6f and <= 1.6f) || !(z.bulk is >= 0.6f and <= 2f)) throw new InvalidDataException($"{at}: height 0.6 to 1.6, bulk 0.6 to 2");
            if (!(z.shootRange is > 1.5f and <= 15f) || z.damage < 0f || z.shotDuration < 0f) throw new InvalidDataException($"{at}: reach 1.5 to 15 m, damage and recovery not negative");
            if (!(z.tauntChance is >= 0f and <= 1f)) throw new InvalidDataException($"{at}: taunt chance 0 to 1");
        }
    }
}
