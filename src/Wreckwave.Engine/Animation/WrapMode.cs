namespace Wreckwave.Engine;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode.</summary>
    Default = 0,
    /// <summary>Play once; a legacy animation stops at the end.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Play once and hold the last pose.</summary>
    ClampForever = 8,
}
