namespace Wreckwave.Game.Core;

/// <summary>
/// The match scene's pool of short-lived objects (coins, floating numbers, bullets, effects).
/// Each registry entry makes a fixed number of inactive copies on the first frame and hands them
/// out in turn; when more are wanted at once than it has, the oldest is taken back and re-posed.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>The scene's pool; callers skip their pooled effect when there is none.</summary>
    public static ObjectPool? instance { get => SceneParts.Find<ObjectPool>(); set => SceneParts.Set(value); }

    public Transform? myTransform;

    /// <summary>Entries by entry number (0 health pick-up, 1 coin, 2 damage number, ...).</summary>
    public List<MultiDimensionalPool> objRegistry = new();

    public const int HealthPickup = 0;
    public const int Coin = 1;
    public const int DamagePoints = 2;
    public const int HealPoints = 3;
    public const int StandardBullet = 4;
    public const int BulletImpact = 5;
    public const int ObstacleBreak = 7;
    public const int Blast = 8;
    public const int Grenade = 18;

    protected override void Awake()
    {
        instance = this;
        myTransform = transform;
    }

    protected override void Start()
    {
        var at = myTransform ?? transform;
        foreach (var entry in objRegistry)
        {
            if (entry.template == null) continue;
            for (int i = 0; i < entry.poolSize; i++)
            {
                var copy = Instantiate(entry.template!, at.position, at.rotation);
                copy.SetActive(false);
                entry.pooledObjs.Add(copy);
                copy.transform.SetParent(at);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Hands out the next copy of entry <paramref name="index"/>, active at the given pose.</summary>
    public GameObject? SpawnPooledObj(int index, Vector3 position, Quaternion rotation)
    {
        var entry = objRegistry[index];
        int n = entry.pooledObjs.Count;
        if (n == 0) return null;
        if (entry.nextActive >= n) entry.nextActive = 0;
        var copy = entry.pooledObjs[entry.nextActive];
        if (copy != null)
        {
            copy.SetActive(true);
            copy.transform.SetPositionAndRotation(position, rotation);
        }
        entry.nextActive = entry.nextActive == n - 1 ? 0 : entry.nextActive + 1;
        return copy;
    }

    /// <summary>Takes a copy back: under the pool again, inactive.</summary>
    public void RecyclePooledObj(int index, GameObject obj)
    {
        var entry = objRegistry[index];
        int at = entry.pooledObjs.IndexOf(obj);
        if (at < 0 || obj == null) return;
        obj.transform.SetParent(myTransform ?? transform);
        obj.SetActive(false);
    }
}
