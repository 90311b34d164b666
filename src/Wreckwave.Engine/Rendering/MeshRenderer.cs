namespace Wreckwave.Engine;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>; submesh i would take material i, one submesh takes the first.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    /// <summary>The mesh drawn, or null.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_filter is null || _filter.destroyed) _filter = gameObject.GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    /// <summary>World-space box around the mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var m = mesh;
            if (m is null) return new Bounds(transform.position, Vector3.zero);
            var b = m.bounds;
            var mat = transform.localToWorldMatrix;
            var c = mat.MultiplyPoint3x4(b.center);
            var e = b.extents;
            var ax = mat.MultiplyVector(new Vector3(e.x, 0, 0));
            var ay = mat.MultiplyVector(new Vector3(0, e.y, 0));
            var az = mat.MultiplyVector(new Vector3(0, 0, e.z));
            var ext = new Vector3(
                MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
                MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
                MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
            return new Bounds(c, ext * 2f);
        }
    }
}
