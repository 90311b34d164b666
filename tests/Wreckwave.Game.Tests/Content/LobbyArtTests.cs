using Wreckwave.Content.Lobby;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>The menus' artwork drawn by code.</summary>
public sealed class LobbyArtTests
{
    [Fact]
    public void No_ruin_or_tree_of_the_wave_map_stands_in_the_band_under_its_header()
    {
        const int unit = 3;
        const float clearTop = 96f;
        var road = new List<Vector2> { new(40f, 700f), new(3800f, 700f) };
        var tex = LobbyArt.WaveMap(3840f, 1280f, road, unit, clearTop).texture;
        var px = tex.GetPixels32();
        // Ruin walls (brick and stone) and tree trunks: colours nothing else on the map wears.
        var props = new HashSet<Color32> { new(150, 70, 40, 255), new(96, 92, 90, 255), new(54, 40, 30, 255) };
        int band = (int)(clearTop / unit), inBand = 0, below = 0;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                if (props.Contains(px[y * tex.width + x])) { if (y >= tex.height - band) inBand++; else below++; }
        Assert.Equal(0, inBand);
        Assert.True(below > 100, $"only {below} prop pixels on the whole map");
    }
}
