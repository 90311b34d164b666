namespace Wreckwave.Engine;

/// <summary>
/// The ears of the scene (usually on the camera): 3D sounds are attenuated and panned from its
/// pose. <see cref="volume"/> and <see cref="pause"/> act on everything the game plays.
/// With no listener in the scene, 3D sounds are heard from the world origin.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of all sound, 0 to 1.</summary>
    public static float volume
    {
        get => World.Current.GetSystem<AudioSystem>().listenerVolume;
        set => World.Current.GetSystem<AudioSystem>().listenerVolume = Mathf.Clamp01(value);
    }

    /// <summary>Pauses every source (except those that ignore the listener pause); one-shots too.</summary>
    public static bool pause
    {
        get => World.Current.GetSystem<AudioSystem>().listenerPaused;
        set => World.Current.GetSystem<AudioSystem>().listenerPaused = value;
    }

    protected internal override void OnEnable() => World.Current.GetSystem<AudioSystem>();
}
