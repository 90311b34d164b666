namespace Wreckwave.Game.Modes;

/// <summary>
/// A run down the highway at the wheel (the campaign's highway waves and the endless run): the
/// roof gun aims itself ahead, zombies leap onto the car's flanks, the highway bot plays it.
/// </summary>
public abstract class RoadRunMode : MatchMode
{
    public override WaveType Kind => WaveType.HighRace;
    public override Color32 LobbyColor => new(70, 130, 220, 255);
    public override bool AimsAhead => true;
    public override bool ZombiesCling => true;
    public override TextKey AdvertBanner => TextKeys.Advert.BannerArena;
    public override MatchBot Bot => MatchBot.Highway;
}
