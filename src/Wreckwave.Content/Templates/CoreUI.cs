namespace Wreckwave.Content;

/// <summary>Small helpers that build the shell's UI trees by code.</summary>
public static class CoreUI
{
    /// <summary>A rect under <paramref name="parent"/>: anchors, pivot in the middle, offset and size.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Layers.UI };
        var rt = (RectTransform)go.transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform? parent) =>
        Rect(name, parent, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = type;
        return img;
    }

    public static Text Text(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.bold = bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A root overlay canvas scaled from the 1280×640 layout.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Layers.UI };
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return (RectTransform)go.transform;
    }

    /// <summary>The canvas size, in layout units, of a window of the given size.</summary>
    public static Vector2 CanvasSizeFor(int width, int height)
    {
        // The scaler's default "expand" match keeps the whole 1280×640 layout visible.
        float s = Math.Max(1e-3f, Math.Min(width / 1280f, height / 640f));
        return new Vector2(width / s, height / s);
    }

    public static void Outline(Graphic g, Color color, float distance = 2f)
    {
        var o = g.gameObject.AddComponent<Outline>();
        o.effectColor = color;
        o.effectDistance = new Vector2(distance, -distance);
    }
}
