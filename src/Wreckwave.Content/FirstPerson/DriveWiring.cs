using Wreckwave.Content.Highway;
using Wreckwave.Game;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// The car drive's last steps once every part of the scene is awake: the guns' shots and blasts
/// join the scene's pool before it fills (its first frame), the first-person hints join
/// the scene's hint screen, the aiming look goes on its camera and, with --autoplay, the bot takes
/// the seat.
/// </summary>
public sealed class DriveWiring : Behaviour
{
    public FPS_BarrelSpawner? barrels;

    protected override void Awake()
    {
        if (ObjectPool.instance is { } pool) GunTemplates.AddPoolEntries(pool);
    }

    protected override void Start()
    {
        if (FindObjectOfType<GuideMaskInGame>() is { } mask && mask.sliderUI == null) GunHudBuilder.Hints(mask);
        var cam = FindObjectOfType<Tolvek_CarCamera>();
        var look = cam != null ? FPS_AimLook.Attach(cam.gameObject) : null;
        if (!GameLaunchOptions.current.autoplay) return;
        var bot = new GameObject("DriveBot").AddComponent<FPS_DriveBot>();
        bot.look = look;
        bot.barrels = barrels;
    }
}
