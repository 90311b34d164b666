using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>
/// Gives a match its juice: the shared <see cref="MatchJuice"/> component on an object of its own,
/// the four edge glows it flashes (under the rest of the HUD) and the layer its coin bursts fly in.
/// </summary>
public static class JuiceHud
{
    static JuiceHud() => ProcessState.Enroll(() => s_edges = null);

    [ProcessLifetime("a cache: edge sprites drawn from constants")] private static Sprite[]? s_edges;

    private const float Depth = 190f;

    public static MatchJuice Add(RectTransform canvas)
    {
        var juice = new GameObject("Juice").AddComponent<MatchJuice>();
        var sprites = s_edges ??= EdgeSprites();
        var anchors = new[] { UiAnchor.LeftBand, new UiAnchor(new Vector2(1f, 0f), Vector2.one), UiAnchor.TopBand, UiAnchor.BottomBand };
        var sizes = new[] { new Vector2(Depth, 0f), new Vector2(Depth, 0f), new Vector2(0f, Depth), new Vector2(0f, Depth) };
        var positions = new[] { new Vector2(Depth / 2f, 0f), new Vector2(-Depth / 2f, 0f), new Vector2(0f, -Depth / 2f), new Vector2(0f, Depth / 2f) };
        string[] names = { "EdgeFlashLeft", "EdgeFlashRight", "EdgeFlashTop", "EdgeFlashBottom" };
        for (int i = 0; i < 4; i++)
        {
            int side = i;
            new UiImage(names[i])
            {
                Anchor = anchors[i], Size = sizes[i], Pos = positions[i], Sprite = sprites[i], Color = new Color(1f, 1f, 1f, 0f),
                Bind = img => juice.edges[side] = img,
            }.Build(canvas);
        }
        var layer = new GameObject("CoinBursts").AddComponent<RectTransform>();
        layer.SetParent(canvas, false);
        layer.anchorMin = Vector2.zero;
        layer.anchorMax = Vector2.one;
        layer.sizeDelta = Vector2.zero;
        juice.burstLayer = layer;
        juice.coinSprite = UiKit.Theme.Icon(UiIconKind.Coin);
        return juice;
    }

    /// <summary>Red glows, strongest at the screen's edge: left, right, top, bottom.</summary>
    private static Sprite[] EdgeSprites()
    {
        var glow = new Color(0.9f, 0.05f, 0.02f, 1f);
        var none = glow.WithAlpha(0f);
        return new[]
        {
            new TexturePainter(32, 4).HorizontalGradient(glow, none).ToSprite("EdgeFlashLeft"),
            new TexturePainter(32, 4).HorizontalGradient(none, glow).ToSprite("EdgeFlashRight"),
            new TexturePainter(4, 32).VerticalGradient(none, glow).ToSprite("EdgeFlashTop"),
            new TexturePainter(4, 32).VerticalGradient(glow, none).ToSprite("EdgeFlashBottom"),
        };
    }
}
