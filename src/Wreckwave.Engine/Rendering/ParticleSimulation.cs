namespace Wreckwave.Engine;

/// <summary>Steps every live particle system and trail after Update, on game time.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    protected internal override void PostUpdate()
    {
        float dt = Time.deltaTime;
        foreach (var p in world.Live<ParticleSystem>()) p.Simulate(dt);
        foreach (var t in world.Live<TrailRenderer>()) t.Sample(Time.time);
    }
}
