namespace Wreckwave.Content.Art;

/// <summary>
/// Builds the low-poly zombie figures: an oval head with a jaw, a tapered torso, arms that narrow to
/// the wrist and end in hands, legs that narrow to the ankle over heavy shoes, in varied clothes.
/// Shaped by silhouette (lathes and lofts of five or six sides, smoothed normals), not by
/// subdivision: a figure is about as many triangles as the box figure it replaced, so a crowd of
/// hundreds stays cheap to draw.
/// </summary>
public static class FigureBuilder
{
    public static Figure Zombie(FigureStyle style, string name = "Zombie")
    {
        var f = new Figure();
        float s = style.height, w = style.bulk;
        float legLen = 0.85f * s, torsoLen = 0.6f * s, armLen = 0.66f * s, head = 0.3f * s;
        float hipWidth = 0.13f * w, shoulder = 0.27f * w;
        var b = new MeshBuilder();

        // Torso: hips in the trousers, a waist, a chest that slouches forward and sloping shoulders.
        f.joints[Figure.Torso] = new Vector3(0, legLen, 0);
        b.AddLoft(new[] { new Vector3(0, -0.02f * s, 0), new Vector3(0, 0.16f * s, 0) },
            new[] { new Vector2(0.19f * w, 0.12f * w), new Vector2(0.18f * w, 0.115f * w) }, 6, style.pants);
        int shirt = b.vertexCount;
        b.AddLoft(new[] { new Vector3(0, 0.15f * s, 0), new Vector3(0, 0.3f * s, 0.015f), new Vector3(0, 0.5f * s, 0.03f), new Vector3(0, torsoLen * 0.98f, 0.01f) },
            new[] { new Vector2(0.18f * w, 0.115f * w), new Vector2(0.2f * w, 0.13f * w), new Vector2(0.25f * w, 0.145f * w), new Vector2(0.13f * w, 0.09f * w) }, 6, style.shirt);
        b.SmoothNormals(shirt, 60f);
        if (style.bloody)
        {
            b.AddQuad(new Vector3(0.02f * w, 0.24f * s, 0.148f * w), new Vector3(0.02f * w, 0.36f * s, 0.158f * w), new Vector3(0.16f * w, 0.36f * s, 0.15f * w), new Vector3(0.16f * w, 0.24f * s, 0.14f * w), Palette.Blood);
            b.AddQuad(new Vector3(-0.16f * w, 0.42f * s, 0.168f * w), new Vector3(-0.16f * w, 0.48f * s, 0.172f * w), new Vector3(-0.08f * w, 0.48f * s, 0.175f * w), new Vector3(-0.08f * w, 0.42f * s, 0.172f * w), Palette.BloodBright);
        }
        if (style.torn) b.AddQuad(new Vector3(-0.14f * w, 0.14f * s, 0.14f * w), new Vector3(-0.14f * w, 0.21f * s, 0.145f * w), new Vector3(0.05f * w, 0.21f * s, 0.145f * w), new Vector3(0.05f * w, 0.14f * s, 0.14f * w), style.skin); // belly through a rip
        b.AddCylinder(new Vector3(0, torsoLen * 0.9f, 0.01f), 0.055f * w, 0.1f * s, 5, style.skin); // neck
        f.meshes[Figure.Torso] = b.ToMesh(name + "_Torso");

        // Head: a lathed oval, narrow at the jaw, wide at the brow, with sunken glowing eyes and a gash of a mouth.
        b.Clear();
        f.joints[Figure.Head] = new Vector3(0, torsoLen, 0.02f);
        b.AddLathe(new Vector3(0, 0, 0.01f), new[]
        {
            new Vector2(0f, 0.02f * s), new Vector2(head * 0.3f, 0.04f * s), new Vector2(head * 0.44f, head * 0.45f),
            new Vector2(head * 0.46f, head * 0.8f), new Vector2(head * 0.3f, head * 1.05f), new Vector2(0f, head * 1.12f),
        }, 7, style.skin, squash: 1.05f);
        b.SmoothNormals(0, 55f);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * head * 0.19f, y = head * 0.64f, z = head * 0.5f;
            b.AddQuad(new Vector3(x - head * 0.08f, y - head * 0.05f, z), new Vector3(x - head * 0.08f, y + head * 0.05f, z), new Vector3(x + head * 0.08f, y + head * 0.05f, z), new Vector3(x + head * 0.08f, y - head * 0.05f, z), style.eyes);
        }
        b.AddQuad(new Vector3(-head * 0.18f, head * 0.26f, head * 0.42f), new Vector3(-head * 0.18f, head * 0.32f, head * 0.44f), new Vector3(head * 0.18f, head * 0.32f, head * 0.44f), new Vector3(head * 0.18f, head * 0.26f, head * 0.42f), Palette.Blood); // mouth
        if (!style.bald)
            b.AddLathe(new Vector3(0, 0, -0.005f), new[] { new Vector2(head * 0.47f, head * 0.82f), new Vector2(head * 0.33f, head * 1.08f), new Vector2(0f, head * 1.17f) },
                7, Palette.Shade(style.pants, -0.4f), squash: 1.05f);
        f.meshes[Figure.Head] = b.ToMesh(name + "_Head");

