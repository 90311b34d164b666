namespace Wreckwave.Engine;

public enum InputMapActionType
{
    /// <summary>Held or not; axes count as pressed past half way.</summary>
    Button,
    /// <summary>A value from -1 to 1.</summary>
    Axis,
}
