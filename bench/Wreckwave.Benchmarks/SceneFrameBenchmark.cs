/*
 * Times one step of the fixture scene, and separately a walk over its live movers, both on the
 * world built once in setup.
 */
using BenchmarkDotNet.Attributes;

namespace Wreckwave.Benchmarks;

/// <summary>One frame of the scene runtime over <see cref="SceneFixture"/>.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _world = SceneFixture.Build();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [Benchmark]
    public int EnumerateLive()
    {
        int n = 0;
        // Fixture speeds run from 1 to 7, so each mover counts.
        foreach (var m in _world.Live<SceneFixture.Mover>()) n += m.speed > 0 ? 1 : 0;
        return n;
    }
}
