namespace Wreckwave.Engine;

/// <summary>
/// One thing the backend draws for the UI. Geometry is an affine frame in window pixels (origin
/// bottom left): the local point (u, v) of the element, 0 ≤ u ≤ <see cref="width"/>,
/// 0 ≤ v ≤ <see cref="height"/>, lies at <c>origin + axisX·u + axisY·v</c>, so rotated and scaled
/// elements draw right. For text, <see cref="origin"/> is the top-left of the line.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind kind;
    public Vector2 origin;
    public Vector2 axisX;
    public Vector2 axisY;
    public float width;
    public float height;
    public Color color;

    /// <summary>Null draws a plain colour.</summary>
    public Texture2D? texture;

    /// <summary>Texture coordinates (0..1, v up): xMin, yMin, xMax, yMax.</summary>
    public Vector4 uv;

    /// <summary>Sliced: the border in local units (left, bottom, right, top).</summary>
    public Vector4 border;

    /// <summary>Sliced: the border in texture coordinates (left, bottom, right, top).</summary>
    public Vector4 uvBorder;

    /// <summary>Radial: the filled share of the turn, its start (0 bottom, 1 right, 2 top, 3 left) and direction.</summary>
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;

    public string? text;
    public int textStart;
    public int textLength;

    /// <summary>Text size in local units (pixels are <c>fontSize · |axisY|</c>).</summary>
    public float fontSize;
    public bool bold;
    public bool display;
    public Color outlineColor;

    /// <summary>Outline thickness in local units; 0 for none.</summary>
    public float outlineWidth;

    /// <summary>When <see cref="clipped"/>, only pixels inside this window rect (origin bottom left) are drawn.</summary>
    public Rect clip;
    public bool clipped;
}
