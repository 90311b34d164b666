namespace Wreckwave.Content.Audio;

/// <summary>
/// How each frequent sound varies from play to play: how many takes are rendered of it, how far a
/// play's pitch and level wander, and how far a voice carries. Renders are kept for the process (the
/// samples never change, and the resource registry may be refilled); a new game forgets only which
/// take and pitch played last.
/// </summary>
public static class SoundVariety
{
    static SoundVariety() => ProcessState.Enroll(ForgetPlays);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Rendered = new(StringComparer.Ordinal);

    /// <summary>A sound's variety: takes (1: the clip alone), pitch spread (share), level spread (dB), carry (m, 0: the source decides).</summary>
    public readonly record struct Variety(int takes, float pitch, float levelDb, float carry = 0f);

    private static readonly Variety Effect = new(3, 0.06f, 2f);
    private static readonly Variety Rare = new(2, 0.05f, 1.5f);
    private static readonly Variety Chime = new(1, 0.03f, 1f);
    // Zombies are heard as far as a player looks for them: full voice within 12 m, fading out by 120 m.
    private static readonly Variety ZombieVoice = new(2, 0.07f, 2f, 12f);
    private static readonly Variety DeathCry = new(3, 0.07f, 2f, 12f);
    // A shot landing tells the player it hit: heard in full out to 20 m.
    private static readonly Variety Hit = new(3, 0.06f, 2f, 20f);

    private static readonly Dictionary<string, Variety> Table = new(StringComparer.Ordinal)
    {
        ["Sounds/GunShot"] = Effect, ["Sounds/MachineGun"] = Effect, ["Sounds/Shotgun"] = Rare, ["Sounds/MachineGunShot"] = new(4, 0.06f, 2f),
        ["Sounds/GrenadeLaunch"] = Rare, ["Sounds/TurretBurst"] = Effect, ["Sounds/Impact"] = Effect, ["Sounds/ImpactHeavy"] = Effect,
        ["Sounds/Explosion"] = new(2, 0.05f, 1.5f, 25f), ["Sounds/Growl1"] = ZombieVoice, ["Sounds/Growl2"] = ZombieVoice, ["Sounds/Growl3"] = ZombieVoice,
        ["Sounds/ZombieHit"] = Effect, ["Sounds/ZombieDie"] = DeathCry, ["Sounds/Hurt"] = Rare, ["Sounds/Pickup"] = Chime, ["Sounds/Heal"] = Chime,
        ["Sounds/Reload"] = Rare, ["Sounds/BumperHit"] = Effect, ["Sounds/SpikeHit"] = Effect, ["Sounds/SawHit"] = Effect, ["Sounds/BallHit"] = Effect,
        ["Music/Sound_GetCoin"] = Chime, ["Music/Sound_Button"] = Chime,
        ["Sounds/Stand/Groan1"] = ZombieVoice, ["Sounds/Stand/Groan2"] = ZombieVoice, ["Sounds/Stand/Groan3"] = ZombieVoice, ["Sounds/Stand/Groan4"] = ZombieVoice,
        ["Sounds/Stand/Moan"] = ZombieVoice, ["Sounds/Stand/Step1"] = Effect, ["Sounds/Stand/Step2"] = Effect, ["Sounds/Stand/Claw"] = Effect,
        ["Sounds/Stand/HeadShot"] = Hit, ["Sounds/Stand/FleshHit"] = Hit, ["Sounds/Stand/Gurgle"] = DeathCry, ["Sounds/Stand/Splat"] = Rare,
        ["Highway/Shriek1"] = ZombieVoice, ["Highway/Shriek2"] = ZombieVoice, ["Highway/Shriek3"] = ZombieVoice,
        ["Highway/Splat"] = Effect, ["Highway/Claw"] = new(4, 0.08f, 2f), ["Highway/Burst"] = Rare,
        ["Sounds/Impact/Concrete"] = Effect, ["Sounds/Impact/Metal"] = Effect, ["Sounds/Impact/Wood"] = Effect, ["Sounds/Impact/Glass"] = Effect, ["Sounds/Impact/Flesh"] = Effect,
        ["Sounds/ImpactHeavy/Concrete"] = Effect, ["Sounds/ImpactHeavy/Metal"] = Effect, ["Sounds/ImpactHeavy/Wood"] = Effect, ["Sounds/ImpactHeavy/Glass"] = Effect, ["Sounds/ImpactHeavy/Flesh"] = Effect,
        ["Sounds/Claw/Metal"] = new(4, 0.08f, 2f), ["Sounds/Claw/Flesh"] = new(3, 0.08f, 2f),
        ["Sounds/Lobby/LuckTick"] = Chime, ["Sounds/Thunder"] = new(2, 0.05f, 1.5f, 200f),
    };

    /// <summary>The variety of a sound by its resource path (none for music and stingers).</summary>
    public static Variety Of(string key) => Table.TryGetValue(key, out var v) ? v : new Variety(1, 0f, 0f);

    /// <summary>The sound under <paramref name="key"/>, rendered once with its takes and variety (waiting for a render under way).</summary>
    public static AudioClip Make(string key, Func<AudioClip> render) => Entry(key, render).Value;

    /// <summary>
    /// Starts rendering the sound under <paramref name="key"/> on a worker thread, once: a long track
    /// is made while the game starts up, and <see cref="Make"/> later only waits for what is left.
    /// </summary>
    public static void Prepare(string key, Func<AudioClip> render)
    {
        // A run with no sound card and no recording never hears a note: nothing is made ahead.
        if (LaunchOptions.current is { headless: true, recordAudio: null }) return;
        var entry = Entry(key, render);
        if (!entry.IsValueCreated || !entry.Value.isRendered) ThreadPool.QueueUserWorkItem(static e => ((Lazy<AudioClip>)e!).Value.Render(), entry);
    }

    private static Lazy<AudioClip> Entry(string key, Func<AudioClip> render) =>
        Rendered.GetOrAdd(key, k => new Lazy<AudioClip>(() => Render(k, render), LazyThreadSafetyMode.ExecutionAndPublication));

    private static AudioClip Render(string key, Func<AudioClip> render)
    {
        var variety = Of(key);
        var clip = render();
        if (variety.takes > 1)
        {
            var takes = new AudioClip[variety.takes - 1];
            for (int k = 0; k < takes.Length; k++) takes[k] = Synth.AsTake(k + 1, render);
            clip.takes = takes;
        }
        clip.pitchSpread = variety.pitch;
        clip.levelSpreadDb = variety.levelDb;
        clip.carry = variety.carry;
        foreach (var t in clip.takes) t.carry = variety.carry;
        return clip;
    }

    /// <summary>Forgets which take and pitch each sound played last, as a new game starts with none.</summary>
    public static void ForgetPlays()
    {
        foreach (var entry in Rendered.Values)
            if (entry.IsValueCreated) entry.Value.ForgetLastPlay();
    }
}
