/*
 * Checks how row and column groups divide their length between fixed children and weighted ones.
 * Line builds a group, Kid adds a child from a short code such as "f100" or "w1m150", a step or a
 * LayoutTree call applies the layout, and Along reads a child's place back as "start:size" text.
 * Most expected sizes come from one sum: length minus padding, gaps, fixed sizes and minimums,
 * shared by weight and added to each minimum.
 */
namespace Wreckwave.Engine.Tests.UI;

/// <summary>Rows and columns whose children take weighted shares of the room their fixed siblings leave.</summary>
public class RelativeSizeLayoutTests
{
    public RelativeSizeLayoutTests()
    {
        TestHarness.Fresh();
        Screen.SetSizeFromHost(1280, 720);
    }

    /// <summary>
    /// A line of children: "f100" keeps its own 100, "w2" weighs 2, "w1m150" weighs 1 over a minimum
    /// of 150. Expected: each child's "start:size" along the line, from the group's leading edge.
    /// </summary>
    public static TheoryData<string, bool, float, float[], float, TextAnchor, string, string> Lines => new()
    {
        { "weights split the line", true, 400, [0f, 0, 0, 0], 0, TextAnchor.UpperLeft, "w1 w1 w2", "0:100 100:100 200:200" },
        { "fixed sizes first, the weight takes the rest", true, 400, [0f, 0, 0, 0], 10, TextAnchor.UpperLeft, "f100 w1 f50", "0:100 110:230 350:50" },
        { "padding shrinks the shared room", true, 250, [20f, 30, 0, 0], 0, TextAnchor.UpperLeft, "w1 w1", "20:100 120:100" },
        { "a minimum is kept, the rest shared over it", true, 200, [0f, 0, 0, 0], 0, TextAnchor.UpperLeft, "w1m150 w1", "0:175 175:25" },
        { "no room left: a weight shrinks to its minimum", true, 200, [0f, 0, 0, 0], 0, TextAnchor.UpperLeft, "f300 w1m10", "0:300 300:10" },
        { "weights fill the line, so alignment moves nothing", true, 400, [0f, 0, 0, 0], 0, TextAnchor.UpperRight, "f100 w1", "0:100 100:300" },
        { "fixed sizes alone are aligned", true, 400, [0f, 0, 0, 0], 10, TextAnchor.UpperCenter, "f100 f50", "120:100 230:50" },
        { "a column shares its height", false, 300, [0f, 0, 0, 0], 20, TextAnchor.UpperLeft, "w1 f40 w3", "0:55 75:40 135:165" },
        { "a column's padding is top and bottom", false, 300, [5f, 5, 40, 60], 0, TextAnchor.UpperLeft, "w1 w1", "40:100 140:100" },
    };

    /// <summary>
    /// For "w1m150 w1" in 200, the minimum takes 150 first and the other 50 is split evenly, giving
    /// 175 and 25. For the column "w1 f40 w3" in 300, two gaps of 20 and the fixed 40 leave 180 + 0
    /// minimum...
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Children_of_a_line_take_their_fixed_or_weighted_share(string why, bool row, float length, float[] pad, float spacing, TextAnchor align, string kids, string expected)
    {
        var canvas = UIFixture.OverlayCanvas();
        // The size across the line is 50 in both directions and plays no part in the result, since
        // Along reads only the line's own axis.
        var g = row ? Line<HorizontalLayoutGroup>(canvas.transform, new Vector2(length, 50)) : Line<VerticalLayoutGroup>(canvas.transform, new Vector2(50, length));
        var group = g.GetComponent<HorizontalOrVerticalLayoutGroup>()!;
        // RectOffset takes left, right, top, bottom, so a row's length is reduced by the first two
        // values and a column's by the last two.
        group.padding = new RectOffset(pad[0], pad[1], pad[2], pad[3]);
        group.spacing = spacing;
        group.childAlignment = align;
        // ToArray matters because Select is lazy: without it the children would not exist yet when
        // the frame is stepped. They are created in the order of the codes, which is also their
        // order along the line.
        var children = kids.Split(' ').Select((k, i) => Kid(g, "k" + i, k, row)).ToArray();
        World.Current.Step();

        var got = string.Join(" ", children.Select(c => Along(g, c, row)));
        // Assert.True is used instead of Equal so that a failure names the case through its
        // description.
        Assert.True(expected == got, $"{why}: expected {expected}, got {got}");
    }

