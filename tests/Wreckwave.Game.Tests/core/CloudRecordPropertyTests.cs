using System.Globalization;
using System.Text.Json;
using CsCheck;

namespace Wreckwave.Game.Tests.Core;

/// <summary>
/// Property-based checks of what comes down from the cloud and in on the command line: a restored
/// record is applied whole exactly when the game could have written it, and the game's launch
/// options parse or are refused in one line, never with anything else.
/// </summary>
public class CloudRecordPropertyTests
{
    private static ArchiveData A => ArchiveData.GetInstance();

    public CloudRecordPropertyTests()
    {
        World.Reset().rethrowExceptions = true;
        StoreFixture.Fresh();
    }

    private sealed record Fields(int money, int kills, int days, int? tickets, string weapon, string upgrades, string name, int wave, int health);

    private static readonly Gen<int> Count = Gen.OneOf(Gen.Int[-3, 3], Gen.Int[0, 100000], Gen.Int, Gen.Const(int.MinValue), Gen.Const(int.MaxValue));
    private static readonly Gen<string> DigitText = Gen.OneOf(Gen.Char['0', '9'].Array[0, 60].Select(c => new string(c)), Gen.String[0, 60], Gen.Const("../../x"));
    private static readonly Gen<string> Name = Gen.OneOf(Gen.String[0, 30], Gen.Char['a', 'z'].Array[20, 28].Select(c => new string(c)));

    private static readonly Gen<Fields> Record = Gen.Select(Count, Count, Count, Count.Nullable(), DigitText, DigitText, Name, Gen.Select(Gen.Int[-5, 50], Gen.Int[-5, 10]))
        .Select((m, k, d, t, w, u, n, wh) => new Fields(m, k, d, t, w, u, n, wh.Item1, wh.Item2));

    private static string Json(Fields f) =>
        "{\"SavedDataVersion\":9,\"Weapon\":" + JsonSerializer.Serialize(f.weapon) + ",\"Upgrades\":" + JsonSerializer.Serialize(f.upgrades) +
        ",\"PlayerMoney\":" + f.money.ToString(CultureInfo.InvariantCulture) + ",\"PlayerMapLevel\":" + f.wave.ToString(CultureInfo.InvariantCulture) +
        ",\"KillNum\":" + f.kills.ToString(CultureInfo.InvariantCulture) + ",\"Health\":" + f.health.ToString(CultureInfo.InvariantCulture) +
        ",\"DisplayName\":" + JsonSerializer.Serialize(f.name) + ",\"OnlineDays\":" + f.days.ToString(CultureInfo.InvariantCulture) +
        (f.tickets is { } t ? ",\"Tickets\":" + t.ToString(CultureInfo.InvariantCulture) : "") + "}";

    // What the game itself can write: no negative counts, digits in the places it keeps, a name it stores.
    private static bool Writable(Fields f) =>
        f.money >= 0 && f.kills >= 0 && f.days >= 0 && f.tickets is null or >= 0
        && f.weapon.Length <= 11 && f.weapon.All(char.IsAsciiDigit) && f.upgrades.Length <= 55 && f.upgrades.All(char.IsAsciiDigit)
        && f.name.Length <= GamePlayData.MaxDisplayNameLength && WellFormed(f.name);

    // A lone surrogate cannot be read back as text: such a record is damaged, not written by the game.
    private static bool WellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    [Fact]
    public void A_record_is_applied_whole_exactly_when_the_game_could_have_written_it()
    {
        using var quiet = new LogCapture();
        Record.Sample(f =>
        {
            StoreFixture.Fresh();
            A.SetLocalSavedVersion(2);
            Quarn_API.SetCurrency(77);
            A.SetSelfName("Local");
            var before = StoreFixture.Snapshot();
            GamePlayData.DealCloudData(Json(f));
            if (!Writable(f))
            {
                Assert.Equal(before, StoreFixture.Snapshot());
                return;
            }
            Assert.Equal(9, A.GetLocalSavedVersion());
            Assert.Equal((f.money, f.kills, f.days, f.name), (Quarn_API.GetCurrency(), A.GetKillNum(), A.GetOnlineDays(), A.GetSelfName()));
            Assert.Equal((f.weapon, f.upgrades), (Prefs.GetString("weapon", "?"), Prefs.GetString("upgrade", "?")));
            // Out-of-range waves and health are clamped, as they always were.
            Assert.Equal(Math.Clamp(f.wave, 0, GamePlayData.MaxMapLevel), Prefs.GetInt("NextWaveIndex", -1));
            Assert.Equal(Math.Max(0, f.health), A.GetHealthNum());
        }, iter: 1500, threads: 1);
    }

    [Fact]
    public void Game_launch_options_parse_or_are_refused_in_one_line()
    {
        var token = Gen.OneOf(
            Gen.OneOf(new[] { "--scene", "--wave", "--map", "--level", "--autoplay", "--autoplay-trace", "--exit-after-match", "--headless", "--wave=3", "--level=" }.Select(Gen.Const).ToArray()),
            Gen.OneOf(new[] { "0", "19", "20", "29", "30", "-1", "999", "2147483647", "NormalMap0", "DriveMap0", "NoSuchMap", "Menu", "" }.Select(Gen.Const).ToArray()),
            Gen.String[0, 6]);

        token.Array[0, 7].Sample(args =>
        {
            if (GameLaunchOptions.TryParse(args, 30, out _, out var game, out string? error))
            {
                if (game.wave is { } w) Assert.InRange(w, 0, 29);
                if (game.level is { } l) Assert.InRange(l, 0, GameConfig.eachMapLevelCount - 1);
                if (game.map is { } m) Assert.Contains(m, MapSelection.MapNames);
                Assert.Equal(game.map is null, game.level is null);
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
