namespace Wreckwave.Engine;

/// <summary>
/// Plays one-shots from 3D audio sources at the point. A source whose sound has ended waits for
/// the next one-shot instead of being destroyed, so a fight full of groans and hits makes no
/// objects; the sources live in the scene that asked for them and go with it.
/// </summary>
public sealed class AudioSourceOneShotPlayer : IOneShotSoundPlayer
{
    private readonly Stack<AudioSource> _idle = new();
    private readonly Action<AudioSource> _giveBack;
    private World? _world;

    public AudioSourceOneShotPlayer() { _giveBack = _idle.Push; }

    /// <summary>Sources waiting for a sound (for tests).</summary>
    public int idleCount => _idle.Count;

    public void PlayOneShot(AudioClip clip, Vector3 position, float volume, float minDistance, float maxDistance)
    {
        var src = Take();
        src.transform.position = position;
        src.clip = clip;
        src.spatialBlend = 1f;
        src.rolloffMode = AudioRolloffMode.Linear;
        src.minDistance = minDistance;
        src.maxDistance = maxDistance;
        src.volume = volume;
        src.Play();
    }

    private AudioSource Take()
    {
        var world = World.Current;
        if (world != _world)
        {
            _idle.Clear();
            _world = world;
        }
        while (_idle.Count > 0)
        {
            var src = _idle.Pop();
            // One left behind by a scene that has gone, or switched off by the game, is not used again.
            if (src != null && src.isLive && src.mainVoice is null) return src;
        }
        var go = new GameObject("One shot audio");
        var made = go.AddComponent<AudioSource>();
        made.playOnAwake = false;
        made.whenDone = _giveBack;
        return made;
    }
}
