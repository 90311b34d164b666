/*
 * Each shortcut passes Tween.To a getter, a setter, an end value and a duration, then returns the
 * Tween so the caller can chain settings on it. The accessors receive the element back as a plain
 * object and cast it, which is why they need no captured variables. Several shortcuts can run on
 * one element at once, but those that write the same property overwrite each other.
 */
namespace Wreckwave.Engine;

/// <summary>
/// Tween shortcuts for the UI toolkit, allocation-free (static accessors, the element as target):
/// <code>
/// banner.rectTransform.TweenAnchorPos(new Vector2(0, -80), 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
/// panelGroup.TweenFade(0f, 0.25f).OnComplete(() =&gt; panel.SetActive(false));
/// hpBar.TweenFillAmount(hp / maxHp, 0.2f);
/// </code>
/// </summary>
public static class UITweenExtensions
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).anchoredPosition, static (o, v) => ((RectTransform)o).anchoredPosition = v, endValue, duration);

    /// <summary>
    /// The setter reads y back on every step and replaces only x, so a TweenAnchorPosY on the same
    /// rect can run alongside: at (10, 5), a value of 20 gives (20, 5).
    /// </summary>
    public static Tween TweenAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).anchoredPosition.x,
            static (o, v) => { var r = (RectTransform)o; r.anchoredPosition = new Vector2(v, r.anchoredPosition.y); }, endValue, duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).anchoredPosition.y,
            static (o, v) => { var r = (RectTransform)o; r.anchoredPosition = new Vector2(r.anchoredPosition.x, v); }, endValue, duration);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).sizeDelta, static (o, v) => ((RectTransform)o).sizeDelta = v, endValue, duration);

    /// <summary>Fades a whole group of UI elements.</summary>
    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(group, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v, endAlpha, duration);

    /// <summary>Fades an image's or a text's colour alpha.</summary>
    public static Tween TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.To(graphic, static o => ((Graphic)o).color.a,
            static (o, v) => { var g = (Graphic)o; g.color = g.color.WithAlpha(v); }, endAlpha, duration);

    /// <summary>
    /// Writes alpha along with the other channels, so a TweenFade running on the same graphic
    /// competes for it.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(graphic, static o => ((Graphic)o).color, static (o, v) => ((Graphic)o).color = v, endValue, duration);

    /// <summary>
    /// Only the end value is clamped, so 1.2 becomes a target of 1; the setter stores each step's
    /// value as given.
    /// </summary>
    public static Tween TweenFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(image, static o => ((Image)o).fillAmount, static (o, v) => ((Image)o).fillAmount = v, Mathf.Clamp01(endValue), duration);
}
