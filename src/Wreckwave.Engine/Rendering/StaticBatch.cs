namespace Wreckwave.Engine;

/// <summary>
/// Marks a tree whose meshes never move (ground, walls, props, road pieces). The desktop backend
/// merges their meshes per material into a few big buffers when it first sees the tree, so a whole
/// arena draws in a handful of calls. Moving or changing anything under it afterwards is not shown
/// until <see cref="Rebuild"/> is called; hiding the root hides the batch.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    /// <summary>Bumps when the batch must be merged again.</summary>
    public int version { get; private set; }

    public void Rebuild() => version++;
}
