/*
 * Builds the small world that the first-person tests share and offers factories for guns, chasers
 * and barrels, a frame runner and a counter of one-shot sounds. The constructor resets the world,
 * seeds the random numbers and clears the class-wide instances before it creates the match,
 * camera, pool and HUD, then steps once. Those instances are static, so only one fixture can be in
 * use at a time and it must be disposed, which shuts the world down and clears them again. Objects
 * whose components need wiring are kept inactive until their fields are set.
 */
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>
/// A bare first-person scene: a match controller of the given kind, a camera looking along +z, a
/// pool holding plain bullets (entry 4), impacts (5), blasts (8) and grenades (18), and the gun
/// half of the HUD with a crosshair and a hit marker.
/// </summary>
internal sealed class GunFixture : IDisposable
{
    public readonly Tolvek_GamePlayHandler match;
    public readonly Transform camera;
    public readonly ObjectPool pool;
    public readonly FPS_GunHud hud;
    public readonly FPS_UI ui;
    /// <summary>
    /// Each clip is 441 samples at 44100 Hz, so 10 ms long. They are separate objects because the
    /// counter below tells them apart by reference.
    /// </summary>
    public readonly AudioClip shot = AudioClip.Create("Shot", 441, 1, 44100);
    public readonly AudioClip reload = AudioClip.Create("Reload", 441, 1, 44100);

    public GunFixture(WaveType kind = WaveType.FPS)
    {
        // An exception thrown inside a component during a step reaches the test instead of being
        // swallowed by the world.
        World.Reset().rethrowExceptions = true;
        Random.InitState(7);
        StoreFixture.Fresh();
        // Instances left by an earlier world must be gone before the new pool and HUD are created.
        Forget();
        match = new GameObject("Match").AddComponent<Tolvek_GamePlayHandler>();
        match.CurrentWaveType = kind;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 1.5f, 0);
        camera = cam.transform;

        var poolGo = new GameObject("ObjectPool");
        poolGo.transform.position = new Vector3(0, -100, 0);
        pool = poolGo.AddComponent<ObjectPool>();
        // Fills the slots from 0 up to the grenade's id with empty entries, so that an id can be
        // used directly as an index; the four slots in use are replaced afterwards.
        for (int i = 0; i <= ObjectPool.Grenade; i++) pool.objRegistry.Add(new MultiDimensionalPool());
        // The 8 matters to the reuse test, which fires eight bullets to be sure that a given one
        // is handed out again.
        pool.objRegistry[ObjectPool.StandardBullet] = new MultiDimensionalPool(BulletTemplate(), 8);
        pool.objRegistry[ObjectPool.BulletImpact] = new MultiDimensionalPool(GameObject.CreateTemplate("Impact"), 4);
        pool.objRegistry[ObjectPool.Blast] = new MultiDimensionalPool(GameObject.CreateTemplate("Blast"), 4);
        pool.objRegistry[ObjectPool.Grenade] = new MultiDimensionalPool(GrenadeTemplate(), 2);

