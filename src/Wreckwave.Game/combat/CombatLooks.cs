/*
 * Takes the combat code's requests for tints, particle effects and animator states, but only
 * Enable acts on what it is given; the others discard their arguments, and the animator lookups
 * answer null or an empty array.
 */
namespace Wreckwave.Game;

/// <summary>Tints and effects the combat code asks of renderers, particles and animators.</summary>
internal static class CombatLooks
{
    public static void SetReflectColor(Component? renderer, Color c)
    {
        _ = renderer; _ = c;
    }

    public static void SetEmission(Component? particles, bool on)
    {
        _ = particles; _ = on;
    }

    public static void Play(Component? particles) => _ = particles;

    public static void PlayState(Component? animator, string state)
    {
        _ = animator; _ = state;
    }

    public static Component? AnimatorIn(Component owner)
    {
        _ = owner;
        return null;
    }

    public static void Enable(Component? c, bool on)
    {
        // Null and components that are not a Behaviour fail this match and are left untouched.
        if (c is Behaviour b) b.enabled = on;
    }

    public static Component[] AnimatorsIn(Component owner)
    {
        _ = owner;
        return Array.Empty<Component>();
    }
}
