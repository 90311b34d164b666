using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Wreckwave.Engine;

/// <summary>
/// The analytics service: each event becomes one line of JSON (time, event name, parameters) in
/// <c>analytics.jsonl</c> in the data folder. Until <see cref="Open"/> is called events only go to
/// the log. A file that cannot be written loses the event with a warning; the game never notices.
/// Something other than a plain file in its place (a named pipe) is refused, never waited on; a
/// file grown past <see cref="RotateBytes"/> is moved to "analytics.jsonl.1" and a new one begun.
/// </summary>
public static class Analytics
{
    static Analytics() => ProcessState.Enroll(() => Close());

    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the file is moved aside and a new one begun (the older one is kept once).</summary>
    public const long RotateBytes = 8L * 1024 * 1024;

    /// <summary>The service's predefined level-up event and its two parameters.</summary>
    public const string EventLevelUp = "level_up";
    public const string ParameterCharacter = "character";
    public const string ParameterLevel = "level";

    private static readonly object Gate = new();
    [ProcessLifetime("process: the launch's analytics file")]
    private static string? s_path;
    [ProcessLifetime("belongs to the open log: opening one puts it back")]
    private static bool s_refusedTold;

    /// <summary>The file events are appended to, or null.</summary>
    public static string? path => s_path;

    public static void Open(string dataDir)
    {
        s_path = Path.Combine(dataDir, FileName);
        s_refusedTold = false;
    }

    public static void Close() => s_path = null;

    /// <summary>Records an event with optional parameters (texts, integers, numbers, booleans).</summary>
    public static void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogWarning("analytics: event without a name dropped");
            return;
        }
        var args = new JsonObject();
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                args[key] = value switch
                {
                    string s => JsonValue.Create(s),
                    int i => JsonValue.Create(i),
                    long l => JsonValue.Create(l),
                    float f => JsonValue.Create(f),
                    double d => JsonValue.Create(d),
                    bool b => JsonValue.Create(b),
                    _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
                };
            }
        }
        var line = new JsonObject
        {
            ["time"] = Device.services.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture),
            ["event"] = name,
            ["parameters"] = args,
        }.ToJsonString();

        string? file = s_path;
        if (file is null)
        {
            Debug.Log("analytics: " + line);
            return;
        }
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            lock (Gate)
            {
                if (new FileInfo(file) is { Exists: true, Length: > RotateBytes } && !NoFollowFile.IsLink(file)) File.Move(file, file + ".1", overwrite: true);
                using var fs = NoFollowFile.OpenAppend(file);
                // A file cut off mid-line (a crash, a full disk) gets its line ended, so the next event is a line of its own.
                if (fs.Length > 0)
                {
                    fs.Seek(-1, SeekOrigin.End);
                    bool ended = fs.ReadByte() == '\n';
                    fs.Seek(0, SeekOrigin.End);
                    if (!ended) fs.WriteByte((byte)'\n');
                }
                // One write per line, so a line is never interleaved with another's.
                fs.Write(bytes, 0, bytes.Length);
            }
        }
        catch (CloudFileRefusedException e)
        {
            if (s_refusedTold) return;
            s_refusedTold = true;
            Debug.LogWarning("analytics: " + e.Message + "; events are not recorded this run");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("analytics: event " + name + " lost, " + file + " cannot be written: " + e.Message);
        }
    }

    /// <summary>The level-up event with its character and level parameters.</summary>
    public static void LogLevelUp(string character, int level) =>
        LogEvent(EventLevelUp, new[]
        {
            new KeyValuePair<string, object>(ParameterCharacter, character),
            new KeyValuePair<string, object>(ParameterLevel, level),
        });
}
