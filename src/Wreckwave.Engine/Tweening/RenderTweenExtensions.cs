namespace Wreckwave.Engine;

/// <summary>
/// Tween shortcuts for materials: <c>renderer.material.TweenColor(Palette.BloodBright, 0.1f).SetLoops(2, LoopType.Yoyo)</c>.
/// The tween dies with the material.
/// </summary>
public static class RenderTweenExtensions
{
    public static Tween TweenColor(this Material material, Color endValue, float duration) =>
        Tween.To(material, static o => ((Material)o).color, static (o, v) => ((Material)o).color = v, endValue, duration);

    /// <summary>Tweens a named colour property ("_EmissionColor", "_ReflectColor", ...).</summary>
    public static Tween TweenColor(this Material material, Color endValue, string property, float duration) =>
        Tween.To(() => material.GetColor(property), v => material.SetColor(property, v), endValue, duration).SetTarget(material);

    public static Tween TweenFade(this Material material, float endAlpha, float duration) =>
        Tween.To(material, static o => ((Material)o).color.a,
            static (o, v) => { var m = (Material)o; m.color = m.color.WithAlpha(v); }, endAlpha, duration);
}
