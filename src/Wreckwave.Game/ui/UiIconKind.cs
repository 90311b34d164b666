namespace Wreckwave.Game.Ui;

/// <summary>The icons the theme draws by code.</summary>
public enum UiIconKind
{
    Coin,
    Ticket,
    MedicalBag,
    Lock,
    Star,
    Gear,
    Gift,
    /// <summary>A hand pointing down, its fingertip at the bottom middle (the tutorial pointer).</summary>
    Hand,
    ArrowLeft,
    ArrowRight,
    /// <summary>A white disc, tinted (coin marks, wheels, the revival ring).</summary>
    Disc,
    /// <summary>A tick mark (toggles).</summary>
    Check,
    /// <summary>A red heart: health.</summary>
    Heart,
    /// <summary>A steel shield: armour.</summary>
    Shield,
    /// <summary>A skull: zombies, kills.</summary>
    Skull,
    /// <summary>A crowned skull: the boss.</summary>
    Boss,
    /// <summary>A gold cup: the leaderboard.</summary>
    Trophy,
    /// <summary>A game pad: more games.</summary>
    Gamepad,
}
