/*
 * Tests how anchors, offsets and sizes turn into screen positions when the window, the parent or
 * the parent's size changes. The layout tests build rects under an overlay canvas, change an
 * input, then read back corners, sizes or anchoredPosition. World corners come out in screen
 * pixels but anchoredPosition stays in canvas units, and canvas.scaleFactor links the two. One
 * test covers GUI.Label instead, whose text goes straight to the UISystem draw list.
 */
namespace Wreckwave.Engine.Tests.UI;

public class RectLayoutTests
{
    public RectLayoutTests()
    {
        TestHarness.Fresh();
        Screen.SetSizeFromHost(1280, 720);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 640. For 1920x1080 that is min(1.5,
    /// 1.6875) = 1.5, and for 2560x640 it is min(2, 1) = 1.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        // width, height, expected scale (expand keeps the 1280x640 reference area visible)
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        { 1280, 1024, 1f },
        { 2560, 640, 1f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_rects_follow_the_window_corners_and_scale(int w, int h, float scale)
    {
        var canvas = UIFixture.OverlayCanvas();
        // A 100x50 button 10 units in from the top-right corner, a full-width bar at the bottom.
        var corner = UIFixture.Rect(canvas.transform, "corner", Vector2.one, Vector2.one, new Vector2(-60, -35), new Vector2(100, 50));
        var bar = UIFixture.Rect(canvas.transform, "bar", Vector2.zero, new Vector2(1, 0), new Vector2(0, 20), new Vector2(-20, 40));
        // The resize comes after the rects exist, so they have to be laid out again.
        Screen.SetSizeFromHost(w, h);
        World.Current.Step();

        Assert.Equal(scale, canvas.scaleFactor, 3);
        var c = new Vector3[4];
        // Index 0 is the bottom left corner, 1 the top left and 2 the top right. At 1920x1080 the
        // right edge is 1920 - 60 * 1.5 + 50 * 1.5 = 1905.
        corner.GetWorldCorners(c);
        Assert.Equal(w - 10 * scale, c[2].x, 2);
        Assert.Equal(h - 10 * scale, c[2].y, 2);
        Assert.Equal(w - 110 * scale, c[0].x, 2);
        bar.GetWorldCorners(c);
        Assert.Equal(10 * scale, c[0].x, 2);
        Assert.Equal(w - 10 * scale, c[2].x, 2);
        Assert.Equal(40 * scale, c[1].y, 2);
        Assert.Equal(corner.anchoredPosition, new Vector2(-60, -35));

        // Hits follow the layout: the corner button is hit at its new place, not where it was at 1280x720.
        corner.gameObject.AddComponent<Image>();
        World.Current.Step();
        var es = EventSystem.current;
        Assert.Same(corner.gameObject, es.RaycastTop(new Vector2(w - 60 * scale, h - 35 * scale)));
        // This point is 5 units left of the button's left edge at w - 110 * scale.
        Assert.Null(es.RaycastTop(new Vector2(w - 115 * scale, h - 35 * scale)));
    }

    [Fact]
    public void Immediate_labels_draw_for_the_frame_they_were_asked_for()
    {
        var ui = World.Current.GetSystem<UISystem>();
        var list = new UIDrawList();
        GUI.Label(new Rect(10, 10, 200, 30), "FPS 60");
        ui.BuildDrawList(list);
        Assert.Equal(1, list.count);
        Assert.Equal("FPS 60", list[0].text!.Substring(list[0].textStart, list[0].textLength));
        // Top-left based rect: the line's top is 10 px below the window's top.
        Assert.Equal(720 - 10, list[0].origin.y, 2);
        World.Current.Step();
        // The list is reused, so a count of 0 also shows that BuildDrawList drops what it held
        // before.
        ui.BuildDrawList(list);
        Assert.Equal(0, list.count);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rect()
    {
        var canvas = UIFixture.OverlayCanvas();
        World.Current.Step();
        var rt = UIFixture.Rect(canvas.transform, "panel", new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), Vector2.zero, Vector2.zero);
        // The anchors span 640x360 from (320, 180). offsetMin places the lower left corner and
        // offsetMax the upper right, so the width is 640 - 10 - 30 = 600 and the height 360 - 20 -
        // 40 = 300.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        Assert.Equal(640 - 40, rt.rect.width, 3);
        Assert.Equal(360 - 60, rt.rect.height, 3);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Assert.Equal(320 + 10, c[0].x, 2);
        Assert.Equal(180 + 20, c[0].y, 2);
    }

    [Fact]
    public void Local_moves_and_anchored_position_agree_and_survive_reparenting()
    {
        var canvas = UIFixture.OverlayCanvas();
        World.Current.Step();
        var a = UIFixture.Rect(canvas.transform, "a", Vector2.zero, Vector2.zero, new Vector2(100, 100), new Vector2(200, 200));
        var child = UIFixture.Rect(a, "child", Vector2.one, Vector2.one, new Vector2(-10, -10), new Vector2(20, 20));
        // Tweens write localPosition; anchoredPosition reads it back against the anchors.
        child.localPosition += new Vector3(5, 0, 0);
        Assert.Equal(new Vector2(-5, -10), child.anchoredPosition);
        // Growing the parent moves a child anchored to its corner.
        var before = UIFixture.ScreenCenter(child);
        // The parent grows about its centre, so 100 units of extra width move its right edge, and
        // the child with it, by 50.
        a.sizeDelta = new Vector2(300, 200);
        var after = UIFixture.ScreenCenter(child);
        Assert.Equal(before.x + 50, after.x, 2);

        var b = UIFixture.Rect(canvas.transform, "b", Vector2.one, Vector2.one, new Vector2(-100, -100), new Vector2(100, 100));
        // Passing false keeps the anchored values and lets the child move to the new parent's
        // corner; true, below, keeps the world position instead.
        child.SetParent(b, false);
        Assert.Equal(new Vector2(-5, -10), child.anchoredPosition);
        var world = child.position;
        child.SetParent(a, true);
        Assert.Equal(world.x, child.position.x, 3);
        Assert.Equal(world.y, child.position.y, 3);
    }

    [Fact]
    public void Instantiated_ui_keeps_its_anchored_position_under_a_parent_of_another_size()
    {
        GameObject template;
        using (new TemplateScope())
        {
            var holder = new GameObject("holder", typeof(RectTransform));
            ((RectTransform)holder.transform).sizeDelta = new Vector2(50, 50);
            var rt = UIFixture.Rect(holder.transform, "item", Vector2.one, Vector2.one, new Vector2(-5, -5), new Vector2(10, 10));
            // Detaching with false keeps the anchored values although no parent rect is left; the
            // copy then applies them to the canvas.
            rt.SetParent(null, false);
            template = rt.gameObject;
        }
        var canvas = UIFixture.OverlayCanvas();
        World.Current.Step();
        var copy = Object.Instantiate(template, canvas.transform);
        var crt = (RectTransform)copy.transform;
        Assert.Equal(new Vector2(-5, -5), crt.anchoredPosition);
        var c = new Vector3[4];
        crt.GetWorldCorners(c);
        // The centre lies 5 in from the top-right corner and half the size is 5, so the copy's
        // corner meets the canvas corner.
        Assert.Equal(1280 - 5 + 5, c[2].x, 2);
        Assert.Equal(720, c[2].y, 2);
    }
}
