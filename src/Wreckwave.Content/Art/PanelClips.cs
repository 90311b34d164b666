namespace Wreckwave.Content.Art;

/// <summary>
/// The menu panels' open/close animation: a pop-in (scale 0.85 → 1.04 → 1 and fade in through the
/// panel's canvas group) in the state "Idle", whose speed follows the float parameter "IS". Opening
/// sets "IS" to 1 and plays "Idle" from 0; closing sets it to -1 and plays "Idle" from 1, so the same
/// clip runs backwards. The clip lasts <see cref="Length"/> seconds, the time a closing panel waits
/// before it is hidden. Panels animate on unscaled time (menus work while a match is paused).
/// </summary>
public static class PanelClips
{
    public const float Length = 0.667f;

    public static AnimationClip PopIn()
    {
        var c = new AnimationClip("PanelPopIn") { wrapMode = WrapMode.ClampForever, length = Length };
        var scale = AnimationCurve.Smooth(0f, 0.85f, Length * 0.6f, 1.04f, Length, 1f);
        c.SetCurve("", AnimProperty.LocalScaleX, scale);
        c.SetCurve("", AnimProperty.LocalScaleY, scale);
        c.SetCurve("", "alpha", static (t, v) =>
        {
            if (t.GetComponent<CanvasGroup>() is { } g) g.alpha = v;
        }, AnimationCurve.Smooth(0f, 0f, Length * 0.45f, 1f, Length, 1f));
        return c;
    }

    /// <summary>The notice banner's entrance: it drops in slightly large and settles while it fades in (state "Show").</summary>
    public static AnimatorController NoticeController()
    {
        const float length = 0.35f;
        var clip = new AnimationClip("NoticeShow") { wrapMode = WrapMode.ClampForever, length = length };
        var scale = AnimationCurve.Smooth(0f, 1.25f, length * 0.6f, 0.96f, length, 1f);
        clip.SetCurve("", AnimProperty.LocalScaleX, scale);
        clip.SetCurve("", AnimProperty.LocalScaleY, scale);
        clip.SetCurve("", "alpha", static (t, v) =>
        {
            if (t.GetComponent<CanvasGroup>() is { } g) g.alpha = v;
        }, AnimationCurve.Smooth(0f, 0f, length * 0.5f, 1f, length, 1f));
        var c = new AnimatorController("Notice");
        c.AddState("Show", clip, loop: false);
        return c;
    }

    /// <summary>A controller for one panel template (share it between copies of the template).</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Panel");
        c.AddParameter("IS", AnimatorControllerParameterType.Float, 1f);
        c.AddState("Idle", PopIn(), loop: false).speedParameter = "IS";
        return c;
    }

    /// <summary>Adds the animator to a panel, set to run on unscaled time.</summary>
    public static Animator Attach(GameObject panel, AnimatorController controller)
    {
        var a = panel.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        return a;
    }
}
