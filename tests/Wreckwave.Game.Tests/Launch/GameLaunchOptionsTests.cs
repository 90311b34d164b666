/*
 * Checks how one command line is split into engine options and game options, and which game
 * options are refused. Parse serves the good lines and returns both halves; TryParse also takes
 * the number of campaign waves and hands back an error text on failure. That number comes from the
 * caller, so the tests pass 30 or 5 freely, and one check ties the count used at launch to the
 * loaded campaign data.
 */
namespace Wreckwave.Game.Tests.Launch;

/// <summary>The game's own launch options, read from the same line as the engine's and checked against the game's data.</summary>
public class GameLaunchOptionsTests
{
    [Fact]
    public void Every_game_option_is_read_beside_the_engine_ones()
    {
        var (engine, game) = GameLaunchOptions.Parse(new[]
        {
            "--headless", "--map", "DriveMap0", "--level", "19", "--autoplay", "--autoplay-trace", "--exit-after-match", "--seed", "4",
        });
        Assert.True(engine.headless);
        Assert.Equal(4, engine.seed);
        Assert.Equal(("DriveMap0", (int?)19), (game.map, game.level));
        Assert.True(game.autoplay && game.autoplayTrace && game.exitAfterMatch);
        Assert.Null(game.wave);

        // A --scene value is a name or a number: "Menu" fills sceneName and leaves sceneIndex
        // null, while 3 fills sceneIndex. The second call also shows the form with an equals sign.
        var byName = GameLaunchOptions.Parse(new[] { "--scene", "Menu" }).game;
        Assert.Equal(((string?)"Menu", (int?)null), (byName.sceneName, byName.sceneIndex));
        Assert.Equal(3, GameLaunchOptions.Parse(new[] { "--scene=3" }).game.sceneIndex);
        Assert.Equal(29, GameLaunchOptions.Parse(new[] { "--wave", "29" }).game.wave);
    }

    /// <summary>
    /// Each row is a line and the option its error must name. The rows cover values just outside
    /// the range, a number too large for an int, a map in the wrong case, --map and --level without
    /// each other, options that exclude one another, a value given to a flag, and a repeated
    /// option.
    /// </summary>
    public static TheoryData<string[], string> BadOptions() => new()
    {
        { new[] { "--wave", "-1" }, "--wave" },
        { new[] { "--wave", "30" }, "--wave" },
        { new[] { "--wave", "999" }, "--wave" },
        { new[] { "--wave", "2147483647" }, "--wave" },
        { new[] { "--wave", "99999999999" }, "--wave" },
        { new[] { "--map", "NoSuchMap", "--level", "0" }, "--map" },
        { new[] { "--map", "normalmap0", "--level", "0" }, "--map" },
        { new[] { "--map", "NormalMap0", "--level", "20" }, "--level" },
        { new[] { "--map", "NormalMap0", "--level", "99999" }, "--level" },
        { new[] { "--level", "x", "--map", "NormalMap0" }, "--level" },
        { new[] { "--map", "NormalMap0" }, "--map" },
        { new[] { "--level", "2" }, "--level" },
        { new[] { "--wave", "3", "--map", "NormalMap0", "--level", "1" }, "--wave" },
        { new[] { "--scene", "Menu", "--wave", "3" }, "--scene" },
        { new[] { "--scene", "" }, "--scene" },
        { new[] { "--autoplay=yes" }, "--autoplay" },
        { new[] { "--autoplay-trace" }, "--autoplay-trace" },
        { new[] { "--wave", "2", "--wave", "3" }, "--wave" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_game_option_is_refused_with_one_line_naming_it(string[] args, string named)
    {
        // With 30 waves the valid numbers are 0 to 29, so the row with 30 is the first one past
        // the end.
        Assert.False(GameLaunchOptions.TryParse(args, 30, out _, out var game, out string? error));
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(named, error);
        // A refused line must leave no wave behind, even where the number itself is in range, as
        // in the row that joins --wave 3 with a map.
        Assert.Null(game.wave);
    }

    [Fact]
    public void The_wave_range_is_the_campaign_it_is_given()
    {
        // Both sides of the limit for a campaign of five: 4 is the last wave accepted and 5 the
        // first refused.
        Assert.True(GameLaunchOptions.TryParse(new[] { "--wave", "4" }, 5, out _, out _, out _));
        Assert.False(GameLaunchOptions.TryParse(new[] { "--wave", "5" }, 5, out _, out _, out string? error));
        Assert.Equal("--wave expects a wave of the campaign, 0 to 4, got '5'", error);
        // The launch checks --wave against the campaign the game plays (its size is pinned by the campaign's own test).
        TestHarness.Fresh();
        Wreckwave.Content.GameContent.Register();
        // Compared with the loaded data rather than a fixed number, so adding waves to the
        // campaign does not break this test.
        Assert.Equal(Quarn_Waves.Instance!.wave.Length, Wreckwave.Content.GameContent.CampaignWaveCount());
    }

    [Fact]
    public void The_help_text_lists_the_game_options_after_the_engine_ones()
    {
        string help = LaunchOptions.UsageWith(new GameLaunchOptions(30));
        foreach (var option in new[] { "--headless", "--scene", "--map", "--level", "--wave", "--autoplay", "--autoplay-trace", "--exit-after-match" })
            Assert.Contains(option, help);
        // The upper bound is the constructor's 30 less one, since waves count from 0.
        Assert.Contains("0 to 29", help);
        Assert.Contains("NormalMap0, NormalMap1, DriveMap0", help);
        // IndexOf gives -1 for missing text, which would pass as "before"; the loop above has
        // already shown that both options are present.
        Assert.True(help.IndexOf("--headless", StringComparison.Ordinal) < help.IndexOf("--wave", StringComparison.Ordinal));
    }
}
