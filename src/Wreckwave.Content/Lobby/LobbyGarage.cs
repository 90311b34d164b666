/*
 * Builds the 3D room behind the lobby out of primitive meshes, lights and empty marker transforms.
 * One call to Build sets the scene's ambient light and fog, lays floor, walls and props through
 * Block, adds the lights, then places the camera poses and spawn points. The returned Rig is the
 * caller's handle on the result: LobbyHub aims the camera with it and passes its parts to the shop
 * and the orbit control.
 */
using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>The garage the lobby stands over: a lit showroom floor with a turntable, racks and lamps, and the camera's poses.</summary>
public static class LobbyGarage
{
    /// <summary>
    /// Offsets only the pivot, the spawn points and the target of the home camera. Room, lights,
    /// weapon poses and the home camera's own position use plain coordinates, so changing Spot
    /// alone would move the vehicles off the turntable.
    /// </summary>
    public static readonly Vector3 Spot = new(0f, 0f, 0f);
    /// <summary>
    /// Tile has to divide RoomSize evenly: the tile count is cut to a whole number, 40 / 4 = 10
    /// here, and a remainder would leave a strip uncovered.
    /// </summary>
    private const float RoomSize = 40f, WallHeight = 10f, Tile = 4f;

    public sealed class Rig
    {
        public Transform home = null!;
        public Transform[] weaponPoses = new Transform[5];
        public List<Transform> spawnPoints = new();
        public Transform pivot = null!;
        public Transform spotLight = null!;
        public GameObject floor = null!;
    }

    private static Material Mat(string name, Color c) => new(name) { color = c };

