using Wreckwave.Content.Arena;
using Wreckwave.Game;

namespace Wreckwave.Content.Dev;

/// <summary>
/// A developer scene (build index -1, reachable with --scene): the day or night arena with every car
/// of the catalogue parked in a row, all weapons fitted, and a pack of every zombie look walking at
/// them, seen from the stadium camera.
/// </summary>
public static class ArenaShowcase
{
    public static void Register()
    {
        SceneManager.Register(-1, SceneCatalogue.DevArenaDay, scene => Build(scene, night: false));
        SceneManager.Register(-1, SceneCatalogue.DevArenaNight, scene => Build(scene, night: true));
    }

    private static void Build(Scene scene, bool night)
    {
        ArenaBuilder.Build(scene, night);
        var catalogue = Quarn_PlayerVehicles.Instance;
        if (catalogue is null) return;
        var match = new GameObject("ShowcaseMatch").AddComponent<Quarn_GamePlayManager>();
        Quarn_PlayerManager? first = null;
        for (int i = 0; i < catalogue.playerVehicles.Length; i++)
        {
            var entry = catalogue.playerVehicles[i];
            if (entry.vehicle == null) continue;
            var at = ArenaBuilder.PlayerSpawn + new Vector3((i - (catalogue.playerVehicles.Length - 1) * 0.5f) * 5.5f, 0, i % 2 == 0 ? 0f : 3f);
            var car = Object.Instantiate(entry.vehicle, at, Quaternion.Euler(0, 15f * (i - 2), 0));
            car.name = entry.name;
            // Every weapon on show, without touching what the player has fitted: the weapons
            // component is switched off before its first frame and the director shows its models.
            var weapons = car.GetComponent<Quarn_Weapons>();
            if (weapons != null) weapons.enabled = false;
            var vc = car.GetComponent<VehicleController>();
            if (vc != null) vc.lowBeamHeadlightsOn = night;
            first ??= car.GetComponent<Quarn_PlayerManager>();
        }
        match.playerVehicle = first;
        int look = 0;
        foreach (var (path, _) in ArenaPaths.Zombies)
        {
            var z = Resources.Load<GameObject>(path);
            if (z == null) continue;
            for (int n = 0; n < 3; n++, look++)
                Object.Instantiate(z, new Vector3(-12f + look * 2.2f, 1f, 2f + (look % 3) * 2.5f), Quaternion.Euler(0, 180, 0));
        }
        if (first != null) new GameObject("ShowcaseDirector").AddComponent<ShowcaseDirector>().car = first;
    }
}
