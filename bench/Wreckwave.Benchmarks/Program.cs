/*
 * Picks a benchmark mode from the first argument and runs it. The bdn, crowd and loads modes hand
 * over to other classes and return; anything else falls through to the three quick measurements,
 * which run in turn in this process: a plain scene frame, pooled objects being hidden and shown,
 * and the preference store. The two frame measurements build a fresh scene, warm up for a second,
 * then record a time and an allocation count per frame and sort the times to read percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Wreckwave.Benchmarks;

/// <summary>
/// "quick" (the default) times frames with a stopwatch and counts bytes allocated per frame;
/// "crowd [counts]" times the arena's zombie crowd (100, 500 and 1000 unless given);
/// "loads" times the load of every scene of the build;
/// "bdn [BenchmarkDotNet args]" runs the BenchmarkDotNet suite with a short job.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 0 when a mode has run and 2 when a crowd count is rejected, before any crowd is
    /// measured.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bdn")
        {
            // The in-process toolchain runs the benchmarks inside this process instead of building
            // and starting a separate program for each job.
            var config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..], config);
            return 0;
        }
        if (args.Length > 0 && args[0] == "crowd")
        {
            var counts = new List<int>();
            foreach (var a in args[1..])
            {
                // NumberStyles.None admits digits only, so "-5", "1,000" and " 7" fail to parse,
                // while "0" parses and is stopped by the range check.
                if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                {
                    Console.Error.WriteLine($"crowd: '{a}' is not a zombie count");
                    return 2;
                }
                counts.Add(n);
            }
            CrowdBenchmark.Run(counts.Count > 0 ? counts : new[] { 100, 500, 1000 });
            return 0;
        }
        if (args.Length > 0 && args[0] == "loads")
        {
            SceneLoadBenchmark.Run();
            return 0;
        }
        // "quick 500" measures 500 frames; a missing or unreadable number gives 2000. An unknown
        // mode word also ends up here.
        Quick(args.Length > 1 && int.TryParse(args[1], out int f) ? f : 2000);
        QuickChurn();
        QuickPrefs();
        return 0;
    }

    /// <summary>Pooled objects going in and out every frame: 100 hidden and 100 shown again per frame.</summary>
    private static void QuickChurn()
    {
        var world = SceneFixture.Build();
        var objects = new List<GameObject>();
        // The fixture puts one Mover on each object, so this collects all 2000 objects once.
        foreach (var m in world.Live<SceneFixture.Mover>()) objects.Add(m.gameObject);
        int frame = 0;
        void Frame()
        {
            // The window of 100 moves on each frame and returns to the start after 20 frames:
            // frame 20 gives 2000 % 2000 = 0.
            int start = (frame * 100) % objects.Count;
            for (int i = 0; i < 100; i++) objects[(start + i) % objects.Count].SetActive(false);
            // The step runs while the 100 are hidden, so the scene goes through a frame without
            // them before they return.
            world.Step(1f / 60f);
            for (int i = 0; i < 100; i++) objects[(start + i) % objects.Count].SetActive(true);
            frame++;
        }
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) Frame();
        const int frames = 1000;
        var times = new double[frames];
        long allocated = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            Frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "pool churn (100 hidden + 100 shown per frame): ms/frame p50 {0:F3} p95 {1:F3}; bytes/frame mean {2:F0}",
            times[frames / 2], times[frames * 95 / 100], (double)allocated / frames));
    }

    /// <summary>
    /// Drives the BenchmarkDotNet class by hand, so it must call Setup and Cleanup itself; the
    /// finally removes the temporary store even if a measurement throws.
    /// </summary>
    private static void QuickPrefs()
    {
        var b = new PrefsBenchmark();
        b.Setup();
        try
        {
            const int writes = 2000, reads = 1_000_000;
            for (int i = 0; i < 100; i++) b.SetInt();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < writes; i++) b.SetInt();
            // Milliseconds to microseconds per write: 40 ms over 2000 writes is 20 us.
            double writeUs = sw.Elapsed.TotalMilliseconds * 1000 / writes;
            sw.Restart();
            int sum = 0;
            // After 100 + 2000 writes the stored value is 2100, so a million reads add up to
            // 2,100,000,000, which just fits an int. Printing whether the sum is non-zero keeps
            // the reads in use.
            for (int i = 0; i < reads; i++) sum += b.GetInt();
            double readNs = sw.Elapsed.TotalMilliseconds * 1e6 / reads;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "preferences: write {0:F1} us, read {1:F1} ns ({2})", writeUs, readNs, sum != 0));
        }
        finally
        {
            b.Cleanup();
        }
    }

    private static void Quick(int frames)
    {
        var world = SceneFixture.Build();
        int live = world.Live<Component>().Count();
        // Warm up for a second of real time, so tiered compilation has settled before measuring.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) world.Step(1f / 60f);

        var times = new double[frames];
        long allocated = 0;
        long worst = 0;
        var sw = new Stopwatch();
        // Taken after the warm-up and the allocation of the times array, so only collections
        // during the measured frames are counted.
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
            // The clock is read before the byte counter, which keeps this query out of the frame's
            // time.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            worst = Math.Max(worst, bytes);
        }
        gen0 = GC.CollectionCount(0) - gen0;
        Array.Sort(times);
        // Needs the sorted array and rounds the rank down: with 2000 frames, P(0.95) reads index
        // 1899.
        double P(double q) => times[Math.Min(times.Length - 1, (int)(q * (times.Length - 1)))];
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "scene frame: {0} live components (incl. transforms), {1} frames", live, frames));
        Console.WriteLine(string.Format(ci, "  ms/frame: p50 {0:F3} p95 {1:F3} p99 {2:F3} max {3:F3}", P(0.5), P(0.95), P(0.99), times[^1]));
        Console.WriteLine(string.Format(ci, "  bytes/frame: mean {0:F1}, worst {1}; gen0 collections {2}", (double)allocated / frames, worst, gen0));
    }
}
