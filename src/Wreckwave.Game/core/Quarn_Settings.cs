namespace Wreckwave.Game;

/// <summary>
/// Cross-cutting settings, a read-only data asset loaded once from "Quarn_Settings". Only the
/// reference screen size changes at run time, in memory: start-up stores the measured canvas size.
/// </summary>
public sealed class Quarn_Settings
{
    public const string ResourcePath = "Quarn_Settings";

    private static Quarn_Settings? s_instance;

    public string playerTag = "Player";
    public string enemyLayer = "Enemy";
    public string wheelColliderLayer = "WheelCollider";
    public string weaponLayer = "Weapon";
    public int targetFrameRate = 60;
    public float screenWidth = 1280f;
    public float screenHeight = 640f;
    public int[] dailyRewardMoney = { 1000, 2000, 4000, 8000, 10000 };

    /// <summary>The asset, loaded on first use; null (and asked again next time) while the resource is missing.</summary>
    public static Quarn_Settings? Instance => s_instance ??= Resources.Load<Quarn_Settings>(ResourcePath);

    /// <summary>Forgets the kept asset (tests that register their own).</summary>
    internal static void ResetForTests() => s_instance = null;
}
