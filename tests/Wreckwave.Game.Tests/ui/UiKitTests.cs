using Wreckwave.Content.Art;

namespace Wreckwave.Game.Tests.Ui;

/// <summary>The widget kit: a declared tree becomes the named objects it reads as, wired and in the current language.</summary>
public sealed class UiKitTests : IDisposable
{
    public UiKitTests()
    {
        World.Reset().rethrowExceptions = true;
        GameSession.Instance = null;
        LocalizationManager.Reset();
        LocalizationManager.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Localization"));
        GameUiTheme.EnsureInstalled();
    }

    /// <summary>
    /// A test may leave another language selected; resetting keeps it from leaking into later
    /// tests.
    /// </summary>
    public void Dispose() => LocalizationManager.Reset();

    /// <summary>
    /// The two references stay null until Build has run the Bind callbacks.
    /// </summary>
    private sealed class Wiring
    {
        public Button? resume;
        public Text? coins;
        public int clicks;
    }

    private static (UiScreen screen, Wiring w) Pause()
    {
        var w = new Wiring();
        var screen = new UiScreen("PauseScreen")
        {
            SortingOrder = 20,
            Children =
            {
                new UiCover("Dim"),
                new UiDialog("Box")
                {
                    Size = new(420, 360), Title = TextKeys.Hud.Paused,
                    Children =
                    {
                        new UiButton("ResumeButton") { Pos = new(0, 30), Size = new(260, 64), Text = TextKeys.Hud.Resume, OnClick = () => w.clicks++, Bind = b => w.resume = b },
                        new UiCounter("Coins") { Anchor = UiAnchor.Bottom, Pos = new(0, 40), Bind = t => w.coins = t },
                        new UiBox("Later") { Active = false },
                    },
                },
            },
        };
        screen.Build();
        return (screen, w);
    }

    [Fact]
    public void A_declared_screen_builds_the_tree_it_reads_as()
    {
        var (screen, w) = Pause();
        var root = screen.rect!;
        Assert.Equal(20, screen.component.sortingOrder);
        // Children are compared in sibling order, which follows the order of declaration.
        Assert.Equal(new[] { "Dim", "Box" }, Children(root));
        var box = (RectTransform)root.Find("Box")!;
        // The dialog makes "Title" itself from its Title property and puts it before the declared
        // children. "Later" is listed too, since an inactive widget is still built, only switched
        // off.
        Assert.Equal(new[] { "Title", "ResumeButton", "Coins", "Later" }, Children(box));
        Assert.Equal(new Vector2(420, 360), box.sizeDelta);
        Assert.Equal("PAUSED", box.Find("Title/Text")!.GetComponent<Text>()!.text);
        Assert.Equal("Resume", box.Find("ResumeButton/Text")!.GetComponent<Text>()!.text);
        Assert.False(box.Find("Later")!.gameObject.activeSelf);
        var coins = (RectTransform)box.Find("Coins")!;
        // The Bottom anchor is the middle of the lower edge, (0.5, 0), so Pos (0, 40) places the
        // counter 40 units above it.
        Assert.Equal(new Vector2(0.5f, 0f), coins.anchorMin);
        Assert.Equal(new Vector2(0, 40), coins.anchoredPosition);
        // A counter binds the Text of its "Value" child, not a component on its own object.
        Assert.Same(coins.Find("Value")!.GetComponent<Text>(), w.coins);
        // The cover must catch raycasts, or clicks would pass through to whatever lies behind the
        // dialog.
        Assert.True(root.Find("Dim")!.GetComponent<Image>()!.raycastTarget);
    }

    [Fact]
    public void Bound_components_are_the_built_ones_and_clicks_reach_the_handler()
    {
        var (screen, w) = Pause();
        Assert.NotNull(w.resume);
        Assert.Same(screen.rect!.Find("Box/ResumeButton")!.GetComponent<Button>(), w.resume);
        // Raises the click event directly, so pointer input and raycasts play no part in this
        // test.
        w.resume!.onClick.Invoke();
        Assert.Equal(1, w.clicks);
    }

