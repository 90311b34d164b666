namespace Wreckwave.Game.Arena;

/// <summary>
/// A prop template (barrel, crate, wreck, fence). <see cref="triggerCollider"/> is only its footprint
/// for the overlap test when it is scattered, and goes away once placing is done.
/// </summary>
public class Quarn_Prop : Behaviour
{
    public BoxCollider? triggerCollider;
    public float minRotation;
    public float maxRotation = 359.5f;

    /// <summary>The footprint box where it was placed (world space), kept after the box itself is gone.</summary>
    [NonSerialized] public Bounds placedBounds;
}
