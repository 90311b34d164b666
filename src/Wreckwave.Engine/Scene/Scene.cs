namespace Wreckwave.Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    /// <summary>The scene's own step once it is active (see <see cref="SceneManager.Register"/>).</summary>
    internal Action<Scene>? activated;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }

    /// <summary>True once the scene is live: its objects run.</summary>
    public bool isLoaded { get; internal set; }

    public int rootCount => roots.Count;

    /// <summary>
    /// Adds a root object just made. The list is grown while objects are being made, ahead of
    /// need: objects moved to the top of the tree during play (a spit's trail left behind where
    /// it burst) then find room without growing it mid-fight.
    /// </summary>
    internal void AddMadeRoot(GameObject go)
    {
        if (roots.Count >= roots.Capacity - roots.Capacity / 4) roots.EnsureCapacity(Math.Max(16, roots.Capacity * 2));
        roots.Add(go);
    }

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
