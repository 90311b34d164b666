/*
 * Turns the child count and the inner width into a column and row count, then into cell positions.
 * The size query and the placement both go through Shape, so for the same rect they agree on the
 * grid. Children's own sizes are ignored; each is resized to cellSize.
 */
namespace Wreckwave.Engine;

/// <summary>Places children in cells of <see cref="cellSize"/>, row by row from the top left, the block aligned by <see cref="LayoutGroup.childAlignment"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private (int cols, int rows) Shape(int n, float innerWidth)
    {
        if (n == 0) return (0, 0);
        int cols;
        // Flexible adds one spacing to the width because n cells have n - 1 gaps: 320 wide with
        // cells of 100 and spacing 10 gives 330.001 / 110, so 3 columns. The 0.001 keeps rounding
        // from losing a column that fits exactly.
        if (constraint == GridConstraint.FixedColumnCount) cols = Math.Max(1, constraintCount);
        else if (constraint == GridConstraint.FixedRowCount) cols = (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount);
        else cols = Math.Max(1, (int)MathF.Floor((innerWidth + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
        // Unused columns are dropped, so alignment centres the cells in use.
        cols = Math.Min(cols, n);
        int rows = (n + cols - 1) / cols;
        return (cols, rows);
    }

    public override float GetPreferredSize(Axis axis)
    {
        int n = LayoutChildren().Count;
        var (cols, rows) = Shape(n, rectTransform.rect.width - padding.horizontal);
        return axis == Axis.Horizontal
            ? padding.horizontal + cols * cellSize.x + Math.Max(0, cols - 1) * spacing.x
            : padding.vertical + rows * cellSize.y + Math.Max(0, rows - 1) * spacing.y;
    }

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        int n = kids.Count;
        if (n == 0) return;
        var r = rectTransform.rect;
        var (cols, rows) = Shape(n, r.width - padding.horizontal);
        float blockW = cols * cellSize.x + (cols - 1) * spacing.x;
        float blockH = rows * cellSize.y + (rows - 1) * spacing.y;
        // A block larger than the inner area starts at the padding and overflows right and down.
        float x0 = padding.left + Math.Max(0, r.width - padding.horizontal - blockW) * AlignX;
        float y0 = padding.top + Math.Max(0, r.height - padding.vertical - blockH) * AlignYFromTop;
        for (int i = 0; i < n; i++)
        {
            int cx = i % cols, cy = i / cols;
            Place(kids[i], x0 + cx * (cellSize.x + spacing.x), y0 + cy * (cellSize.y + spacing.y), cellSize.x, cellSize.y);
        }
    }
}
