using System.Runtime.CompilerServices;

namespace Wreckwave.Engine;

/// <summary>
/// The process-wide mutable statics of the engine and the game, each enrolled with how to put it back
/// as a fresh process has it. The test harness calls <see cref="ResetAll"/> after every test and when a
/// fixture starts, so no test sees what another left behind; the game itself never resets.
/// <para>
/// A type with a mutable static enrolls it with one line in its static constructor, which runs before
/// the static is first touched (a type never touched needs no reset):
/// <code>static Foo() => ProcessState.Enroll(() => s_cache = null);</code>
/// or, for several statics of one type, one <c>Enroll</c> line each inside the static constructor.
/// A reset puts back the value the declaration gives (a cleared collection, null, the default).
/// Statics that must change together (a "hooked" flag and the event it hooked) reset in one line.
/// Not enrolled, on purpose, and marked <see cref="ProcessLifetimeAttribute"/>: caches, registrations the content makes again on every fill of the registry
/// (scenes, dump providers), per-world hooks each new world sets (the pointer's world raycast), the
/// object id counter, the open preference store (the test's store fixture owns it) and clips
/// rendered once from constants.
/// </para>
/// </summary>
public static class ProcessState
{
    private static readonly object Gate = new();
    private static readonly List<(Action reset, string where)> Resets = new();

    /// <summary>Enrolls the reset of one static; the caller's file and line name it when the reset fails.</summary>
    public static void Enroll(Action reset, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        lock (Gate) Resets.Add((reset, $"{Path.GetFileName(file)}:{line}"));
    }

    /// <summary>
    /// Runs every enrolled reset in the order they were enrolled. A reset that enrolls more (a static
    /// constructor run by a reset) has those run in the same pass. A reset that throws is named.
    /// </summary>
    public static void ResetAll()
    {
        for (int i = 0; ; i++)
        {
            (Action reset, string where) entry;
            lock (Gate)
            {
                if (i >= Resets.Count) return;
                entry = Resets[i];
            }
            try
            {
                entry.reset();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"The process-state reset enrolled at {entry.where} failed: {e.Message}", e);
            }
        }
    }
}
