namespace Wreckwave.Engine;

/// <summary>How a <see cref="GridLayoutGroup"/> picks its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
