namespace Wreckwave.Game;

/// <summary>The endless highway run from the lobby: it never finishes; it pays for kilometres and kills.</summary>
public sealed class EndlessMode : MatchMode
{
    /// <summary>Finish distance of the endless run: far enough never to be reached.</summary>
    public const int EndlessDistance = 99999;

    public override string Name => "endless run";
    public override WaveType Kind => WaveType.HighRace;
    public override bool IsEndless => true;
    public override Color32 LobbyColor => new(70, 130, 220, 255);
    public override bool AimsAhead => true;
    public override bool ZombiesCling => true;
    public override TextKey AdvertBanner => TextKeys.Advert.BannerArena;
    public override MatchResultPanel ResultPanel => MatchResultPanel.Endless;
    public override MatchBot Bot => MatchBot.Highway;

    public override int FinishDistance(int mapLevel, int wavePoints, int sceneValue) => EndlessDistance;
}
