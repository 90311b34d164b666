using Wreckwave.Content;
using Wreckwave.Engine.Raylib;
using Wreckwave.Game;
using EngineRandom = Wreckwave.Engine.Random;

namespace Wreckwave;

/// <summary>Reads the launch options, prepares the data folder, log and preference store, picks a host and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole run; returns the exit code (0 fine, 2 bad option or input file, 69 no display for the window, 70 crash, 75 data folder in use).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        int waveCount = GameContent.CampaignWaveCount();
        if (LaunchOptions.AsksForHelp(args))
        {
            stdout.WriteLine(LaunchOptions.UsageWith(new GameLaunchOptions(waveCount)));
            return 0;
        }
        if (!GameLaunchOptions.TryParse(args, waveCount, out var options, out var game, out string? error))
        {
            stderr.WriteLine(error);
            return LaunchOptionsException.ExitCode;
        }

        InputScriptPlayer? input = null;
        if (options.inputFile is { } inputFile)
        {
            try
            {
                input = new InputScriptPlayer(InputScript.Load(inputFile));
            }
            catch (InputScriptException e)
            {
                stderr.WriteLine($"--input: {e.Message}");
                return LaunchOptionsException.ExitCode;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"--input: cannot read {inputFile}: {e.Message}");
                return LaunchOptionsException.ExitCode;
            }
        }

        // Where the run leaves its picture and snapshot is checked now, not after a whole run.
        foreach (var (option, path) in new[] { ("--screenshot", options.screenshot), ("--dump", options.dumpPath), ("--record-audio", options.recordAudio) })
        {
            if (path is not null && OutputProblem(path) is { } problem)
            {
                stderr.WriteLine($"{option}: {problem}");
                return LaunchOptionsException.ExitCode;
            }
        }
        if (GameContent.SceneProblem(game) is { } noScene)
        {
            stderr.WriteLine(noScene);
            return LaunchOptionsException.ExitCode;
        }
        if (!options.headless && DesktopHost.DisplayProblem() is { } noDisplay)
        {
            stderr.WriteLine(noDisplay);
            return HostUnavailableException.ExitCode;
        }

        string dataDir = Path.GetFullPath(options.ResolvedDataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"--data-dir: cannot use {dataDir}: {e.Message}");
            return LaunchOptionsException.ExitCode;
        }
        // Taken before anything is stored or logged, and held until the run has closed its store.
        using var folderLock = DataFolderLock.TryTake(dataDir, out string? inUse);
        if (folderLock is null)
        {
            stderr.WriteLine(inUse);
            return DataFolderLock.ExitCode;
        }
        // The run sets process-wide state for itself and hands it back when it ends: a caller that runs
        // the game in-process (the tests) must not find this run's options, folder or clock behind it.
        var callerOptions = LaunchOptions.current;
        var callerGame = GameLaunchOptions.current;
        string callerDataPath = Application.persistentDataPath;
        var callerServices = Device.services;
        Application.persistentDataPath = dataDir;
        LaunchOptions.current = options;
        GameLaunchOptions.current = game;

        var console = new ConsoleLogSink(stdout);
        FileLogSink? file = null;
        Log.AddSink(console);
        try
        {
            try
            {
                file = new FileLogSink(FileLogSink.PathIn(dataDir));
                Log.AddSink(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"no log file: {e.Message}");
            }
            CrashReporter.Install(dataDir);
            Debug.Log($"{Application.productName} {Application.version}, data folder {dataDir}");

            PlayerPrefs.Open(dataDir);
            Analytics.Open(dataDir);
            // The cloud folder is the default; a services server is chosen by --services-url or the data folder's setting.
            var servicesUrl = options.servicesUrl ?? (options.cloudDir is null ? ServerGameServices.ReadSetting(dataDir) : null);
            if (servicesUrl is not null)
            {
                GameServices.OpenServer(servicesUrl, dataDir, options.servicesLink);
                Debug.Log($"game services server {servicesUrl}");
            }
            else
            {
                string cloudDir = Path.GetFullPath(options.cloudDir ?? Path.Combine(dataDir, "cloud"));
                var cloud = GameServices.Open(cloudDir);
                Debug.Log($"cloud folder {cloudDir}");
                if (options.reproducible)
                {
                    cloud.utcNow = () => Device.services.Now.ToUniversalTime();
                    cloud.accountIds = new System.Random(options.seed!.Value);
                }
            }

            int seed = options.seed ?? unchecked((int)DateTime.UtcNow.Ticks ^ Environment.ProcessId);
            EngineRandom.InitState(seed);
            Debug.Log($"random seed {seed}");

            var settings = options.ToHostSettings();
            GameHost host = options.headless ? new HeadlessHost(settings) : new DesktopHost(settings);
            // A reproducible run's device clock counts the host's frames, not the wall's seconds.
            Device.services = new DesktopDeviceServices(options.lang, options.now, openLinks: !options.headless,
                steppedSeconds: options.reproducible ? () => host.elapsedSeconds : null);
            host.inputScript = input;
            host.errorOutput = stderr;
            InputScriptPlayer.current = input;
            UIScriptBridge.Attach(input);
            MatchSignal.Reset();
            // The match's result goes up to the cloud when it ends; the run waits for that upload.
            if (game.exitAfterMatch) host.stopWhen = () => MatchSignal.hasFinished && GameServicesManager.Instance is not { isSyncing: true };

            int code = host.Run(_ => GameContent.Boot(game));
            Debug.Log($"exit after {host.frames} frames, code {code}");
            return code;
        }
        finally
        {
            PlayerPrefs.Close();
            GameServices.Close();
            Analytics.Close();
            InputScriptPlayer.current = null;
            LaunchOptions.current = callerOptions;
            GameLaunchOptions.current = callerGame;
            Application.persistentDataPath = callerDataPath;
            Device.services = callerServices;
            CrashReporter.Uninstall();
            Log.RemoveSink(console);
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
            stdout.Flush();
        }
    }

    // Why a file cannot be written at path (its folder cannot be made or written into); null when it can.
    private static string? OutputProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{full} is a folder, not a file";
            string dir = Path.GetDirectoryName(full) ?? full;
            Directory.CreateDirectory(dir);
            using (new FileStream(Path.Combine(dir, ".wreckwave-write-test-" + Guid.NewGuid().ToString("N")[..8]), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
    }
}
