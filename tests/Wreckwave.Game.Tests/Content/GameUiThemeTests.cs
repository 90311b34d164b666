using Wreckwave.Content.Art;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>The game's look for the UI kit.</summary>
public sealed class GameUiThemeTests
{
    [Fact]
    public void Every_icon_kind_has_a_picture_of_its_own()
    {
        // Buttons that do different things must not share one picture (more games, rate and the leaderboard once did).
        var theme = new GameUiTheme();
        var seen = new Dictionary<string, UiIconKind>();
        foreach (var kind in Enum.GetValues<UiIconKind>())
        {
            var t = theme.Icon(kind).texture;
            var px = t.GetPixels32();
            Assert.Contains(px, p => p.a == 255);
            string print = t.width + "x" + t.height + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(px.SelectMany(p => new[] { p.r, p.g, p.b, p.a }).ToArray()));
            Assert.False(seen.TryGetValue(print, out var other), $"{kind} draws the same picture as {other}");
            seen[print] = kind;
        }
    }
}
