/*
 * Synthesizes the wave music and the thunder sample by sample as mono clips. Register only stores
 * a factory for each music path, so it has to run before those paths are loaded, and a track is
 * rendered on demand by Track. Thunder is not registered here and renders a new clip on each call.
 * Both start their noise from a fixed seed, so a clip comes out the same each time.
 */
namespace Wreckwave.Content;

/// <summary>
/// The wave soundtracks under "Music/" (day arena, night arena, bonus, boss, highway) and the
/// thunder of night arenas, synthesized when first loaded.
/// </summary>
public static class ExtrasSounds
{
    public const int Rate = 22050;

    public static void Register()
    {
        // Eight bass notes of two beats and four lead notes of four beats both fill 16 beats, so
        // the two parts end together when the track loops. Keep that balance when changing the
        // notes.
        Resources.RegisterLazy("Music/Arena_Day", () => Track("Arena_Day", 128f, new[] { 45, 45, 48, 50, 45, 45, 52, 50 }, new[] { 69, 72, 76, 74 }, 1.1f, 0.35f));
        Resources.RegisterLazy("Music/Arena_Night", () => Track("Arena_Night", 110f, new[] { 40, 40, 43, 41, 40, 38, 36, 38 }, new[] { 64, 67, 63, 62 }, 1.0f, 0.6f));
        Resources.RegisterLazy("Music/Bonus", () => Track("Bonus", 150f, new[] { 48, 52, 55, 52, 50, 53, 57, 53 }, new[] { 72, 76, 79, 84 }, 0.9f, 0.2f));
        Resources.RegisterLazy("Music/Boss", () => Track("Boss", 140f, new[] { 38, 38, 41, 38, 44, 43, 41, 37 }, new[] { 62, 65, 68, 61 }, 1.6f, 0.5f));
        Resources.RegisterLazy("Music/Highway", () => Track("Highway", 160f, new[] { 43, 43, 46, 48, 43, 41, 46, 45 }, new[] { 67, 70, 74, 72 }, 1.2f, 0.3f));
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: note 45 is 24 semitones lower, two octaves, which
    /// gives 110 Hz.
    /// </summary>
    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static AudioClip Make(string name, float[] data)
    {
        var clip = AudioClip.Create(name, data.Length, 1, Rate);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>
    /// A looping track: a driven saw bass on the beat, a kick and off-beat hats, and a sparse lead
    /// whose echo (<paramref name="echo"/>) gives night and boss tracks their space.
    /// </summary>
    private static AudioClip Track(string name, float bpm, int[] bass, int[] lead, float drive, float echo)
    {
        float beat = 60f / bpm;
        // Two beats per bass note: at 128 bpm a beat is 0.46875 s, so 16 beats make 7.5 s, or
        // 165375 samples.
        int n = (int)(bass.Length * 2 * beat * Rate);
        var d = new float[n];
        int echoDelay = (int)(beat * 0.75f * Rate);
        // The xorshift steps below need a non-zero seed, as zero would only ever yield zero.
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            int step = (int)(t / (beat * 2f)) % bass.Length;
            float inBeat = t % beat;
            float fb = Freq(bass[step]);
            // Runs from -1 to 1 once per cycle: a phase of 0.25 gives 0.5, and 0.75 gives -0.5.
            float saw = 2f * (t * fb - MathF.Floor(t * fb + 0.5f));
            float bassV = saw * 0.14f * MathF.Exp(-inBeat * 2.5f);
            float kick = MathF.Sin(2f * MathF.PI * (50f + 100f * MathF.Exp(-inBeat * 28f)) * inBeat) * MathF.Exp(-inBeat * 10f) * 0.5f;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            // Shifted by half a beat, this reaches zero midway between kicks, which is where the
            // hat strikes.
            float off = (t + beat * 0.5f) % beat;
            float hat = ((noise & 0xffff) / 65536f - 0.5f) * MathF.Exp(-off * 70f) * 0.14f;
            int bar = (int)(t / (beat * 4f));
            float inBar = t % (beat * 4f);
            float fl = Freq(lead[bar % lead.Length]);
            // The lead is a square wave that sounds for the first 1.5 beats of each four-beat bar.
            float leadV = inBar < beat * 1.5f ? MathF.Sign(MathF.Sin(2f * MathF.PI * fl * t)) * 0.06f * MathF.Exp(-inBar * 1.5f) : 0f;
            d[i] = MathF.Tanh((bassV + kick + hat + leadV) * drive);
            // The delayed sample already holds its own echo, so repeats feed back: an echo of 0.6
            // scales them by 0.21, then about 0.044. This is added after Tanh and can pass 1,
            // hence the clamp below.
            if (i >= echoDelay) d[i] += d[i - echoDelay] * echo * 0.35f;
        }
        for (int i = 0; i < n; i++) d[i] = Math.Clamp(d[i], -1f, 1f);
        return Make(name, d);
    }

    /// <summary>A crack followed by a long rolling rumble.</summary>
    public static AudioClip Thunder()
    {
        int n = (int)(3.2f * Rate);
        var d = new float[n];
        uint noise = 0x1234567u;
        float low = 0f, lower = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float w = (noise & 0xffff) / 32768f - 1f;
            // Two low-pass steps in a row leave only the slow part of the noise; that part is
            // weak, so the roll is boosted by 3.5.
            low += (w - low) * 0.08f;
            lower += (low - lower) * 0.05f;
            float crack = w * MathF.Exp(-t * 18f) * 0.8f;
            float roll = lower * 3.5f * MathF.Exp(-t * 0.9f) * (0.7f + 0.3f * MathF.Sin(t * 7f));
            d[i] = Math.Clamp(crack + roll, -1f, 1f);
        }
        return Make("Thunder", d);
    }
}
