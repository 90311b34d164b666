namespace Wreckwave.Engine;

/// <summary>Whether particles stay where they were emitted or move with their system's object.</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}
