using System.Text.Json.Serialization;

namespace Wreckwave.Game.Arena;

/// <summary>One wave of the campaign: its kind, groups, coin timer, scene, reward and music.</summary>
[Serializable]
public sealed class Wave
{
    [JsonConverter(typeof(JsonStringEnumConverter<WaveType>))]
    public WaveType currentWave;

    /// <summary>Seconds a coin wave lasts; the wave is won when they run out.</summary>
    public float coinTime;

    public Quarn_WaveUnit[] waveUnit = Array.Empty<Quarn_WaveUnit>();

    /// <summary>The scene loaded to play the wave.</summary>
    public string sceneName = "";

    /// <summary>Coins paid for winning the wave.</summary>
    public int waveCompletedPoints;

    /// <summary>
    /// The difficulty of a first-person wave (0 to 19): it plays as that level of a first-person
    /// map does (finish distance, zombies' strength), whatever level the map screen has selected.
    /// </summary>
    public int firstPersonLevel;

    /// <summary>Resource path of the wave's music.</summary>
    [JsonPropertyName("soundtrack")]
    public string soundtrackPath = "";

    [NonSerialized] private AudioClip? _soundtrack;

    /// <summary>The wave's music, looked up on first use (null when it has none).</summary>
    [JsonIgnore]
    public AudioClip? soundtrack
    {
        get
        {
            if (_soundtrack == null && soundtrackPath.Length > 0) _soundtrack = Resources.Load<AudioClip>(soundtrackPath);
            return _soundtrack;
        }
        set => _soundtrack = value;
    }
}
