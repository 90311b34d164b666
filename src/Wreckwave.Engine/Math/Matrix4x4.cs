/*
 * Wraps a System.Numerics matrix, which multiplies row vectors, behind a column-vector interface.
 * Since the stored matrix is the transpose, products are written in reverse order, the indexer
 * swaps row and column, and translation sits in M41 to M43. Code that touches m directly must keep
 * to that layout. The Multiply methods differ in whether they apply translation and divide by w.
 */
using Sys = System.Numerics;

namespace Wreckwave.Engine;

/// <summary>
/// A 4×4 transform matrix applied to column vectors (M * v), as the game's code reads it.
/// Stored as the transposed System.Numerics matrix so the arithmetic is vectorised.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    internal Sys.Matrix4x4 m;

    /// <summary>
    /// Takes a matrix already in the stored, transposed layout and doesn't transpose it.
    /// </summary>
    internal Matrix4x4(Sys.Matrix4x4 rowMajor) { m = rowMajor; }

    public static Matrix4x4 identity => new(Sys.Matrix4x4.Identity);

    /// <summary>Translation, rotation and scale, applied scale first.</summary>
    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s) =>
        new(Sys.Matrix4x4.CreateScale(s.x, s.y, s.z)
            * Sys.Matrix4x4.CreateFromQuaternion(new Sys.Quaternion(q.x, q.y, q.z, q.w))
            * Sys.Matrix4x4.CreateTranslation(pos.x, pos.y, pos.z));

    /// <summary>
    /// Translate, Scale and Rotate each build one factor of TRS. Rotations are passed on without
    /// normalising, so q should have unit length.
    /// </summary>
    public static Matrix4x4 Translate(Vector3 v) => new(Sys.Matrix4x4.CreateTranslation(v.x, v.y, v.z));
    public static Matrix4x4 Scale(Vector3 v) => new(Sys.Matrix4x4.CreateScale(v.x, v.y, v.z));
    public static Matrix4x4 Rotate(Quaternion q) => new(Sys.Matrix4x4.CreateFromQuaternion(new Sys.Quaternion(q.x, q.y, q.z, q.w)));

    /// <summary>
    /// A singular matrix, such as one with a zero scale on an axis, yields identity rather than an
    /// error.
    /// </summary>
    public readonly Matrix4x4 inverse => Sys.Matrix4x4.Invert(m, out var inv) ? new Matrix4x4(inv) : identity;

    /// <summary>Element at row <paramref name="row"/>, column <paramref name="col"/> of the column-vector matrix.</summary>
    public readonly float this[int row, int col] => (row, col) switch
    {
        (0, 0) => m.M11, (0, 1) => m.M21, (0, 2) => m.M31, (0, 3) => m.M41,
        (1, 0) => m.M12, (1, 1) => m.M22, (1, 2) => m.M32, (1, 3) => m.M42,
        (2, 0) => m.M13, (2, 1) => m.M23, (2, 2) => m.M33, (2, 3) => m.M43,
        (3, 0) => m.M14, (3, 1) => m.M24, (3, 2) => m.M34, (3, 3) => m.M44,
        _ => throw new IndexOutOfRangeException(),
    };

    public readonly Vector3 GetPosition() => new(m.M41, m.M42, m.M43);

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        var v = Sys.Vector4.Transform(new Sys.Vector4(p.x, p.y, p.z, 1f), m);
        // Divides by w so projection matrices work; a w of 0 is replaced by 1 to avoid dividing by
        // zero.
        float w = v.W == 0f ? 1f : v.W;
        return new Vector3(v.X / w, v.Y / w, v.Z / w);
    }

    public readonly Vector3 MultiplyPoint3x4(Vector3 p)
    {
        // Applies translation but leaves out w, so it suits affine matrices such as those from
        // TRS, not projections.
        var v = Sys.Vector3.Transform(new Sys.Vector3(p.x, p.y, p.z), m);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public readonly Vector3 MultiplyVector(Vector3 d)
    {
        // Ignores translation, as directions need, but still applies scale, so the length may
        // change.
        var v = Sys.Vector3.TransformNormal(new Sys.Vector3(d.x, d.y, d.z), m);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public readonly Vector4 MultiplyVector4(Vector4 p)
    {
        // Returns w undivided, leaving any perspective divide to the caller.
        var v = Sys.Vector4.Transform(new Sys.Vector4(p.x, p.y, p.z, p.w), m);
        return new Vector4(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Column-vector product: (a * b) * v == a * (b * v).</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new(b.m * a.m);

    /// <summary>The 16 values in column-major order (what GL expects for a column-vector matrix).</summary>
    public readonly void CopyTo(Span<float> dst)
    {
        // Reading the stored rows in order yields the columns of the column-vector matrix, with
        // translation at 12 to 14. A span shorter than 16 throws partway, after earlier values are
        // written.
        dst[0] = m.M11; dst[1] = m.M12; dst[2] = m.M13; dst[3] = m.M14;
        dst[4] = m.M21; dst[5] = m.M22; dst[6] = m.M23; dst[7] = m.M24;
        dst[8] = m.M31; dst[9] = m.M32; dst[10] = m.M33; dst[11] = m.M34;
        dst[12] = m.M41; dst[13] = m.M42; dst[14] = m.M43; dst[15] = m.M44;
    }

    public readonly bool Equals(Matrix4x4 other) => m.Equals(other.m);
    public override readonly bool Equals(object? obj) => obj is Matrix4x4 o && Equals(o);
    public override readonly int GetHashCode() => m.GetHashCode();
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.m == b.m;
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => a.m != b.m;
}
