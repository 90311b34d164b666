/*
 * Builds the visible side of the arena in code; the matching colliders are made by ArenaBuilder,
 * whose Build calls Lighting, Ground, Walls, Obstacle for each table entry, FlyIn by way of the
 * camera rig, and Scenery. The drawing methods gather coloured shapes in a MeshBuilder, turn it
 * into a mesh and hand that to CarArt.Show with a material. They share only the cached materials,
 * so none relies on another having run first. Scatter comes from System.Random with fixed seeds,
 * so an arena looks the same on each build, and adding or removing a draw shifts those that follow
 * it.
 */
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;

namespace Wreckwave.Content.Arena;

/// <summary>
/// How the arenas look: a warm sun, haze and teal sky by day, deep blue with floodlights by night;
/// a cracked asphalt yard with faded markings, stained concrete walls with hazard bands, barriers,
/// burnt wrecks and crates, stands and floodlight towers round the yard, ruins in the distance; and
/// the camera's fly-in over the yard during the count-down.
/// </summary>
public static class ArenaArt
{
    /// <summary>
    /// The enrolled callback drops the cached materials, and the getters below build new ones at
    /// their next use. A static constructor runs before the first use of the class's static
    /// members, so the callback is enrolled before a material can be cached.
    /// </summary>
    static ArenaArt() => ProcessState.Enroll(() => s_flat = s_concrete = s_metal = null);

    [ProcessLifetime("a cache: materials made from constants")]
    private static Material? s_flat, s_concrete, s_metal;

    /// <summary>One white material for all vertex-coloured scenery.</summary>
    private static Material Flat => s_flat ??= new Material("ArenaFlat");

    /// <summary>
    /// Concrete's and sheet metal's grime over the vertex colours. A whole model wears one of them
    /// (paint and tyres on it take the grime too), so texturing adds no draw batch.
    /// </summary>
    private static Material Concrete => s_concrete ??= new Material("ArenaConcrete") { mainTexture = SurfaceTextures.Concrete() };

    private static Material Metal => s_metal ??= new Material("ArenaMetal") { mainTexture = SurfaceTextures.Metal() };

    /// <summary>
    /// The ruins in Scenery stand 95 to 145 m from the centre, inside this fog range, and the fog
    /// colour is close to skyHorizon, so they fade towards the sky behind them. Tune the fog
    /// distances and the skyline together.
    /// </summary>
    private static readonly SceneLighting Day = new("Sun",
        sunColor: new Color(1f, 0.9f, 0.74f, 1f), sunIntensity: 1.15f, sunAngles: new Vector3(48f, -35f, 0f),
        ambient: new Color(0.46f, 0.45f, 0.43f, 1f), fogColor: new Color(0.7f, 0.76f, 0.72f, 1f), fogStart: 60f, fogEnd: 230f,
        skyTop: new Color(0.13f, 0.47f, 0.56f, 1f), skyHorizon: new Color(0.78f, 0.84f, 0.76f, 1f), skyBottom: new Color(0.45f, 0.4f, 0.33f, 1f));

    /// <summary>
    /// Fog closes in sooner than by day, so ruins near 145 m all but vanish. Ground, Walls and
    /// Scenery also darken their own colours at night, so a change of brightness here comes on top
    /// of theirs.
    /// </summary>
    private static readonly SceneLighting Night = new("Moon",
        // A bright moon and a blue ambient: dark enough to be night, light enough that coins and zombies read.
        sunColor: new Color(0.6f, 0.7f, 1f, 1f), sunIntensity: 0.7f, sunAngles: new Vector3(55f, 30f, 0f),
        ambient: new Color(0.38f, 0.42f, 0.6f, 1f), fogColor: new Color(0.05f, 0.07f, 0.16f, 1f), fogStart: 35f, fogEnd: 150f,
        skyTop: new Color(0.01f, 0.02f, 0.07f, 1f), skyHorizon: new Color(0.07f, 0.1f, 0.22f, 1f), skyBottom: new Color(0.03f, 0.04f, 0.08f, 1f));

    public static void Lighting(bool night) => (night ? Night : Day).Apply();

