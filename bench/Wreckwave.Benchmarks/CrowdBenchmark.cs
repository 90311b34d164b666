/*
 * Runs the crowd scene through the engine and steps two plain Jitter2 copies of its bodies in
 * lockstep, to print the engine's cost beside the library's. Run gives the process a temporary
 * data folder, makes one silent pass and then measures each count. Measure builds a fresh world,
 * warms it, takes the copies and hands all three to a Stretch, which adds up what each frame cost
 * and prints averages and percentiles. The copies start from the poses at the end of the warm-up,
 * so every fixed step the engine takes after that has to be repeated in both, timed or not.
 */
using System.Diagnostics;
using System.Globalization;
using Wreckwave.Content.Dev;
using Wreckwave.Content;
using Wreckwave.Game;

namespace Wreckwave.Benchmarks;

/// <summary>
/// The arena's real crowd: the DevCrowd scene (the player's car parked and kept alive, the
/// campaign's zombies chasing and striking it) at several sizes, on the headless frame, in two
/// stretches: the approach (the crowd closing in, from 3 s) and the settled crowd (packed round
/// the car, from 30 s). Beside every frame the same physics bodies are stepped through Jitter2
/// alone in two worlds: the same bodies set up as the engine has them, and the best plain Jitter2
/// setup for the crowd (zombies kinematic on the flat yard), so the engine's physics cost reads as
/// ratios measured in the same run, the second against a floor.
/// </summary>
public static class CrowdBenchmark
{
    public const int Seed = 7;
    public const int WarmFrames = 180;
    public const int ApproachFrames = 600;
    /// <summary>
    /// Counted from the scene load, like the frame numbers in Measure. The approach ends at frame
    /// 180 + 600 = 780, so a value below that would leave no walk in between and start the settled
    /// stretch at once.
    /// </summary>
    public const int SettledFrom = 1800;
    public const int SettledFrames = 300;

