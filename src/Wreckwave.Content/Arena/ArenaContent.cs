/*
 * Registers a builder for each arena resource path, so a template is described here but made by
 * the callback handed over with it. Register reads the catalogue file through Data, adds entries
 * for its vehicles, shop pictures and weapons, then the fixed ones, and ends with ArenaScene and
 * ArenaShowcase. Catalogue turns the same parsed data into the game's asset by loading those
 * paths, so the registrations must come first.
 */
using Wreckwave.Content.Core;
using Wreckwave.Content.Dev;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>
/// The arena's content: the vehicle catalogue with its car templates, the weapon models, the zombies
/// and their projectile, the explosion and health bar, and the day and night arenas.
/// </summary>
public static class ArenaContent
{
    /// <summary>
    /// The enrolled callback drops the parsed file, so the next read of Data loads it again.
    /// </summary>
    static ArenaContent() => ProcessState.Enroll(() => s_data = null);

    [ProcessLifetime("a cache: the catalogue data file as parsed, never written")]
    private static VehicleCatalogueData? s_data;

    /// <summary>The catalogue file as written (read once).</summary>
    public static VehicleCatalogueData Data => s_data ??= CoreDataLoader.Load<VehicleCatalogueData>("Quarn_PlayerVehicles.json");

    public static void Register()
    {
        // Data is read inside the callback here, but the loop below reads it at once, so
        // registering already loads the file.
        Resources.RegisterLazy(Quarn_PlayerVehicles.ResourcePath, () => Catalogue(Data));
        foreach (var v in Data.playerVehicles)
        {
            var car = v;
            Resources.RegisterLazy(car.vehicle, () => CarTemplates.Build(car));
            Resources.RegisterLazy(car.shopSprite, () => CarTemplates.ShopSprite(car));
        }
        foreach (var kind in Data.weaponName)
        {
            string k = kind;
            Resources.RegisterLazy(ArenaPaths.WeaponFolder + k, () => WeaponTemplates.Build(k));
        }
        // The second name must match the tally name ArenaPaths.Zombies gives for the same path.
        // Balance figures are read inside the callbacks, so those current when a builder runs
        // count.
        Resources.RegisterLazy(ArenaPaths.WalkerA, () => ZombieTemplates.Walker("Walker_A", "Walker", 0, brute: false, ArenaBalance.Current.Zombie(ArenaPaths.WalkerA)));
        Resources.RegisterLazy(ArenaPaths.WalkerB, () => ZombieTemplates.Walker("Walker_B", "Brute", 1, brute: true, ArenaBalance.Current.Zombie(ArenaPaths.WalkerB)));
        Resources.RegisterLazy(ArenaPaths.WalkerC, () => ZombieTemplates.Walker("Walker_C", "Walker", 2, brute: false, ArenaBalance.Current.Zombie(ArenaPaths.WalkerC)));
        Resources.RegisterLazy(ArenaPaths.ThrowerA, () => ZombieTemplates.Thrower("Thrower_A", "Spitter", 3, ArenaBalance.Current.Zombie(ArenaPaths.ThrowerA)));
        Resources.RegisterLazy(ArenaPaths.Spit, () => ZombieTemplates.Spit(ArenaBalance.Current.spit));
        Resources.RegisterLazy(ArenaPaths.Explosion, EffectTemplates.Explosion);
        Resources.RegisterLazy(ArenaPaths.HpCanvas, EffectTemplates.HpCanvas);
        ArenaScene.Register();
        ArenaShowcase.Register();
    }

    /// <summary>The catalogue asset built from the file: templates and pictures resolved by path.</summary>
    public static Quarn_PlayerVehicles Catalogue(VehicleCatalogueData data)
    {
        var list = new SelectablePlayerVehicles[data.playerVehicles.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var v = data.playerVehicles[i];
            // Entries keep the file's order, so index i means the same vehicle in both arrays.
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
        // The weapon names are cloned so that a change to the asset's array cannot reach the
        // cached Data.
        return new Quarn_PlayerVehicles { playerVehicles = list, weaponName = (string[])data.weaponName.Clone() };
    }
}
