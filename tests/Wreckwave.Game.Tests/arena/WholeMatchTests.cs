/*
 * Runs the whole program in process, once for a won match and once for a lost one, and checks its
 * log and the store it leaves behind. Run starts the program on a folder of its own; the test then
 * reopens that folder and reads the results through Stored. To lose, CarKiller listens for the
 * loaded scene and adds a behaviour that wrecks the car again after each revival. The bot, the
 * program and the killer share static events and state, so these are released in finally and in
 * Dispose.
 */
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>Whole arena matches run by the exe on the headless host with the autoplay bot.</summary>
public sealed class WholeMatchTests : IDisposable
{
    /// <summary>
    /// A new name for each test keeps the store empty at the start, which the exact coin and kill
    /// sums rely on.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-match-" + Guid.NewGuid().ToString("N")[..12]);

    public WholeMatchTests()
    {
        // Worlds other tests left running must not hear this match's events.
        TestHarness.Fresh();
    }

    public void Dispose()
    {
        // The store is closed before its folder is deleted. The folder may not exist if the run
        // failed early, hence the check.
        PlayerPrefs.Close();
        ProcessState.ResetAll();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private (int code, string log) Run(params string[] extra)
    {
        // The fixed seed keeps the run repeatable, and extra arguments go at the end. Only the
        // first writer's text is returned as the log.
        var args = new List<string> { "--headless", "--autoplay", "--exit-after-match", "--seconds", "400", "--data-dir", _dir, "--seed", "2" };
        args.AddRange(extra);
        var o = new StringWriter();
        int code = Wreckwave.Program.Run(args, o, new StringWriter());
        return (code, o.ToString());
    }

    private static int Stored(string key)
    {
        // A missing key gives -1, which differs from a stored 0. Callers must reopen the store on
        // the run's folder first.
        return Prefs.GetInt(key, -1);
    }

    [Fact]
    public void The_bot_wins_wave_0_which_pays_kills_and_reward_and_moves_the_campaign_on()
    {
        var (code, log) = Run("--wave", "0");
        Assert.Equal(0, code);
        Assert.Contains("match finished: won", log);
        Assert.Contains("autoplay: result shown", log);
        PlayerPrefs.Open(_dir);
        var wave0 = Wreckwave.Content.Core.CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json").wave[0];
        int kills = wave0.waveUnit.Sum(u => u.amount);
        // Coins are worked out from the game's own wave data and zombie templates, so a change of
        // content does not break the test. The wave reward is added once on top.
        int killCoins = wave0.waveUnit.Sum(u => u.amount * Resources.Load<GameObject>(u.enemyPath)!.GetComponent<Quarn_Enemy>()!.points);
        Assert.Equal(killCoins + wave0.waveCompletedPoints, Stored("Currency"));
        Assert.Equal(1, Stored("NextWaveIndex"));
        Assert.Equal(1, Stored("SelectedWaveIndex"));
        Assert.Equal(kills, Stored("KillNum"));
    }

    [Fact]
    public void A_car_that_dies_three_times_with_too_few_coins_loses_the_match_and_earns_no_reward()
    {
        var killer = new CarKiller();
        MatchSignal.finished += killer.Stop;
        try
        {
            // Armed before the run, since the killer enters the match through the scene load that
            // happens inside it.
            killer.Arm();
            var (code, log) = Run("--wave", "0");
            Assert.Equal(0, code);
            Assert.Contains("match finished: lost", log);
            // Three deaths contain two revivals: the first death only records the car, and the
            // next two find the same one.
            Assert.Equal(2, killer.revivals);
            Assert.Contains("autoplay: revive by advert", log);
            PlayerPrefs.Open(_dir);
            // Wave 0 is all walkers: the only coins are their 10 points a kill, no wave reward.
            int kills = Math.Max(0, Stored("KillNum"));
            // A key never written reads as -1, so both sides are raised to 0 before they are
            // compared.
            Assert.Equal(10 * kills, Math.Max(0, Stored("Currency")));
            Assert.True(Stored("NextWaveIndex") <= 0);
            Assert.Equal(0, Quarn_API.GetLatestWave());
        }
        finally
        {
            MatchSignal.finished -= killer.Stop;
            // May run a second time after the match has ended; removing a handler that is no
            // longer there does nothing.
            killer.Stop(false);
        }
    }

    /// <summary>Wrecks the player's car (as a horde would) each time it is back on its wheels.</summary>
    private sealed class CarKiller
    {
        public int revivals;
        private bool _armed;
        private Quarn_PlayerManager? _lastDead;

        public void Arm()
        {
            _armed = true;
            SceneManager.sceneLoaded += OnScene;
        }

        /// <summary>
        /// The unused flag makes the method fit the finished event. Clearing _armed also stops a
        /// behaviour that is still in the scene.
        /// </summary>
        public void Stop(bool _)
        {
            _armed = false;
            SceneManager.sceneLoaded -= OnScene;
        }

        private void OnScene(Scene s, LoadSceneMode m)
        {
            // Scenes without a match controller are passed over, so the behaviour exists only
            // where there is a car to wreck.
            if (!_armed || Quarn_GamePlayManager.Instance == null) return;
            var go = new GameObject("CarKiller");
            go.AddComponent<KillerBehaviour>().owner = this;
        }

        private sealed class KillerBehaviour : Behaviour
        {
            public CarKiller? owner;
            /// <summary>
            /// A negative value means that no span is being timed.
            /// </summary>
            private float _aliveSince = -1f;

            protected override void Update()
            {
                var match = Quarn_GamePlayManager.Instance;
                if (owner is null || !owner._armed || match == null || !match.isPlaying) return;
                var car = match.playerVehicle;
                if (car == null || car.died) return;
                if (_aliveSince < 0f) _aliveSince = Time.time;
                // The car must have been up for three seconds. The timer is cleared before the
                // kill, so the count starts again only once the car is revived.
                if (Time.time - _aliveSince < 3f) return;
                _aliveSince = -1f;
                if (owner._lastDead == car) owner.revivals++;
                owner._lastDead = car;
                car.ChangeHP(-1e6f);
            }
        }
    }
}
