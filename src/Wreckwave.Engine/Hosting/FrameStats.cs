/*
 * Gathers one sample per frame in three parallel lists, fed by GameHost.Run only under --bench,
 * and turns them into percentile text when the run ends.
 */
namespace Wreckwave.Engine;

/// <summary>Per-frame timings and allocation, summarised as percentiles for --bench.</summary>
public sealed class FrameStats
{
    private readonly List<double> _update = new();
    private readonly List<double> _render = new();
    private readonly List<long> _bytes = new();

    /// <summary>Frames at the start left out of the summary (loading, JIT).</summary>
    public int warmupFrames { get; set; } = 30;

    public int Count => _update.Count;

    public void Add(double updateMs, double renderMs, long bytes)
    {
        _update.Add(updateMs);
        _render.Add(renderMs);
        _bytes.Add(bytes);
    }

    public string Report()
    {
        // Leaves at least the last frame when a run is shorter than the warmup: 10 frames skip 9,
        // 0 skip 0.
        int skip = Math.Min(warmupFrames, Math.Max(0, Count - 1));
        var u = _update.Skip(skip).ToArray();
        var r = _render.Skip(skip).ToArray();
        var b = _bytes.Skip(skip).Select(x => (double)x).ToArray();
        static string P(double[] xs)
        {
            if (xs.Length == 0) return "n/a";
            var s = xs.OrderBy(x => x).ToArray();
            // Rounds the rank down to a measured sample, without interpolating: for 100 samples
            // p95 is index (int)(0.95 * 99) = 94.
            double At(double q) => s[Math.Min(s.Length - 1, (int)(q * (s.Length - 1)))];
            return FormattableString.Invariant($"p50 {At(0.5):F3} p95 {At(0.95):F3} p99 {At(0.99):F3} max {s[^1]:F3}");
        }
        // Average throws on an empty array, so a run without frames prints a mean of 0.
        return FormattableString.Invariant($"bench: {u.Length} frames\n  update ms: {P(u)}\n  render ms: {P(r)}\n  bytes/frame: {P(b)} mean {(b.Length == 0 ? 0 : b.Average()):F0}");
    }
}
