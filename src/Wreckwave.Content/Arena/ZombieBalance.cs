namespace Wreckwave.Content.Arena;

/// <summary>One zombie template's numbers in Data/ArenaBalance.json.</summary>
public sealed class ZombieBalance
{
    public float hp;
    /// <summary>Metres a second.</summary>
    public float moveSpeed;
    public float attackDamage;
    /// <summary>Metres from the car at which it strikes (or throws).</summary>
    public float attackDistance;
    /// <summary>Seconds between strikes.</summary>
    public float attackRate;
    /// <summary>Seconds it lies down after being knocked over.</summary>
    public float standUpRate;
    public int points;
}
