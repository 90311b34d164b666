namespace Wreckwave.Game.Modes;

/// <summary>The bot that plays a kind of match under --autoplay.</summary>
public enum MatchBot
{
    Arena,
    Highway,
    CarDrive,
    Stand,

    /// <summary>A bot of the mode's own, which its scene adds under --autoplay.</summary>
    OfItsScene,
}