    /// <summary>
    /// Padding of 10 above and below leaves 60 of the 80. The weighted child fills that, and the
    /// other keeps its 20 and is centred, starting at 10 + (60 - 20) / 2 = 30 from the top.
    /// </summary>
    [Fact]
    public void A_weight_across_the_line_fills_the_inner_size_and_others_are_aligned()
    {
        var canvas = UIFixture.OverlayCanvas();
        var g = Line<HorizontalLayoutGroup>(canvas.transform, new Vector2(300, 80));
        var group = g.GetComponent<HorizontalLayoutGroup>()!;
        group.padding = new RectOffset(0, 0, 10, 10);
        group.childAlignment = TextAnchor.MiddleLeft;
        var filled = Kid(g, "filled", "f50", row: true);
        // Only the height gets a weight, so the child's width along the row stays at its fixed 50.
        filled.gameObject.AddComponent<LayoutElement>().flexibleHeight = 1;
        var small = Kid(g, "small", "f50", row: true);
        World.Current.Step();

        var top = RectTransformUtility.ScreenRect(g, null).yMax;
        var f = RectTransformUtility.ScreenRect(filled, null);
        var s = RectTransformUtility.ScreenRect(small, null);
        Assert.Equal((10f, 60f), (top - f.yMax, f.height));
        Assert.Equal((30f, 20f), (top - s.yMax, s.height));
    }

    /// <summary>
    /// The body is both a weighted child of the column and a row of its own, so its children can
    /// only be right if the column is laid out before the row.
    /// </summary>
    [Fact]
    public void Rows_nested_in_a_column_follow_it_when_it_is_resized()
    {
        var canvas = UIFixture.OverlayCanvas();
        var col = Line<VerticalLayoutGroup>(canvas.transform, new Vector2(400, 200));
        col.GetComponent<VerticalLayoutGroup>()!.spacing = 10;
        var header = Kid(col, "header", "f40", row: false);
        // It starts with no size at all, so whatever it measures later was given to it by the
        // column.
        var body = Line<HorizontalLayoutGroup>(col, new Vector2(0, 0));
        var le = body.gameObject.AddComponent<LayoutElement>();
        le.flexibleWidth = 1;
        le.flexibleHeight = 1;
        var left = Kid(body, "left", "w1", row: true);
        var right = Kid(body, "right", "w3", row: true);
        // This lookup works because Kid adds a LayoutElement to weighted children; a fixed child
        // such as the header has none.
        foreach (var k in new[] { left, right }) k.GetComponent<LayoutElement>()!.flexibleHeight = 1;
        World.Current.Step();

        // Body: 200 - 40 - 10 tall, the column's full 400 wide; its children a quarter and three quarters.
        Assert.Equal(new Vector2(400, 150), body.rect.size);
        Assert.Equal(new Vector2(100, 150), left.rect.size);
        Assert.Equal("100:300", Along(body, right, row: true));
        // The header has no weight across the column, so it keeps its width of 50 and is not
        // stretched to 400.
        Assert.Equal(new Vector2(50, 40), header.rect.size);

        // One frame must carry the new size through both levels: the body becomes 300 - 40 - 10 =
        // 250 tall and 800 wide, which splits into 200 and 600.
        col.sizeDelta = new Vector2(800, 300);
        World.Current.Step();
        Assert.Equal(new Vector2(200, 250), left.rect.size);
        Assert.Equal("200:600", Along(body, right, row: true));
        var colRect = RectTransformUtility.ScreenRect(col, null);
        // The last child must end exactly at the column's right and bottom edges, so no room is
        // lost or overrun between the levels.
        Assert.Equal(colRect.xMax, RectTransformUtility.ScreenRect(right, null).xMax, 2);
        Assert.Equal(colRect.yMin, RectTransformUtility.ScreenRect(right, null).yMin, 2);
    }

