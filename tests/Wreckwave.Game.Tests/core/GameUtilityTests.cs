/*
 * Covers the child search by name, the coin counter and the lifetime of the GameUtility scene
 * object. Each test gets a fresh world holding one GameUtility component. For the counter, Run
 * starts a count and steps the world until dynamicMoneyDisplay is null, while Sample gathers the
 * texts seen in _shown; Counting then builds the sequence they are compared with.
 */
namespace Wreckwave.Game.Tests.Core;

public class GameUtilityTests
{
    private readonly GameUtility _util;
    /// <summary>
    /// Texts in the order they appeared, with immediate repeats dropped. Run clears it first; the
    /// test with two labels fills it directly.
    /// </summary>
    private readonly List<string> _shown = new();

    public GameUtilityTests()
    {
        TestHarness.Fresh();
        _util = new GameObject("GameUtility").AddComponent<GameUtility>();
    }

    private static Transform Node(string name, Transform? parent = null)
    {
        var t = new GameObject(name).transform;
        if (parent != null) t.SetParent(parent, false);
        return t;
    }

    [Fact]
    public void FindDeepChild_prefers_a_direct_child_then_the_first_subtree_in_order()
    {
        // root
        //   A
        //     deep (1)
        //       X (in A's subtree, two levels down)
        //   B
        //     X (direct child of B)
        //   X? no: only in subtrees
        var root = Node("root");
        var a = Node("A", root);
        var deep = Node("deep", a);
        var xUnderDeep = Node("X", deep);
        var b = Node("B", root);
        var xUnderB = Node("X", b);

        // Depth-first: A's subtree is searched before B, even though B's X is shallower.
        Assert.Same(xUnderDeep, GameUtility.FindDeepChild(root, "X"));
        // Within A: "deep" has X as its direct child, found before deeper ones.
        var y1 = Node("Y", Node("inner", xUnderDeep));
        // Added after X, so it comes later among deep's children. It still wins over y1, because
        // the direct children of deep are checked before the search goes down into X.
        var y2 = Node("Y", deep);
        Assert.Same(y2, GameUtility.FindDeepChild(a, "Y"));
        // Started at X, the search cannot reach y2, which is X's sibling.
        Assert.Same(y1, GameUtility.FindDeepChild(xUnderDeep, "Y"));
        // A direct child of the start beats any subtree.
        var directX = Node("X", root);
        Assert.Same(directX, GameUtility.FindDeepChild(root, "X"));
        // Paths work as the tree's own lookup takes them.
        Assert.Same(xUnderB, GameUtility.FindDeepChild(root, "B/X"));
        // The path does not start at root: it matches once the search reaches A, as each level
        // tries the path relative to itself.
        Assert.Same(xUnderDeep, GameUtility.FindDeepChild(root, "deep/X"));
        Assert.Null(GameUtility.FindDeepChild(root, "missing"));
        Assert.Null(GameUtility.FindDeepChild(null, "X"));
        Assert.Null(GameUtility.FindDeepChild<GameUtility>(root, "missing"));
    }

    [Fact]
    public void FindDeepChild_sees_inactive_parts()
    {
        var root = Node("root");
        var hidden = Node("hidden", root);
        hidden.gameObject.SetActive(false);
        var label = Node("Label", hidden);
        // Only the parent is switched off, so the search has to pass through an inactive object to
        // reach the label.
        Assert.Same(label, GameUtility.FindDeepChild(root, "Label"));
    }

    private Text NewLabel() => new GameObject("txtReward", typeof(RectTransform)).AddComponent<Text>();

    // The counter writes once per frame (the first value at once); each write differs from the last.
    private void Sample(Text t, string prefix = "")
    {
        string v = prefix + t.text;
        // An empty label counts as not yet written. The prefix keeps two labels apart in the one
        // list, even when they show the same number.
        if (t.text.Length > 0 && (_shown.Count == 0 || _shown[^1] != v)) _shown.Add(v);
    }