    /// <summary>
    /// Hangs three meshes under the ground object, kept apart by height: dirt tops out at -0.01,
    /// asphalt lies at 0, level with the top of the ground collider, stains start at 0.015 and
    /// painted lines sit at about 0.02. Surfaces sharing one height would flicker against each
    /// other.
    /// </summary>
    public static void Ground(GameObject ground, bool night)
    {
        // With HalfSize 45 this is 96 m, so the asphalt ends at 48 m, beyond the outer face of the
        // walls at 46.6 m, and its edge stays out of sight from inside.
        float size = ArenaBuilder.HalfSize * 2f + 6f;
        // Made on each call instead of being cached like the other materials, because its tint
        // depends on night.
        var asphalt = new Material("Asphalt") { mainTexture = ArenaTextures.Asphalt(), color = night ? new Color(0.85f, 0.87f, 0.95f, 1f) : Color.white };
        var yard = new GameObject("Yard");
        yard.transform.SetParent(ground.transform, false);
        CarArt.Show(yard, GroundGrid(size, 24, 7f), asphalt);

        // Faded markings, oil stains and old blood on top of the asphalt.
        var b = new MeshBuilder();
        var line = Palette.Shade(Palette.LaneWhite, -0.4f);
        Ring(b, new Vector3(0, 0.02f, 4f), 15f, 0.3f, 48, line);
        Ring(b, new Vector3(0, 0.02f, 4f), 3f, 0.3f, 24, Palette.Shade(Palette.LaneYellow, -0.35f));
        b.AddBox(new Vector3(0, 0.02f, 4f), new Vector3(0.3f, 0.01f, 60f), line);
        b.AddBox(new Vector3(0, 0.02f, -ArenaBuilder.HalfSize + 14f), new Vector3(30f, 0.01f, 0.35f), line);
        // Stains: clusters of small blots, oil nearly black, blood a dried brown-red.
        var rnd = new System.Random(night ? 7 : 3);
        for (int i = 0; i < 18; i++)
        {
            // Cluster centres stay within 38 m of the middle on both axes, clear of the walls at
            // about 45 m.
            var at = new Vector3((float)(rnd.NextDouble() * 76 - 38), 0.015f, (float)(rnd.NextDouble() * 76 - 38));
            // Blood falls on i = 0, 3, 6, 9, 12 and 15, so 6 of the 18 clusters; the other 12 are
            // oil.
            var c = i % 3 == 0 ? Palette.Shade(Palette.Blood, -0.45f) : Palette.Shade(Palette.AsphaltDark, -0.25f);
            int blots = 3 + rnd.Next(4);
            for (int k = 0; k < blots; k++)
            {
                // Each blot lies 1 mm above the one before, so overlapping blots of a cluster do
                // not flicker. A cluster has 3 to 6 blots, which puts the highest at 0.020.
                var off = new Vector3((float)(rnd.NextDouble() - 0.5) * 1.6f, 0.001f * k, (float)(rnd.NextDouble() - 0.5) * 1.6f);
                Blot(b, at + off, 0.2f + (float)rnd.NextDouble() * 0.55f, 7, c);
            }
        }
        var marks = new GameObject("Markings");
        marks.transform.SetParent(ground.transform, false);
        CarArt.Show(marks, b.ToMesh("ArenaMarkings"), Flat);

        // Dirt beyond the walls, out to where the fog takes over.
        var dirt = new MeshBuilder();
        // Reaches 210 m from the centre on each axis, so the ruins, at most 145 m out, have ground
        // under them.
        dirt.AddBox(new Vector3(0, -0.06f, 0), new Vector3(420f, 0.1f, 420f), night ? Palette.Shade(Palette.DirtDark, -0.3f) : Palette.Dirt);
        var outside = new GameObject("Outskirts");
        outside.transform.SetParent(ground.transform, false);
        CarArt.Show(outside, dirt.ToMesh("ArenaDirt"), Flat);
    }

