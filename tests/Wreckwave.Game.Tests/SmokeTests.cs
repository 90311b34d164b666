namespace Wreckwave.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void The_exe_runs_headless_frames() => Assert.Equal(0, Wreckwave.Program.Main(Array.Empty<string>()));
}
