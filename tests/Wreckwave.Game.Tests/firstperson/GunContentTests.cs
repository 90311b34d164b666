/*
 * Checks the registered gun content rather than gun behaviour: the gun list, the mount prefab, the
 * pooled shots and the levels of first-person campaign waves. The constructor resets the test
 * state and the store and then registers the game content, which the tests read back through
 * resource paths, loaders and shared instances. Registration has to come last, after the resets,
 * for those lookups to find anything.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content.Core;
using Wreckwave.Content.Highway;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Arena;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.FirstPerson;

public class GunContentTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    public GunContentTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        GameContent.Register();
    }

    [Fact]
    public void The_gun_list_is_sound_and_holds_a_rifle_a_machine_gun_and_a_grenade_launcher()
    {
        var data = CoreDataLoader.Load<GunListData>("Guns.json");
        Assert.Empty(data.Problems());
        // The order matters as well as the names, since the launcher is looked up below as index
        // 2.
        Assert.Equal(new[] { "Rifle", "MachineGun", "GrenadeLauncher" }, data.guns.Select(g => g.model));
        Assert.Equal(ObjectPool.Grenade, data.guns[2].bulletID);
        // A text equal to its key counts as a missing translation, just like an empty one.
        foreach (var g in data.guns)
            foreach (var language in LocalizationManager.Languages)
                Assert.True(LocalizationManager.LocalizeIn(g.displayName, language) is { Length: > 0 } t && t != g.displayName, $"{g.displayName} in {language}");
        // The count of seven shows that the check gathers its findings instead of stopping at the
        // first. A new rule that this entry also breaks changes the number.
        var broken = new GunListData { guns = new[] { new GunData { model = "Bazooka", clip = 0, isRPG = true, interval = 0, reloadTime = 2, bulletID = 6, sound = "Nope", reloadSound = "Reload" } } };
        Assert.Equal(7, broken.Problems().Count());
    }

    [Fact]
    public void Every_car_carries_the_same_guns_on_its_gun_mount_with_their_effects()
    {
        var mount = Resources.Load<GameObject>(ArenaPaths.WeaponFolder + "Gun")!;
        var switcher = mount.GetComponent<Tolvek_FireWeaponManager>()!;
        Assert.Equal(3, switcher.weaponLists.Count);
        foreach (var go in switcher.weaponLists)
        {
            var gun = go.GetComponent<Tolvek_FireWeapon>()!;
            Assert.NotNull(gun.qiangGuan);
            Assert.NotNull(gun.bulletSpawn);
            Assert.NotNull(gun.muzzleFlash);
            Assert.NotNull(gun.bulletSound);
            Assert.NotNull(gun.reloadSound);
            Assert.True(gun.animationScript!.HasState(0, "Fire"));
            // A launcher needs a projectile object, while the other guns need a tracer; neither
            // has to carry both.
            Assert.True(gun.isRPG ? gun.rpgbullet != null : gun.tracer != null, go.name);
        }
        // The garage hangs this one mount template on every car's "Gun" mount points.
        foreach (var car in ArenaContent.Data.playerVehicles)
            Assert.Contains(car.weapons, w => w.weaponName == "Gun" && w.mounts.Length > 0);
    }

    [Fact]
    public void The_pooled_shots_and_effects_are_registered_with_their_parts()
    {
        // The pool starts without the fixture's test templates, so the entries looked up below
        // come from the game's own registration.
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        GunTemplates.AddPoolEntries(pool);
        Assert.NotNull(pool.objRegistry[ObjectPool.StandardBullet].template!.GetComponent<Tolvek_BulletScript>());
        Assert.NotNull(pool.objRegistry[ObjectPool.BulletImpact].template);
        Assert.NotNull(pool.objRegistry[ObjectPool.Blast].template);
        var grenade = pool.objRegistry[ObjectPool.Grenade].template!;
        // The grenade is inspected as a template, without being spawned, so its link to the
        // explosive part must already be set there.
        Assert.NotNull(grenade.GetComponent<M79BulletObject>()!.ExplosiveObjectComponent);
        var barrel = Resources.Load<GameObject>(GunTemplates.BarrelPath)!;
        Assert.Equal(GameLayers.Explosive, barrel.layer);
        Assert.NotNull(barrel.GetComponent<ZombieExplosion>());
        Assert.Equal(3, GunTemplates.Items().Count(i => i.shopGunSprite != null));
    }

    [Fact]
    public void First_person_campaign_waves_carry_a_difficulty_of_their_own_within_the_map_levels()
    {
        var waves = Quarn_Waves.Instance!.wave;
        var drive = waves.Where(w => w.currentWave == WaveType.FPS).ToArray();
        // This minimum also keeps the order check below meaningful: with fewer than two drives
        // there would be no pairs to compare and it would pass on nothing.
        Assert.True(drive.Length >= 3);
        Assert.All(waves.Where(w => w.currentWave is WaveType.FPS or WaveType.FPSZombie), w => Assert.InRange(w.firstPersonLevel, 0, GameConfig.eachMapLevelCount - 1));
        // Pairs each drive with the one after it, so levels such as 2, 5, 9 pass and 2, 5, 5 fail.
        Assert.True(drive.Zip(drive.Skip(1)).All(p => p.First.firstPersonLevel < p.Second.firstPersonLevel), "later drives are harder");
        // A first-person wave answers with its own level and ignores the 13 passed in, while a
        // zombie wave hands the 13 back.
        Assert.Equal(drive[0].firstPersonLevel, FPS_CampaignLevel.LevelOf(drive[0], 13));
        Assert.Equal(13, FPS_CampaignLevel.LevelOf(waves.First(w => w.currentWave == WaveType.Zombie), 13));
    }
}
