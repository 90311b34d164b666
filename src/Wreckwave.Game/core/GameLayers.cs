using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Wreckwave.Game.Core;

/// <summary>
/// The game's layers. Some of the game's code tests layers by number, so the numbers are fixed here:
/// 8 is the player's car body, 9 the arena and highway zombies, 13 dead bodies, 19 the road surface,
/// 21 first-person chasers, 22 explosives, 23 body parts of zombies on foot. Their names (the game's
/// settings name layers by name) are declared to the engine when the game's code is loaded.
/// </summary>
public static class GameLayers
{
    public const int PlayerCar = 8;
    public const int Enemy = 9;
    public const int WheelCollider = 10;
    public const int Weapon = 11;
    public const int Fragment = 12;
    public const int DeadBody = 13;
    public const int Pickup = 14;
    public const int Prop = 15;
    public const int Boss = 16;
    public const int Bullet = 17;
    public const int Barrier = 18;
    public const int Road = 19;
    public const int Traffic = 20;
    public const int Chaser = 21;
    public const int Explosive = 22;
    public const int BodyPart = 23;
    public const int Player = 24;
    public const int Ground = 25;

    /// <summary>Every car's layers: body, wheel mounts, and wheels that stand on anything but the car and its weapons.</summary>
    public static readonly CarLayers Car = new(PlayerCar, WheelCollider,
        Physics.DefaultRaycastLayers & ~(1 << PlayerCar) & ~(1 << WheelCollider) & ~(1 << Weapon));

    /// <summary>What zombies on foot walk on: the plain ground, the yard's ground and the road.</summary>
    public const int Walkable = 1 << Layers.Default | 1 << Ground | 1 << Road;

    private static readonly (int layer, string name)[] Names =
    {
        (PlayerCar, "PlayerCar"), (Enemy, "Enemy"), (WheelCollider, "WheelCollider"), (Weapon, "Weapon"),
        (Fragment, "Fragment"), (DeadBody, "DeadBody"), (Pickup, "Pickup"), (Prop, "Prop"), (Boss, "Boss"),
        (Bullet, "Bullet"), (Barrier, "Barrier"), (Road, "Road"), (Traffic, "Traffic"), (Chaser, "Chaser"),
        (Explosive, "Explosive"), (BodyPart, "BodyPart"), (Player, "Player"), (Ground, "Ground"),
    };

    // The settings name layers ("Enemy"), and any code of the game may ask for one by name, so the
    // names are known before the first line of the game runs: this assembly's own start-up.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the layer names are the game's, declared once before any of its code runs")]
    internal static void Declare()
    {
        foreach (var (layer, name) in Names) Layers.Declare(layer, name);
    }
}
