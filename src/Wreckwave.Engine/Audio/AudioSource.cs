namespace Wreckwave.Engine;

/// <summary>
/// Plays a clip, and one-shots over it, from its object's position. 2D sounds (spatialBlend 0)
/// play at their volume wherever they are; 3D ones (1) fade between minDistance and maxDistance
/// from the listener and pan left/right. Sound runs on real time: the game's time scale does
/// not slow it (set <see cref="pitch"/> for that).
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool playOnAwake = true;
    public bool loop;
    public bool mute;
    public bool ignoreListenerPause;
    public bool ignoreListenerVolume;
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    /// <summary>-1 full left .. 1 full right, for 2D sounds.</summary>
    public float panStereo;
    /// <summary>How much the source's and the listener's motion shifts the pitch (0: not at all). The mixer applies no shift; kept for the game's settings.</summary>
    public float dopplerLevel = 1f;
    /// <summary>The mixer has no effect chains or listener effects; these say a source wants none, as the game asks of its voices.</summary>
    public bool bypassEffects;
    public bool bypassListenerEffects;
    /// <summary>Keeps the source out of the room's reflections (<see cref="AudioSystem.room"/>): it is heard dry.</summary>
    public bool bypassReverbZones;

    private float _volume = 1f;
    private float _pitch = 1f;

    [NonSerialized] internal AudioVoice? mainVoice;
    [NonSerialized] internal bool destroyWhenDone;
    /// <summary>Called instead of destroying when the last sound of the source has ended (a pool's sources).</summary>
    [NonSerialized] internal Action<AudioSource>? whenDone;

    public float volume { get => _volume; set => _volume = Mathf.Clamp01(value); }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast; 0 holds the sound still.</summary>
    public float pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, -3f, 3f); }

    private static AudioSystem System => World.Current.GetSystem<AudioSystem>();

    /// <summary>True while the main clip plays (also while the listener is paused; false after <see cref="Pause"/>).</summary>
    public bool isPlaying => mainVoice is { finished: false, paused: false };

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => mainVoice is { finished: false } v ? v.time : 0f;
        set
        {
            if (mainVoice is { finished: false } v && v.clip.frequency > 0)
                v.position = Math.Clamp(value, 0f, v.clip.length) * (double)v.clip.frequency;
        }
    }

    public int timeSamples
    {
        get => mainVoice is { finished: false } v ? (int)v.position : 0;
        set { if (mainVoice is { finished: false } v) v.position = Math.Clamp(value, 0, v.clip.samples); }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        if (World.Current.FindSystem<AudioSystem>() is { } s) s.StopAll(this);
    }

    protected internal override void OnDestroy()
    {
        if (World.Current.FindSystem<AudioSystem>() is { } s) s.StopAll(this);
    }

    /// <summary>Plays the clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        if (clip is null) return;
        if (!isLive)
        {
            Debug.LogWarning($"Can not play a disabled audio source (\"{name}\")");
            return;
        }
        var sys = System;
        if (mainVoice is { finished: false }) sys.Remove(mainVoice);
        mainVoice = sys.Add(this, clip, false, 1f);
    }

    /// <summary>Plays a clip once over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning("PlayOneShot was called with a null clip");
            return;
        }
        if (!isLive) return;
        System.Add(this, oneShot, true, MathF.Max(0f, volumeScale));
    }

    /// <summary>Stops the clip and the one-shots; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        if (World.Current.FindSystem<AudioSystem>() is { } s) s.StopAll(this);
    }

    public void Pause()
    {
        if (mainVoice is { finished: false } v) v.paused = true;
    }

    public void UnPause()
    {
        if (mainVoice is { finished: false } v) v.paused = false;
    }

    /// <summary>Plays a clip once at a point in the world from a temporary object, removed when the sound ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var src = go.AddComponent<AudioSource>();
        src.clip = clip;
        src.spatialBlend = 1f;
        src.volume = volume;
        src.destroyWhenDone = true;
        src.Play();
    }
}
