/*
 * Checks the way from launch to lobby: GameSession sets the language, frame rate and log switch,
 * Splash applies the quality and fills its bar until the lobby loads, and store links are checked
 * before they open. The constructor swaps in a fake device and registers the templates, which must
 * happen before GameSession.Ensure builds the session. Tests then step the world so that the
 * session can start up before they look at it. Much of this state is static, so Dispose puts back
 * what the tests replace.
 */
namespace Wreckwave.Game.Tests.Core;

public class StartupTests : IDisposable
{
    /// <summary>
    /// Stands in for the platform: the language can be set per test, the clock is fixed, and opened
    /// addresses are only recorded, so no browser starts.
    /// </summary>
    private sealed class FakeDevice : IDeviceServices
    {
        public SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;
        public string deviceUniqueIdentifier => "test";
        public NetworkReachability internetReachability => NetworkReachability.NotReachable;
        public DateTime Now => new(2027, 1, 5, 9, 30, 0);
        public readonly List<string> opened = new();
        public void OpenUrl(string url) => opened.Add(url);
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the real services before
    /// they are replaced.
    /// </summary>
    private readonly IDeviceServices _oldDevice = Device.services;
    private readonly FakeDevice _device = new();

    public StartupTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Device.services = _device;
        // Ensure hands back an existing session, so one left by an earlier test would hide the
        // template and language set up here.
        GameSession.Instance = null;
        Splash.instance = null;
        Resources.Register(GameSession.TemplatePath, MakeLoadingOnceTemplate());
        // 45 differs from the 60 that the frame rate test puts back, so it shows that the setting
        // was really applied.
        Resources.Register(Quarn_Settings.ResourcePath, new Quarn_Settings { targetFrameRate = 45 });
    }

    public void Dispose()
    {
        Device.services = _oldDevice;
        GameSession.Instance = null;
        // One test swaps this delegate for its own capture; without the reset, later language
        // changes would no longer reach LocalizationManager.
        GameSession.applyLocalizationLanguage = static name => LocalizationManager.CurrentLanguage = name;
        LocalizationManager.CurrentLanguage = "English";
        Debug.logEnabled = true;
    }

    private static GameObject MakeLoadingOnceTemplate()
    {
        var t = GameObject.CreateTemplate("LoadingOnce");
        t.AddComponent<GameSession>();
        return t;
    }

    /// <summary>
    /// Plain Chinese counts as simplified, and a device language the game lacks, such as Korean,
    /// gives English. The third column is the name handed to localization, which for simplified
    /// Chinese is just "Chinese".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, GameLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData(SystemLanguage.ChineseSimplified, GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.Chinese, GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.Japanese, GameLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.Portuguese, GameLanguage.Portuguese, "Portuguese")]
    [InlineData(SystemLanguage.Korean, GameLanguage.English, "English")]
    [InlineData(SystemLanguage.Unknown, GameLanguage.English, "English")]
    public void The_game_language_follows_the_device(SystemLanguage device, GameLanguage game, string localization)
    {
        _device.systemLanguage = device;
        string? handed = null;
        // Catches the name instead of passing it on. It has to be in place before the session
        // starts, and the null above makes a missing call fail.
        GameSession.applyLocalizationLanguage = n => handed = n;
        var once = GameSession.Ensure()!;
        World.Current.Step();
        Assert.Equal(game, once.currentGameLanguage);
        Assert.Equal(localization, handed);
    }

