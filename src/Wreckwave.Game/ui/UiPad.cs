namespace Wreckwave.Game.Ui;

/// <summary>The room a row or column keeps free inside its edges, in layout units.</summary>
public readonly record struct UiPad(int left = 0, int right = 0, int top = 0, int bottom = 0)
{
    public static UiPad All(int each) => new(each, each, each, each);

    /// <summary>The same room left and right, and top and bottom.</summary>
    public static UiPad Sides(int horizontal, int vertical) => new(horizontal, horizontal, vertical, vertical);

    internal RectOffset ToOffset() => new(left, right, top, bottom);
}
