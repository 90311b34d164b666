using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>
/// What the highway and first-person scenes need of every catalogue car: the front trigger that runs
/// zombies over ("carTrigger"), the flank triggers that make a zombie beside the car leap ("...Zombie..."),
/// the cling points on each flank and on the back, and the three camera anchors.
/// </summary>
public static class HighwayCarParts
{
    /// <summary>Cling points per flank, spread along the doors.</summary>
    public const int PointsPerFlank = 3;

    public static void Attach(GameObject root, VehicleData v, Quarn_PlayerManager pm)
    {
        float hl = v.length * 0.5f, hw = v.width * 0.5f;
        float bodyY = v.rideHeight + 0.2f;
        // The triggers only wake in the highway scenes: in an arena they would reach past the body.
        var parts = Child(root.transform, Tolvek_PlayerHandler.HighwayPartsName, Vector3.zero);
        parts.SetActive(false);

        var front = Child(parts.transform, "carTrigger", new Vector3(0f, bodyY, hl + 0.35f));
        var fb = front.AddComponent<BoxCollider>();
        fb.isTrigger = true;
        fb.size = new Vector3(v.width + 0.3f, 1.6f, 0.9f);
        front.layer = GameLayers.PlayerCar;

        foreach (float side in new[] { -1f, 1f })
        {
            var flank = Child(parts.transform, side < 0 ? "LeftZombieTrigger" : "RightZombieTrigger", new Vector3(side * (hw + 1.6f), bodyY, 0f));
            var b = flank.AddComponent<BoxCollider>();
            b.isTrigger = true;
            b.size = new Vector3(2.4f, 2f, v.length * 0.8f);
            flank.layer = GameLayers.PlayerCar;
        }

        pm.leftZombieJumpTarget = Points(parts.transform, "ClingLeft", -1f, hw, hl, bodyY);
        pm.rightZombieJumpTarget = Points(parts.transform, "ClingRight", 1f, hw, hl, bodyY);

        var back = new List<Transform>();
        var backAttack = new List<Transform>();
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1f : 1f) * hw * 0.5f;
            back.Add(Child(root.transform, "BackSeat" + i, new Vector3(x, v.roofHeight, -hl + 0.6f)).transform);
            backAttack.Add(Child(root.transform, "BackAttack" + i, new Vector3(x, v.roofHeight, -hl + 0.3f)).transform);
        }
        // Further back points: where chasers without a seat run behind the car.
        for (int i = 0; i < 4; i++)
            back.Add(Child(root.transform, "BackRun" + i, new Vector3((i - 1.5f) * 1.4f, 0f, -hl - 3f - i * 0.7f)).transform);
        pm.backZombieJumpTarget = back.ToArray();
        pm.backZombieAttackTarget = backAttack.ToArray();

        Child(root.transform, "HoodCamera", new Vector3(0f, v.roofHeight + 0.35f, -hl * 0.3f));
        Child(root.transform, "TPSCamera", new Vector3(0f, v.roofHeight + 2.6f, -hl - 5.5f));
        Child(root.transform, "FPSCamera", new Vector3(0f, v.roofHeight + 0.8f, -hl * 0.2f));
    }

    /// <summary>Cling points: small triggers a leaping zombie recognises by name.</summary>
    private static Transform[] Points(Transform root, string name, float side, float hw, float hl, float y)
    {
        var r = new Transform[PointsPerFlank];
        for (int i = 0; i < PointsPerFlank; i++)
        {
            float z = (i - (PointsPerFlank - 1) * 0.5f) * hl * 0.55f;
            var p = Child(root, name + i, new Vector3(side * (hw + 0.35f), y - 0.5f, z));
            p.layer = GameLayers.PlayerCar;
            var s = p.AddComponent<SphereCollider>();
            s.isTrigger = true;
            s.radius = 0.45f;
            r[i] = p.transform;
        }
        return r;
    }

    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }
}
