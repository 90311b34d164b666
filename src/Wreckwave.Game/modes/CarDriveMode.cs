namespace Wreckwave.Game.Modes;

/// <summary>
/// The first-person car drive (the campaign's drive waves and the drive map): the car cruises by
/// itself while the player shoots back at the chasers; won at the level's distance.
/// </summary>
public sealed class CarDriveMode : FirstPersonMode
{
    public override string Name => "car drive";
    public override WaveType Kind => WaveType.FPS;
    public override Color32 LobbyColor => new(150, 90, 200, 255);
    public override bool ZombiesChase => true;
    public override MatchResultPanel ResultPanel => MatchResultPanel.Drive;
    public override MatchBot Bot => MatchBot.CarDrive;

    /// <summary>A level goes 250 m further per level from 500 m.</summary>
    public override int FinishDistance(int mapLevel, int wavePoints, int sceneValue) => mapLevel * 250 + 500;
}
