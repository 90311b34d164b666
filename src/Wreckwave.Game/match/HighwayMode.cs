namespace Wreckwave.Game;

/// <summary>A campaign highway run: won at the wave's distance, lost by standing still or a wreck.</summary>
public sealed class HighwayMode : MatchMode
{
    public override string Name => "highway run";
    public override WaveType Kind => WaveType.HighRace;
    public override Color32 LobbyColor => new(70, 130, 220, 255);
    public override bool AimsAhead => true;
    public override bool ZombiesCling => true;
    public override TextKey AdvertBanner => TextKeys.Advert.BannerArena;
    public override MatchResultPanel ResultPanel => MatchResultPanel.Drive;
    public override MatchBot Bot => MatchBot.Highway;

    /// <summary>The wave's points are its distance.</summary>
    public override int FinishDistance(int mapLevel, int wavePoints, int sceneValue) => wavePoints;

    public override bool ResultLeadsToLobby(bool campaignWave) => true;
}
