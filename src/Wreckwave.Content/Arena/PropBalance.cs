namespace Wreckwave.Content.Arena;

/// <summary>One prop's numbers in Data/ArenaBalance.json.</summary>
public sealed class PropBalance
{
    /// <summary>Kilograms; 0 is a prop fixed in place.</summary>
    public float mass;
    /// <summary>How many each arena scatters.</summary>
    public int perArena;
}
