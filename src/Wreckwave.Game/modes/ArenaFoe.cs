namespace Wreckwave.Game.Modes;

/// <summary>What an arena wave puts in the yard: what the car's weapons hit and the bot goes for.</summary>
public enum ArenaFoe
{
    Zombies,
    Bosses,
    Coins,
}
