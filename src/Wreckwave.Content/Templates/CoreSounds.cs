/*
 * Computes the shell's music and effects as mono samples. Register ties each "Music/" path to a
 * factory; when one runs, its generator fills an array and Make turns that into a clip. Freq
 * converts the note numbers used by Song and Start into frequencies. The samples depend on nothing
 * but the arguments and constants, so a clip comes out the same each time.
 */
namespace Wreckwave.Content;

/// <summary>The five clips of "Music/", synthesized: the lobby theme, the in-game theme, the click, the coin and the start sting.</summary>
public static class CoreSounds
{
    public const int Rate = 22050;

    public static void Register()
    {
        Resources.RegisterLazy("Music/Music_MainInterface", () => Song("Music_MainInterface", 96f, new[] { 45, 48, 52, 50, 45, 43, 47, 50 }, 0.9f));
        Resources.RegisterLazy("Music/Music_InGame", () => Song("Music_InGame", 132f, new[] { 40, 40, 43, 40, 45, 43, 38, 42 }, 1.2f));
        Resources.RegisterLazy("Music/Sound_Button", () => Blip("Sound_Button", 0.06f, 900f, 500f, 0.5f));
        Resources.RegisterLazy("Music/Sound_GetCoin", () => Coin());
        Resources.RegisterLazy("Music/Sound_Start", () => Start());
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double the frequency, so note 45 is 110 Hz.
    /// </summary>
    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static AudioClip Make(string name, float[] data)
    {
        var clip = AudioClip.Create(name, data.Length, 1, Rate);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>A looping riff: a square-wave bass line under a soft pad and a kick on each beat.</summary>
    private static AudioClip Song(string name, float bpm, int[] bass, float drive)
    {
        float beat = 60f / bpm;
        // Each bass note lasts two beats: eight notes at 96 beats a minute make 10 s, or about
        // 220500 samples.
        int n = (int)(bass.Length * 2 * beat * Rate);
        var d = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // The remainder keeps the index inside the array even if rounding pushes the last
            // samples past the final note.
            int step = (int)(t / (beat * 2f)) % bass.Length;
            float f = Freq(bass[step]);
            float inBeat = t % beat;
            float bassV = MathF.Sign(MathF.Sin(2f * MathF.PI * f * t)) * 0.16f * MathF.Exp(-inBeat * 3f);
            float pad = (MathF.Sin(2f * MathF.PI * f * 2f * t) + MathF.Sin(2f * MathF.PI * f * 3.01f * t)) * 0.05f;
            float kick = MathF.Sin(2f * MathF.PI * (55f + 90f * MathF.Exp(-inBeat * 30f)) * inBeat) * MathF.Exp(-inBeat * 12f) * 0.45f;
            // Derives noise between -0.5 and 0.5 from the sample index, relying on integer
            // overflow to wrap around.
            float hat = ((i * 1103515245 + 12345) >> 16 & 0x7fff) / 32768f - 0.5f;
            // Shifting by half a beat places the hat's burst midway between kicks.
            float off = (t + beat * 0.5f) % beat;
            float hatV = hat * MathF.Exp(-off * 60f) * 0.12f;
            // Tanh keeps the sum within -1 to 1; a larger drive pushes it harder against those
            // limits.
            d[i] = MathF.Tanh((bassV + pad + kick + hatV) * drive);
        }
        return Make(name, d);
    }

    private static AudioClip Blip(string name, float length, float f0, float f1, float vol)
    {
        int n = (int)(length * Rate);
        var d = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            phase += 2f * MathF.PI * Mathf.Lerp(f0, f1, k) / Rate;
            // Rises over the first 40 samples, about 2 ms, and falls steadily towards zero, so
            // neither end clicks.
            d[i] = MathF.Sin(phase) * vol * (1f - k) * MathF.Min(1f, i / 40f);
        }
        return Make(name, d);
    }

    private static AudioClip Coin()
    {
        int n = (int)(0.35f * Rate);
        var d = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // The jump to a higher pitch after 0.08 s makes the two-note chime, while the fade
            // runs on unbroken across both.
            float f = t < 0.08f ? 988f : 1319f;
            d[i] = MathF.Sign(MathF.Sin(2f * MathF.PI * f * t)) * 0.25f * MathF.Exp(-t * 9f);
        }
        return Make("Sound_GetCoin", d);
    }

    private static AudioClip Start()
    {
        int[] notes = { 57, 60, 64, 69 };
        int n = (int)(0.7f * Rate);
        var d = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // A new note starts every 0.12 s and the cap holds the last one: at 0.5 s the division
            // gives 4, so note 3 is still sounding.
            int k = Math.Min(notes.Length - 1, (int)(t / 0.12f));
            float local = t - k * 0.12f;
            // Adds a square wave an octave lower. The fade uses the time since the note began, so
            // each note is struck afresh.
            d[i] = (MathF.Sin(2f * MathF.PI * Freq(notes[k]) * t) + 0.4f * MathF.Sign(MathF.Sin(2f * MathF.PI * Freq(notes[k]) * 0.5f * t))) * 0.3f * MathF.Exp(-local * 6f);
        }
        return Make("Sound_Start", d);
    }
}
