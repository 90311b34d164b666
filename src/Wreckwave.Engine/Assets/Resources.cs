namespace Wreckwave.Engine;

/// <summary>
/// The resource store: templates, data assets, sprites and clips by the game's paths
/// ("UIInterface/WavePlane", "Music/Sound_Button", "Quarn_Waves"). The content fills it at
/// start-up, eagerly or with factories that run on the first load.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);

    public static void Register(string path, object asset)
    {
        lock (Gate)
        {
            Loaded[path] = asset;
            Factories.Remove(path);
        }
    }

    /// <summary>Registers a factory run once, on the first load of <paramref name="path"/>.</summary>
    public static void RegisterLazy(string path, Func<object> factory)
    {
        lock (Gate)
        {
            Factories[path] = factory;
            Loaded.Remove(path);
        }
    }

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

    /// <summary>Forgets everything (tests).</summary>
    public static void Clear()
    {
        lock (Gate) { Loaded.Clear(); Factories.Clear(); }
    }
}
