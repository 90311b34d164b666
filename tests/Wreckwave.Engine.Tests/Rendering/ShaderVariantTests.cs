namespace Wreckwave.Engine.Tests.Rendering;

public class ShaderVariantTests
{
    [Theory]
    // unlit, mask, frame lights, of which spots -> lights summed per pixel, of which spots
    [InlineData(false, -1, 3, 0, 3, 0)]          // a static batch takes every light of the frame
    [InlineData(false, -1, 12, 2, 8, 2)]         // never more than the shader holds
    [InlineData(false, 0b1010, 4, 0, 2, 0)]      // only the lights that reach the batch
    [InlineData(false, 0b1_0000_0001, 4, 0, 1, 0)] // a bit past the frame's lights names no light
    [InlineData(false, 0, 5, 2, 0, 0)]
    [InlineData(true, -1, 5, 2, 0, 0)]           // unlit takes none
    [InlineData(false, -1, 0, 0, 0, 0)]
    [InlineData(false, 0b1101, 4, 2, 3, 1)]      // spots are the frame's first lights: light 0 is one, 1 is not reached
    [InlineData(false, 0b1100, 4, 2, 2, 0)]      // only point lights reach it
    [InlineData(false, -1, 3, 5, 3, 3)]          // no more spots than lights
    public void Lights_are_the_frame_lights_that_reach_the_batch(bool unlit, int mask, int frameLights, int frameSpots, int expected, int expectedSpots)
    {
        var v = ShaderVariant.For(unlit, mask, frameLights, frameSpots, fogOn: false, FogMode.Linear, textured: true);
        Assert.Equal(expected, v.lights);
        Assert.Equal(expectedSpots, v.spots);
        Assert.Equal(unlit, v.unlit);
    }

    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(false, 0, false)] // nothing to sum: the per-pixel build serves
    [InlineData(true, 3, false)]
    public void Lights_per_vertex_are_asked_for_only_where_lights_reach(bool unlit, int frameLights, bool expected)
    {
        var v = ShaderVariant.For(unlit, -1, frameLights, 0, fogOn: false, FogMode.Linear, textured: false, vertexLights: true);
        Assert.Equal(expected, v.vertexLights);
        Assert.Equal(expected, v.Defines().Contains("VERTEX_LIGHTS"));
    }

    [Theory]
    [InlineData(false, FogMode.Linear, null)]
    [InlineData(true, FogMode.Linear, FogMode.Linear)]
    [InlineData(true, FogMode.ExponentialSquared, FogMode.ExponentialSquared)]
    public void Fog_is_compiled_in_only_when_it_is_on(bool fogOn, FogMode mode, FogMode? expected)
    {
        Assert.Equal(expected, ShaderVariant.For(false, -1, 2, 1, fogOn, mode, false).fog);
        // Unlit things (particles, lines) still sit in the fog.
        Assert.Equal(expected, ShaderVariant.For(true, -1, 2, 1, fogOn, mode, false).fog);
    }

    [Fact]
    public void Every_variant_has_its_own_key_in_range_and_its_own_defines()
    {
        var keys = new HashSet<int>();
        var defines = new HashSet<string>();
        FogMode?[] fogs = { null, FogMode.Linear, FogMode.Exponential, FogMode.ExponentialSquared };
        foreach (bool unlit in new[] { false, true })
        foreach (bool textured in new[] { false, true })
        foreach (var fog in fogs)
        for (int n = 0; n <= (unlit ? 0 : ShaderVariant.MaxLights); n++)
        for (int spots = 0; spots <= n; spots++)
        foreach (bool perVertex in new[] { false, true })
        {
            // Lights summed per vertex only mean something where there are lights to sum.
            if (perVertex && (unlit || n == 0)) continue;
            var v = new ShaderVariant(unlit, n, spots, fog, textured, perVertex);
            Assert.InRange(v.key, 0, ShaderVariant.Count - 1);
            Assert.True(keys.Add(v.key), $"{v} shares its key");
            Assert.True(defines.Add(v.Defines()), $"{v} compiles like another variant");
        }
    }
}
