namespace Wreckwave.Game.Modes;

/// <summary>The branch of a result panel that reports a match.</summary>
public enum MatchResultPanel
{
    /// <summary>The arena's wave-over and game-over panels.</summary>
    Arena,

    /// <summary>The road's panel: distance and kills of a highway run or a car drive.</summary>
    Drive,

    /// <summary>The road's panel for the endless run: kilometres and kills.</summary>
    Endless,

    /// <summary>The road's panel for a stand: kills and head-shots.</summary>
    Stand,
}
