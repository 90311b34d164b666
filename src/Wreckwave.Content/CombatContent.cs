/*
 * Supplies plain versions of zombies, effects, a car, the vehicle list and two arenas, for any of
 * those names that nothing else has registered. Register hands factories to the resource registry
 * through Lazy and scene builders to SceneManager, so a template is made by its factory and not by
 * Register itself. Content that should win has to be registered before Register is called.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// Stand-in for the arena's own content (zombies, cars, arenas): bare templates and two bare arenas
/// under the names the campaign uses, so the match runs end to end until the real content is in.
/// </summary>
public static class CombatContent
{
    public static void Register()
    {
        Zombie("Zombies/Walker_A", "Walker", 10);
        Zombie("Zombies/Walker_B", "Brute", 20);
        Zombie("Zombies/Thrower_A", "Spitter", 15);
        Lazy("Effects/Explosion", () => GameObject.CreateTemplate("Explosion"));
        Lazy("UI/HpCanvas", () => GameObject.CreateTemplate("HpCanvas"));
        Lazy("Vehicles/Rustbucket", () =>
        {
            var go = SimpleCarBuilder.Build("Rustbucket");
            var car = go.AddComponent<Quarn_PlayerManager>();
            car.hp = car.maxHp = 100f;
            car.armor = car.maxArmor = 50f;
            return go;
        });
        // The list finds its car by path inside the factory, so whichever Rustbucket holds that
        // path is the one offered.
        Lazy(Quarn_PlayerVehicles.ResourcePath, () => new Quarn_PlayerVehicles
        {
            playerVehicles = new[] { new SelectablePlayerVehicles { vehicle = Resources.Load<GameObject>("Vehicles/Rustbucket"), id = 1, name = "Rustbucket" } },
        });
        // The check is by scene name only. Both names share one builder, so day and night come out
        // alike here.
        if (!SceneManager.HasScene("Arena_Day")) SceneManager.Register(2, "Arena_Day", _ => Arena());
        if (!SceneManager.HasScene("Arena_Night")) SceneManager.Register(3, "Arena_Night", _ => Arena());
    }

    private static void Zombie(string path, string name, int points) => Lazy(path, () =>
    {
        // Keeps what follows the first slash: "Zombies/Walker_A" gives "Walker_A". Without a slash
        // IndexOf is -1 and the whole path stays.
        var go = GameObject.CreateTemplate(path.Substring(path.IndexOf('/') + 1));
        go.layer = Layers.Enemy;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 70f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = go.AddComponent<CapsuleCollider>();
        // Half of the 1.8 height, so the capsule's foot is at y = 0 and the template's origin lies
        // at ground level.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        var z = go.AddComponent<Quarn_Enemy>();
        z.enemyName = name;
        z.points = points;
        return go;
    });

    private static void Lazy(string path, Func<object> factory)
    {
        if (!Resources.Exists(path)) Resources.RegisterLazy(path, factory);
    }

    private static void Arena()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 80f);
        // The box is 1 thick, so at -0.5 its top lies at y = 0, the level everything else stands
        // on.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        foreach (var (x, z) in new[] { (-20f, 0f), (20f, 0f) })
        {
            var area = new GameObject("SpawnArea");
            var box = area.AddComponent<BoxCollider>();
            box.size = new Vector3(12f, 2f, 30f);
            box.isTrigger = true;
            area.transform.position = new Vector3(x, 1f, z);
        }
        foreach (var (x, z, w, d) in new[] { (0f, 40f, 80f, 1f), (0f, -40f, 80f, 1f), (40f, 0f, 1f, 80f), (-40f, 0f, 1f, 80f) })
        {
            var wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider>().size = new Vector3(w, 3f, d);
            wall.transform.position = new Vector3(x, 1.5f, z);
        }
        var spawn = new GameObject("PlayerSpawn");
        spawn.transform.position = new Vector3(0f, 0.5f, -10f);
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 18f, -30f);
        // LookAt aims from the current position, so the camera has to be moved first.
        cam.transform.LookAt(Vector3.zero);
    }
}
