namespace Wreckwave.Engine.Raylib;

/// <summary>The desktop backend's name for logs.</summary>
public static class RaylibInfo
{
    public const string Backend = "raylib";
}
