namespace Wreckwave.Engine;

/// <summary>Samples every action at the start of each frame, so pressing a trigger (an axis) gives a "down" edge like a key.</summary>
public sealed class InputMapSystem : EngineSystem
{
    public override int Order => -100;

    protected internal override void PreUpdate() => InputMap.Sample(world);
}
