/*
 * Synthesizes short zombie sounds sample by sample. Each property fills its cached array on first
 * use by calling Growl or Thud, which compute the samples and pass them to Make to become a mono
 * clip. Later reads return the same arrays, so callers share them and must not change their
 * contents.
 */
namespace Wreckwave.Content;

/// <summary>The zombies' growls, strikes, hit thuds and death groans, synthesized once and shared.</summary>
public static class CombatSounds
{
    private const int Rate = 22050;
    private static AudioClip[]? s_attack, s_hit, s_die;

    public static AudioClip[] Attack => s_attack ??= new[] { Growl("Zombie_Attack_0", 0.45f, 140f, 1.1f), Growl("Zombie_Attack_1", 0.5f, 115f, 1.3f) };
    public static AudioClip[] Hit => s_hit ??= new[] { Thud("Zombie_Hit_0", 0.22f, 90f), Thud("Zombie_Hit_1", 0.25f, 70f) };
    public static AudioClip[] Die => s_die ??= new[] { Growl("Zombie_Die_0", 0.9f, 95f, 0.6f), Growl("Zombie_Die_1", 1.0f, 80f, 0.5f) };

    /// <summary>A throaty growl: a low, wobbling buzz with rasp noise, falling in pitch.</summary>
    private static AudioClip Growl(string name, float seconds, float f0, float wobble)
    {
        // The cast drops any part sample: 0.45 s gives 9922 samples.
        int n = (int)(seconds * Rate);
        var d = new float[n];
        float phase = 0f;
        // The noise starts from a fixed value mixed with the name's length, so a clip comes out
        // the same on each run.
        uint rng = 0x9E3779B9u ^ (uint)name.Length * 2654435761u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate, k = i / (float)n;
            // The pitch slides down to 65% of f0 while swaying by 6%; from 140 Hz it ends around
            // 91 Hz.
            float f = f0 * (1f - 0.35f * k) * (1f + 0.06f * MathF.Sin(2f * MathF.PI * 7f * wobble * t));
            // Adding up phase keeps the wave continuous while the frequency changes.
            phase += 2f * MathF.PI * f / Rate;
            rng = rng * 1664525u + 1013904223u;
            float noise = (rng >> 9) / 8388608f - 1f;
            float buzz = MathF.Tanh(MathF.Sin(phase) * 3f) * 0.5f + MathF.Sin(phase * 2.02f) * 0.2f;
            // Fades in over 1/30 s and falls to nearly zero at the end, which avoids clicks.
            float env = MathF.Min(1f, t * 30f) * (1f - k) * (1f - k);
            d[i] = (buzz + noise * 0.25f) * env * 0.6f;
        }
        return Make(name, d);
    }

    /// <summary>A meaty thud: a quick pitch drop over a burst of noise.</summary>
    private static AudioClip Thud(string name, float seconds, float f0)
    {
        int n = (int)(seconds * Rate);
        var d = new float[n];
        uint rng = 0x85EBCA6Bu;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            rng = rng * 1664525u + 1013904223u;
            float noise = (rng >> 9) / 8388608f - 1f;
            // The frequency term starts 200 Hz above f0 and is within about 4 Hz of it after 0.1
            // s.
            float body = MathF.Sin(2f * MathF.PI * (f0 + 200f * MathF.Exp(-t * 40f)) * t);
            // The noise dies away much faster than the body, so it colours just the moment of
            // impact.
            d[i] = (body * 0.7f + noise * 0.4f * MathF.Exp(-t * 50f)) * MathF.Exp(-t * 14f) * 0.8f;
        }
        return Make(name, d);
    }

    private static AudioClip Make(string name, float[] data)
    {
        var clip = AudioClip.Create(name, data.Length, 1, Rate);
        clip.SetData(data, 0);
        return clip;
    }
}
