namespace Wreckwave.Game.Arena;

/// <summary>The campaign: the waves in play order, index = wave index. Loaded once from "Quarn_Waves".</summary>
public sealed class Quarn_Waves
{
    static Quarn_Waves() => ProcessState.Enroll(() => s_instance = null);

    public const string ResourcePath = "Quarn_Waves";

    [ProcessLifetime("a cache: the campaign data file as parsed, never written")]
    private static Quarn_Waves? s_instance;

    public Wave[] wave = Array.Empty<Wave>();

    /// <summary>The asset, loaded on first use; null (and asked again next time) while the resource is missing.</summary>
    public static Quarn_Waves? Instance
    {
        get
        {
            if (s_instance is null)
            {
                s_instance = Resources.Load<Quarn_Waves>(ResourcePath);
                if (s_instance is { } loaded && loaded.wave.Length > 0) Quarn_API.waveCount = () => loaded.wave.Length;
            }
            return s_instance;
        }
    }

    /// <summary>The wave a match plays now, or null when the campaign is missing.</summary>
    public static Wave? Current
    {
        get
        {
            var w = Instance?.wave;
            int i = Quarn_API.GetLatestWave();
            return w is not null && i >= 0 && i < w.Length ? w[i] : null;
        }
    }

    /// <summary>Makes wave <paramref name="wave"/> the one to play: unlocked if it was not yet, and selected.</summary>
    public static void SelectForPlay(int wave)
    {
        Quarn_API.UnlockWave(wave);
        Quarn_API.SetWave(wave);
    }
}