        // Arms hang from the shoulders, narrowing to the wrist; torn sleeves end at the elbow; a hand at the end.
        foreach (var (path, side) in new[] { (Figure.ArmL, -1f), (Figure.ArmR, 1f) })
        {
            b.Clear();
            f.joints[path] = new Vector3(side * shoulder, torsoLen * 0.92f, 0);
            float sleeve = style.torn ? armLen * 0.45f : armLen * 0.8f;
            float x = side * 0.02f;
            b.AddLoft(new[] { new Vector3(x, 0.03f * s, 0), new Vector3(x, -sleeve, 0) },
                new[] { new Vector2(0.075f * w, 0.07f * w), new Vector2(0.06f * w, 0.058f * w) }, 5, style.shirt);
            b.AddLoft(new[] { new Vector3(x, -sleeve + 0.01f, 0), new Vector3(x, -armLen, 0.005f) },
                new[] { new Vector2(0.05f * w, 0.048f * w), new Vector2(0.04f * w, 0.038f * w) }, 5, style.skin);
            // A hand: a flattened, clawed mitten.
            b.AddLoft(new[] { new Vector3(x, -armLen + 0.01f, 0.005f), new Vector3(x, -armLen - 0.06f * s, 0.02f), new Vector3(x, -armLen - 0.11f * s, 0.035f) },
                new[] { new Vector2(0.03f * w, 0.045f * w), new Vector2(0.035f * w, 0.055f * w), new Vector2(0.012f * w, 0.03f * w) }, 4, Palette.Shade(style.skin, -0.1f));
            b.SmoothNormals(0, 60f);
            f.meshes[path] = b.ToMesh(name + (side < 0 ? "_ArmL" : "_ArmR"));
        }

        // Legs narrow from the thigh to the ankle, over shoes with a toe.
        foreach (var (path, side) in new[] { (Figure.LegL, -1f), (Figure.LegR, 1f) })
        {
            b.Clear();
            f.joints[path] = new Vector3(side * hipWidth, legLen, 0);
            b.AddLoft(new[] { new Vector3(0, 0.02f, 0), new Vector3(0, -legLen * 0.48f, 0.01f), new Vector3(0, -legLen + 0.1f * s, 0) },
                new[] { new Vector2(0.095f * w, 0.1f * w), new Vector2(0.075f * w, 0.08f * w), new Vector2(0.06f * w, 0.062f * w) }, 5, style.pants);
            b.SmoothNormals(0, 60f);
            b.AddBox(new Vector3(0, -legLen + 0.05f * s, 0.04f), new Vector3(0.13f * w, 0.1f * s, 0.27f * w), style.shoes);
            f.meshes[path] = b.ToMesh(name + (side < 0 ? "_LegL" : "_LegR"));
        }
        f.height = legLen + torsoLen + head * 1.1f;
        return f;
    }
}
