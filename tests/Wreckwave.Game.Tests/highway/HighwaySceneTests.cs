/*
 * Loads complete highway scenes and checks what the player meets around the drive itself: the
 * steering chooser, the hints, the banner, the revival offer and the sound fade. Each test builds
 * its own HighwayFixture, with wave 0 for a fresh install and wave 5 for a later one, then steps
 * time and reads the singletons. Stored settings must be written between building the fixture and
 * loading the scene. The steering type is a static setting, so the class saves it before a test
 * and puts it back afterwards.
 */
namespace Wreckwave.Game.Tests.Highway;

/// <summary>A highway scene with its whole match on the headless host: the gate, the hints, death by standing still and the revival.</summary>
public sealed class HighwaySceneTests : IDisposable
{
    private readonly MobileInputType _input = VehicleSettings.mobileInputType;

    public void Dispose() => VehicleSettings.mobileInputType = _input;

    [Fact]
    public void A_fresh_installs_first_run_stops_the_clock_for_the_steering_chooser_until_a_choice_is_stored()
    {
        using var f = new HighwayFixture(wave: 0).Load("Scene91_Endless");
        Assert.False(f.match.gameStarted);
        Assert.False(VehicleManager.activePlayerVehicle!.canControl);
        // The chooser comes up after the canvas delay, and the extra 0.1 s carries the clock past
        // that moment.
        f.Seconds(FPS_UI.ShowCanvasDelay + 0.1f);
        var hints = GuideMaskInGame.Instance!;
        Assert.True(hints.chooseShown);
        Assert.Equal(0f, Time.timeScale);
        hints.ChooseControllerGryo();
        Assert.Equal(1, Prefs.GetInt("ShowCarMove", 0));
        Assert.Equal(MobileInputType.Gyro, VehicleSettings.mobileInputType);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(hints.chooseShown);
        // The choice only lets the clock run again; the match needs a few more frames before it
        // starts and hands over control.
        f.Seconds(0.2f);
        Assert.True(f.match.gameStarted);
        Assert.True(VehicleManager.activePlayerVehicle!.canControl);
    }

    [Fact]
    public void On_a_fresh_installs_first_drive_the_look_around_hint_waits_for_the_steering_choice()
    {
        using var f = new HighwayFixture(wave: 0).Load("Scene91FPS");
        f.Seconds(FPS_UI.ShowCanvasDelay + 0.1f);
        var hints = GuideMaskInGame.Instance!;
        Assert.True(hints.chooseShown);
        Assert.False(hints.sliderUI!.activeSelf);
        hints.ChooseControllerDirection();
        Assert.True(hints.sliderUI.activeSelf);
        Assert.False(hints.chooseShown);
        // The clock still stands after the choice because the look-around hint has taken the
        // chooser's place.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_advert_banner_runs_along_the_top_clear_of_every_button_and_advertises_the_arena()
    {
        using var f = new HighwayFixture(wave: 5);
        // With the gun bought, its fire, reload and choice buttons are on screen too, so the
        // overlap check below covers them.
        Prefs.SetInt("Scrapper_Gun", 1);
        f.Load();
        Assert.True(f.Until(() => f.match.gameStarted && AdvertManager.instance!.bannerVisible, 30f), "no banner");
        var strip = AdvertManager.instance!.bannerStrip!;
        Assert.Equal(TextKeys.Advert.BannerArena.text, strip.GetComponentInChildren<Text>()!.text);
        var banner = ScreenBox(strip);
        Assert.True(banner.yMin > 720f / 2f, $"the banner at {banner} is not in the top half");
        foreach (var b in Object.FindObjectsOfType<Button>())
        {
            // Buttons that are inactive, or whose canvas is missing or switched off, can't be seen
            // and so can't be covered.
            if (!b.isActiveAndEnabled || b.GetComponentInParent<Canvas>() is not { enabled: true }) continue;
            Assert.False(banner.Overlaps(ScreenBox((RectTransform)b.transform)), $"the banner covers {b.name}");
        }
        // The car, seen from the camera high behind it, is in the lower half of the view.
        var car = Camera.main!.WorldToScreenPoint(f.player.transform.position);
        Assert.True(car.y < banner.yMin);
    }

    private static Rect ScreenBox(RectTransform rt)
    {
        // GetWorldCorners fills the array from the bottom left clockwise, so corner 0 holds the
        // minimum and corner 2 the maximum. The result is used as screen pixels, with y growing
        // upwards.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return Rect.MinMaxRect(c[0].x, c[0].y, c[2].x, c[2].y);
    }

    [Fact]
    public void A_later_wave_skips_the_chooser_and_a_run_that_stands_still_is_offered_a_revival()
    {
        using var f = new HighwayFixture(wave: 5).Load();
        Assert.Equal(800, f.match.FinalDistance);
        Assert.True(f.Until(() => f.match.gameStarted, 5f));
        Assert.False(GuideMaskInGame.Instance!.chooseShown);
        Assert.Equal(1f, Time.timeScale);
        var body = f.player.rigid!;
        // Taking the speed away once is enough: within two frames the run counts as over and the
        // offer opens.
        body.velocity = Vector3.zero;
        f.Step(2);
        Assert.True(f.hud.revivalOpen);
        Assert.True(f.player.gameOver);
        // The answer puts the car back on the road axis, upright, driving, with 3 s of grace.
        AdvertManager.instance!.closeWhenWatched = true;
        f.hud.OnClickShowNormalRevivalVideo();
        Assert.True(f.Until(() => !f.hud.revivalOpen, 20f));
        Assert.False(f.player.gameOver);
        Assert.Equal(0f, f.player.transform.position.x, 3);
        Assert.True(f.hud.isRespawn);
        // The same stop is repeated during the grace period, and this time it must not open a
        // second offer.
        body.velocity = Vector3.zero;
        f.Step(2);
        Assert.False(f.hud.revivalOpen);
        Assert.Equal(1, f.player.isSpawnTimes);
    }

    [Fact]
    public void The_sound_fades_in_after_half_a_second_up_to_the_players_master_volume()
    {
        using var f = new HighwayFixture(wave: 5);
        Prefs.SetFloat(Quarn_Options.MasterVolumeKey, 0.3f);
        f.Load();
        // The volume is read straight after loading, while it is still near zero, and again once
        // the fade has had time to end at the stored 0.3.
        Assert.True(AudioListener.volume < 0.05f);
        f.Seconds(2f);
        Assert.Equal(0.3f, AudioListener.volume, 3);
    }
}
