/*
 * Calls the program's Main in-process for ten headless frames, expects exit code 0, and deletes
 * the temporary data folder even when the assertion fails.
 */
namespace Wreckwave.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void The_exe_runs_headless_frames()
    {
        string dir = Path.Combine(Path.GetTempPath(), "wreckwave-smoke-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            Assert.Equal(0, Wreckwave.Program.Main(new[] { "--headless", "--frames", "10", "--data-dir", dir }));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
