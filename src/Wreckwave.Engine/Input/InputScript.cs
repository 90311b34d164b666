using System.Globalization;

namespace Wreckwave.Engine;

/// <summary>
/// Timed input read from a file, one event a line:
/// <c>TIME key NAME down|up|tap</c>, <c>TIME click OBJECT</c>, <c>TIME drag OBJECT DX DY</c>,
/// <c>TIME mouse DX DY</c>, <c>TIME screenshot PATH</c>. TIME is unscaled seconds since start; blank
/// lines and lines starting with # are skipped. Events are kept in time order (lines of equal time
/// in file order). Key names are <see cref="KeyCode"/>'s, in any case, or the names on the keys
/// (<see cref="KeyAliases"/>: Up, Enter, Esc, 1, ...).
/// </summary>
public sealed class InputScript
{
    private InputScript(InputEvent[] events) { this.events = events; }

    public IReadOnlyList<InputEvent> events { get; }

    /// <summary>The largest script read: far more than any recorded play, far less than would starve the game of memory.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>Reads a script file; a file larger than <see cref="MaxBytes"/>, or a pipe or device in its place, is refused.</summary>
    public static InputScript Load(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            using var fs = NoFollowFile.OpenPlainRead(path);
            if (fs.Length > MaxBytes)
                throw new InputScriptException(name, $"{fs.Length} bytes; an input script may be at most {MaxBytes} bytes");
            using var reader = new StreamReader(fs);
            text = reader.ReadToEnd();
        }
        catch (CloudFileRefusedException e)
        {
            throw new InputScriptException(name, e.why);
        }
        return Parse(text, name);
    }

    public static InputScript Parse(string text, string fileName)
    {
        var list = new List<InputEvent>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Trim also removes the '\r' that splitting on '\n' leaves behind in files with
            // Windows line ends.
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            list.Add(ParseLine(line, fileName, n + 1));
        }
        // A stable sort: events at the same time keep the file's order.
        var sorted = list.Select((e, i) => (e, i)).OrderBy(p => p.e.time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        return new InputScript(sorted);
    }

    private static InputEvent ParseLine(string line, string file, int n)
    {
        string[] t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Bad(string problem) => new(file, n, problem);

        if (!double.TryParse(t[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
            throw Bad($"the time '{t[0]}' is not a number of seconds of 0 or more");
        if (t.Length < 2) throw Bad("an event (key, click, drag or mouse) is missing after the time");

        switch (t[1])
        {
            case "key":
            {
                if (t.Length != 4) throw Bad("expected 'TIME key NAME down|up|tap'");
                if (!TryKey(t[2], out var key)) throw Bad($"unknown key '{t[2]}'");
                var kind = t[3] switch
                {
                    "down" => InputEventKind.KeyDown,
                    "up" => InputEventKind.KeyUp,
                    "tap" => InputEventKind.KeyTap,
                    _ => throw Bad($"a key event is down, up or tap, not '{t[3]}'"),
                };
                return new InputEvent(time, kind, key, null, 0, 0, n);
            }
            case "click":
            {
                if (t.Length < 3) throw Bad("expected 'TIME click OBJECT'");
                return new InputEvent(time, InputEventKind.Click, KeyCode.None, string.Join(' ', t, 2, t.Length - 2), 0, 0, n);
            }
            case "drag":
            {
                if (t.Length < 5) throw Bad("expected 'TIME drag OBJECT DX DY'");
                float dx = Number(t[^2], Bad), dy = Number(t[^1], Bad);
                return new InputEvent(time, InputEventKind.Drag, KeyCode.None, string.Join(' ', t, 2, t.Length - 4), dx, dy, n);
            }
            case "mouse":
            {
                if (t.Length != 4) throw Bad("expected 'TIME mouse DX DY'");
                return new InputEvent(time, InputEventKind.Mouse, KeyCode.None, null, Number(t[2], Bad), Number(t[3], Bad), n);
            }
            case "screenshot":
            {
                if (t.Length < 3) throw Bad("expected 'TIME screenshot PATH'");
                return new InputEvent(time, InputEventKind.Screenshot, KeyCode.None, string.Join(' ', t, 2, t.Length - 2), 0, 0, n);
            }
            default:
                throw Bad($"unknown event '{t[1]}' (key, click, drag, mouse or screenshot)");
        }
    }

    private static float Number(string s, Func<string, InputScriptException> bad)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw bad($"'{s}' is not a number");
        return v;
    }

    /// <summary>The names players know for keys whose <see cref="KeyCode"/> name differs.</summary>
    public static readonly IReadOnlyDictionary<string, KeyCode> KeyAliases = BuildAliases();

    private static Dictionary<string, KeyCode> BuildAliases()
    {
        var d = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase)
        {
            ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow, ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow,
            ["Enter"] = KeyCode.Return, ["Esc"] = KeyCode.Escape,
            ["Shift"] = KeyCode.LeftShift, ["Ctrl"] = KeyCode.LeftControl, ["Control"] = KeyCode.LeftControl, ["Alt"] = KeyCode.LeftAlt,
        };
        for (int i = 0; i <= 9; i++) d[i.ToString(CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + i;
        return d;
    }

    /// <summary>A key by its <see cref="KeyCode"/> name (any case) or by a name on the key.</summary>
    public static bool TryKey(string name, out KeyCode key)
    {
        if (KeyAliases.TryGetValue(name, out key)) return true;
        return IsName(name) && Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None;
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers ("65") and comma lists ("A,B"); allowing only ASCII
    /// letters and digits, with no leading digit, keeps those out.
    /// </summary>
    private static bool IsName(string s)
    {
        if (s.Length == 0 || char.IsAsciiDigit(s[0])) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
