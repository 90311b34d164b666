/*
 * Builds the chasers' animation clips in code and gathers them into one animator controller. Each
 * clip method scales its key times by its length in seconds, so changing the length alters the
 * pace but not the poses. Controller calls them with their default lengths, adds a walk and a fall
 * from the shared figure clips, and registers each under a state name.
 */
namespace Wreckwave.Content.Art;

/// <summary>
/// The clips of the car drive's chasers, on the six-part figure: a shuffle while they wait, a
/// flat-out sprint with pumping arms, a leap with arms thrown forward, clawing while they cling
/// to the car, a landing swipe at the car's tail and a fall.
/// </summary>
public static class ChaserClips
{
    /// <summary>
    /// Arguments alternate time and value; the looping curves below end on their starting value so
    /// that the cycle closes without a jump.
    /// </summary>
    private static AnimationCurve Loop(params float[] pairs) => AnimationCurve.SmoothLoop(pairs);
    private static AnimationCurve S(params float[] pairs) => AnimationCurve.Smooth(pairs);

    public static AnimationClip Run(float seconds = 0.5f)
    {
        float t = seconds;
        var c = new AnimationClip("Running") { wrapMode = WrapMode.Loop };
        // The legs swing in opposition, half a cycle apart: at the default length the left goes
        // from -50 to 45 degrees by 0.25 s while the right does the reverse.
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, Loop(0, -50, t * 0.5f, 45, t, -50));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, Loop(0, 45, t * 0.5f, -50, t, 45));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, Loop(0, -120, t * 0.5f, -40, t, -120));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, Loop(0, -40, t * 0.5f, -120, t, -40));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, Loop(0, 28, t * 0.5f, 34, t, 28));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerX, Loop(0, -20, t * 0.5f, -12, t, -20));
        // Two rises per cycle, one for each stride, peaking at 0.125 s and 0.375 s by default.
        c.SetCurve("", AnimProperty.LocalPositionY, Loop(0, 0, t * 0.25f, 0.12f, t * 0.5f, 0, t * 0.75f, 0.12f, t, 0));
        return c;
    }

    public static AnimationClip Leap(float seconds = 0.6f)
    {
        float t = seconds;
        // Holds the last pose, arms still thrown forward, for a leap that outlasts the clip.
        var c = new AnimationClip("Jumping") { wrapMode = WrapMode.ClampForever };
        foreach (var arm in new[] { Figure.ArmL, Figure.ArmR })
            c.SetCurve(arm, AnimProperty.LocalEulerX, S(0, -60, t * 0.4f, -170, t, -150));
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, S(0, 0, t * 0.4f, -70, t, -40));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, S(0, 0, t * 0.4f, -50, t, -30));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, S(0, 20, t * 0.4f, 45, t, 35));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerX, S(0, -10, t, -30));
        return c;
    }

    public static AnimationClip Cling(float seconds = 0.7f)
    {
        float t = seconds;
        var c = new AnimationClip("Attacking") { wrapMode = WrapMode.Loop };
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, Loop(0, -150, t * 0.5f, -95, t, -150));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, Loop(0, -95, t * 0.5f, -150, t, -95));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, Loop(0, 35, t * 0.5f, 45, t, 35));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerZ, Loop(0, -15, t * 0.5f, 15, t, -15));
        // Equal values at both ends hold the leg bent while the arms claw.
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, Loop(0, -60, t, -60));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, Loop(0, -40, t, -40));
        return c;
    }

    public static AnimationClip Lunge(float seconds = 0.9f)
    {
        float t = seconds;
        var c = new AnimationClip("AttackLand") { wrapMode = WrapMode.ClampForever };
        foreach (var arm in new[] { Figure.ArmL, Figure.ArmR })
            c.SetCurve(arm, AnimProperty.LocalEulerX, S(0, -170, t * 0.3f, -60, t * 0.6f, -30, t, -80));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, S(0, 40, t * 0.3f, 55, t, 25));
        // The legs start at -40 and -30, where the leap leaves them, and finish straight at 0.
        c.SetCurve(Figure.LegL, AnimProperty.LocalEulerX, S(0, -40, t * 0.3f, 30, t, 0));
        c.SetCurve(Figure.LegR, AnimProperty.LocalEulerX, S(0, -30, t * 0.3f, -20, t, 0));
        return c;
    }

    /// <summary>
    /// The loop flags agree with the wrap modes set in this class's clips: running and clinging
    /// repeat, the leap and the landing swipe play once. Change both together.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Chaser");
        c.AddState("Walking", FigureClips.Walk(1.4f), loop: true);
        c.AddState("Running", Run(), loop: true);
        c.AddState("Jumping", Leap());
        c.AddState("Attacking", Cling(), loop: true);
        c.AddState("AttackLand", Lunge());
        c.AddState("Dying", FigureClips.Fall());
        return c;
    }
}
