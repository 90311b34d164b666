using System.Text.RegularExpressions;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>Coin and boss waves played whole by the exe on the headless host with the autoplay bot.</summary>
public sealed class CoinBossWholeMatchTests : IDisposable
{
    // Campaign waves of the kinds played here (Data/Quarn_Waves.json).
    private const int CoinWave = 2, BossWave = 4;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-coinboss-" + Guid.NewGuid().ToString("N")[..12]);

    // Another test's world may still be referenced by the class-wide instances: the exe's arena
    // would then reuse a pool of that world instead of making its own.
    public CoinBossWholeMatchTests() => ForgetInstances();

    public void Dispose()
    {
        PlayerPrefs.Close();
        SceneManager.sceneLoaded -= ArmKiller;
        ForgetInstances();
        WaveFixture.Cleanup();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static void ForgetInstances() => ProcessState.ResetAll();

    private string Run(params string[] extra)
    {
        var args = new List<string> { "--headless", "--autoplay", "--data-dir", _dir, "--seed", "2" };
        args.AddRange(extra);
        var o = new StringWriter();
        Assert.Equal(0, Wreckwave.Program.Run(args, o, new StringWriter()));
        return o.ToString();
    }

    private static int Finishes(string log, string result) => Regex.Matches(log, "match finished: " + result).Count;

    private int Stored(string key)
    {
        PlayerPrefs.Open(_dir);
        return Prefs.GetInt(key, -1);
    }

    [Fact]
    public void The_bot_takes_coins_until_the_timer_ends_and_the_wave_pays_them_and_its_reward()
    {
        var wave = Wreckwave.Content.Core.CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json").wave[CoinWave];
        Assert.Equal(WaveType.Coin, wave.currentWave);
        string log = Run("--wave", CoinWave.ToString(), "--seconds", "400", "--exit-after-match");
        Assert.Equal(1, Finishes(log, "won"));
        int coins = Stored("Currency") - wave.waveCompletedPoints;
        int each = Resources.Load<GameObject>(wave.waveUnit[0].enemyPath)!.GetComponent<CoinPickup>()!.coinToAdd;
        Assert.True(coins >= each, $"the bot took no coin ({coins})");
        Assert.Equal(0, coins % each);
        Assert.Equal(CoinWave + 1, Stored("NextWaveIndex"));
    }

    [Fact]
    public void A_coin_wave_lost_with_the_car_stays_lost_when_its_timer_runs_out_later()
    {
        SceneManager.sceneLoaded += ArmKiller;
        // Well past the count-down, three deaths with their revival offers and the 30 s timer.
        string log = Run("--wave", CoinWave.ToString(), "--seconds", "70");
        Assert.Equal(1, Finishes(log, "lost"));
        // The timer did run out after the loss, and its win was turned away.
        Assert.Contains("FinishGame(True) ignored", log);
        Assert.Equal(0, Finishes(log, "won"));
        Assert.Equal(CoinWave, Stored("NextWaveIndex"));
        Assert.Equal(0, Stored("Currency") % 100);
    }

    [Fact]
    public void The_bot_rams_the_boss_until_it_dies_and_wins_the_wave()
    {
        string log = Run("--wave", BossWave.ToString(), "--seconds", "400", "--exit-after-match");
        Assert.True(Finishes(log, "won") == 1, log[Math.Max(0, log.Length - 1500)..]);
        Assert.Equal(BossWave + 1, Stored("NextWaveIndex"));
    }

    private static void ArmKiller(Scene scene, LoadSceneMode mode)
    {
        if (Quarn_GamePlayManager.Instance != null) new GameObject("CarWrecker").AddComponent<CarWrecker>();
    }

    /// <summary>Wrecks the player's car one second after it is back on its wheels, as a horde would.</summary>
    private sealed class CarWrecker : Behaviour
    {
        private float _aliveSince = -1f;

        protected override void Update()
        {
            var match = Quarn_GamePlayManager.Instance;
            if (match == null || !match.isPlaying || match.playerVehicle is not { died: false } car) return;
            if (_aliveSince < 0f) _aliveSince = Time.time;
            if (Time.time - _aliveSince < 1f) return;
            _aliveSince = -1f;
            car.ChangeHP(-1e6f);
        }
    }
}
