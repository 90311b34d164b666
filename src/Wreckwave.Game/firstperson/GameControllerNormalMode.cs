using System.Collections;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The wave controller of a first-person stand: sizes the waves from the level being played,
/// spawns the zombies one by one at the spawn points in turn, counts the dead, moves from wave to
/// wave and wins the level when the last wave is cleared. A lost stand ends in the player's
/// handler, never here.
/// </summary>
public class GameControllerNormalMode : Behaviour
{
    public enum GameStatu
    {
        NONE = 0,
        INGAME = 1,
        FAILD = 2,
        SUCCESS = 3,
    }

    public static GameControllerNormalMode? instance { get => SceneParts.Find<GameControllerNormalMode>(); set => SceneParts.Set(value); }

    /// <summary>Ordered weakest to strongest: a level only draws from the first <see cref="maxSpawnCount"/>.</summary>
    public GameObject[] enemiesObjects = Array.Empty<GameObject>();
    public List<Transform> enemiesSpwanPosition = new();
    public int enemiesCount;
    public int rewardPerEnemy = 50;
    public float spawnTime = 2f;
    public float enemyHealthAdd = 10f;
    public GameStatu curStatu = GameStatu.NONE;
    public int level;
    public int enemyDeathCounter;
    public int waveLevel;
    public int maxWaveLevel;
    public int maxSpawnCount;

    /// <summary>Where the spawned zombies go in the scene tree (none: the scene's root).</summary>
    public Transform? enemiesParent;

    [NonSerialized] private Coroutine? _spawnRoutine;
    [NonSerialized] private WaitForSeconds? _spawnWait;

    public int WaveLevel => waveLevel;
    public GameStatu CurState => curStatu;

    /// <summary>Zombies spawned so far in this match (all waves).</summary>
    public int spawnedTotal { get; private set; }

    /// <summary>Raised with every zombie the controller creates.</summary>
    public static event Action<GameObject>? OnEnemySpawned { add => EnemySpawned.Add(value); remove => EnemySpawned.Remove(value); }
    private static readonly WorldEvent<Action<GameObject>> EnemySpawned = new();

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnEnable() => Tolvek_GamePlayHandler.OnGameStart += SpawnEnemies;

    protected override void OnDisable() => Tolvek_GamePlayHandler.OnGameStart -= SpawnEnemies;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (enemiesObjects.Length == 0) Debug.LogError("Dont have Emeny object to spwan!");
        level = StandLevel();
        SetLevel(level);
    }

    /// <summary>
    /// The level being played: the map's selected level, or, when the scene plays a campaign wave,
    /// the level the campaign gives that wave.
    /// </summary>
    public static int StandLevel()
    {
        int mapLevel = MapSelection.GetInstance().currentNormalMapLevel;
        var handler = Tolvek_GamePlayHandler.Instance;
        return handler != null && handler.isCampaignWave ? FPS_CampaignLevel.LevelOf(Quarn_Waves.Current, mapLevel) : mapLevel;
    }

    /// <summary>First wave's size, index of the last wave and the templates eligible at level <paramref name="l"/>.</summary>
    public static (int firstCount, int maxWave, int maxSpawn) LevelTable(int l, int templateCount)
    {
        if (l <= 0) return (4, 1, 2);
        if (l == 1) return (6, 1, 4);
        if (l <= 4) return (l + 8, 1, 6);
        return (l / 5 + 12, 2, Math.Min(l + 2, templateCount));
    }

    /// <summary>Health added to every zombie at level <paramref name="l"/>: −50 at 0, 0 at 10, +45 at 19.</summary>
    public static float HealthBonus(int l) => 5f * l - 50f;

    /// <summary>The next wave holds half as many again, rounded up.</summary>
    public static int NextWaveCount(int count) => (int)MathF.Ceiling(1.5f * count);

    public void SetLevel(int l)
    {
        level = l;
        (enemiesCount, maxWaveLevel, maxSpawnCount) = LevelTable(l, enemiesObjects.Length);
        enemyHealthAdd = HealthBonus(l);
    }

    public int GetRemainEnemy() => enemiesCount - enemyDeathCounter;

    public int GetTotalEnemy() => enemiesCount;

    public string GetEnemyInfo() => GetRemainEnemy().ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + enemiesCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SpawnEnemies()
    {
        curStatu = GameStatu.INGAME;
        ShowWaveBanner();
        RestartSpawning();
    }

    private void ShowWaveBanner()
    {
        var ui = FPS_UI.Instance;
        if (ui != null) ui.ShowWave(waveLevel, waveLevel == maxWaveLevel);
    }

    private void RestartSpawning()
    {
        if (_spawnRoutine != null) StopCoroutine(_spawnRoutine);
        _spawnRoutine = StartCoroutine(SpawnRoutine());
    }

    private IEnumerator SpawnRoutine()
    {
        int r = 0, h = 0;
        _spawnWait ??= new WaitForSeconds(spawnTime);
        while (h < enemiesCount)
        {
            SpawnOne(r);
            r++;
            h++;
            if (r >= enemiesSpwanPosition.Count) r = 0;
            yield return _spawnWait;
        }
        _spawnRoutine = null;
    }

    private void SpawnOne(int point)
    {
        if (enemiesObjects.Length == 0 || enemiesSpwanPosition.Count == 0) return;
        int pick = Random.Range(0, maxSpawnCount);
        if (pick >= enemiesObjects.Length)
        {
            Debug.LogError($"GameControllerNormalMode: level {level} draws template {pick}, the scene has {enemiesObjects.Length}");
            return;
        }
        var at = enemiesSpwanPosition[point];
        var zombie = Instantiate(enemiesObjects[pick], at.position, at.rotation, enemiesParent);
        var health = zombie.GetComponentInChildren<CharacterDamage>();
        if (health != null) health.hitPoints += enemyHealthAdd;
        spawnedTotal++;
        EnemySpawned.handlers?.Invoke(zombie);
    }

    public void OnEnemyDeath()
    {
        enemyDeathCounter++;
        if (enemyDeathCounter == enemiesCount && waveLevel < maxWaveLevel)
        {
            enemyDeathCounter = 0;
            waveLevel++;
            enemiesCount = NextWaveCount(enemiesCount);
            ShowWaveBanner();
            RestartSpawning();
            return;
        }
        var ui = FPS_UI.Instance;
        if (ui != null) ui.Tolvek_KillInfoChanged();
    }

    protected override void Update()
    {
        if (curStatu != GameStatu.INGAME) return;
        if (enemyDeathCounter >= enemiesCount && waveLevel >= maxWaveLevel)
        {
            curStatu = GameStatu.SUCCESS;
            StartCoroutine(OnFinishStep(true));
        }
    }

    public void SetGameStatu(GameStatu s) => curStatu = s;

    public void OnFinish(bool success)
    {
        curStatu = success ? GameStatu.SUCCESS : GameStatu.FAILD;
        StartCoroutine(OnFinishStep(success));
    }

    private IEnumerator OnFinishStep(bool success)
    {
        yield return new WaitForSeconds(1f);
        if (Time.fixedDeltaTime < 0.02f) Time.fixedDeltaTime = 0.02f;
        if (Time.timeScale < 1f) Time.timeScale = 1f;
        var player = Tolvek_GamePlayHandler.Instance?.player;
        var handler = player != null ? player.GetComponent<Tolvek_PlayerHandler>() : null;
        if (handler != null) handler.OnGameOver(0f, success);
    }
}