    public static void Run(IReadOnlyList<int> counts)
    {
        // The process id keeps two runs at the same time out of each other's folder.
        string data = Path.Combine(Path.GetTempPath(), "wreckwave-crowd-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        PlayerPrefs.Open(data);
        try
        {
            // One pass first, so that what is measured runs compiled at its final tier.
            Measure(100, quiet: true);
            foreach (int n in counts) Measure(n, quiet: false);
        }
        finally
        {
            // The store is closed before its folder goes, since an open file can block the delete.
            // A folder that still cannot be deleted is left behind and does not fail the run.
            PlayerPrefs.Close();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A quiet pass times 400 frames, prints nothing and skips the settled stretch.
    /// </summary>
    private static void Measure(int count, bool quiet)
    {
        var world = World.Reset();
        Random.InitState(Seed);
        GameContent.Register();
        // Set before the load, because the count is a static of the scene and not an argument of
        // LoadSceneNow.
        DevCrowdScene.count = count;
        world.LoadSceneNow(DevCrowdScene.Name);
        for (int i = 0; i < WarmFrames; i++) world.Step(1f / 60f);

        var physics = world.GetSystem<PhysicsSystem>();
        // Made only after the warm frames, because the constructor copies poses and velocities as
        // they are now. Both copies also go on reading headings from the engine's bodies at each
        // step, so the world has to stay up while they are stepped.
        using var same = new RawCrowd(physics, kinematicWalkers: false);
        using var best = new RawCrowd(physics, kinematicWalkers: true);
        var stretch = new Stretch(quiet ? 400 : ApproachFrames);
        stretch.Run(world, physics, same, best);
        if (!quiet)
        {
            stretch.Print(count, "approach");
            // The crowd packs round the car; both raw worlds walk along, untimed.
            for (int i = WarmFrames + ApproachFrames; i < SettledFrom; i++)
            {
                // A frame can hold no fixed step, one or several, so the growth of stepCount tells
                // how many the raw worlds must take to keep up.
                int steps = physics.stepCount;
                world.Step(1f / 60f);
                for (int s = physics.stepCount - steps; s > 0; s--) { same.Step(Time.fixedDeltaTime); best.Step(Time.fixedDeltaTime); }
            }
            var settled = new Stretch(SettledFrames);
            settled.Run(world, physics, same, best);
            settled.Print(count, "settled");
        }
        world.Shutdown();
    }

    /// <summary>Frame times, physics times and bytes over a run of frames.</summary>
    private sealed class Stretch
    {
        private readonly double[] _times;
        private long _all, _engine, _libraryBytes, _stepped, _held, _pairs, _samePairs, _bestPairs, _walkersHeld, _walkerHolds;
        private double _enginePhysics, _same, _best, _library;
        private readonly double[] _stages = new double[(int)Jitter2.World.Timings.Last], _sameStages = new double[(int)Jitter2.World.Timings.Last];
        /// <summary>
        /// Frames that held exactly one fixed step, the divisor for the stage times in Print.
        /// </summary>
        private long _steps;

        public Stretch(int frames) => _times = new double[frames];

        public void Run(World world, PhysicsSystem physics, RawCrowd same, RawCrowd best)
        {
            var animation = world.GetSystem<AnimationSystem>();
            var sw = new Stopwatch();
            for (int i = 0; i < _times.Length; i++)
            {
                // The physics counters only grow, so they are read before the frame and subtracted
                // after it. The animator counts and heldWalkerCount below are added as they stand.
                int steps = physics.stepCount;
                double physicsMs = physics.stepMilliseconds, libraryMs = physics.libraryStepMilliseconds;
                long systemBytes = world.systemAllocatedBytes, libraryBefore = physics.libraryAllocatedBytes;
                long holds = physics.walkerHolds;
                // Counts this thread only; what other threads allocate during the frame is not in
                // the figure.
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                world.Step(1f / 60f);
                // Read before the bookkeeping and the raw steps, so neither is part of the frame
                // time.
                _times[i] = sw.Elapsed.TotalMilliseconds;
                _all += GC.GetAllocatedBytesForCurrentThread() - before;
                _engine += world.systemAllocatedBytes - systemBytes;
                _enginePhysics += physics.stepMilliseconds - physicsMs;
                _library += physics.libraryStepMilliseconds - libraryMs;
                _libraryBytes += physics.libraryAllocatedBytes - libraryBefore;
                _stepped += animation.steppedCount;
                _held += animation.heldCount;
                _walkersHeld += physics.heldWalkerCount;
                _walkerHolds += physics.walkerHolds - holds;
                // The timings describe one step. After a frame with no step they would be the
                // previous ones counted twice, and after several steps only the last would show.
                if (physics.stepCount - steps == 1) AddStages(_stages, physics.jw);
                for (int s = physics.stepCount - steps; s > 0; s--)
                {
                    _same += same.Step(Time.fixedDeltaTime);
                    // s counts down, so 1 is the last step of this frame.
                    if (s == 1) AddStages(_sameStages, same.world);
                    _best += best.Step(Time.fixedDeltaTime);
                }
                if (physics.stepCount - steps == 1) _steps++;
                _pairs += physics.jw.DynamicTree.HashSetInfo.Count;
                _samePairs += same.storedPairs;
                _bestPairs += best.storedPairs;
            }
        }

        private static void AddStages(double[] into, Jitter2.World w)
        {
            var t = w.DebugTimings;
            for (int i = 0; i < into.Length && i < t.Length; i++) into[i] += t[i];
        }

        public void Print(int count, string what)
        {
            int n = _times.Length;
            double mean = 0;
            foreach (double t in _times) mean += t;
            mean /= n;
            var sorted = (double[])_times.Clone();
            // Sorting a copy leaves the recorded frames in the order they ran. With 600 frames p50
            // is index 300 and p95 index 570.
            Array.Sort(sorted);
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(c,
                "crowd {0} {1}: frame p50 {2:F2} ms p95 {3:F2} ms; physics {4:F2} x raw Jitter2 (same bodies), {5:F2} x best raw setup; engine {6:F0} B/frame, all {7:F0} B/frame",
                count, what, sorted[n / 2], sorted[n * 95 / 100], _enginePhysics / Math.Max(1e-9, _same), _enginePhysics / Math.Max(1e-9, _best),
                (double)_engine / n, (double)_all / n));
            Console.WriteLine(string.Format(c,
                "  physics {0:F2} ms/frame (Jitter2 inside it {1:F2}), raw Jitter2 same bodies {2:F2}, best setup {3:F2} ms/frame; frame mean {4:F2} ms, outside physics {5:F2} ms/frame; {6:F0} of {7:F0} animators posed",
                _enginePhysics / n, _library / n, _same / n, _best / n, mean, mean - _enginePhysics / n, (double)(_stepped - _held) / n, (double)_stepped / n));
            Console.WriteLine(string.Format(c,
                "  stored pairs {0:F0} (raw same bodies {1:F0}, best setup {2:F0}); of the engine's bytes, Jitter2 growing its own contact sets, islands and pools inside its step: {3:F1} B/frame",
                (double)_pairs / n, (double)_samePairs / n, (double)_bestPairs / n, (double)_libraryBytes / n));
            Console.WriteLine(string.Format(c,
                "  zombies held on the ground {0:F0} of {1}, held again {2:F2} a frame (each after it was simulated)",
                (double)_walkersHeld / n, count, (double)_walkerHolds / n));
            var stages = new System.Text.StringBuilder("  Jitter2 stages, engine / raw same bodies, us a step:");
            for (int i = 0; i < _stages.Length; i++)
                if (_stages[i] + _sameStages[i] > 0.001 * _steps)
                    stages.Append(string.Format(c, " {0} {1:F0}/{2:F0}", (Jitter2.World.Timings)i, 1000 * _stages[i] / Math.Max(1, _steps), 1000 * _sameStages[i] / Math.Max(1, _steps)));
            Console.WriteLine(stages.ToString());
        }
    }
}
