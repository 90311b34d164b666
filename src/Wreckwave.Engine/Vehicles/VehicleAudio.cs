namespace Wreckwave.Engine;

/// <summary>
/// One-shot positional sounds of the vehicle package (impacts, growls, pick-ups), played from
/// temporary 3D audio sources; the last few requests are also remembered for tests and read-outs.
/// </summary>
public static class VehicleAudio
{
    static VehicleAudio() => ProcessState.Enroll(() => { player = new AudioSourceOneShotPlayer(); recent.Clear(); });

    [ProcessLifetime("process: the one-shot sound player the host installs")]
    public static IOneShotSoundPlayer? player = new AudioSourceOneShotPlayer();

    /// <summary>The most recent requests, newest last (for tests and the headless host).</summary>
    public static readonly List<(string clip, Vector3 position, float volume, float minDistance, float maxDistance)> recent = new();

    public static void PlayOneShot(AudioClip? clip, Vector3 position, float volume = 1f, float minDistance = 10f, float maxDistance = 100f)
    {
        if (clip is null) return;
        volume = Mathf.Clamp01(volume);
        minDistance = MathF.Max(0f, minDistance);
        maxDistance = MathF.Max(minDistance, maxDistance);
        if (recent.Count >= 16) recent.RemoveAt(0);
        recent.Add((clip.name, position, volume, minDistance, maxDistance));
        player?.PlayOneShot(clip, position, volume, minDistance, maxDistance);
    }
}
