namespace Wreckwave.Game.Arena;

/// <summary>Sends a pooled decal or effect back to its pool entry <see cref="lifeTime"/> seconds after it comes out.</summary>
public class DecalDestroyer : Behaviour
{
    public float lifeTime = 5f;
    public int index;

    protected override void OnEnable() => Invoke(nameof(BackToPool), lifeTime);

    protected override void OnDisable() => CancelInvoke(nameof(BackToPool));

    private void BackToPool()
    {
        if (ObjectPool.instance != null) PickupPool.Return(index, gameObject);
    }
}
