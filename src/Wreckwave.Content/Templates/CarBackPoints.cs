using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The points on a car's back that the car drive's chasers use: two seats (a landing point just
/// behind the bumper and a cling point on the tail) and four more lines behind the car for the
/// chasers without a seat, who lunge at the tail from there.
/// </summary>
public static class CarBackPoints
{
    public const int Lines = 6;

    public static void Add(GameObject root, VehicleData v, Quarn_PlayerManager pm)
    {
        float tail = -v.length * 0.5f;
        var lines = new Transform[Lines];
        var cling = new Transform[2];
        for (int i = 0; i < Lines; i++)
        {
            // Seats 0 and 1 land just behind the bumper; the other lines fan out further back.
            var at = i < 2
                ? new Vector3(i == 0 ? -0.45f : 0.45f, 0f, tail - 0.9f)
                : new Vector3(-1.8f + (i - 2) * 1.2f, 0f, tail - 2.2f - (i % 2) * 0.6f);
            lines[i] = Point(root.transform, "BackZombieLine_" + i, at);
        }
        for (int i = 0; i < 2; i++)
            cling[i] = Point(root.transform, "BackZombieSeat_" + i, new Vector3(i == 0 ? -0.45f : 0.45f, v.rideHeight + 0.1f, tail - 0.15f));
        pm.backZombieJumpTarget = lines;
        pm.backZombieAttackTarget = cling;
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }
}
