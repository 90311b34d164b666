using System.Runtime.InteropServices;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// What the C allocator holds (glibc's mallinfo2): the drawing side's memory lives there, not in
/// the managed heap, so a long run's memory log needs it. Empty where the C library has no mallinfo2.
/// </summary>
internal static partial class NativeHeap
{
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 mallinfo2();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    private static bool s_missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Hands the pages the C allocator holds free back to the system. Memory freed in the middle of
    /// its heap is otherwise kept for the process's next allocations, however long those are in coming.
    /// </summary>
    public static void GiveBackFree()
    {
        if (s_missing) return;
        try { malloc_trim(0); }
        catch (DllNotFoundException) { s_missing = true; }
        catch (EntryPointNotFoundException) { s_missing = true; }
    }

    /// <summary>"C heap: N MB in use, N MB free in its arenas, N MB in own mappings", or "" where it cannot be asked.</summary>
    public static string Summary()
    {
        if (s_missing) return "";
        try
        {
            var m = mallinfo2();
            return FormattableString.Invariant($"C heap {m.uordblks >> 20} MB in use, {m.fordblks >> 20} MB free in {m.arena >> 20} MB of arenas, {m.hblkhd >> 20} MB in {m.hblks} own mappings");
        }
        catch (DllNotFoundException) { s_missing = true; }
        catch (EntryPointNotFoundException) { s_missing = true; }
        return "";
    }
}
