namespace Wreckwave.Engine;

/// <summary>Plays a clip once at a world position, heard from the minimum distance fading out at the maximum distance.</summary>
public interface IOneShotSoundPlayer
{
    void PlayOneShot(AudioClip clip, Vector3 position, float volume, float minDistance, float maxDistance);
}
