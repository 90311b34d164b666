namespace Wreckwave.Game;

/// <summary>The line the arena's wave banner shows: boss battle, bonus level, last wave, or the group number.</summary>
public static class WaveBanner
{
    public static string Text(int wave, WaveType type, bool isEndWave, GameLanguage language)
    {
        if (type == WaveType.Boss) return TextKeys.Hud.BossBattle.In(language);
        if (type != WaveType.Zombie) return TextKeys.Hud.BonusLevel.In(language);
        if (isEndWave) return TextKeys.Hud.LastWave.In(language);
        return TextKeys.Hud.WaveN.Format(wave, language);
    }
}
