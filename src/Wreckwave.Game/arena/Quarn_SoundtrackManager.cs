namespace Wreckwave.Game.Arena;

/// <summary>
/// Plays the music of the scene: the start-up track in the start-up scene, the current wave's
/// soundtrack in match scenes. It lives across scenes (one in the process) and re-checks on every
/// scene change; a track that is already playing goes on without restarting.
/// </summary>
public class Quarn_SoundtrackManager : Behaviour
{
    /// <summary>Build index of the menu scene, whose theme the audio manager plays.</summary>
    public const int MenuBuildIndex = SceneCatalogue.LobbyIndex;

    public static Quarn_SoundtrackManager? instance { get => SceneParts.Find<Quarn_SoundtrackManager>(); set => SceneParts.Set(value); }
    public AudioSource? audioSource;
    public AudioClip? defaultClip;

    [NonSerialized] private World? _world;

    /// <summary>The kept player, unless it belongs to a world that has since been replaced.</summary>
    private static Quarn_SoundtrackManager? Live
    {
        get
        {
            if (instance != null && ReferenceEquals(instance._world, World.Current)) return instance;
            if (instance is not null && !ReferenceEquals(instance._world, World.Current)) instance = null;
            return null;
        }
    }

    /// <summary>The run's soundtrack player, made on first use and kept across scenes.</summary>
    public static Quarn_SoundtrackManager Ensure()
    {
        if (Live is { } kept) return kept;
        var go = new GameObject("Soundtrack");
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        var m = go.AddComponent<Quarn_SoundtrackManager>();
        m._world = World.Current;
        m.audioSource = source;
        DontDestroyOnLoad(go);
        return m;
    }

    protected override void Awake()
    {
        _world = World.Current;
        if (Live is { } kept && kept != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        // The kept player starts once: it plays what the scene it starts in asks for.
        Check();
        SceneManager.activeSceneChanged += OnSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        SceneManager.activeSceneChanged -= OnSceneChanged;
        instance = null;
    }

    private void OnSceneChanged(Scene? previous, Scene next) => Check();

    public void Check()
    {
        int index = SceneManager.GetActiveScene().buildIndex;
        if (index <= 0)
        {
            Play(defaultClip);
        }
        else if (index == MenuBuildIndex)
        {
            // The menu has its own theme on the audio manager; two tracks at once would clash.
            if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
            if (audioSource != null) audioSource.clip = null;
        }
        else
        {
            Play(Quarn_Waves.Current?.soundtrack);
        }
    }

    public void Play(AudioClip? clip)
    {
        if (clip == null) return;
        if (audioSource == null)
        {
            Debug.LogError("Audio Source of the " + name + " is missing!");
            return;
        }
        if (audioSource.clip == clip) return;
        audioSource.clip = clip;
        audioSource.mute = !ArchiveData.GetInstance().GetMusicIsOn();
        audioSource.Play();
    }
}
