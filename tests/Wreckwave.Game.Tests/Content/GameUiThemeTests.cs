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

    private static float Luminance(Color c)
    {
        static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
    }

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Theory]
    [InlineData(UiButtonFace.Green)]
    [InlineData(UiButtonFace.Orange)]
    [InlineData(UiButtonFace.Blue)]
    [InlineData(UiButtonFace.Red)]
    [InlineData(UiButtonFace.Grey)]
    [InlineData(UiButtonFace.Gold)]
    public void Button_text_reads_against_its_face_without_an_outline(UiButtonFace face)
    {
        TestHarness.Fresh();
        GameUiTheme.EnsureInstalled();
        // Callers ask for light text (cream, white) on every face; where that would not read, the face decides.
        foreach (var asked in new[] { UiColors.Cream, Color.white })
        {
            var root = new GameObject("Canvas", typeof(RectTransform));
            root.AddComponent<Canvas>();
            Button? made = null;
            // A caption, and a label declared inside (a price beside its coin).
            new UiButton("B")
            {
                Literal = "START", Face = face, TextColor = asked, Size = new(200f, 64f), Bind = b => made = b,
                Children = { new UiLabel("Price") { Literal = "800", FontSize = 18, Color = asked } },
            }.Build(root.transform);
            var tex = ((Image)made!.targetGraphic!).sprite!.texture;
            // Where the text sits: the middle of the face, between its light top edge and its dark bottom.
            var behind = (Color)tex.GetPixel32(tex.width / 2, tex.height / 2);
            var texts = made.GetComponentsInChildren<Text>();
            Assert.Equal(2, texts.Length);
            foreach (var text in texts)
            {
                float ratio = Contrast(text.color, behind);
                Assert.True(ratio >= 4.5f, $"{face}: {text.text} in {text.color} on {behind} is {ratio:F2}:1");
            }
        }
    }

    [Fact]
    public void A_label_on_a_dark_track_inside_a_light_button_stays_light()
    {
        // A level map's tile: an orange button with a progress bar, whose percent sits on the bar's dark track.
        TestHarness.Fresh();
        GameUiTheme.EnsureInstalled();
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        Text? percent = null, caption = null;
        new UiButton("Tile")
        {
            Face = UiButtonFace.Orange, Size = new(300f, 128f),
            Children =
            {
                new UiLabel("Name") { Literal = "SCRAPYARD", Color = Color.white, Bind = t => caption = t },
                new UiImage("Track")
                {
                    Size = new(180f, 24f), Sprite = UiKit.Theme.Panel(UiPanelStyle.Track), Type = ImageType.Sliced,
                    Children = { new UiLabel("Percent") { Literal = "0%", Color = Color.white, Bind = t => percent = t } },
                },
            },
        }.Build(root.transform);
        Assert.Equal(UiColors.InkText, caption!.color);
        Assert.Equal(Color.white, percent!.color);
    }
}
