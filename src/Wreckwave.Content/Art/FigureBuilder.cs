/*
 * Builds a complete Figure from a FigureStyle in one pass, with a single MeshBuilder reused for
 * all six parts. A part is made by recording its joint, adding boxes measured from that joint, and
 * turning the builder into a mesh, with a Clear before the next part starts. Head and arm joints
 * are in the torso's space and leg joints in the root's, matching the paths that Figure.Build
 * walks.
 */
namespace Wreckwave.Content.Art;

/// <summary>Builds the low-poly zombie figures: head, torso, two arms and two legs, in varied clothes.</summary>
public static class FigureBuilder
{
    public static Figure Zombie(FigureStyle style, string name = "Zombie")
    {
        var f = new Figure();
        float s = style.height, w = style.bulk;
        // With a height of 1 the hips sit at 0.85, which is also the Y that FigureClips.Fall
        // starts from and StandUp ends at for the torso and legs.
        float legLen = 0.85f * s, torsoLen = 0.6f * s, armLen = 0.66f * s, head = 0.3f * s;
        float hipWidth = 0.13f * w, shoulder = 0.27f * w;
        var b = new MeshBuilder();

        // Torso: pelvis at the root's hip height; a belly, a chest and a slouch forward.
        f.joints[Figure.Torso] = new Vector3(0, legLen, 0);
        b.AddBox(new Vector3(0, 0.08f * s, 0), new Vector3(0.36f * w, 0.16f * s, 0.22f * w), style.pants);
        b.AddRoundedBox(new Vector3(0, 0.36f * s, 0.01f), new Vector3(0.46f * w, 0.42f * s, 0.26f * w), 0.04f, style.shirt);
        if (style.bloody)
        {
            // The stain is centred about on the shirt's front face, at 0.01 + 0.13 * w, so its
            // outer half stands proud and stays visible.
            b.AddBox(new Vector3(0.08f * w, 0.3f * s, 0.14f * w), new Vector3(0.14f * w, 0.12f * s, 0.01f), Palette.Blood);
            b.AddBox(new Vector3(-0.12f * w, 0.45f * s, 0.14f * w), new Vector3(0.08f * w, 0.06f * s, 0.01f), Palette.BloodBright);
        }
        if (style.torn) b.AddBox(new Vector3(-0.05f, 0.17f * s, 0.135f * w), new Vector3(0.2f * w, 0.08f * s, 0.01f), style.skin); // belly through a rip
        b.AddBox(new Vector3(0, torsoLen - 0.02f * s, 0), new Vector3(0.12f * w, 0.06f * s, 0.12f * w), style.skin); // neck
        f.meshes[Figure.Torso] = b.ToMesh(name + "_Torso");

        // Head: a bevelled block with a jaw, sunken glowing eyes and a hint of hair.
        b.Clear();
        f.joints[Figure.Head] = new Vector3(0, torsoLen, 0.02f);
        b.AddRoundedBox(new Vector3(0, head * 0.55f, 0), new Vector3(head * 0.85f, head, head * 0.9f), 0.03f, style.skin);
        b.AddBox(new Vector3(0, head * 0.08f, 0.03f), new Vector3(head * 0.7f, head * 0.2f, head * 0.75f), Palette.Shade(style.skin, -0.15f));
        b.AddBox(new Vector3(-head * 0.2f, head * 0.62f, head * 0.45f), new Vector3(head * 0.16f, head * 0.1f, 0.02f), style.eyes);
        b.AddBox(new Vector3(head * 0.2f, head * 0.62f, head * 0.45f), new Vector3(head * 0.16f, head * 0.1f, 0.02f), style.eyes);
        b.AddBox(new Vector3(0, head * 0.25f, head * 0.45f), new Vector3(head * 0.4f, head * 0.06f, 0.02f), Palette.Blood); // mouth
        if (!style.bald) b.AddBox(new Vector3(0, head * 1.06f, -head * 0.05f), new Vector3(head * 0.88f, head * 0.14f, head * 0.85f), Palette.Shade(style.pants, -0.4f));
        f.meshes[Figure.Head] = b.ToMesh(name + "_Head");

        // Arms hang from the shoulders; torn sleeves end at the elbow.
        foreach (var (path, side) in new[] { (Figure.ArmL, -1f), (Figure.ArmR, 1f) })
        {
            b.Clear();
            f.joints[path] = new Vector3(side * shoulder, torsoLen * 0.92f, 0);
            // The sleeve takes 45% or 80% of the arm and the skin box below fills the rest, so the
            // total stays armLen: 0.297 + 0.363 = 0.66 for a torn sleeve at height 1.
            float sleeve = style.torn ? armLen * 0.45f : armLen * 0.8f;
            b.AddBox(new Vector3(side * 0.02f, -sleeve * 0.5f, 0), new Vector3(0.13f * w, sleeve, 0.13f * w), style.shirt);
            b.AddBox(new Vector3(side * 0.02f, -(sleeve + (armLen - sleeve) * 0.5f), 0), new Vector3(0.1f * w, armLen - sleeve, 0.1f * w), style.skin);
            b.AddBox(new Vector3(side * 0.02f, -armLen - 0.04f * s, 0.01f), new Vector3(0.11f * w, 0.09f * s, 0.12f * w), Palette.Shade(style.skin, -0.1f)); // hand
            f.meshes[path] = b.ToMesh(name + (side < 0 ? "_ArmL" : "_ArmR"));
        }

        foreach (var (path, side) in new[] { (Figure.LegL, -1f), (Figure.LegR, 1f) })
        {
            b.Clear();
            f.joints[path] = new Vector3(side * hipWidth, legLen, 0);
            b.AddBox(new Vector3(0, -legLen * 0.45f, 0), new Vector3(0.15f * w, legLen * 0.9f, 0.16f * w), style.pants);
            // The shoe's centre is half its own height above -legLen, so the sole lands at the
            // root's Y of 0.
            b.AddBox(new Vector3(0, -legLen + 0.05f * s, 0.04f), new Vector3(0.14f * w, 0.1f * s, 0.26f * w), style.shoes);
            f.meshes[path] = b.ToMesh(name + (side < 0 ? "_LegL" : "_LegR"));
        }
        f.height = legLen + torsoLen + head * 1.1f;
        return f;
    }
}
