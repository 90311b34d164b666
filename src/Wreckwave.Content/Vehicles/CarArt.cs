/*
 * Gives a car its visible parts and draws its garage picture. Dress picks one silhouette method by
 * body name, which fills a shared MeshBuilder with profiles and boxes; the lamps join the same
 * mesh before it is shown under the chassis. Tyres and beams follow as separate objects. Side
 * profiles pass through Outline and Extrude, which together map a (z, y) drawing onto the car with
 * its nose at +z. ShopSprite is independent of the meshes and paints flat shapes into a pixel
 * array.
 */
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content.Vehicles;

/// <summary>
/// How the cars look: a low-poly body per silhouette (side profile extruded across the car, then
/// details), painted by vertex colour under one white material, tyres and rims on the wheels,
/// headlights, a blob shadow, and the garage picture.
/// </summary>
public static class CarArt
{
    /// <summary>
    /// Needs a root that already has the Chassis child, a Visual under each of
    /// CarTemplates.WheelNames, a VehicleController and a Quarn_PlayerManager, since it looks them
    /// up without checking. CarTemplates.Build therefore calls it last.
    /// </summary>
    public static void Dress(GameObject root, VehicleData v)
    {
        var chassis = root.transform.Find("Chassis")!;
        var paint = CarPaint.Of(v.paint);
        var b = new MeshBuilder();
        // Body meshes are built in the chassis' space: y 0 is the chassis centre, the ground is at -rideHeight.
        float floor = -0.35f;
        // A name with no case gets the Monster body, while the tyre width and HeadlightHeight
        // compare against exact names. A new silhouette needs a look at all three places.
        switch (v.body)
        {
            case "Pickup": Pickup(b, v, paint, floor); break;
            case "Muscle": Muscle(b, v, paint, floor); break;
            case "Van": Van(b, v, paint, floor); break;
            case "Jeep": Jeep(b, v, paint, floor); break;
            default: Monster(b, v, paint, floor); break;
        }
        // Added before ToMesh, so the lamp boxes become part of the body mesh and need no object
        // of their own.
        Lamps(b, v, floor);
        var body = new GameObject("Body");
        body.transform.SetParent(chassis, false);
        var mr = Show(body, b.ToMesh(v.name + "_Body"), new Material(v.name + "_Paint"));
        mr.blobShadow = true;
        // Slightly more than half the longer side, so the shadow shows past the body: a car 4.4
        // long gets a radius of 2.42.
        mr.blobShadowRadius = MathF.Max(v.length, v.width) * 0.55f;
        root.GetComponent<Quarn_PlayerManager>()!.mainMat = mr;

        var tyre = new MeshBuilder();
        // The second figure grows with the radius: 0.5 gives 0.31 on ordinary cars and 0.45 on the
        // Monster.
        tyre.AddWheel(v.wheelRadius, v.wheelRadius * (v.body == "Monster" ? 0.9f : 0.62f), Palette.Tyre, v.body == "Muscle" ? Palette.Gold : Palette.Rim, 14);
        // Made once outside the loop, so the four tyres share one mesh and one material.
        var tyreMesh = tyre.ToMesh(v.name + "_Wheel");
        var tyreMat = new Material(v.name + "_Wheel");
        foreach (var name in CarTemplates.WheelNames)
        {
            // Visual is the transform that CarTemplates hands to the wheel component, so a tyre
            // parented here follows whatever moves it.
            var visual = root.transform.Find(name + "/Visual")!;
            var t = new GameObject("Tyre");
            t.transform.SetParent(visual, false);
            // Tyres stand a little proud of the body, so the car reads as sitting on them.
            t.transform.localPosition = new Vector3(name.EndsWith('L') ? -0.12f : 0.12f, 0, 0);
            Show(t, tyreMesh, tyreMat);
        }

        var car = root.GetComponent<VehicleController>()!;
        foreach (float side in new[] { -1f, 1f })
        {
            // Uses the same side offset and height as the front boxes in Lamps. Their front face
            // is at half the length + 0.02 + 0.03, which is exactly this z, so the beam starts at
            // the lamp's surface and not inside it.
            var at = new Vector3(side * (v.width * 0.32f), HeadlightHeight(v, floor), v.length * 0.5f + 0.05f);
            // The low beam points further down, is wider and reaches 28; the high beam is nearly
            // level, narrower and reaches 48. Each goes into its own list so the controller can
            // treat them separately.
            car.lowBeamLights.Add(Spot(chassis, "LowBeam", at, 8f, 28f, 55f, 1.4f));
            car.headlights.Add(Spot(chassis, "HighBeam", at, 2f, 48f, 38f, 1.8f));
        }
    }

