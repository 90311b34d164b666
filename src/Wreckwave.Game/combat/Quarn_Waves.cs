namespace Wreckwave.Game;

/// <summary>The campaign: the waves in play order, index = wave index. Loaded once from "Quarn_Waves".</summary>
public sealed class Quarn_Waves
{
    public const string ResourcePath = "Quarn_Waves";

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

    /// <summary>Forgets the kept asset (tests that register their own).</summary>
    internal static void ResetForTests() => s_instance = null;
}
