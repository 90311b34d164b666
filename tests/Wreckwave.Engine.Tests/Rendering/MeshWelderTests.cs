namespace Wreckwave.Engine.Tests.Rendering;

public class MeshWelderTests
{
    // A square of two triangles whose shared edge has its corners given twice (six corners);
    // `change` alters one attribute of the second copy of corner 0.
    private static Mesh Square(string change)
    {
        var v = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) };
        var n = Enumerable.Repeat(Vector3.back, 6).ToArray();
        var uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0) };
        var c = Enumerable.Repeat(new Color32(200, 10, 10, 255), 6).ToArray();
        switch (change)
        {
            case "normal": n[3] = Vector3.forward; break;
            case "uv": uv[3] = new Vector2(0.5f, 0); break;
            case "colour": c[3] = new Color32(10, 200, 10, 255); break;
            case "negative zero": v[3] = new Vector3(-0f, 0, 0); break;
        }
        return new Mesh("square") { vertices = v, normals = n, uv = uv, colors32 = c, triangles = new[] { 0, 1, 2, 3, 4, 5 } };
    }

    [Theory]
    [InlineData("", 4)]
    [InlineData("normal", 5)]        // a hard edge keeps its two normals
    [InlineData("uv", 5)]            // a texture seam keeps its two UVs
    [InlineData("colour", 5)]
    [InlineData("negative zero", 5)] // equal as numbers, not to the bit
    public void Only_corners_the_same_in_every_attribute_merge_and_every_triangle_keeps_its_corners(string change, int expectedCorners)
    {
        var mesh = Square(change);
        var welded = MeshWelder.Weld(mesh);
        Assert.Equal(expectedCorners, welded.vertexCount);
        Assert.Equal(mesh.triangles.Length, welded.triangles.Length);
        for (int t = 0; t < mesh.triangles.Length; t++)
        {
            int a = mesh.triangles[t], b = welded.triangles[t];
            Assert.Equal(mesh.vertices[a], welded.vertices[b]);
            Assert.Equal(mesh.normals[a], welded.normals[b]);
            Assert.Equal(mesh.uv[a], welded.uv[b]);
            Assert.Equal(mesh.colors32[a], welded.colors32[b]);
        }
    }

    [Fact]
    public void A_mesh_with_nothing_to_merge_is_drawn_as_it_is_and_missing_attributes_take_the_defaults()
    {
        var distinct = new Mesh { vertices = new[] { Vector3.zero, Vector3.up, Vector3.right }, triangles = new[] { 0, 1, 2 } };
        Assert.Same(distinct, MeshWelder.Weld(distinct));

        // Without normals, UVs or colours the corners compare by position and the uploaded defaults.
        var bare = new Mesh { vertices = new[] { Vector3.zero, Vector3.up, Vector3.right, Vector3.zero }, triangles = new[] { 0, 1, 2, 3, 2, 1 } };
        var welded = MeshWelder.Weld(bare);
        Assert.Equal(3, welded.vertexCount);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 1 }, welded.triangles);
        Assert.All(welded.normals, n => Assert.Equal(Vector3.up, n));
        Assert.All(welded.colors32, c => Assert.Equal(new Color32(255, 255, 255, 255), c));
    }
}
