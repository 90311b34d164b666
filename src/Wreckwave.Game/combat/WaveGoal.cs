using System.Globalization;

namespace Wreckwave.Game;

/// <summary>What a wave asks of the player, as its entrance card says it, and the icon the card wears.</summary>
public static class WaveGoal
{
    public static string Text(WaveType type, float coinSeconds, GameLanguage language) => type switch
    {
        WaveType.Coin => TextKeys.Hud.GoalCoins.In(language).Replace("{0}", ((int)MathF.Ceiling(coinSeconds)).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal),
        WaveType.Boss => TextKeys.Hud.GoalBoss.In(language),
        _ => TextKeys.Hud.GoalZombies.In(language),
    };

    public static UiIconKind Icon(WaveType type) => type switch
    {
        WaveType.Coin => UiIconKind.Coin,
        WaveType.Boss => UiIconKind.Boss,
        _ => UiIconKind.Skull,
    };
}
