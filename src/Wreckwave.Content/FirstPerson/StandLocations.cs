/*
 * Builds the scenery of a stand straight into the current scene, with GasStation and Docks as the
 * two ways in. Each applies its lighting, lays the ground, places buildings, cover and lamps, and
 * ends with the skyline. Most pieces have two separate halves: Solid makes an invisible box
 * collider, while a MeshBuilder gathers coloured boxes that Show turns into a mesh without a
 * collider. Nothing ties the halves together, so a change of position or size has to be made in
 * both. The spawn point arrays are likewise matched by hand to the doors, gaps and fence holes.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// The two places a first-person stand is fought: a gas station on a dead highway (the car under
/// the canopy by the pumps, zombies out of the shop, the garage, the road and the holes in the
/// fence) and a warehouse's loading docks at night (zombies out of the dock doors, down the stairs
/// off the dock, between the container stacks and through the back gate). Each has its walls and
/// cover as fixed colliders for the navigation mesh, its lights, and its spawn points.
/// </summary>
public static class StandLocations
{
    /// <summary>Half the size of the walkable yard.</summary>
    public const float HalfSize = 34f;

    /// <summary>
    /// Empty until the first Show asks for it, then kept for later scenes too.
    /// </summary>
    [ProcessLifetime("a cache: a material made from constants")]
    private static Material? s_flat;
    /// <summary>
    /// Meshes drawn through Show share this one material and differ only by the colours in their
    /// vertices, so changing it here recolours them all at once.
    /// </summary>
    private static Material Flat => s_flat ??= new Material("StandFlat");

    /// <summary>The gas station's spawn points: shop door, garage, road both ways, fence holes, the lot's far corner.</summary>
    public static readonly Vector3[] GasStationSpawns =
    {
        new(-4f, 0f, 25f), new(-27f, 0f, 12f), new(26f, 0f, 31f), new(26f, 0f, -31f), new(-12f, 0f, -29f), new(12f, 0f, -29f), new(-30f, 0f, -14f), new(6f, 0f, 25f),
    };

    /// <summary>The docks' spawn points: three dock doors (up on the dock), the container gaps and the back gate.</summary>
    public static readonly Vector3[] DockSpawns =
    {
        new(-12f, 1.2f, 24.5f), new(0f, 1.2f, 24.5f), new(12f, 1.2f, 24.5f), new(-31f, 0f, 3f), new(31f, 0f, -3f), new(0f, 0f, -31f), new(-18f, 0f, -30f), new(18f, 0f, -30f),
    };

    /// <summary>
    /// The night flag changes only light, tint and shade; layout, stains and skyline stay the same.
    /// Openings must keep to GasStationSpawns: the shop doors at x -4 and 6 have spawns 2 m in
    /// front of them, at z 25, and the fence holes at x -12 and 12 have theirs at z -29.
    /// </summary>
    public static void GasStation(bool night)
    {
        (night ? Night : Dusk).Apply();
        Ground(night ? 0.8f : 1f, 41);
        // One builder serves several meshes in turn. It must be cleared after a Show and before
        // the next batch, or the earlier boxes would be drawn a second time.
        var b = new MeshBuilder();
        // The forecourt: a lighter concrete pad under the canopy and old bay lines.
        b.AddBox(new Vector3(0, 0.01f, 0), new Vector3(18f, 0.02f, 16f), Palette.Shade(Palette.Concrete, night ? -0.35f : -0.15f));
        // Five lines, 3.2 m apart, from x -6.4 to 6.4.
        for (int i = -2; i <= 2; i++) b.AddBox(new Vector3(i * 3.2f, 0.025f, -12f), new Vector3(0.15f, 0.01f, 5f), Palette.Shade(Palette.LaneWhite, -0.35f));
        // The road: asphalt strip with its centre line, running off into the fog.
        b.AddBox(new Vector3(26f, 0.015f, 0), new Vector3(9f, 0.02f, 90f), Palette.Shade(Palette.AsphaltDark, -0.1f));
        // Fifteen dashes of 3 m with 3 m gaps. Flat layers are stacked by small heights so they
        // don't flicker: the ground's top is at 0, the road's at 0.025 and the dashes' at 0.035.
        for (float z = -44f; z < 44f; z += 6f) b.AddBox(new Vector3(26f, 0.03f, z), new Vector3(0.2f, 0.01f, 3f), Palette.LaneYellow);
        Show("Markings", b);

        // Canopy over the pumps, on four pillars; its lights are the brightest thing around.
        b.Clear();
        foreach (var x in new[] { -6f, 6f })
            foreach (var z in new[] { -4.5f, 4.5f })
            {
                // Solid takes the bottom of a box and AddBox its centre, so the same 5.2 m pillar
                // is given y 0 here and y 2.6 on the next line.
                Solid($"Pillar_{x}_{z}", new Vector3(x, 0, z), new Vector3(0.5f, 5.2f, 0.5f));
                b.AddBox(new Vector3(x, 2.6f, z), new Vector3(0.5f, 5.2f, 0.5f), Palette.Shade(Palette.Steel, -0.1f));
            }
        // Spans y 5.2 to 5.7, so it rests exactly on the pillar tops. It has no collider.
        b.AddBox(new Vector3(0, 5.45f, 0), new Vector3(15f, 0.5f, 12f), Palette.Shade(Palette.LaneWhite, -0.15f), Palette.Shade(Palette.LaneWhite, -0.3f), Palette.LaneWhite);
        // The canopy's faces are at z 6 and -6; a band 0.02 thick centred on 6.01 lies just
        // outside and is not buried in the face.
        b.AddBox(new Vector3(0, 5.45f, 6.01f), new Vector3(15f, 0.5f, 0.02f), Palette.CarRed);
        b.AddBox(new Vector3(0, 5.45f, -6.01f), new Vector3(15f, 0.5f, 0.02f), Palette.CarRed);
        // These strips are only coloured boxes just under the canopy, at y 5.16 to 5.2. The light
        // itself comes from the two CanopyLight lamps placed after the mesh.
        for (int i = 0; i < 3; i++) b.AddBox(new Vector3(-4f + i * 4f, 5.18f, 0), new Vector3(2.2f, 0.04f, 0.5f), Palette.Headlight);
        // Pump islands either side of the car.
        foreach (var x in new[] { -4.2f, 4.2f })
        {
            // With inner edges at x -3.6 and 3.6, the islands leave 7.2 m between them for the
            // car.
            Solid($"PumpIsland_{x}", new Vector3(x, 0, 0), new Vector3(1.2f, 0.25f, 5f));
            b.AddBox(new Vector3(x, 0.12f, 0), new Vector3(1.2f, 0.25f, 5f), Palette.Shade(Palette.Concrete, 0.05f));
            foreach (var z in new[] { -1.3f, 1.3f })
            {
                // The pump stands on the island, so its bottom is at 0.25; the drawn box has its
                // centre at 0.25 + 0.8 = 1.05.
                Solid($"Pump_{x}_{z}", new Vector3(x, 0.25f, z), new Vector3(0.8f, 1.6f, 0.6f));
                b.AddBox(new Vector3(x, 1.05f, z), new Vector3(0.8f, 1.6f, 0.6f), Palette.CarRed);
                b.AddBox(new Vector3(x, 1.45f, z + 0.31f), new Vector3(0.55f, 0.35f, 0.02f), Palette.Shade(Palette.Glass, -0.2f));
                b.AddBox(new Vector3(x + 0.42f, 0.9f, z), new Vector3(0.06f, 0.5f, 0.1f), Palette.AsphaltDark);
            }
        }
        Show("Canopy", b);
        // Two lamps, at x -3 and 3. Without a pole, Lamp adds just the light and no mesh.
        for (int i = 0; i < 2; i++) Lamp($"CanopyLight_{i}", new Vector3(-3f + i * 6f, 5f, 0), new Color(0.95f, 0.97f, 1f, 1f), 16f, night ? 2.2f : 1.2f);

        // The shop at the back: a long low block with dark broken windows and its door gaping open.
        Building("Shop", new Vector3(0, 0, 33f), new Vector3(26f, 5f, 12f), Palette.Shade(Palette.Concrete, -0.05f), Palette.CarRed, doors: new[] { -4f, 6f }, facing: -1);
        // The garage on the left, its shutter half up.
        Building("Garage", new Vector3(-33f, 0, 12f), new Vector3(10f, 6f, 14f), Palette.Shade(Palette.Rust, -0.25f), Palette.SteelDark, doors: new[] { 0f }, facing: 1, sideways: true);
        // Boundary: the fence at the back with two holes, blocks of ruins on the left.
        Fence("Fence_Back", new Vector3(0, 0, -31f), 70f, holes: new[] { -12f, 12f });
        Building("Ruin_Left", new Vector3(-36f, 0, -12f), new Vector3(6f, 7f, 26f), Palette.Shade(Palette.Concrete, -0.3f), Palette.AsphaltDark, doors: new[] { -2f }, facing: 1, sideways: true);
        // The four walls are colliders with no mesh, so the yard ends at an unseen barrier. The
        // ground slab reaches 41 m from the centre, and the left and front walls end right at that
        // edge; moved further out, they would stand past the floor.
        Solid("Wall_Right", new Vector3(38f, 0, 0), new Vector3(2f, 4f, 90f));
        Solid("Wall_FarLeft", new Vector3(-40f, 0, 0), new Vector3(2f, 4f, 90f));
        Solid("Wall_Front", new Vector3(0, 0, 40f), new Vector3(90f, 4f, 2f));
        Solid("Wall_Back", new Vector3(0, 0, -35f), new Vector3(90f, 4f, 2f));

        // Cover and clutter: wrecks on the road and the lot, barriers, crates, a dumpster, tyres.
        Obstacle("Wreck", new Vector3(22f, 0, 14f), new Vector3(2f, 1.5f, 4.4f), 25f);
        Obstacle("Wreck", new Vector3(29f, 0, -8f), new Vector3(2f, 1.5f, 4.4f), -10f);
        Obstacle("Wreck", new Vector3(-14f, 0, -16f), new Vector3(2f, 1.5f, 4.4f), 70f);
        Obstacle("Barrier", new Vector3(14f, 0, 4f), new Vector3(4f, 1.1f, 0.8f), 80f);
        Obstacle("Barrier", new Vector3(-12f, 0, 9f), new Vector3(4f, 1.1f, 0.8f), 15f);
        Obstacle("Barrier", new Vector3(8f, 0, -18f), new Vector3(4f, 1.1f, 0.8f), -20f);
        Obstacle("Crates", new Vector3(-20f, 0, 22f), new Vector3(3f, 3f, 3f), 10f);
        Obstacle("Crates", new Vector3(16f, 0, 24f), new Vector3(3f, 3f, 3f), -30f);
        Dumpster(new Vector3(-16f, 0, 26f), 5f);
        // The canopy boxes are still in the builder at this point and have to go before the tyres
        // are added.
        b.Clear();
        // Four tyres 0.32 high at steps of 0.34, every other one pushed 0.5 m along x so that the
        // pile looks uneven. The top is at 1.02 + 0.32 = 1.34, which the 1.4 m collider covers.
        for (int k = 0; k < 4; k++) b.AddCylinder(new Vector3(-24f + (k % 2) * 0.5f, k * 0.34f, -6f), 0.45f, 0.32f, 8, Palette.Tyre);
        Show("Tyres", b);
        Solid("TyreStack", new Vector3(-24f, 0, -6f), new Vector3(1.3f, 1.4f, 1.3f));

        // Street lamps along the road, orange sodium; the sign on its pole.
        Lamp("StreetLamp_0", new Vector3(21f, 7f, 20f), new Color(1f, 0.66f, 0.3f, 1f), 24f, night ? 2.6f : 1.2f, pole: true);
        Lamp("StreetLamp_1", new Vector3(21f, 7f, -16f), new Color(1f, 0.66f, 0.3f, 1f), 24f, night ? 2.6f : 1.2f, pole: true);
        // Hangs just in front of the shop's face, and has the same strength at dusk and at night.
        Lamp("ShopLight", new Vector3(0f, 4.2f, 26.5f), new Color(0.6f, 0.95f, 0.75f, 1f), 14f, 1.6f);
        Sign(new Vector3(14f, 0, 16f));
        Skyline(night, 43);
    }

    /// <summary>
    /// This place has only a night version. Its openings must agree with DockSpawns: three spawns
    /// stand on the dock at y 1.2 before the doors, two lie between the container stacks at z 3 and
    /// -3, and three are just inside the fence holes at x -18, 0 and 18.
    /// </summary>
    public static void Docks()
    {
        Night.Apply();
        Ground(0.85f, 77);
        var b = new MeshBuilder();
        // The warehouse: a tall corrugated wall behind the dock, three doors open onto it.
        Solid("Warehouse", new Vector3(0, 0, 30f), new Vector3(60f, 10f, 8f));
        var wall = Palette.Shade(Palette.ClothBlue, -0.25f);
        b.AddBox(new Vector3(0, 5f, 30f), new Vector3(60f, 10f, 8f), wall, Palette.SteelDark, wall);
        // Sixty ribs, 1 m apart, standing 0.04 out from the wall's front face at z 26 to suggest
        // corrugated metal.
        for (float x = -29.5f; x <= 29.5f; x += 1f) b.AddBox(new Vector3(x, 5f, 25.98f), new Vector3(0.12f, 10f, 0.04f), Palette.Shade(wall, -0.2f));
        b.AddBox(new Vector3(0, 9.4f, 25.95f), new Vector3(60f, 0.4f, 0.1f), Palette.LaneYellow);
        foreach (var x in new[] { -12f, 0f, 12f })
        {
            // The doorway is a dark panel, not an opening: the warehouse collider behind it is
            // solid, which is why the zombies start out on the dock. The panel runs from the
            // dock's top at y 1.2 up to 5.6, and its front at z 25.925 hides the ribs behind it.
            b.AddBox(new Vector3(x, 3.4f, 25.95f), new Vector3(4.2f, 4.4f, 0.05f), new Color(0.02f, 0.02f, 0.03f, 1f)); // the dark inside
            b.AddBox(new Vector3(x, 5.35f, 25.9f), new Vector3(4.4f, 0.5f, 0.12f), Palette.Shade(Palette.Steel, -0.2f)); // the rolled-up shutter
            b.AddBox(new Vector3(x - 2.3f, 3.3f, 25.9f), new Vector3(0.2f, 4.4f, 0.2f), Palette.LaneYellow);
            b.AddBox(new Vector3(x + 2.3f, 3.3f, 25.9f), new Vector3(0.2f, 4.4f, 0.2f), Palette.LaneYellow);
        }
        // The dock: 1.2 m up, reached only by its stairs; the zombies out of the doors have to climb down.
        Solid("Dock", new Vector3(0, 0, 23f), new Vector3(52f, 1.2f, 6f));
        b.AddBox(new Vector3(0, 0.6f, 23f), new Vector3(52f, 1.2f, 6f), Palette.Shade(Palette.Concrete, -0.3f), Palette.Shade(Palette.Concrete, -0.15f), Palette.Concrete);
        for (float x = -25f; x <= 25f; x += 2.5f) b.AddBox(new Vector3(x, 0.6f, 19.95f), new Vector3(0.5f, 0.9f, 0.1f), Palette.Tyre); // bumpers
        // Stairs adds its boxes to this builder, so the calls must come before Show; its colliders
        // are made on the spot. The z of 19.9 sets the top step against the dock, whose edge is at
        // z 20.
        foreach (var x in new[] { -23f, -4f, 8f, 25f }) Stairs(b, new Vector3(x, 0, 19.9f));
        Show("Warehouse", b);

        // Container stacks either side with a gap the zombies squeeze through; the back gate.
        Containers(new Vector3(-30f, 0, 14f), 90f, new[] { Palette.Rust, Palette.CarBlue, Palette.CarGreen });
        // Centred at z 14 and -10 and 6 m deep, the two left stacks leave z -7 to 11 open between
        // them, around the spawn at z 3. On the right the opening is z -13 to 7, around the spawn
        // at z -3.
        Containers(new Vector3(-30f, 0, -10f), 90f, new[] { Palette.CarRed, Palette.Rust, Palette.SteelDark });
        Containers(new Vector3(30f, 0, 10f), 90f, new[] { Palette.CarGreen, Palette.CarRed, Palette.Rust });
        Containers(new Vector3(30f, 0, -16f), 90f, new[] { Palette.CarBlue, Palette.SteelDark, Palette.CarYellow });
        Fence("Fence_Back", new Vector3(0, 0, -31f), 70f, holes: new[] { -18f, 0f, 18f });
        // As at the gas station, these walls are colliders with nothing drawn. Here the warehouse
        // and its dock close most of the front.
        Solid("Wall_Right", new Vector3(38f, 0, 0), new Vector3(2f, 4f, 90f));
        Solid("Wall_Left", new Vector3(-38f, 0, 0), new Vector3(2f, 4f, 90f));
        Solid("Wall_Back", new Vector3(0, 0, -35f), new Vector3(90f, 4f, 2f));

        // Yard clutter: a forklift, pallets of crates, barriers round a drain, oil drums.
        Forklift(new Vector3(-9f, 0, 12f), 30f);
        Obstacle("Crates", new Vector3(10f, 0, 13f), new Vector3(3f, 3f, 3f), 0f);
        Obstacle("Crates", new Vector3(-16f, 0, -14f), new Vector3(3f, 3f, 3f), 20f);
        Obstacle("Barrier", new Vector3(-10f, 0, -4f), new Vector3(4f, 1.1f, 0.8f), 10f);
        Obstacle("Barrier", new Vector3(11f, 0, -7f), new Vector3(4f, 1.1f, 0.8f), -25f);
        Obstacle("Wreck", new Vector3(18f, 0, 2f), new Vector3(2f, 1.5f, 4.4f), 110f);
        b.Clear();
        foreach (var (x, z) in new[] { (14f, -18f), (14.8f, -18.4f), (14.3f, -17.3f), (-22f, 4f), (-22.7f, 4.5f) })
        {
            b.AddCylinder(new Vector3(x, 0, z), 0.32f, 0.95f, 9, Palette.Shade(Palette.ClothBlue, -0.1f));
            // The hoops have a radius 0.01 larger than the drum's, so they show as raised rings.
            b.AddCylinder(new Vector3(x, 0.3f, z), 0.33f, 0.05f, 9, Palette.SteelDark);
            b.AddCylinder(new Vector3(x, 0.65f, z), 0.33f, 0.05f, 9, Palette.SteelDark);
        }
        Show("Drums", b);
        // One box covers a whole cluster, three drums here and two in the next, which spares the
        // navigation mesh the narrow gaps between them.
        Solid("Drums_A", new Vector3(14.4f, 0, -17.9f), new Vector3(1.6f, 1f, 1.6f));
        Solid("Drums_B", new Vector3(-22.3f, 0, 4.2f), new Vector3(1.4f, 1f, 1.2f));

        // Floodlights over the doors, and sodium lamps in the yard.
        foreach (var x in new[] { -12f, 0f, 12f }) Flood($"DockFlood_{x}", new Vector3(x, 8.2f, 25.6f), new Vector3(x * 0.6f, 0, 6f));
        Lamp("YardLamp_0", new Vector3(-20f, 7f, -20f), new Color(1f, 0.62f, 0.28f, 1f), 26f, 2.4f, pole: true);
        Lamp("YardLamp_1", new Vector3(22f, 7f, -22f), new Color(1f, 0.62f, 0.28f, 1f), 26f, 2.4f, pole: true);
        // A light with no pole or mesh, hung over the middle of the yard.
        Lamp("CarLamp", new Vector3(0f, 6f, -4f), new Color(0.9f, 0.9f, 1f, 1f), 14f, 1.3f);
        Skyline(true, 79);
    }

    // ----- pieces -----

    // Dusk: a low orange sun, long haze, a bruised sky.
    private static readonly SceneLighting Dusk = new("Sun",
        sunColor: new Color(1f, 0.62f, 0.38f, 1f), sunIntensity: 0.95f, sunAngles: new Vector3(18f, -60f, 0f),
        ambient: new Color(0.42f, 0.36f, 0.36f, 1f), fogColor: new Color(0.62f, 0.45f, 0.36f, 1f), fogStart: 30f, fogEnd: 140f,
        skyTop: new Color(0.2f, 0.22f, 0.38f, 1f), skyHorizon: new Color(0.95f, 0.55f, 0.32f, 1f), skyBottom: new Color(0.35f, 0.25f, 0.22f, 1f));

    /// <summary>
    /// The fog runs from 22 to 95 m, nearer than at dusk. Skyline puts its blocks 62 to 92 m from
    /// the centre, so a much shorter fog end would swallow them.
    /// </summary>
    private static readonly SceneLighting Night = new("Moon",
        sunColor: new Color(0.55f, 0.65f, 1f, 1f), sunIntensity: 0.6f, sunAngles: new Vector3(50f, 150f, 0f),
        ambient: new Color(0.3f, 0.32f, 0.46f, 1f), fogColor: new Color(0.05f, 0.07f, 0.14f, 1f), fogStart: 22f, fogEnd: 95f,
        skyTop: new Color(0.01f, 0.02f, 0.06f, 1f), skyHorizon: new Color(0.08f, 0.1f, 0.2f, 1f), skyBottom: new Color(0.03f, 0.03f, 0.06f, 1f));

    /// <summary>
    /// Lays the floor that the rest stands on: a collider, a textured slab and a scatter of stains.
    /// The tint darkens the asphalt, and the seed fixes where the stains fall.
    /// </summary>
    private static void Ground(float tint, int seed)
    {
        var ground = new GameObject("Ground") { layer = Layers.Default };
        var box = ground.AddComponent<BoxCollider>();
        // The yard is 68 m across and the slab adds 7 m on each side, making 82 m, which leaves
        // floor under the boundary walls.
        box.size = new Vector3(HalfSize * 2f + 14f, 1f, HalfSize * 2f + 14f);
        // Half the thickness down, so the walking surface is exactly y 0, the height at which
        // Solid pieces are set.
        box.center = new Vector3(0, -0.5f, 0);
        // The ground has its own material because it carries a texture. Blue is raised by 4
        // percent for a slightly cold tone: a tint of 0.8 gives 0.832.
        var mat = new Material("StandAsphalt") { mainTexture = ArenaTextures.Asphalt(), color = new Color(tint, tint, tint * 1.04f, 1f) };
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.05f, 0), new Vector3(HalfSize * 2f + 14f, 0.1f, HalfSize * 2f + 14f), Color.white);
        var mesh = b.ToMesh("StandGround");
        // Texture repeats every 6 m.
        var v = mesh.vertices;
        // Texture coordinates come from x and z alone, so the pattern keeps its scale if the slab
        // is resized: 82 m gives about 13.7 repeats.
        var uv = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++) uv[i] = new Vector2(v[i].x / 6f, v[i].z / 6f);
        mesh.uv = uv;
        // Calls CarArt directly, since the local Show would apply the plain shared material.
        CarArt.Show(ground, mesh, mat);

        // Stains, cracks and dried blood on top.
        var s = new MeshBuilder();
        // A fixed seed gives the same stains on each build. Adding, removing or reordering a
        // NextDouble call shifts the stains that follow.
        var rnd = new System.Random(seed);
        for (int i = 0; i < 26; i++)
        {
            // Within 30 m of the centre on both axes. Each stain lies 0.0002 above the one before
            // so that overlaps don't flicker; the last is at 0.017, still below the forecourt
            // pad's top at 0.02.
            var at = new Vector3((float)(rnd.NextDouble() * 60 - 30), 0.012f + i * 0.0002f, (float)(rnd.NextDouble() * 60 - 30));
            // Indices 0, 3, 6 and so on up to 24 are blood, 9 of the 26; the others are dark
            // asphalt.
            var c = i % 3 == 0 ? Palette.Shade(Palette.Blood, -0.45f) : Palette.Shade(Palette.AsphaltDark, -0.3f);
            float r = 0.4f + (float)rnd.NextDouble() * 1.1f;
            // Each stain is a fan of nine triangles around its centre.
            for (int k = 0; k < 9; k++)
            {
                float a0 = k * MathF.PI * 2f / 9, a1 = (k + 1) * MathF.PI * 2f / 9;
                // The sine moves each corner between 0.4 and 1.0 of the radius for a ragged
                // outline, and adding i gives each stain a different shape. The second radius uses
                // k + 1, so neighbouring triangles share a corner.
                float r0 = r * (0.7f + 0.3f * MathF.Sin(k * 2.3f + i)), r1 = r * (0.7f + 0.3f * MathF.Sin((k + 1) * 2.3f + i));
                s.AddTriangle(at, at + new Vector3(MathF.Sin(a1) * r1, 0, MathF.Cos(a1) * r1), at + new Vector3(MathF.Sin(a0) * r0, 0, MathF.Cos(a0) * r0), c);
            }
        }
        Show("Stains", s);
    }

    /// <summary>
    /// The object stays at the origin, so the vertices must already be in world coordinates.
    /// Callers see to that by adding the position to each box or by pushing it on the builder.
    /// </summary>
    private static GameObject Show(string name, MeshBuilder b)
    {
        var go = new GameObject(name);
        CarArt.Show(go, b.ToMesh("Stand" + name), Flat);
        return go;
    }

    /// <summary>A fixed box collider standing on the ground (its bottom at <paramref name="at"/>.y).</summary>
    private static GameObject Solid(string name, Vector3 at, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject(name) { layer = Layers.Default };
        go.transform.SetPositionAndRotation(at, Quaternion.Euler(0, yaw, 0));
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        // The collider is raised by half its height, which makes the given position the middle of
        // its bottom face.
        box.center = new Vector3(0, size.y * 0.5f, 0);
        return go;
    }

    /// <summary>
    /// Cover whose collider and art share one object, unlike the pieces that use Show; the art is
    /// therefore given no position of its own.
    /// </summary>
    private static void Obstacle(string kind, Vector3 at, Vector3 size, float yaw)
    {
        var o = Solid(kind, at, size, yaw);
        // The last number depends only on the position, so a given spot gets the same one on each
        // build: the wreck at (22, 14) gives 22 x 7 + 14 = 168.
        ArenaArt.Obstacle(o, kind, size, (int)(at.x * 7 + at.z));
    }

    /// <summary>A block building with windows and dark door openings on the face towards the yard.</summary>
    private static void Building(string name, Vector3 center, Vector3 size, Color wall, Color trim, float[] doors, int facing, bool sideways = false)
    {
        Solid(name, center, sideways ? new Vector3(size.z, size.y, size.x) : size, sideways ? 90f : 0f);
        var b = new MeshBuilder();
        // A yaw of 90 degrees turns the building's local +z towards world +x, so facing 1 looks
        // right into the yard from the left side. Door positions then run along world z, reversed.
        var rot = Quaternion.Euler(0, sideways ? 90f : 0f, 0);
        // Inside this block boxes are given in the building's own coordinates, with the ground at
        // y 0; disposing of the push restores the previous transform.
        using (b.Push(center, rot))
        {
            b.AddBox(new Vector3(0, size.y * 0.5f, 0), size, wall, Palette.Shade(wall, -0.2f), wall);
            // The roof edge overhangs the walls by 0.15 on each side.
            b.AddBox(new Vector3(0, size.y + 0.2f, 0), new Vector3(size.x + 0.3f, 0.4f, size.z + 0.3f), trim);
            // The sign of facing picks the front or back, and the extra 0.02 keeps windows and
            // doors clear of the wall. For the shop it is -(6 + 0.02), or z 26.98 in the world.
            float face = facing * (size.z * 0.5f + 0.02f);
            var dark = new Color(0.03f, 0.03f, 0.04f, 1f);
            for (float x = -size.x * 0.5f + 2f; x < size.x * 0.5f - 1.5f; x += 3.2f)
            {
                bool door = false;
                // A window is dropped if its centre is less than 1.8 m from a door. The shop's
                // slots start at x -11 and step by 3.2: the slot at -4.6 gives way to the door at
                // -4 and the slot at 5 to the door at 6, so six of the eight remain.
                foreach (var d in doors) if (MathF.Abs(x - d) < 1.8f) door = true;
                if (door) continue;
                b.AddBox(new Vector3(x, 2.4f, face), new Vector3(2f, 1.4f, 0.04f), Palette.Shade(Palette.Glass, -0.45f));
                b.AddBox(new Vector3(x + 0.3f, 2.6f, face + facing * 0.01f), new Vector3(0.5f, 0.9f, 0.03f), dark); // a broken pane
                b.AddBox(new Vector3(x, 1.65f, face), new Vector3(2.2f, 0.1f, 0.1f), Palette.Shade(trim, -0.2f));
            }
            foreach (var d in doors)
            {
                // Only a dark panel on the wall; the building's collider has no opening here.
                b.AddBox(new Vector3(d, 1.4f, face), new Vector3(2.2f, 2.8f, 0.05f), dark);
                b.AddBox(new Vector3(d, 2.95f, face), new Vector3(2.6f, 0.3f, 0.12f), trim);
            }
            b.AddBox(new Vector3(0, size.y * 0.5f + 0.4f, face), new Vector3(size.x * 0.4f, 0.12f, 0.06f), Palette.Shade(Palette.Rust, -0.3f)); // a rust run
        }
        // The mesh is a second object beside the collider, with "Mesh" added to its name.
        Show(name + "Mesh", b);
    }

    /// <summary>Chain-link panels on posts, their holes wide enough for a zombie.</summary>
    private static void Fence(string name, Vector3 center, float length, float[] holes)
    {
        var b = new MeshBuilder();
        // Posts start at -half and repeat each 3 m while below +half. For a length of 70 that is
        // 24 panels; the last begins at x 34 and ends at 37, where the right wall's inner face
        // stands.
        float half = length * 0.5f;
        for (float x = -half; x < half; x += 3f)
        {
            bool hole = false;
            // Compares the panel's middle with the hole, both measured from the fence's centre.
            // For a hole at -12 the middle at -12.5 is 0.5 away and opens, while those at -15.5
            // and -9.5 are 3.5 and 2.5 away and stay closed. With middles 3 m apart, a hole takes
            // out one or two panels.
            foreach (var h in holes) if (MathF.Abs(x + 1.5f - h) < 2f) hole = true;
            var at = center + new Vector3(x + 1.5f, 0, 0);
            b.AddBox(center + new Vector3(x, 1.3f, 0), new Vector3(0.1f, 2.6f, 0.1f), Palette.Steel);
            if (hole)
            {
                // A torn panel hanging off its post.
                using (b.Push(at + new Vector3(-1f, 0.1f, -0.4f), Quaternion.Euler(70f, 20f, 0))) b.AddBox(new Vector3(0, 0.9f, 0), new Vector3(1.2f, 1.8f, 0.02f), Palette.Shade(Palette.Steel, -0.3f));
                // Leaving before Solid is what makes the hole passable: this panel gets no
                // collider. Its post has already been drawn.
                continue;
            }
            // One collider per closed panel, not one for the fence, so that the holes stay open.
            Solid(name + "_" + (int)x, at, new Vector3(3f, 2.4f, 0.2f));
            // Six upright wires and, on the next line, five level ones stand in for the mesh of
            // the fence.
            for (int k = 0; k < 6; k++) b.AddBox(at + new Vector3(-1.5f + k * 0.6f, 1.2f, 0), new Vector3(0.02f, 2.3f, 0.02f), Palette.Shade(Palette.Steel, -0.15f));
            for (int k = 0; k < 5; k++) b.AddBox(at + new Vector3(0, 0.2f + k * 0.52f, 0), new Vector3(3f, 0.02f, 0.02f), Palette.Shade(Palette.Steel, -0.15f));
            b.AddBox(at + new Vector3(0, 2.45f, 0), new Vector3(3f, 0.06f, 0.06f), Palette.Steel);
        }
        Show(name, b);
    }

    private static void Dumpster(Vector3 at, float yaw)
    {
        Solid("Dumpster", at, new Vector3(2.2f, 1.4f, 1.4f), yaw);
        var b = new MeshBuilder();
        using (b.Push(at, Quaternion.Euler(0, yaw, 0)))
        {
            b.AddBox(new Vector3(0, 0.7f, 0), new Vector3(2.2f, 1.3f, 1.4f), Palette.CarGreen, Palette.Shade(Palette.CarGreen, -0.3f), Palette.CarGreen);
            // The inner push puts the origin on the hinge at the rear top edge. The lid is then
            // offset by half its depth, so the turn of 35 degrees swings it open about that edge
            // and not about its middle.
            using (b.Push(new Vector3(0, 1.4f, -0.7f), Quaternion.Euler(-35f, 0, 0))) b.AddBox(new Vector3(0, 0, 0.7f), new Vector3(2.25f, 0.06f, 1.4f), Palette.Shade(Palette.CarGreen, -0.2f));
            b.AddBox(new Vector3(0.3f, 1.35f, 0.1f), new Vector3(0.8f, 0.25f, 0.6f), Palette.AsphaltDark); // a bag of rubbish
        }
        Show("DumpsterMesh", b);
    }

    private static void Sign(Vector3 at)
    {
        // Only the pole blocks movement; the board above it, from y 7.6 to 9.6, has no collider.
        Solid("SignPole", at, new Vector3(0.4f, 8f, 0.4f));
        var b = new MeshBuilder();
        b.AddBox(at + new Vector3(0, 4f, 0), new Vector3(0.35f, 8f, 0.35f), Palette.SteelDark);
        b.AddBox(at + new Vector3(0, 8.6f, 0), new Vector3(3.4f, 2f, 0.4f), Palette.CarRed);
        // The white field and the marks on it are set in steps of 0.02 in front of the board, so
        // none are hidden. They are on the -z side alone.
        b.AddBox(at + new Vector3(0, 8.6f, -0.21f), new Vector3(2.8f, 1.4f, 0.02f), Palette.LaneWhite);
        b.AddBox(at + new Vector3(-0.6f, 8.6f, -0.23f), new Vector3(0.9f, 0.9f, 0.02f), Palette.CarRed);
        b.AddBox(at + new Vector3(0.6f, 8.6f, -0.23f), new Vector3(0.9f, 0.25f, 0.02f), Palette.AsphaltDark);
        Show("SignMesh", b);
    }

    /// <summary>
    /// Adds a point light and, if asked, a pole with a collider and a drawn head. The height of the
    /// given point is also the pole's length, as its foot is put at y 0.
    /// </summary>
    private static void Lamp(string name, Vector3 at, Color color, float range, float intensity, bool pole = false)
    {
        if (pole)
        {
            var foot = new Vector3(at.x, 0, at.z);
            Solid(name + "_Pole", foot, new Vector3(0.3f, at.y, 0.3f));
            var b = new MeshBuilder();
            b.AddBox(foot + new Vector3(0, at.y * 0.5f, 0), new Vector3(0.22f, at.y, 0.22f), Palette.SteelDark);
            b.AddBox(at + new Vector3(0, 0.15f, 0), new Vector3(1.2f, 0.18f, 0.5f), Palette.SteelDark);
            b.AddBox(at, new Vector3(0.9f, 0.06f, 0.35f), Palette.Headlight);
            Show(name + "Mesh", b);
        }
        var go = new GameObject(name);
        // The light sits 0.3 below the given point, clear of the lamp head drawn there: a street
        // lamp at 7 m shines from 6.7.
        go.transform.position = at - Vector3.up * 0.3f;
        var l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.color = color;
        l.range = range;
        l.intensity = intensity;
    }

    /// <summary>
    /// The housing and its bright front are drawn facing -z whatever the aim; only the spot light
    /// turns.
    /// </summary>
    private static void Flood(string name, Vector3 at, Vector3 aim)
    {
        var b = new MeshBuilder();
        b.AddBox(at, new Vector3(1.2f, 0.6f, 0.5f), Palette.SteelDark);
        b.AddBox(at - new Vector3(0, 0, 0.26f), new Vector3(1f, 0.45f, 0.02f), Palette.Headlight);
        Show(name + "Mesh", b);
        var go = new GameObject(name);
        // Moved 0.4 towards -z, in front of the housing, which is only 0.25 deep on that side. The
        // position must be set before LookAt, which works out the direction from it.
        go.transform.position = at - new Vector3(0, 0, 0.4f);
        go.transform.LookAt(aim);
        var l = go.AddComponent<Light>();
        l.type = LightType.Spot;
        l.color = new Color(1f, 0.9f, 0.75f, 1f);
        l.range = 40f;
        l.spotAngle = 75f;
        l.intensity = 2.4f;
    }

    /// <summary>Four steps of 0.3 m up onto the dock, 1 m deep each, with a rail.</summary>
    private static void Stairs(MeshBuilder b, Vector3 foot)
    {
        // The flight ends at foot.z and begins 4 m before it, so foot marks the end by the dock.
        // Heights are 0.3, 0.6, 0.9 and 1.2, the last level with the dock; for foot.z 19.9 the
        // step centres are at z 16.4, 17.4, 18.4 and 19.4.
        for (int i = 0; i < 4; i++)
        {
            float h = 0.3f * (i + 1);
            var at = new Vector3(foot.x, 0, foot.z - 3.5f + i * 1f);
            // Each step is a block down to the ground, not a thin tread, so nothing can get
            // underneath.
            Solid("Step", at, new Vector3(3f, h, 1f));
            b.AddBox(at + new Vector3(0, h * 0.5f, 0), new Vector3(3f, h, 1f), Palette.Shade(Palette.Concrete, -0.2f), Palette.Shade(Palette.Concrete, -0.05f), Palette.Concrete);
            b.AddBox(at + new Vector3(0, h + 0.005f, -0.45f), new Vector3(3f, 0.01f, 0.1f), Palette.LaneYellow);
        }
        // The rail and its post are drawn on one side only and have no collider.
        b.AddBox(foot + new Vector3(-1.55f, 1.2f, -2f), new Vector3(0.08f, 0.08f, 4.2f), Palette.LaneYellow);
        b.AddBox(foot + new Vector3(-1.55f, 0.6f, -4f), new Vector3(0.08f, 1.2f, 0.08f), Palette.LaneYellow);
    }

    /// <summary>A stack of three shipping containers (two down, one up), corrugated and rusted at the corners.</summary>
    private static void Containers(Vector3 at, float yaw, Color[] colors)
    {
        var size = new Vector3(2.5f, 2.6f, 6f);
        // One box covers the three containers: the lower two are 2.5 wide with a gap of 0.2,
        // giving 5.2 across, and two layers of 2.6 give 5.2 in height.
        Solid("Containers", at, new Vector3(size.x * 2f + 0.2f, size.y * 2f, size.z), 0f);
        var b = new MeshBuilder();
        using (b.Push(at, Quaternion.identity))
        {
            var spots = new[] { new Vector3(-1.35f, 0, 0), new Vector3(1.35f, 0, 0), new Vector3(0, size.y, 0.4f) };
            for (int i = 0; i < 3; i++)
            {
                // The remainder lets a shorter colour list repeat; an empty list would throw here.
                var c = colors[i % colors.Length];
                var p = spots[i];
                b.AddBox(p + new Vector3(0, size.y * 0.5f, 0), size, c, Palette.Shade(c, -0.15f), c);
                // Ten ribs along each long side, from z -2.7 to 2.7.
                for (float z = -size.z * 0.5f + 0.3f; z < size.z * 0.5f; z += 0.6f)
                {
                    b.AddBox(p + new Vector3(size.x * 0.5f + 0.01f, size.y * 0.5f, z), new Vector3(0.04f, size.y - 0.3f, 0.18f), Palette.Shade(c, -0.2f));
                    b.AddBox(p + new Vector3(-size.x * 0.5f - 0.01f, size.y * 0.5f, z), new Vector3(0.04f, size.y - 0.3f, 0.18f), Palette.Shade(c, -0.2f));
                }
                // The door panel, its bar and the rust patch go on the +z end only, so that is the
                // end with detail.
                b.AddBox(p + new Vector3(0, size.y * 0.5f, size.z * 0.5f + 0.02f), new Vector3(size.x - 0.1f, size.y - 0.1f, 0.04f), Palette.Shade(c, -0.1f));
                b.AddBox(p + new Vector3(0.6f, size.y * 0.3f, size.z * 0.5f + 0.05f), new Vector3(0.08f, size.y * 0.5f, 0.05f), Palette.SteelDark);
                b.AddBox(p + new Vector3(size.x * 0.3f, 0.4f, size.z * 0.5f + 0.03f), new Vector3(0.6f, 0.5f, 0.02f), Palette.Rust);
            }
        }
        _ = yaw;
        Show("ContainerMesh", b);
    }

    private static void Forklift(Vector3 at, float yaw)
    {
        Solid("Forklift", at, new Vector3(1.4f, 2.2f, 3.2f), yaw);
        var b = new MeshBuilder();
        using (b.Push(at, Quaternion.Euler(0, yaw, 0)))
        {
            b.AddBox(new Vector3(0, 0.6f, -0.3f), new Vector3(1.3f, 0.8f, 2f), Palette.CarYellow);
            b.AddBox(new Vector3(0, 1.1f, -1.1f), new Vector3(1.3f, 0.6f, 0.5f), Palette.AsphaltDark); // counterweight
            // One pass per side: the sign of x mirrors the parts and the factors draw them
            // inwards, so the mast is at 0.42 and the forks at 0.3 either side of the middle. The
            // forks point along local +z.
            foreach (var x in new[] { -0.6f, 0.6f })
            {
                b.AddBox(new Vector3(x, 1.4f, 0.1f), new Vector3(0.08f, 1.8f, 0.08f), Palette.AsphaltDark);
                b.AddBox(new Vector3(x * 0.7f, 1.1f, 0.75f), new Vector3(0.1f, 2.2f, 0.1f), Palette.SteelDark);
                b.AddBox(new Vector3(x * 0.5f, 0.12f, 1.35f), new Vector3(0.12f, 0.06f, 1.1f), Palette.Steel); // forks
            }
            b.AddBox(new Vector3(0, 2.3f, -0.2f), new Vector3(1.3f, 0.06f, 1.3f), Palette.AsphaltDark);
            foreach (var z in new[] { -0.9f, 0.5f })
                foreach (var x in new[] { -0.7f, 0.7f })
                    b.AddCylinder(new Vector3(x, 0.3f, z), 0.3f, 0.2f, 8, Palette.Tyre);
        }
        Show("ForkliftMesh", b);
    }

    /// <summary>Dark blocks of a ruined town beyond the walls, into the fog.</summary>
    private static void Skyline(bool night, int seed)
    {
        var b = new MeshBuilder();
        // As with the stains, the seed makes the same town each time, and the order of the random
        // draws is part of the result. The night flag changes only colours, so both versions of
        // the gas station share one skyline.
        var rnd = new System.Random(seed);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen blocks in a ring, 22.5 degrees apart. The distance of 62 to 92 m keeps their
            // centres outside the ground slab, whose corners are 58 m out.
            float a = i / 16f * MathF.PI * 2f + 0.2f;
            float d = 62f + (float)rnd.NextDouble() * 30f;
            float h = 10f + (float)rnd.NextDouble() * 20f, w = 8f + (float)rnd.NextDouble() * 10f;
            var at = new Vector3(MathF.Sin(a) * d, h * 0.5f, MathF.Cos(a) * d);
            var c = night ? Palette.Shade(Palette.AsphaltDark, -0.35f) : Palette.Shade(Palette.Concrete, -0.4f);
            // Turns the block's local +z towards the yard. Leaving height out of the direction
            // keeps it upright.
            using (b.Push(at, Quaternion.LookRotation(new Vector3(-at.x, 0, -at.z))))
            {
                b.AddBox(Vector3.zero, new Vector3(w, h, 8f), c);
                // Window rows are 3 m apart, and each has one chance in four of a window. A block
                // 20 m high has six rows, from -8 to 7 about its middle. The 0.6 keeps a window's
                // centre within 0.3 of the width from the middle, and z 4.02 is just outside the
                // face at 4.
                for (float wy = -h * 0.5f + 2f; wy < h * 0.5f - 1f; wy += 3f)
                    if (rnd.Next(4) == 0)
                        b.AddBox(new Vector3(((float)rnd.NextDouble() - 0.5f) * w * 0.6f, wy, 4.02f), new Vector3(0.9f, 0.9f, 0.02f), night ? Palette.Headlight : Palette.Shade(Palette.Glass, -0.5f));
            }
        }
        Show("Skyline", b);
    }
}
