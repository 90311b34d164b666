namespace Wreckwave.Content.Arena;

/// <summary>The spitter's slime in Data/ArenaBalance.json.</summary>
public sealed class SpitBalance
{
    /// <summary>Metres a second.</summary>
    public float speed;
    /// <summary>Seconds before it bursts by itself.</summary>
    public float lifeTime;
}