    private static GameObject Block(Transform parent, string name, Mesh mesh, Material mat, Vector3 pos)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Sets the world position after parenting, so the parent's offset is not added: floor
        // tiles land at y = 0 although their parent sits at -0.1.
        go.transform.position = pos;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    private static Transform Pose(string name, Transform parent, Vector3 pos, Vector3 lookAt)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.position = pos;
        // Needs lookAt to differ from pos, since a zero vector gives no direction.
        t.rotation = Quaternion.LookRotation(lookAt - pos);
        return t;
    }

    public static Rig Build(int vehicleCount)
    {
        var rig = new Rig();
        RenderSettings.ambientLight = new Color(0.36f, 0.38f, 0.42f, 1f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.08f, 0.1f, 0.12f, 1f);
        RenderSettings.fogStartDistance = 18f;
        RenderSettings.fogEndDistance = 60f;

        var concrete = Mat("GarageFloor", new Color(0.32f, 0.33f, 0.35f, 1f));
        var wall = Mat("GarageWall", new Color(0.2f, 0.26f, 0.3f, 1f));
        var stripe = Mat("HazardStripe", new Color(0.94f, 0.72f, 0.18f, 1f));
        var rust = Mat("Rust", new Color(0.6f, 0.3f, 0.14f, 1f));
        var dark = Mat("Dark", new Color(0.1f, 0.1f, 0.12f, 1f));

        // The floor and walls are laid in 4 m tiles, each lit only by the lamps that reach it; one
        // slab each would be shaded for every lamp in the room at every pixel. One box collider
        // under the floor tiles takes the pointer for the camera orbit.
        // Nothing in the garage moves: it is drawn as one static batch.
        var garage = new GameObject("Garage").transform;
        garage.gameObject.AddComponent<StaticBatch>();
        var floor = new GameObject("GarageFloor");
        floor.transform.SetParent(garage, false);
        // The collider is 0.2 high and centred at -0.1, so its top lies at y = 0, level with the
        // tiles.
        floor.transform.position = new Vector3(0, -0.1f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(RoomSize, 0.2f, RoomSize);
        rig.floor = floor;
        var floorTile = PrimitiveMesh.Plane(Tile);
        var acrossTile = PrimitiveMesh.Box(new Vector3(Tile, WallHeight / 2, 0.4f));
        var alongTile = PrimitiveMesh.Box(new Vector3(0.4f, WallHeight / 2, Tile));
        int tiles = (int)(RoomSize / Tile);
        for (int i = 0; i < tiles; i++)
        {
            // Centre of tile i, used along both axes: i = 0 gives 0.5 * 4 - 20 = -18 and i = 9
            // gives 18.
            float a = (i + 0.5f) * Tile - RoomSize / 2;
            for (int k = 0; k < tiles; k++)
                Block(floor.transform, "FloorTile", floorTile, concrete, new Vector3(a, 0f, (k + 0.5f) * Tile - RoomSize / 2));
            for (int j = 0; j < 2; j++)
            {
                // Two courses, each half of WallHeight, centred at 2.5 and 7.5, fill the wall from
                // 0 to 10.
                float y = (j + 0.5f) * WallHeight / 2;
                Block(garage, "BackWall", acrossTile, wall, new Vector3(a, y, 9f));
                Block(garage, "LeftWall", alongTile, wall, new Vector3(-12f, y, a));
                Block(garage, "RightWall", alongTile, wall, new Vector3(12f, y, a));
            }
        }
        Block(garage, "Turntable", PrimitiveMesh.Cylinder(3.6f, 0.12f, 40), dark, new Vector3(0, 0.06f, 0));
        Block(garage, "TurntableRim", PrimitiveMesh.Cylinder(3.8f, 0.08f, 40), stripe, new Vector3(0, 0.02f, 0));
        // Nine stripes from x = -5.6 to 5.6, just proud of the back wall's face at z = 8.8. The
        // even test also holds for negative i, as -3 % 2 is -1 and so not 0.
        for (int i = -4; i <= 4; i++)
            Block(garage, "Stripe" + (i + 4), PrimitiveMesh.Box(new Vector3(1.2f, 0.5f, 0.05f)), i % 2 == 0 ? stripe : dark, new Vector3(i * 1.4f, 0.5f, 8.78f));
        // Racks of tyres and barrels along the walls.
        for (int k = 0; k < 6; k++)
        {
            Block(garage, "Barrel" + k, PrimitiveMesh.Cylinder(0.45f, 1.2f, 12), k % 2 == 0 ? rust : Mat("ToxicBarrel", new Color(0.35f, 0.6f, 0.2f, 1f)), new Vector3(-10.5f + (k % 2) * 1.1f, 0.6f, 6f - k * 1.5f));
            // k % 3 picks the height and k / 3 the stack: k = 0 to 2 pile up at z = 6.5, k = 3 to
            // 5 at z = 5.1.
            Block(garage, "Tyres" + k, PrimitiveMesh.Cylinder(0.5f, 0.3f, 14), dark, new Vector3(10.5f, 0.15f + (k % 3) * 0.32f, 6.5f - (k / 3) * 1.4f));
        }
        Block(garage, "Workbench", PrimitiveMesh.Box(new Vector3(3.5f, 1f, 1.2f)), rust, new Vector3(6.5f, 0.5f, 7.8f));

        var sun = new GameObject("GarageKeyLight").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.9f, 0.78f, 1f);
        sun.intensity = 0.9f;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        RenderSettings.sun = sun;

        var spot = new GameObject("SelectedSpotLight").AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = new Color(1f, 0.85f, 0.55f, 1f);
        spot.intensity = 2.2f;
        spot.range = 16f;
        spot.spotAngle = 55f;
        spot.transform.position = new Vector3(0, 8f, -1f);
        // The slight forward tilt brings the beam from z = -1 to about the turntable's centre: 8
        // down * 0.12 = 0.96 forward. It also keeps the direction from being exactly vertical,
        // where the default up vector could not fix the roll.
        spot.transform.rotation = Quaternion.LookRotation(new Vector3(0, -1f, 0.12f));
        rig.spotLight = spot.transform;
        for (int k = 0; k < 2; k++)
        {
            var lamp = new GameObject("Lamp" + k).AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.color = k == 0 ? new Color(0.4f, 0.8f, 1f, 1f) : new Color(1f, 0.5f, 0.2f, 1f);
            lamp.intensity = 1.2f;
            lamp.range = 10f;
            lamp.transform.position = new Vector3(k == 0 ? -7f : 7f, 4f, 4f);
        }

        var rigRoot = new GameObject("GarageRig").transform;
        var pivot = new GameObject("middleRo").transform;
        pivot.position = Spot + new Vector3(0, 0.8f, 0);
        rig.pivot = pivot;
        // Looks past the vehicle to its right, so the vehicle appears left of the picture's centre
        // and the hub's side panel has the right side.
        rig.home = Pose("shopCameraPo", rigRoot, new Vector3(-6.2f, 3.4f, -7.2f), Spot + new Vector3(2.4f, 0.4f, 1.2f));
        Vector3[] at =
        {
            new(0, 0.6f, 2.4f), new(1.1f, 0.5f, 1.4f), new(1.2f, 0.8f, 0.2f), new(0, 2.2f, -2.2f), new(0, 2f, 0.3f),
        };
        Vector3[] from =
        {
            new(-2.6f, 2.0f, 6.4f), new(4.6f, 1.6f, 3.8f), new(5.0f, 2.0f, -0.8f), new(-3.4f, 4.2f, -6.4f), new(-3.6f, 4.4f, 3.6f),
        };
        // The two arrays pair up by index, from[i] being the camera's place and at[i] its target,
        // so both need an entry for each of the five poses.
        for (int i = 0; i < 5; i++) rig.weaponPoses[i] = Pose("shopWeaponListPo" + i, rigRoot, from[i], at[i]);
        for (int i = 0; i < vehicleCount; i++)
        {
            // The spawn points coincide, on the turntable's axis and with the same heading; only
            // the index in the list tells vehicles apart. A count of 0 leaves the list empty.
            var p = new GameObject("spawnPoint" + i).transform;
            p.SetParent(rigRoot, false);
            p.position = Spot + new Vector3(0, 0.02f, 0);
            p.rotation = Quaternion.Euler(0, -150f, 0);
            rig.spawnPoints.Add(p);
        }
        return rig;
    }
}
