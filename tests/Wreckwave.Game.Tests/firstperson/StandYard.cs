/*
 * Builds a small world by hand, with no scene load, in which a test can place a zombie and hit it.
 * The constructor resets shared state, lays the ground and navigation mesh, and sets up the
 * registry, match and car. Spawn and Part then supply a zombie and its parts, and Step or Seconds
 * runs the frames that let a hit take effect.
 */
using Wreckwave.Content.FirstPerson;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>
/// A small walled yard with a navigation mesh, the "NPC Manager", a match controller and a car at
/// the origin: enough to drop the stand's real zombie kinds in one at a time.
/// </summary>
internal sealed class StandYard : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly LogCapture log = new();
    public readonly Tolvek_GamePlayHandler match;
    public readonly Quarn_PlayerManager car;
    public readonly NPCRegistry registry;

    public StandYard(float armor = 100f)
    {
        TestHarness.Fresh();
        Random.InitState(7);
        StoreFixture.Fresh();
        // This list is class-wide: a sound left by an earlier test could otherwise satisfy a
        // search for a clip.
        VehicleAudio.recent.Clear();
        StandScene.Register();
        var ground = new GameObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(60, 1, 60);
        // A box 1 m thick centred at -0.5 has its top at y = 0, the height at which tests place
        // zombies.
        box.center = new Vector3(0, -0.5f, 0);
        var nav = new GameObject("NavMesh").AddComponent<NavMeshSurface>();
        nav.walkableMask = GameLayers.Walkable;
        nav.size = new Vector3(50, 10, 50);
        registry = new GameObject("NPC Manager").AddComponent<NPCRegistry>();
        match = new GameObject("Match").AddComponent<Tolvek_GamePlayHandler>();
        match.CurrentWaveType = WaveType.FPSZombie;
        var carGo = new GameObject("Car");
        car = carGo.AddComponent<Quarn_PlayerManager>();
        car.maxHp = car.hp = 100f;
        car.maxArmor = car.armor = armor;
        carGo.AddComponent<Tolvek_PlayerHandler>();
        match.player = carGo;
        // The match already has its player when this first frame runs.
        Step(1);
    }

    public static StandZombieData Kind(string name) => StandZombieTable.Instance.zombies.Single(z => z.name == name);

    /// <summary>
    /// The table and the templates share their order. An unknown name gives index -1, which throws.
    /// </summary>
    public static GameObject TemplateOf(string name) => StandZombieTemplates.All[StandZombieTable.Instance.zombies.FindIndex(z => z.name == name)];

    /// <summary>A zombie of kind <paramref name="name"/> at <paramref name="at"/>, facing the car.</summary>
    public CharacterDamage Spawn(string name, Vector3 at)
    {
        // The facing is the way back to the origin with height left out: from (3, 0, 10) it is
        // (-3, 0, -10). The origin itself would give no direction.
        var go = Object.Instantiate(TemplateOf(name), at, Quaternion.LookRotation(-new Vector3(at.x, 0, at.z)));
        return go.GetComponent<CharacterDamage>()!;
    }

    public LocationDamage Part(CharacterDamage z, string part) =>
        z.GetComponentsInChildren<LocationDamage>().Single(p => p.name == part);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(Frame);
    }

    /// <summary>
    /// Rounded up to whole frames: 0.21 s is 12.6 frames, so 13 run.
    /// </summary>
    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Frame));

    public bool Until(Func<bool> done, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (int i = 0; i < frames && !done(); i++) Step();
        return done();
    }

    public void Dispose()
    {
        World.Current.Shutdown();
        ProcessState.ResetAll();
        log.Dispose();
    }
}
