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

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
