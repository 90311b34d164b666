/*
 * Forwards each animation call to PlayAll, which plays the matching state name on every controller
 * in the array, so the names must match states those controllers have.
 */
namespace Wreckwave.Game.Arena;

/// <summary>Plays one named state on several animation controllers at once (bound from animation events).</summary>
public class Quarn_ZombieAnimator : Behaviour
{
    public Animator[] animator = Array.Empty<Animator>();
    public string moving = "Walking";
    public string attacking = "Attacking";
    public string dying = "Dying";
    public string hit = "Hit";
    public string standingUp = "Standing Up";

    protected override void Start()
    {
        // Controllers assigned beforehand are kept; only an empty array is filled from the
        // children, inactive ones included.
        if (animator.Length == 0) animator = GetComponentsInChildren<Animator>(true);
    }

    public void WalkingAnim() => PlayAll(moving);
    public void AttackAnim() => PlayAll(attacking);
    public void DyingAnim() => PlayAll(dying);
    public void OnHitAnim() => PlayAll(hit);
    public void OnStandingUpAnim() => PlayAll(standingUp);

    private void PlayAll(string state)
    {
        foreach (var a in animator) ArenaLooks.PlayState(a, state);
    }
}