    [Fact]
    public void Keyed_texts_follow_a_change_of_language()
    {
        var (screen, _) = Pause();
        World.Current.Step();
        // The same Text is kept through both changes and read with no frame in between, so the
        // switch must update it in place and at once.
        var title = screen.rect!.Find("Box/Title/Text")!.GetComponent<Text>()!;
        LocalizationManager.CurrentLanguage = "Japanese";
        Assert.Equal("一時停止", title.text);
        LocalizationManager.CurrentLanguage = "Portuguese";
        Assert.Equal("PAUSADO", title.text);
    }

    [Fact]
    public void A_widget_read_before_it_is_built_says_so()
    {
        var b = new UiButton("Early");
        var e = Assert.Throws<InvalidOperationException>(() => b.component);
        // The message has to carry the widget's name, so that a failure in a large tree can be
        // traced.
        Assert.Contains("Early", e.Message);
    }

    private static string[] Children(Transform t)
    {
        var names = new string[t.childCount];
        for (int i = 0; i < t.childCount; i++) names[i] = t.GetChild(i).name;
        return names;
    }

    /// <summary>A bar along the top: a fixed badge, a title taking two thirds of what is left, a counter one third, and a free picture.</summary>
    private static UiScreen Bar() => new("BarScreen")
    {
        Children =
        {
            new UiColumn("Page")
            {
                Anchor = UiAnchor.Fill, Padding = new(10, 10, 20, 0), Spacing = 4,
                Children =
                {
                    new UiRow("Bar")
                    {
                        Size = new(0f, 60f), Stretch = true, Spacing = 10, Align = TextAnchor.MiddleLeft,
                        Children =
                        {
                            new UiIcon("Badge") { Size = new(40f, 40f) },
                            new UiLabel("Title") { Weight = 2, Stretch = true, Literal = "WRECKWAVE" },
                            new UiBox("Counter") { Weight = 1, Size = new(0f, 30f) },
                            new UiIcon("Sticker") { Free = true, Anchor = UiAnchor.TopRight, Pos = new(-5f, -5f), Size = new(20f, 20f) },
                        },
                    },
                    new UiBox("Body") { Weight = 1, Stretch = true },
                },
            },
        },
    };

    private static Rect On(UiScreen s, string path) => RectTransformUtility.ScreenRect((RectTransform)s.rect!.Find(path)!, null);

    [Theory]
    [InlineData(1280, 640)]
    [InlineData(1280, 960)]
    [InlineData(1600, 640)]
    public void Rows_and_columns_share_the_room_for_each_screen_shape(int canvasW, int canvasH)
    {
        var screen = Bar();
        screen.Build();
        Screen.SetSizeFromHost(canvasW, canvasH);
        World.Current.Step();
        float inner = canvasW - 20, shared = inner - 40 - 2 * 10;
        var badge = On(screen, "Page/Bar/Badge");
        var title = On(screen, "Page/Bar/Title");
        var counter = On(screen, "Page/Bar/Counter");
        Assert.Equal((10f, canvasH - 20 - 10 - 40f), (badge.xMin, badge.yMin));
        Assert.Equal((60f, shared * 2 / 3, 60f), (title.xMin, title.width, title.height), new Near());
        Assert.Equal((60f + shared * 2 / 3 + 10, shared / 3, 30f), (counter.xMin, counter.width, counter.height), new Near());
        Assert.Equal(canvasW - 10f, counter.xMax, 2);
        // The free sticker keeps its corner of the bar (its middle 5 in from it); the body takes the height below.
        var bar = On(screen, "Page/Bar");
        Assert.Equal((bar.xMax - 15, bar.yMax - 15), (On(screen, "Page/Bar/Sticker").xMin, On(screen, "Page/Bar/Sticker").yMin), new Near());
        Assert.Equal((10f, 0f, inner, canvasH - 20 - 60 - 4f), (On(screen, "Page/Body").xMin, On(screen, "Page/Body").yMin, On(screen, "Page/Body").width, On(screen, "Page/Body").height), new Near());
    }

