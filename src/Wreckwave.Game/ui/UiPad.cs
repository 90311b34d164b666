namespace Wreckwave.Game.Ui;

/// <summary>The room a row or column keeps free inside its edges, in layout units.</summary>
public readonly record struct UiPad(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
{
    public static UiPad All(float each) => new(each, each, each, each);

    /// <summary>The same room left and right, and top and bottom.</summary>
    public static UiPad Sides(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);

    internal RectOffset ToOffset() => new(left, right, top, bottom);
}
