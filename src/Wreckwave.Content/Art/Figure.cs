namespace Wreckwave.Content.Art;

/// <summary>
/// A six-part figure: one mesh per part, each built around its joint (hip, shoulder, neck), and
/// where the joints sit. <see cref="Build"/> makes the object tree the clips of <see cref="FigureClips"/> pose.
/// </summary>
public sealed class Figure
{
    public const string Torso = "Torso";
    public const string Head = "Torso/Head";
    public const string ArmL = "Torso/ArmL";
    public const string ArmR = "Torso/ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";

    /// <summary>Part paths below the root, parents before children.</summary>
    public static readonly IReadOnlyList<string> PartPaths = new[] { Torso, Head, ArmL, ArmR, LegL, LegR };

    internal readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector3> joints = new(StringComparer.Ordinal);

    public Mesh MeshOf(string path) => meshes[path];

    /// <summary>Where a part's joint sits in its parent's space.</summary>
    public Vector3 JointOf(string path) => joints[path];

    /// <summary>Height of the top of the head above the feet.</summary>
    public float height { get; internal set; }

    /// <summary>
    /// Makes the object tree: a root named <paramref name="name"/> with the parts as children at their
    /// joints; <paramref name="attach"/> gives each part its mesh (a mesh filter and renderer).
    /// </summary>
    public GameObject Build(string name, Action<GameObject, Mesh>? attach = null)
    {
        var root = new GameObject(name);
        foreach (var path in PartPaths)
        {
            int slash = path.LastIndexOf('/');
            string partName = slash >= 0 ? path[(slash + 1)..] : path;
            Transform parent = slash >= 0 ? root.transform.Find(path[..slash])! : root.transform;
            var part = new GameObject(partName);
            part.transform.SetParent(parent, false);
            part.transform.localPosition = joints[path];
            attach?.Invoke(part, meshes[path]);
        }
        return root;
    }

    /// <summary>As <see cref="Build"/>, each part drawn by a mesh renderer with one shared vertex-coloured material.</summary>
    public GameObject BuildWithRenderers(string name, Material material)
    {
        var root = Build(name, (go, mesh) =>
        {
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        });
        if (root.transform.Find(Torso)?.GetComponent<MeshRenderer>() is { } torso)
        {
            torso.blobShadow = true;
            torso.blobShadowRadius = 0.45f;
        }
        return root;
    }
}
