namespace Wreckwave.Engine;

/// <summary>
/// Base of the shapes that take part in contacts and queries. The physics system fills in
/// the shape types and their bodies.
/// </summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger;
}
