/*
 * Resets the static state that the progress tests share, and lets a test compare the store before
 * and after an action. Fresh has to run before the code under test. Snapshot reads through Prefs
 * rather than the game's getters, because those repair a bad value while reading it.
 */
namespace Wreckwave.Game.Tests.Core;

/// <summary>Gives each test an empty progress store and a fresh in-memory map selection.</summary>
internal static class StoreFixture
{
    public static void Fresh()
    {
        Prefs.DeleteAll();
        var gc = MapSelection.GetInstance();
        gc.currentMapName = "";
        gc.currentNormalMapLevel = 1;
        // Tests may replace this delegate to shorten the campaign, and emptying the store would
        // not undo that.
        Quarn_API.waveCount = () => Quarn_API.DefaultWaveCount;
    }

    /// <summary>Every key the cloud record reads or writes, with what it holds (or null when absent).</summary>
    public static Dictionary<string, string?> Snapshot()
    {
        string[] ints = { "Currency", "PlayerTickets", "NextWaveIndex", "SelectedWaveIndex", "KillNum", "CsShootHealthNum", "OnlineDays", "SavedDataVersion" };
        string[] texts = { "weapon", "upgrade", "ShootWeapon", "SelfName" };
        var d = new Dictionary<string, string?>();
        // The HasKey check keeps an absent key (null) apart from a stored 0 ("0").
        foreach (var k in ints) d[k] = Prefs.HasKey(k) ? Prefs.GetInt(k, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        foreach (var k in texts) d[k] = Prefs.HasKey(k) ? Prefs.GetString(k, "") : null;
        for (int i = 0; i < 10; i++) d["NormalMap" + i] = Prefs.HasKey("NormalMap" + i) ? Prefs.GetInt("NormalMap" + i, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        d["DriveMap0"] = Prefs.HasKey("DriveMap0") ? Prefs.GetInt("DriveMap0", 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        // The "R" format keeps enough digits to restore the same float, so a small change still
        // shows.
        d["EndLessDistance"] = Prefs.HasKey("EndLessDistance") ? Prefs.GetFloat("EndLessDistance", 0f).ToString("R", System.Globalization.CultureInfo.InvariantCulture) : null;
        return d;
    }
}
