namespace Wreckwave.Engine;

/// <summary>
/// A view into the scene. The backend draws every enabled camera in <see cref="depth"/> order into
/// its <see cref="rect"/> (normalized viewport). Screen coordinates are window pixels with the origin
/// at the bottom left; screen z is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The viewport as fractions of the window (x, y from the bottom left).</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>Layers drawn by this camera.</summary>
    public int cullingMask = -1;

    public bool orthographic;
    public float orthographicSize = 5f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in World.Current.Live<Camera>())
                if (c.enabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>All enabled cameras in the order the backend draws them (by depth, then creation).</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        results.Clear();
        foreach (var c in World.Current.Live<Camera>())
            if (c.enabled) results.Add(c);
        // Insertion sort: stable and allocation-free for the handful of cameras a scene has.
        for (int i = 1; i < results.Count; i++)
        {
            var x = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].depth > x.depth) { results[j + 1] = results[j]; j--; }
            results[j + 1] = x;
        }
    }

    public static int allCamerasCount
    {
        get
        {
            int n = 0;
            foreach (var c in World.Current.Live<Camera>()) if (c.enabled) n++;
            return n;
        }
    }

    /// <summary>The viewport in window pixels.</summary>
    public Rect pixelRect => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);

    public int pixelWidth => Math.Max(1, (int)MathF.Round(rect.width * Screen.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(rect.height * Screen.height));

    public float aspect => pixelRect.width / Math.Max(1f, pixelRect.height);

    /// <summary>World to camera space (left-handed: the camera looks along +z), ignoring the camera's scale.</summary>
    public Matrix4x4 worldToCameraMatrix => Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one).inverse;

    /// <summary>Half the view's height at distance 1 (perspective) or the half-height in metres (orthographic).</summary>
    private float HalfHeight => orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = worldToCameraMatrix.MultiplyPoint3x4(world);
        float hh = HalfHeight, hw = hh * aspect;
        if (orthographic) return new Vector3(v.x / hw * 0.5f + 0.5f, v.y / hh * 0.5f + 0.5f, v.z);
        float z = MathF.Abs(v.z) < 1e-6f ? 1e-6f : v.z;
        return new Vector3(v.x / (z * hw) * 0.5f + 0.5f, v.y / (z * hh) * 0.5f + 0.5f, v.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        var pr = pixelRect;
        return new Vector3(pr.x + vp.x * pr.width, pr.y + vp.y * pr.height, vp.z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float hh = HalfHeight, hw = hh * aspect;
        float nx = (viewport.x - 0.5f) * 2f, ny = (viewport.y - 0.5f) * 2f;
        Vector3 local = orthographic
            ? new Vector3(nx * hw, ny * hh, viewport.z)
            : new Vector3(nx * hw * viewport.z, ny * hh * viewport.z, viewport.z);
        return transform.position + transform.rotation * local;
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pr = pixelRect;
        return new Vector3((screen.x - pr.x) / Math.Max(1f, pr.width), (screen.y - pr.y) / Math.Max(1f, pr.height), screen.z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float hh = HalfHeight, hw = hh * aspect;
        float nx = (viewport.x - 0.5f) * 2f, ny = (viewport.y - 0.5f) * 2f;
        var rot = transform.rotation;
        if (orthographic)
            return new Ray(transform.position + rot * new Vector3(nx * hw, ny * hh, nearClipPlane), rot * Vector3.forward);
        var dir = rot * new Vector3(nx * hw, ny * hh, 1f);
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    /// <summary>The ray from the camera through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
}
