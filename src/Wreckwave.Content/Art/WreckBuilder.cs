namespace Wreckwave.Content.Art;

/// <summary>
/// Burnt-out cars: a saloon's bevelled body over its wheel arches, a cab with its roof caved in,
/// then crumpled (dented inward, the front crushed) and sooted; flat tyres on bare rims.
/// </summary>
public static class WreckBuilder
{
    /// <summary>Adds a crumpled car <paramref name="length"/> m long standing on y = 0, nose towards +z.</summary>
    public static void CrumpledCar(MeshBuilder b, float length, float width, Color shell, int seed)
    {
        float hl = length * 0.5f, wheelZ = length * 0.31f, wheelR = 0.34f;
        var soot = Palette.Shade(Palette.AsphaltDark, -0.2f);
        int first = b.vertexCount;
        var lower = new[] { new Vector2(-hl, 0.28f), new Vector2(hl, 0.28f), new Vector2(hl, 0.62f), new Vector2(hl - 1f, 0.82f), new Vector2(-hl, 0.84f) };
        var outline = MeshBuilder.WithArches(lower, 0.28f, new[] { -wheelZ, wheelZ }, wheelR * 1.1f);
        // Outlines run along x: turn them so x is the car's length (z).
        using (b.Push(Vector3.zero, Quaternion.Euler(0, -90, 0)))
        {
            b.AddBevelledExtrusion(outline, width, 0.08f, shell, Palette.Shade(shell, 0.08f));
            var cab = new[] { new Vector2(-1.3f, 0.82f), new Vector2(0.9f, 0.82f), new Vector2(0.35f, 1.22f), new Vector2(-0.2f, 1.12f), new Vector2(-1.0f, 1.25f) };
            b.AddBevelledExtrusion(cab, width * 0.86f, 0.07f, soot, Palette.Shade(shell, -0.25f));
        }
        // Crumple: the nose pushed in and down, the panels dented by a fixed noise.
        b.Deform(first, p =>
        {
            float dent = (TexturePainter.ValueNoise(p.x * 2.3f + seed, p.z * 1.7f, seed) - 0.5f) * 0.16f;
            float nose = Mathf.Clamp01((p.z - (hl - 1.2f)) / 1.2f);
            var inward = new Vector3(p.x, 0, 0) * -0.12f;
            return p + inward * (0.5f + dent * 4f) + new Vector3(0, -nose * 0.18f + dent, -nose * 0.25f);
        });
        b.Tint(first, (p, c) => p.y > 0.8f || TexturePainter.Hash((int)(p.x * 5), (int)(p.z * 5), seed) > 0.7f ? Palette.Shade(c, -0.2f) : c);
        foreach (float z in new[] { wheelZ, -wheelZ })
            foreach (float x in new[] { -width * 0.5f + 0.1f, width * 0.5f - 0.4f })
                using (b.Push(new Vector3(x, 0.22f, z), Quaternion.identity, new Vector3(1f, 0.7f, 1f)))
                    b.AddWheel(wheelR, 0.3f, Palette.Tyre, Palette.SteelDark, 8);
    }
}