    /// <summary>
    /// Read by both Dress and Lamps, which keeps the light sources level with the boxes drawn for
    /// them.
    /// </summary>
    private static float HeadlightHeight(VehicleData v, float floor) => v.body switch
    {
        "Monster" => floor + 0.45f,
        "Van" => floor + 0.45f,
        _ => floor + 0.4f,
    };

    /// <summary>
    /// The light shines along its own +z, so a positive pitch about x tips it toward the road. It
    /// is returned switched off, and the caller must keep the reference to turn it on later.
    /// </summary>
    private static Light Spot(Transform parent, string name, Vector3 at, float pitch, float range, float angle, float intensity)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.Euler(pitch, 0, 0);
        var l = go.AddComponent<Light>();
        l.type = LightType.Spot;
        l.color = Palette.Headlight;
        l.range = range;
        l.spotAngle = angle;
        l.intensity = intensity;
        l.enabled = false;
        return l;
    }

    /// <summary>
    /// Assigns the mesh and material as shared ones, so several objects may be given the same pair.
    /// The renderer is returned for callers that have more to set on it, as Dress does with the
    /// blob shadow.
    /// </summary>
    public static MeshRenderer Show(GameObject go, Mesh mesh, Material mat)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = mat;
        return mr;
    }

    /// <summary>A side profile given as (z, y) points, extruded across the car's width with rounded (chamfered) edges.</summary>
    private static void Profile(MeshBuilder b, float width, Color sides, Color caps, params (float z, float y)[] pts) =>
        Extrude(b, Outline(pts), width, sides, caps);

    /// <summary>
    /// The lower body: as <see cref="Profile"/>, with a wheel arch cut from its bottom edge over each
    /// axle, so the body sits down over its tyres.
    /// </summary>
    private static void LowerBody(MeshBuilder b, VehicleData v, float width, Color sides, Color caps, params (float z, float y)[] pts)
    {
        // The first pass finds the bottom edge; the second finds the smallest rise above it,
        // skipping points that lie on it by a margin of 1e-4. If no point rises above the bottom,
        // only the wheel size limits the arch.
        float bottom = float.MaxValue, lowest = float.MaxValue;
        foreach (var p in pts) bottom = MathF.Min(bottom, p.y);
        // The arch stays inside the body: never higher than most of its lowest side.
        foreach (var p in pts) if (p.y > bottom + 1e-4f) lowest = MathF.Min(lowest, p.y - bottom);
        // The arch wants 12% more than the tyre's radius but stops at 80% of the lowest side. On
        // the Pickup that side is 0.42, so a 0.4 wheel asks for 0.448 and gets 0.336.
        float radius = MathF.Min(v.wheelRadius * 1.12f, lowest * 0.8f);
        // Arch centres are given in outline space, where x is minus z. Listing both signs covers
        // both axles, so the flip makes no difference here.
        var outline = MeshBuilder.WithArches(Outline(pts), bottom, new[] { -v.wheelZ, v.wheelZ }, radius);
        Extrude(b, outline, width, sides, caps);
        // The arches' insides are dark, as wheel wells are.
        var well = Palette.Shade(sides, -0.55f);
        // Each box stands on the bottom edge and is one radius high. Being 0.8 of the width and
        // 1.6 radii long, it stays inside the body's sides and within the arch's full span.
        foreach (float z in new[] { v.wheelZ, -v.wheelZ })
            b.AddBox(new Vector3(0, bottom + radius * 0.5f, z), new Vector3(width * 0.8f, radius, radius * 1.6f), well);
    }

    /// <summary>
    /// Negates z to cancel the quarter turn in Extrude, which carries outline x to -z: a nose at z
    /// = 2 is stored as x = -2 and ends up at z = 2 again. Points keep the order they are given in.
    /// The profiles here run from the rear bottom to the front bottom and back over the top, so
    /// write new ones the same way.
    /// </summary>
    private static Vector2[] Outline((float z, float y)[] pts)
    {
        var outline = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) outline[i] = new Vector2(-pts[i].z, pts[i].y);
        return outline;
    }

    /// <summary>
    /// The turn about y makes the extrusion run across the car. It is pushed only for this call,
    /// and leaving the using block restores the builder for the boxes that follow. The bevel is 6%
    /// of the width up to 0.09, a limit reached at a width of 1.5.
    /// </summary>
    private static void Extrude(MeshBuilder b, IReadOnlyList<Vector2> outline, float width, Color sides, Color caps)
    {
        using (b.Push(Vector3.zero, Quaternion.Euler(0, 90, 0))) b.AddBevelledExtrusion(outline, width, MathF.Min(0.09f, width * 0.06f), sides, caps);
    }

    /// <summary>
    /// Both bars are centred on the ends of the car, so half of their 0.16 depth sticks out and the
    /// rest is buried in the body.
    /// </summary>
    private static void Bumpers(MeshBuilder b, VehicleData v, float y)
    {
        float hl = v.length * 0.5f;
        b.AddRoundedBox(new Vector3(0, y, hl), new Vector3(v.width * 0.96f, 0.18f, 0.16f), 0.05f, Palette.SteelDark);
        b.AddRoundedBox(new Vector3(0, y, -hl), new Vector3(v.width * 0.96f, 0.18f, 0.16f), 0.05f, Palette.SteelDark);
    }

    private static void Glass(MeshBuilder b, Vector3 center, Vector3 size) => b.AddBox(center, size, Palette.Glass, Palette.Shade(Palette.Glass, 0.2f), Palette.Glass);

    /// <summary>
    /// Front boxes must keep the 0.32 side factor in step with the beams in Dress. The rear ones
    /// have no light attached and sit a little higher and further out.
    /// </summary>
    private static void Lamps(MeshBuilder b, VehicleData v, float floor)
    {
        float y = HeadlightHeight(v, floor), hl = v.length * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * v.width * 0.32f, y, hl + 0.02f), new Vector3(0.32f, 0.14f, 0.06f), Palette.Headlight);
            b.AddBox(new Vector3(side * v.width * 0.36f, y + 0.05f, -hl - 0.02f), new Vector3(0.26f, 0.12f, 0.06f), Palette.BloodBright);
        }
    }

    /// <summary>
    /// Heights count up from floor and the nose is at +z. The cab and bed start at floor + 0.6, the
    /// flat top of the lower body, so raising that top means moving them as well.
    /// </summary>
    private static void Pickup(MeshBuilder b, VehicleData v, Color paint, float floor)
    {
        float hl = v.length * 0.5f, w = v.width;
        // Lower body with a sloped nose.
        LowerBody(b, v, w, paint, Palette.Shade(paint, 0.1f), (-hl, floor), (hl, floor), (hl, floor + 0.42f), (hl - 0.9f, floor + 0.6f), (-hl, floor + 0.6f));
        // Cab.
        Profile(b, w * 0.9f, paint, Palette.Shade(paint, 0.15f), (-0.35f, floor + 0.6f), (1.0f, floor + 0.6f), (0.55f, floor + 1.25f), (-0.3f, floor + 1.25f));
        // The cab's front slopes from z 1.0 to 0.55, which puts it near 0.76 at this height. The
        // box reaches 0.895, so the glass shows through the slope.
        Glass(b, new Vector3(0, floor + 0.95f, 0.72f), new Vector3(w * 0.8f, 0.42f, 0.35f));
        // One box serves both side windows: at 0.92 of the width it is a little wider than the 0.9
        // cab and shows on either side.
        Glass(b, new Vector3(0, floor + 0.95f, 0.12f), new Vector3(w * 0.92f, 0.34f, 0.6f));
        // The bed: side walls and a tail gate around a rusty floor.
        float bedFront = -0.4f, bedBack = -hl + 0.05f, bedLen = bedFront - bedBack, bedMid = (bedFront + bedBack) * 0.5f;
        // The bed's length follows the car: with a half length of 2.4 it runs from -0.4 to -2.35,
        // which is 1.95 long. The floor panel's underside rests on the body's top at floor + 0.6,
        // leaving its visible face just above it.
        b.AddBox(new Vector3(0, floor + 0.61f, bedMid), new Vector3(w * 0.86f, 0.02f, bedLen), Palette.RustDark);
        b.AddBox(new Vector3(-w * 0.46f, floor + 0.78f, bedMid), new Vector3(0.08f, 0.34f, bedLen), paint);
        b.AddBox(new Vector3(w * 0.46f, floor + 0.78f, bedMid), new Vector3(0.08f, 0.34f, bedLen), paint);
        b.AddBox(new Vector3(0, floor + 0.78f, bedBack), new Vector3(w * 0.92f, 0.34f, 0.08f), Palette.Shade(paint, -0.15f));
        // Rust patches and a grille.
        b.AddBox(new Vector3(w * 0.5f + 0.005f, floor + 0.3f, -1.1f), new Vector3(0.01f, 0.22f, 0.5f), Palette.RustDark);
        // Stands slightly out from the nose, because a face in the same plane as the body would
        // flicker.
        b.AddBox(new Vector3(0, floor + 0.3f, hl + 0.01f), new Vector3(w * 0.4f, 0.2f, 0.03f), Palette.SteelDark);
        Bumpers(b, v, floor + 0.15f);
    }

    private static void Muscle(MeshBuilder b, VehicleData v, Color paint, float floor)
    {
        float hl = v.length * 0.5f, w = v.width;
        // The lowest side rises only 0.3 above the bottom edge, so the arches here cannot exceed a
        // radius of 0.24.
        LowerBody(b, v, w, paint, Palette.Shade(paint, 0.1f), (-hl, floor + 0.05f), (hl, floor + 0.05f), (hl + 0.05f, floor + 0.35f), (hl - 0.4f, floor + 0.5f), (-hl, floor + 0.55f));
        // A low fastback cabin.
        Profile(b, w * 0.82f, paint, Palette.Shade(paint, 0.15f), (-1.5f, floor + 0.52f), (0.9f, floor + 0.5f), (0.25f, floor + 0.95f), (-0.6f, floor + 0.95f));
        // The cabin's base, at 0.5 to 0.52, lies just under the body's sloping top, so no gap
        // opens between them.
        Glass(b, new Vector3(0, floor + 0.74f, 0.55f), new Vector3(w * 0.7f, 0.3f, 0.3f));
        Glass(b, new Vector3(0, floor + 0.76f, -0.2f), new Vector3(w * 0.84f, 0.26f, 0.7f));
        // Racing stripes over hood, roof and boot, a hood scoop and a rear spoiler.
        foreach (float x in new[] { -0.18f, 0.18f })
        {
            b.AddBox(new Vector3(x, floor + 0.5f, hl - 0.75f), new Vector3(0.14f, 0.02f, 1.4f), Palette.LaneWhite);
            // The stripe's underside is at floor + 0.95, the height of the roof, and its 0.8
            // length fits the flat part from -0.6 to 0.25.
            b.AddBox(new Vector3(x, floor + 0.96f, -0.17f), new Vector3(0.14f, 0.02f, 0.8f), Palette.LaneWhite);
        }
        b.AddBox(new Vector3(0, floor + 0.58f, hl - 1.1f), new Vector3(0.5f, 0.12f, 0.6f), Palette.SteelDark);
        b.AddBox(new Vector3(0, floor + 0.78f, -hl + 0.12f), new Vector3(w * 0.9f, 0.05f, 0.3f), Palette.Shade(paint, -0.3f));
        // The posts run from floor + 0.54 to floor + 0.76, from just inside the rear deck to just
        // inside the wing. Their x is fixed while the wing scales with the car, so a width below
        // about 1.63 would leave them sticking out.
        foreach (float x in new[] { -0.7f, 0.7f })
            b.AddBox(new Vector3(x, floor + 0.65f, -hl + 0.15f), new Vector3(0.06f, 0.22f, 0.1f), Palette.Shade(paint, -0.3f));
        // Twin exhausts.
        foreach (float x in new[] { -0.4f, 0.4f })
            b.AddBox(new Vector3(x, floor + 0.08f, -hl - 0.08f), new Vector3(0.1f, 0.1f, 0.2f), Palette.Steel);
        Bumpers(b, v, floor + 0.14f);
    }

    private static void Van(MeshBuilder b, VehicleData v, Color paint, float floor)
    {
        float hl = v.length * 0.5f, w = v.width, top = floor + 1.6f;
        // The whole shell is one arched profile with no separate cab. Its height is fixed at 1.6
        // above the floor and does not follow roofHeight.
        LowerBody(b, v, w, paint, Palette.Shade(paint, 0.15f), (-hl, floor), (hl, floor), (hl, floor + 0.55f), (hl - 0.8f, top), (-hl, top));
        // A two-tone stripe, windscreen, side windows and a roof rack.
        b.AddBox(new Vector3(0, floor + 0.5f, -0.2f), new Vector3(w + 0.01f, 0.14f, v.length * 0.86f), Palette.SteelDark);
        Glass(b, new Vector3(0, floor + 1.1f, hl - 0.45f), new Vector3(w * 0.86f, 0.6f, 0.5f));
        // Two windows a side, each 0.9 long with centres 1.2 apart, which leaves a 0.3 pillar
        // between them.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++)
                b.AddBox(new Vector3(side * (w * 0.5f + 0.005f), floor + 1.15f, 0.4f - i * 1.2f), new Vector3(0.01f, 0.4f, 0.9f), Palette.Glass);
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(0, top + 0.08f, -1.6f + i * 0.9f), new Vector3(w * 0.8f, 0.05f, 0.06f), Palette.SteelDark);
        // The rails run from z -1.75 to 1.25 and so carry the four crossbars at -1.6, -0.7, 0.2
        // and 1.1. These are fixed numbers, so changing the bar count or spacing means changing
        // the rail length.
        b.AddBox(new Vector3(-w * 0.4f, top + 0.1f, -0.25f), new Vector3(0.06f, 0.06f, 3.0f), Palette.SteelDark);
        b.AddBox(new Vector3(w * 0.4f, top + 0.1f, -0.25f), new Vector3(0.06f, 0.06f, 3.0f), Palette.SteelDark);
        // Welded armour plates on the sides.
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * (w * 0.5f + 0.02f), floor + 0.28f, -0.3f), new Vector3(0.04f, 0.3f, 2.2f), Palette.Rust);
        Bumpers(b, v, floor + 0.15f);
    }

    private static void Jeep(MeshBuilder b, VehicleData v, Color paint, float floor)
    {
        float hl = v.length * 0.5f, w = v.width;
        // Boxy tub with an open top, a flat hood and a vertical grille.
        LowerBody(b, v, w, paint, Palette.Shade(paint, 0.1f), (-hl, floor), (hl, floor), (hl, floor + 0.62f), (-hl, floor + 0.7f));
        b.AddBox(new Vector3(0, floor + 0.72f, -0.55f), new Vector3(w * 0.84f, 0.04f, 1.9f), Palette.ClothBrown); // seats area
        foreach (float x in new[] { -0.4f, 0.4f })
            b.AddBox(new Vector3(x, floor + 0.95f, -0.4f), new Vector3(0.45f, 0.45f, 0.12f), Palette.ClothBrown);
        // Grille slots.
        for (int i = -3; i <= 3; i++)
            b.AddBox(new Vector3(i * 0.12f, floor + 0.36f, hl + 0.01f), new Vector3(0.05f, 0.34f, 0.02f), Palette.SteelDark);
        // Windscreen frame and the roll cage.
        b.AddBox(new Vector3(0, floor + 1.0f, 0.45f), new Vector3(w * 0.9f, 0.55f, 0.05f), Palette.Glass);
        var bar = Palette.SteelDark;
        // The posts rise from floor + 0.7, the tub's rear edge, to floor + 1.6, inside the side
        // rails. The rails reach from z -0.925 to 0.425, which takes in the two crossbars at -0.9
        // and 0.4.
        foreach (float x in new[] { -w * 0.42f, w * 0.42f })
        {
            b.AddBox(new Vector3(x, floor + 1.15f, -0.9f), new Vector3(0.08f, 0.9f, 0.08f), bar);
            b.AddBox(new Vector3(x, floor + 1.58f, -0.25f), new Vector3(0.08f, 0.08f, 1.35f), bar);
        }
        b.AddBox(new Vector3(0, floor + 1.58f, -0.9f), new Vector3(w * 0.84f, 0.08f, 0.08f), bar);
        b.AddBox(new Vector3(0, floor + 1.58f, 0.4f), new Vector3(w * 0.84f, 0.08f, 0.08f), bar);
        // Spare tyre on the back, fat fenders, a light bar.
        using (b.Push(new Vector3(0, floor + 0.55f, -hl - 0.18f), Quaternion.Euler(0, 90, 0))) b.AddWheel(v.wheelRadius * 0.85f, 0.26f, Palette.Tyre, Palette.Rim);
        // Each fender overlaps the tub by 0.04 and stands out 0.16. Its length is 1.2 tyre
        // diameters, so a 0.4 wheel gets 0.96.
        foreach (float z in new[] { v.wheelZ, -v.wheelZ })
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (w * 0.5f + 0.06f), floor + 0.25f, z), new Vector3(0.2f, 0.06f, v.wheelRadius * 2.4f), Palette.Shade(paint, -0.35f));
        // Five lamps from x -0.56 to 0.56, their undersides sunk 0.01 into the front crossbar so
        // that they do not float.
        for (int i = -2; i <= 2; i++) b.AddBox(new Vector3(i * 0.28f, floor + 1.66f, 0.42f), new Vector3(0.16f, 0.1f, 0.1f), Palette.Headlight);
        Bumpers(b, v, floor + 0.12f);
    }

    /// <summary>
    /// Uses Profile and not LowerBody, so no arches are cut: the body rides above the running gear,
    /// which is drawn below floor.
    /// </summary>
    private static void Monster(MeshBuilder b, VehicleData v, Color paint, float floor)
    {
        float hl = v.length * 0.5f, w = v.width;
        // A ladder frame and suspension struts under a raised pickup body.
        b.AddBox(new Vector3(-w * 0.3f, floor - 0.35f, 0), new Vector3(0.16f, 0.16f, v.length * 0.9f), Palette.SteelDark);
        b.AddBox(new Vector3(w * 0.3f, floor - 0.35f, 0), new Vector3(0.16f, 0.16f, v.length * 0.9f), Palette.SteelDark);
        foreach (float z in new[] { v.wheelZ, -v.wheelZ })
        {
            // This axle box lies 1.1 under the chassis centre, while the hubs rest at wheelRadius
            // above the ground. The two meet when rideHeight is wheelRadius + 1.1, for example 1.8
            // for a 0.7 wheel.
            b.AddBox(new Vector3(0, floor - 0.75f, z), new Vector3(w * 0.9f, 0.16f, 0.16f), Palette.SteelDark);
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * w * 0.3f, floor - 0.5f, z + 0.25f), new Vector3(0.1f, 0.6f, 0.1f), Palette.CarYellow);
        }
        // The body is narrower than the car so that the big wheels stand outside it. Everything
        // mounted on it must be sized from bw, not w.
        float bw = w * 0.78f;
        Profile(b, bw, paint, Palette.Shade(paint, 0.1f), (-hl + 0.2f, floor), (hl - 0.1f, floor), (hl - 0.1f, floor + 0.45f), (hl - 0.8f, floor + 0.58f), (-hl + 0.2f, floor + 0.58f));
        Profile(b, bw * 0.94f, paint, Palette.Shade(paint, 0.15f), (-0.5f, floor + 0.58f), (0.85f, floor + 0.58f), (0.45f, floor + 1.15f), (-0.45f, floor + 1.15f));
        Glass(b, new Vector3(0, floor + 0.88f, 0.6f), new Vector3(bw * 0.8f, 0.35f, 0.3f));
        Glass(b, new Vector3(0, floor + 0.88f, 0.0f), new Vector3(bw * 0.96f, 0.3f, 0.7f));
        // Flames down the sides and a bull bar.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++)
                b.AddBox(new Vector3(side * (bw * 0.5f + 0.005f), floor + 0.28f, hl - 0.5f - i * 0.32f), new Vector3(0.01f, 0.16f - i * 0.03f, 0.3f), i % 2 == 0 ? Palette.Fire : Palette.CarYellow);
        // These bars and the rear one take the place of Bumpers, which would span nearly the full
        // car width and overhang this narrower body.
        b.AddBox(new Vector3(0, floor + 0.2f, hl + 0.05f), new Vector3(bw, 0.1f, 0.1f), Palette.Steel);
        b.AddBox(new Vector3(0, floor + 0.45f, hl + 0.05f), new Vector3(bw, 0.1f, 0.1f), Palette.Steel);
        b.AddBox(new Vector3(0, floor + 0.06f, -hl + 0.2f), new Vector3(bw, 0.12f, 0.14f), Palette.SteelDark);
    }

    /// <summary>A 256×128 card: a two-tone gradient with the car's side silhouette, wheels and windows.</summary>
    public static Sprite ShopSprite(VehicleData v)
    {
        const int w = 256, h = 128;
        var tex = new Texture2D(w, h) { name = v.name };
        // Pixels are stored row by row from the bottom, so y grows upward here and ground is 18
        // pixels above the lower edge.
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the last row reach exactly 1, and the cast keeps this from
            // being an integer division.
            var row = (Color32)Color.Lerp(Palette.UIPanelBottom, Palette.UIPanelTop, y / (float)(h - 1));
            for (int x = 0; x < w; x++) px[y * w + x] = row;
        }
        var paint = (Color32)CarPaint.Of(v.paint);
        var dark = (Color32)Palette.Shade(CarPaint.Of(v.paint), -0.35f);
        var glass = (Color32)Palette.Glass;
        var tyre = (Color32)Palette.Tyre;
        var rim = (Color32)Palette.Rim;
        // Cars of 4 or longer fill 200 pixels; shorter ones keep 50 pixels per unit and so look
        // smaller. A length of 5 gives scale 40 and 200 pixels, a length of 3 gives 150.
        float scale = 200f / MathF.Max(4f, v.length);
        int cx = w / 2, ground = 18;
        int wheelR = (int)(v.wheelRadius * scale);
        // Takes off the same 0.35 that Dress uses for floor, so the picture's ground clearance
        // follows the model's.
        int bodyBottom = ground + (int)((v.rideHeight - 0.35f) * scale);
        int bodyTop = ground + (int)(v.roofHeight * scale * 0.75f);
        int half = (int)(v.length * 0.5f * scale);
        // Multiplies before the integer division to lose less: from 38 to 93 is 55, and 55 * 2 / 5
        // = 22 puts the waistline at 60.
        int mid = bodyBottom + (bodyTop - bodyBottom) * 2 / 5;
        Fill(px, w, h, cx - half, bodyBottom, cx + half, mid, paint);
        // With half = 100 the Van's cab spans 36 to 228, the Pickup's and Monster's 108 to 161,
        // which leaves room for a bed, and the others' 36 to 161.
        int cabFront = cx + (v.body == "Van" ? half : half / 3), cabBack = v.body is "Pickup" or "Monster" ? cx - half / 5 : cx - half + 8;
        Fill(px, w, h, cabBack, mid, cabFront, bodyTop, dark);
        // Later shapes overwrite earlier ones. The glass is inset so that the dark cab remains as
        // a frame, and the wheels must come after the body.
        Fill(px, w, h, cabBack + 6, mid + 5, cabFront - 6, bodyTop - 6, glass);
        foreach (float wz in new[] { v.wheelZ, -v.wheelZ })
        {
            int wx = cx + (int)(wz * scale);
            // The centre is one radius above ground, so tyres of any size touch the same line.
            Disc(px, w, h, wx, ground + wheelR, wheelR, tyre);
            Disc(px, w, h, wx, ground + wheelR, wheelR / 2, rim);
        }
        // SetPixels32 changes only the texture's copy in memory; Apply is what uploads it for
        // drawing.
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The right and top limits are excluded, so two rectangles sharing an edge do not overlap. The
    /// loop limits clip to the image, and an empty or reversed range paints nothing.
    /// </summary>
    private static void Fill(Color32[] px, int w, int h, int x0, int y0, int x1, int y1, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(h, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(w, x1); x++) px[y * w + x] = c;
    }

    /// <summary>
    /// Tests each pixel of the bounding square against r squared in whole numbers. The image limits
    /// are checked in the same condition, so a disc may hang over the edge; r = 0 paints a single
    /// pixel.
    /// </summary>
    private static void Disc(Color32[] px, int w, int h, int cx, int cy, int r, Color32 c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if (x >= 0 && y >= 0 && x < w && y < h && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) px[y * w + x] = c;
    }
}
