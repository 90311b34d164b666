/*
 * Checks the declarations in StoredKeys against their own limits. Declarations collects them,
 * three arrays split them by type, and the generated tests pick a key and a raw value, store it
 * with Prefs and compare what Get returns with the rule worked out here. The remaining tests take
 * known bad values through the calls the game uses. A new static field in StoredKeys is picked up
 * by itself, but a new method that builds keys needs its own line in Declarations.
 */
using System.Reflection;
using CsCheck;

namespace Wreckwave.Game.Tests.Core;

/// <summary>
/// Every stored key the game reads, with the whole range of its type: a value play can produce
/// reads back as it is, any other is repaired to the nearest sound value with one log line and
/// stored so, and counts that only grow stop at the top instead of wrapping.
/// </summary>
public class StoredKeysTests
{
    public StoredKeysTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
    }

    // Every declaration, and one of each family made from a name (a map, a vehicle and its weapon, a day, an advert).
    private static IEnumerable<object> Declarations()
    {
        // Constants and fields of other types are skipped. Keys built by a method are no fields,
        // so reflection misses them and they are listed below.
        foreach (var f in typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetValue(null) is StoredInt or StoredFloat or StoredText) yield return f.GetValue(null)!;
        foreach (string map in MapSelection.MapNames) yield return StoredKeys.MapLevel(map);
        yield return StoredKeys.WeaponLevel("Scrapper", "Saw");
        yield return StoredKeys.WeaponDamage("Scrapper", "Saw");
        yield return StoredKeys.VehicleOwned("Scrapper");
        yield return StoredKeys.VehicleGun("Scrapper");
        yield return StoredKeys.DayBonus(3);
        yield return StoredKeys.WatchVideo(2);
        yield return StoredKeys.IsCostMapss("NormalMap1");
    }

    private static readonly StoredInt[] Ints = Declarations().OfType<StoredInt>().ToArray();
    private static readonly StoredFloat[] Floats = Declarations().OfType<StoredFloat>().ToArray();
    private static readonly StoredText[] Texts = Declarations().OfType<StoredText>().ToArray();

    /// <summary>
    /// A plain random int seldom falls inside a short range, so small numbers around zero and both
    /// extremes are mixed in.
    /// </summary>
    private static readonly Gen<int> WholeInt = Gen.OneOf(Gen.Int, Gen.Int[-40, 40], Gen.Const(int.MinValue), Gen.Const(int.MaxValue));

    [Fact]
    public void Every_key_is_declared_once_under_its_own_string()
    {
        // Two declarations with the same string would overwrite each other's values in the store.
        var keys = Declarations().Select(d => d switch { StoredInt i => i.key, StoredFloat f => f.key, StoredText t => t.key, _ => "" }).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        // Guards the generated tests: if reflection found few keys, they would still pass while
        // checking next to nothing.
        Assert.True(Ints.Length > 40, "the whole-number keys should all be declared");
    }

    [Fact]
    public void A_whole_number_outside_its_range_is_repaired_once_with_one_line_and_sums_saturate()
    {
        Gen.Select(Gen.Int[0, Ints.Length - 1], WholeInt, WholeInt).Sample((which, raw, add) =>
        {
            // The constructor runs once for the whole test, not for each sample, so every sample
            // has to reset the store itself.
            StoreFixture.Fresh();
            TestHarness.Fresh();
            var key = Ints[which];
            using var log = new LogCapture();
            Prefs.SetInt(key.key, raw);
            int read = key.Get();
            bool sound = raw >= key.min && raw <= key.max;
            // A value in range stays. Outside it, the key's own outsideReadsAs wins if it has one;
            // otherwise the nearest limit is taken, so a weapon level of int.MaxValue becomes 9.
            int expected = sound ? raw : key.outsideReadsAs ?? Math.Clamp(raw, key.min, key.max);
            Assert.Equal(expected, read);
            // ~read differs from read for every int, so the fallback cannot pass for a stored
            // value.
            Assert.Equal(read, Prefs.GetInt(key.key, ~read));
            Assert.Equal(read, key.Get());
            // Get has run twice by now, yet only one line may be logged: the second read must find
            // the repaired value.
            Assert.Equal(sound ? 0 : 1, log.Lines.Count(l => l.line.Contains("\"" + key.key + "\"", StringComparison.Ordinal)));
            // The sum is taken in long, where two ints cannot overflow, and then held to the key's
            // limits. Add starts from the repaired value, not the raw one. One thread is used
            // because the samples share the static store.
            Assert.Equal((int)Math.Clamp((long)read + add, key.min, key.max), key.Add(add));
        }, iter: 4000, threads: 1);
    }

    [Fact]
    public void A_fraction_outside_its_range_or_no_number_is_repaired()
    {
        Gen.Select(Gen.Int[0, Floats.Length - 1], Gen.OneOf(Gen.Float, Gen.Float[-2f, 2f], Gen.Const(float.NaN), Gen.Const(float.PositiveInfinity), Gen.Const(float.NegativeInfinity))).Sample((which, raw) =>
        {
            StoreFixture.Fresh();
            var key = Floats[which];
            Prefs.SetFloat(key.key, raw);
            float read = key.Get();
            // NaN fails both comparisons and has no nearest limit, so it reads as the default; an
            // infinity goes to the limit on its side.
            float expected = raw >= key.min && raw <= key.max ? raw : float.IsNaN(raw) ? key.defaultValue : Math.Clamp(raw, key.min, key.max);
            Assert.Equal(expected, read);
            Assert.Equal(read, Prefs.GetFloat(key.key, float.NaN));
        }, iter: 2000, threads: 1);
    }

    [Fact]
    public void A_text_reads_back_sound_and_a_sound_text_unchanged()
    {
        // Random text is hardly ever a map name or a long run of digits, so those are generated
        // separately.
        Gen.Select(Gen.Int[0, Texts.Length - 1], Gen.OneOf(Gen.String[0, 80], Gen.Char['0', '9'].Array[0, 70].Select(c => new string(c)), Gen.Const("NormalMap1"), Gen.Const("true"))).Sample((which, raw) =>
        {
            StoreFixture.Fresh();
            var key = Texts[which];
            Prefs.SetString(key.key, raw);
            string read = key.Get();
            // No exact result is worked out here; instead a repaired text must need no further
            // repair, and a sound one must come back unchanged.
            Assert.Equal(read, key.Repair(read));
            if (key.Repair(raw) == raw) Assert.Equal(raw, read);
            Assert.Equal(read, Prefs.GetString(key.key, "?"));
        }, iter: 2000, threads: 1);
    }

    /// <summary>
    /// The rows hold delegates because xUnit gathers them before the test's constructor empties the
    /// store. The last column is compared as an object, so its type has to match what the read
    /// returns: 0f for a distance, not 0.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> ImpossibleValues() => new()
    {
        // what was stored, the read a player sees, the value shown
        { "a map level of -25", () => Prefs.SetInt("NormalMap0", -25), () => ArchiveData.GetInstance().GetMapLevel("NormalMap0"), 0 },
        { "a map level past the map's 20 levels", () => Prefs.SetInt("DriveMap0", 99), () => ArchiveData.GetInstance().GetMapLevel("DriveMap0"), 20 },
        { "a weapon level of -1", () => Prefs.SetInt("Scrapper_Saw", -1), () => StoredKeys.WeaponLevel("Scrapper", "Saw").Get(), 0 },
        { "a weapon level of int.MaxValue", () => Prefs.SetInt("Scrapper_Saw", int.MaxValue), () => StoredKeys.WeaponLevel("Scrapper", "Saw").Get(), 9 },
        { "negative tickets", () => Prefs.SetInt("PlayerTickets", -7), () => Quarn_API.GetPlayerTickets(), 0 },
        { "a negative endless record", () => Prefs.SetFloat("EndLessDistance", -3f), () => ArchiveData.GetInstance().GetEndLessDistance(), 0f },
        { "an astronomical endless record", () => Prefs.SetFloat("EndLessDistance", 1e30f), () => ArchiveData.GetInstance().GetEndLessDistance(), StoredKeys.MaxEndlessKm },
        { "a car index past the catalogue", () => Prefs.SetInt("SelectedPlayerVehicleIndex", 500), () => StoredKeys.SelectedPlayerVehicleIndex.Get(), StoredKeys.SelectedPlayerVehicleIndex.max },
        { "a chosen map that is no map", () => Prefs.SetString("ChooseNormalMapName", "Atlantis"), () => ArchiveData.GetInstance().GetChooseNormalMapName(), "NormalMap0" },
        { "a name longer than the game stores", () => Prefs.SetString("SelfName", new string('x', 40)), () => ArchiveData.GetInstance().GetSelfName(), new string('x', 24) },
        { "negative coins", () => Prefs.SetInt("Currency", -500), () => Quarn_API.GetCurrency(), 0 },
        { "a switch stored as 2", () => Prefs.SetInt("IsMusicOn", 2), () => ArchiveData.GetInstance().GetMusicIsOn(), false },
    };

    [Theory]
    [MemberData(nameof(ImpossibleValues))]
    public void A_stored_value_no_play_can_produce_is_repaired_with_one_log_line(string what, Action store, Func<object> read, object shown)
    {
        using var log = new LogCapture();
        store();
        Assert.Equal(shown, read());
        // The second read must give the same value without a second log line, which shows that the
        // repair was stored. The row's description appears if the count is wrong.
        Assert.Equal(shown, read());
        Assert.True(1 == log.Lines.Count(l => l.line.StartsWith("stored \"", StringComparison.Ordinal)), what);
    }

    [Fact]
    public void Coins_kills_tickets_and_the_version_stop_at_the_top_instead_of_wrapping()
    {
        Quarn_API.SetCurrency(int.MaxValue - 5);
        Quarn_API.AddCurrency(1000);
        ArchiveData.GetInstance().SetKillNum(int.MaxValue - 1);
        ArchiveData.GetInstance().AddKillNum(10);
        Quarn_API.SetPlayerTickets(int.MaxValue);
        // Using -3 tickets adds 3, so at int.MaxValue the count has to stay where it is.
        Quarn_API.UseTickets(-3);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (Quarn_API.GetCurrency(), ArchiveData.GetInstance().GetKillNum(), Quarn_API.GetPlayerTickets()));
        ArchiveData.GetInstance().SetLocalSavedVersion(int.MaxValue);
        GamePlayData.AddLocalDataVersion();
        Assert.Equal(int.MaxValue, ArchiveData.GetInstance().GetLocalSavedVersion());
        // A distance this large gives more coins than an int can hold, so the result has to stop
        // at int.MaxValue.
        Assert.Equal(int.MaxValue, Tolvek_GameOverPanel.RecordCoins(float.MaxValue, 0f));
        // 2147483647 is int.MaxValue, and the comma after it makes sure the whole number was
        // matched.
        Assert.Contains("\"SavedDataVersion\":2147483647,", GamePlayData.GetUploadString(), StringComparison.Ordinal);
    }
}
