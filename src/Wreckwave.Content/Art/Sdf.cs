namespace Wreckwave.Content.Art;

/// <summary>Signed distances of 2D shapes in pixels (negative inside), for anti-aliased painting.</summary>
public static class Sdf
{
    public static float Circle(float x, float y, float r) => MathF.Sqrt(x * x + y * y) - r;

    /// <summary>A box of half-size (hx, hy) with corners rounded by r, centred on the origin.</summary>
    public static float RoundedBox(float x, float y, float hx, float hy, float r)
    {
        r = MathF.Min(r, MathF.Min(hx, hy));
        float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float l2 = dx * dx + dy * dy;
        float t = l2 > 0f ? Mathf.Clamp01(((px - ax) * dx + (py - ay) * dy) / l2) : 0f;
        float ex = px - (ax + dx * t), ey = py - (ay + dy * t);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Any simple polygon (either winding).</summary>
    public static float Polygon(IReadOnlyList<Vector2> v, float px, float py)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            d = MathF.Min(d, Segment(px, py, v[j].x, v[j].y, v[i].x, v[i].y));
            if ((v[i].y > py) != (v[j].y > py) && px < (v[j].x - v[i].x) * (py - v[i].y) / (v[j].y - v[i].y) + v[i].x) inside = !inside;
        }
        return inside ? -d : d;
    }
}
