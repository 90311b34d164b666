namespace Wreckwave.Content.Art;

/// <summary>
/// The clips of the highway zombies: the arena's lurch, a flat-out sprint with pumping arms, a leap
/// with arms thrown forward, clawing at a car door, and the fall.
/// </summary>
public static class HighwayClips
{
    private static AnimationCurve Loop(params float[] pairs) => AnimationCurve.SmoothLoop(pairs);

    /// <summary>A sprint: long strides, the torso pitched forward, arms pumping.</summary>
    public static AnimationClip Run(float seconds = 0.5f)
    {
        float t = seconds;
        var c = new AnimationClip("Running") { wrapMode = WrapMode.Loop };
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, Loop(0, -48, t * 0.5f, 42, t, -48));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, Loop(0, 42, t * 0.5f, -48, t, 42));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, Loop(0, 40, t * 0.5f, -70, t, 40));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, Loop(0, -70, t * 0.5f, 40, t, -70));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, Loop(0, 28, t * 0.5f, 34, t, 28));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerX, Loop(0, -18, t * 0.5f, -10, t, -18));
        c.SetCurve("", AnimProperty.LocalPositionY, Loop(0, 0, t * 0.25f, 0.12f, t * 0.5f, 0, t * 0.75f, 0.12f, t, 0));
        return c;
    }

    /// <summary>The leap: knees tucked, both arms thrown at the car.</summary>
    public static AnimationClip Jump(float seconds = 0.6f)
    {
        float t = seconds;
        var c = new AnimationClip("Jumping") { wrapMode = WrapMode.Loop };
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, Loop(0, -70, t * 0.5f, -55, t, -70));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, Loop(0, -40, t * 0.5f, -60, t, -40));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, Loop(0, -150, t * 0.5f, -130, t, -150));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, Loop(0, -140, t * 0.5f, -160, t, -140));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, Loop(0, 40, t * 0.5f, 30, t, 40));
        return c;
    }

    /// <summary>Clinging: legs dangling, one arm hooked on, the other clawing.</summary>
    public static AnimationClip Claw(float seconds = 0.7f)
    {
        float t = seconds;
        var c = new AnimationClip("Attacking") { wrapMode = WrapMode.Loop };
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, Loop(0, -120, t * 0.5f, -110, t, -120));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, Loop(0, -160, t * 0.4f, -60, t, -160));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, Loop(0, 20, t * 0.4f, 34, t, 20));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerZ, Loop(0, -10, t * 0.5f, 12, t, -10));
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, Loop(0, 20, t * 0.5f, 35, t, 20));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, Loop(0, 30, t * 0.5f, 12, t, 30));
        return c;
    }

    /// <summary>The states the highway zombie plays by name.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("HighwayZombie");
        c.AddState("Walking", FigureClips.Walk(), loop: true);
        c.AddState("Running", Run(), loop: true);
        c.AddState("Jumping", Jump(), loop: true);
        c.AddState("Attacking", Claw(), loop: true);
        c.AddState("Dying", FigureClips.Fall());
        return c;
    }
}
