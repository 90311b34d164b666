/*
 * Runs one arena match from spawn to win. The game-started event calls Spawn, which reads the
 * current wave, instantiates every object hidden, builds the tally rows and starts the coroutine
 * that reveals group 1. From then on kills drive a zombie wave: EnemyKiled opens the next group at
 * fixed kill counts or finishes the match. A coin wave is instead driven by Update, which counts
 * TimeCount down. The position of an object in spawnedEnemiesObj decides its group, so that list
 * must keep its spawn order.
 */
using System.Collections;

namespace Wreckwave.Game.Arena;

/// <summary>
/// The arena's spawner: makes the wave's groups when the match starts, keeps them hidden until a
/// banner announces them, reveals a zombie wave in up to three groups, keeps the tally, counts
/// kills and coins, runs the coin wave's timer and wins the match when the wave is cleared.
/// </summary>
public sealed class Quarn_WaveManager : Behaviour
{
    /// <summary>Objects of group 1 and of groups 1 and 2 together (positions in spawn order).</summary>
    public const int FirstGroupSize = 6, SecondGroupEnd = 15;

    private static Quarn_WaveManager? instance { get => SceneParts.Find<Quarn_WaveManager>(); set => SceneParts.Set(value); }

    /// <summary>Where objects are placed; only their horizontal extents count.</summary>
    public BoxCollider[] spawnableAreas = Array.Empty<BoxCollider>();
    public int killedEnemies;
    public int coinGet;
    /// <summary>
    /// Raised only for zombies in Spawn; it stays 0 for bosses and coins, and a group whose
    /// template is missing adds nothing.
    /// </summary>
    public int totalEnemies;
    /// <summary>
    /// One row per distinct group name, holding how many are still to be killed or picked up.
    /// </summary>
    public Quarn_EnemyData[] data = Array.Empty<Quarn_EnemyData>();
    public float TimeCount;
    public static event Action? OnEnemySpawned { add => EnemySpawned.Add(value); remove => EnemySpawned.Remove(value); }

    private static readonly WorldEvent<Action> EnemySpawned = new();
    public static event Action<Quarn_Enemy>? OnEnemyKilled { add => EnemyKilled.Add(value); remove => EnemyKilled.Remove(value); }
    private static readonly WorldEvent<Action<Quarn_Enemy>> EnemyKilled = new();

    /// <summary>
    /// Provisional until Spawn overwrites it with the wave's own kind; mode is worked out from it
    /// on each read.
    /// </summary>
    public WaveType CurrentWaveType = WaveType.Zombie;
    public bool overGame;
    public int waveMaxLevel;
    public List<GameObject> spawnedEnemiesObj = new();

    /// <summary>True once the wave's objects exist (the coin timer runs from then).</summary>
    public bool spawned { get; private set; }

    public int currentWave => Quarn_API.GetLatestWave();

    /// <summary>The arena mode of the wave being played; null for a wave kind the arena does not play.</summary>
    public ArenaMode? mode => MatchModes.For(CurrentWaveType) as ArenaMode;

