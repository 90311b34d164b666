/*
 * Drives the gun HUD through simulated key presses and checks that the held gun, the ammunition
 * texts and the reload gauge follow. The constructor builds a car with a three-gun mount, gives
 * the HUD its texts and images, steps the world once and only then starts the HUD. Tests act
 * through Frames, which feeds keys into the shared world input and steps the simulation, then read
 * the gun from hrWeapon. Dispose undoes the global pointer hook before the fixture is torn down.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>The gun half of the HUD: desktop keys, the held fire button, ammunition and reload read-outs.</summary>
public class GunHudTests : IDisposable
{
    private readonly GunFixture _f = new();
    private readonly Tolvek_FireWeaponManager _switcher;

    public GunHudTests()
    {
        // The pointer test is a global hook, so it is pinned to false here to keep UI hits out of
        // the input and set back to null in Dispose.
        InputMap.pointerOverUI = () => false;
        var car = new GameObject("Car");
        var mount = new GameObject("Gun");
        // The mount stays inactive until its three guns are in the list, so the switcher never
        // comes alive with a half-filled one.
        mount.SetActive(false);
        mount.transform.SetParent(car.transform, false);
        mount.AddComponent<Quarn_Weapon>().level = 1;
        _switcher = mount.AddComponent<Tolvek_FireWeaponManager>();
        for (int i = 0; i < 3; i++)
        {
            var g = _f.Gun();
            g.isFirst = false;
            g.transform.SetParent(mount.transform, false);
            _switcher.weaponLists.Add(g.gameObject);
        }
        mount.SetActive(true);
        _f.match.player = car;
        _f.hud.totalBullet = new GameObject("Total", typeof(RectTransform)).AddComponent<Text>();
        _f.hud.currentBullet = new GameObject("Current", typeof(RectTransform)).AddComponent<Text>();
        _f.hud.reloadSliderBg = new GameObject("ReloadBg");
        _f.hud.reloadSlider = new GameObject("ReloadFill", typeof(RectTransform)).AddComponent<Image>();
        _f.hud.reloadTimeText = new GameObject("ReloadTime", typeof(RectTransform)).AddComponent<Text>();
        World.Current.Step();
        _f.hud.OnGameStart();
    }

    public void Dispose()
    {
        InputMap.pointerOverUI = null;
        _f.Dispose();
    }

    /// <summary>
    /// Holds the keys for n frames, then runs one more frame with them released, so a call costs n
    /// + 1 steps. Keys are set again after each BeginFrame and before the step that reads them.
    /// </summary>
    private static void Frames(int n, params KeyCode[] held)
    {
        var s = World.Current.input;
        for (int i = 0; i < n; i++)
        {
            s.BeginFrame();
            foreach (var k in held) s.SetKey(k, true);
            World.Current.Step();
        }
        s.BeginFrame();
        foreach (var k in held) s.SetKey(k, false);
        World.Current.Step();
    }

    [Fact]
    public void Holding_fire_keeps_firing_at_the_guns_own_rate_and_letting_go_stops()
    {
        var gun = _f.hud.hrWeapon!;
        Frames(30, KeyCode.Q);
        // Half a second at one shot every 0.1 s.
        Assert.InRange(gun.bulletsUntilReload - gun.currentBulletsUntilReload, 5, 6);
        int left = gun.currentBulletsUntilReload;
        Frames(30);
        Assert.Equal(left, gun.currentBulletsUntilReload);
        Assert.Equal(GunHudNumbers.WithSlash(left), _f.hud.currentBullet!.text);
        Assert.Equal("30", _f.hud.totalBullet!.text);
    }

    [Fact]
    public void R_reloads_and_the_hud_shows_the_reload_running()
    {
        var gun = _f.hud.hrWeapon!;
        Frames(3, KeyCode.Q);
        Frames(1, KeyCode.R);
        Assert.True(gun.isReloading);
        // With the two steps of the R press this is about 0.55 s into a 2 s reload: the fill is
        // near 0.27 and about 1.45 s remain, shown as 1.5.
        Frames(30);
        Assert.True(_f.hud.reloadSliderBg!.activeSelf);
        Assert.InRange(_f.hud.reloadSlider!.fillAmount, 0.2f, 0.3f);
        Assert.Equal("1.5", _f.hud.reloadTimeText!.text);
        Frames(100);
        Assert.False(_f.hud.reloadSliderBg!.activeSelf);
        Assert.Equal(30, gun.currentBulletsUntilReload);
    }

    /// <summary>
    /// The switcher begins on gun 0. Alpha keys count from one, so Alpha3 picks index 2; E steps
    /// forward to 1, and JoystickButton4 steps back past 0 to index 2, the last of three.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha3, 2)]
    [InlineData(KeyCode.Alpha2, 1)]
    [InlineData(KeyCode.E, 1)]
    [InlineData(KeyCode.JoystickButton4, 2)]
    public void Number_keys_pick_a_gun_and_the_next_and_previous_keys_go_round(KeyCode key, int gun)
    {
        Frames(1, key);
        Assert.Equal(gun, _switcher.currentId);
        Assert.Same(_switcher.currentWeapon, _f.hud.hrWeapon);
    }

    [Fact]
    public void The_held_fire_button_fires_on_the_click_and_again_every_fifth_of_a_second()
    {
        var gun = _f.hud.hrWeapon!;
        var button = new GameObject("FireButton").AddComponent<FPS_HoldingFire>();
        // The click and the hold are separate paths: OnClickFire gives the first shot, and the
        // pressed button adds the repeats.
        _f.hud.OnClickFire();
        button.OnPointerDown(new PointerEventData());
        Frames(36);
        button.OnPointerUp(new PointerEventData());
        Frames(30);
        // The click, then one shot after each 0.2 s held (0.6 s).
        Assert.Equal(4, gun.bulletsUntilReload - gun.currentBulletsUntilReload);
    }
}
