namespace Wreckwave.Game.Arena;

/// <summary>
/// The line the arena's wave banner shows: boss battle, bonus level, last wave, or the group
/// number; and the first arena hint, which teaches what this kind of wave asks.
/// </summary>
public static class WaveBanner
{
    /// <summary>The hint the wave's card gives.</summary>
    public static TextKey Hint(WaveType type) => MatchModes.For(type) is ArenaMode arena ? arena.Hint : TextKeys.Hud.Hint;

    public static string Text(int wave, WaveType type, bool isEndWave, GameLanguage language) =>
        MatchModes.For(type) is ArenaMode arena ? arena.Banner(wave, isEndWave, language) : TextKeys.Hud.BonusLevel.In(language);
}
