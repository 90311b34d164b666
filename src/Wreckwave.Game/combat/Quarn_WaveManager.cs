using System.Collections;

namespace Wreckwave.Game;

/// <summary>Spawner of an arena (only the members the bosses, coins and the bot's targeting use).</summary>
public class Quarn_WaveManager : Behaviour
{
    private static Quarn_WaveManager? instance;

    public int coinGet;
    public float TimeCount;
    public WaveType CurrentWaveType = WaveType.Zombie;
    public bool overGame;
    public List<GameObject> spawnedEnemiesObj = new();

    public bool spawned { get; private set; }

    public static Quarn_WaveManager? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<Quarn_WaveManager>();
            return instance;
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Quarn_GamePlayManager.OnGameStarted += Spawn;

    protected override void OnDisable() => Quarn_GamePlayManager.OnGameStarted -= Spawn;

    public void Spawn()
    {
        var w = Quarn_Waves.Current;
        if (w is null) return;
        CurrentWaveType = w.currentWave;
        foreach (var u in w.waveUnit)
        {
            if (u.enemy == null) continue;
            for (int i = 0; i < u.amount; i++)
            {
                var copy = Instantiate(u.enemy, new Vector3(i * 3f, 1f, 10f), Quaternion.Euler(0f, 180f, 0f));
                if (CurrentWaveType == WaveType.Coin && copy.GetComponent<CoinPickup>() is { } coin) coin.removeOnUse = false;
                copy.SetActive(false);
                spawnedEnemiesObj.Add(copy);
            }
        }
        if (CurrentWaveType == WaveType.Coin) TimeCount = w.coinTime;
        spawned = true;
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(2f);
        foreach (var o in spawnedEnemiesObj)
            if (o != null) o.SetActive(true);
    }

    public void CoinPicked(CoinPickup coin)
    {
        _ = coin;
        coinGet += 1;
    }

    protected override void Update()
    {
        if (CurrentWaveType != WaveType.Coin || !spawned) return;
        TimeCount -= Time.deltaTime;
        if (TimeCount <= 0f && !overGame)
        {
            overGame = true;
            TimeCount = 0f;
            Quarn_GamePlayManager.Instance?.FinishGame(true);
        }
    }
}
