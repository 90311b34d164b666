namespace Wreckwave.Game.Modes;

/// <summary>
/// The first-person stand on foot (the campaign's stand waves and the two stand maps): the car is
/// parked, the zombies come in waves; the scene keeps its own finish value.
/// </summary>
public sealed class StandMode : FirstPersonMode
{
    public override string Name => "stand";
    public override WaveType Kind => WaveType.FPSZombie;
    public override Color32 LobbyColor => new(110, 70, 160, 255);
    public override bool ShowsDashboard => false;
    public override bool CarStandsStill => true;
    public override MatchResultPanel ResultPanel => MatchResultPanel.Stand;
    public override MatchBot Bot => MatchBot.Stand;
}
