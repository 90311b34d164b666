namespace Wreckwave.Game.Arena;

/// <summary>
/// The throwers' projectiles of the running world, kept for the next throw once they have burst
/// or flown out their time, so a crowd of spitters makes no objects. Every thrower brings one copy
/// when it is made; more are made only when all are in flight. Copies are handed out oldest first:
/// by then the trail a burst left behind has faded and goes back onto its projectile. The pool is
/// the world's: copies of one world are never handed out in the next.
/// </summary>
internal sealed class ThrownPool : EngineSystem
{
    private const int MaxWaiting = 64;

    private readonly Dictionary<Quarn_ThrowedObject, Queue<Quarn_ThrowedObject>> _free = new();

    private static ThrownPool Current => World.Current.GetSystem<ThrownPool>();

    /// <summary>
    /// One copy of <paramref name="template"/> made ahead for a new thrower, hidden in the pool with
    /// its physics body built, so a crowd of spitters closing in on the car takes copies instead of
    /// making them mid-fight.
    /// </summary>
    public static void Reserve(Quarn_ThrowedObject template)
    {
        // Throwers keep coming through a long fight while the copies stay: past this many waiting,
        // the waiting ones serve the newcomers too.
        var free = Current.FreeOf(template);
        if (free.Count >= MaxWaiting) return;
        var copy = Object.Instantiate(template);
        copy.pooledAs = template;
        copy.gameObject.SetActive(false);
        Physics.PrepareBodies(copy.gameObject);
        free.Enqueue(copy);
    }

    /// <summary>A projectile made from <paramref name="template"/>, active at the pose: a spent one when its trail is gone, a new copy otherwise.</summary>
    public static Quarn_ThrowedObject Throw(Quarn_ThrowedObject template, Vector3 position, Quaternion rotation)
    {
        if (Current._free.TryGetValue(template, out var free))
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
        if (template == null || World.Current.FindSystem<ThrownPool>() is not { } pool) return false;
        spent.gameObject.SetActive(false);
        pool.FreeOf(template).Enqueue(spent);
        return true;
    }

    private Queue<Quarn_ThrowedObject> FreeOf(Quarn_ThrowedObject template)
    {
        if (!_free.TryGetValue(template, out var free)) _free[template] = free = new Queue<Quarn_ThrowedObject>();
        return free;
    }

    protected override void Shutdown() => _free.Clear();
}
