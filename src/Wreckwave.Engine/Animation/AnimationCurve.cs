namespace Wreckwave.Engine;

/// <summary>
/// A float over time through keyframes, joined by Hermite segments (the keys' tangents), held
/// flat before the first key and after the last. Build smooth curves with <see cref="Smooth"/>,
/// straight ones with <see cref="Linear(float[])"/>.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>Goes up whenever any curve's keys are replaced, so clips know to measure their length again.</summary>
    [ProcessLifetime("a version stamp that only counts up, so a clip knows its measured length is stale")]
    internal static int keysChanged;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
            keysChanged++;
        }
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float duration => _keys.Length == 0 ? 0f : _keys[^1].time;

    public float Evaluate(float time)
    {
        int segment = 0;
        return Evaluate(time, ref segment);
    }

    /// <summary>
    /// The value at <paramref name="time"/>, looking first in <paramref name="segment"/> (the keys it
    /// starts at, kept by the caller between calls) and the one after it: a clip played forward finds
    /// its segment there nearly every frame. The value is the same as without the hint.
    /// </summary>
    internal float Evaluate(float time, ref int segment)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        // The segment is the one whose first key is the last at or before the time.
        int lo = segment;
        if ((uint)lo >= (uint)(k.Length - 1) || k[lo].time > time) lo = Search(k, time);
        else if (k[lo + 1].time <= time)
        {
            lo++;
            if (lo + 1 >= k.Length || k[lo + 1].time <= time) lo = Search(k, time);
        }
        segment = lo;
        int hi = lo + 1;
        Keyframe a = k[lo], b = k[hi];
        float dt = b.time - a.time;
        if (dt <= 1e-7f) return b.value;
        float u = (time - a.time) / dt, u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f, h10 = u3 - 2f * u2 + u, h01 = -2f * u3 + 3f * u2, h11 = u3 - u2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private static int Search(Keyframe[] k, float time)
    {
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>A curve through (time, value) pairs with straight segments: <c>Linear(0, 0, 0.5f, 1, 1, 0)</c>.</summary>
    public static AnimationCurve Linear(params float[] timeValuePairs)
    {
        var keys = Pairs(timeValuePairs);
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) keys[i].inTangent = Slope(keys[i - 1], keys[i]);
            if (i + 1 < keys.Length) keys[i].outTangent = Slope(keys[i], keys[i + 1]);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A straight curve from one key to another.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        Linear(new[] { timeStart, valueStart, timeEnd, valueEnd });

    /// <summary>A smooth curve through (time, value) pairs (Catmull-Rom tangents, flat at the ends).</summary>
    public static AnimationCurve Smooth(params float[] timeValuePairs)
    {
        var keys = Pairs(timeValuePairs);
        for (int i = 1; i + 1 < keys.Length; i++)
        {
            float dt = keys[i + 1].time - keys[i - 1].time;
            float tan = dt > 1e-7f ? (keys[i + 1].value - keys[i - 1].value) / dt : 0f;
            keys[i].inTangent = keys[i].outTangent = tan;
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve that closes on itself: the first and last key share a tangent, so a looping clip has no kink.</summary>
    public static AnimationCurve SmoothLoop(params float[] timeValuePairs)
    {
        var c = Smooth(timeValuePairs);
        var k = c._keys;
        if (k.Length >= 3)
        {
            float span = (k[^1].time - k[^2].time) + (k[1].time - k[0].time);
            float tan = span > 1e-7f ? (k[1].value - k[^2].value) / span : 0f;
            k[0].inTangent = k[0].outTangent = tan;
            k[^1].inTangent = k[^1].outTangent = tan;
        }
        return c;
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Eases in and out between two keys (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    private static float Slope(Keyframe a, Keyframe b) => b.time - a.time > 1e-7f ? (b.value - a.value) / (b.time - a.time) : 0f;

    private static Keyframe[] Pairs(float[] p)
    {
        if (p.Length % 2 != 0) throw new ArgumentException("curves take (time, value) pairs", nameof(p));
        var keys = new Keyframe[p.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(p[2 * i], p[2 * i + 1]);
        return keys;
    }
}
