namespace Wreckwave;

/// <summary>Picks a host from the launch options and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        World.Reset();
        for (int i = 0; i < 10; i++) World.Current.Step();
        return 0;
    }
}
