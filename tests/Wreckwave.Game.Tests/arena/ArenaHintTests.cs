namespace Wreckwave.Game.Tests.Arena;

/// <summary>The first arena hint teaches what the wave at hand asks, and the wave banner clears the count-down.</summary>
public sealed class ArenaHintTests
{
    [Theory]
    [InlineData(0, "Hud_Hint")]
    [InlineData(2, "Hud_HintCoin")]
    [InlineData(4, "Hud_HintBoss")]
    public void Each_kind_of_arena_wave_shows_its_own_hint(int wave, string key)
    {
        using var f = new ArenaFixture(wave: wave).Load(wave == 2 ? "Arena_Night" : "Arena_Day");
        var hint = GuideMaskInGame.Instance!.shaheZombieUI!.GetComponentsInChildren<Text>(true).First(t => t.name == "Text");
        Assert.Equal(TextKey.Of(key).text, hint.text);
    }

    [Fact]
    public void The_wave_banner_sits_clear_of_the_count_downs_digits()
    {
        using var f = new ArenaFixture(wave: 0).Load();
        var ui = Quarn_UIManager.Instance!;
        var banner = (RectTransform)ui.waveUI!.transform;
        var count = (RectTransform)ui.countDown!.transform;
        var digits = count.GetComponent<Text>()!;
        // The digits' own height, centred in their label, against the banner's lower edge.
        float digitsTop = count.anchoredPosition.y + digits.fontSize * 0.5f;
        float bannerBottom = banner.anchoredPosition.y - banner.sizeDelta.y * 0.5f;
        Assert.True(bannerBottom > digitsTop, $"banner from {bannerBottom}, digits up to {digitsTop}");
    }
}
