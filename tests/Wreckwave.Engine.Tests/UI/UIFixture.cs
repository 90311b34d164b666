/*
 * Builds UI objects in the current world and feeds that world pointer input, so a test can point
 * and click by numbers. Rect is the base that ImageAt builds on, and ScreenCenter gives a point
 * whose x and y can go to PointerAt. PointerAt steps the world itself, so the objects it should
 * meet must exist before the call.
 */
namespace Wreckwave.Engine.Tests.UI;

/// <summary>Builds small canvases and drives the pointer frame by frame.</summary>
internal static class UIFixture
{
    public static Canvas OverlayCanvas(string name = "Canvas", int sortingOrder = 0, bool scaler = true)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        if (scaler) go.AddComponent<CanvasScaler>();
        return c;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // The anchors are set first because position and size are measured from them. Where both
        // anchors are one point, as in ImageAt, sizeDelta is the full size.
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = sizeDelta;
        return rt;
    }

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    public static Image ImageAt(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), center, size);
        return rt.gameObject.AddComponent<Image>();
    }

    /// <summary>Moves the pointer to window pixels (x, y) and runs a frame.</summary>
    public static void PointerAt(float x, float y, bool? press = null)
    {
        var input = World.Current.input;
        input.BeginFrame();
        var p = new Vector2(x, y);
        // The delta needs the old position, so it is taken before that is overwritten.
        input.mouseDelta = p - input.mousePosition;
        input.mousePosition = p;
        // Null leaves the button as it was, so a press can be held over several calls.
        if (press is bool b) input.SetKey(KeyCode.Mouse0, b);
        World.Current.Step();
    }

    public static Vector2 ScreenCenter(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2, (corners[0].y + corners[2].y) / 2);
    }
}
