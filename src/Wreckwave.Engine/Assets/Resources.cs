using System.Runtime.CompilerServices;

namespace Wreckwave.Engine;

/// <summary>
/// The resource store: templates, data assets, sprites and clips by the game's paths
/// ("Panels/Map", "Music/Click", "Levels"). The content fills it at
/// start-up, eagerly or with factories that run on the first load. Each path has one registrant:
/// a second registration of a path is refused with an error naming both, so no content silently
/// drops another's asset; a test that wants its own asset in place uses <see cref="Replace"/>.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Registrants = new(StringComparer.Ordinal);

    static Resources() => ProcessState.Enroll(Clear);

    /// <summary>Registers a made asset under <paramref name="path"/>; refused when the path is taken.</summary>
    public static void Register(string path, object asset, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        lock (Gate)
        {
            Claim(path, file, line);
            Loaded[path] = asset;
        }
    }

    /// <summary>Registers a factory run once, on the first load of <paramref name="path"/>; refused when the path is taken.</summary>
    public static void RegisterLazy(string path, Func<object> factory, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        lock (Gate)
        {
            Claim(path, file, line);
            Factories[path] = factory;
        }
    }

    /// <summary>Puts <paramref name="asset"/> at <paramref name="path"/> whether or not it was registered (a test's own asset in place of the content's).</summary>
    public static void Replace(string path, object asset, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        lock (Gate)
        {
            Factories.Remove(path);
            Loaded[path] = asset;
            Registrants[path] = Registrant(file, line);
        }
    }

    /// <summary>Puts a factory at <paramref name="path"/> whether or not it was registered; an asset already made there is dropped.</summary>
    public static void ReplaceLazy(string path, Func<object> factory, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        lock (Gate)
        {
            Loaded.Remove(path);
            Factories[path] = factory;
            Registrants[path] = Registrant(file, line);
        }
    }

    private static void Claim(string path, string file, int line)
    {
        string who = Registrant(file, line);
        if (Registrants.TryGetValue(path, out var first))
            throw new InvalidOperationException($"Resource '{path}' is registered twice: first by {first}, again by {who}");
        Registrants[path] = who;
    }

    private static string Registrant(string file, int line) => $"{Path.GetFileName(file)}:{line}";

    public static bool Exists(string path)
    {
        lock (Gate) return Loaded.ContainsKey(path) || Factories.ContainsKey(path);
    }

    /// <summary>The asset at <paramref name="path"/>, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        object? asset = LoadObject(path);
        return asset as T;
    }

    public static object? Load(string path) => LoadObject(path);

    private static object? LoadObject(string path)
    {
        Func<object>? factory;
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var a)) return a;
            if (!Factories.TryGetValue(path, out factory)) return null;
        }
        // Build outside the lock: a factory may load other resources.
        var made = factory();
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var raced)) return raced;
            Loaded[path] = made;
            Factories.Remove(path);
            return made;
        }
    }

    /// <summary>Every asset of type T directly or deeper under <paramref name="folder"/>, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        string[] paths;
        lock (Gate) paths = Loaded.Keys.Concat(Factories.Keys).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Distinct().OrderBy(p => p, StringComparer.Ordinal).ToArray();
        var r = new List<T>();
        foreach (var p in paths)
            if (Load<T>(p) is { } t) r.Add(t);
        return r.ToArray();
    }

    public static IReadOnlyList<string> Paths()
    {
        lock (Gate) return Loaded.Keys.Concat(Factories.Keys).Distinct().OrderBy(p => p, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Counts the times the registry was emptied, so content that fills it once can tell a fresh one.</summary>
    [ProcessLifetime("process: counts the fills of the resource registry")]
    public static int generation { get; private set; }

    /// <summary>Forgets everything (tests).</summary>
    public static void Clear()
    {
        lock (Gate) { Loaded.Clear(); Factories.Clear(); Registrants.Clear(); generation++; }
    }
}