    public static Quarn_WaveManager? Instance
    {
        get
        {
            // Covers callers that ask before Awake has registered the component.
            if (instance == null) instance = FindObjectOfType<Quarn_WaveManager>();
            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        MatchSystem.Current.Begin(MatchModes.Arena(CurrentWaveType), this);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this component, so a successor that has already
        // registered is kept.
        if (ReferenceEquals(instance, this)) instance = null;
        MatchSystem.Find()?.End(this);
    }

    protected override void OnEnable() => Quarn_GamePlayManager.OnGameStarted += Spawn;

    protected override void OnDisable() => Quarn_GamePlayManager.OnGameStarted -= Spawn;

    /// <summary>Groups of a zombie wave by its number of zombies: 1 below 7, 2 below 16, else 3.</summary>
    public static int MaxLevelFor(int total) => total < 7 ? 1 : total < 16 ? 2 : 3;

    public void Spawn()
    {
        var w = Quarn_Waves.Current;
        if (w is null) return;
        CurrentWaveType = w.currentWave;
        // Begins again because the kind given in Awake may differ from the wave's. CurrentWaveType
        // must be set before the loop below, which picks its case through mode.
        MatchSystem.Current.Begin(MatchModes.Arena(CurrentWaveType), this);
        var names = new List<string>();
        var tallied = new List<string>();
        foreach (var u in w.waveUnit)
        {
            // Added before the template check, so a group that cannot spawn still gets a row, with
            // amount 0.
            names.Add(u.name);
            var template = u.enemy;
            if (u.amount > 0 && template == null)
            {
                Debug.LogError("Quarn_WaveManager: no template \"" + u.enemyPath + "\" for group \"" + u.name + "\"");
                continue;
            }
            for (int i = 0; i < u.amount; i++)
            {
                var copy = Instantiate(template!, GetRandomPosition(), Quaternion.Euler(0f, 180f, 0f));
                switch (mode?.Foe)
                {
                    case ArenaFoe.Zombies:
                        if (template!.GetComponent<Quarn_Enemy>() is { } enemy) tallied.Add(enemy.enemyName);
                        copy.SetActive(false);
                        spawnedEnemiesObj.Add(copy);
                        totalEnemies += 1;
                        break;
                    case ArenaFoe.Bosses:
                        copy.SetActive(false);
                        spawnedEnemiesObj.Add(copy);
                        if (copy.GetComponent<Quarn_BossManager>() is { } boss) tallied.Add(boss.enemyName);
                        break;
                    case ArenaFoe.Coins:
                        copy.SetActive(false);
                        spawnedEnemiesObj.Add(copy);
                        if (copy.GetComponent<CoinPickup>() is { } coin)
                        {
                            tallied.Add(coin.enemyName);
                            coin.removeOnUse = false;
                        }
                        break;
                    default:
                        copy.SetActive(false);
                        spawnedEnemiesObj.Add(copy);
                        break;
                }
            }
        }
        // Runs after the loop because GetRandomPosition reads the areas' bounds for each object.
        foreach (var area in spawnableAreas)
            if (area != null) area.gameObject.SetActive(false);

        // Groups that share a name merge into one row: two groups of 4 and 3 zombies, all with
        // that enemyName, give a single row of 7.
        var distinct = new List<string>();
        foreach (var n in names)
            if (!distinct.Contains(n)) distinct.Add(n);
        data = new Quarn_EnemyData[distinct.Count];
        for (int i = 0; i < distinct.Count; i++)
        {
            int count = 0;
            foreach (var t in tallied)
                if (t == distinct[i]) count++;
            data[i] = new Quarn_EnemyData(distinct[i], count);
        }

        // Both values must be ready before the lines below: spawned lets Update count TimeCount
        // down, and ShowEnemyWave compares the group with waveMaxLevel.
        if (mode is { WonWhenTimerRunsOut: true }) TimeCount = w.coinTime;
        else if (mode is { ComesInGroups: true }) waveMaxLevel = MaxLevelFor(totalEnemies);
        spawned = true;
        EnemySpawned.handlers?.Invoke();
        StartCoroutine(ShowEnemyWave(1));
    }

    /// <summary>A random point of a random spawn area, at height 1.</summary>
    public Vector3 GetRandomPosition()
    {
        if (spawnableAreas.Length == 0) return new Vector3(0f, 1f, 0f);
        var area = spawnableAreas[Random.Range(0, spawnableAreas.Length)];
        if (area == null) return new Vector3(0f, 1f, 0f);
        var b = area.bounds;
        return new Vector3(Random.Range(b.min.x, b.max.x), 1f, Random.Range(b.min.z, b.max.z));
    }

    /// <summary>
    /// Announces a group, waits two seconds, then activates its slice of the list. With 20 zombies
    /// the slices are indexes 0 to 5, 6 to 14 and 15 to 19; modes without groups reveal the whole
    /// list at once.
    /// </summary>
    private IEnumerator ShowEnemyWave(int group)
    {
        int n = spawnedEnemiesObj.Count;
        Quarn_UIManager.Instance?.ShowWave(group, CurrentWaveType, group >= waveMaxLevel);
        yield return new WaitForSeconds(2f);
        int from = 0, to = n;
        if (mode is { ComesInGroups: true })
        {
            (from, to) = group switch
            {
                1 => (0, Math.Min(FirstGroupSize, n)),
                2 => (FirstGroupSize, Math.Min(SecondGroupEnd, n)),
                _ => (SecondGroupEnd, n),
            };
        }
        // An object destroyed since it was spawned compares equal to null and is skipped.
        for (int i = from; i < to; i++)
            if (spawnedEnemiesObj[i] != null) spawnedEnemiesObj[i].SetActive(true);
    }

    public void EnemyKiled(Quarn_Enemy killedEnemy)
    {
        killedEnemies += 1;
        Quarn_UIManager.Instance?.Quarn_WaveManager_OnCoinChanged(killedEnemy.points);
        foreach (var row in data)
            if (row.enemyName == killedEnemy.enemyName) row.enemyAmount -= 1;
        // Listeners see the kill count and tally already updated, but run before the next group or
        // the win is triggered.
        EnemyKilled.handlers?.Invoke(killedEnemy);
        // The equality tests open each group once, as the count passes 6 and 15. Returning early
        // skips no win, since three groups mean at least 16 zombies and two at least 7. With
        // exactly 15 there are only two groups, so the fifteenth kill falls through to the win.
        if (killedEnemies == SecondGroupEnd && waveMaxLevel > 2)
        {
            StartCoroutine(ShowEnemyWave(3));
            return;
        }
        if (killedEnemies == FirstGroupSize && waveMaxLevel > 1)
        {
            StartCoroutine(ShowEnemyWave(2));
            return;
        }
        if (killedEnemies >= totalEnemies) Quarn_GamePlayManager.Instance?.FinishGame(true);
    }

    /// <summary>
    /// Only counts; picking up the last coin does not end the wave, which runs until its timer
    /// does.
    /// </summary>
    public void CoinPicked(CoinPickup coin)
    {
        coinGet += 1;
        foreach (var row in data)
            if (row.enemyName == coin.enemyName) row.enemyAmount -= 1;
    }

    protected override void Update()
    {
        // Once the timer has run out it stays at 0 (the HUD shows it).
        if (mode is not { WonWhenTimerRunsOut: true } || !spawned || overGame) return;
        TimeCount -= Time.deltaTime;
        if (TimeCount <= 0f && !overGame)
        {
            // Set before finishing so that later frames return early and the win is reported once.
            overGame = true;
            TimeCount = 0f;
            Quarn_GamePlayManager.Instance?.FinishGame(true);
        }
    }
}
