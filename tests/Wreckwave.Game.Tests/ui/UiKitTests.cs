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

    public void Dispose() => LocalizationManager.Reset();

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
        Assert.Equal(new[] { "Dim", "Box" }, Children(root));
        var box = (RectTransform)root.Find("Box")!;
        Assert.Equal(new[] { "Title", "ResumeButton", "Coins", "Later" }, Children(box));
        Assert.Equal(new Vector2(420, 360), box.sizeDelta);
        Assert.Equal("PAUSED", box.Find("Title/Text")!.GetComponent<Text>()!.text);
        Assert.Equal("Resume", box.Find("ResumeButton/Text")!.GetComponent<Text>()!.text);
        Assert.False(box.Find("Later")!.gameObject.activeSelf);
        var coins = (RectTransform)box.Find("Coins")!;
        Assert.Equal(new Vector2(0.5f, 0f), coins.anchorMin);
        Assert.Equal(new Vector2(0, 40), coins.anchoredPosition);
        Assert.Same(coins.Find("Value")!.GetComponent<Text>(), w.coins);
        Assert.True(root.Find("Dim")!.GetComponent<Image>()!.raycastTarget);
    }

    [Fact]
    public void Bound_components_are_the_built_ones_and_clicks_reach_the_handler()
    {
        var (screen, w) = Pause();
        Assert.NotNull(w.resume);
        Assert.Same(screen.rect!.Find("Box/ResumeButton")!.GetComponent<Button>(), w.resume);
        w.resume!.onClick.Invoke();
        Assert.Equal(1, w.clicks);
    }

    [Fact]
    public void Keyed_texts_follow_a_change_of_language()
    {
        var (screen, _) = Pause();
        World.Current.Step();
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
        Assert.Contains("Early", e.Message);
    }

    private static string[] Children(Transform t)
    {
        var names = new string[t.childCount];
        for (int i = 0; i < t.childCount; i++) names[i] = t.GetChild(i).name;
        return names;
    }
}
