namespace Wreckwave.Engine;

/// <summary>The engine's sound of one car; the audio side implements it.</summary>
public interface IEngineSound
{
    /// <summary>Playing or silent (engine off, or the garage shows the car muted).</summary>
    void SetPlaying(bool playing);

    /// <summary>Pitch, about 0.8 at idle up to 2 at full revs.</summary>
    void SetPitch(float pitch);

    /// <summary>How hard the engine works, 0 (coasting) to 1 (full throttle): louder and brighter under load.</summary>
    void SetLoad(float load);
}
