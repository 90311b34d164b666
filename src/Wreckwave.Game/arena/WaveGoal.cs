namespace Wreckwave.Game.Arena;

/// <summary>What a wave asks of the player, as its entrance card says it, and the icon the card wears.</summary>
public static class WaveGoal
{
    public static string Text(WaveType type, float coinSeconds, GameLanguage language) =>
        MatchModes.For(type) is ArenaMode arena ? arena.Goal(coinSeconds, language) : TextKeys.Hud.GoalZombies.In(language);

    public static UiIconKind Icon(WaveType type) => MatchModes.For(type) is ArenaMode arena ? arena.GoalIcon : UiIconKind.Skull;
}
