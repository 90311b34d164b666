/*
 * Registers a factory for each menu clip path, which has Tone write the notes into a synth buffer
 * and wrap it as a clip; Register has to run before the lobby templates load these paths.
 */
namespace Wreckwave.Content.Lobby;

/// <summary>The menus' own clips, synthesized: the wheel's tick and win, the gift chime.</summary>
public static class LobbySounds
{
    public const string TickPath = "Sounds/Lobby/LuckTick";
    public const string WinPath = "Sounds/Lobby/LuckWin";
    public const string GiftPath = "Sounds/Lobby/Gift";

    public static void Register()
    {
        Resources.RegisterLazy(TickPath, () => Audio.SoundVariety.Make(TickPath, () => Tone("LuckTick", 0.05f, new[] { 1760f }, 0.35f)));
        Resources.RegisterLazy(WinPath, () => Tone("LuckWin", 0.9f, new[] { 523f, 659f, 784f, 1047f }, 0.3f));
        Resources.RegisterLazy(GiftPath, () => Tone("Gift", 0.6f, new[] { 784f, 988f, 1175f }, 0.3f));
    }

    /// <summary>An arpeggio of square-ish notes with a fast decay per note.</summary>
    private static AudioClip Tone(string name, float length, float[] notes, float volume)
    {
        var synth = new Audio.Synth(length);
        int rate = synth.rate, n = synth.length;
        var d = synth.samples;
        float step = length / notes.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // LuckWin gives each of its 4 notes 0.9 / 4 = 0.225 s, so t = 0.5 plays note 2. The
            // Min keeps rounding at the very end from stepping past the last note.
            int k = Math.Min(notes.Length - 1, (int)(t / step));
            float local = t - k * step;
            float s = MathF.Sin(2f * MathF.PI * notes[k] * t);
            // Tanh flattens the sine towards a square, the decay restarts with each note's local
            // time, and the first 30 samples ramp up from zero so the clip does not start with a
            // click.
            d[i] = MathF.Tanh(s * 2.5f) * volume * MathF.Exp(-local * 8f) * MathF.Min(1f, i / 30f);
        }
        return synth.ToClip(name);
    }
}
