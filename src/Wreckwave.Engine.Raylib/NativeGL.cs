using System.Runtime.InteropServices;

namespace Wreckwave.Engine.Raylib;

/// <summary>The one GL call raylib does not expose: clearing depth alone, for cameras drawn over other cameras.</summary>
internal static partial class NativeGL
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool s_missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void glClear(uint mask);

    /// <summary>Clears the depth buffer (inside the current scissor box); does nothing where libGL cannot be found.</summary>
    public static void ClearDepth()
    {
        if (s_missing) return;
        try { glClear(DepthBufferBit); }
        catch (DllNotFoundException) { s_missing = true; }
        catch (EntryPointNotFoundException) { s_missing = true; }
    }
}
