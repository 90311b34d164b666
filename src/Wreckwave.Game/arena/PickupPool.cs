namespace Wreckwave.Game.Arena;

/// <summary>Hands pick-ups and effects back to the scene's object pool.</summary>
internal static class PickupPool
{
    /// <summary>
    /// Returns <paramref name="go"/> to pool entry <paramref name="index"/>. An object the pool does not
    /// hold (placed by hand, or no pool in the scene) is hidden instead, so a used pick-up never lingers.
    /// </summary>
    public static void Return(int index, GameObject go)
    {
        var pool = ObjectPool.instance;
        if (pool != null && index >= 0 && index < pool.objRegistry.Count && pool.objRegistry[index].pooledObjs.Contains(go))
            pool.RecyclePooledObj(index, go);
        else
            go.SetActive(false);
    }

    /// <summary>True when the collider's root object carries the player's tag.</summary>
    public static bool IsPlayer(Collider other) => other != null && other.transform.root.gameObject.CompareTag("Player");
}
