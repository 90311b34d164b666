namespace Wreckwave.Content.Arena;

/// <summary>Resource paths of the arena content.</summary>
public static class ArenaPaths
{
    public const string WalkerA = "Zombies/Walker_A";
    public const string WalkerB = "Zombies/Walker_B";
    public const string WalkerC = "Zombies/Walker_C";
    public const string ThrowerA = "Zombies/Thrower_A";
    public const string Spit = "Zombies/Spit";

    public const string Explosion = "Effects/Explosion";
    public const string HpCanvas = "UI/HpCanvas";

    public const string WeaponFolder = "Weapons/";

    /// <summary>Every zombie template with the tally name its wave groups must use.</summary>
    public static readonly (string path, string enemyName)[] Zombies =
    {
        (WalkerA, "Walker"),
        (WalkerB, "Brute"),
        (WalkerC, "Walker"),
        (ThrowerA, "Spitter"),
    };
}
