using Wreckwave.Content.Arena;

namespace Wreckwave.Content.Audio;

/// <summary>
/// Every sound and piece of music of the game, synthesized at start-up. The interface sounds and the
/// music go under "Music/" in the resource store (the audio manager loads that folder by clip
/// name); sounds of the game world go under "Sounds/".
/// </summary>
public static class SoundBank
{
    /// <summary>The clips the interface and the soundtrack name.</summary>
    public static readonly IReadOnlyList<string> MusicFolder = new[]
    {
        "Music_MainInterface", "Music_InGame", "Music_InGame2", "Music_Night", "Sound_Button", "Sound_GetCoin", "Sound_Start",
    };

    /// <summary>World sounds.</summary>
    public static readonly IReadOnlyList<string> SoundsFolder = new[]
    {
        "Engine", "EngineRev", "EngineLoad", "Impact", "ImpactHeavy", "GunShot", "MachineGun", "Shotgun", "Explosion",
        "Growl1", "Growl2", "Growl3", "ZombieHit", "ZombieDie", "Hurt", "Pickup", "Heal", "Saw", "Reload", "Lose", "Win",
        "BumperHit", "SpikeHit", "SawHit", "BallHit", "TurretBurst",
        "MachineGunShot", "GrenadeLaunch",
    };

    /// <summary>Renders one clip by name (see <see cref="MusicFolder"/> and <see cref="SoundsFolder"/>).</summary>
    public static AudioClip Make(string name) => name switch
    {
        "Music_MainInterface" => Music.Lobby(),
        "Music_InGame" => Music.Battle(),
        "Music_InGame2" => Music.Highway(),
        "Music_Night" => Music.Night(),
        "Sound_Button" => Effects.Click(),
        "Sound_GetCoin" => Effects.Coin(),
        "Sound_Start" => Effects.StartJingle(),
        "Engine" => Effects.EngineLoop(false),
        "EngineRev" => Effects.EngineLoop(true),
        "EngineLoad" => Effects.EngineLoadLoop(),
        "Impact" => Effects.Impact(false),
        "ImpactHeavy" => Effects.Impact(true),
        "GunShot" => Effects.GunShot(0),
        "MachineGun" => Effects.GunShot(1),
        "Shotgun" => Effects.GunShot(2),
        "Explosion" => Effects.Explosion(),
        "Growl1" => Effects.Growl(1f, 1),
        "Growl2" => Effects.Growl(0.8f, 2),
        "Growl3" => Effects.Growl(1.25f, 3),
        "ZombieHit" => Effects.ZombieHit(),
        "ZombieDie" => Effects.ZombieDie(),
        "Hurt" => Effects.Hurt(),
        "Pickup" => Effects.Pickup(),
        "Heal" => Effects.Heal(),
        "Saw" => Effects.SawLoop(),
        "Reload" => Effects.Reload(),
        "Lose" => Effects.Lose(),
        "Win" => Effects.Win(),
        "BumperHit" => WeaponSounds.BumperHit(),
        "SpikeHit" => WeaponSounds.SpikeHit(),
        "SawHit" => WeaponSounds.SawHit(),
        "BallHit" => WeaponSounds.BallHit(),
        "TurretBurst" => WeaponSounds.TurretBurst(),
        "MachineGunShot" => GunSounds.MachineGunShot(),
        "GrenadeLaunch" => GunSounds.GrenadeLaunch(),
        _ => throw new ArgumentException($"no sound named \"{name}\"", nameof(name)),
    };

    /// <summary>Renders every clip, keyed by name.</summary>
    public static Dictionary<string, AudioClip> MakeAll()
    {
        var all = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var n in MusicFolder) all[n] = Make(n);
        foreach (var n in SoundsFolder) all[n] = Make(n);
        return all;
    }

    /// <summary>A track of the music folder, rendered once for the process.</summary>
    public static AudioClip Track(string name) => SoundVariety.Make("Music/" + name, () => Make(name));

    /// <summary>The bank's tracks, which a run that plays sound starts making in the background as it boots.</summary>
    private static readonly string[] Tracks = { "Music_MainInterface", "Music_InGame", "Music_InGame2", "Music_Night" };

    /// <summary>Starts making the music tracks on worker threads (see <see cref="SoundVariety.Prepare"/>).</summary>
    public static void PrepareTracks()
    {
        foreach (var t in Tracks)
        {
            string name = t;
            SoundVariety.Prepare("Music/" + name, () => Make(name));
        }
        ArenaSounds.PrepareTracks();
    }

    /// <summary>Registers every clip in the resource store, each made when it is first loaded.</summary>
    public static void RegisterResources()
    {
        foreach (var n in MusicFolder)
        {
            string name = n;
            Resources.RegisterLazy("Music/" + name, () => Track(name));
        }
        foreach (var n in SoundsFolder)
        {
            string name = n;
            Resources.RegisterLazy("Sounds/" + name, () => SoundVariety.Make("Sounds/" + name, () => Make(name)));
        }
        MaterialSounds.RegisterResources();
    }
}
