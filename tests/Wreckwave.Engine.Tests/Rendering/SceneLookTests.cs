/*
 * Fog, ambient light, sky and sun set through the static RenderSettings are stored in the current
 * World's look, and these tests check that replacing the world or resetting the settings brings
 * back the values of a fresh SceneLook. Each test begins with World.Reset(), since the current
 * world is static state that an earlier test may have changed.
 */
namespace Wreckwave.Engine.Tests.Rendering;

/// <summary>The look a scene sets (fog, ambient light, sky, sun) belongs to its world.</summary>
public class SceneLookTests
{
    [Fact]
    public void A_new_world_starts_from_the_default_look_and_keeps_no_sun_of_the_old_one()
    {
        World.Reset();
        var defaults = new SceneLook();
        var sun = new GameObject("Sun").AddComponent<Light>();
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.red;
        RenderSettings.ambientLight = Color.black;
        RenderSettings.sun = sun;
        Assert.True(RenderSettings.fog);
        // Read through World.Current.look rather than RenderSettings, so it proves that the static
        // setter wrote into the world itself.
        Assert.Same(sun, World.Current.look.sun);

        World.Reset();
        Assert.False(RenderSettings.fog);
        Assert.Equal(defaults.fogColor, RenderSettings.fogColor);
        Assert.Equal(defaults.ambientLight, RenderSettings.ambientLight);
        Assert.Null(RenderSettings.sun);
    }

    [Fact]
    public void Reset_puts_the_current_world_back_to_the_default_look()
    {
        World.Reset();
        RenderSettings.fog = true;
        RenderSettings.skyTop = Color.red;
        RenderSettings.Reset();
        Assert.False(RenderSettings.fog);
        Assert.Equal(new SceneLook().skyTop, RenderSettings.skyTop);
    }
}
