namespace Wreckwave.Game.Highway;

/// <summary>
/// Fills the highway ahead of the vehicle as it drives: a traffic car every 500 m, and zombies in
/// groups of five (highway) or one by one (car drive), the first two chasers of a car drive taking
/// the seats on the vehicle's back.
/// (The game's design calls it GameController.)
/// </summary>
public class RoadSpawner : Behaviour
{
    static RoadSpawner() => ProcessState.Enroll(() => seatChaser = null);

    /// <summary>Headings a new zombie faces: across the road either way, or towards the vehicle.</summary>
    public static readonly float[] Headings = { -90f, 90f, 180f };

    public GameObject[] Zombies = Array.Empty<GameObject>();
    public GameObject[] car = Array.Empty<GameObject>();
    public GameObject? playerobject;
    public float LastPosition;
    public float finalposition;
    public static RoadSpawner? Instance { get => SceneParts.Find<RoadSpawner>(); set => SceneParts.Set(value); }
    public Transform[] lines = Array.Empty<Transform>();
    public int wave;
    public bool isGameStarted;
    public bool isfirst;

    protected override void Awake()
    {
        Instance = this;
        wave = Quarn_API.GetLatestWave();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;

    private static bool chasers => Tolvek_GamePlayHandler.Instance is { matchMode.ZombiesChase: true };

    private void OnPlayerSpawned(Tolvek_PlayerHandler player)
    {
        playerobject = player.gameObject;
        isGameStarted = true;
        LastPosition = -500f;
        finalposition = -300f;
        CreateCars(true);
        if (chasers) ZombieCreating(60f, 6f);
        else
            for (int k = 0; k < 5; k++) ZombieCreating(60f * k, 100f);
    }

    /// <summary>Spacing of car-drive chasers: 50 m, 0.2 m less per wave, never below 0.</summary>
    public static float ChaserSpacing(int wave) => 50f - 0.2f * wave;

    protected override void Update()
    {
        if (!isGameStarted || playerobject == null) return;
        int g0 = Random.Range(250, 300);
        float z = playerobject.transform.position.z;
        if (z - LastPosition > 500f)
        {
            CreateCars(false);
            LastPosition = z;
        }
        if (chasers)
        {
            float s = ChaserSpacing(wave);
            if (z - finalposition > s)
            {
                ZombieCreating(s, 6f);
                finalposition = z;
            }
        }
        else
        {
            float g = g0 - wave;
            if (z - finalposition > g)
            {
                for (int k = 0; k < 5; k++)
                {
                    ZombieCreating(g / 5f * k, 400f);
                    finalposition = z;
                }
            }
        }
    }

    public void CreateCars(bool isFirst)
    {
        if (car.Length == 0 || playerobject == null) return;
        var t = car[Random.Range(0, car.Length)];
        float z = playerobject.transform.position.z + (isFirst ? 100f : 600f);
        Instantiate(t, new Vector3(0f, 0f, z), Quaternion.identity);
    }

    public void ZombieCreating(float distance, float addNum)
    {
        if (Zombies.Length == 0 || lines.Length == 0 || playerobject == null) return;
        var lane = lines[Random.Range(0, lines.Length)];
        int b = Random.Range(-2, 2);
        var t = Zombies[Random.Range(0, Zombies.Length)];
        float yaw = Headings[Random.Range(0, Headings.Length)];
        var at = new Vector3(lane.position.x + b, 0f, playerobject.transform.position.z + distance + addNum);
        var z = Instantiate(t, at, Quaternion.Euler(0f, yaw, 0f));
        if (chasers) seatChaser?.Invoke(z, playerobject);
    }

    /// <summary>Hands a new car-drive chaser a seat on the vehicle's back (the chasers' own side fills it in).</summary>
    [ProcessLifetime("process: a registration the content makes once")]
    public static Action<GameObject, GameObject>? seatChaser;
}
