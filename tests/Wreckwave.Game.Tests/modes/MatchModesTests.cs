/*
 * Checks which mode MatchModes picks for a wave kind, and that MatchModes.Current follows the
 * match being played. The registry test only queries lookups, the road and arena tests load a
 * scene through a fixture, and the last calls MatchSystem directly with plain objects as owners.
 */
using Wreckwave.Game.Tests.Arena;
using Wreckwave.Game.Tests.Highway;

namespace Wreckwave.Game.Tests.Modes;

/// <summary>The registry of kinds of match and the match the loaded scene plays.</summary>
public sealed class MatchModesTests
{
    [Fact]
    public void Every_wave_kind_is_played_by_one_mode_that_names_it_back()
    {
        foreach (var kind in Enum.GetValues<WaveType>())
        {
            var mode = MatchModes.For(kind);
            Assert.Equal(kind, mode.Kind);
            Assert.False(mode.IsEndless);
            Assert.Contains(mode, MatchModes.All);
        }
        // The endless flag outranks the kind: HighRace yields the Endless instance here, yet a
        // non-endless mode in the loop above.
        Assert.Same(MatchModes.Endless, MatchModes.For(WaveType.HighRace, endless: true));
        Assert.Equal(MatchModes.All.Count, MatchModes.All.Distinct().Count());
        Assert.Equal(MatchModes.All.Count, MatchModes.All.Select(m => m.Name).Distinct().Count());
    }

    [Theory]
    [InlineData("Highway_Run", "highway run")]
    [InlineData("Scene91_Endless", "endless run")]
    public void A_road_scene_plays_its_mode_until_it_is_left(string scene, string mode)
    {
        using var f = new HighwayFixture(wave: 5).Load(scene);
        Assert.Equal(mode, MatchModes.Current?.Name);
        Assert.Same(MatchModes.Current, f.match.matchMode);
        // Destroyed by hand while the fixture is still alive, so the null below comes from the
        // match object going away, not from disposal.
        Object.DestroyImmediate(f.match.gameObject);
        Assert.Null(MatchModes.Current);
    }

    [Fact]
    public void The_arena_plays_the_kind_of_its_wave_once_the_wave_has_spawned()
    {
        using var f = new ArenaFixture(wave: 0).Load();
        Assert.Same(MatchModes.ArenaZombie, MatchModes.Current);
        f.StartAndReveal();
        Assert.True(f.waves.spawned);
        Assert.Same(MatchModes.Arena(f.waves.CurrentWaveType), MatchModes.Current);
    }

    [Fact]
    public void A_match_ended_by_someone_else_than_its_owner_goes_on()
    {
        TestHarness.Fresh();
        var match = MatchSystem.Current;
        object first = new(), second = new();
        match.Begin(MatchModes.Stand, first);
        match.Begin(MatchModes.CarDrive, second);
        // The second Begin took ownership, so End with the first owner must leave CarDrive
        // current; only the second owner's End clears it.
        match.End(first);
        Assert.Same(MatchModes.CarDrive, MatchModes.Current);
        match.End(second);
        Assert.Null(MatchModes.Current);
    }
}
