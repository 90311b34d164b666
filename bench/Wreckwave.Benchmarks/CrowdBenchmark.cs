using System.Diagnostics;
using System.Globalization;
using Wreckwave.Content;
using Wreckwave.Game;

namespace Wreckwave.Benchmarks;

/// <summary>
/// The arena's real crowd: the DevCrowd scene (the player's car parked and kept alive, the
/// campaign's zombies chasing and striking it) at several sizes, on the headless frame. Beside
/// every frame the same physics bodies are stepped through Jitter2 alone, driven the way the
/// zombies walk, so the engine's physics cost reads as a ratio measured in the same run.
/// </summary>
public static class CrowdBenchmark
{
    public const int Seed = 7;
    public const int WarmFrames = 180;
    public const int MeasuredFrames = 600;
    public const int SettleFrames = 1800;
    public const int SettledFrames = 300;

    public static void Run(IReadOnlyList<int> counts)
    {
        string data = Path.Combine(Path.GetTempPath(), "wreckwave-crowd-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        PlayerPrefs.Open(data);
        try
        {
            // One pass first, so that what is measured runs compiled at its final tier.
            Measure(100, 400, quiet: true);
            foreach (int n in counts) Measure(n, MeasuredFrames, quiet: false);
        }
        finally
        {
            PlayerPrefs.Close();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static void Measure(int count, int frames, bool quiet)
    {
        var world = World.Reset();
        Random.InitState(Seed);
        GameContent.Register();
        DevCrowdScene.count = count;
        world.LoadSceneNow(DevCrowdScene.Name);
        for (int i = 0; i < WarmFrames; i++) world.Step(1f / 60f);

        var physics = world.GetSystem<PhysicsSystem>();
        var animation = world.GetSystem<AnimationSystem>();
        long stepped = 0, held = 0;
        using var raw = new RawCrowd(physics);
        var times = new double[frames];
        long all = 0, engine = 0, libraryBytes = 0;
        double enginePhysics = 0, rawPhysics = 0, library = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            int steps = physics.stepCount;
            double physicsMs = physics.stepMilliseconds, libraryMs = physics.libraryStepMilliseconds;
            long systemBytes = world.systemAllocatedBytes, libraryBefore = physics.libraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
            all += GC.GetAllocatedBytesForCurrentThread() - before;
            engine += world.systemAllocatedBytes - systemBytes;
            enginePhysics += physics.stepMilliseconds - physicsMs;
            library += physics.libraryStepMilliseconds - libraryMs;
            libraryBytes += physics.libraryAllocatedBytes - libraryBefore;
            stepped += animation.steppedCount;
            held += animation.heldCount;
            for (int s = physics.stepCount - steps; s > 0; s--) rawPhysics += raw.Step(Time.fixedDeltaTime);
        }
        // The measured frames see the crowd close in, and the pools (spit, sounds, touching pairs)
        // grow with it; what a settled crowd allocates is read after it has packed round the car.
        long settledAll = 0, settledEngine = 0, settledLibrary = 0;
        if (!quiet)
        {
            for (int i = 0; i < SettleFrames; i++) world.Step(1f / 60f);
            long systemBytes = world.systemAllocatedBytes, libraryBefore = physics.libraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < SettledFrames; i++) world.Step(1f / 60f);
            settledAll = GC.GetAllocatedBytesForCurrentThread() - before;
            settledEngine = world.systemAllocatedBytes - systemBytes;
            settledLibrary = physics.libraryAllocatedBytes - libraryBefore;
        }
        world.Shutdown();
        if (quiet) return;
        double mean = 0;
        foreach (double t in times) mean += t;
        mean /= frames;
        Array.Sort(times);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "crowd {0}: frame p50 {1:F2} ms p95 {2:F2} ms; physics {3:F2} x raw Jitter2; engine {4:F0} B/frame, all {5:F0} B/frame",
            count, times[frames / 2], times[frames * 95 / 100], enginePhysics / Math.Max(1e-9, rawPhysics),
            (double)engine / frames, (double)all / frames));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  physics {0:F2} ms/frame (Jitter2 inside it {2:F2}), raw Jitter2 {1:F2} ms/frame; frame mean {3:F2} ms, outside physics {4:F2} ms/frame; {5:F0} of {6:F0} animators posed",
            enginePhysics / frames, rawPhysics / frames, library / frames, mean, mean - enginePhysics / frames,
            (double)(stepped - held) / frames, (double)stepped / frames));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  of the engine's bytes, Jitter2 growing its own contact sets, islands and pools inside its step: {0:F1} B/frame",
            (double)libraryBytes / frames));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  settled crowd ({0} s later): engine {1:F0} B/frame ({3:F1} of it inside Jitter2's step), all {2:F0} B/frame",
            SettleFrames / 60, (double)settledEngine / SettledFrames, (double)settledAll / SettledFrames, (double)settledLibrary / SettledFrames));
    }
}
