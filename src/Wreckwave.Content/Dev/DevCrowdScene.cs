using Wreckwave.Content.Arena;
using Wreckwave.Game;

namespace Wreckwave.Content.Dev;

/// <summary>
/// A developer scene (no build index, reachable with --scene DevCrowd): the day arena with the
/// player's car parked at its start, kept alive, and a crowd of the campaign's zombies (walkers,
/// brutes and spitters in the waves' proportions) spread over the yard and chasing it. The crowd
/// benchmark loads it with other sizes.
/// </summary>
public static class DevCrowdScene
{
    public const string Name = SceneCatalogue.DevCrowd;

    /// <summary>
    /// How many zombies the next load places: 100 (the window's budget case) unless the environment
    /// asks for another count with WRECKWAVE_CROWD=N (the render benchmark's table).
    /// </summary>
    [ProcessLifetime("read from the environment at start-up")]
    public static int count = CountFromEnvironment();

    private static int CountFromEnvironment()
    {
        var s = Environment.GetEnvironmentVariable("WRECKWAVE_CROWD");
        return int.TryParse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n is > 0 and <= 5000 ? n : 100;
    }

    /// <summary>Of every twelve zombies: six walkers, four brutes, two spitters, as the campaign mixes them.</summary>
    private static readonly string[] Mix =
    {
        ArenaPaths.WalkerA, ArenaPaths.WalkerB, ArenaPaths.WalkerA, ArenaPaths.ThrowerA,
        ArenaPaths.WalkerA, ArenaPaths.WalkerB, ArenaPaths.WalkerA, ArenaPaths.WalkerB,
        ArenaPaths.WalkerA, ArenaPaths.ThrowerA, ArenaPaths.WalkerA, ArenaPaths.WalkerB,
    };

    [SceneBuilder(SceneCatalogue.DevCrowd)]
    private static void Build(Scene scene)
    {
        ArenaBuilder.Build(scene, night: false);
        var match = new GameObject("CrowdMatch").AddComponent<Quarn_GamePlayManager>();
        match.transform.position = ArenaBuilder.PlayerSpawn;
        new GameObject("CrowdKeeper").AddComponent<DevCrowdKeeper>();
        // A sunflower spiral round the car: even spacing at every count, nobody inside the car.
        Vector3 car = ArenaBuilder.PlayerSpawn;
        float limit = ArenaBuilder.HalfSize - 2f;
        for (int i = 0; i < count; i++)
        {
            var template = Resources.Load<GameObject>(Mix[i % Mix.Length]);
            if (template == null) continue;
            float r = 10f + 34f * MathF.Sqrt((i + 0.5f) / Math.Max(1, count));
            float a = i * 2.39996323f;
            var at = new Vector3(
                Mathf.Clamp(car.x + r * MathF.Sin(a), -limit, limit), 0f,
                Mathf.Clamp(car.z + r * MathF.Cos(a), -limit, limit));
            var toCar = car - at;
            toCar.y = 0f;
            Object.Instantiate(template, at, Quaternion.LookRotation(toCar.normalized));
        }
    }
}
