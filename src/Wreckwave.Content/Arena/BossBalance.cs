namespace Wreckwave.Content.Arena;

/// <summary>One boss truck's numbers in Data/ArenaBalance.json; its engine and brakes scale with its mass.</summary>
public sealed class BossBalance
{
    /// <summary>Kilograms.</summary>
    public float mass;
    public float hp;
    /// <summary>Damage of a ram into the player's car.</summary>
    public float damage;
    /// <summary>Kilometres an hour.</summary>
    public float maxSpeed;
}
