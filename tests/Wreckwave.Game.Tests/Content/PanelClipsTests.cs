/*
 * Checks that a panel driven by the PanelClips controller animates while the time scale is zero,
 * and that the sign of "IS" sets the direction of play.
 */
using Wreckwave.Content.Art;

namespace Wreckwave.Game.Tests.ContentKit;

public class PanelClipsTests
{
    public PanelClipsTests() => TestHarness.Fresh();

    [Fact]
    public void A_panel_pops_in_and_closes_backwards_while_the_game_is_paused()
    {
        var panel = new GameObject("SettingPanel", typeof(RectTransform));
        var group = panel.AddComponent<CanvasGroup>();
        var anim = PanelClips.Attach(panel, PanelClips.Controller());
        Time.timeScale = 0f;

        anim.SetFloat("IS", 1f);
        anim.Play("Idle", 0, 0f);
        World.Current.Step(1f / 60f);
        Assert.True(group.alpha < 0.2f && panel.transform.localScale.x < 0.9f);
        // With the step above, 46 frames or about 0.77 s have passed, enough for the pop-in to
        // settle.
        for (int i = 0; i < 45; i++) World.Current.Step(1f / 60f);
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal(1f, panel.transform.localScale.x, 3);

        anim.SetFloat("IS", -1f);
        // Normalized time 1 is the end of the state, so a speed of -1 plays it back to its start.
        anim.Play("Idle", 0, 1f);
        for (int i = 0; i < 45; i++) World.Current.Step(1f / 60f);
        Assert.Equal(0f, group.alpha, 3);
        Assert.Equal(0.85f, panel.transform.localScale.x, 3);
    }
}