    private List<string> Run(int to, bool fromZero, int frames = 200)
    {
        _shown.Clear();
        var t = NewLabel();
        _util.AddCoinAnimation(to, t, fromZero);
        Sample(t);
        // The frame limit turns a count that never ends into a failed comparison instead of a
        // hang.
        for (int i = 0; i < frames && _util.dynamicMoneyDisplay is not null; i++)
        {
            World.Current.Step();
            Sample(t);
        }
        return _shown.ToList();
    }

    private static IEnumerable<string> Counting(int from, int step, int to)
    {
        // The end test turns with the sign of the step, and the target is yielded on its own so
        // that the last value is exact: 0 to 51 by 2 gives 2, 4, up to 50, then 51. A step of 0 on
        // the way down would never end, so the caller must not pass it.
        for (int v = from + step; step > 0 ? v < to : v > to; v += step) yield return v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return to.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    // start shown, target, from zero, step
    [InlineData(0, 120, true, 3)]
    [InlineData(0, 7, true, 1)]
    [InlineData(0, 50, true, 1)]
    [InlineData(0, 51, true, 2)]
    [InlineData(0, 5000, true, 100)]
    [InlineData(5000, 4010, false, -19)]
    [InlineData(5000, 4990, false, 0)]
    [InlineData(200, 300, false, 2)]
    [InlineData(200, 300, true, 6)]
    public void The_coin_counter_frames(int start, int to, bool fromZero, int step)
    {
        // The count starts from this value only when fromZero is false; the last two cases differ
        // in nothing else, and their steps are 2 and 6.
        _util.currentReward = start;
        var shown = Run(to, fromZero);
        int from = fromZero ? 0 : start;
        // The distance is divided by 50 and rounded up, towards positive infinity: 120 / 50 = 2.4
        // gives 3, while -990 / 50 = -19.8 gives -19. A short way down such as -10 / 50 therefore
        // gives 0, and the counter shows the target at once.
        Assert.Equal(step, GameUtility.CounterStep(to, from, 50));
        var expected = step == 0 ? new[] { to.ToString(System.Globalization.CultureInfo.InvariantCulture) } : Counting(from, step, to).ToArray();
        Assert.Equal(expected, shown);
        Assert.Equal(to, _util.currentReward);
    }

    [Fact]
    public void A_new_count_stops_the_running_one_where_it_stands()
    {
        var a = NewLabel();
        var b = NewLabel();
        _util.AddCoinAnimation(1000, a, true);
        Sample(a, "a");
        World.Current.Step();
        Sample(a, "a");
        World.Current.Step();
        Sample(a, "a");
        int stoppedAt = _util.currentReward;
        // 1000 / 50 makes a step of 20: the call itself shows 20, and the two frames bring 40 and
        // 60.
        Assert.Equal(60, stoppedAt);
        _util.AddCoinAnimation(10, b, false);
        Sample(b, "b");
        for (int i = 0; i < 100; i++)
        {
            World.Current.Step();
            Sample(b, "b");
            Assert.Equal("60", a.text);
        }
        Assert.DoesNotContain(_shown, s => s.StartsWith('a') && s != "a20" && s != "a40" && s != "a60");
        // The second count goes on from 60, not from zero, and (10 - 60) / 50 is a step of -1. Its
        // first text is 59, at index 3 after the three texts of label a.
        Assert.Equal("b59", _shown[3]);
        Assert.Equal("b10", _shown[^1]);
        Assert.Equal(10, _util.currentReward);
    }

    [Fact]
    public void The_counter_skips_a_missing_text()
    {
        _util.AddCoinAnimation(30, null, true);
        // 30 is counted in steps of 1, so 40 frames are enough to finish.
        for (int i = 0; i < 40; i++) World.Current.Step();
        Assert.Equal(30, _util.currentReward);
    }

    [Fact]
    public void The_scene_helper_is_reachable_while_it_lives()
    {
        Assert.Same(_util, GameUtility.Instance);
        Object.Destroy(_util.gameObject);
        // The destroyed object is gone only after a step, so Instance is read after it.
        World.Current.Step();
        Assert.Null(GameUtility.Instance);
        // With no banner built, the call passes by not throwing.
        GameUtility.CreateDoMoveTips("no banner here");
    }
}
