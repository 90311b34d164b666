namespace Wreckwave.Game.Modes;

/// <summary>A campaign highway run: won at the wave's distance, lost by standing still or a wreck.</summary>
public sealed class HighwayMode : RoadRunMode
{
    public override string Name => "highway run";
    public override MatchResultPanel ResultPanel => MatchResultPanel.Drive;

    /// <summary>The wave's points are its distance.</summary>
    public override int FinishDistance(int mapLevel, int wavePoints, int sceneValue) => wavePoints;

    public override bool ResultLeadsToLobby(bool campaignWave) => true;
}
