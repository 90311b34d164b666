using Wreckwave.Engine;

namespace Wreckwave.Engine.TestProbe;

/// <summary>
/// probe prefs DIR KEY VALUE: writes an integer preference, prints "written", then waits to be killed.
/// probe crash DIR: installs the crash reporter and throws on a worker thread.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "prefs" when args.Length == 4:
                PlayerPrefs.Open(args[1]);
                PlayerPrefs.SetInt(args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
                Console.Out.WriteLine("written");
                Console.Out.Flush();
                Thread.Sleep(Timeout.Infinite);
                return 0;
            case "crash" when args.Length == 2:
                Application.persistentDataPath = args[1];
                CrashReporter.Install(args[1]);
                Debug.Log("probe about to fail");
                var t = new Thread(() => throw new InvalidOperationException("probe failure"));
                t.Start();
                t.Join();
                return 0;
            default:
                Console.Error.WriteLine("usage: probe prefs DIR KEY VALUE | probe crash DIR");
                return 2;
        }
    }
}
