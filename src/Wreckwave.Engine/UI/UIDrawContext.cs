namespace Wreckwave.Engine;

/// <summary>What a graphic needs to emit its commands: the list, the camera of a world canvas, and the inherited alpha, clip and press offset.</summary>
internal struct UIDrawContext
{
    public UIDrawList list;
    public Camera? camera;
    public float alpha;
    public Rect clip;
    public bool clipped;
    public Vector2 sink;

    /// <summary>Maps a local rect of <paramref name="rt"/> to a window-pixel frame; false when a world canvas is behind the camera.</summary>
    public readonly bool Frame(RectTransform rt, Rect local, out Vector2 origin, out Vector2 ax, out Vector2 ay)
    {
        var m = rt.localToWorldMatrix;
        var p0 = m.MultiplyPoint3x4(new Vector3(local.x, local.y, 0));
        if (camera is null)
        {
            var vx = m.MultiplyVector(new Vector3(1, 0, 0));
            var vy = m.MultiplyVector(new Vector3(0, 1, 0));
            origin = new Vector2(p0.x + sink.x, p0.y + sink.y);
            ax = new Vector2(vx.x, vx.y);
            ay = new Vector2(vy.x, vy.y);
            return true;
        }
        float w = Math.Max(local.width, 1e-3f), h = Math.Max(local.height, 1e-3f);
        var px = m.MultiplyPoint3x4(new Vector3(local.x + w, local.y, 0));
        var py = m.MultiplyPoint3x4(new Vector3(local.x, local.y + h, 0));
        var s0 = camera.WorldToScreenPoint(p0);
        var sx = camera.WorldToScreenPoint(px);
        var sy = camera.WorldToScreenPoint(py);
        float near = camera.nearClipPlane;
        if (s0.z < near || sx.z < near || sy.z < near || s0.z > camera.farClipPlane)
        {
            origin = ax = ay = default;
            return false;
        }
        origin = new Vector2(s0.x + sink.x, s0.y + sink.y);
        ax = new Vector2((sx.x - s0.x) / w, (sx.y - s0.y) / w);
        ay = new Vector2((sy.x - s0.x) / h, (sy.y - s0.y) / h);
        return true;
    }

    /// <summary>Adds a command framed on <paramref name="local"/>, with colour, clip and alpha applied; null when culled.</summary>
    public readonly bool Add(RectTransform rt, Rect local, UIDrawKind kind, Color color, out int index)
    {
        index = -1;
        if (color.a * alpha <= 0.001f) return false;
        if (!Frame(rt, local, out var o, out var ax, out var ay)) return false;
        ref var c = ref list.Add();
        c.kind = kind;
        c.origin = o;
        c.axisX = ax;
        c.axisY = ay;
        c.width = local.width;
        c.height = local.height;
        c.color = new Color(color.r, color.g, color.b, color.a * alpha);
        c.uv = new Vector4(0, 0, 1, 1);
        c.clip = clip;
        c.clipped = clipped;
        index = list.count - 1;
        return true;
    }
}
