using System.Text.Json.Serialization;

namespace Wreckwave.Game.Core;

/// <summary>
/// Cross-cutting settings, a read-only data asset loaded once from "Quarn_Settings". Only the
/// reference screen size changes at run time, in memory: start-up stores the measured canvas size.
/// </summary>
public sealed class Quarn_Settings
{
    static Quarn_Settings() => ProcessState.Enroll(() => s_instance = null);

    public const string ResourcePath = "Quarn_Settings";

    [ProcessLifetime("a cache: the settings asset as loaded, never written")]
    private static Quarn_Settings? s_instance;

    /// <summary>Resource path of the explosion made when the player's car or a boss dies.</summary>
    [JsonPropertyName("explosion")]
    public string explosionPath = "";

    /// <summary>Resource path of the world-space health bar given to zombies and bosses.</summary>
    [JsonPropertyName("hpCanvas")]
    public string hpCanvasPath = "";

    public string playerTag = "Player";
    public string enemyLayer = "Enemy";
    public string wheelColliderLayer = "WheelCollider";
    public string weaponLayer = "Weapon";
    public QualityOptions mobileQualityOptions = new();
    public QualityOptions qualityOptions = new();
    public int targetFrameRate = 60;
    public float screenWidth = 1280f;
    public float screenHeight = 640f;
    public int[] dailyRewardMoney = { 1000, 2000, 4000, 8000, 10000 };

    [NonSerialized] private GameObject? _explosion;
    [NonSerialized] private GameObject? _hpCanvas;

    /// <summary>The explosion template (looked up on first use).</summary>
    [JsonIgnore]
    public GameObject? explosion
    {
        get => _explosion != null ? _explosion : _explosion = Load(explosionPath);
        set => _explosion = value;
    }

    /// <summary>The health-bar template (looked up on first use).</summary>
    [JsonIgnore]
    public GameObject? hpCanvas
    {
        get => _hpCanvas != null ? _hpCanvas : _hpCanvas = Load(hpCanvasPath);
        set => _hpCanvas = value;
    }

    private static GameObject? Load(string path) => path.Length > 0 ? Resources.Load<GameObject>(path) : null;

    /// <summary>The asset, loaded on first use; null (and asked again next time) while the resource is missing.</summary>
    public static Quarn_Settings? Instance => s_instance ??= Resources.Load<Quarn_Settings>(ResourcePath);
}
