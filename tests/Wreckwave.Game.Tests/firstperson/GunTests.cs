/*
 * Pins down a single gun: how garage levels scale it, when a press fires or reloads, and where a
 * first-person shot starts. Each test takes a gun from the shared fixture, acts on it with
 * FireWeapon or ReLoadWeapon, and lets simulated time pass by stepping the world or calling
 * GunFixture.Run. Results are read from the round counter, the reload flag and the number of
 * sounds played, so a refused press shows up as counts that stay put.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

public class GunTests : IDisposable
{
    private readonly GunFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Garage_levels_scale_clip_reload_rate_and_damage()
    {
        // Per level above 1 the clip gains 10, the reload loses 0.1 s, the shot interval loses
        // 0.01 s and the damage gains 2. Level 5 thus gives 70, 1.6, 0.06 and 28. With rpg set
        // only the reload scales: the clip is 1, and interval and damage keep their level 1
        // values.
        var cases = new (int level, bool rpg, int clip, float reload, float interval, int damage)[]
        {
            (1, false, 30, 2f, 0.1f, 20),
            (5, false, 70, 1.6f, 0.06f, 28),
            (9, false, 110, 1.2f, 0.02f, 36),
            (5, true, 1, 1.6f, 0.1f, 20),
        };
        foreach (var c in cases)
        {
            var gun = _f.Gun(c.level, c.rpg);
            string at = $"level {c.level} rpg {c.rpg}";
            Assert.True(c.clip == gun.bulletsUntilReload && c.clip == gun.currentBulletsUntilReload, at + " clip " + gun.bulletsUntilReload);
            Assert.True(MathF.Abs(c.reload - gun.reloadTime) < 1e-4f, at + " reload " + gun.reloadTime);
            Assert.True(MathF.Abs(c.interval - gun.timeBetweenBurstBullets) < 1e-4f, at + " interval " + gun.timeBetweenBurstBullets);
            Assert.True(c.damage == gun.damage, at + " damage " + gun.damage);
            // Scaling a second time would start from values already scaled, so a repeated InitData
            // has to leave the clip as it is, even with a higher level.
            gun.InitData(9);
            Assert.True(c.clip == gun.bulletsUntilReload, at + ": scaled once only");
        }
    }

    /// <summary>
    /// Yaw runs from 0 to 360, and values above 180 count as negative turns: 330 becomes -30 and
    /// passes, while 200 becomes -160 and stops at -45. Exactly 180 still counts as positive and
    /// gives 45. NaN becomes 0, so it cannot spread into the barrel's rotation.
    /// </summary>
    [Theory]
    [InlineData(200f, -45f)]
    [InlineData(30f, 30f)]
    [InlineData(330f, -30f)]
    [InlineData(45f, 45f)]
    [InlineData(46f, 45f)]
    [InlineData(180f, 45f)]
    [InlineData(314.9f, -45f)]
    [InlineData(315f, -45f)]
    [InlineData(float.NaN, 0f)]
    public void The_highway_barrel_never_turns_more_than_45_degrees(float yaw, float clamped) =>
        Assert.Equal(clamped, Tolvek_FireWeapon.ClampAngle(yaw), 3);

    [Fact]
    public void A_press_fires_one_shot_and_presses_during_the_cool_down_do_nothing()
    {
        var gun = _f.Gun();
        gun.FireWeapon();
        // This press falls inside the 0.1 s cool-down, so it must cost no round and make no sound.
        // The 0.12 s run further down is just long enough to end the cool-down.
        gun.FireWeapon();
        Assert.Equal(29, gun.currentBulletsUntilReload);
        Assert.Equal(1, _f.OneShotsOf(_f.shot));
        GunFixture.Run(0.12f);
        gun.FireWeapon();
        Assert.Equal(28, gun.currentBulletsUntilReload);
    }

    [Fact]
    public void An_empty_clip_reloads_on_a_press_hides_the_crosshair_and_comes_back_full()
    {
        var gun = _f.Gun();
        // The clip is emptied by hand and isWaiting cleared, so the press itself meets an empty
        // clip and has to start the reload.
        gun.currentBulletsUntilReload = 0;
        gun.isWaiting = false;
        gun.FireWeapon();
        Assert.True(gun.isReloading);
        Assert.Equal(0, gun.currentBulletsUntilReload);
        Assert.Equal(1, _f.OneShotsOf(_f.reload));
        Assert.Equal(0, _f.OneShotsOf(_f.shot));
        Assert.False(_f.hud.crossHair!.activeSelf);
        // A press during the reload must not start it over, which the reload sound count staying
        // at 1 shows.
        gun.FireWeapon();
        Assert.Equal(1, _f.OneShotsOf(_f.reload));
        GunFixture.Run(2.05f);
        Assert.False(gun.isReloading);
        Assert.Equal(30, gun.currentBulletsUntilReload);
        Assert.True(_f.hud.crossHair!.activeSelf);
    }

    [Fact]
    public void The_shot_that_empties_the_clip_starts_the_reload_on_the_next_frame()
    {
        var gun = _f.Gun();
        // With one round left, the shot brings the count to 0 within the call, but the reload flag
        // is raised only by the next frame.
        gun.currentBulletsUntilReload = 1;
        gun.FireWeapon();
        Assert.Equal(0, gun.currentBulletsUntilReload);
        Assert.False(gun.isReloading);
        World.Current.Step();
        Assert.True(gun.isReloading);
    }

    [Fact]
    public void Reload_with_a_full_clip_does_nothing_and_with_a_spent_one_refills_it()
    {
        var gun = _f.Gun();
        gun.ReLoadWeapon();
        Assert.False(gun.isReloading);
        gun.FireWeapon();
        GunFixture.Run(0.2f);
        gun.ReLoadWeapon();
        Assert.True(gun.isReloading);
        GunFixture.Run(2.05f);
        Assert.Equal(30, gun.currentBulletsUntilReload);
    }

    [Fact]
    public void A_gun_whose_reload_time_has_worn_away_never_fires()
    {
        // The reload loses 0.1 s per level, so at level 21 the 2 s are used up: 2 - 20 * 0.1 = 0.
        // Such a gun ignores presses and keeps its full clip.
        var gun = _f.Gun(level: 21);
        Assert.True(gun.reloadTime <= 0f);
        for (int i = 0; i < 5; i++)
        {
            gun.FireWeapon();
            World.Current.Step();
        }
        Assert.Equal(0, _f.OneShotsOf(_f.shot));
        Assert.Equal(gun.bulletsUntilReload, gun.currentBulletsUntilReload);
    }

    [Fact]
    public void A_first_person_shot_leaves_from_the_camera_along_its_view()
    {
        var gun = _f.Gun();
        _f.camera.rotation = Quaternion.Euler(10f, 180f, 0f);
        // The barrel takes up the camera's rotation during a frame, so one has to pass between
        // turning the camera and checking the barrel.
        World.Current.Step();
        gun.FireWeapon();
        var bullet = gun.bullet!;
        Assert.True(bullet.activeSelf);
        Assert.Equal(20, bullet.GetComponent<Tolvek_BulletScript>()!.damage);
        Assert.True(Vector3.Distance(_f.camera.position, bullet.transform.position) < 1e-3f);
        Assert.True(Vector3.Dot(_f.camera.forward, bullet.transform.forward) > 0.999f);
        // The barrel follows the camera's pitch and yaw.
        Assert.True(Quaternion.Angle(Quaternion.Euler(10f, 180f, 0f), gun.qiangGuan!.rotation) < 1f);
    }

    [Fact]
    public void Putting_a_gun_away_refills_it_and_cancels_its_reload()
    {
        var gun = _f.Gun();
        gun.currentBulletsUntilReload = 3;
        gun.ReLoadWeapon();
        // No frame runs after the deactivation, so the refill from 3 to 30 and the end of the
        // reload must happen in the disabling itself and not wait for a timer.
        gun.gameObject.SetActive(false);
        Assert.False(gun.isReloading);
        Assert.Equal(30, gun.currentBulletsUntilReload);
    }
}
