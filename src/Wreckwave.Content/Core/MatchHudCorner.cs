using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>The top right corner every match HUD shares: the match's coins, then the pause button, in a row.</summary>
public static class MatchHudCorner
{
    public static UiRow Build(UiCounter coins, UiButton pause) => new("CoinsAndPause")
    {
        Anchor = UiAnchor.TopBand, Pivot = new(0.5f, 1f), Size = new(0f, 72f), Padding = new(right: 18f), Spacing = 13f, Align = TextAnchor.MiddleRight,
        Children = { coins, pause },
    };
}
