/*
 * Forwards play state and pitch to the source given at construction, skipping both calls when it
 * compares equal to null.
 */
namespace Wreckwave.Engine;

/// <summary>A car's engine sound on a looping <see cref="AudioSource"/>.</summary>
public sealed class AudioSourceEngineSound : IEngineSound
{
    private readonly AudioSource _source;

    public AudioSourceEngineSound(AudioSource source)
    {
        _source = source;
        _source.loop = true;
    }

    public void SetPlaying(bool playing)
    {
        if (_source == null) return;
        // Acts only when the state differs, so repeated calls with true never call Play on a loop
        // already playing.
        if (playing && !_source.isPlaying) _source.Play();
        else if (!playing && _source.isPlaying) _source.Stop();
    }

    public void SetPitch(float pitch)
    {
        if (_source != null) _source.pitch = pitch;
    }
}
