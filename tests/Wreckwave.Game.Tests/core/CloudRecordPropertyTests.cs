/*
 * Feeds generated cloud records and launch arguments to the game and checks each outcome against
 * rules instead of fixed examples. For records, RecordText joins one generated value per member
 * into JSON, LocalSide supplies the state the store starts from, and after
 * GamePlayData.DealCloudData the store must match what CloudMergeOracle computes from the earlier
 * snapshot. The store is static state, so it is refreshed before each sample and sampling stays on
 * one thread. Launch arguments need no store: parsed options are checked for range and
 * exclusivity, refused ones for their error text.
 */
using System.Globalization;
using System.Text.Json;
using CsCheck;

namespace Wreckwave.Game.Tests.Core;

/// <summary>
/// Property-based checks of what comes down from the cloud and in on the command line: a restored
/// record is refused whole exactly when the game could not have written it and otherwise merges
/// member by member by the game's rules, and the game's launch options parse or are refused in
/// one line, never with anything else.
/// </summary>
public class CloudRecordPropertyTests
{
    private static ArchiveData A => ArchiveData.GetInstance();

    public CloudRecordPropertyTests()
    {
        World.Reset().rethrowExceptions = true;
        StoreFixture.Fresh();
    }

    // Every member with its whole type range, each also absent now and then (a required one absent is a damaged record).
    private static readonly Gen<int> WholeInt = Gen.OneOf(Gen.Int[-3, 40], Gen.Int[0, 100000], Gen.Int, Gen.Const(int.MinValue), Gen.Const(int.MaxValue));
    /// <summary>
    /// Up to 70 digits overshoots the longest accepted texts of 11 (Weapon), 55 (Upgrades) and 64
    /// (ShootWeapon), so the length refusals are reached as well as the non-digit ones.
    /// </summary>
    private static readonly Gen<string> DigitText = Gen.OneOf(Gen.Char['0', '9'].Array[0, 70].Select(c => new string(c)), Gen.String[0, 60], Gen.Const("../../x"));
    /// <summary>
    /// Lengths 20 to 28 gather around the limit: 24 characters are accepted, 25 refuse the record.
    /// </summary>
    private static readonly Gen<string> Name = Gen.OneOf(Gen.String[0, 30], Gen.Char['a', 'z'].Array[20, 28].Select(c => new string(c)));
    /// <summary>
    /// An empty array joins to "", which splits into one unparsable item, and four or five items
    /// are too many; both refuse the record.
    /// </summary>
    private static readonly Gen<string> Levels = Gen.OneOf(WholeInt.Array[0, 5].Select(a => string.Join(",", a.Select(i => i.ToString(CultureInfo.InvariantCulture)))), Gen.String[0, 12]);
    /// <summary>
    /// 1e999 is a valid JSON number but no finite float, and -0.5 is below zero, so both must be
    /// refused.
    /// </summary>
    private static readonly Gen<string> Fraction = Gen.OneOf(Gen.Float.Select(f => float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "1e999"), Gen.Float[0f, 20000f].Select(f => f.ToString("R", CultureInfo.InvariantCulture)), Gen.Const("-0.5"));

    // Mostly what the game writes, now and then anything of the member's type, and once in a while absent.
    private static Gen<string?> Member(Gen<string> sound, Gen<string> wild) =>
        Gen.Frequency((90, sound.Select(v => (string?)v)), (8, wild.Select(v => (string?)v)), (2, Gen.Const(() => (string?)null)));
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
    private static Gen<string?> Number(Gen<int> sound) => Member(sound.Select(N), WholeInt.Select(N));
    /// <summary>
    /// Serialized rather than quoted by hand, so quotes, backslashes and control characters still
    /// give valid JSON.
    /// </summary>
    private static Gen<string?> Text(Gen<string> sound, Gen<string> wild) => Member(sound.Select(v => JsonSerializer.Serialize(v)), wild.Select(v => JsonSerializer.Serialize(v)));
    private static Gen<string> Digits(int max) => Gen.Char['0', '9'].Array[0, max].Select(c => new string(c));

    /// <summary>
    /// The sound generator of each member stays within what the oracle accepts. With 14 members at
    /// 90 in 100 sound, a record is wholly sound with odds of 0.9^14, about 0.23, or some 690 of
    /// 3000 samples, which clears the 300 accepted ones the merge test demands. A sound range that
    /// strays into refused values eats into that margin.
    /// </summary>
    private static readonly (string name, Gen<string?> value)[] Members =
    {
        ("SavedDataVersion", Number(Gen.Int[0, 12])),
        ("Weapon", Text(Digits(11), DigitText)), ("Upgrades", Text(Digits(55), DigitText)), ("PlayerMoney", Number(Gen.Int[0, int.MaxValue])),
        ("PlayerMapLevel", Number(Gen.Int[-2, 45])), ("KillNum", Number(Gen.Int[0, int.MaxValue])), ("Health", Number(Gen.Int[-5, 20])),
        ("DisplayName", Text(Gen.Char['a', 'z'].Array[0, 24].Select(c => new string(c)), Name)), ("Tickets", Number(Gen.Int[0, 100])),
        ("OnlineDays", Number(Gen.Int[0, 9])), ("ShootWeapon", Text(Digits(8), DigitText)),
        ("FpsMapLevel", Text(Gen.Int[-3, 25].Array[1, 3].Select(a => string.Join(",", a.Select(N))), Levels)),
        ("EndLessRecord", Member(Gen.Float[0f, 20000f].Select(f => f.ToString("R", CultureInfo.InvariantCulture)), Fraction)),
        ("DriveMapLevel", Number(Gen.Int[-3, 25])),
    };

