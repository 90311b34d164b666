namespace Wreckwave.Game.Modes;

/// <summary>The endless highway run from the lobby: it never finishes; it pays for kilometres and kills.</summary>
public sealed class EndlessMode : RoadRunMode
{
    /// <summary>Finish distance of the endless run: far enough never to be reached.</summary>
    public const int EndlessDistance = 99999;

    public override string Name => "endless run";
    public override bool IsEndless => true;
    public override MatchResultPanel ResultPanel => MatchResultPanel.Endless;

    public override int FinishDistance(int mapLevel, int wavePoints, int sceneValue) => EndlessDistance;
}
