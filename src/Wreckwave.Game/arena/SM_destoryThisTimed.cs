namespace Wreckwave.Game.Arena;

/// <summary>Removes its object five seconds after it starts (one-off effects).</summary>
public class SM_destoryThisTimed : Behaviour
{
    public const float LifeTime = 5f;

    protected override void Start() => Destroy(gameObject, LifeTime);
}
