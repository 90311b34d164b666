namespace Wreckwave.Game;

/// <summary>
/// The throwers' projectiles of the running world, kept for the next throw once they have burst
/// or flown out their time, so a crowd of spitters makes no objects. Copies are handed out oldest
/// first: by then the trail a burst left behind has faded and goes back onto its projectile.
/// </summary>
internal static class ThrownPool
{
    static ThrownPool() => ProcessState.Enroll(() => { s_free.Clear(); s_world = null; });

    private static readonly Dictionary<Quarn_ThrowedObject, Queue<Quarn_ThrowedObject>> s_free = new();
    private static World? s_world;

    /// <summary>A projectile made from <paramref name="template"/>, active at the pose: a spent one when its trail is gone, a new copy otherwise.</summary>
    public static Quarn_ThrowedObject Throw(Quarn_ThrowedObject template, Vector3 position, Quaternion rotation)
    {
        if (s_world != World.Current)
        {
            s_free.Clear();
            s_world = World.Current;
        }
        if (s_free.TryGetValue(template, out var free))
        {
            while (free.Count > 0 && free.Peek() == null) free.Dequeue();
            if (free.Count > 0 && free.Peek().TrailFaded)
            {
                var again = free.Dequeue();
                again.transform.SetPositionAndRotation(position, rotation);
                again.gameObject.SetActive(true);
                return again;
            }
        }
        var copy = Object.Instantiate(template, position, rotation);
        copy.pooledAs = template;
        return copy;
    }

    /// <summary>Takes a spent projectile back (hidden); false when it did not come from the pool.</summary>
    public static bool GiveBack(Quarn_ThrowedObject spent)
    {
        var template = spent.pooledAs;
        if (template == null || s_world != World.Current) return false;
        spent.gameObject.SetActive(false);
        if (!s_free.TryGetValue(template, out var free)) s_free[template] = free = new Queue<Quarn_ThrowedObject>();
        free.Enqueue(spent);
        return true;
    }
}
