using Wreckwave.Content.Art;
using Wreckwave.Content.Vehicles;

namespace Wreckwave.Content.Highway;

/// <summary>
/// How the highway looks: six lanes of worn asphalt with dashed markings and a yellow edge line,
/// gravel shoulders, crash barriers, verges with dead trees, lamp posts and billboards; the finish
/// gate; abandoned traffic, burnt wrecks and the roadblocks of barrels, cones and crates.
/// </summary>
public static class HighwayArt
{
    static HighwayArt() => ProcessState.Enroll(() => { s_flat = null; s_road = null; });

    [ProcessLifetime("a cache: materials made from constants")]
    private static Material? s_flat, s_road;

    /// <summary>One white material for all vertex-coloured highway meshes.</summary>
    public static Material Flat => s_flat ??= new Material("HighwayFlat");

    /// <summary>Half the width of the carriageway (six lanes of 3 m).</summary>
    public const float HalfRoad = 9f;

    /// <summary>Where the barriers stand, either side of the road axis.</summary>
    public const float BarrierX = 10.6f;

    /// <summary>
    /// The asphalt of a road piece <paramref name="length"/> m long, from its z = 0 forward, and its
    /// gravel shoulders: slabs under <see cref="Road"/>, whose one texture carries the lane paint, tyre
    /// tracks, cracks and patches and the shoulders' gravel.
    /// </summary>
    public static Mesh Asphalt(float length, int variant)
    {
        var b = new MeshBuilder();
        // Pieces differ by a touch of tone, so the joins between them do not read as one repeat.
        var tone = Color.Lerp(Color.white, Palette.LaneWhite, (variant % 3) * 0.25f);
        b.AddBox(new Vector3(0, -0.05f, length * 0.5f), new Vector3(SurfaceTextures.RoadWidth, 0.1f, length), tone, tone, Palette.AsphaltDark);
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * (HalfRoad + 1.3f), -0.06f, length * 0.5f), new Vector3(2.2f, 0.1f, length), tone, tone, Palette.DirtDark);
        b.MapFromAbove(0, SurfaceTextures.RoadTileWidth, SurfaceTextures.RoadTileLength, -SurfaceTextures.RoadTileWidth * 0.5f);
        return b.ToMesh("HighwayAsphalt_" + variant);
    }

    /// <summary>The carriageway's textured material.</summary>
    public static Material Road => s_road ??= new Material("HighwayRoad") { mainTexture = SurfaceTextures.Road() };

    /// <summary>Shoulders, verges and roadside dressing of one road piece (no collision).</summary>
    public static Mesh Verges(float length, int variant)
    {
        var b = new MeshBuilder();
        var rnd = new System.Random(40 + variant);
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (HalfRoad + 2.4f + 40f), -0.12f, length * 0.5f), new Vector3(80f, 0.1f, length), Palette.Grass, Palette.Shade(Palette.Grass, (float)rnd.NextDouble() * 0.06f - 0.03f), Palette.GrassDark);
            // crash barrier: posts and a double rail
            for (float z = 1f; z < length; z += 4f) b.AddBox(new Vector3(side * BarrierX, 0.45f, z), new Vector3(0.14f, 0.9f, 0.14f), Palette.SteelDark);
            b.AddBox(new Vector3(side * (BarrierX - 0.12f), 0.62f, length * 0.5f), new Vector3(0.08f, 0.3f, length), Palette.Steel, Palette.Shade(Palette.Steel, 0.15f), Palette.SteelDark);
            b.AddBox(new Vector3(side * (BarrierX - 0.12f), 0.32f, length * 0.5f), new Vector3(0.06f, 0.12f, length), Palette.Shade(Palette.Steel, -0.1f));
            // lamp posts
            for (float z = 12f; z < length; z += 50f)
            {
                float x = side * (BarrierX + 1.2f);
                b.AddCylinder(new Vector3(x, 0f, z), 0.12f, 7.5f, 6, Palette.SteelDark);
                b.AddBox(new Vector3(x - side * 1.1f, 7.5f, z), new Vector3(2.4f, 0.14f, 0.2f), Palette.SteelDark);
                b.AddBox(new Vector3(x - side * 2.1f, 7.35f, z), new Vector3(0.6f, 0.18f, 0.35f), Palette.Headlight);
            }
            // dead trees and scrub on the verge
            for (int i = 0; i < 5; i++)
            {
                float x = side * (HalfRoad + 6f + (float)rnd.NextDouble() * 30f);
                float z = (float)rnd.NextDouble() * length;
                float h = 3f + (float)rnd.NextDouble() * 3f;
                b.AddFrustum(new Vector3(x, 0f, z), 0.22f, 0.08f, h, 5, Palette.Shade(Palette.ClothBrown, -0.25f), Palette.ClothBrown);
                b.AddBox(new Vector3(x + 0.5f, h * 0.7f, z), new Vector3(1.2f, 0.1f, 0.1f), Palette.Shade(Palette.ClothBrown, -0.25f));
                b.AddSphere(new Vector3(x + (float)rnd.NextDouble() * 2f - 1f, 0.3f, z + 2f), 0.6f + (float)rnd.NextDouble() * 0.5f, 6, 4, Palette.Shade(Palette.GrassDark, -0.1f));
            }
        }
        // a billboard on one piece, a burnt-out bus stop on another
        if (variant == 0)
        {
            float x = HalfRoad + 14f;
            b.AddBox(new Vector3(x - 2.5f, 3f, 50f), new Vector3(0.3f, 6f, 0.3f), Palette.SteelDark);
            b.AddBox(new Vector3(x + 2.5f, 3f, 50f), new Vector3(0.3f, 6f, 0.3f), Palette.SteelDark);
            b.AddBox(new Vector3(x, 7f, 50f), new Vector3(8f, 3.6f, 0.25f), Palette.UIAccent, Palette.Rust, Palette.Rust);
            b.AddBox(new Vector3(x, 7f, 49.85f), new Vector3(6.8f, 1f, 0.05f), Palette.LaneWhite);
        }
        else if (variant == 1)
        {
            float x = -(HalfRoad + 4f);
            b.AddBox(new Vector3(x, 1.3f, 60f), new Vector3(1.6f, 2.6f, 4.5f), Palette.Shade(Palette.RustDark, -0.3f));
            b.AddBox(new Vector3(x, 2.7f, 60f), new Vector3(2.2f, 0.15f, 5f), Palette.SteelDark);
        }
        return b.ToMesh("HighwayVerges_" + variant);
    }

    /// <summary>The finish gate: two pylons and a checkered banner across the road.</summary>
    public static Mesh FinishGate()
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (HalfRoad + 0.8f), 3.2f, 0f), new Vector3(0.8f, 6.4f, 0.8f), Palette.UIRed, Palette.LaneWhite, Palette.UIRed);
            b.AddBox(new Vector3(side * (HalfRoad + 0.8f), 0.2f, 0f), new Vector3(1.4f, 0.4f, 1.4f), Palette.Concrete);
        }
        float w = HalfRoad * 2f + 1.6f;
        int squares = 24;
        for (int i = 0; i < squares; i++)
            for (int r = 0; r < 2; r++)
                b.AddBox(new Vector3(-w * 0.5f + (i + 0.5f) * w / squares, 5.6f + r * 0.55f, 0f), new Vector3(w / squares, 0.55f, 0.2f), (i + r) % 2 == 0 ? Palette.LaneWhite : Palette.AsphaltDark);
        // the line on the road
        for (int i = 0; i < squares; i++)
            for (int r = 0; r < 2; r++)
                b.AddBox(new Vector3(-HalfRoad + (i + 0.5f) * HalfRoad * 2f / squares, 0.41f, r * 0.6f - 0.3f), new Vector3(HalfRoad * 2f / squares, 0.01f, 0.6f), (i + r) % 2 == 0 ? Palette.LaneWhite : Palette.AsphaltDark);
        return b.ToMesh("FinishGate");
    }

    /// <summary>
    /// An abandoned car of the traffic: a saloon, an estate or a van, in a faded colour: a bevelled body
    /// over cut wheel arches, a glasshouse with its pillars, rounded bumpers, lamps and wheels.
    /// </summary>
    public static Mesh TrafficCar(int kind, Color paint)
    {
        var b = new MeshBuilder();
        float len = kind == 2 ? 5f : 4.4f, wid = 1.9f, hl = len * 0.5f, wheelZ = len * 0.32f;
        // Side outlines run along x (the car's length, nose at +x), turned into z below.
        var body = MeshBuilder.WithArches(new[] { new Vector2(-hl, 0.32f), new Vector2(hl, 0.32f), new Vector2(hl, 0.72f), new Vector2(hl - 0.9f, 0.94f), new Vector2(-hl, 0.94f) },
            0.32f, new[] { -wheelZ, wheelZ }, 0.4f);
        Vector2[] cabin = kind switch
        {
            2 => new[] { new Vector2(-hl, 0.92f), new Vector2(hl - 1.1f, 0.92f), new Vector2(hl - 1.7f, 2.0f), new Vector2(-hl, 2.0f) },
            1 => new[] { new Vector2(-hl + 0.1f, 0.92f), new Vector2(0.9f, 0.92f), new Vector2(0.3f, 1.48f), new Vector2(-hl + 0.15f, 1.48f) },
            _ => new[] { new Vector2(-1.4f, 0.92f), new Vector2(0.9f, 0.92f), new Vector2(0.35f, 1.48f), new Vector2(-0.9f, 1.48f) },
        };
        using (b.Push(Vector3.zero, Quaternion.Euler(0, -90, 0)))
        {
            b.AddBevelledExtrusion(body, wid, 0.08f, paint, Palette.Shade(paint, 0.08f));
            b.AddBevelledExtrusion(cabin, wid * 0.9f, 0.08f, paint, Palette.Shade(paint, 0.1f));
            // Windows: the glasshouse's outline shrunk, standing just proud of each side.
            var glass = new List<Vector2>();
            var mid = Vector2.zero;
            foreach (var p in cabin) mid += p;
            mid /= cabin.Length;
            foreach (var p in cabin) glass.Add(mid + (p - mid) * 0.8f + new Vector2(0f, 0.02f));
            foreach (float side in new[] { -1f, 1f })
                using (b.Push(new Vector3(0, 0, side * (wid * 0.45f + 0.01f)), Quaternion.identity))
                    b.AddExtrusion(glass, 0.02f, Palette.Glass, Palette.Glass);
        }
        foreach (float z in new[] { wheelZ, -wheelZ })
            b.AddBox(new Vector3(0, 0.52f, z), new Vector3(wid * 0.8f, 0.4f, 0.65f), Palette.Shade(paint, -0.55f)); // wheel wells
        b.AddRoundedBox(new Vector3(0, 0.5f, hl + 0.05f), new Vector3(wid + 0.05f, 0.22f, 0.15f), 0.05f, Palette.SteelDark);
        b.AddRoundedBox(new Vector3(0, 0.5f, -hl - 0.05f), new Vector3(wid + 0.05f, 0.22f, 0.15f), 0.05f, Palette.SteelDark);
        b.AddBox(new Vector3(-0.6f, 0.72f, hl + 0.02f), new Vector3(0.35f, 0.14f, 0.04f), Palette.Headlight);
        b.AddBox(new Vector3(0.6f, 0.72f, hl + 0.02f), new Vector3(0.35f, 0.14f, 0.04f), Palette.Headlight);
        b.AddBox(new Vector3(-0.65f, 0.72f, -hl - 0.02f), new Vector3(0.3f, 0.14f, 0.04f), Palette.UIRed);
        b.AddBox(new Vector3(0.65f, 0.72f, -hl - 0.02f), new Vector3(0.3f, 0.14f, 0.04f), Palette.UIRed);
        b.AddBox(new Vector3(0.3f, 0.95f, hl - 0.6f), new Vector3(0.5f, 0.02f, 0.6f), Palette.Blood);
        foreach (float z in new[] { wheelZ, -wheelZ })
            foreach (float x in new[] { -wid * 0.5f, wid * 0.5f })
                using (b.Push(new Vector3(x, 0.36f, z), Quaternion.Euler(0, 0, 90))) b.AddWheel(0.36f, 0.26f, Palette.Tyre, Palette.Rim, 10);
        return b.ToMesh("TrafficCar_" + kind);
    }

    /// <summary>A burnt wreck, crumpled, upright (kind 0) or turned on its side (kind 1), smoke-blackened.</summary>
    public static Mesh Wreck(int kind)
    {
        var b = new MeshBuilder();
        var burnt = Palette.Shade(Palette.RustDark, -0.25f);
        if (kind == 0) WreckBuilder.CrumpledCar(b, 4.4f, 1.9f, burnt, 3);
        else
        {
            // On its side: the roof faces +x, the underside -x, as wide as the car was tall.
            using (b.Push(new Vector3(-0.6f, 0.95f, 0), Quaternion.Euler(0, 0, -90))) WreckBuilder.CrumpledCar(b, 4.6f, 1.9f, burnt, 8);
        }
        b.AddSphere(new Vector3(0.4f, 1.6f, -1f), 0.5f, 6, 4, Palette.Shade(Palette.AsphaltDark, -0.2f));
        return b.ToMesh("Wreck_" + kind);
    }

    public static Mesh Barrel()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.zero, 0.36f, 1f, 10, Palette.UIAccent);
        b.AddCylinder(new Vector3(0, 0.28f, 0), 0.37f, 0.08f, 10, Palette.LaneWhite);
        b.AddCylinder(new Vector3(0, 0.64f, 0), 0.37f, 0.08f, 10, Palette.LaneWhite);
        return b.ToMesh("RoadBarrel");
    }

    public static Mesh Cone()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Palette.UIAccentDark);
        b.AddFrustum(new Vector3(0, 0.06f, 0), 0.24f, 0.05f, 0.75f, 8, Palette.UIAccent, Palette.UIAccent);
        b.AddFrustum(new Vector3(0, 0.38f, 0), 0.155f, 0.12f, 0.12f, 8, Palette.LaneWhite, Palette.LaneWhite);
        return b.ToMesh("RoadCone");
    }

    public static Mesh Crate()
    {
        var b = new MeshBuilder();
        var wood = Palette.Shade(Palette.ClothBrown, 0.15f);
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 1f), wood);
        b.AddBox(new Vector3(0, 0.5f, 0.51f), new Vector3(0.9f, 0.12f, 0.02f), Palette.Shade(wood, -0.3f));
        b.AddBox(new Vector3(0, 0.5f, -0.51f), new Vector3(0.9f, 0.12f, 0.02f), Palette.Shade(wood, -0.3f));
        b.AddBox(new Vector3(0.51f, 0.5f, 0), new Vector3(0.02f, 0.12f, 0.9f), Palette.Shade(wood, -0.3f));
        return b.ToMesh("RoadCrate");
    }

    public static MeshRenderer Show(GameObject go, Mesh mesh, bool shadow = false)
    {
        var mr = CarArt.Show(go, mesh, Flat);
        mr.blobShadow = shadow;
        return mr;
    }
}
