using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The arena's content: the vehicle catalogue with its car templates, the weapon models, the zombies
/// and their projectile, the explosion and health bar, and the day and night arenas.
/// </summary>
public static class ArenaContent
{
    private static VehicleCatalogueData? s_data;

    /// <summary>The catalogue file as written (read once).</summary>
    public static VehicleCatalogueData Data => s_data ??= CoreDataLoader.Load<VehicleCatalogueData>("Quarn_PlayerVehicles.json");

    public static void Register()
    {
        Lazy(Quarn_PlayerVehicles.ResourcePath, () => Catalogue(Data));
        foreach (var v in Data.playerVehicles)
        {
            var car = v;
            Lazy(car.vehicle, () => CarTemplates.Build(car));
            Lazy(car.shopSprite, () => CarTemplates.ShopSprite(car));
        }
        foreach (var kind in Data.weaponName)
        {
            string k = kind;
            Lazy(ArenaPaths.WeaponFolder + k, () => WeaponTemplates.Build(k));
        }
        Lazy(ArenaPaths.WalkerA, () => ZombieTemplates.Walker("Walker_A", "Walker", 0, brute: false));
        Lazy(ArenaPaths.WalkerB, () => ZombieTemplates.Walker("Walker_B", "Brute", 1, brute: true));
        Lazy(ArenaPaths.WalkerC, () => ZombieTemplates.Walker("Walker_C", "Walker", 2, brute: false));
        Lazy(ArenaPaths.ThrowerA, () => ZombieTemplates.Thrower("Thrower_A", "Spitter", 3));
        Lazy(ArenaPaths.Spit, ZombieTemplates.Spit);
        Lazy(ArenaPaths.Explosion, EffectTemplates.Explosion);
        Lazy(ArenaPaths.HpCanvas, EffectTemplates.HpCanvas);
        SceneManager.Register(ArenaPaths.ArenaDayIndex, ArenaPaths.ArenaDay, scene => ArenaBuilder.Build(scene, night: false));
        SceneManager.Register(ArenaPaths.ArenaNightIndex, ArenaPaths.ArenaNight, scene => ArenaBuilder.Build(scene, night: true));
        ArenaShowcase.Register();
    }

    /// <summary>Registers once: registering again would drop an asset already made and build it anew.</summary>
    private static void Lazy(string path, Func<object> factory)
    {
        if (!Resources.Exists(path)) Resources.RegisterLazy(path, factory);
    }

    /// <summary>The catalogue asset built from the file: templates and pictures resolved by path.</summary>
    public static Quarn_PlayerVehicles Catalogue(VehicleCatalogueData data)
    {
        // Entries keep the order of the file: index i here is index i in playerVehicles.
        var list = new SelectablePlayerVehicles[data.playerVehicles.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var v = data.playerVehicles[i];
            list[i] = new SelectablePlayerVehicles
            {
                vehicle = Resources.Load<GameObject>(v.vehicle),
                id = v.id,
                name = v.name,
                price = v.price,
                unlocked = v.unlocked,
                shopSprite = Resources.Load<Sprite>(v.shopSprite),
            };
        }
        // The names are cloned so that writing to the catalogue's array can't change the cached
        // file data.
        return new Quarn_PlayerVehicles { playerVehicles = list, weaponName = (string[])data.weaponName.Clone() };
    }
}
