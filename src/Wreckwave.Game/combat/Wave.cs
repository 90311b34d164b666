namespace Wreckwave.Game;

/// <summary>One campaign wave (only what the menu reads: its kind and the scene it is played in).</summary>
[Serializable]
public sealed class Wave
{
    public WaveType currentWave;
    public string sceneName = "";
}
