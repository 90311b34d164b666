namespace Wreckwave.Content.Audio;

/// <summary>An attack-decay-sustain-release envelope (seconds, sustain level 0..1).</summary>
public readonly struct Adsr
{
    public readonly float attack, decay, sustain, release;

    public Adsr(float attack, float decay, float sustain, float release)
    {
        this.attack = MathF.Max(0f, attack);
        this.decay = MathF.Max(0f, decay);
        this.sustain = Mathf.Clamp01(sustain);
        this.release = MathF.Max(0f, release);
    }

    /// <summary>A percussive hit: instant attack, then decay to silence.</summary>
    public static Adsr Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Level at time t of a note held for <paramref name="held"/> seconds (release follows).</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        float level = LevelHeld(MathF.Min(t, held));
        if (t <= held) return level;
        float r = t - held;
        return release <= 0f ? 0f : level * MathF.Max(0f, 1f - r / release);
    }

    private float LevelHeld(float t)
    {
        if (t < attack) return attack > 0f ? t / attack : 1f;
        t -= attack;
        if (t < decay) return 1f + (sustain - 1f) * (t / decay);
        return sustain;
    }
}
