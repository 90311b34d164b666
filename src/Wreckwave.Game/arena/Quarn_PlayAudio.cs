namespace Wreckwave.Game.Arena;

/// <summary>Plays its current sound or its "go" sound once, at a slightly random pitch that follows the time scale.</summary>
public class Quarn_PlayAudio : Behaviour
{
    public AudioSource? source;
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    public Vector2 pitchRange = new(0.9f, 1.1f);
    public float volume = 1f;

    protected override void Awake()
    {
        if (source == null) source = GetComponent<AudioSource>();
    }

    public void PlayCurrentSound() => PlaySound(0);

    public void PlayGoSound() => PlaySound(1);

    private void PlaySound(int entry)
    {
        if (source == null)
        {
            Debug.Log("AudioSource not found!");
            return;
        }
        if (entry >= sounds.Length || sounds[entry] == null) return;
        source.pitch = Random.Range(pitchRange.x, pitchRange.y) * Time.timeScale;
        source.volume = volume;
        source.PlayOneShot(sounds[entry], volume);
    }
}
