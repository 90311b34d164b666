namespace Wreckwave.Game;

/// <summary>
/// The line the arena's wave banner shows: boss battle, bonus level, last wave, or the group
/// number; and the first arena hint, which teaches what this kind of wave asks.
/// </summary>
public static class WaveBanner
{
    public static TextKey Hint(WaveType type) => type switch
    {
        WaveType.Coin => TextKeys.Hud.HintCoin,
        WaveType.Boss => TextKeys.Hud.HintBoss,
        _ => TextKeys.Hud.Hint,
    };

    public static string Text(int wave, WaveType type, bool isEndWave, GameLanguage language)
    {
        if (type == WaveType.Boss) return TextKeys.Hud.BossBattle.In(language);
        if (type != WaveType.Zombie) return TextKeys.Hud.BonusLevel.In(language);
        if (isEndWave) return TextKeys.Hud.LastWave.In(language);
        return TextKeys.Hud.WaveN.Format(wave, language);
    }
}
