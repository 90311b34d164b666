namespace Wreckwave.Content.Art;

/// <summary>
/// The clips of the six-part figures (see <see cref="Figure"/> for the part paths): a lurching
/// walk, a two-handed strike, a fall backwards, getting up and a flinch. Clips pose Euler angles
/// of the joints, so they suit every build of <see cref="FigureBuilder"/>.
/// </summary>
public static class FigureClips
{
    private static AnimationCurve Loop(params float[] pairs) => AnimationCurve.SmoothLoop(pairs);
    private static AnimationCurve S(params float[] pairs) => AnimationCurve.Smooth(pairs);

    /// <summary>A lurching walk: arms reaching forward, a stiff limp on the left leg, the torso rolling.</summary>
    public static AnimationClip Walk(float seconds = 1.2f)
    {
        float t = seconds;
        var c = new AnimationClip("Walking") { wrapMode = WrapMode.Loop };
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, Loop(0, -22, t * 0.5f, 18, t, -22));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, Loop(0, 28, t * 0.5f, -26, t, 28));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, Loop(0, -75, t * 0.5f, -88, t, -75));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, Loop(0, -90, t * 0.5f, -72, t, -90));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerZ, Loop(0, 6, t * 0.5f, 10, t, 6));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerZ, Loop(0, -8, t * 0.5f, -5, t, -8));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, Loop(0, 14, t * 0.25f, 20, t * 0.5f, 12, t * 0.75f, 18, t, 14));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerZ, Loop(0, -6, t * 0.5f, 7, t, -6));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerZ, Loop(0, 12, t * 0.5f, -4, t, 12));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerX, Loop(0, -8, t * 0.5f, 4, t, -8));
        c.SetCurve("", AnimProperty.LocalPositionY, Loop(0, 0, t * 0.25f, 0.04f, t * 0.5f, 0, t * 0.75f, 0.05f, t, 0));
        return c;
    }

    /// <summary>Both arms raised and brought down; "Strike" fires half way.</summary>
    public static AnimationClip Attack(float seconds = 1f)
    {
        float t = seconds;
        var c = new AnimationClip("Attacking") { wrapMode = WrapMode.Once };
        foreach (var arm in new[] { Figure.ArmL, Figure.ArmR })
            c.SetCurve(arm, AnimProperty.LocalEulerX, S(0, -80, t * 0.35f, -165, t * 0.5f, -40, t * 0.7f, -20, t, -80));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, S(0, 14, t * 0.35f, -8, t * 0.5f, 30, t, 14));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerX, S(0, -6, t * 0.5f, 10, t, -6));
        c.AddEvent(t * 0.5f, "Strike");
        return c;
    }

    /// <summary>Knocked over backwards; ends lying on the ground.</summary>
    public static AnimationClip Fall(float seconds = 0.9f)
    {
        float t = seconds;
        var c = new AnimationClip("Dying") { wrapMode = WrapMode.ClampForever };
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, S(0, 14, t * 0.3f, -30, t * 0.8f, -88, t, -86));
        c.SetCurve(Figure.Torso, AnimProperty.LocalPositionY, S(0, 0.85f, t * 0.6f, 0.45f, t * 0.85f, 0.12f, t, 0.14f));
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, S(0, 0, t * 0.5f, -40, t, -70));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, S(0, 0, t * 0.5f, -60, t, -85));
        c.SetCurve(Figure.LegL, AnimProperty.LocalPositionY, S(0, 0.85f, t, 0.14f));
        c.SetCurve(Figure.LegR, AnimProperty.LocalPositionY, S(0, 0.85f, t, 0.14f));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, S(0, -80, t * 0.4f, -150, t, -170));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, S(0, -80, t * 0.5f, -120, t, -175));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerZ, S(0, 0, t, 35));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerZ, S(0, 0, t, -30));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerX, S(0, 0, t * 0.7f, 25, t, 15));
        return c;
    }

    /// <summary>From lying on the back up to the walking stance (the reverse of the fall, slower, with a sway).</summary>
    public static AnimationClip StandUp(float seconds = 2.4f)
    {
        float t = seconds;
        var c = new AnimationClip("Standing Up") { wrapMode = WrapMode.Once };
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, S(0, -86, t * 0.35f, -30, t * 0.65f, 40, t * 0.85f, 25, t, 14));
        c.SetCurve(Figure.Torso, AnimProperty.LocalPositionY, S(0, 0.14f, t * 0.35f, 0.3f, t * 0.65f, 0.6f, t, 0.85f));
        c.SetCurve(Figure.LegL, AnimProperty.LocalPositionY, S(0, 0.14f, t * 0.5f, 0.45f, t, 0.85f));
        c.SetCurve(Figure.LegR, AnimProperty.LocalPositionY, S(0, 0.14f, t * 0.5f, 0.45f, t, 0.85f));
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, S(0, -70, t * 0.5f, -90, t * 0.8f, -30, t, 0));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, S(0, -85, t * 0.55f, -60, t * 0.85f, -10, t, 0));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, S(0, -170, t * 0.4f, -20, t * 0.7f, -40, t, -80));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, S(0, -175, t * 0.45f, -10, t * 0.75f, -50, t, -80));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerZ, S(0, 35, t, 0));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerZ, S(0, -30, t, 0));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerZ, S(0, 0, t * 0.6f, 20, t, 0));
        return c;
    }

    /// <summary>A short flinch when hit.</summary>
    public static AnimationClip Hit(float seconds = 0.4f)
    {
        float t = seconds;
        var c = new AnimationClip("Hit") { wrapMode = WrapMode.Once };
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, S(0, 14, t * 0.3f, -18, t, 14));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerX, S(0, 0, t * 0.3f, -25, t, 0));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, S(0, -80, t * 0.3f, -30, t, -80));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, S(0, -80, t * 0.3f, -35, t, -80));
        return c;
    }

    /// <summary>
    /// A controller with the states the zombies play by name ("Walking", "Attacking", "Dying",
    /// "Hit", "Standing Up"); after an attack, a hit or getting up the figure walks on.
    /// </summary>
    public static AnimatorController ZombieController()
    {
        var c = new AnimatorController("Zombie");
        c.AddState("Walking", Walk(), loop: true);
        c.AddState("Attacking", Attack()).AddTransition("Walking", hasExitTime: true, exitTime: 1f, duration: 0.15f);
        c.AddState("Dying", Fall());
        c.AddState("Hit", Hit()).AddTransition("Walking", hasExitTime: true, exitTime: 1f, duration: 0.1f);
        c.AddState("Standing Up", StandUp()).AddTransition("Walking", hasExitTime: true, exitTime: 1f, duration: 0.2f);
        return c;
    }
}
