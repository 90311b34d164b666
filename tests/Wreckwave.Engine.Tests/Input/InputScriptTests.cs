/*
 * Checks how timed input scripts are parsed and played back. InputScript.Parse turns text into
 * events in time order, and InputScriptPlayer.Apply passes on those whose time has come, keys and
 * mouse moves to the input, clicks, drags and screenshots to handlers the host sets. The parsing
 * tests look at the event list or the exception; the playback tests call Apply with rising times
 * and look at what arrived. Playback acts on the shared World.Current, so the constructor starts
 * each test from TestHarness.Fresh.
 */
namespace Wreckwave.Engine.Tests.Inputs;

public class InputScriptTests
{
    public InputScriptTests() => TestHarness.Fresh();

    [Fact]
    public void Lines_are_read_in_time_order_with_comments_and_blanks_skipped()
    {
        var s = InputScript.Parse("""
            # warm-up
            0.5 key Space down

            0.25   click   Btn Start
            0.5 key space up
            1 drag Wheel Pad -12.5 4
            1e0 mouse 3 -2
            """, "run.txt");
        var e = s.events;
        Assert.Equal(new[] { 0.25, 0.5, 0.5, 1, 1 }, e.Select(x => x.time));
        // The click is written after the first key line but comes first by its time. The two keys
        // at 0.5 tie and keep their order in the text, or Space would go up before it went down.
        Assert.Equal(new[] { InputEventKind.Click, InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.Drag, InputEventKind.Mouse }, e.Select(x => x.kind));
        Assert.Equal("Btn Start", e[0].target);
        Assert.Equal(KeyCode.Space, e[2].key);
        Assert.Equal(("Wheel Pad", -12.5f, 4f), (e[3].target, e[3].dx, e[3].dy));
        // Line numbers count comments and blanks: the click is the first event but stands on the
        // fourth line.
        Assert.Equal(4, e[0].line);
    }

    /// <summary>
    /// A digit is the label on a key, not a number of the enum: "3" gives Alpha3, while BadLines
    /// has 12 and 27 refused.
    /// </summary>
    [Theory]
    [InlineData("Up", KeyCode.UpArrow)]
    [InlineData("enter", KeyCode.Return)]
    [InlineData("Esc", KeyCode.Escape)]
    [InlineData("3", KeyCode.Alpha3)]
    [InlineData("Return", KeyCode.Return)]
    [InlineData("leftshift", KeyCode.LeftShift)]
    public void Keys_are_named_as_the_code_spells_them_or_as_the_keys_read(string name, KeyCode key) =>
        Assert.Equal(key, InputScript.Parse($"1 key {name} tap", "t").events[0].key);

    [Fact]
    public void Screenshots_at_chosen_times_go_to_the_hosts_handler_in_their_frame()
    {
        var player = new InputScriptPlayer(InputScript.Parse("1 screenshot shots/lobby one.png\n2.5 screenshot shots/two.png", "t"));
        var saved = new List<string>();
        player.screenshotHandler = saved.Add;
        player.Apply(World.Current.input, 1.0);
        Assert.Equal(new[] { "shots/lobby one.png" }, saved);
        // The jump from 1.0 to 3.0 passes 2.5, so the second shot is taken late rather than
        // dropped, and the first is not taken again.
        player.Apply(World.Current.input, 3.0);
        Assert.Equal(new[] { "shots/lobby one.png", "shots/two.png" }, saved);
    }

    /// <summary>
    /// Each row holds the script, the line to be blamed, counted from 1, and a word the message
    /// must quote.
    /// </summary>
    public static TheoryData<string, int, string> BadLines() => new()
    {
        { "x key A down", 1, "time" },
        { "-1 key A down", 1, "time" },
        { "1", 1, "event" },
        { "# ok\n1 key Hyper down", 2, "Hyper" },
        { "1 key 27 down", 1, "27" },
        { "1 key A press", 1, "press" },
        { "1 key A", 1, "key" },
        { "\n\n1 click", 3, "click" },
        { "1 drag Knob 3", 1, "drag" },
        { "1 drag Knob 3 up", 1, "up" },
        { "1 mouse 1", 1, "mouse" },
        { "1 mouse 1 inf", 1, "inf" },
        { "1 jump", 1, "jump" },
        { "1 screenshot", 1, "screenshot" },
        { "1 key 12 tap", 1, "12" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_refused_with_file_and_line(string text, int line, string mentioned)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "demo.input"));
        Assert.Equal(line, e.lineNumber);
        Assert.StartsWith($"demo.input:{line}: ", e.Message);
        Assert.Contains(mentioned, e.Message);
    }

    [Fact]
    public void Events_reach_the_input_in_the_frame_their_time_falls_in()
    {
        var player = new InputScriptPlayer(InputScript.Parse("""
            0.05 key W down
            0.1 key W up
            0.1 key Escape tap
            0.1 mouse 5 1
            0.1 mouse 2 1
            """, "t"));
        var input = World.Current.input;
        var seen = new List<string>();
        for (int frame = 1; frame <= 8; frame++)
        {
            // BeginFrame has to come before Apply: it ends the last frame's key edges and mouse
            // movement, which is why frame 7 reads 0,0.
            input.BeginFrame();
            // Events due exactly now are included: 3 / 60.0 is 0.05, so W goes down in frame 3,
            // and 6 / 60.0 is 0.1, where both mouse lines add up to 7,2.
            player.Apply(input, frame / 60.0);
            seen.Add($"{frame}:{(input.GetKeyDown(KeyCode.W) ? "Wdown " : "")}{(input.GetKey(KeyCode.W) ? "W " : "")}" +
                     $"{(input.GetKeyUp(KeyCode.W) ? "Wup " : "")}{(input.GetKeyDown(KeyCode.Escape) ? "Esc " : "")}{input.mouseDelta.x},{input.mouseDelta.y}");
        }
        Assert.Equal(new[]
        {
            "1:0,0", "2:0,0", "3:Wdown W 0,0", "4:W 0,0", "5:W 0,0",
            "6:Wup Esc 7,2", "7:0,0", "8:0,0",
        }, seen);
        Assert.True(player.finished);
    }

    [Fact]
    public void Clicks_and_drags_go_to_the_handlers_or_are_logged_once_each()
    {
        var player = new InputScriptPlayer(InputScript.Parse("0 click Btn_Play\n0 click Btn_Shop\n1 click Btn_Back\n1 drag Pad 4 -4", "t"));
        using var log = new Support.CaptureLogSink();
        player.Apply(World.Current.input, 0.5);
        Assert.Equal(2, log.At(LogLevel.Info).Count(l => l.Contains("has no handler")));
        Assert.Contains(log.lines, l => l.line.Contains("Btn_Shop"));

        var clicks = new List<string>();
        var drags = new List<(string, float, float)>();
        player.clickHandler = clicks.Add;
        player.dragHandler = (n, x, y) => drags.Add((n, x, y));
        // The handlers come after the clicks at 0 were logged and used up, so just Btn_Back is
        // heard here.
        player.Apply(World.Current.input, 1.0);
        Assert.Equal(new[] { "Btn_Back" }, clicks);
        Assert.Equal(new[] { ("Pad", 4f, -4f) }, drags);
    }
}
