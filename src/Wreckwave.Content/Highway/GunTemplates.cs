using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>
/// The guns on the roof mount of every car (the same list on every car, from Data/Guns.json) and
/// the pooled objects they shoot: the bullet, its impact, the grenade and the blast; and the
/// explosive barrel of the road.
/// </summary>
public static class GunTemplates
{
    public const string BulletPath = "Guns/Bullet";
    public const string ImpactPath = "Guns/Impact";
    public const string BlastPath = "Guns/Blast";
    public const string GrenadePath = "Guns/Grenade";
    public const string BarrelPath = "Guns/Barrel";

    /// <summary>Length of the recoil kick of every gun.</summary>
    public const float RecoilLength = 0.12f;

    [ProcessLifetime("a cache: parsed once from the data files")]
    private static GunListData? s_data;
    [ProcessLifetime("a cache: parsed once from the data files")]
    private static AnimatorController? s_recoil;

    /// <summary>The gun list file as written (read once).</summary>
    public static GunListData Data => s_data ??= CoreDataLoader.Load<GunListData>("Guns.json");

    /// <summary>Puts the gun switcher and every gun of the list on a car's "Gun" mount.</summary>
    public static Tolvek_FireWeaponManager Fit(GameObject mount)
    {
        var manager = mount.AddComponent<Tolvek_FireWeaponManager>();
        var guns = Data.guns;
        for (int i = 0; i < guns.Length; i++)
        {
            var gun = Gun(mount.transform, guns[i]);
            gun.SetActive(i == 0);
            manager.weaponLists.Add(gun);
        }
        return manager;
    }

    private static GameObject Gun(Transform mount, GunData d)
    {
        var root = new GameObject(d.model) { layer = GameLayers.Weapon };
        root.transform.SetParent(mount, false);
        root.transform.localPosition = new Vector3(0, 0.34f, 0.05f);
        var fire = root.AddComponent<Tolvek_FireWeapon>();
        var barrel = new GameObject("Barrel") { layer = GameLayers.Weapon };
        barrel.transform.SetParent(root.transform, false);
        var body = new GameObject("Body") { layer = GameLayers.Weapon };
        body.transform.SetParent(barrel.transform, false);
        var muzzleAt = GunArt.Body(body, d.model);
        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(body.transform, false);
        muzzle.transform.localPosition = muzzleAt;

        var anim = body.AddComponent<Animator>();
        anim.runtimeAnimatorController = s_recoil ??= GunArt.RecoilController(RecoilLength);

        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.spatialBlend = 0f;

        fire.isRPG = d.isRPG;
        fire.damage = d.damage;
        fire.bulletID = d.bulletID;
        fire.currentBulletsUntilReload = d.clip;
        fire.bulletsUntilReload = d.clip;
        fire.timeBetweenBurstBullets = d.interval;
        fire.reloadTime = d.reloadTime;
        fire.bulletSound = Resources.Load<AudioClip>("Sounds/" + d.sound);
        fire.bulletSoundVolume = d.soundVolume;
        fire.reloadSound = Resources.Load<AudioClip>("Sounds/" + d.reloadSound);
        fire.qiangGuan = barrel.transform;
        fire.viewOffset = ViewOffset(d.model);
        fire.bulletSpawn = muzzle.transform;
        fire.animationScript = anim;
        fire.audioSource = audio;
        fire.muzzleFlash = GunArt.MuzzleFlash(muzzle.transform, d.isRPG ? 1.6f : d.model == "MachineGun" ? 1.1f : 0.9f);
        if (!d.isRPG) fire.sheelFlash = GunArt.ShellCasings(body.transform);
        if (d.isRPG) fire.rpgbullet = GunArt.LoadedRound(body.transform, muzzleAt);
        else fire.tracer = GunArt.Tracer(root, muzzle.transform, d.model == "MachineGun" ? 0.05f : 0.04f);
        return root;
    }

    /// <summary>Where each gun shows in first person: low on the right, the launcher's fat tube a little further out.</summary>
    public static Vector3 ViewOffset(string model) => model switch
    {
        "MachineGun" => new Vector3(0.32f, -0.34f, 0.8f),
        "GrenadeLauncher" => new Vector3(0.3f, -0.32f, 0.9f),
        _ => new Vector3(0.27f, -0.3f, 0.98f),
    };

    /// <summary>The standard bullet of pool entry 4.</summary>
    public static GameObject Bullet()
    {
        var root = GameObject.CreateTemplate("Bullet");
        using (new TemplateScope())
        {
            root.layer = GameLayers.Bullet;
            root.AddComponent<Tolvek_BulletScript>();
            GunArt.DressBullet(root);
        }
        return root;
    }

