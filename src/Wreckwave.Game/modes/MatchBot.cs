namespace Wreckwave.Game.Modes;

/// <summary>The bot that plays a kind of match under --autoplay.</summary>
public enum MatchBot
{
    Arena,
    Highway,
    CarDrive,
    Stand,
}
