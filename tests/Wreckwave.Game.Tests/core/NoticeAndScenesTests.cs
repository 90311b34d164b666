/*
 * Covers the banner and toast messages, the start-up path into the splash, the menu or a chosen
 * wave, and the wrapper around a shell window. The tests build UI from the content templates or
 * call GameContent.Boot, step the world by a known number of frames, and then read the scene and
 * the static instances. Since those instances outlive a test, each class resets what it depends on
 * before it starts.
 */
using System.Globalization;
using Wreckwave.Content.Core;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.Core;

public class NoticeAndScenesTests
{
    public NoticeAndScenesTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        // The start-up tests assert on this field, so a manager left by an earlier test must not
        // pass for the new one.
        AudioManager.instance = null;
    }

    /// <summary>
    /// Builds the banner on a canvas of its own. The UI theme is installed before the template is
    /// built, and the banner comes back hidden.
    /// </summary>
    private static Quarn_UIInfo Banner()
    {
        Wreckwave.Content.Art.GameUiTheme.EnsureInstalled();
        var canvas = new UiScreen("Canvas").Build();
        return CoreTemplates.NoticeBanner(canvas);
    }

    [Fact]
    public void The_banner_shows_for_its_time_and_the_later_text_wins()
    {
        var info = Banner();
        Assert.False(info.root!.activeSelf);
        Assert.Same(info, Quarn_UIInfo.instance);

        // The static helper is handed no banner; it finds this one through Quarn_UIInfo.instance.
        GameUtility.CreateDoMoveTips("Not enough coins");
        Assert.True(info.root.activeSelf);
        Assert.Equal("Not enough coins", info.description!.text);
        for (int i = 0; i < 60; i++) World.Current.Step(1f / 60f); // 1 s
        // A second message replaces the text but does not cancel the first one's timer. A message
        // lasts about 2 s, so the banner goes at about frame 120, when the second text has been up
        // for only one second.
        info.Show("Vehicle unlocked");
        Assert.Equal("Vehicle unlocked", info.description.text);
        for (int i = 0; i < 66; i++) World.Current.Step(1f / 60f); // the first message's time is up: it hides the banner
        Assert.False(info.root.activeSelf);
        // Frame 186 in all, past the second timer's end at about 180. Hiding a hidden banner must
        // do no harm, and the timer has to be spent here or it would cut the next message short.
        for (int i = 0; i < 60; i++) World.Current.Step(1f / 60f); // the second message's time is up too
        Assert.False(info.root.activeSelf);
        info.Show("Again");
        // 110 frames are 1.83 s and 130 are 2.17 s, so the two checks close in on a show time of 2
        // s.
        for (int i = 0; i < 110; i++) World.Current.Step(1f / 60f);
        Assert.True(info.root.activeSelf);
        for (int i = 0; i < 20; i++) World.Current.Step(1f / 60f);
        Assert.False(info.root.activeSelf);
    }

    [Fact]
    public void Each_message_plays_the_banner_show_animation_from_its_start()
    {
        var info = Banner();
        var root = info.root!.transform;
        var fade = info.root.GetComponent<CanvasGroup>()!;
        Assert.NotNull(info.animator);
        info.Show("Not enough coins");
        World.Current.Step(1f / 60f);
        // The animation starts oversized and faint, then settles at scale 1 and full alpha within
        // about half a second.
        Assert.True(root.localScale.x > 1.05f, $"scale {root.localScale.x} at the start");
        Assert.True(fade.alpha < 0.5f, $"alpha {fade.alpha} at the start");
        for (int i = 0; i < 30; i++) World.Current.Step(1f / 60f);
        Assert.Equal(1f, root.localScale.x, 2);
        Assert.Equal(1f, fade.alpha, 2);
        // The banner is still up from the first message, so this proves that the animation is
        // started over and not left standing at its end.
        info.Show("Vehicle unlocked");
        World.Current.Step(1f / 60f);
        Assert.True(root.localScale.x > 1.05f, "a second message comes in again");
    }

    [Fact]
    public void A_banner_without_its_text_logs_and_still_shows()
    {
        using var log = new LogCapture();
        var info = Banner();
        // Removed after the build, so that Show meets a banner whose root exists but whose text
        // does not.
        info.description = null;
        info.Show("x");
        World.Current.Step();
        Assert.True(log.Has("Texts are not found!"));
        Assert.True(info.root!.activeSelf);
    }

    [Fact]
    public void The_toast_goes_to_the_help_layer_shows_its_text_and_goes_away()
    {
        // The lobby has to exist before the toast is made, because the toast is expected under the
        // lobby's help layer.
        var ui = PanelTests.MakeLobby();
        CoreResources.Register();
        var tips = Object.Instantiate(ResourceManager.GetInstance().GetTips()!).GetComponent<Tips>()!;
        Assert.Same(ui.uiRootHelp!.transform, tips.transform.parent);
        tips.ShowTips("Saved", 0.5f);
        Assert.Equal("Saved", GameUtility.FindDeepChild<Text>(tips.transform, "Text_Content")!.text);
        // 40 frames are 0.67 s, beyond the 0.5 s asked for.
        for (int i = 0; i < 40; i++) World.Current.Step(1f / 60f);
        // The variable still holds its reference; the overloaded == reports a destroyed object as
        // null, which Assert.Null would not see.
        Assert.True(tips == null);
    }

    [Fact]
    public void A_run_goes_from_the_splash_to_the_menu_shell_with_the_process_wide_objects()
    {
        GameContent.Boot(new GameLaunchOptions());
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        World.Current.Step();
        World.Current.Step();
        Assert.NotNull(GameSession.Instance);
        Assert.NotNull(AudioManager.instance);
        Assert.Equal("Music_MainInterface", AudioManager.instance!._musicAudioSource!.clip!.name);
        float bar = 0f;
        // Keeps the highest bar value seen, because the splash can be gone by the time the menu is
        // active. The limit of 600 frames stops a start-up that never gets there.
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != "Menu"; i++)
        {
            World.Current.Step();
            if (Splash.instance != null) bar = Math.Max(bar, Splash.instance.barValue);
        }
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, bar);
        // The splash must hold the menu back for at least 5.1 s of game time.
        Assert.True(Time.time >= 5.1f);
        // Gives the objects of the new scene a frame before they are read.
        World.Current.Step();

        var ui = UIMainController.instance!;
        Assert.NotNull(ui);
        Assert.True(ui.mainPlane!.activeInHierarchy);
        Assert.NotNull(ui.uiRootBack);
        Assert.NotNull(ui.uiRootFrontMain);
        Assert.NotNull(ui.uiRootHelp);
        Assert.NotNull(GameUtility.Instance);
        Assert.NotNull(Quarn_UIInfo.instance);
        Assert.NotNull(GameSession.Instance);
        // Entering the menu must not add a second manager beside the one that came with the
        // splash.
        Assert.Single(Object.FindObjectsOfType<AudioManager>());
        Assert.Equal(UIType.UnKnown, ui.GetCurrentUIType());
    }

    [Fact]
    public void A_launch_into_a_wave_beyond_the_default_campaign_size_plays_that_wave()
    {
        GameContent.Register();
        int last = Quarn_API.DefaultWaveCount;
        // One wave more than the default, so index last exists only in this list. It alone uses
        // the lobby scene, which lets the active scene's name prove which wave was launched.
        var waves = Enumerable.Range(0, last + 1).Select(i => new Wave { sceneName = i == last ? SceneCatalogue.Lobby : SceneCatalogue.ArenaDay }).ToArray();
        Resources.Replace(Quarn_Waves.ResourcePath, new Quarn_Waves { wave = waves });
        // The real wave count is passed along, since the index equals DefaultWaveCount and lies
        // just past the default range.
        GameContent.Boot(GameLaunchOptions.Parse(new[] { "--wave", last.ToString(CultureInfo.InvariantCulture) }, last + 1).game);
        Assert.Equal(last, Quarn_API.GetLatestWave());
        Assert.Equal(SceneCatalogue.Lobby, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_launch_straight_into_a_scene_still_runs_the_start_up_steps()
    {
        var old = Device.services;
        // Must be in place before Boot, which picks the game language from the device's.
        Device.services = new DesktopDeviceServices(SystemLanguage.Japanese, null, openLinks: false);
        try
        {
            // Stored before Boot, so that the start-up steps have a level to apply: 0 also turns
            // skid marks off.
            ArchiveData.GetInstance().SetQuailtyLevel(0);
            GameContent.Boot(GameLaunchOptions.Parse(new[] { "--scene", "Menu" }).game);
            Assert.Equal("Menu", SceneManager.GetActiveScene().name);
            Assert.NotNull(GameSession.Instance);
            Assert.Equal(GameLanguage.Japanese, GameSession.Instance!.currentGameLanguage);
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            Assert.False(VehicleSettings.useSkidmarks);
            Assert.Equal(1280f, Quarn_Settings.Instance!.screenWidth);
            // The asset itself loads with 640, so 720 shows that start-up has adjusted the height.
            Assert.Equal(720f, Quarn_Settings.Instance!.screenHeight);
            World.Current.Step();
            Assert.NotNull(AudioManager.instance);
        }
        finally
        {
            // These settings are static and would reach later tests, so they are put back even
            // when an assertion fails.
            VehicleSettings.ApplyQualityLevel(1);
            QualitySettings.SetQualityLevel(1);
            LocalizationManager.CurrentLanguage = "English";
            Device.services = old;
        }
    }

    [Fact]
    public void A_launch_into_a_wave_unlocks_and_selects_it()
    {
        // The stored progress stops at wave 2, so launching wave 6 has to raise the unlocked wave
        // as well as select it.
        Prefs.SetInt("NextWaveIndex", 2);
        GameContent.Boot(GameLaunchOptions.Parse(new[] { "--wave", "6" }).game);
        Assert.Equal(6, Quarn_API.GetNextWave());
        Assert.Equal(6, Quarn_API.GetLatestWave());
        Assert.NotNull(GameSession.Instance);
    }
}

public class ShellWrapperTests
{
    [Fact]
    public void The_shell_wrapper_waits_hidden_and_shows_its_backdrop_when_pushed()
    {
        World.Reset().rethrowExceptions = true;
        // A window kept from an earlier test would otherwise be handed back instead of one built
        // from the panel registered below.
        UIWindowManager.GetInstance().allWindowDic.Clear();
        Wreckwave.Content.Core.CoreResources.Register();
        var panel = GameObject.CreateTemplate("WavePlane", typeof(RectTransform));
        panel.AddComponent<UIBaseWindow>();
        Resources.Register("UIInterface/WavePlane", panel);

        var made = UIWindowManager.GetInstance().GetWindow(UIType.WavePlane)!;
        var wrapper = made.uiWindowPanel!;
        // GetWindow builds the wrapper but leaves it inactive; pushing the window is what shows
        // it.
        Assert.False(wrapper.gameObject.activeSelf);
        Assert.NotNull(wrapper.bgImage);
        Assert.Same(wrapper.transform, wrapper.bgImage!.transform.parent);

        var ui = PanelTests.MakeLobby();
        ui.HttpPush(UIType.WavePlane);
        // activeInHierarchy also needs active parents, so this shows that the push placed the
        // wrapper under a visible part of the lobby.
        Assert.True(wrapper.gameObject.activeInHierarchy);
        Assert.True(wrapper.bgImage.gameObject.activeInHierarchy);
        wrapper.HideBg();
        Assert.False(wrapper.bgImage.gameObject.activeSelf);
        wrapper.ShowBg();
        Assert.True(wrapper.bgImage.gameObject.activeSelf);
    }
}
