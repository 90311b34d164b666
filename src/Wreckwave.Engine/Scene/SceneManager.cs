namespace Wreckwave.Engine;

/// <summary>How a scene is added.</summary>
public enum LoadSceneMode
{
    Single = 0,
}

/// <summary>
/// Scenes are builder functions registered under a build index and a name. Loading replaces the
/// active scene at the end of the frame; objects marked "don't destroy on load" stay.
/// </summary>
public static class SceneManager
{
    static SceneManager() => ProcessState.Enroll(() => { activeSceneChanged = null; sceneLoaded = null; sceneUnloaded = null; });

    private static readonly object Gate = new();
    private static readonly Dictionary<int, SceneEntry> ByIndex = new();
    private static readonly Dictionary<string, SceneEntry> ByName = new(StringComparer.Ordinal);

    internal sealed record SceneEntry(int buildIndex, string name, Action<Scene> build, Action<Scene>? activated);

    /// <summary>Raised after a scene became active: (previous, new).</summary>
    public static event Action<Scene?, Scene>? activeSceneChanged;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    /// <summary>
    /// Registers a scene. A negative build index registers a scene reachable by name only.
    /// <paramref name="build"/> runs before the switch, while the previous scene still stands;
    /// <paramref name="activated"/>, when given, runs once the scene is active and the previous one is
    /// gone (before <see cref="sceneLoaded"/>), for parts that look up what the build put in.
    /// </summary>
    public static void Register(int buildIndex, string name, Action<Scene> build, Action<Scene>? activated = null)
    {
        lock (Gate)
        {
            var e = new SceneEntry(buildIndex, name, build, activated);
            if (buildIndex >= 0) ByIndex[buildIndex] = e;
            ByName[name] = e;
        }
    }

    public static bool HasScene(string name) { lock (Gate) return ByName.ContainsKey(name); }
    public static bool HasScene(int buildIndex) { lock (Gate) return ByIndex.ContainsKey(buildIndex); }

    public static int sceneCountInBuildSettings { get { lock (Gate) return ByIndex.Count; } }

    public static int GetBuildIndex(string name) { lock (Gate) return ByName.TryGetValue(name, out var e) ? e.buildIndex : -1; }

    public static IReadOnlyList<string> RegisteredNames() { lock (Gate) return ByName.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); }

    internal static SceneEntry? Lookup(string name) { lock (Gate) return ByName.GetValueOrDefault(name); }
    internal static SceneEntry? Lookup(int index) { lock (Gate) return ByIndex.GetValueOrDefault(index); }

    public static Scene GetActiveScene() => World.Current.activeScene;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Request(Lookup(buildIndex), $"build index {buildIndex}", false);

    public static void LoadScene(string name) => Request(Lookup(name), $"'{name}'", false);

    /// <summary>Builds the scene in the background; it stops at progress 0.9 while <see cref="AsyncOperation.allowSceneActivation"/> is false.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Request(Lookup(buildIndex), $"build index {buildIndex}", true);

    public static AsyncOperation? LoadSceneAsync(string name) => Request(Lookup(name), $"'{name}'", true);

    private static AsyncOperation? Request(SceneEntry? entry, string what, bool async)
    {
        if (entry is null)
        {
            Debug.LogError($"Scene {what} couldn't be loaded because it has not been registered");
            return null;
        }
        return World.Current.RequestSceneLoad(entry, async);
    }

    internal static void RaiseLoaded(Scene? previous, Scene scene)
    {
        sceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        activeSceneChanged?.Invoke(previous, scene);
    }

    internal static void RaiseUnloaded(Scene scene) => sceneUnloaded?.Invoke(scene);
}
