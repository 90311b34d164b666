/*
 * Checks how SceneParts finds a part by its type while parts join and leave, both directly and
 * through GameUtility.Instance. The parts belong to the current world, so each test begins with
 * TestHarness.Fresh.
 */
namespace Wreckwave.Game.Tests.Core;

/// <summary>The scene's parts: who is found by type, after whom, and that nothing outlives its world.</summary>
public sealed class ScenePartsTests
{
    [Fact]
    public void The_last_part_to_join_is_found_and_one_that_left_after_it_does_not_take_it_out()
    {
        TestHarness.Fresh();
        var first = new GameObject("HUD A").AddComponent<GameUtility>();
        var second = new GameObject("HUD B").AddComponent<GameUtility>();
        Assert.Same(second, GameUtility.Instance);
        // The older part leaves while the newer one holds the place; clearing the place by type
        // alone would lose the second part.
        Object.DestroyImmediate(first.gameObject);
        Assert.Same(second, GameUtility.Instance);
        Object.DestroyImmediate(second.gameObject);
        Assert.Null(GameUtility.Instance);
    }

    [Fact]
    public void A_new_world_starts_without_the_last_worlds_parts()
    {
        TestHarness.Fresh();
        new GameObject("Utility").AddComponent<GameUtility>();
        // Popup is a plain class and no component, so it has to be joined by hand.
        SceneParts.Current.Join<IScorePopup>(new Popup());
        Assert.NotNull(GameUtility.Instance);
        World.Reset();
        Assert.Null(GameUtility.Instance);
        Assert.Null(SceneParts.Find<IScorePopup>());
    }

    [Fact]
    public void A_contract_is_found_as_itself_and_leaves_only_as_the_part_that_joined()
    {
        TestHarness.Fresh();
        var mine = new Popup();
        var other = new Popup();
        SceneParts.Current.Join<IScorePopup>(mine);
        // Leaving compares the instance and not just the contract, so a stranger of the same type
        // changes nothing.
        SceneParts.Current.Leave<IScorePopup>(other);
        Assert.Same(mine, SceneParts.Find<IScorePopup>());
        SceneParts.Current.Leave<IScorePopup>(mine);
        Assert.Null(SceneParts.Find<IScorePopup>());
    }

    private sealed class Popup : IScorePopup
    {
        public void DisplayScore(int score) { }
    }
}
