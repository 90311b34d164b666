/*
 * Checks the tween shortcuts for UI components and materials by stepping the shared World.Current
 * and comparing values part-way and after the end. Tests start their tweens first and then call
 * Run, because values are expected to change only as the world is stepped. Durations are multiples
 * of the 0.125 s step, so expected values are plain fractions.
 */
namespace Wreckwave.Engine.Tests.Tweens;

public class UITweenTests
{
    public UITweenTests() => TestHarness.Fresh();

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(0.125f);
    }

    [Fact]
    public void Ui_shortcuts_move_fade_and_fill_on_unscaled_time()
    {
        var go = new GameObject("panel", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        var group = go.AddComponent<CanvasGroup>();
        var bar = new GameObject("bar", typeof(RectTransform)).AddComponent<Image>();
        Time.timeScale = 0f;
        rect.TweenAnchorPos(new Vector2(100, -50), 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        group.TweenFade(0f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        bar.TweenFillAmount(0.25f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        bar.TweenFade(0.5f, 0.5f); // game time: frozen
        // Two steps are 0.25 s, half of each 0.5 s tween, so the fill has gone half of the way
        // from 1 to 0.25: 1 - 0.75 / 2 = 0.625.
        Run(2);
        Assert.Equal(new Vector2(50, -25), rect.anchoredPosition);
        Assert.Equal(0.5f, group.alpha, 4);
        Assert.Equal(0.625f, bar.fillAmount, 4);
        Assert.Equal(1f, bar.color.a, 4);
        Run(4);
        Assert.Equal(0f, group.alpha, 4);
        Assert.Equal(0.25f, bar.fillAmount, 4);
    }

    [Fact]
    public void A_tween_on_a_destroyed_image_stops_without_touching_it()
    {
        var img = new GameObject("img", typeof(RectTransform)).AddComponent<Image>();
        bool done = false;
        var tw = img.TweenColor(Color.red, 1f).OnComplete(() => done = true);
        Run(1);
        Object.Destroy(img);
        // Eleven steps make 1.375 s, past the 1 s duration, so a tween still alive would have
        // completed by now.
        Run(10);
        Assert.False(tw.IsActive());
        Assert.False(done);
    }

    [Fact]
    public void Material_colours_tween_by_property()
    {
        var m = new Material("flash");
        m.SetColor("_EmissionColor", Color.black);
        m.TweenColor(Color.white, "_EmissionColor", 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        m.TweenFade(0f, 1f).SetEase(Ease.Linear);
        // The yoyo is halfway up its first 0.5 s loop here; after eight steps, 1 s in all, its
        // second loop is back at black.
        Run(2);
        Assert.Equal(0.5f, m.GetColor("_EmissionColor").r, 3);
        Assert.Equal(0.75f, m.color.a, 3);
        Run(6);
        Assert.Equal(0f, m.GetColor("_EmissionColor").r, 3);
        Assert.Equal(0, Tween.Kill(m)); // both have finished
    }
}
