namespace Wreckwave.Game.Modes;

/// <summary>
/// Every kind of match the game plays, and the one being played. A new kind of match is a
/// <see cref="MatchMode"/> added here (with its wave kind below, when the campaign names it), its
/// scene in the scene catalogue and its waves in the campaign data.
/// </summary>
public static class MatchModes
{
    public static readonly ArenaZombieMode ArenaZombie = new();
    public static readonly ArenaCoinMode ArenaCoin = new();
    public static readonly ArenaBossMode ArenaBoss = new();
    public static readonly HighwayMode Highway = new();
    public static readonly EndlessMode Endless = new();
    public static readonly CarDriveMode CarDrive = new();
    public static readonly StandMode Stand = new();

    private static readonly MatchMode[] s_all = { ArenaZombie, ArenaCoin, ArenaBoss, Highway, Endless, CarDrive, Stand };

    /// <summary>Every kind of match; a new one is a line here (and its wave kind, if the campaign names it, in <see cref="WaveType"/>).</summary>
    public static IReadOnlyList<MatchMode> All => s_all;

    /// <summary>
    /// The mode a wave kind is played in (the endless run is the highway kind, told by
    /// <paramref name="endless"/>); a kind no mode plays is played as a zombie wave.
    /// </summary>
    public static MatchMode For(WaveType kind, bool endless = false)
    {
        foreach (var mode in s_all)
            if (mode.Kind == kind && mode.IsEndless == endless) return mode;
        foreach (var mode in s_all)
            if (mode.Kind == kind) return mode;
        return ArenaZombie;
    }

    /// <summary>The arena mode of an arena wave kind (a road kind falls back to the zombie wave, as the arena plays it).</summary>
    public static ArenaMode Arena(WaveType kind) => For(kind) as ArenaMode ?? ArenaZombie;

    /// <summary>The match being played in the loaded scene, or null outside a match (the lobby, the splash).</summary>
    public static MatchMode? Current => MatchSystem.Find()?.mode;
}

/// <summary>
/// The kind of a campaign wave, as the campaign data names it; the first three are played in the
/// arenas. It sits beside the registry of the modes that play the kinds (a kind is a line here and
/// its mode a line above). The names are the campaign data's: keep them, and add a kind at the end.
/// </summary>
public enum WaveType
{
    Zombie = 0,
    Coin = 1,
    Boss = 2,
    HighRace = 3,
    FPS = 4,
    FPSZombie = 5,
}
