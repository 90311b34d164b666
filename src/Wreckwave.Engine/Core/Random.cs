namespace Wreckwave.Engine;

/// <summary>
/// The engine's one random source. Seeded by the launch option --seed so a headless run
/// plays the same way every time.
/// </summary>
public static class Random
{
    static Random() => ProcessState.Enroll(() => InitState(Environment.TickCount));

    [ProcessLifetime("process: the launch's random source, seeded from --seed")]
    private static System.Random s_rng = new(Environment.TickCount);
    private static readonly object Gate = new();

    [ProcessLifetime("process: the launch's random source, seeded from --seed")]
    public static int seed { get; private set; }

    public static void InitState(int newSeed)
    {
        lock (Gate)
        {
            seed = newSeed;
            s_rng = new System.Random(newSeed);
        }
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        lock (Gate) return s_rng.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float t;
        lock (Gate) t = (float)(s_rng.Next(0, 16777217) / 16777216.0);
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    public static Color ColorHSV(float hueMin = 0f, float hueMax = 1f, float satMin = 0f, float satMax = 1f, float valMin = 0f, float valMax = 1f) =>
        Color.HSVToRGB(Range(hueMin, hueMax), Range(satMin, satMax), Range(valMin, valMax));
}
