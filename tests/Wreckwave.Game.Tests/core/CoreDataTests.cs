/*
 * Checks how the settings object is fetched through the resource registry and how data text is
 * parsed into it. Each test starts from TestHarness.Fresh and then fills or empties the registry
 * itself before it reads Quarn_Settings.Instance.
 */
using Wreckwave.Content.Core;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.Core;

public class CoreDataTests
{
    public CoreDataTests()
    {
        TestHarness.Fresh();
    }

    [Fact]
    public void The_settings_asset_loads_through_the_resource_store()
    {
        CoreResources.Register();
        var s = Quarn_Settings.Instance;
        Assert.NotNull(s);
        Assert.Same(s, Quarn_Settings.Instance);
        Assert.Equal(60, s!.targetFrameRate);
        Assert.Equal(1280f, s.screenWidth);
        Assert.Equal(640f, s.screenHeight);
        Assert.Equal("Player", s.playerTag);
        Assert.Equal(new[] { 1000, 2000, 4000, 8000, 10000 }, s.dailyRewardMoney);
        Assert.Equal(GameLayers.Enemy, LayerMask.NameToLayer(s.enemyLayer));
        // Any non-negative layer will do here; only the enemy layer is pinned to a constant.
        Assert.True(LayerMask.NameToLayer(s.wheelColliderLayer) >= 0);
        Assert.True(LayerMask.NameToLayer(s.weaponLayer) >= 0);
    }

    [Fact]
    public void A_missing_settings_asset_is_asked_for_again()
    {
        Resources.Clear();
        Assert.Null(Quarn_Settings.Instance);
        Resources.Register(Quarn_Settings.ResourcePath, new Quarn_Settings { targetFrameRate = 30 });
        // The null read above must not be remembered, or this second read would miss the object
        // just registered.
        Assert.Equal(30, Quarn_Settings.Instance!.targetFrameRate);
        Resources.Clear();
    }

    [Fact]
    public void Unknown_fields_in_a_data_file_are_refused()
    {
        // The key lacks its last letter, so a lenient parser would ignore it and leave the default
        // in place.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => CoreDataLoader.Parse<Quarn_Settings>("{\"targetFrameRat\":30}", "settings"));
    }
}
