namespace Wreckwave.Game.Arena;

/// <summary>
/// The arena's reach into pieces that are looked up by name: the explosion and health-bar templates
/// of the settings asset, and one-shot positional sounds of the vehicle package.
/// </summary>
internal static class ArenaAssets
{
    public const string ExplosionPath = "Effects/Explosion";
    public const string HpCanvasPath = "UI/HpCanvas";

    public static GameObject? Explosion => Resources.Load<GameObject>(ExplosionPath);

    public static GameObject? HpCanvas => Resources.Load<GameObject>(HpCanvasPath);

    /// <summary>Plays one of <paramref name="clips"/>, picked uniformly, once at <paramref name="position"/>.</summary>
    public static void PlayRandom(AudioClip[]? clips, Vector3 position, float volume = 1f, float minDistance = 10f, float maxDistance = 100f)
    {
        if (clips is null || clips.Length == 0) return;
        var clip = clips[Random.Range(0, clips.Length)];
        if (clip is null) return;
        VehicleAudio.PlayOneShot(clip, position, volume, minDistance, maxDistance);
    }
}
