namespace Wreckwave.Engine;

/// <summary>How a force given to a body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the step, scaled by the mass (newtons).</summary>
    Force = 0,
    /// <summary>An instant change of momentum (newton seconds).</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration over the step, whatever the mass.</summary>
    Acceleration = 5,
}
