using BenchmarkDotNet.Attributes;

namespace Wreckwave.Benchmarks;

/// <summary>The preference store: a write goes to the database at once, a read comes from memory.</summary>
[MemoryDiagnoser]
public class PrefsBenchmark
{
    private string _dir = "";
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "wreckwave-bench-" + Guid.NewGuid().ToString("N")[..8]);
        PlayerPrefs.Open(_dir);
        PlayerPrefs.SetInt("Currency", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerPrefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void SetInt() => PlayerPrefs.SetInt("Currency", ++_n);

    [Benchmark]
    public int GetInt() => PlayerPrefs.GetInt("Currency");
}
