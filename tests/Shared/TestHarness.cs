using System.Runtime.CompilerServices;

namespace Wreckwave.Testing;

/// <summary>
/// What every test starts from and how it waits: <see cref="Fresh"/> gives a process as a new start of
/// the game has it (every enrolled static reset, see <see cref="ProcessState"/>) and a new world that
/// rethrows faults; <see cref="StepUntil"/> steps frames until a condition holds and fails naming it.
/// </summary>
public static class TestHarness
{
    public const float Frame = 1f / 60f;

    /// <summary>Every enrolled static put back, then a fresh world whose faults fail the test.</summary>
    public static World Fresh()
    {
        ProcessState.ResetAll();
        var world = World.Reset();
        world.rethrowExceptions = true;
        return world;
    }

    /// <summary>
    /// Steps the current world a frame at a time (its paused path while it is suspended) until
    /// <paramref name="condition"/> holds, and returns the frames it took; fails after
    /// <paramref name="maxFrames"/> frames, naming <paramref name="what"/> it waited for (the
    /// condition's own text when the caller gives no words).
    /// </summary>
    public static int StepUntil(Func<bool> condition, int maxFrames, [CallerArgumentExpression(nameof(condition))] string what = "", float dt = Frame)
    {
        for (int frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames >= maxFrames)
                throw new Xunit.Sdk.XunitException($"Waited {maxFrames} frames ({maxFrames * dt:0.##} s) for {what}; it never happened");
            var w = World.Current;
            if (w.isPaused) w.TickPaused(dt);
            else w.Step(dt);
        }
    }

    /// <summary>The repository's root folder (the one holding Wreckwave.slnx), for tests that read the sources.</summary>
    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wreckwave.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("no Wreckwave.slnx above " + AppContext.BaseDirectory);
    }
}
