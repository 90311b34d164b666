namespace Wreckwave.Game;

/// <summary>The line the arena's wave banner shows: boss battle, bonus level, last wave, or the group number.</summary>
public static class WaveBanner
{
    public static string Text(int wave, WaveType type, bool isEndWave, GameLanguage language) =>
        MatchModes.For(type) is ArenaMode arena ? arena.Banner(wave, isEndWave, language) : TextKeys.Hud.BonusLevel.In(language);
}
