namespace Wreckwave.Game.Modes;

/// <summary>
/// A match played in first person with the car's roof gun, aimed by hand (the car drive and the
/// stand): it needs the gun, and a campaign wave sets the map level it plays as.
/// </summary>
public abstract class FirstPersonMode : MatchMode
{
    public override bool NeedsGun => true;
    public override bool FirstPerson => true;
    public override bool AimsByHand => true;
}
