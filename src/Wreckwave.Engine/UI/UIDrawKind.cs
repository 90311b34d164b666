namespace Wreckwave.Engine;

/// <summary>The kind of a UI draw command.</summary>
public enum UIDrawKind
{
    /// <summary>A textured (or plain) quad.</summary>
    Quad = 0,
    /// <summary>A nine-sliced sprite: corners keep their size, edges and centre stretch.</summary>
    Sliced = 1,
    /// <summary>A pie of <see cref="UIDrawCommand.fillAmount"/> of a full turn.</summary>
    Radial = 2,
    /// <summary>One line of text.</summary>
    Text = 3,
}
