/*
 * Tests the advert manager: rewarded videos that suspend the world and answer a callback, the
 * banner with its wait after a failed load, the interstitial call and the reporting of watched
 * videos. The first class drives a real-time clock by hand, because adverts must go on counting
 * while the world's own clock stands still. The second runs a whole headless host and checks that
 * the world resumes after an advert. AdvertManager.instance and logEvent are static, so tests that
 * set them also clear them.
 */
using Wreckwave.Game.Tests.Arena;

namespace Wreckwave.Game.Tests.Services;

/// <summary>Rewarded adverts, the banner and the interstitial entry points, with the game suspended behind an advert.</summary>
public sealed class AdvertTests : IDisposable
{
    private readonly ArenaFixture _f = new();
    private readonly AdvertManager _ads;
    /// <summary>
    /// Seconds of real time as the world sees them. Frames is the one place that moves it, so no
    /// test depends on how fast the machine runs.
    /// </summary>
    private double _now;

    public AdvertTests()
    {
        // The clock is replaced before the manager is created, so the manager's loading is timed
        // by _now from the beginning.
        World.Current.clock.realtimeSource = () => _now;
        _ads = AdvertManager.Ensure();
        _ads.loadSeconds = 1f;
        _ads.videoSeconds = 5f;
        // These frames leave the one-second load unfinished. The first test relies on that to find
        // no video ready.
        Frames(2);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>Frames as the host runs them, with the real clock moving on.</summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Time moves before the step, so the frame being run already sees the new time. It
            // moves even when the world is paused.
            _now += ArenaFixture.Frame;
            _f.Step();
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so the wait is not cut short by a partial frame.
    /// </summary>
    private void Seconds(float s) => Frames((int)MathF.Ceiling(s / ArenaFixture.Frame));

    /// <summary>
    /// The answer comes inside the call, with no frame stepped between. A caller must therefore be
    /// ready for its callback to run before ShowRewardVedio returns.
    /// </summary>
    [Fact]
    public void With_no_video_ready_the_callback_hears_false_before_the_call_returns()
    {
        var answers = new List<bool>();
        _ads.ShowRewardVedio(answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.False(_ads.isShowingVideo);
        Assert.False(World.Current.isPaused);
    }

    [Fact]
    public void A_video_watched_to_its_end_suspends_the_game_and_then_pays()
    {
        Seconds(1.1f);
        Assert.True(_ads.IsRewardVideoReady());
        var paused = new List<bool>();
        var probe = new GameObject("Probe").AddComponent<PauseProbe>();
        probe.seen = paused;
        // An unusual time scale, so the check at the end can tell restoring the former value from
        // simply setting it to 1.
        Time.timeScale = 0.5f;
        var answers = new List<bool>();
        _ads.ShowRewardVedio(answers.Add);
        Assert.True(World.Current.isPaused);
        Assert.Equal(new[] { true }, paused);
        Assert.NotEqual("", _ads.promotionTitle);
        // The world's frame count must stand still during 5.1 seconds of real time, while the
        // advert's five seconds run out.
        int frame = Time.frameCount;
        Seconds(5.1f);
        Assert.Equal(frame, Time.frameCount);
        // Reaching the end of the video does not pay yet; the answer arrives when the advert is
        // closed.
        Assert.Empty(answers);
        _ads.CloseAdvert();
        Assert.Equal(new[] { true }, answers);
        Assert.False(World.Current.isPaused);
        Assert.Equal(new[] { true, false }, paused);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(1, _ads.videoTimes);
        // After a video watched to its end the next one is ready at once. After an early close, as
        // the following test shows, it has to be loaded again.
        Assert.True(_ads.IsRewardVideoReady());
    }

    [Fact]
    public void A_video_closed_early_calls_no_callback_and_only_the_next_callers_hears_back()
    {
        Seconds(1.1f);
        var first = new List<bool>();
        int early = 0;
        // The second callback hears about an early close. The reward callback gets no answer at
        // all, not even false.
        _ads.ShowRewardVedio(first.Add, () => early++);
        Seconds(2f);
        _ads.CloseAdvert();
        Assert.Empty(first);
        Assert.Equal(1, early);
        Assert.False(World.Current.isPaused);
        Assert.False(_ads.IsRewardVideoReady());

        Seconds(1.1f);
        var second = new List<bool>();
        _ads.ShowRewardVedio(second.Add);
        Seconds(5.1f);
        _ads.CloseAdvert();
        // The first caller's callback must have been dropped, or it would be paid here for a video
        // somebody else asked for.
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void The_close_button_and_escape_work_while_the_game_is_suspended()
    {
        Seconds(1.1f);
        var answers = new List<bool>();
        _ads.ShowRewardVedio(answers.Add);
        Seconds(5.1f);
        var close = GameObject.Find("AdvertClose")!;
        var ui = World.Current.GetSystem<UISystem>();
        // Layout is forced so the corners read next are current, although the world is suspended.
        ui.Layout(force: true);
        var corners = new Vector3[4];
        ((RectTransform)close.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so half their sum is the middle of the button.
        World.Current.input.mousePosition = (corners[0] + corners[2]) * 0.5f;
        World.Current.input.TapKey(KeyCode.Mouse0);
        Frames(1);
        Assert.Equal(new[] { true }, answers);
        Assert.False(_ads.isShowingVideo);

        Seconds(1.1f);
        _ads.ShowRewardVedio(answers.Add);
        // Escape is pressed before the second video has played, so this counts as an early close
        // and answers keeps its single entry.
        World.Current.input.TapKey(KeyCode.Escape);
        Frames(1);
        Assert.False(World.Current.isPaused);
        Assert.Single(answers);
    }

    [Fact]
    public void With_adverts_switched_off_nothing_is_ever_ready_and_no_banner_loads()
    {
        _ads.advertsAvailable = false;
        Seconds(3f);
        Assert.False(_ads.IsRewardVideoReady());
        _ads.ShowBanner();
        Seconds(3f);
        Assert.False(_ads.IsBannerLoaded());
        var answers = new List<bool>();
        _ads.ShowRewardVedio(answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.False(_ads.IsInterstitialReady());
    }

    [Fact]
    public void A_failed_banner_load_blocks_loads_for_twenty_seconds_even_when_asked_to_show()
    {
        // The first load attempt fails within these 1.1 seconds, and adverts are then available
        // again. At about 16 seconds the block still holds despite the request to show; at about
        // 22 seconds the twenty seconds are over and the banner has loaded.
        _ads.advertsAvailable = false;
        Seconds(1.1f);
        Assert.True(_ads._bannerLastFailed >= 0f);
        _ads.advertsAvailable = true;
        Seconds(10f);
        _ads.ShowBanner();
        Seconds(5f);
        Assert.False(_ads.IsBannerLoaded());
        Seconds(6f);
        Assert.True(_ads.IsBannerLoaded());
        // The request made during the block is not remembered: the banner loads but stays hidden
        // until ShowBanner is called again.
        Assert.False(_ads.bannerVisible);
        _ads.ShowBanner();
        Assert.True(_ads.bannerVisible);
        _ads.HideBanner();
        Assert.False(_ads.bannerVisible);
    }

    /// <summary>
    /// The callback still runs, exactly once and before the call returns, so code that waits for
    /// the interstitial to finish can go on.
    /// </summary>
    [Fact]
    public void An_interstitial_shows_nothing_and_calls_back_at_once()
    {
        int called = 0;
        _ads.ShowInterstitial(() => called++);
        Assert.Equal(1, called);
        Assert.False(World.Current.isPaused);
    }

    [Fact]
    public void The_first_ten_watched_videos_are_reported_once_per_install()
    {
        var events = new List<string>();
        AdvertManager.logEvent = events.Add;
        try
        {
            // Marks the second video as already reported on this install, so WatchVideo_2 is
            // missing from the list. The eleventh call is past the limit of ten and reports
            // nothing. The stored key has no underscore, while the event name has one.
            Prefs.SetInt("WatchVideo2", 1);
            for (int i = 0; i < 11; i++) _ads.RewardedVideoAdRewardedEvent("test");
            Assert.Equal(new[] { "WatchVideo_1", "WatchVideo_3", "WatchVideo_4", "WatchVideo_5", "WatchVideo_6", "WatchVideo_7", "WatchVideo_8", "WatchVideo_9", "WatchVideo_10" }, events);
        }
        finally
        {
            AdvertManager.logEvent = null;
        }
    }

    /// <summary>
    /// Records the pause messages a behaviour receives: true when the world is suspended, false
    /// when it resumes.
    /// </summary>
    private sealed class PauseProbe : Behaviour
    {
        public List<bool>? seen;
        protected override void OnApplicationPause(bool pause) => seen?.Add(pause);
    }
}

/// <summary>The host keeps running the advert while the world behind it is suspended.</summary>
public sealed class AdvertHostTests
{
    [Fact]
    public void On_the_headless_host_a_watched_advert_ends_and_the_game_goes_on()
    {
        var answers = new List<bool>();
        int pausedFrames = 0;
        var host = new HeadlessHost(new HostSettings { maxFrames = 900 });
        try
        {
            // Ensure must not find a manager left from another test's world, so the static is
            // emptied before the run and again afterwards.
            AdvertManager.instance = null;
            // The advert screen wears the game's look; alone, this test has no content that installed it.
            Wreckwave.Content.Art.GameUiTheme.EnsureInstalled();
            int code = host.Run(w =>
            {
                w.rethrowExceptions = true;
                var ads = AdvertManager.Ensure();
                ads.loadSeconds = 0.5f;
                ads.videoSeconds = 3f;
                // Nobody presses the close button in this run, so the advert has to close itself
                // or the world would stay suspended until the last frame.
                ads.closeWhenWatched = true;
                var asker = new GameObject("Asker").AddComponent<Asker>();
                asker.onAsk = () => ads.ShowRewardVedio(answers.Add);
                asker.onFrame = () => { if (World.Current.isPaused) pausedFrames++; };
            });
            Assert.Equal(0, code);
            Assert.Equal(new[] { true }, answers);
            // The count is raised in Update, so zero means no behaviour was updated while the
            // world was paused.
            Assert.Equal(0, pausedFrames);
            Assert.Equal(900, host.frames);
            // The host counts all 900 frames, but the world must have missed more than 150 of them
            // during the three-second advert.
            Assert.True(host.world.clock.frameCount < 900 - 150, "the world stood still while the advert ran");
        }
        finally
        {
            AdvertManager.instance = null;
        }
    }

    private sealed class Asker : Behaviour
    {
        public Action? onAsk, onFrame;
        private bool _asked;

        protected override void Update()
        {
            onFrame?.Invoke();
            // Asks once, after one second, which is later than the half-second load, so a video is
            // ready and the answer can be true.
            if (!_asked && Time.unscaledTime > 1f)
            {
                _asked = true;
                onAsk?.Invoke();
            }
        }
    }
}
