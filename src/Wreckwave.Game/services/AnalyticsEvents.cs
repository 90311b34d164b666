using System.Globalization;

namespace Wreckwave.Game.Services;

/// <summary>
/// The game's analytics events: their names, when each goes out and the once-only flags. Every
/// report goes through the game services; without them nothing is sent and no flag is set, so a
/// once-only event still goes out the next time.
/// </summary>
public static class AnalyticsEvents
{
    public const string PassLevel5 = "PassLevel_5";
    public const string PassFPSLevel5 = "PassFPSLevel_5";
    public const string EndLess = "EndLess";
    public const string WatchVideoPrefix = "WatchVideo_";

    /// <summary>Once-only flag of <see cref="PassLevel5"/>.</summary>
    public static string PassLevel5Key => StoredKeys.PassLevel5Logged.key;

    /// <summary>Once-only flag of <see cref="PassFPSLevel5"/>.</summary>
    public static string PassFPSLevel5Key => StoredKeys.ReportedPassFPSLevel5.key;

    /// <summary>Adverts counted for "WatchVideo_" n; later ones send nothing.</summary>
    public const int WatchVideoLimit = 10;

    /// <summary>The furthest unlocked wave index at which the wave map reports <see cref="PassLevel5"/>.</summary>
    public const int PassLevel5Wave = 6;

    /// <summary>First-person levels reached above this report <see cref="PassFPSLevel5"/>.</summary>
    public const int PassFPSLevel5Above = 5;

    /// <summary>The once-only flag of advert n.</summary>
    public static string WatchVideoKey(int n) => StoredKeys.WatchVideo(n).key;

    /// <summary>The wave map opened after the next button: the furthest unlocked wave index.</summary>
    public static void WaveMapAdvanced(int nextWave)
    {
        if (nextWave == PassLevel5Wave) SendOnce(PassLevel5, StoredKeys.PassLevel5Logged);
    }

    /// <summary>A first-person map level was won; <paramref name="levelReached"/> is the level the map reached.</summary>
    public static void FirstPersonLevelWon(int levelReached)
    {
        if (levelReached > PassFPSLevel5Above) SendOnce(PassFPSLevel5, StoredKeys.ReportedPassFPSLevel5);
    }

    /// <summary>Every endless run's end.</summary>
    public static void EndlessRunEnded() => Send(EndLess);

    /// <summary>A vehicle-combat match ended; <paramref name="wave"/> is the selected wave after it.</summary>
    public static void ArenaMatchEnded(int wave) => LevelUp("Zombie", wave);

    /// <summary>A highway or campaign first-person wave ended; the character is the wave kind's name.</summary>
    public static void CampaignWaveEnded(WaveType kind, int wave) => LevelUp(kind.ToString(), wave);

    /// <summary>A first-person map match ended; the level is the map's level number after it.</summary>
    public static void MapLevelEnded(string mapName, int level) => LevelUp(mapName, level);

    /// <summary>
    /// The n-th advert of this run was shown or watched: "WatchVideo_" n, once per installation,
    /// for n up to <see cref="WatchVideoLimit"/>, through <paramref name="send"/>.
    /// </summary>
    public static void AdvertWatched(int n, Action<string>? send)
    {
        if (n < 1 || n > WatchVideoLimit || send is null) return;
        var flag = StoredKeys.WatchVideo(n);
        if (flag.Get() != 0) return;
        send(WatchVideoPrefix + n.ToString(CultureInfo.InvariantCulture));
        flag.Set(1);
    }

    /// <summary>Sends an event unless its flag says it went out already; the flag is set after sending.</summary>
    public static bool SendOnce(string eventName, StoredInt flag)
    {
        if (flag.Get() != 0) return false;
        var gs = GameServicesManager.Instance;
        if (gs == null) return false;
        gs.LogEvent(eventName);
        flag.Set(1);
        return true;
    }

    private static void Send(string eventName) => GameServicesManager.Instance?.LogEvent(eventName);

    private static void LevelUp(string character, int level) => GameServicesManager.Instance?.LogLevelRecorded(character, level);
}
