namespace Wreckwave.Game.Arena;

/// <summary>Tints and effects the combat code asks of renderers, particles and animators; each does nothing when the part is missing.</summary>
internal static class ArenaLooks
{
    /// <summary>Sets the renderer's own material's "_ReflectColor" (the hit tint; white is none).</summary>
    public static void SetReflectColor(MeshRenderer? renderer, Color c)
    {
        if (renderer == null) return;
        renderer.material?.SetColor("_ReflectColor", c);
    }

    public static void SetEmission(ParticleSystem? particles, bool on)
    {
        if (particles == null) return;
        if (on && !particles.isPlaying) particles.Play();
        particles.emission.enabled = on;
    }

    public static void Play(ParticleSystem? particles)
    {
        if (particles != null) particles.Play();
    }

    public static void PlayState(Animator? animator, string state)
    {
        if (animator != null && animator.isActiveAndEnabled) animator.Play(state, 0, 0f);
    }
}
