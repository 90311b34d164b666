/*
 * Plays a highway match with and without the car's gun and checks its buttons, its bullets and its
 * aim at a flank. Start does the shared work: it builds the fixture, stores the gun choice, loads
 * the scene and steps until the match has started. The tests then reach the weapon through the gun
 * HUD and fire it by key or by button. Dispose closes whichever fixture Start left in the field.
 */
namespace Wreckwave.Game.Tests.Highway;

/// <summary>The bought gun on the highway: its buttons show, Q fires real bullets, and a zombie clawing at a flank is shot off.</summary>
public sealed class HighwayGunTests : IDisposable
{
    private HighwayFixture? _f;

    public void Dispose() => _f?.Dispose();

    private HighwayFixture Start(bool gun, string scene = "Highway_Run")
    {
        // The order matters: building the fixture gives an empty store, so the keys are written
        // after it and before the scene loads and reads them. The field is set first so that
        // Dispose still cleans up when the start assertion fails.
        _f = new HighwayFixture(wave: 5);
        Prefs.SetInt("Scrapper_Gun", gun ? 1 : 0);
        Prefs.SetInt("ShowKillTolvekZombie", 1);
        _f.Load(scene);
        Assert.True(_f.Until(() => _f.match.gameStarted, 6f));
        _f.Step(2);
        return _f;
    }

    [Theory]
    [InlineData("Highway_Run", true)]
    [InlineData("Highway_Run", false)]
    [InlineData("Scene91_Endless", true)]
    public void The_fire_reload_and_gun_choice_buttons_show_exactly_when_the_car_has_a_gun(string scene, bool gun)
    {
        var f = Start(gun, scene);
        var hud = FPS_GunHud.Instance!;
        Assert.Equal(gun, hud.hrWeapon != null);
        Assert.Equal(gun, hud.fireWeapon!.activeInHierarchy);
        Assert.Equal(gun, hud.reloadWeapon!.gameObject.activeInHierarchy);
        Assert.Equal(gun, hud.changeWeapon!.gameObject.activeInHierarchy);
        Assert.Equal(gun, hud.ammoPanel!.activeInHierarchy);
        // The pool holds bullets for it either way.
        Assert.NotEmpty(ObjectPool.instance!.objRegistry[ObjectPool.StandardBullet].pooledObjs);
        // The lost panel carries its own rewarded video (the won one has another).
        var result = Object.FindObjectOfType<Tolvek_GameOverPanel>()!;
        Assert.True(result.failDoubleRewardsBtn!.transform.IsChildOf(result.failPlane!.transform));
        Assert.True(result.doubleRewardsBtn!.transform.IsChildOf(result.winPlane!.transform));
        Assert.NotNull(f.match);
    }

    [Fact]
    public void Holding_Q_fires_bullets_from_the_pool_and_counts_the_clip_down()
    {
        var f = Start(gun: true);
        var gun = FPS_GunHud.Instance!.hrWeapon!;
        int before = gun.currentBulletsUntilReload;
        var input = World.Current.input;
        for (int i = 0; i < 40; i++)
        {
            // Input is renewed before every step, so Q counts as held through 40 frames and not as
            // one press.
            input.BeginFrame();
            input.SetKey(KeyCode.Q, true);
            f.Step();
        }
        input.BeginFrame();
        input.SetKey(KeyCode.Q, false);
        f.Step();
        int fired = before - gun.currentBulletsUntilReload;
        // At least two shots prove that holding repeats the fire, and 40 is one shot for each
        // frame stepped.
        Assert.InRange(fired, 2, 40);
        Assert.NotNull(gun.bullet);
        Assert.NotNull(gun.bullet!.GetComponent<Tolvek_BulletScript>());
        Assert.Equal(FPS_GunHud.Instance!.currentBullet!.text, GunHudNumbers.WithSlash(gun.currentBulletsUntilReload));
    }

    [Fact]
    public void A_zombie_clawing_at_a_flank_is_shot_off_by_the_gun_and_pays_its_kill()
    {
        var f = Start(gun: true);
        // Nothing else on the road: the clinging zombie is the gun's only target.
        RoadSpawner.Instance!.enabled = false;
        Tolvek_TrafficPooling.Instance!.enabled = false;
        foreach (var other in Object.FindObjectsOfType<Tolvek_Zombie>()) Object.Destroy(other.gameObject);
        // Destroy takes effect at the end of a frame, so one step is needed before the new zombie
        // is made; otherwise the old ones could still be targets.
        f.Step();
        var pm = f.player.playerManager!;
        var t = Resources.Load<GameObject>(Wreckwave.Content.Highway.HighwayContent.Zombie(0, false))!;
        var z = Object.Instantiate(t, pm.rightZombieJumpTarget[0].position, Quaternion.identity).GetComponent<Tolvek_Zombie>()!;
        // The jump target and the side are set before ChangeTargetState, so the zombie already has
        // its place on the right flank when its state changes.
        z.jumpTarget = pm.rightZombieJumpTarget[0];
        z.isRight = true;
        z.ChangeTargetState();
        int kills = f.match.killEnemyAmount;
        var hud = FPS_GunHud.Instance!;
        Assert.True(f.Until(() =>
        {
            // The fire button is pressed inside the condition, so it is pressed again before each
            // frame until the zombie dies or 8 seconds run out.
            hud.OnClickFire();
            return z.isDie;
        }, 8f), $"the clinging zombie was never shot off (hp {z.hp}, barrel yaw {hud.hrWeapon!.rotationY})");
        Assert.Equal(kills + 1, f.match.killEnemyAmount);
        // The barrel must have swung well to the side to hit a clinging zombie. The absolute value
        // leaves the sign of the turn open.
        Assert.InRange(Mathf.Abs(hud.hrWeapon!.rotationY), 45f, Tolvek_FireWeapon.FlankReach);
    }
}
