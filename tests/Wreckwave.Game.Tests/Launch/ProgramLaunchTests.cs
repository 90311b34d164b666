/*
 * Starts the whole program inside the test process and judges it by its exit code, its two output
 * streams and what it leaves on disk. Each test builds an argument list and passes it to Run,
 * which returns the code with both captured texts; OneLine then holds an error report to a single
 * line. The data folder is only a path at first, so a test of a refused start can assert that it
 * was never created, while a test that needs a lock, a damaged store or an input file creates it
 * beforehand. Zero means a completed run and two a bad option; the lock and the missing display
 * have codes of their own.
 */
using System.Text.Json.Nodes;

namespace Wreckwave.Game.Tests.Launch;

/// <summary>The exe's start-up and exit codes, run in-process on the headless host with a temporary data folder.</summary>
public sealed class ProgramLaunchTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, nothing on disk. xUnit builds a new instance for each test case,
    /// theory rows included, so no two cases share a folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-launch-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>
    /// The check is needed because Directory.Delete throws on a missing folder, and a refused start
    /// leaves none.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// New writers for each call keep the text of an earlier run in the same test out of the next
    /// result. They are read only after the program has returned.
    /// </summary>
    private (int code, string stdout, string stderr) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = Wreckwave.Program.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// Dropping empty pieces lets the closing newline pass: "msg\n" splits into one line. "a\nb\n"
    /// gives two and fails, and so does empty text, so this also proves that something was written.
    /// </summary>
    private static string OneLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return Assert.Single(lines);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_in_one_line_and_stores_nothing()
    {
        Directory.CreateDirectory(_dir);
        // The lock as the first copy holds it: an open of the lock file that refuses every other.
        using (var first = DataFolderLock.TryTake(_dir, out _))
        {
            Assert.True(first!.isHeld);
            // This run must stay inside the using block, because the lock has to be held while the
            // second copy starts.
            var (code, stdout, stderr) = Run("--headless", "--frames", "10", "--data-dir", _dir);
            Assert.Equal(DataFolderLock.ExitCode, code);
            Assert.Contains("in use by another copy of the game", OneLine(stderr));
            Assert.Equal("", stdout);
            // The whole folder is listed, so a log, a store or a subfolder made by the refused
            // copy would fail here, not just a changed lock file.
            Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        }
        // Once the first copy has gone, the folder is free again.
        Assert.Equal(0, Run("--headless", "--frames", "10", "--data-dir", _dir).code);
        // The store's presence shows that the second attempt really worked in the folder and did
        // not just exit with zero.
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.db")));
    }

    [Fact]
    public void A_headless_run_writes_its_log_and_preference_store_and_exits_zero()
    {
        // The seed is an arbitrary value that is easy to find again: it must turn up both on
        // standard output and in the log file.
        var (code, stdout, stderr) = Run("--headless", "--frames", "60", "--data-dir", _dir, "--seed", "77");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Contains("random seed 77", stdout);
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.db")));
        string log = File.ReadAllText(Path.Combine(_dir, "logs", "game.log"));
        Assert.Contains("random seed 77", log);
        Assert.Contains("exit after 60 frames", log);
    }

    [Fact]
    public void A_run_in_process_hands_back_the_caller_options_data_folder_and_device()
    {
        // The launch settings, data path and device are static, so a run in this process replaces
        // what the caller had. They are noted first and compared by reference afterwards; an equal
        // copy would not pass.
        var options = LaunchOptions.current;
        var game = GameLaunchOptions.current;
        string folder = Application.persistentDataPath;
        var device = Device.services;
        var (code, _, _) = Run("--headless", "--autoplay", "--frames", "5", "--data-dir", _dir, "--seed", "3");
        Assert.Equal(0, code);
        Assert.Same(options, LaunchOptions.current);
        Assert.Same(game, GameLaunchOptions.current);
        // The run itself had --autoplay on, so false here shows that its options did not stay
        // behind.
        Assert.False(GameLaunchOptions.current.autoplay);
        Assert.Equal(folder, Application.persistentDataPath);
        Assert.Same(device, Device.services);
    }

    [Fact]
    public void A_damaged_preference_store_is_set_aside_and_the_game_starts_anyway()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "prefs.db"), "this is not a database, it is a note");
        var (code, stdout, _) = Run("--headless", "--frames", "5", "--data-dir", _dir);
        Assert.Equal(0, code);
        // Exactly one file must match, so the damaged store was kept under a new name and not
        // deleted.
        Assert.Single(Directory.GetFiles(_dir, "prefs.db.broken-*"));
        Assert.Contains(stdout.Split('\n'), l => l.StartsWith("warning: preference store", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first item of each row is the option that the message must name. In "--level 99999 --map
    /// NormalMap0" that is --level, although the map is given too. Only the last row passes
    /// --headless, so the others also need the refusal to come before a window is opened.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--warp")]
    [InlineData("--map", "NormalMap0")]
    [InlineData("--lang", "Elvish")]
    [InlineData("--wave", "999")]
    [InlineData("--wave", "2147483647")]
    [InlineData("--map", "NoSuchMap", "--level", "0")]
    [InlineData("--level", "99999", "--map", "NormalMap0")]
    [InlineData("--wave", "1", "--map", "NormalMap0", "--level", "1")]
    [InlineData("--now", "9999-12-31T23:59:59")]
    [InlineData("--screenshot", "/proc/self/no-such-folder/shot.png")]
    [InlineData("--dump", "/proc/self/no-such-folder/dump.json")]
    [InlineData("--record-audio", "/proc/self/no-such-folder/mix.wav", "--headless")]
    public void A_bad_option_is_one_line_on_standard_error_and_exit_code_two(params string[] args)
    {
        // The data folder goes at the end so that args[0] stays the option under test.
        var (code, stdout, stderr) = Run(args.Append("--data-dir").Append(_dir).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(args[0], OneLine(stderr));
        Assert.Equal("", stdout);
        Assert.False(Directory.Exists(_dir), "a refused start must not create the data folder");
    }

    [Fact]
    public void An_output_path_under_a_file_is_refused_before_the_run_and_a_good_one_leaves_nothing_behind()
    {
        // A path below a plain file can't be created, whatever the user's rights. The file lies
        // outside _dir, so Dispose would miss it and the finally block deletes it.
        string parent = Path.Combine(Path.GetTempPath(), "wreckwave-not-a-folder-" + Guid.NewGuid().ToString("N")[..8]);
        File.WriteAllText(parent, "a file, not a folder");
        try
        {
            var (code, _, stderr) = Run("--headless", "--frames", "5", "--data-dir", _dir, "--dump", Path.Combine(parent, "d.json"));
            Assert.Equal(2, code);
            Assert.StartsWith("--dump: cannot write", OneLine(stderr));
            Assert.False(Directory.Exists(_dir));
        }
        finally
        {
            File.Delete(parent);
        }
        // The "out" folder does not exist yet, so the run has to create it before it can write the
        // dump.
        string dump = Path.Combine(_dir, "out", "snap.json");
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", _dir, "--dump", dump).code);
        // Nothing but the dump may be in the folder: a file left over from testing whether the
        // path can be written would show up here.
        Assert.Equal(new[] { "snap.json" }, Directory.GetFiles(Path.GetDirectoryName(dump)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("wayland-0")] // the window speaks X11 only: a Wayland display alone cannot show it
    public void Without_a_display_a_window_run_says_so_in_one_line_and_exits_non_zero(string? wayland)
    {
        // Only the unset display is tried in-process: a display that is set but cannot be reached is
        // told by the X library, and without one the window start would take the test run down.
        string? display = null;
        // Environment variables belong to the whole process, so both are saved here and put back
        // in the finally block, even when an assertion fails. Setting one to null removes it.
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        try
        {
            // Leaving out --headless is what makes this run ask for a window.
            var (code, stdout, stderr) = Run("--frames", "5", "--data-dir", _dir);
            Assert.Equal(HostUnavailableException.ExitCode, code);
            string line = OneLine(stderr);
            Assert.Contains("needs a display", line);
            Assert.Contains("xvfb-run", line);
            Assert.Contains("--headless", line);
            Assert.Equal("", stdout);
            Assert.False(Directory.Exists(_dir));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_zero()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        // The usage belongs on standard output, so the test looks for a known option there.
        Assert.Contains("--headless", stdout);
    }

    [Fact]
    public void A_bad_input_file_names_the_file_and_line()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "moves.txt");
        // The fault is "hold" on the third line. Expecting 3 in the message shows that the comment
        // line is counted too, and that the file is named without its folder.
        File.WriteAllText(file, "# start\n0.5 key Space tap\n1.0 key Space hold\n");
        var (code, _, stderr) = Run("--headless", "--frames", "5", "--data-dir", _dir, "--input", file);
        Assert.Equal(2, code);
        Assert.StartsWith("--input: moves.txt:3: ", OneLine(stderr));

        (code, _, stderr) = Run("--headless", "--data-dir", _dir, "--input", Path.Combine(_dir, "missing.txt"));
        Assert.Equal(2, code);
        Assert.Contains("missing.txt", OneLine(stderr));

        // Too large to be a recorded play, or a pipe that would hold the start: refused before the run.
        string big = Path.Combine(_dir, "big.txt");
        // SetLength makes the file one byte longer than the limit without writing any content.
        using (var fs = File.Create(big)) fs.SetLength(InputScript.MaxBytes + 1);
        (code, _, stderr) = Run("--headless", "--data-dir", _dir, "--input", big);
        Assert.Equal(2, code);
        Assert.Contains("may be at most", OneLine(stderr));
        string fifo = Path.Combine(_dir, "pipe.txt");
        // Waiting for mkfifo makes sure that the pipe exists before the run looks at it. Nothing
        // ever writes to it, so a plain open for reading would block.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
        (code, _, stderr) = Run("--headless", "--data-dir", _dir, "--input", fifo);
        Assert.Equal(2, code);
        Assert.Contains("not a plain file", OneLine(stderr));
    }

    /// <summary>
    /// One row is an unknown name, the other a number with no scene behind it; the message must
    /// repeat what was typed in both cases.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("57")]
    public void An_unknown_scene_is_a_bad_option(string scene)
    {
        var (code, _, stderr) = Run("--headless", "--frames", "5", "--data-dir", _dir, "--scene", scene);
        Assert.Equal(2, code);
        Assert.Contains(scene, OneLine(stderr));
        Assert.False(Directory.Exists(_dir), "a refused start leaves no store, log or cloud folder");
    }

    [Fact]
    public void A_stored_chosen_map_that_is_no_map_is_repaired_and_the_level_maps_play_starts_the_first_map()
    {
        // A player who has played (the wave map opens) and whose car has its gun (shoot mode opens the level map).
        PlayerPrefs.Open(_dir);
        // The store is filled through the same static PlayerPrefs that the run uses, so it must be
        // closed before the run opens the folder for itself.
        StoredKeys.NextWaveIndex.Set(1);
        StoredKeys.VehicleGun("Scrapper").Set(1);
        PlayerPrefs.SetString("ChooseNormalMapName", "Atlantis");
        PlayerPrefs.Close();
        string input = Path.Combine(_dir, "input.txt");
        // Each line is a time in seconds and a click on a named object. The last click comes at 6
        // s, which leaves half of the 12 s run for the arena to load and show its play canvas.
        File.WriteAllText(input, "4 click nextWaveButton\n5 click shootModeBtn\n6 click PlayBtn\n");
        string dump = Path.Combine(_dir, "dump.json");

        var (code, stdout, _) = Run("--headless", "--seconds", "12", "--scene", "Menu", "--seed", "11", "--data-dir", _dir, "--input", input, "--dump", dump);

        Assert.Equal(0, code);
        Assert.Contains("stored \"ChooseNormalMapName\" was \"Atlantis\"", stdout);
        var json = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal(SceneCatalogue.ForMap("NormalMap0"), (string?)json["scene"]);
        Assert.Contains(json["ui"]!.AsArray(), u => (string?)u!["name"] == "PlayCanvas");
        PlayerPrefs.Open(_dir);
        // The store is read again from disk, so the repair was saved and not only made in memory.
        // The finally block closes it even on a failure, before Dispose deletes the folder.
        try { Assert.Equal("NormalMap0", PlayerPrefs.GetString("ChooseNormalMapName")); }
        finally { PlayerPrefs.Close(); }
    }

    /// <summary>
    /// The name and the index 0 must lead to the same scene, so both rows expect "Splash" in the
    /// dump.
    /// </summary>
    [Theory]
    [InlineData("Splash")]
    [InlineData("0")]
    public void A_scene_by_name_or_index_starts_the_run_and_the_dump_shows_it(string scene)
    {
        string dump = Path.Combine(_dir, "dump.json");
        var (code, _, _) = Run("--headless", "--seconds", "0.5", "--data-dir", _dir, "--scene", scene, "--dump", dump);
        Assert.Equal(0, code);
        var json = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("Splash", (string?)json["scene"]);
        // A headless run counts 60 frames to the second: 0.5 s gives 30.
        Assert.Equal(30, (int)json["frameCount"]!);
    }
}