    /// <summary>A flat grid facing up, its texture repeating every <paramref name="tile"/> metres, with patchy vertex tints.</summary>
    private static Mesh GroundGrid(float size, int cells, float tile)
    {
        // A row of cells needs one vertex more than it has cells: 24 cells give 25 x 25 = 625
        // vertices, stored row by row along x, and 24 x 24 x 6 = 3456 indices.
        int n = cells + 1;
        var v = new Vector3[n * n];
        var nr = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var col = new Color32[n * n];
        float h = size * 0.5f, step = size / cells;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                var p = new Vector3(-h + i * step, 0, -h + j * step);
                int k = j * n + i;
                v[k] = p;
                nr[k] = Vector3.up;
                // Taken from the position and not from the cell number, so the texture keeps its
                // scale when size or cells change.
                uv[k] = new Vector2(p.x / tile, p.z / tile);
                float patch = Mathf.PerlinNoise(p.x * 0.05f + 3.1f, p.z * 0.05f + 7.3f);
                // Distance is measured as a square, to match the yard: 0 within 70 % of the half
                // size, rising to 1 at the rim. With h = 48 it starts at 33.6 m, is 0.5 at 40.8 m
                // and 1 at 48 m. The next line uses it to blend in up to 60 % of a dusty brown.
                float edge = Mathf.Clamp01((MathF.Max(MathF.Abs(p.x), MathF.Abs(p.z)) - h * 0.7f) / (h * 0.3f));
                var c = Color.Lerp(Color.white * (0.82f + patch * 0.3f), new Color(0.85f, 0.7f, 0.55f, 1f), edge * 0.6f);
                // Scaling Color.white scales its alpha too, so alpha is set back to 1 here.
                c.a = 1f;
                col[k] = c;
            }
        var t = new int[cells * cells * 6];
        int w = 0;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                // The corners run a, one row on, then diagonally across, which is clockwise seen
                // from above and makes both triangles face up like the normals. Swapping two of
                // them would turn the ground's visible side down.
                int a = j * n + i, bq = (j + 1) * n + i, c = (j + 1) * n + i + 1, d = j * n + i + 1;
                t[w++] = a; t[w++] = bq; t[w++] = c;
                t[w++] = a; t[w++] = c; t[w++] = d;
            }
        var m = new Mesh("ArenaGround") { vertices = v, normals = nr, uv = uv, colors32 = col, triangles = t };
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A flat disc lying on the ground (a fan of triangles facing up).</summary>
    private static void Blot(MeshBuilder b, Vector3 center, float radius, int segments, Color c)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.PI * 2f / segments, a1 = (i + 1) * MathF.PI * 2f / segments;
            // The first argument is a point on the hidden side, here 1 m under the centre, which
            // tells the builder which way the face must look; Ring and the ruin windows pass one
            // for the same reason.
            b.AddFacingTriangle(center - Vector3.up, center, center + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius, center + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius, c);
        }
    }

    private static void Ring(MeshBuilder b, Vector3 center, float radius, float width, int segments, Color c)
    {
        for (int i = 0; i < segments; i++)
        {
            // The band grows inwards from radius: 15 with a width of 0.3 covers 14.7 to 15 m. Each
            // segment is one straight-edged quad, so large rings need more segments to look round.
            float a0 = i * MathF.PI * 2f / segments, a1 = (i + 1) * MathF.PI * 2f / segments;
            Vector3 P(float a, float r) => center + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            b.AddFacingQuad(center - Vector3.up, P(a0, radius - width), P(a0, radius), P(a1, radius), P(a1, radius - width), c);
        }
    }

    /// <summary>
    /// Draws all four sides into one mesh; the solid walls are separate box colliders in
    /// ArenaBuilder, so a change of position or height here must be made there as well.
    /// </summary>
    public static void Walls(GameObject walls, bool night)
    {
        var b = new MeshBuilder();
        float hs = ArenaBuilder.HalfSize + 1f;
        var concrete = night ? Palette.Shade(Palette.Concrete, -0.25f) : Palette.Concrete;
        var stain = Color.Lerp(Palette.Shade(Palette.Rust, -0.45f), concrete, 0.45f);
        var rnd = new System.Random(11);
        // Slabs of 6 m along each side, a hazard band along the top, posts between slabs.
        foreach (var (dir, side) in new[] { (Vector3.forward, Vector3.right), (Vector3.back, Vector3.left), (Vector3.right, Vector3.back), (Vector3.left, Vector3.forward) })
        {
            // Slab centres are 9 m apart and the slabs 8.85 m wide, which leaves a 0.15 m joint.
            // With hs = 46, s runs from -41.5 to 39.5, ten slabs a side.
            for (float s = -hs + 4.5f; s < hs; s += 9f)
            {
                var at = dir * hs + side * s;
                // Turns local +z towards the yard, so the rust runs and tyre stacks, placed at
                // positive z, end up on the inner face.
                var rot = Quaternion.LookRotation(-dir);
                using (b.Push(at, rot))
                {
                    // A slab, a hazard band (yellow with black blocks) and now and then a rust run.
                    b.AddBox(new Vector3(0, 1.4f, 0), new Vector3(8.85f, 2.8f, 1.2f), concrete, Palette.Shade(concrete, 0.1f), concrete);
                    // The band is slightly deeper than the slab, and the black blocks are 0.01 m
                    // higher and deeper than the band, so that their faces do not coincide and
                    // flicker.
                    b.AddBox(new Vector3(0, 2.95f, 0), new Vector3(8.85f, 0.3f, 1.24f), Palette.LaneYellow);
                    for (int k = 0; k < 4; k++)
                        b.AddBox(new Vector3(-3.3f + k * 2.2f, 2.95f, 0), new Vector3(1.1f, 0.31f, 1.25f), Palette.AsphaltDark);
                    // Rust and tyres are rolled separately, each with a chance of one in three per
                    // slab. A rust run uses two further draws, so changing the odds here
                    // rearranges the slabs after it.
                    if (rnd.Next(3) == 0)
                        b.AddBox(new Vector3((float)rnd.NextDouble() * 5f - 2.5f, 1.9f, 0.61f), new Vector3(0.6f + (float)rnd.NextDouble(), 1.6f, 0.02f), stain);
                    // Tyre stacks in front of every other slab soften the walls.
                    if (rnd.Next(3) == 0)
                        for (int k = 0; k < 3; k++)
                            b.AddCylinder(new Vector3(-1.2f, k * 0.34f, 1.1f), 0.45f, 0.32f, 7, Palette.Tyre);
                }
            }
        }
        // Runs once the last shape is in the builder and before ToMesh, so the grime texture is
        // laid over the whole wall mesh.
        b.MapAlongFaces(0, SurfaceTextures.GrimeTile);
        var go = new GameObject("WallMesh");
        go.transform.SetParent(walls.transform, false);
        CarArt.Show(go, b.ToMesh("ArenaWalls"), Concrete);
    }

    /// <summary>
    /// Draws one obstacle with its origin on the ground at the middle of its footprint, as its
    /// collider expects. The kind must match the names in ArenaBuilder.Obstacles exactly; an
    /// unknown one is drawn as crates.
    /// </summary>
    public static void Obstacle(GameObject o, string kind, Vector3 size, int index)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case "Barrier":
            {
                float hw = size.z * 0.5f, h = size.y;
                // Cross-section from foot to top: full width at the ground, 45 % at 35 % of the
                // height, 30 % at the top. A barrier 0.8 m deep and 1.1 m high is thus 0.36 m wide
                // at 0.385 m and 0.24 m wide on top.
                var outline = new[] { new Vector2(-hw, 0), new Vector2(hw, 0), new Vector2(hw * 0.45f, h * 0.35f), new Vector2(hw * 0.3f, h), new Vector2(-hw * 0.3f, h), new Vector2(-hw * 0.45f, h * 0.35f) };
                // The quarter turn lays the extruded length along x, where size.x and the collider
                // have it.
                using (b.Push(Vector3.zero, Quaternion.Euler(0, 90, 0))) b.AddExtrusion(outline, size.x, Palette.Concrete, Palette.Shade(Palette.Concrete, 0.1f));
                for (int i = 0; i < 4; i++)
                    b.AddBox(new Vector3(-size.x * 0.375f + i * size.x * 0.25f, h * 0.7f, 0), new Vector3(size.x * 0.12f, h * 0.25f, hw * 0.7f), i % 2 == 0 ? Palette.UIRed : Palette.LaneWhite);
                break;
            }
            case "Wreck":
            {
                var burnt = Palette.Shade(Palette.RustDark, -0.35f);
                // Widths and lengths follow size but heights are fixed numbers, so a different
                // size.y would change the collider and not the drawn wreck.
                b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(size.x, 0.6f, size.z), burnt, Palette.Shade(Palette.RustDark, -0.1f), burnt);
                b.AddBox(new Vector3(0, 1.0f, -0.3f), new Vector3(size.x * 0.85f, 0.55f, size.z * 0.45f), Palette.AsphaltDark);
                b.AddBox(new Vector3(0, 0.78f, size.z * 0.3f), new Vector3(size.x * 0.9f, 0.08f, size.z * 0.3f), Palette.Rust);
                b.AddBox(new Vector3(0.3f, 0.76f, -size.z * 0.38f), new Vector3(0.6f, 0.06f, 0.5f), Palette.Shade(Palette.Rust, 0.1f));
                foreach (float z in new[] { size.z * 0.32f, -size.z * 0.32f })
                    foreach (float x in new[] { -size.x * 0.5f, size.x * 0.5f })
                        b.AddBox(new Vector3(x, 0.12f, z), new Vector3(0.18f, 0.24f, 0.5f), Palette.Tyre);
                break;
            }
            default:
            {
                var wood = Palette.Shade(Palette.ClothBrown, 0.15f);
                var plank = Palette.Shade(Palette.ClothBrown, -0.2f);
                for (int i = 0; i < 3; i++)
                {
                    // Two crates side by side, at x = -0.65 and 0.65, and a third on top at x =
                    // 0.2. These measures ignore size, so the 3 m collider box has to be kept
                    // around them by hand.
                    var at = new Vector3(i == 2 ? 0.2f : (i - 0.5f) * 1.3f, i == 2 ? 1.85f : 0.6f, i == 1 ? 0.2f : 0f);
                    b.AddBox(at, new Vector3(1.2f, 1.2f, 1.2f), wood);
                    b.AddBox(at + new Vector3(0, 0, 0.61f), new Vector3(1.1f, 0.12f, 0.02f), plank);
                    b.AddBox(at + new Vector3(0, 0, -0.61f), new Vector3(1.1f, 0.12f, 0.02f), plank);
                }
                break;
            }
        }
        var look = kind switch { "Barrier" => Concrete, "Wreck" => Metal, _ => Flat };
        // Flat has no texture, so its mesh needs no mapping. The comparison works because the
        // getter returns the same cached instance each time.
        if (look != Flat) b.MapAlongFaces(0, SurfaceTextures.GrimeTile);
        var mr = CarArt.Show(o, b.ToMesh($"{kind}_{index}"), look);
        mr.blobShadow = kind != "Barrier";
    }

    /// <summary>
    /// Uses world coordinates, since the objects it makes stay at the origin. It adds no colliders;
    /// all of it stands outside the walls.
    /// </summary>
    public static void Scenery(bool night)
    {
        var b = new MeshBuilder();
        float hs = ArenaBuilder.HalfSize;
        // Stands behind the far wall, with a crowd of silhouettes; the concrete terraces are their own model, in concrete.
        var terraces = new MeshBuilder();
        // One generator serves the crowd first and the ruins after it, so a change to the crowd's
        // draws also changes the skyline.
        var rnd = new System.Random(5);
        for (int row = 0; row < 5; row++)
        {
            // Each row is 1.6 m further back, the depth of a terrace, and 1.1 m higher: the first
            // is at z = 49 with its top at 0.8 m, the fifth at z = 55.4 with its top at 5.2 m.
            float z = hs + 4f + row * 1.6f, y = 0.8f + row * 1.1f;
            terraces.AddBox(new Vector3(0, y * 0.5f, z), new Vector3(70f, y, 1.6f), Palette.Shade(Palette.Concrete, -0.2f - row * 0.04f));
            for (float x = -33f; x < 33f; x += 1.4f + (float)rnd.NextDouble() * 1.2f)
            {
                // Leaves about a quarter of the places empty; the loop still moves x on by 1.4 to
                // 2.6 m.
                if (rnd.Next(4) == 0) continue;
                var c = rnd.Next(3) switch { 0 => Palette.ZombieSkin, 1 => Palette.ClothBlue, _ => Palette.ClothRed };
                // One block per spectator, its top a head-coloured cap: cheap at this distance.
                b.AddBox(new Vector3(x, y + 0.55f, z), new Vector3(0.45f, 1.1f, 0.35f), Palette.Shade(c, -0.2f), Palette.ZombieSkinPale, c);
            }
        }
        b.AddBox(new Vector3(0, 7.5f, hs + 13f), new Vector3(72f, 0.3f, 6f), Palette.RustDark); // roof over the stands
        for (float x = -34f; x <= 34f; x += 17f) b.AddBox(new Vector3(x, 3.8f, hs + 15.5f), new Vector3(0.4f, 7.5f, 0.4f), Palette.SteelDark);

        // Floodlight towers at the corners.
        var towers = new[] { new Vector3(-hs - 4f, 0, -hs - 4f), new Vector3(hs + 4f, 0, -hs - 4f), new Vector3(-hs - 4f, 0, hs + 4f), new Vector3(hs + 4f, 0, hs + 4f) };
        foreach (var t in towers)
        {
            b.AddBox(t + new Vector3(0, 8f, 0), new Vector3(0.6f, 16f, 0.6f), Palette.SteelDark);
            b.AddBox(t + new Vector3(0, 16.4f, 0), new Vector3(3.2f, 1.6f, 0.5f), Palette.Steel);
            // Subtracting the tower's direction moves the lamps 0.3 m towards the yard's centre,
            // about 0.21 m on each axis.
            for (int i = 0; i < 3; i++) b.AddBox(t + new Vector3(-1f + i, 16.4f, 0.1f) - t.normalized * 0.3f, new Vector3(0.8f, 1.2f, 0.3f), night ? Palette.Headlight : Palette.Shade(Palette.Headlight, -0.3f));
            if (night)
            {
                var lampGo = new GameObject("Floodlight");
                lampGo.transform.position = t + new Vector3(0, 16f, 0);
                // Aims at 30 % of the tower's own position, about 14.7 m from the centre on each
                // axis, so each light covers mainly its own quarter. The position must be set
                // first, because LookAt works from it.
                lampGo.transform.LookAt(new Vector3(t.x * 0.3f, 0, t.z * 0.3f));
                var l = lampGo.AddComponent<Light>();
                l.type = LightType.Spot;
                l.color = new Color(1f, 0.86f, 0.62f, 1f);
                l.range = 110f;
                l.spotAngle = 70f;
                l.intensity = 2.2f;
            }
        }

        // Ruins on the skyline, with a few lit windows at night.
        for (int i = 0; i < 18; i++)
        {
            // One ruin every 20 degrees, with the whole circle turned by 0.3 radians.
            float a = i / 18f * MathF.PI * 2f + 0.3f;
            float d = 95f + (float)rnd.NextDouble() * 50f;
            float hgt = 8f + (float)rnd.NextDouble() * 22f, wdt = 8f + (float)rnd.NextDouble() * 10f;
            var at = new Vector3(MathF.Sin(a) * d, hgt * 0.5f, MathF.Cos(a) * d);
            // Turns local +z to the yard, so windows are needed only on that side of the block.
            var face = Quaternion.LookRotation(new Vector3(-at.x, 0, -at.z));
            using (b.Push(at, face))
            {
                var wall = night ? Palette.Shade(Palette.AsphaltDark, -0.3f) : Palette.Shade(Palette.Concrete, -0.3f);
                b.AddBox(Vector3.zero, new Vector3(wdt, hgt, 8f), wall);
                // Broken tops: a few stubs of the floors that fell in.
                for (int k = 0; k < 3; k++)
                    b.AddBox(new Vector3(-wdt * 0.3f + k * wdt * 0.3f, hgt * 0.5f + 0.8f + k % 2 * 1.2f, 0), new Vector3(wdt * 0.22f, 1.6f + k % 2 * 2.4f, 7f), wall);
                // Rows of dark windows as bands (one quad a floor), with the odd lit one at night.
                for (float wy = -hgt * 0.5f + 2f; wy < hgt * 0.5f - 1f; wy += 3f)
                {
                    // The wall's face is at z = 4, so the band floats 0.01 m in front of it, and a
                    // lit window another 0.01 m in front of the band.
                    var front = new Vector3(0, wy, 4.01f);
                    b.AddFacingQuad(Vector3.zero, front + new Vector3(-wdt * 0.4f, -0.6f, 0), front + new Vector3(-wdt * 0.4f, 0.6f, 0), front + new Vector3(wdt * 0.4f, 0.6f, 0), front + new Vector3(wdt * 0.4f, -0.6f, 0), Palette.Shade(wall, -0.4f));
                    // By day the roll is skipped and draws nothing, so from the second ruin on,
                    // sizes and distances differ between day and night.
                    if (night && rnd.Next(3) == 0)
                    {
                        // Shifts the window by up to 30 % of the width. In the narrowest ruin, 8
                        // m, its edge reaches 2.9 m, still inside the dark band's 3.2 m.
                        float wx = ((float)rnd.NextDouble() - 0.5f) * wdt * 0.6f;
                        var lit = front + new Vector3(wx, 0, 0.01f);
                        b.AddFacingQuad(Vector3.zero, lit + new Vector3(-0.5f, -0.5f, 0), lit + new Vector3(-0.5f, 0.5f, 0), lit + new Vector3(0.5f, 0.5f, 0), lit + new Vector3(0.5f, -0.5f, 0), Palette.Headlight);
                    }
                }
            }
        }
        var go = new GameObject("Scenery");
        CarArt.Show(go, b.ToMesh("ArenaScenery"), Flat);
        terraces.MapAlongFaces(0, SurfaceTextures.GrimeTile);
        var stands = new GameObject("Terraces");
        stands.transform.SetParent(go.transform, false);
        CarArt.Show(stands, terraces.ToMesh("ArenaTerraces"), Concrete);
    }

    /// <summary>
    /// The camera's clips: "Intro" hangs high over the yard with a slow sway while the entrance panel
    /// is up; "CountDown" swoops from there down to the rig's view in the three seconds of the count-down.
    /// </summary>
    public static void FlyIn(GameObject rig, GameObject camera)
    {
        _ = rig;
        // An 8 second loop in the rig's local space. Each curve ends on the value it started with,
        // so the repeat shows no jump.
        var intro = new AnimationClip("Intro") { wrapMode = WrapMode.Loop };
        intro.SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.SmoothLoop(0, 6f, 4f, 6.8f, 8f, 6f));
        intro.SetCurve("", AnimProperty.LocalPositionY, AnimationCurve.SmoothLoop(0, 16f, 4f, 16.4f, 8f, 16f));
        intro.SetCurve("", AnimProperty.LocalPositionZ, AnimationCurve.Constant(0, 8f, 8f));
        intro.SetCurve("", AnimProperty.LocalEulerX, AnimationCurve.Constant(0, 8f, 30f));
        intro.SetCurve("", AnimProperty.LocalEulerY, AnimationCurve.SmoothLoop(0, -8f, 4f, -5f, 8f, -8f));

        const float t = 3f;
        // Starts from Intro's pose at time 0 (6, 16, 8, tilt 30, turn -8), so the two clips must
        // be changed together. It ends with all offsets at 0, the rig's own view, and ClampForever
        // holds the camera there.
        var fly = new AnimationClip("CountDown") { wrapMode = WrapMode.ClampForever };
        fly.SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Smooth(0, 6f, t * 0.5f, 9f, t, 0f));
        fly.SetCurve("", AnimProperty.LocalPositionY, AnimationCurve.Smooth(0, 16f, t * 0.55f, 6f, t, 0f));
        fly.SetCurve("", AnimProperty.LocalPositionZ, AnimationCurve.Smooth(0, 8f, t * 0.55f, 12f, t, 0f));
        fly.SetCurve("", AnimProperty.LocalEulerX, AnimationCurve.Smooth(0, 30f, t * 0.55f, 16f, t, 0f));
        fly.SetCurve("", AnimProperty.LocalEulerY, AnimationCurve.Smooth(0, -8f, t * 0.5f, -34f, t, 0f));

        var controller = new AnimatorController("CameraRig");
        controller.AddState("Intro", intro, loop: true);
        controller.AddState("CountDown", fly, loop: false);
        camera.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}
