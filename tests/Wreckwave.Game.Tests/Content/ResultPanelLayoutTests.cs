using Wreckwave.Content.Arena;
using Wreckwave.Content.Highway;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>Every mode's result panel is the one layout: badge, title, rows, offer and buttons, one under the other, nothing covering anything.</summary>
public sealed class ResultPanelLayoutTests : IDisposable
{
    public ResultPanelLayoutTests()
    {
        TestHarness.Fresh();
        Wreckwave.Content.Art.GameUiTheme.EnsureInstalled();
    }

    public void Dispose() => ProcessState.ResetAll();

    /// <summary>A child's vertical span in its box, measured down from the box's top (pivots are the middle).</summary>
    private static (float top, float bottom) Span(RectTransform child, float boxHeight)
    {
        float y = child.anchoredPosition.y, h = child.sizeDelta.y;
        float centreFromTop = child.anchorMin.y >= 1f ? -y : child.anchorMax.y <= 0f ? boxHeight - y : boxHeight * 0.5f - y;
        return (centreFromTop - h * 0.5f, centreFromTop + h * 0.5f);
    }

    private static void AssertStacked(RectTransform cover)
    {
        var box = (RectTransform)cover.Find("Box")!;
        float h = box.sizeDelta.y;
        var parts = new List<(string name, float top, float bottom)>();
        foreach (Transform t in box)
        {
            if (t.name is "Badge" or "Buttons" or "Offer" or "Title" || t.name.EndsWith("Row", StringComparison.Ordinal))
            {
                var s = Span((RectTransform)t, h);
                parts.Add((t.name, s.top, s.bottom));
            }
        }
        Assert.Contains(parts, p => p.name == "Badge");
        Assert.Contains(parts, p => p.name == "Title");
        Assert.Contains(parts, p => p.name == "Buttons");
        Assert.True(parts.Count(p => p.name.EndsWith("Row", StringComparison.Ordinal)) >= 4, cover.name + ": rows");
        // In the order built, each part starts below the one before it ends, and the last ends inside the box.
        parts.Sort((a, b) => a.top.CompareTo(b.top));
        for (int i = 1; i < parts.Count; i++)
            Assert.True(parts[i].top >= parts[i - 1].bottom - 0.01f, $"{cover.name}: {parts[i].name} overlaps {parts[i - 1].name}");
        var last = parts[^1];
        Assert.True(last.bottom <= h + 0.01f, $"{cover.name}: {last.name} hangs out of the box");
        // No gap of more than a row's height anywhere between them.
        for (int i = 1; i < parts.Count; i++)
            Assert.True(parts[i].top - parts[i - 1].bottom < 60f, $"{cover.name}: a gap above {parts[i].name}");
        if (box.Find("NewRecord") is RectTransform ribbon)
        {
            var r = Span(ribbon, h);
            var title = parts.First(p => p.name == "Title");
            Assert.True(r.bottom <= title.top + 0.01f, $"{cover.name}: the ribbon covers the title");
        }
    }

    [Fact]
    public void The_highway_endless_drive_and_stand_panels_are_laid_out_as_the_arena_s()
    {
        var ui = new GameObject("Hud").AddComponent<FPS_UI>();
        var panel = HighwayHudBuilder.BuildResult(ui);
        foreach (var plane in new[] { panel.winPlane, panel.failPlane, panel.winFpsPlane, panel.failFpsPlane, panel.endLessPlane })
            AssertStacked((RectTransform)plane!.transform);
        Assert.NotNull(panel.endLessPlane!.transform.Find("Box/NewRecord"));
    }

    [Fact]
    public void The_arena_panels_keep_one_offer_slot_each_for_their_shared_button()
    {
        var ui = ArenaHudBuilder.Build();
        foreach (var plane in new[] { ui.waveOver, ui.gameOver })
        {
            AssertStacked((RectTransform)plane!.transform);
            Assert.NotNull(plane.transform.Find("Box/Offer"));
        }
        Assert.Same(ui.waveOver!.transform.Find("Box/Offer"), ui.doubleRewardsBtn!.transform.parent);
    }
}
