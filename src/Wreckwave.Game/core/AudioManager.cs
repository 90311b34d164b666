namespace Wreckwave.Game;

/// <summary>
/// Plays the background music and the interface effects on two outputs. Clips come from the
/// resource folder "Music/" and are found by name; the switches come from the progress store.
/// An effect that was already played in the current half-second window is not played again.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance;

    /// <summary>Length of the window in which the same effect plays only once.</summary>
    public const float RepeatWindow = 0.5f;

    public AudioChannel _musicAudioSource = new();
    public AudioChannel _soundAudioSource = new();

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
        MusicVolume();
        SoundVolume();
        AudioChannel.listenerVolume = Prefs.GetFloat("MasterVolume", 0.5f);
        PlayBackGroundMusic(MusicType.Music_MainInterface, true);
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
        _soundAudioSource.volume = _isSoundVolumeOn ? 1f : 0f;
        _soundAudioSource.Apply();
    }

    public void MusicVolume()
    {
        _isMusicVolumeOn = ArchiveData.GetInstance().GetMusicIsOn();
        _musicAudioSource.volume = _isMusicVolumeOn ? 0.8f : 0f;
        _musicAudioSource.Apply();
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
        if (_musicAudioSource.clip == clip && _musicAudioSource.isPlaying) return;
        _musicAudioSource.mute = false;
        _musicAudioSource.clip = clip;
        _isMusicVolumeOn = ArchiveData.GetInstance().GetMusicIsOn();
        _musicAudioSource.volume = _isMusicVolumeOn ? 0.5f : 0f;
        _musicAudioSource.loop = loop;
        _musicAudioSource.Play();
    }

    public void PauseBackgroundMusic() => _musicAudioSource.Pause();

    public void PlayBackgroundMusic()
    {
        _musicAudioSource.UnPause();
        AudioChannel.listenerPaused = false;
    }

    public void JustMuteGamingMusic(bool isMute)
    {
        _musicAudioSource.mute = isMute;
        _musicAudioSource.Apply();
    }

    public void PlayEffect(SoundType soundType)
    {
        var clip = GetClip(soundType.ToString());
        if (clip == null)
        {
            Debug.LogError("AudioManager: no clip \"" + soundType + "\" in Music/");
            return;
        }
        if (_soundAudioSource.volume == 0f) return;
        if (_currnetAC != null && _currnetAC.name == clip.name) return;
        _soundAudioSource.PlayOneShot(clip, _soundAudioSource.volume);
        _currnetAC = clip;
    }
}
