/*
 * Checks the match's data files against the content registered by ArenaFixture, without loading an
 * arena scene. Some tests feed broken JSON to the parsers and expect a refusal; the others read
 * the real files and compare them with templates, scenes and music. The cross-checks collect their
 * findings in a list that is asserted empty at the end, so one run reports all the mismatches it
 * finds instead of stopping at the first.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content.Core;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>Every data file of the match loads strictly and names only things the content has.</summary>
public sealed class CampaignDataTests : IDisposable
{
    private readonly ArenaFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_data_file_loads_without_unknown_fields()
    {
        // Loading is itself the check: the loader throws on a field it does not know, which fails
        // the test before the assertion is reached.
        Assert.NotNull(CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json"));
        Assert.NotNull(CoreDataLoader.Load<Quarn_Settings>("Quarn_Settings.json"));
        Assert.NotNull(CoreDataLoader.Load<AdvertSettings>("AdvertSettings.json"));
        Assert.NotNull(CoreDataLoader.Load<ArenaBalance>(ArenaBalance.FileName));
        // Values that parse can still be out of range, so the balance's own list of problems must
        // be empty as well.
        Assert.Empty(ArenaBalance.Current.Problems());
    }

    /// <summary>
    /// A zombie entry with acceptable values, so that a row using it fails only for the fault it
    /// plants elsewhere. It is a constant because attribute arguments must be compile-time
    /// constants.
    /// </summary>
    private const string Zombie = "{\"hp\":100,\"moveSpeed\":3,\"attackDamage\":8,\"attackDistance\":3,\"attackRate\":1,\"standUpRate\":3,\"points\":10}";

    /// <summary>
    /// The first two rows carry a field the format lacks (speed instead of moveSpeed, boss beside
    /// bosses). The others parse but break a rule: a lower limit, or two values that must agree, as
    /// with holdFrom 100 under letGoBelow 120. The last row has two faults and expects both in one
    /// message, joined by a semicolon, with props before pickups.
    /// </summary>
    [Theory]
    [InlineData("{\"zombies\":{\"Zombies/Walker_A\":{\"hp\":100,\"speed\":3}}}", "speed")]
    [InlineData("{\"bosses\":{}, \"boss\":{}}", "boss")]
    [InlineData("{\"zombies\":{\"Zombies/Walker_A\":" + "{\"hp\":0,\"moveSpeed\":3,\"attackDamage\":8,\"attackDistance\":3,\"attackRate\":1,\"standUpRate\":3,\"points\":10}" + "},\"spit\":{\"speed\":12,\"lifeTime\":2.5},\"pickups\":{\"coinValue\":100,\"healthToAdd\":35,\"healthPacksPerArena\":2}}", "zombies.Zombies/Walker_A.hp must be above 0")]
    [InlineData("{\"zombies\":{\"Zombies/Walker_A\":" + Zombie + "},\"spit\":{\"speed\":12,\"lifeTime\":2.5},\"bosses\":{\"Bosses/Truck_A\":{\"mass\":2200,\"hp\":300,\"damage\":-1,\"maxSpeed\":75}},\"pickups\":{\"coinValue\":100,\"healthToAdd\":35,\"healthPacksPerArena\":2}}", "bosses.Bosses/Truck_A.damage must be 0 or more")]
    [InlineData("{\"spit\":{\"speed\":12,\"lifeTime\":2.5},\"pickups\":{\"coinValue\":100,\"healthToAdd\":35,\"healthPacksPerArena\":2},\"crowd\":{\"holdFrom\":100,\"letGoBelow\":120}}", "crowd.holdFrom must be at least crowd.letGoBelow")]
    [InlineData("{\"spit\":{\"speed\":12,\"lifeTime\":2.5},\"props\":{\"Props/Barrel\":{\"mass\":35,\"perArena\":-2}},\"pickups\":{\"coinValue\":0,\"healthToAdd\":35,\"healthPacksPerArena\":2}}", "props.Props/Barrel.perArena must be 0 or more (is -2); pickups.coinValue must be above 0")]
    public void A_balance_file_with_an_unknown_field_or_a_value_out_of_range_is_refused_naming_it(string json, string named)
    {
        var e = Assert.ThrowsAny<Exception>(() => ArenaBalance.Parse(json, "test balance"));
        // ThrowsAny accepts any exception, so the type is narrowed here; otherwise an accidental
        // failure such as a null reference could count as a refusal.
        Assert.True(e is System.Text.Json.JsonException or InvalidDataException, e.GetType().Name);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Every_balance_entry_names_a_registered_template_and_every_template_has_its_entry()
    {
        var balance = ArenaBalance.Current;
        var problems = new List<string>();
        // Zombies, bosses and props are keyed by template path, so their keys can be compared
        // directly with the resource paths.
        var named = balance.zombies.Keys.Concat(balance.bosses.Keys).Concat(balance.props.Keys).ToList();
        foreach (var path in named)
            if (Resources.Load<GameObject>(path) == null) problems.Add($"no template {path}");
        // The reverse direction: a template in one of these folders without a balance entry is
        // reported too. The spit is exempt because the balance file keeps its values in a section
        // of its own, not under a path.
        foreach (var folder in new[] { "Zombies/", "Bosses/", "Props/" })
            foreach (var path in Resources.Paths().Where(p => p.StartsWith(folder, StringComparison.Ordinal) && p != ArenaPaths.Spit))
                if (!named.Contains(path)) problems.Add($"{path} has no balance entry");
        // Asserted before the templates are opened below, so a missing one is reported by its path
        // and not as a null reference.
        Assert.Empty(problems);

        // The templates carry the file's numbers.
        var brute = Resources.Load<GameObject>(ArenaPaths.WalkerB)!.GetComponent<Quarn_Enemy>()!;
        Assert.Equal(balance.Zombie(ArenaPaths.WalkerB).hp, brute.hp);
        Assert.Equal(balance.Zombie(ArenaPaths.WalkerB).standUpRate, brute.standUpRate);
        var boss = Resources.Load<GameObject>(PropContent.BossB)!.GetComponent<Quarn_BossManager>()!;
        Assert.Equal(balance.Boss(PropContent.BossB).hp, boss.maxHp);
        Assert.Equal(balance.pickups.coinValue, Resources.Load<GameObject>(PropContent.Coin)!.GetComponent<CoinPickup>()!.coinToAdd);
    }

    /// <summary>
    /// The rows plant an unknown field in a wave, a group written with enemy and count where
    /// enemyPath and amount belong, and a wave kind that WaveType does not define.
    /// </summary>
    [Theory]
    [InlineData("{\"wave\":[{\"currentWave\":\"Zombie\",\"enemies\":[]}]}")]
    [InlineData("{\"wave\":[{\"currentWave\":\"Zombie\",\"waveUnit\":[{\"enemy\":\"Zombies/Walker_A\",\"count\":3}]}]}")]
    [InlineData("{\"wave\":[{\"currentWave\":\"Dragon\"}]}")]
    public void A_campaign_with_an_unknown_field_or_kind_is_refused(string json)
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => CoreDataLoader.Parse<Quarn_Waves>(json, "test"));
    }

    [Fact]
    public void The_campaign_has_thirty_waves_with_a_sound_shape()
    {
        var waves = Quarn_Waves.Instance!.wave;
        Assert.Equal(30, waves.Length);
        Assert.Equal(WaveType.Zombie, waves[0].currentWave);
        // The first five waves keep to the three arena kinds; the other kinds may only come later.
        for (int i = 0; i < 5; i++) Assert.Contains(waves[i].currentWave, new[] { WaveType.Zombie, WaveType.Coin, WaveType.Boss });
        foreach (var kind in Enum.GetValues<WaveType>()) Assert.Contains(waves, w => w.currentWave == kind);
        // Sizes are summed over a wave's groups. Wave 0 was checked above to be a zombie wave, so
        // this compares like with like, and the last zombie wave need not be the last wave of the
        // campaign.
        int firstZombies = waves[0].waveUnit.Sum(u => u.amount);
        int lastZombies = waves.Last(w => w.currentWave == WaveType.Zombie).waveUnit.Sum(u => u.amount);
        Assert.True(lastZombies > firstZombies, "later zombie waves are bigger");
    }

    [Fact]
    public void Every_wave_names_registered_templates_scenes_and_music_with_sane_values()
    {
        var problems = new List<string>();
        var waves = Quarn_Waves.Instance!.wave;
        for (int i = 0; i < waves.Length; i++)
        {
            var w = waves[i];
            bool arena = MatchModes.For(w.currentWave).InArena;
            if (w.waveCompletedPoints <= 0) problems.Add($"wave {i}: reward {w.waveCompletedPoints}");
            // Coin waves need a time above 0 and other kinds must have exactly 0. The second test
            // catches a coin wave with 0 or a zombie wave with 30; a zombie wave with -1 would
            // pass it, which is why negative times are tested first.
            if (w.coinTime < 0f || (w.currentWave == WaveType.Coin) != (w.coinTime > 0f)) problems.Add($"wave {i}: coin time {w.coinTime}");
            if (arena && !SceneManager.HasScene(w.sceneName)) problems.Add($"wave {i}: no scene {w.sceneName}");
            // An arena wave needs at least one group and no more than TallySlots.
            if (arena && w.waveUnit.Length is 0 or > ArenaHudBuilder.TallySlots) problems.Add($"wave {i}: {w.waveUnit.Length} groups");
            if (!arena && w.waveUnit.Length != 0) problems.Add($"wave {i}: groups in a {w.currentWave} wave");
            // An empty path means the wave names no music, which is allowed; a path that is given
            // must resolve to a soundtrack.
            if (w.soundtrackPath.Length > 0 && w.soundtrack is null) problems.Add($"wave {i}: no music {w.soundtrackPath}");
            foreach (var u in w.waveUnit)
            {
                if (u.amount <= 0) problems.Add($"wave {i}: group {u.name} amount {u.amount}");
                var t = u.enemy;
                // Without a template there is no name to compare, so the remaining check is
                // skipped for this group.
                if (t == null) { problems.Add($"wave {i}: no template {u.enemyPath}"); continue; }
                // The name is read from the component that fits the wave's kind. A template of the
                // wrong kind lacks that component and yields null, so it is reported below as a
                // name mismatch.
                string? key = w.currentWave switch
                {
                    WaveType.Zombie => t.GetComponent<Quarn_Enemy>()?.enemyName,
                    WaveType.Boss => t.GetComponent<Quarn_BossManager>()?.enemyName,
                    _ => t.GetComponent<CoinPickup>()?.enemyName,
                };
                if (key != u.name) problems.Add($"wave {i}: group \"{u.name}\" but template {u.enemyPath} says \"{key}\"");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_settings_name_registered_templates()
    {
        var s = Quarn_Settings.Instance!;
        // Both templates must resolve to registered objects; hpCanvas is the one a boss's health
        // slider comes from.
        Assert.NotNull(s.explosion);
        Assert.NotNull(s.hpCanvas);
        Assert.Equal(2, s.mobileQualityOptions.highIndex);
    }
}