    /// <summary>
    /// Keeps the normal delegate and reads the result from LocalizationManager, where simplified
    /// Chinese goes by "ChineseSimplified" rather than the "Chinese" seen in the test above.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, "ChineseSimplified")]
    [InlineData(SystemLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData(SystemLanguage.Korean, "English")]
    public void The_localization_package_follows_the_chosen_language(SystemLanguage device, string table)
    {
        _device.systemLanguage = device;
        GameSession.Ensure()!.DealSystemLangugae();
        Assert.Equal(table, LocalizationManager.CurrentLanguage);
    }

    [Theory]
    [InlineData(0, GameLanguage.Japanese)]
    [InlineData((int)GameLanguage.Portuguese, GameLanguage.Portuguese)]
    // A stored number that is no language (an old or damaged store) follows the device.
    [InlineData(99, GameLanguage.Japanese)]
    public void A_language_chosen_in_the_settings_wins_over_the_devices_at_the_next_start(int stored, GameLanguage expected)
    {
        _device.systemLanguage = SystemLanguage.Japanese;
        // A 0 row writes nothing, so the key stays absent and the device's Japanese is used.
        if (stored != 0) Prefs.SetInt(GameSession.LanguageKey, stored);
        var once = GameSession.Ensure()!;
        World.Current.Step();
        Assert.Equal(expected, once.currentGameLanguage);
    }

    [Fact]
    public void The_settings_language_choice_steps_through_the_five_languages_storing_each()
    {
        // Portuguese is the last in the cycle, so the first press has to wrap round to English and
        // the fifth ends where it began.
        _device.systemLanguage = SystemLanguage.Portuguese;
        var once = GameSession.Ensure()!;
        World.Current.Step();
        var options = new GameObject("Options").AddComponent<Quarn_Options>();
        var seen = new List<GameLanguage>();
        for (int i = 0; i < 5; i++)
        {
            options.NextLanguage();
            seen.Add(once.currentGameLanguage);
            // Each press must reach three places: the running session, the store for the next
            // start, and the localization table in use.
            Assert.Equal((int)once.currentGameLanguage, Prefs.GetInt(GameSession.LanguageKey, 0));
            Assert.Equal(Texts.TableName(once.currentGameLanguage), LocalizationManager.CurrentLanguage);
        }
        Assert.Equal(new[] { GameLanguage.English, GameLanguage.ChineseSimplified, GameLanguage.ChineseTraditional, GameLanguage.Japanese, GameLanguage.Portuguese }, seen);
    }

    [Fact]
    public void The_process_wide_object_is_made_once_and_survives_scene_changes()
    {
        SceneManager.Register(40, "ShellTestA", _ => { });
        var once = GameSession.Ensure()!;
        Assert.Same(once, GameSession.Instance);
        Assert.Same(once, GameSession.Ensure());
        World.Current.Step();
        Assert.Equal(45, Application.targetFrameRate);
        SceneManager.LoadScene(40);
        // The scene change is carried through by stepping the world, so the session is looked for
        // only after two more frames.
        World.Current.Step();
        World.Current.Step();
        Assert.True(once != null);
        Assert.Single(Object.FindObjectsOfType<GameSession>());
        // Dispose does not restore the frame rate, so the test does it here.
        Application.targetFrameRate = 60;
    }

    [Fact]
    public void The_log_switch_follows_the_template()
    {
        var t = MakeLoadingOnceTemplate();
        t.GetComponent<GameSession>()!.isLogEnabled = false;
        // The constructor has already registered a template under this path, so this one has to
        // replace it, and before Ensure builds from it. Dispose turns logging on again.
        Resources.Replace(GameSession.TemplatePath, t);
        GameSession.Ensure();
        Assert.False(Debug.logEnabled);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_stored_quality_is_applied_at_start(int level, bool vehicleEffects)
    {
        // Both effects start switched on, so the level 0 row proves that applying the quality
        // turns them off.
        VehicleSettings.useSkidmarks = true;
        VehicleSettings.useExhaust = true;
        ArchiveData.GetInstance().SetQuailtyLevel(level);
        Splash.SetGameQuailty();
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(vehicleEffects, VehicleSettings.useSkidmarks);
        Assert.Equal(vehicleEffects, VehicleSettings.useExhaust);
        // Quality is process-wide; level 1 is put back for the tests that follow.
        VehicleSettings.ApplyQualityLevel(1);
        QualitySettings.SetQualityLevel(1);
    }

    /// <summary>
    /// Plays the splash at 60 frames a second with a banner time of 2 seconds. The lobby may come
    /// no earlier than that time plus one frame and 0.1 seconds, about 2.117, and must come before
    /// 2.5. Until the bar jumps to 1 it may not pass 0.9 or move backwards.
    /// </summary>
    [Fact]
    public void The_lobby_shows_no_earlier_than_the_banner_time_and_the_bar_holds_below_the_jump()
    {
        bool lobby = false;
        SceneManager.Register(0, "SplashTest", _ =>
        {
            var go = new GameObject("Splash", typeof(RectTransform));
            go.AddComponent<Canvas>();
            go.AddComponent<CanvasScaler>();
            var fill = new GameObject("Fill", typeof(RectTransform));
            fill.transform.SetParent(go.transform, false);
            var car = new GameObject("Car", typeof(RectTransform));
            car.transform.SetParent(go.transform, false);
            ((RectTransform)car.transform).anchoredPosition = new Vector2(0, -250);
            // The fields are filled in after AddComponent but within the scene's builder, so they
            // are ready before the next frame runs.
            var s = go.AddComponent<Splash>();
            s._bannarShowTime = 2f;
            s.canvasRect = (RectTransform)go.transform;
            s._image_SliderContent = fill.AddComponent<Image>();
            s._image_SliderContent.type = ImageType.Filled;
            s.car = (RectTransform)car.transform;
        });
        SceneManager.Register(1, "LobbyTest", _ => lobby = true);
        SceneManager.LoadScene(0);
        World.Current.Step();

        var bars = new List<float>();
        float switchedAt = -1f;
        // 400 frames are over 6 seconds of game time, enough for the switch; if it does not come,
        // switchedAt stays at -1 and the time check fails.
        for (int frame = 0; frame < 400 && switchedAt < 0f; frame++)
        {
            World.Current.Step(1f / 60f);
            if (SceneManager.GetActiveScene().name == "LobbyTest") switchedAt = Time.time;
            else if (Splash.instance != null)
            {
                var sp = Splash.instance;
                bars.Add(sp.barValue);
                Assert.Equal(sp.barValue, sp._image_SliderContent!.fillAmount);
                // The car follows the bar across the screen's width, and its height of -250 must
                // be left alone.
                Assert.Equal(new Vector2(Screen.width * sp.barValue, -250), sp.car!.anchoredPosition);
            }
        }
        Assert.True(lobby);
        Assert.True(switchedAt >= 2f + 1f / 60f + 0.1f - 1e-3f, $"lobby at {switchedAt}");
        Assert.True(switchedAt < 2.5f, $"lobby at {switchedAt}");
        // LastIndexOf gives -1 when the bar never filled, so this check must pass before the list
        // is cut at the first full value.
        int last = bars.LastIndexOf(1f);
        Assert.True(last > 0);
        var before = bars.Take(bars.IndexOf(1f)).ToList();
        Assert.All(before, b => Assert.True(b <= 0.9f + 1e-6f, $"bar {b}"));
        for (int i = 1; i < before.Count; i++) Assert.True(before[i] >= before[i - 1]);
        // Rules out a bar that stands still and then jumps: it needs more than 60 samples before
        // the jump and over 0.3 at the middle one.
        Assert.True(before.Count > 60 && before[before.Count / 2] > 0.3f);
        Assert.Equal((float)Screen.width, Quarn_Settings.Instance!.screenWidth);
        Assert.Equal((float)Screen.height, Quarn_Settings.Instance!.screenHeight);
        // This test does not call Ensure itself, so the session must have come from running the
        // splash scene.
        Assert.NotNull(GameSession.Instance);
    }

    /// <summary>
    /// Letters, digits, dots and underscores pass in these rows. The refused ones hold characters
    /// that could change the address, such as the &amp; that would add a second parameter, or a
    /// letter outside ASCII. Null and empty ids are refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("com.example.zombie_race2", true)]
    [InlineData("Game.App", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("com.example;rm -rf", false)]
    [InlineData("com.example&x=1", false)]
    [InlineData("../etc", false)]
    [InlineData("com.éxample", false)]
    public void Store_pages_open_only_for_package_ids(string? id, bool opens)
    {
        using var log = new LogCapture();
        var button = new GameObject("btn").AddComponent<HighRecommentInLoading>();
        button._highlyGamePackageId = id!;
        button.OnClickOpenBtn();
        if (opens)
        {
            Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + id }, _device.opened);
        }
        else
        {
            Assert.Empty(_device.opened);
            // A refusal must leave a log line, so a button that does nothing can be explained.
            Assert.Contains(log.Lines, l => l.line.StartsWith("refused to open the store page", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// ToWebPage checks the id again and gives null for a bad one, such as an id with a space, and
    /// for an address that is not a market link.
    /// </summary>
    [Fact]
    public void Market_links_become_web_pages()
    {
        Assert.Equal("market://details?id=a.b", StoreLinks.MarketLink("a.b"));
        Assert.Equal("https://play.google.com/store/apps/details?id=a.b", StoreLinks.ToWebPage("market://details?id=a.b"));
        Assert.Null(StoreLinks.ToWebPage("market://details?id=a b"));
        Assert.Null(StoreLinks.ToWebPage("https://evil/?id=a"));
    }
}
