namespace Wreckwave.Content;

/// <summary>The waves' music: short synthesized loops, one per mood, made on first use.</summary>
public static class MatchMusic
{
    public const int Rate = 22050;

    /// <summary>Clip path, root note in Hz, and whether the loop is in a minor key.</summary>
    public static readonly (string path, float root, bool minor)[] Tracks =
    {
        ("Music/Arena_Day", 110f, false),
        ("Music/Arena_Night", 98f, true),
        ("Music/Bonus", 131f, false),
        ("Music/Boss", 82.4f, true),
        ("Music/Highway", 123.5f, true),
    };

    /// <summary>Eight bars of a driving bass line and an arpeggio over a kick, 120 beats a minute.</summary>
    public static AudioClip Make(string path, float root, bool minor)
    {
        const float beat = 0.5f;
        int beats = 32;
        int n = (int)(beats * beat * Rate);
        var data = new float[n];
        float third = minor ? 1.189f : 1.26f;
        float[] arp = { 1f, third, 1.498f, 2f };
        float[] bassSteps = { 1f, 1f, 0.749f, 0.891f };
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            int b = (int)(t / beat);
            float inBeat = t - b * beat;
            float bass = root * bassSteps[(b / 8) % 4];
            float s = 0.22f * MathF.Sign(MathF.Sin(2f * MathF.PI * bass * t)) * MathF.Exp(-inBeat * 3f);
            float eighth = t / (beat * 0.5f);
            int step = (int)eighth;
            float inStep = (eighth - step) * beat * 0.5f;
            float note = bass * 2f * arp[step % 4];
            s += 0.12f * MathF.Sin(2f * MathF.PI * note * t) * MathF.Exp(-inStep * 8f);
            float kick = inBeat < 0.12f ? MathF.Sin(2f * MathF.PI * (60f + 120f * (0.12f - inBeat)) * inBeat) * (1f - inBeat / 0.12f) : 0f;
            s += 0.35f * kick;
            data[i] = Math.Clamp(s, -1f, 1f);
        }
        var clip = AudioClip.Create(path.Substring(path.LastIndexOf('/') + 1), n, 1, Rate);
        clip.SetData(data, 0);
        return clip;
    }
}