    /// <summary>The bullet's impact on a surface (pool entry 5).</summary>
    public static GameObject Impact()
    {
        var root = GameObject.CreateTemplate("BulletImpact");
        using (new TemplateScope()) GunArt.DressImpact(root);
        return root;
    }

    /// <summary>The blast of barrels and grenades (pool entry 8).</summary>
    public static GameObject Blast()
    {
        var root = GameObject.CreateTemplate("Blast");
        using (new TemplateScope()) GunArt.DressBlast(root);
        return root;
    }

    /// <summary>The grenade of the grenade launcher (pool entry 18): a shell that blows on contact.</summary>
    public static GameObject Grenade()
    {
        var root = GameObject.CreateTemplate("Grenade");
        using (new TemplateScope())
        {
            root.layer = GameLayers.Bullet;
            var shell = new GameObject("Shell");
            shell.transform.SetParent(root.transform, false);
            var mr = CarArt.Show(shell, GunArt.GrenadeMesh(), new Material("GrenadeShell"));
            var trail = root.AddComponent<TrailRenderer>();
            trail.time = 0.15f;
            trail.startWidth = 0.08f;
            trail.startColor = new Color(0.8f, 0.8f, 0.75f, 0.6f);
            trail.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);
            var blast = root.AddComponent<ZombieExplosion>();
            blast.effectNum = ObjectPool.Blast;
            blast.explosionDamage = 60;
            blast.radius = 6f;
            blast.render = mr;
            var g = root.AddComponent<M79BulletObject>();
            g.ExplosiveObjectComponent = blast;
            g.shell = shell;
            // Fast enough to keep ahead of the chasers it is fired at, slow enough to see.
            g.speed = 18f;
            g.damageSphere = 0.15f;
        }
        return root;
    }

    /// <summary>An explosive barrel standing on the road.</summary>
    public static GameObject Barrel()
    {
        var root = GameObject.CreateTemplate("ExplosiveBarrel");
        using (new TemplateScope())
        {
            root.layer = GameLayers.Explosive;
            var box = root.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(0.85f, 1.2f, 0.85f);
            box.center = new Vector3(0, 0.6f, 0);
            GunArt.DressBarrel(root);
            var blast = root.AddComponent<ZombieExplosion>();
            blast.effectNum = ObjectPool.Blast;
            blast.needRecycle = true;
            blast.render = root.GetComponent<MeshRenderer>();
        }
        return root;
    }

    /// <summary>
    /// Fills a scene's pool with the guns' entries (4 bullet, 5 impact, 8 blast, 18 grenade),
    /// leaving entries it does not own as they are.
    /// </summary>
    public static void AddPoolEntries(ObjectPool pool)
    {
        Set(pool, ObjectPool.StandardBullet, Resources.Load<GameObject>(BulletPath), 40);
        Set(pool, ObjectPool.BulletImpact, Resources.Load<GameObject>(ImpactPath), 16);
        Set(pool, ObjectPool.Blast, Resources.Load<GameObject>(BlastPath), 8);
        Set(pool, ObjectPool.Grenade, Resources.Load<GameObject>(GrenadePath), 6);
    }

    private static void Set(ObjectPool pool, int index, GameObject? template, int size)
    {
        while (pool.objRegistry.Count <= index) pool.objRegistry.Add(new MultiDimensionalPool());
        pool.objRegistry[index] = new MultiDimensionalPool(template, size);
    }

    /// <summary>The gun records of the gun choice, in gun-list order.</summary>
    public static List<WeaponItem> Items()
    {
        var list = new List<WeaponItem>();
        var guns = Data.guns;
        for (int i = 0; i < guns.Length; i++)
            list.Add(new WeaponItem { id = i, displayName = guns[i].displayName, shopGunSprite = Resources.Load<Sprite>("Guns/Icon_" + guns[i].model) });
        return list;
    }

    public static void Register()
    {
        Lazy(BulletPath, Bullet);
        Lazy(ImpactPath, Impact);
        Lazy(BlastPath, Blast);
        Lazy(GrenadePath, Grenade);
        Lazy(BarrelPath, Barrel);
        foreach (var m in GunArt.Models)
        {
            string model = m;
            Lazy("Guns/Icon_" + model, () => GunArt.Icon(model));
        }
    }

    private static void Lazy(string path, Func<object> factory)
    {
        if (!Resources.Exists(path)) Resources.RegisterLazy(path, factory);
    }
}
