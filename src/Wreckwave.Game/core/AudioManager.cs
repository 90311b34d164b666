namespace Wreckwave.Game.Core;

/// <summary>
/// Plays the background music and the interface effects on two outputs. Clips come from the
/// resource folder "Music/" and are found by name; the switches come from the progress store.
/// An effect that was already played in the current half-second window is not played again.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance { get => SceneParts.Find<AudioManager>(); set => SceneParts.Set(value); }

    /// <summary>Length of the window in which the same effect plays only once.</summary>
    public const float RepeatWindow = 0.5f;

    public AudioSource? _musicAudioSource;
    public AudioSource? _soundAudioSource;

    public readonly Dictionary<string, AudioClip> allAudioClip = new(StringComparer.Ordinal);
    public List<AudioClip>? clipList;
    public bool isLoad = true;
    public float currentACTime;
    public AudioClip? _currnetAC;

    private bool _isSoundVolumeOn = true;
    private bool _isMusicVolumeOn = true;

    /// <summary>The sound switch as last read; assigning re-reads it from the store, whatever the value.</summary>
    public bool isSoundVolumeOn
    {
        get => _isSoundVolumeOn;
        set => SoundVolume();
    }

    /// <summary>The music switch as last read; assigning re-reads it from the store, whatever the value.</summary>
    public bool isMusicVolumeOn
    {
        get => _isMusicVolumeOn;
        set => MusicVolume();
    }

    protected override void Awake()
    {
        instance = this;
        if (isLoad)
        {
            clipList = ResourceManager.GetInstance().GetAllAudioClip();
            foreach (var c in clipList)
            {
                if (!allAudioClip.TryAdd(c.name, c)) Debug.LogError("AudioManager: two clips named \"" + c.name + "\" in Music/");
            }
            isLoad = false;
        }
        _musicAudioSource = Source("AudioSource_Music");
        _soundAudioSource = Source("AudioSource_Sound");
        MusicVolume();
        SoundVolume();
        AudioListener.volume = StoredKeys.MasterVolume.Get();
    }

    // The outputs are children woken after this object, so the lobby music starts on the first frame.
    protected override void Start()
    {
        if (_musicAudioSource == null || _musicAudioSource!.clip == null) PlayBackGroundMusic(MusicType.Music_MainInterface, true);
    }

    // The template's child output; one is made if the template lacks it, so the manager always has both.
    private AudioSource Source(string child)
    {
        var t = transform.Find(child);
        if (t == null)
        {
            var go = new GameObject(child);
            go.transform.SetParent(transform, false);
            t = go.transform;
        }
        var source = t!.GetComponent<AudioSource>();
        if (source == null)
        {
            source = t.gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
        }
        return source!;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        currentACTime += Time.deltaTime;
        if (currentACTime >= RepeatWindow)
        {
            _currnetAC = null;
            currentACTime = 0f;
        }
    }

    public void SoundVolume()
    {
        _isSoundVolumeOn = ArchiveData.GetInstance().GetSoundIsOn();
        if (_soundAudioSource != null) _soundAudioSource!.volume = _isSoundVolumeOn ? 1f : 0f;
    }

    public void MusicVolume()
    {
        _isMusicVolumeOn = ArchiveData.GetInstance().GetMusicIsOn();
        if (_musicAudioSource != null) _musicAudioSource!.volume = _isMusicVolumeOn ? 0.8f : 0f;
    }

    public AudioClip? GetClip(string name) => allAudioClip.GetValueOrDefault(name);

    /// <summary>Starts a music track unless it is already the one playing.</summary>
    public void PlayBackGroundMusic(MusicType musicType, bool loop)
    {
        var clip = GetClip(musicType.ToString());
        if (clip == null)
        {
            Debug.LogError("AudioManager: no clip \"" + musicType + "\" in Music/");
            return;
        }
        var music = _musicAudioSource;
        if (music == null) return;
        if (music!.clip == clip && music.isPlaying) return;
        music.mute = false;
        music.clip = clip;
        _isMusicVolumeOn = ArchiveData.GetInstance().GetMusicIsOn();
        music.volume = _isMusicVolumeOn ? 0.5f : 0f;
        music.loop = loop;
        music.Play();
    }

    public void PauseBackgroundMusic()
    {
        if (_musicAudioSource != null) _musicAudioSource!.Pause();
    }

    public void PlayBackgroundMusic()
    {
        if (_musicAudioSource != null) _musicAudioSource!.UnPause();
        AudioListener.pause = false;
    }

    public void JustMuteGamingMusic(bool isMute)
    {
        if (_musicAudioSource != null) _musicAudioSource!.mute = isMute;
    }

    public void PlayEffect(SoundType soundType)
    {
        var clip = GetClip(soundType.ToString());
        if (clip == null)
        {
            Debug.LogError("AudioManager: no clip \"" + soundType + "\" in Music/");
            return;
        }
        var sound = _soundAudioSource;
        if (sound == null || sound!.volume == 0f) return;
        if (_currnetAC != null && _currnetAC.name == clip.name) return;
        sound.PlayOneShot(clip);
        _currnetAC = clip;
    }
}
