namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Blob shadows: a dark footprint on the ground under each body that asks for one, turned with the
/// body and sized to what it covers, so a car's is a long rounded rectangle and a walker's a disc.
/// Cheaper than a shadow map on a software rasteriser (one blended quad per body), and dark enough
/// to read from the arena camera's height.
/// </summary>
internal static class BlobShadows
{
    /// <summary>How dark the middle of a shadow is.</summary>
    public const float Darkness = 0.62f;

    /// <summary>The footprint texture: a rounded square, full in its middle, fading over its outer third.</summary>
    public static Texture2D Footprint(int size)
    {
        var t = new Texture2D(size, size);
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Abs((x + 0.5f) / half - 1f), dy = MathF.Abs((y + 0.5f) / half - 1f);
            // A superellipse: square-ish for a car's footprint, round at the corners.
            float d = MathF.Pow(MathF.Pow(dx, 4f) + MathF.Pow(dy, 4f), 0.25f);
            float a = Mathf.Clamp01((1f - d) / 0.4f);
            a = a * a * (3 - 2 * a);
            t.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
        }
        t.Apply();
        return t;
    }

    /// <summary>Appends the shadow of <paramref name="mr"/> (world box <paramref name="b"/>) to a blended, unlit group.</summary>
    public static void Add(BatchGroup g, MeshRenderer mr, Bounds b, Vector3 sunDirection)
    {
        var t = mr.transform;
        // The ground is under the body's lowest point or its parent's origin (a figure's torso hangs
        // above the feet its parent stands on), whichever is lower.
        float ground = b.min.y;
        if (t.parent is { } parent) ground = MathF.Min(ground, parent.position.y);
        var c = new Vector3(b.center.x, ground + 0.04f, b.center.z);

        // The footprint follows the body's heading and its own size, never much smaller than the radius asked for.
        var fwd = t.forward;
        var flat = new Vector3(fwd.x, 0, fwd.z);
        flat = flat.sqrMagnitude > 1e-6f ? flat.normalized : Vector3.forward;
        var side = new Vector3(flat.z, 0, -flat.x);
        float radius = mr.blobShadowRadius > 0 ? mr.blobShadowRadius : MathF.Max(b.extents.x, b.extents.z) * 1.25f;
        var local = mr.mesh is { } mesh ? mesh.bounds.extents : b.extents;
        var scale = t.lossyScale;
        float hx = Math.Clamp(MathF.Abs(local.x * scale.x) * 1.3f, radius * 0.8f, radius * 1.5f);
        float hz = Math.Clamp(MathF.Abs(local.z * scale.z) * 1.2f, radius * 0.8f, radius * 1.5f);

        // Cast away from the sun by part of the body's height, so the shadow shows beside the body
        // and not only under it, and grown by that much so it still meets the feet.
        float height = b.max.y - ground;
        var away = new Vector3(sunDirection.x, 0, sunDirection.z);
        float drop = MathF.Max(0.35f, -sunDirection.y);
        var offset = away * (MathF.Min(height * 0.5f, 1.5f) / drop);
        if (offset.sqrMagnitude > 2.25f) offset = offset.normalized * 1.5f;
        // Small bodies (a walker) keep a tight footprint: a crowd of them packed round the car would
        // otherwise pile blended quads many deep.
        if (radius < 1f) offset *= 0.5f;
        c += offset * 0.6f;
        float grow = radius < 1f ? 0f : offset.magnitude * 0.4f;
        var sx = side * (hx + grow);
        var sz = flat * (hz + grow);
        var col = new Color(0, 0, 0, Darkness);
        SceneRenderer.Quad(g, c - sx - sz, c - sx + sz, c + sx + sz, c + sx - sz, col, col, col, col);
    }
}