        var hudGo = new GameObject("HUD");
        // The HUD stays inactive while its components are added and wired, so they wake with the
        // crosshair and hit marker in place.
        hudGo.SetActive(false);
        ui = hudGo.AddComponent<FPS_UI>();
        ui.hitHair = new GameObject("HitHair");
        ui.hitHair.SetActive(false);
        hud = hudGo.AddComponent<FPS_GunHud>();
        hud.crossHair = new GameObject("CrossHair");
        hudGo.SetActive(true);
        World.Current.Step();
    }

    private static GameObject BulletTemplate()
    {
        var t = GameObject.CreateTemplate("Bullet");
        t.AddComponent<Tolvek_BulletScript>();
        return t;
    }

    private static GameObject GrenadeTemplate()
    {
        var t = GameObject.CreateTemplate("Grenade");
        var blast = t.AddComponent<ZombieExplosion>();
        // Fixes the grenade test's result: a chaser with 100 hp is left with 40.
        blast.explosionDamage = 60;
        t.AddComponent<M79BulletObject>().speed = 20f;
        return t;
    }

    /// <summary>A gun with a base clip of 30, a 2 s reload, 0.1 s between shots and 20 damage.</summary>
    public Tolvek_FireWeapon Gun(int level = 1, bool rpg = false, int bulletId = ObjectPool.StandardBullet)
    {
        // The bullet id does not follow the rpg flag: a launcher fires the standard bullet unless
        // the caller also passes the grenade's id.
        var go = new GameObject(rpg ? "Launcher" : "Rifle");
        go.SetActive(false);
        var gun = go.AddComponent<Tolvek_FireWeapon>();
        // A launcher holds a single round instead of the 30.
        gun.currentBulletsUntilReload = rpg ? 1 : 30;
        gun.reloadTime = 2f;
        gun.timeBetweenBurstBullets = 0.1f;
        gun.damage = 20;
        gun.isRPG = rpg;
        gun.bulletID = bulletId;
        gun.bulletSound = shot;
        gun.reloadSound = reload;
        gun.audioSource = go.AddComponent<AudioSource>();
        var barrel = new GameObject("Barrel");
        barrel.transform.SetParent(go.transform, false);
        gun.qiangGuan = barrel.transform;
        go.SetActive(true);
        gun.mainCamera = camera;
        // Comes last because it works on the base values set above, for the requested level.
        gun.InitData(level);
        return gun;
    }

    /// <summary>A chaser standing at <paramref name="at"/> with a body box and a head box on the chasers' layer.</summary>
    public static FPS_Zombie Chaser(Vector3 at, float hp = 100f)
    {
        // The body box spans 0 to 1.4 m above the feet and the head box 1.45 to 1.85 m. Tests
        // therefore aim at 0.7 for the body and 1.65 for the head; moving either box changes what
        // those shots hit.
        var go = new GameObject("Chaser") { layer = GameLayers.Chaser };
        go.SetActive(false);
        go.transform.position = at;
        var body = go.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.size = new Vector3(0.8f, 1.4f, 0.8f);
        body.center = new Vector3(0, 0.7f, 0);
        var head = new GameObject("Head") { layer = GameLayers.Chaser };
        head.transform.SetParent(go.transform, false);
        head.transform.localPosition = new Vector3(0, 1.65f, 0);
        var hb = head.AddComponent<BoxCollider>();
        hb.isTrigger = true;
        hb.size = new Vector3(0.4f, 0.4f, 0.4f);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var z = go.AddComponent<FPS_Zombie>();
        // Must be set before activation, where the map level's scaling is applied to the chaser.
        z.hp = hp;
        go.SetActive(true);
        return z;
    }

    /// <summary>An explosive barrel at <paramref name="at"/>.</summary>
    public static ZombieExplosion Barrel(Vector3 at)
    {
        // The box reaches from the ground to 1.2 m, so a shot at 0.6 m meets its middle.
        var go = new GameObject("Barrel") { layer = GameLayers.Explosive };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.8f, 1.2f, 0.8f);
        box.center = new Vector3(0, 0.6f, 0);
        return go.AddComponent<ZombieExplosion>();
    }

    /// <summary>
    /// Counts the voices the audio system holds at this moment, matched by clip reference, so a
    /// different clip with the same name is not counted.
    /// </summary>
    public int OneShotsOf(AudioClip clip)
    {
        int n = 0;
        foreach (var v in World.Current.GetSystem<AudioSystem>().voices)
            if (v.isOneShot && ReferenceEquals(v.clip, clip)) n++;
        return n;
    }

    public static void Run(float seconds, float dt = 1f / 60f)
    {
        // Time is rounded to whole frames: 3.05 s at 1/60 gives 183 steps and 0.22 s gives 13.
        // Anything under half a frame runs no step at all.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) World.Current.Step(dt);
    }

    /// <summary>Forgets the scene's class-wide instances, so the next world finds its own.</summary>
    public static void Forget()
    {
        ObjectPool.instance = null;
        FPS_GunHud.Instance = null;
        FPS_UI.Instance = null;
        WeaponManager.Instance = null;
        WeaponChooseInGame.instance = null;
    }

    public void Dispose()
    {
        // The world shuts down while the instances are still set, and they are cleared only
        // afterwards.
        World.Current.Shutdown();
        Forget();
    }
}
