/*
 * Checks layout groups, scroll lists and text wrapping by building a small UI on a 1280x720 screen
 * and reading back the rectangles or draw commands. Group, Child and List build the scene,
 * World.Current.Step runs the frames that apply layout and scrolling, and ScreenRect turns the
 * result into screen pixels with y growing upward. Text tests instead ask the Text component or
 * the UISystem's draw list directly, without stepping first. The world, the screen size and
 * Text.measurer are shared static state, so the constructor sets them up again before each case.
 */
namespace Wreckwave.Engine.Tests.UI;

public class LayoutAndScrollTests
{
    public LayoutAndScrollTests()
    {
        // xUnit builds a new instance for each test case, so a measurer swapped in by one test is
        // replaced here before the next one runs.
        TestHarness.Fresh();
        Screen.SetSizeFromHost(1280, 720);
        Text.measurer = new FixedAdvanceTextMeasurer();
    }

    /// <summary>
    /// Places the group at the screen centre (640, 360), so its edges follow from its size: 200x300
    /// spans x 540 to 740 and y 210 to 510. The expected positions in the tests rest on this.
    /// </summary>
    private static RectTransform Group<T>(Canvas canvas, Vector2 size) where T : LayoutGroup, new()
    {
        var rt = UIFixture.Rect(canvas.transform, typeof(T).Name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, size);
        rt.gameObject.AddComponent<T>();
        return rt;
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 size) =>
        UIFixture.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, size);

    /// <summary>
    /// The null camera suits an overlay canvas, whose rectangles are already in screen pixels.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt) => RectTransformUtility.ScreenRect(rt, null);

    /// <summary>
    /// Padding leaves x 550 to 730 for the children, centred on 640, so the 100 wide child starts
    /// at 590 and the 60 wide one at 610. The inactive child and the one with ignoreLayout must
    /// take neither room nor spacing.
    /// </summary>
    [Fact]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        var canvas = UIFixture.OverlayCanvas();
        var g = Group<VerticalLayoutGroup>(canvas, new Vector2(200, 300));
        var vlg = g.GetComponent<VerticalLayoutGroup>()!;
        vlg.padding = new RectOffset(10, 10, 20, 0);
        vlg.spacing = 5;
        vlg.childAlignment = TextAnchor.UpperCenter;
        vlg.childForceExpandHeight = false;
        vlg.childForceExpandWidth = false;
        var a = Child(g, "a", new Vector2(100, 40));
        var b = Child(g, "b", new Vector2(60, 30));
        var hidden = Child(g, "hidden", new Vector2(60, 30));
        hidden.gameObject.SetActive(false);
        var ignored = Child(g, "ignored", new Vector2(10, 10));
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        World.Current.Step();

        // The group's top-left is at (540, 510) on screen.
        var ra = ScreenRect(a);
        var rb = ScreenRect(b);
        Assert.Equal(590, ra.xMin, 2);
        Assert.Equal(490, ra.yMax, 2);
        Assert.Equal(610, rb.xMin, 2);
        Assert.Equal(490 - 40 - 5, rb.yMax, 2);
        // The sum is top padding, both visible heights and one gap, 95 in all; a counted hidden
        // child would add 35 more.
        Assert.Equal(20 + 40 + 5 + 30, vlg.GetPreferredSize(Axis.Vertical), 2);
    }

    /// <summary>
    /// The group sets the children's sizes here, so the widths of 50 and 100 they were created with
    /// do not count, and their height of 10 is stretched to the group's 50.
    /// </summary>
    [Fact]
    public void Horizontal_group_controlling_width_shares_free_space()
    {
        var canvas = UIFixture.OverlayCanvas();
        var g = Group<HorizontalLayoutGroup>(canvas, new Vector2(320, 50));
        var hlg = g.GetComponent<HorizontalLayoutGroup>()!;
        hlg.spacing = 10;
        hlg.childControlWidth = true;
        hlg.childControlHeight = true;
        var kids = new[] { Child(g, "a", new Vector2(50, 10)), Child(g, "b", new Vector2(50, 10)), Child(g, "c", new Vector2(100, 10)) };
        kids[2].gameObject.AddComponent<LayoutElement>().preferredWidth = 100;
        World.Current.Step();

        // Only c asks for width (100): 320 - 2*10 spacing - 100 = 200 free, shared by all three.
        // A second frame must not grow them further.
        World.Current.Step();
        // Each child gets a third of the 200 free, 66.67, and c adds that to its own 100. The
        // widths then sum to 300, which with two gaps fills the 320 exactly.
        Assert.Equal(66.67f, kids[0].rect.width, 1);
        Assert.Equal(166.67f, kids[2].rect.width, 1);
        Assert.Equal(50, kids[1].rect.height, 2);
        Assert.Equal(ScreenRect(kids[0]).xMax + 10, ScreenRect(kids[1]).xMin, 1);
        // The group is 320 wide around x 640, so its right edge is 800, and the last child must
        // end there.
        Assert.Equal(800, ScreenRect(kids[2]).xMax, 1);
    }

    /// <summary>
    /// Two columns need 2*100 + 10 = 210 of the 230 available, while three would need 320. The
    /// group starts only 10 high, so the height read back comes from the fitter.
    /// </summary>
    [Fact]
    public void Grid_fills_rows_from_the_top_left_and_a_fitter_sizes_the_content()
    {
        var canvas = UIFixture.OverlayCanvas();
        var g = Group<GridLayoutGroup>(canvas, new Vector2(230, 10));
        var grid = g.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        g.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var cells = new RectTransform[5];
        for (int i = 0; i < 5; i++) cells[i] = Child(g, "c" + i, new Vector2(1, 1));
        World.Current.Step();

        // 230 wide fits two columns; five cells make three rows: 3*50 + 2*10.
        Assert.Equal(170, g.rect.height, 2);
        var r0 = ScreenRect(cells[0]);
        var r1 = ScreenRect(cells[1]);
        var r2 = ScreenRect(cells[2]);
        // Cells 0 and 1 share a row and cells 0 and 2 a column, which shows that rows fill before
        // columns. The next row lies 60 lower, a cell height of 50 plus the gap of 10.
        Assert.Equal(r0.yMin, r1.yMin, 2);
        Assert.Equal(r0.xMin, r2.xMin, 2);
        Assert.Equal(r0.yMin - 60, r2.yMin, 2);
        Assert.Equal(new Vector2(100, 50), cells[4].rect.size);
    }

    /// <summary>
    /// Builds a vertical list in a 200x300 view centred on the screen, covering y 210 to 510, and
    /// steps once so the scroll starts from a settled layout. The scroll range is contentHeight -
    /// 300, which is 700 for a height of 1000.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content) List(MovementType movement, float contentHeight)
    {
        var canvas = UIFixture.OverlayCanvas();
        var view = UIFixture.ImageAt(canvas.transform, "view", Vector2.zero, new Vector2(200, 300));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = movement;
        var content = UIFixture.Rect(view.rectTransform, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, contentHeight));
        // With the pivot and anchors at the top edge, an anchoredPosition.y of 0 means the list is
        // at its top, and larger values mean it has moved up towards its end.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        World.Current.Step();
        return (scroll, content);
    }

    /// <summary>
    /// Presses at fromY, moves in equal steps and releases at toY, staying on the view's centre
    /// line x 640. Drag(250, 400, 5) moves through 280, 310, 340, 370 and 400, so the last move
    /// already stands where the release happens. fromY must lie inside the view, or the press
    /// misses the list.
    /// </summary>
    private static void Drag(float fromY, float toY, int steps)
    {
        UIFixture.PointerAt(640, fromY, press: true);
        for (int i = 1; i <= steps; i++) UIFixture.PointerAt(640, fromY + (toY - fromY) * i / steps);
        UIFixture.PointerAt(640, toY, press: false);
    }

    [Fact]
    public void Clamped_lists_stop_at_both_ends()
    {
        var (scroll, content) = List(MovementType.Clamped, 1000);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Pulling down at the top does nothing; a long drag up stops at the bottom end.
        Drag(300, 200, 5);
        Assert.Equal(0f, content.anchoredPosition.y, 2);
        // Each drag pulls up by 460, so two of them ask for 920, beyond the 700 there is. The 60
        // frames after them let any remaining motion end before the position is read.
        Drag(220, 680, 10);
        Drag(220, 680, 10);
        for (int i = 0; i < 60; i++) World.Current.Step();
        Assert.Equal(700f, content.anchoredPosition.y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // Normalized position runs from 1 at the top to 0 at the bottom, so the middle is half of
        // 700.
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(350f, content.anchoredPosition.y, 2);
    }

    /// <summary>
    /// The first half releases a moving list well inside its range, so it coasts without meeting an
    /// end. The second half places it past the top by hand and expects it to return.
    /// </summary>
    [Fact]
    public void Released_lists_coast_and_elastic_ones_spring_back()
    {
        var (scroll, content) = List(MovementType.Elastic, 1000);
        Drag(250, 400, 5);
        float released = content.anchoredPosition.y;
        World.Current.Step();
        Assert.True(scroll.velocity.y > 0, "inertia keeps it moving");
        // The loop ends when the velocity is exactly zero; the cap of 600 frames makes a list that
        // never settles fail the assertion below instead of hanging the test.
        for (int i = 0; i < 600 && scroll.velocity.y != 0; i++) World.Current.Step();
        Assert.True(content.anchoredPosition.y > released);
        Assert.Equal(0f, scroll.velocity.y);

        scroll.StopMovement();
        content.anchoredPosition = new Vector2(0, -80);
        for (int i = 0; i < 120; i++) World.Current.Step();
        // Zero decimals of precision accept a remainder below half a pixel, since a spring only
        // approaches its end.
        Assert.Equal(0f, content.anchoredPosition.y, 0);
    }

    /// <summary>
    /// In the first case no two words share 60 pixels, and in the second only the newline breaks
    /// the line. The fifteen CJK glyphs have no spaces to break at, and the 26 letters, at four to
    /// a line, fill six lines and leave two letters for a seventh.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 60f, 4)]
    [InlineData("one two\nthree", 1000f, 2)]
    [InlineData("第十二波已清除获得三百五十金币", 100f, 3)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 50f, 7)]
    public void Text_wraps_at_spaces_between_cjk_glyphs_and_inside_long_words(string s, float width, int lines)
    {
        var canvas = UIFixture.OverlayCanvas();
        var rt = UIFixture.Rect(canvas.transform, "t", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(width, 500));
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = s;
        Assert.Equal(lines, t.lineCount);
        var list = new UIDrawList();
        World.Current.GetSystem<UISystem>().BuildDrawList(list);
        // Every glyph is drawn once, on a line no wider than the rect.
        var drawn = new System.Text.StringBuilder();
        // A command holds a slice of the text through textStart and textLength, so joining the
        // slices in order shows a lost, repeated or reordered glyph.
        foreach (ref readonly var c in list.commands)
        {
            Assert.True(c.width <= width + 0.01f, $"line \"{c.text!.Substring(c.textStart, c.textLength)}\" is {c.width} wide");
            drawn.Append(c.text, c.textStart, c.textLength);
        }
        // Spaces and newlines are removed before comparing, because a line break may use them up
        // without drawing them.
        Assert.Equal(s.Replace(" ", "").Replace("\n", ""), drawn.ToString().Replace(" ", ""));
    }

    /// <summary>A measurer whose display face is twice as wide as its bold one.</summary>
    private sealed class WideDisplayMeasurer : ITextMeasurer
    {
        /// <summary>
        /// At size 20 the seven characters of "WAVE 12" measure 84 in bold and 168 in the display
        /// face, far enough apart to tell which one was used.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.5f);
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool display) => display ? text.Length * fontSize * 1.2f : MeasureWidth(text, fontSize, bold);
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void Text_in_the_display_face_is_measured_and_drawn_in_it_and_falls_back_to_bold()
    {
        Text.measurer = new WideDisplayMeasurer();
        var canvas = UIFixture.OverlayCanvas();
        // The rect is 1000 wide so that neither label wraps, and both are bold, which leaves the
        // font name as the only difference between them.
        Text Label(string name, string font)
        {
            var rt = UIFixture.Rect(canvas.transform, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1000, 100));
            var t = rt.gameObject.AddComponent<Text>();
            t.fontSize = 20;
            t.bold = true;
            t.font = font;
            t.text = "WAVE 12";
            return t;
        }
        var title = Label("title", Text.DisplayFont);
        var body = Label("body", "DejaVuSans");
        Assert.Equal(7 * 20 * 1.2f, title.preferredWidth, 2);
        Assert.Equal(7 * 20 * 0.6f, body.preferredWidth, 2);
        var list = new UIDrawList();
        World.Current.GetSystem<UISystem>().BuildDrawList(list);
        // The limit of 160 lies between the bold width of 84 and the display width of 168, so a
        // title drawn in the display face but measured as bold would fail.
        Assert.Contains(list.commands.ToArray(), c => c.display && c.width > 160f);
        Assert.Contains(list.commands.ToArray(), c => !c.display && c.bold);
        // Without a display face of its own a measurer measures it as bold.
        Text.measurer = new FixedAdvanceTextMeasurer();
        // Bold is false in the display call, so equal widths show that asking for the display face
        // alone selects the bold measure.
        Assert.Equal(Text.measurer.MeasureWidth("WAVE 12", 20f, bold: true), Text.measurer.MeasureWidth("WAVE 12", 20f, bold: false, display: true), 3);
    }

    /// <summary>
    /// Fifteen letters in 200 pixels leave about 13.3 for each, which puts the fitted size in the
    /// low twenties. Horizontal overflow stops the text from wrapping, so shrinking is the only way
    /// to fit and one command is expected.
    /// </summary>
    [Fact]
    public void Best_fit_shrinks_text_until_it_fits_and_alignment_places_lines()
    {
        var canvas = UIFixture.OverlayCanvas();
        var rt = UIFixture.Rect(canvas.transform, "t", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(200, 40));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = "CONGRATULATIONS";
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 60;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.alignment = TextAnchor.MiddleRight;
        var list = new UIDrawList();
        World.Current.GetSystem<UISystem>().BuildDrawList(list);
        Assert.InRange(t.cachedFontSize, 20, 24);
        Assert.Equal(1, list.count);
        // The rect is 200 wide around x 640, so right-aligned text must end at 740.
        Assert.Equal(740f, list[0].origin.x + list[0].width, 1);
    }
}
