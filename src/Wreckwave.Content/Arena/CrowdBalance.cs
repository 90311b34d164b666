namespace Wreckwave.Content.Arena;

/// <summary>
/// How large the arena's live crowd must be before its zombies are held on the yard without
/// simulation, in Data/ArenaBalance.json. Holding costs a look round every moving body and a
/// rest check of every zombie each step; only a large crowd saves more than that.
/// </summary>
public sealed class CrowdBalance
{
    /// <summary>Live zombies from which those standing and walking on the yard are held.</summary>
    public int holdFrom;
    /// <summary>Live zombies below which the held ones are simulated again (below holdFrom, so a crowd at the edge does not flip).</summary>
    public int letGoBelow;
}
