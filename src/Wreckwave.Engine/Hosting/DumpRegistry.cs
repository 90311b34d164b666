using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wreckwave.Engine;

/// <summary>
/// The --dump snapshot: scene, clock and frame count, plus named sections that other parts of the
/// engine contribute (the UI toolkit adds its open panels and UI objects). A section whose
/// provider fails holds the error instead, so one bad provider does not lose the rest.
/// </summary>
public static class DumpRegistry
{
    private static readonly object Gate = new();
    private static readonly List<(string name, Func<World, JsonNode?> provider)> Providers = new();

    /// <summary>Adds or replaces the section <paramref name="name"/>; the provider runs when the snapshot is taken.</summary>
    public static void Register(string name, Func<World, JsonNode?> provider)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(provider);
        lock (Gate)
        {
            int i = Providers.FindIndex(p => p.name == name);
            if (i >= 0) Providers[i] = (name, provider);
            else Providers.Add((name, provider));
        }
    }

    /// <summary>Adds or replaces a section whose provider returns plain data (records, lists, anonymous objects), written as JSON.</summary>
    public static void Register(string name, Func<World, object?> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        Register(name, w => provider(w) is { } value ? JsonSerializer.SerializeToNode(value, value.GetType(), PlainData) : null);
    }

    private static readonly JsonSerializerOptions PlainData = new() { IncludeFields = true };

    public static void Unregister(string name)
    {
        lock (Gate) Providers.RemoveAll(p => p.name == name);
    }

    public static void Clear()
    {
        lock (Gate) Providers.Clear();
    }

    /// <summary>The snapshot of <paramref name="world"/> as it is now.</summary>
    public static JsonObject Snapshot(World world)
    {
        var scene = world.ActiveScene;
        var root = new JsonObject
        {
            ["scene"] = scene.name,
            ["buildIndex"] = scene.buildIndex,
            ["time"] = world.clock.timeAsDouble,
            ["unscaledTime"] = world.clock.unscaledTimeAsDouble,
            ["timeScale"] = world.clock.timeScale,
            ["frameCount"] = world.clock.frameCount,
        };
        (string name, Func<World, JsonNode?> provider)[] providers;
        lock (Gate) providers = Providers.ToArray();
        foreach (var (name, provider) in providers)
        {
            try
            {
                root[name] = provider(world);
            }
            catch (Exception e)
            {
                Debug.LogWarning($"dump section \"{name}\" failed: {e.GetType().Name}: {e.Message}");
                root[name] = new JsonObject { ["error"] = $"{e.GetType().Name}: {e.Message}" };
            }
        }
        return root;
    }

    /// <summary>Writes the snapshot to <paramref name="path"/> (through a temporary file, so a reader never sees half of it).</summary>
    public static void Write(string path, World world)
    {
        string json = Snapshot(world).ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = full + ".tmp";
        File.WriteAllText(tmp, json + "\n");
        File.Move(tmp, full, overwrite: true);
    }
}