    private static readonly Gen<string> RecordText = Members
        .Aggregate(Gen.Const(() => new List<string>()), (acc, m) => acc.SelectMany(list => m.value.Select(v =>
        {
            // A copy, so the list produced by the previous step stays as it was; a null value
            // leaves the member out of the record.
            var next = new List<string>(list);
            if (v is not null) next.Add(JsonSerializer.Serialize(m.name) + ":" + v);
            return next;
        })))
        .Select(parts => "{" + string.Join(",", parts) + "}");

    // The local side, every value in its range: what the store holds when a record comes down.
    private sealed record Local(int version, int coins, int tickets, int next, int kills, int health, int days, int map0, int drive, float km, string weapon);

    /// <summary>
    /// The next wave reaches 30, one above the 29 a record's wave is clamped to, so a higher local
    /// value must survive the merge.
    /// </summary>
    private static readonly Gen<Local> LocalSide = Gen.Select(Gen.Int[0, 12], Gen.Int[0, int.MaxValue], Gen.Int[0, 50], Gen.Int[0, 30], Gen.Int[0, int.MaxValue], Gen.Int[0, 9], Gen.Int[0, 7],
        Gen.Select(Gen.Int[0, 20], Gen.Int[0, 20], Gen.Float[0f, 10000f], Gen.Char['0', '1'].Array[11].Select(c => new string(c))))
        .Select((v, c, t, n, k, h, d, rest) => new Local(v, c, t, n, k, h, d, rest.Item1, rest.Item2, rest.Item3, rest.Item4));

    [Fact]
    public void A_record_merges_by_the_rules_of_the_game_for_every_member_and_range()
    {
        using var quiet = new LogCapture();
        int accepted = 0, refused = 0;
        Gen.Select(LocalSide, RecordText).Sample((local, json) =>
        {
            if (CloudMergeOracle.Accepted(json)) accepted++;
            else refused++;
            // Keys not set below, such as upgrade and ShootWeapon, start from the fresh state here
            // instead of carrying over what the last sample merged.
            StoreFixture.Fresh();
            A.SetLocalSavedVersion(local.version);
            Quarn_API.SetCurrency(local.coins);
            Quarn_API.SetPlayerTickets(local.tickets);
            Prefs.SetInt("NextWaveIndex", local.next);
            A.SetKillNum(local.kills);
            A.SetHealthNum(local.health);
            A.SetOnlineDays(local.days);
            A.SetMapLevel("NormalMap0", local.map0);
            A.SetMapLevel("DriveMap0", local.drive);
            A.SetEndLessDistance(local.km);
            Prefs.SetString("weapon", local.weapon);
            A.SetSelfName("Local");
            // Taken before the call because the oracle works from the old values. For a refused
            // record it returns this same snapshot, so the loop below then demands an unchanged
            // store.
            var before = StoreFixture.Snapshot();
            GamePlayData.DealCloudData(json);
            var expected = CloudMergeOracle.Expected(before, json);
            var actual = StoreFixture.Snapshot();
            foreach (var (key, value) in expected) Assert.True(value == actual[key], $"{key}: expected {value ?? "absent"}, stored {actual[key] ?? "absent"}");
        }, iter: 3000, threads: 1);
        // Both sides of the rule must be exercised for the check to mean anything.
        Assert.True(accepted > 300 && refused > 300, $"accepted {accepted}, refused {refused}");
    }

    [Fact]
    public void Game_launch_options_parse_or_are_refused_in_one_line()
    {
        // Option names, values at and past the borders, and short random text are mixed in any
        // order, so options without a value and contradictory choices both turn up.
        var token = Gen.OneOf(
            Gen.OneOf(new[] { "--scene", "--wave", "--map", "--level", "--autoplay", "--autoplay-trace", "--exit-after-match", "--headless", "--wave=3", "--level=" }.Select(Gen.Const).ToArray()),
            Gen.OneOf(new[] { "0", "19", "20", "29", "30", "-1", "999", "2147483647", "NormalMap0", "DriveMap0", "NoSuchMap", "Menu", "" }.Select(Gen.Const).ToArray()),
            Gen.String[0, 6]);

        token.Array[0, 7].Sample(args =>
        {
            // With 30 passed in, the highest wave that may come out is 29.
            if (GameLaunchOptions.TryParse(args, 30, out _, out var game, out string? error))
            {
                if (game.wave is { } w) Assert.InRange(w, 0, 29);
                if (game.level is { } l) Assert.InRange(l, 0, GameConfig.eachMapLevelCount - 1);
                if (game.map is { } m) Assert.Contains(m, MapSelection.MapNames);
                // A map and a level are set together or not at all.
                Assert.Equal(game.map is null, game.level is null);
                // Wave, map and scene are rival choices; a scene counts once whether it was given
                // by name or by index.
                Assert.True(new[] { game.wave is not null, game.map is not null, game.sceneName is not null || game.sceneIndex is not null }.Count(x => x) <= 1);
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(error));
                Assert.DoesNotContain('\n', error);
            }
        }, iter: 3000, threads: 1);
    }
}
