namespace Wreckwave.Engine;

/// <summary>
/// The project's one table of layers. Some of the game's code tests layers by number, so the
/// numbers are fixed here: 8 is the player's car body, 9 the arena and highway zombies, 13 dead
/// bodies, 19 the road surface, 21 first-person chasers, 22 explosives, 23 body parts of zombies on foot.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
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

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[PlayerCar] = "PlayerCar";
        n[Enemy] = "Enemy";
        n[WheelCollider] = "WheelCollider";
        n[Weapon] = "Weapon";
        n[Fragment] = "Fragment";
        n[DeadBody] = "DeadBody";
        n[Pickup] = "Pickup";
        n[Prop] = "Prop";
        n[Boss] = "Boss";
        n[Bullet] = "Bullet";
        n[Barrier] = "Barrier";
        n[Road] = "Road";
        n[Traffic] = "Traffic";
        n[Chaser] = "Chaser";
        n[Explosive] = "Explosive";
        n[BodyPart] = "BodyPart";
        n[Player] = "Player";
        n[Ground] = "Ground";
        for (int i = 0; i < 32; i++) n[i] ??= "";
        return n;
    }

    public static string NameOf(int layer) => (uint)layer < 32u ? Names[layer] : "";

    /// <summary>The number of a named layer; -1 with a log line when no layer has that name.</summary>
    public static int NumberOf(string name)
    {
        int i = Array.IndexOf(Names, name);
        if (i < 0 || name.Length == 0)
        {
            Debug.LogWarning($"unknown layer \"{name}\"");
            return -1;
        }
        return i;
    }

    public const int AllLayers = ~0;
}
