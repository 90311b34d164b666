/*
 * Pins down the rotation conventions of the math types: left-handed axes, Euler turns in the order
 * z, x, y, and angles read back between 0 and 360. It then checks that Transform and Matrix4x4
 * follow the same conventions. Results are compared through Near with a tolerance, apart from the
 * Euler composition test, which demands identical floats.
 */
namespace Wreckwave.Engine.Tests.Math;

public class RotationTests
{
    public RotationTests() => TestHarness.Fresh();

    /// <summary>
    /// Compares plain distance, also for Euler angles, so 0 and 360 degrees count as far apart. A
    /// NaN distance fails the comparison as well.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// A row's name must match an arm of Named. The combined rows fix the order of turns: pitch
    /// takes forward to down and yaw leaves it there, whereas yaw first would end at right.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Conventions() => new()
    {
        // rotation applied, vector rotated, expected (left-handed, y up, +z forward)
        { "yaw 90", Vector3.forward, Vector3.right },
        { "yaw -90", Vector3.forward, Vector3.left },
        { "pitch 90", Vector3.forward, Vector3.down },
        { "roll 90", Vector3.right, Vector3.up },
        { "roll 90", Vector3.up, Vector3.left },
        { "pitch 90 yaw 90", Vector3.forward, Vector3.down },
        { "pitch 90 yaw 90", Vector3.right, Vector3.back },
        { "look right", Vector3.forward, Vector3.right },
        { "look diagonal", Vector3.forward, new Vector3(1, 0, 1).normalized },
        { "look down", Vector3.forward, Vector3.down },
    };

    /// <summary>
    /// "look diagonal" passes a vector that is not of unit length. "look down" is parallel to the
    /// up axis, which then gives no sideways direction, yet forward must still end up pointing
    /// down.
    /// </summary>
    private static Quaternion Named(string name) => name switch
    {
        "yaw 90" => Quaternion.Euler(0, 90, 0),
        "yaw -90" => Quaternion.Euler(0, -90, 0),
        "pitch 90" => Quaternion.Euler(90, 0, 0),
        "roll 90" => Quaternion.Euler(0, 0, 90),
        "pitch 90 yaw 90" => Quaternion.Euler(90, 90, 0),
        "look right" => Quaternion.LookRotation(Vector3.right),
        "look diagonal" => Quaternion.LookRotation(new Vector3(3, 0, 3)),
        "look down" => Quaternion.LookRotation(Vector3.down),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Conventions))]
    public void Rotations_turn_vectors_the_left_handed_way(string rotation, Vector3 v, Vector3 expected) =>
        Near(expected, Named(rotation) * v);

    [Fact]
    public void Euler_angles_read_back_in_0_to_360()
    {
        // Leaves out 90 to 270, where the angles are not unique: at 90 yaw and roll turn about the
        // same axis, and past it an equal rotation with a smaller pitch is read back, as (180, 0,
        // 0) becomes (0, 180, 180) below.
        float[] pitches = { 0, 10, 45, 89, 271, 300, 359 };
        float[] others = { 0, 30, 90, 135, 180, 225, 270, 359 };
        foreach (float x in pitches)
            foreach (float y in others)
                foreach (float z in others)
                {
                    var back = Quaternion.Euler(x, y, z).eulerAngles;
                    Near(new Vector3(x, y, z), back, 2e-2f);
                    Assert.InRange(back.x, 0f, 360f);
                }

        // Out-of-range and negative input reads back as the same rotation in range.
        var cases = new (Vector3 given, Vector3 readBack)[]
        {
            (new Vector3(0, -90, 0), new Vector3(0, 270, 0)),
            (new Vector3(0, 450, 0), new Vector3(0, 90, 0)),
            (new Vector3(-10, 0, 0), new Vector3(350, 0, 0)),
            (new Vector3(180, 0, 0), new Vector3(0, 180, 180)),
        };
        foreach (var (given, readBack) in cases) Near(readBack, Quaternion.Euler(given).eulerAngles, 2e-2f);
    }

    [Fact]
    public void Euler_angles_give_exactly_the_turn_about_z_then_x_then_y()
    {
        // The same floats as the three axis turns multiplied, so saved poses and replays do not drift.
        float[] angles = { 0, 0.37f, -12.5f, 45, 89.99f, 90, 133.3f, 180, -271, 359.9f, 720.25f };
        foreach (float x in angles)
            foreach (float y in angles)
                foreach (float z in angles)
                {
                    // A quaternion product applies its right-hand factor first, so this turns
                    // about z, then x, then y.
                    var composed = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
                    var q = Quaternion.Euler(x, y, z);
                    // Compares component by component for exact equality, so neither a tolerance
                    // nor the equivalent negated quaternion would pass.
                    Assert.True(q.x == composed.x && q.y == composed.y && q.z == composed.z && q.w == composed.w,
                        $"({x}, {y}, {z}): {q} against {composed}");
                }
    }

    [Fact]
    public void Transforms_face_what_they_look_at()
    {
        var t = new GameObject("cam").transform;
        t.position = new Vector3(0, 5, 0);
        // The target is at the same height and lies towards +x, which means no pitch and a yaw of
        // 90.
        t.LookAt(new Vector3(10, 5, 0));
        Near(new Vector3(0, 90, 0), t.eulerAngles, 1e-2f);
        Near(Vector3.right, t.forward);
        Near(Vector3.up, t.up);
        Near(Vector3.back, t.right);

        var m = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0), new Vector3(2, 2, 2));
        // Scale comes first, then rotation, then translation: (0, 0, 1) becomes (0, 0, 2), then
        // (2, 0, 0), then (3, 2, 3).
        Near(new Vector3(3, 2, 3), m.MultiplyPoint3x4(Vector3.forward));
        Near(Vector3.forward, m.inverse.MultiplyPoint3x4(new Vector3(3, 2, 3)));
    }
}
