using System.Diagnostics;
using System.Globalization;
using Wreckwave.Content;
using Wreckwave.Game;

namespace Wreckwave.Benchmarks;

/// <summary>
/// How long each scene of the build takes from the load call to the end of its first frame (when
/// every component has started), on the headless frame, warm: the median of a few loads.
/// </summary>
public static class SceneLoadBenchmark
{
    public const int Loads = 5;

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "wreckwave-loads-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        PlayerPrefs.Open(data);
        try
        {
            // One load of each first (cold: code not yet compiled, procedural art not yet made), then warm loads.
            var cold = new double[11];
            for (int index = 1; index <= 10; index++) cold[index] = Load(index).ms;
            for (int index = 1; index <= 10; index++)
            {
                var times = new double[Loads];
                string name = "";
                for (int i = 0; i < Loads; i++) (times[i], name) = Load(index);
                Array.Sort(times);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "scene load {0} {1}: first {2:F1} ms; then median {3:F1} ms, max {4:F1} ms", index, name, cold[index], times[Loads / 2], times[^1]));
            }
        }
        finally
        {
            PlayerPrefs.Close();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static (double ms, string name) Load(int index)
    {
        var world = World.Reset();
        Random.InitState(7);
        GameContent.Register();
        var sw = Stopwatch.StartNew();
        world.LoadSceneNow(index);
        world.Step(1f / 60f);
        double ms = sw.Elapsed.TotalMilliseconds;
        string name = SceneManager.GetActiveScene().name;
        world.Shutdown();
        return (ms, name);
    }
}
