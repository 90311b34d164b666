namespace Wreckwave.Engine;

/// <summary>
/// Conversions between window pixels (origin bottom left) and UI rects. Pass a null camera for
/// overlay canvases (their world space is window pixels) and the canvas camera for world-space ones.
/// </summary>
public static class RectTransformUtility
{
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.x, worldPoint.y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.x, s.y);
    }

    /// <summary>The point in <paramref name="rect"/>'s plane under a screen point, in its local space; false when the plane is not in view.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world))
        {
            localPoint = Vector2.zero;
            return false;
        }
        var l = rect.InverseTransformPoint(world);
        localPoint = new Vector2(l.x, l.y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        if (cam is null)
        {
            // Overlay: the view runs along z, so intersect the line (x, y, t) with the rect's plane.
            var p0 = rect.position;
            var n = rect.rotation * Vector3.forward;
            if (MathF.Abs(n.z) < 1e-6f) { worldPoint = default; return false; }
            float t = p0.z + (n.x * (p0.x - screenPoint.x) + n.y * (p0.y - screenPoint.y)) / n.z;
            worldPoint = new Vector3(screenPoint.x, screenPoint.y, t);
            return true;
        }
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0));
        var normal = rect.rotation * Vector3.back;
        float denom = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(denom) < 1e-6f) { worldPoint = default; return false; }
        float dist = Vector3.Dot(rect.position - ray.origin, normal) / denom;
        if (dist < 0) { worldPoint = default; return false; }
        worldPoint = ray.GetPoint(dist);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        var r = rect.rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    /// <summary>The axis-aligned window-pixel box around a rect's corners.</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? cam)
    {
        var corners = s_corners ??= new Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var s = WorldToScreenPoint(cam, corners[i]);
            x0 = MathF.Min(x0, s.x); y0 = MathF.Min(y0, s.y);
            x1 = MathF.Max(x1, s.x); y1 = MathF.Max(y1, s.y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    [ProcessLifetime("a scratch array, written before each use")]
    [ThreadStatic] private static Vector3[]? s_corners;
}
