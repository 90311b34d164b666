namespace Wreckwave.Engine;

/// <summary>Plays one-shots from a temporary 3D audio source at the point, removed when the sound ends.</summary>
public sealed class AudioSourceOneShotPlayer : IOneShotSoundPlayer
{
    public void PlayOneShot(AudioClip clip, Vector3 position, float volume, float minDistance, float maxDistance)
    {
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.clip = clip;
        src.spatialBlend = 1f;
        src.rolloffMode = AudioRolloffMode.Linear;
        src.minDistance = minDistance;
        src.maxDistance = maxDistance;
        src.volume = volume;
        src.destroyWhenDone = true;
        src.Play();
    }
}
