namespace Wreckwave.Game.Highway;

/// <summary>How the highway camera follows: from behind and above, over the shoulder, from the hood looking back, or from a stand's firing spot.</summary>
public enum CameraMode
{
    Top = 0,
    TPS = 1,
    FPS = 2,
    FPSZombie = 3,
}