    /// <summary>
    /// The column is 500 tall, but the preferred size must not depend on that: it is 40 fixed, a
    /// gap of 10, the minimum of 30 and 10 of padding. The value is read without stepping a frame.
    /// </summary>
    [Fact]
    public void A_weighted_child_asks_only_for_its_minimum()
    {
        var canvas = UIFixture.OverlayCanvas();
        var col = Line<VerticalLayoutGroup>(canvas.transform, new Vector2(100, 500));
        var group = col.GetComponent<VerticalLayoutGroup>()!;
        group.spacing = 10;
        group.padding = new RectOffset(0, 0, 5, 5);
        Kid(col, "fixed", "f40", row: false);
        Kid(col, "weighted", "w1m30", row: false);
        Assert.Equal(40 + 10 + 30 + 10, group.GetPreferredSize(Axis.Vertical), 2);
    }

    /// <summary>
    /// The frame is stepped before the column exists, so only LayoutTree can have sized it. The
    /// inner row must first receive the column's width of 100 before its single weighted child can
    /// take all of it.
    /// </summary>
    [Fact]
    public void A_tree_laid_out_at_once_places_nested_children_before_any_frame()
    {
        var canvas = UIFixture.OverlayCanvas();
        World.Current.Step();
        var col = Line<VerticalLayoutGroup>(canvas.transform, new Vector2(100, 200));
        var inner = Line<HorizontalLayoutGroup>(col, new Vector2(0, 0));
        var le = inner.gameObject.AddComponent<LayoutElement>();
        le.flexibleWidth = 1;
        le.flexibleHeight = 1;
        var a = Kid(inner, "a", "w1", row: true);
        LayoutGroup.LayoutTree(col);
        Assert.Equal(100, a.rect.width, 2);
    }

    /// <summary>
    /// Forced expansion is turned off so that room is shared by weight alone; left on, children
    /// without a weight could take a share too.
    /// </summary>
    private static RectTransform Line<T>(Transform parent, Vector2 size) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rt = UIFixture.Rect(parent, typeof(T).Name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, size);
        var g = rt.gameObject.AddComponent<T>();
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        return rt;
    }

    /// <summary>A child from "f100" (fixed; 20 across a row, 50 across a column), "w2" (weight 2) or "w1m150" (weight 1, minimum 150).</summary>
    private static RectTransform Kid(RectTransform parent, string name, string sizing, bool row)
    {
        // Stays 0 for a weighted child, so the size measured later comes from the layout and not
        // from the child's own rect.
        float along = 0f;
        var rt = UIFixture.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        if (sizing[0] == 'f') along = float.Parse(sizing[1..]);
        else
        {
            // "1m150" splits into a weight of 1 and a minimum of 150. "2" gives a single part, and
            // the minimum is then set to -1 to stand for none.
            var parts = sizing[1..].Split('m');
            var le = rt.gameObject.AddComponent<LayoutElement>();
            float w = float.Parse(parts[0]), min = parts.Length > 1 ? float.Parse(parts[1]) : -1f;
            // Only the values along the line are set, which leaves the child's size across the
            // line fixed.
            if (row) { le.flexibleWidth = w; le.minWidth = min; }
            else { le.flexibleHeight = w; le.minHeight = min; }
        }
        rt.sizeDelta = row ? new Vector2(along, 20) : new Vector2(50, along);
        return rt;
    }

    /// <summary>A child's "start:size" along the line, from the group's left (a row) or top (a column) edge.</summary>
    private static string Along(RectTransform group, RectTransform child, bool row)
    {
        var g = RectTransformUtility.ScreenRect(group, null);
        var c = RectTransformUtility.ScreenRect(child, null);
        // Screen y grows upward, so a column's start is measured down from the group's top edge,
        // while a row's is measured from the left.
        float start = row ? c.xMin - g.xMin : g.yMax - c.yMax;
        float size = row ? c.width : c.height;
        // Rounding to two decimals hides small float errors, so a width of 99.9999 still reads as
        // "100" in the text comparison.
        return $"{MathF.Round(start, 2)}:{MathF.Round(size, 2)}";
    }
}
