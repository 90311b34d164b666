/*
 * Plays whole matches in a loaded arena and checks what starting, finishing, pausing and leaving
 * them changes. Control goes through the HUD commands or FinishGame, after which the tests read
 * the stored progress, the clock and the active scene. Load has to come before f.ui or f.match is
 * used, and again after a scene change the steps must run before the new objects are read. Lobby
 * tests register a stub scene at index 1, where the lobby commands lead.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>Start, finish (once), rewards, rating prompt, pause, restart and the lobby commands.</summary>
public sealed class MatchFlowTests
{
    [Fact]
    public void Winning_wave_0_pays_kills_and_reward_records_the_wave_and_selects_the_next()
    {
        using var f = new ArenaFixture().Load();
        var wave0 = Quarn_Waves.Instance!.wave[0];
        Assert.Equal(WaveType.Zombie, wave0.currentWave);
        f.StartAndReveal();
        int total = f.waves.totalEnemies;
        int points = 0;
        // Zombies arrive in groups, so when none is alive the loop waits 2.1 s for more. Points
        // are read before the kill, and the sum is right as long as the zombie Kill(1) takes is
        // worth the same as z[0].
        while (!f.match.isFinished)
        {
            var z = f.LiveZombies();
            if (z.Count == 0) { f.Seconds(2.1f); continue; }
            points += z[0].points;
            f.Kill(1);
        }
        Assert.Equal(total, f.waves.killedEnemies);
        Assert.Equal(points + wave0.waveCompletedPoints, Quarn_API.GetCurrency());
        Assert.Equal(1, Prefs.GetInt("NextWaveIndex", 0));
        Assert.Equal(1, Quarn_API.GetLatestWave());
        Assert.Equal(total, ArchiveData.GetInstance().GetKillNum());
        Assert.True(f.ui.waveOver!.activeSelf);
        Assert.Equal(wave0.waveCompletedPoints.ToString(), f.ui.earnedWaveCoinsTexts[0].text);
        Assert.Equal(total.ToString(), f.ui.killedZombiesTexts[0].text);
        // Finishing the match also gives up the registered vehicle package.
        Assert.Null(ArenaVehiclePackage.registered);
        Assert.True(MatchSignal.lastResult);
    }

    [Fact]
    public void A_lost_match_pays_no_reward_records_nothing_but_counts_the_play_and_a_later_win_is_ignored()
    {
        using var f = new ArenaFixture().Load();
        // Makes sure a session exists, since the play count is kept there and its starting value
        // is needed for the comparison below.
        GameSession.Ensure();
        int plays = GameSession.Instance!.alreadyPlayTimes;
        f.StartAndReveal();
        f.match.FinishGame(false);
        // The first result stands. The second call only logs that it was ignored, so there is no
        // reward and the play is counted once.
        f.match.FinishGame(true);
        Assert.Equal(0, Quarn_API.GetCurrency());
        Assert.Equal(0, Prefs.GetInt("NextWaveIndex", 0));
        Assert.Equal(plays + 1, GameSession.Instance.alreadyPlayTimes);
        Assert.True(f.ui.gameOver!.activeSelf);
        Assert.False(f.ui.waveOver!.activeSelf);
        Assert.False(MatchSignal.lastResult);
        Assert.True(f.log.Has("FinishGame(True) ignored: the match has already finished"));
    }

    [Fact]
    public void The_rating_prompt_opens_once_after_the_first_win_that_selects_wave_4()
    {
        using (var f = new ArenaFixture(wave: 0))
        {
            // Set before Load so that the arena opens on wave index 3; winning it selects 4, the
            // condition for the prompt.
            Prefs.SetInt("NextWaveIndex", 3);
            Quarn_API.SetWave(3);
            f.Load();
            f.StartAndReveal();
            f.match.FinishGame(true);
            Assert.Equal(4, Quarn_API.GetLatestWave());
            var prompt = StoreRatingPrompt.current;
            Assert.NotNull(prompt);
            // Putting the prompt off also sets the stored rating flag, which is what keeps it from
            // opening again.
            prompt!.Later();
            f.Step();
            Assert.Null(StoreRatingPrompt.current);
            Assert.True(ArchiveData.GetInstance().GetIsRateUsFiveStars());

            // Again on the same install: no prompt.
            Quarn_API.SetWave(3);
            // The reload keeps the stored flag but starts a new match, so the same win is repeated
            // under the same conditions.
            World.Current.LoadSceneNow("Arena_Day");
            f.Step(2);
            f.StartAndReveal();
            f.match.FinishGame(true);
            Assert.Null(StoreRatingPrompt.current);
        }
    }

    [Fact]
    public void Rate_now_opens_the_store_page_of_the_game()
    {
        using var f = new ArenaFixture();
        var opened = new List<string>();
        // The device services are shared by the whole process, so the old ones are put back in the
        // finally block even when the assertion fails.
        var before = Device.services;
        Device.services = new RecordingServices(opened);
        try
        {
            StoreRatingPrompt.Show().RateNow();
            Assert.Equal(new[] { StoreLinks.WebPrefix + Application.identifier }, opened);
        }
        finally
        {
            Device.services = before;
        }
    }

    [Fact]
    public void Pressing_pause_twice_restores_the_clock_and_freezes_timers_in_between()
    {
        using var f = new ArenaFixture().Load();
        // Marks the first-match hint as already seen. Otherwise it would stop the clock by itself
        // two seconds into play and blur what the pause does.
        Prefs.SetInt("ShowShaPanMode", 1);
        f.ui.StartGame();
        f.ui.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(MatchAudio.listenerPaused);
        Assert.True(f.ui.options!.activeSelf);
        // Much longer than the countdown, yet with a time scale of 0 the match may not begin and
        // no enemy may spawn.
        f.Seconds(10f);
        Assert.False(f.match.isPlaying);
        Assert.Empty(f.waves.spawnedEnemiesObj);
        f.ui.PauseGame();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MatchAudio.listenerPaused);
        // The pause came right after the start, so the whole countdown is still to run.
        f.Seconds(f.match.countDown + 0.1f);
        Assert.True(f.match.isPlaying);
    }

    [Fact]
    public void The_first_match_stops_for_the_hint_two_seconds_after_the_start_until_it_is_closed()
    {
        using var f = new ArenaFixture().Load();
        f.ui.StartGame();
        f.Seconds(f.match.countDown + 2.1f);
        var hints = GuideMaskInGame.Instance!;
        Assert.True(hints.shaheShown);
        Assert.Equal(0f, Time.timeScale);
        // While the hint is open, Escape must neither restart the clock nor open the options panel
        // over it.
        World.Current.input.TapKey(KeyCode.Escape);
        f.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.False(f.ui.options!.activeSelf);
        hints.CloseShaUI();
        Assert.Equal(1f, Time.timeScale);
        // Closing the hint stores that it was seen, so later matches are not stopped by it.
        Assert.True(ArchiveData.GetInstance().GetIsShowShaPanMode());
    }

    [Fact]
    public void Escape_on_the_wave_intro_goes_back_to_the_lobby()
    {
        using var f = new ArenaFixture().Load();
        SceneManager.Register(1, "LobbyStub", _ => new GameObject("Lobby"));
        GameSession.Ensure();
        Assert.True(f.ui.entrance!.activeSelf);
        World.Current.input.TapKey(KeyCode.Escape);
        f.Step(2);
        Assert.Equal("LobbyStub", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Once_the_wave_has_started_Escape_pauses_it_and_leaves_nothing()
    {
        using var f = new ArenaFixture().Load();
        // The stub gives Escape a lobby to go to, so leaving by mistake would show up as a changed
        // scene name.
        SceneManager.Register(1, "LobbyStub", _ => new GameObject("Lobby"));
        Prefs.SetInt("ShowShaPanMode", 1);
        f.ui.StartGame();
        f.Seconds(5f);
        World.Current.input.BeginFrame();
        World.Current.input.TapKey(KeyCode.Escape);
        f.Step();
        Assert.Equal("Arena_Day", SceneManager.GetActiveScene().name);
        Assert.True(f.ui.options!.activeSelf);
    }

    [Fact]
    public void Restart_reloads_the_arena_from_scratch_and_next_and_quit_go_to_the_lobby()
    {
        using var f = new ArenaFixture().Load();
        SceneManager.Register(1, "LobbyStub", _ => new GameObject("Lobby"));
        GameSession.Ensure();
        f.StartAndReveal();
        f.Kill(1);
        // Kept to prove that the restart builds a new match object and does not merely reset the
        // old one.
        var oldMatch = f.match;
        f.ui.RestartGame();
        f.Step(2);
        Assert.NotSame(oldMatch, f.match);
        Assert.Equal("Arena_Day", SceneManager.GetActiveScene().name);
        Assert.Equal(0, f.waves.killedEnemies);
        Assert.True(f.ui.entrance!.activeSelf);

        // Cleared first, so the checks show that QuitGame leaves the flag off while NextGame turns
        // it on before the same lobby loads.
        GameSession.Instance!.isToNext = false;
        f.ui.QuitGame();
        f.Step(2);
        Assert.Equal("LobbyStub", SceneManager.GetActiveScene().name);
        Assert.False(GameSession.Instance.isToNext);

        // The lobby stub has no HUD, so the arena is loaded again before the next command is
        // pressed.
        World.Current.LoadSceneNow("Arena_Day");
        f.Step(2);
        f.ui.NextGame();
        f.Step(2);
        Assert.Equal("LobbyStub", SceneManager.GetActiveScene().name);
        Assert.True(GameSession.Instance.isToNext);
    }

    /// <summary>
    /// Forwards everything to the desktop services except OpenUrl, which only notes the address, so
    /// no browser opens during a test run.
    /// </summary>
    private sealed class RecordingServices(List<string> opened) : IDeviceServices
    {
        private readonly IDeviceServices _inner = new DesktopDeviceServices(null, null, openLinks: false);
        public SystemLanguage systemLanguage => _inner.systemLanguage;
        public string deviceUniqueIdentifier => _inner.deviceUniqueIdentifier;
        public NetworkReachability internetReachability => _inner.internetReachability;
        public DateTime Now => _inner.Now;
        public void OpenUrl(string url) => opened.Add(url);
    }
}

/// <summary>Pause in a running match with the car driven by the bot.</summary>
public sealed class PauseInPlayTests
{
    [Fact]
    public void Pause_freezes_the_car_the_zombies_and_the_match_clock_until_it_is_pressed_again()
    {
        using var f = new ArenaFixture().Load();
        Prefs.SetInt("ShowShaPanMode", 1);
        // The bot keeps the car moving, so a car that stands still during the pause was stopped by
        // the pause.
        new GameObject("Bot").AddComponent<ArenaAutoPlayer>();
        // Long enough for the countdown to end and the first zombies to appear.
        f.Seconds(9f);
        Assert.True(f.match.isPlaying);
        var zombies = f.LiveZombies();
        Assert.NotEmpty(zombies);
        var carAt = f.car.transform.position;
        var zombiesAt = zombies.Select(z => z.transform.position).ToArray();
        // Game time is noted with the positions; the three seconds of frames that follow must not
        // advance it.
        float time = Time.time;

        f.ui.PauseGame();
        f.Seconds(3f);
        Assert.Equal(carAt, f.car.transform.position);
        Assert.Equal(zombiesAt, zombies.Select(z => z.transform.position).ToArray());
        Assert.Equal(time, Time.time);

        f.ui.PauseGame();
        f.Seconds(1f);
        Assert.NotEqual(carAt, f.car.transform.position);
        Assert.True(Time.time > time);
    }
}
