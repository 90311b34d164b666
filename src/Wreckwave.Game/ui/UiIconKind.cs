namespace Wreckwave.Game;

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
    Hand,
    ArrowLeft,
    ArrowRight,
    /// <summary>A white disc, tinted (coin marks, wheels, the revival ring).</summary>
    Disc,
    /// <summary>A tick mark (toggles).</summary>
    Check,
}
