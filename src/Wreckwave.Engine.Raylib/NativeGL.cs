using System.Runtime.InteropServices;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The GL calls raylib does not expose: clearing depth alone, for cameras drawn over other cameras,
/// and handing what was drawn so far to the rasteriser.
/// </summary>
internal static partial class NativeGL
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint ColorBufferBit = 0x00004000;
    [ProcessLifetime("process: this machine has no GL library to flush")]
    private static bool s_missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glClearColor")]
    private static partial void glClearColor(float r, float g, float b, float a);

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

    /// <summary>
    /// Clears colour and depth (inside the current scissor box) to <paramref name="color"/>; false
    /// where libGL cannot be found. A clear costs the rasteriser far less than a full-window quad.
    /// </summary>
    public static bool ClearColorAndDepth(Raylib_cs.Color color)
    {
        if (s_missing) return false;
        try
        {
            glClearColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            glClear(ColorBufferBit | DepthBufferBit);
            return true;
        }
        catch (DllNotFoundException) { s_missing = true; }
        catch (EntryPointNotFoundException) { s_missing = true; }
        return false;
    }

    /// <summary>
    /// Starts drawing what was submitted (does nothing where libGL cannot be found). A software
    /// rasteriser only starts at a flush: flushed after a big draw, its threads fill those pixels
    /// while this thread transforms and submits the next.
    /// </summary>
    public static void Flush()
    {
        if (s_missing) return;
        try { glFlush(); }
        catch (DllNotFoundException) { s_missing = true; }
        catch (EntryPointNotFoundException) { s_missing = true; }
    }
}