    [Fact]
    public void A_row_is_laid_out_as_soon_as_it_is_built()
    {
        // The screen's code reads its rects at once (a panel measuring its rows), before any frame.
        var holder = new GameObject("Holder", typeof(RectTransform));
        ((RectTransform)holder.transform).sizeDelta = new Vector2(600, 100);
        var row = new UiRow("Row")
        {
            Anchor = UiAnchor.Fill,
            Children = { new UiBox("Fixed") { Size = new(100f, 20f) }, new UiColumn("Rest") { Weight = 1, Stretch = true, Children = { new UiBox("Inner") { Weight = 1, Stretch = true } } } },
        };
        row.Build(holder.transform);
        var inner = (RectTransform)row.rect!.Find("Rest/Inner")!;
        Assert.Equal(new Vector2(500, 100), inner.rect.size);
    }

    [Fact]
    public void A_widget_laid_out_as_a_column_keeps_its_own_parts_where_it_puts_them()
    {
        var holder = new GameObject("Holder", typeof(RectTransform));
        ((RectTransform)holder.transform).sizeDelta = new Vector2(1280, 640);
        var dialog = new UiDialog("Box")
        {
            Size = new(400f, 300f), Title = TextKeys.Hud.Paused, Layout = UiLayout.Column(10f, new(top: 80f), TextAnchor.UpperCenter),
            Children = { new UiBox("A") { Size = new(200f, 40f) }, new UiBox("B") { Size = new(100f, 40f) } },
        };
        dialog.Build(holder.transform);
        var box = RectTransformUtility.ScreenRect(dialog.rect!, null);
        Rect R(string path) => RectTransformUtility.ScreenRect((RectTransform)dialog.rect!.Find(path)!, null);
        // The title stays along the top where the dialog puts it; the children start under it.
        Assert.Equal(box.yMax - 38f, R("Title").center.y, 2);
        Assert.Equal((box.yMax - 80f, box.center.x), (R("A").yMax, R("A").center.x));
        Assert.Equal(box.yMax - 130f, R("B").yMax, 2);
    }

    [Fact]
    public void A_weight_outside_a_line_or_a_position_inside_one_is_refused_by_name()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new UiBox("Outer") { Children = { new UiBox("Stray") { Weight = 1 } } }.Build(null));
        Assert.Contains("Stray", e.Message);
        e = Assert.Throws<InvalidOperationException>(() => new UiRow("Row") { Children = { new UiBox("Placed") { Pos = new(10f, 0f) } } }.Build(null));
        Assert.Contains("Placed", e.Message);
        new UiRow("Row") { Children = { new UiBox("Sticker") { Free = true, Pos = new(10f, 0f) } } }.Build(null);
    }

    /// <summary>Compares tuples of floats to a hundredth.</summary>
    private sealed class Near : IEqualityComparer<(float, float, float)>, IEqualityComparer<(float, float)>, IEqualityComparer<(float, float, float, float)>
    {
        private static bool N(float a, float b) => MathF.Abs(a - b) < 0.01f;
        public bool Equals((float, float, float) a, (float, float, float) b) => N(a.Item1, b.Item1) && N(a.Item2, b.Item2) && N(a.Item3, b.Item3);
        public bool Equals((float, float) a, (float, float) b) => N(a.Item1, b.Item1) && N(a.Item2, b.Item2);
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) => N(a.Item1, b.Item1) && N(a.Item2, b.Item2) && N(a.Item3, b.Item3) && N(a.Item4, b.Item4);
        public int GetHashCode((float, float, float) v) => 0;
        public int GetHashCode((float, float) v) => 0;
        public int GetHashCode((float, float, float, float) v) => 0;
    }
}
