using Wreckwave.Content.Art;

namespace Wreckwave.Content.Arena;

/// <summary>
/// Low-poly, flat-shaded, vertex-coloured models of the arena's bosses, pick-ups and props: two boss trucks, the coin, the
/// health pack, the props (barrel, crate, wreck, fence) and a scorch decal. Sizes in metres, the
/// origin at ground level under the model's centre, +z forward.
/// </summary>
public static class PropModels
{
    static PropModels() => ProcessState.Enroll(() => { s_vertexLit = null; s_coinGlow = null; Built.Clear(); });

    [ProcessLifetime("a cache: a material made from constants")]
    private static Material? s_vertexLit;

    // Built once per process: meshes are shared, unchanging assets, and the registry may be refilled (tests).
    private static readonly Dictionary<string, Mesh> Built = new(StringComparer.Ordinal);

    private static Mesh Once(string key, Func<Mesh> build)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(key, out var m)) Built[key] = m = build();
            return m;
        }
    }

    /// <summary>White, so the vertex colours show as they are.</summary>
    public static Material VertexLit => s_vertexLit ??= new Material("PropVertexLit") { color = Color.white };

    /// <summary>The coins' material: their vertex colours, lit, and a warm glow of their own.</summary>
    public static Material CoinGlow => s_coinGlow ??= new Material("CoinGlow") { color = Color.white, emissionColor = new Color(0.55f, 0.38f, 0.05f, 1f) };

    [ProcessLifetime("a cache: a material made from constants")]
    private static Material? s_coinGlow;

    /// <summary>Hangs <paramref name="mesh"/> on a new child of <paramref name="parent"/>.</summary>
    public static GameObject Attach(Transform parent, string name, Mesh mesh, bool blobShadow = false, float shadowRadius = 0f)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = VertexLit;
        r.blobShadow = blobShadow;
        r.blobShadowRadius = shadowRadius;
        return go;
    }

    private static void Spike(MeshBuilder b, Vector3 at, Quaternion dir, float length, float radius, Color c)
    {
        using (b.Push(at, dir)) b.AddCone(Vector3.zero, radius, length, 5, c);
    }

    /// <summary>
    /// "Rhino": a rust-orange pickup with a high cab, a spiked ram plough, exhaust stacks and a roll cage.
    /// </summary>
    public static Mesh TruckRhino() => Once("TruckRhino", BuildTruckRhino);

    private static Mesh BuildTruckRhino()
    {
        var b = new MeshBuilder();
        Color rust = Palette.Rust, rustDark = Palette.RustDark, steel = Palette.SteelDark, light = Palette.Steel;
        b.AddBox(new Vector3(0, 0.85f, 0), new Vector3(2.1f, 0.55f, 4.6f), rust, Palette.Shade(rust, 0.12f), rustDark);
        b.AddBox(new Vector3(0, 1.55f, 0.35f), new Vector3(1.9f, 0.9f, 1.7f), rust, Palette.Shade(rust, 0.1f), rustDark);
        b.AddBox(new Vector3(0, 1.6f, 1.22f), new Vector3(1.7f, 0.55f, 0.06f), Palette.Glass);
        b.AddBox(new Vector3(0, 1.25f, -1.45f), new Vector3(2.0f, 0.25f, 1.6f), rustDark);
        // Ram plough: a wedge across the nose with five spikes.
        using (b.Push(new Vector3(0, 0.7f, 2.55f), Quaternion.identity)) b.AddWedge(Vector3.zero, new Vector3(2.4f, 0.8f, 0.5f), steel);
        for (int i = 0; i < 5; i++)
            Spike(b, new Vector3(-1.0f + i * 0.5f, 0.75f, 2.75f), Quaternion.Euler(90, 0, 0), 0.6f, 0.1f, light);
        // Exhaust stacks behind the cab and a roll cage over the bed.
        foreach (float x in new[] { -0.75f, 0.75f }) b.AddCylinder(new Vector3(x, 1.1f, -0.6f), 0.08f, 1.6f, 6, steel);
        foreach (float z in new[] { -0.8f, -2.1f }) b.AddBox(new Vector3(0, 1.9f, z), new Vector3(2.0f, 0.08f, 0.08f), steel);
        foreach (float x in new[] { -0.95f, 0.95f })
            foreach (float z in new[] { -0.8f, -2.1f }) b.AddBox(new Vector3(x, 1.6f, z), new Vector3(0.08f, 0.6f, 0.08f), steel);
        // Headlights and a grille.
        foreach (float x in new[] { -0.7f, 0.7f }) b.AddBox(new Vector3(x, 1.0f, 2.31f), new Vector3(0.3f, 0.16f, 0.04f), Palette.Headlight);
        b.AddBox(new Vector3(0, 0.95f, 2.31f), new Vector3(0.8f, 0.28f, 0.04f), Palette.Tyre);
        b.Tint((p, c) => p.y < 0.75f ? Palette.Shade(c, -0.15f) : c);
        return b.ToMesh("Boss_Rhino");
    }

    /// <summary>
    /// "Hauler": a dark-steel armoured box truck with a rust stripe, roof spikes, side spikes and a cow-catcher.
    /// </summary>
    public static Mesh TruckHauler() => Once("TruckHauler", BuildTruckHauler);

    private static Mesh BuildTruckHauler()
    {
        var b = new MeshBuilder();
        Color steel = Palette.SteelDark, dark = Palette.Shade(Palette.SteelDark, -0.3f), rust = Palette.Rust, light = Palette.Steel;
        b.AddBox(new Vector3(0, 0.8f, 0), new Vector3(2.2f, 0.45f, 5.0f), dark);
        b.AddBox(new Vector3(0, 1.5f, 1.55f), new Vector3(2.1f, 1.0f, 1.5f), steel, Palette.Shade(steel, 0.1f), dark);
        b.AddBox(new Vector3(0, 1.7f, 2.31f), new Vector3(1.8f, 0.4f, 0.05f), Palette.Glass);
        b.AddBox(new Vector3(0, 1.75f, -0.85f), new Vector3(2.2f, 1.5f, 3.2f), steel, Palette.Shade(steel, 0.08f), dark);
        b.AddBox(new Vector3(0, 1.45f, -0.85f), new Vector3(2.24f, 0.22f, 3.24f), rust);
        // Roof spikes in two rows and a row along each flank.
        for (int i = 0; i < 4; i++)
            foreach (float x in new[] { -0.6f, 0.6f })
                Spike(b, new Vector3(x, 2.5f, -2.0f + i * 0.75f), Quaternion.identity, 0.5f, 0.12f, light);
        for (int i = 0; i < 5; i++)
        {
            float z = -2.1f + i * 0.6f;
            Spike(b, new Vector3(1.12f, 1.1f, z), Quaternion.Euler(0, 0, -90), 0.45f, 0.09f, light);
            Spike(b, new Vector3(-1.12f, 1.1f, z), Quaternion.Euler(0, 0, 90), 0.45f, 0.09f, light);
        }
        // Cow-catcher bars.
        for (int i = 0; i < 6; i++)
            using (b.Push(new Vector3(-0.95f + i * 0.38f, 0.55f, 2.75f), Quaternion.Euler(-35, 0, 0)))
                b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(0.09f, 0.7f, 0.09f), light);
        b.AddBox(new Vector3(0, 0.95f, 2.72f), new Vector3(2.3f, 0.12f, 0.14f), light);
        foreach (float x in new[] { -0.75f, 0.75f }) b.AddBox(new Vector3(x, 1.15f, 2.32f), new Vector3(0.28f, 0.14f, 0.04f), Palette.Headlight);
        b.Tint((p, c) => p.y < 0.7f ? Palette.Shade(c, -0.15f) : c);
        return b.ToMesh("Boss_Hauler");
    }

    public static Mesh BigWheel(float radius, float width) =>
        Once(FormattableString.Invariant($"BigWheel{radius}x{width}"), () => BuildBigWheel(radius, width));

    private static Mesh BuildBigWheel(float radius, float width)
    {
        var b = new MeshBuilder();
        using (b.Push(new Vector3(-width * 0.5f, 0, 0), Quaternion.identity)) b.AddWheel(radius, width, Palette.Tyre, Palette.Rust, 10);
        return b.ToMesh("BossWheel");
    }

    /// <summary>A gold coin standing on its rim (face along z), with a raised inner disc.</summary>
    public static Mesh Coin() => Once("Coin", BuildCoin);

    private static Mesh BuildCoin()
    {
        var b = new MeshBuilder();
        using (b.Push(Vector3.zero, Quaternion.Euler(90, 0, 0)))
        {
            b.AddFrustum(new Vector3(0, -0.07f, 0), 0.5f, 0.5f, 0.14f, 14, Palette.GoldDark, Palette.Gold);
            b.AddFrustum(new Vector3(0, -0.09f, 0), 0.32f, 0.32f, 0.18f, 10, Palette.GoldLight, Palette.GoldLight);
        }
        return b.ToMesh("Coin");
    }

    /// <summary>A white medical case with red crosses and a handle.</summary>
    public static Mesh HealthPack() => Once("HealthPack", BuildHealthPack);

    private static Mesh BuildHealthPack()
    {
        var b = new MeshBuilder();
        var white = new Color(0.93f, 0.93f, 0.9f, 1f);
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.6f, 0.6f), white, Palette.Shade(white, 0.05f), Palette.Shade(white, -0.2f));
        foreach (float z in new[] { -0.31f, 0.31f })
        {
            b.AddBox(new Vector3(0, 0.3f, z), new Vector3(0.4f, 0.12f, 0.02f), Palette.MedicalRed);
            b.AddBox(new Vector3(0, 0.3f, z), new Vector3(0.12f, 0.4f, 0.02f), Palette.MedicalRed);
        }
        b.AddBox(new Vector3(0, 0.66f, 0), new Vector3(0.4f, 0.08f, 0.1f), Palette.SteelDark);
        return b.ToMesh("HealthPack");
    }

    public static Mesh Barrel() => Once("Barrel", BuildBarrel);

    private static Mesh BuildBarrel()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.zero, 0.42f, 1.1f, 10, Palette.ToxicGreen);
        foreach (float y in new[] { 0.18f, 0.9f }) b.AddCylinder(new Vector3(0, y, 0), 0.44f, 0.06f, 10, Palette.SteelDark);
        b.AddCylinder(new Vector3(0, 1.1f, 0), 0.3f, 0.02f, 10, Palette.Shade(Palette.ToxicGreen, -0.3f));
        b.Tint((p, c) => p.y < 0.3f ? Palette.Shade(c, -0.2f) : c);
        return b.ToMesh("Barrel");
    }

    public static Mesh Crate() => Once("Crate", BuildCrate);

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        Color wood = Palette.Dirt, plank = Palette.DirtDark;
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), wood, Palette.Shade(wood, 0.1f), plank);
        foreach (float s in new[] { -0.61f, 0.61f })
        {
            b.AddBox(new Vector3(0, 0.6f, s), new Vector3(1.22f, 0.12f, 0.03f), plank);
            b.AddBox(new Vector3(s, 0.6f, 0), new Vector3(0.03f, 0.12f, 1.22f), plank);
            b.AddBox(new Vector3(0, 1.12f, s), new Vector3(1.22f, 0.1f, 0.03f), plank);
            b.AddBox(new Vector3(0, 0.08f, s), new Vector3(1.22f, 0.1f, 0.03f), plank);
        }
        return b.ToMesh("Crate");
    }

    /// <summary>A burnt-out car: blackened rust shell, caved-in roof, flat tyres.</summary>
    public static Mesh Wreck() => Once("Wreck", BuildWreck);

    private static Mesh BuildWreck()
    {
        var b = new MeshBuilder();
        WreckBuilder.CrumpledCar(b, 4.2f, 1.9f, Palette.RustDark, 5);
        return b.ToMesh("Wreck");
    }

    /// <summary>A 4 m fence segment: three posts and two rails of weathered planks.</summary>
    public static Mesh Fence() => Once("Fence", BuildFence);

    private static Mesh BuildFence()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -1.9f, 0f, 1.9f }) b.AddBox(new Vector3(x, 0.6f, 0), new Vector3(0.14f, 1.2f, 0.14f), Palette.DirtDark);
        foreach (float y in new[] { 0.4f, 0.95f }) b.AddBox(new Vector3(0, y, 0), new Vector3(4f, 0.16f, 0.06f), Palette.Dirt);
        b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(4.1f, 0.04f, 0.3f), Palette.Concrete);
        return b.ToMesh("Fence");
    }

    /// <summary>A flat, ragged dark patch lying just above the ground.</summary>
    public static Mesh Scorch() => Once("Scorch", BuildScorch);

    private static Mesh BuildScorch()
    {
        var b = new MeshBuilder();
        var outline = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2f / 10f;
            float r = i % 2 == 0 ? 1.2f : 0.85f;
            outline.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        using (b.Push(new Vector3(0, 0.02f, 0), Quaternion.Euler(90, 0, 0)))
            b.AddExtrusion(outline, 0.01f, Palette.AsphaltDark, new Color(0.08f, 0.07f, 0.07f, 1f));
        return b.ToMesh("Scorch");
    }
}
