/*
 * Poses pairs of like figures, one culled and one with AlwaysAnimate, and compares their local
 * transforms to see what culling leaves out and what it catches up on. The constructor resets the
 * world before each test; Controller builds the clips, Figure the parts that the clip paths name,
 * and Run moves the world on in 0.05 s frames. LookAlongZ turns the shared camera toward or away
 * from figures placed at positive z. The last test leaves animators aside and asks ViewVolumes
 * directly about spheres.
 */
namespace Wreckwave.Engine.Tests.Animating;

/// <summary>
/// Models that are culled when out of view: while no camera sees them their parts are left alone,
/// and once seen they stand exactly as a model posed every frame would.
/// </summary>
public class AnimatorCullingTests
{
    public AnimatorCullingTests() => TestHarness.Fresh();

    /// <summary>
    /// Static, so it outlasts a test instance; a test must assign it a camera of its own world
    /// before calling LookAlongZ.
    /// </summary>
    private static Camera _camera = null!;

    /// <summary>
    /// Walk is added first and so is the state a new figure starts in. Fall moves Body and two arm
    /// axes over 0.5 s and then holds; Walk drives only the arm's pitch, which lets a test tell
    /// values left by Fall from values Walk writes.
    /// </summary>
    private static AnimatorController Controller()
    {
        var fall = new AnimationClip("Fall") { wrapMode = WrapMode.ClampForever };
        fall.SetCurve("Body", AnimProperty.LocalPositionY, AnimationCurve.Linear(0f, 1f, 0.5f, 0.2f));
        fall.SetCurve("Body/Arm", AnimProperty.LocalEulerX, AnimationCurve.Linear(0f, 0f, 0.5f, -90f));
        fall.SetCurve("Body/Arm", AnimProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 0.5f, 30f));
        var walk = new AnimationClip("Walk") { wrapMode = WrapMode.Loop };
        walk.SetCurve("Body/Arm", AnimProperty.LocalEulerX, AnimationCurve.SmoothLoop(0f, -20f, 0.6f, 25f, 1.2f, -20f));
        var c = new AnimatorController("Figure");
        c.AddState("Walk", walk, loop: true);
        c.AddState("Fall", fall);
        return c;
    }

    private static (Animator anim, Transform body, Transform arm) Figure(AnimatorController c, Vector3 at, AnimatorCullingMode mode)
    {
        var root = new GameObject("figure");
        root.transform.position = at;
        var body = new GameObject("Body").transform;
        body.SetParent(root.transform, false);
        body.localPosition = new Vector3(0f, 1f, 0f);
        var arm = new GameObject("Arm").transform;
        arm.SetParent(body, false);
        // No curve drives this 10 degree yaw, so the rotation comparisons also cover an axis the
        // clips leave alone.
        arm.localEulerAngles = new Vector3(0f, 10f, 0f);
        var anim = root.AddComponent<Animator>();
        anim.cullingMode = mode;
        anim.runtimeAnimatorController = c;
        anim.Rebind();
        return (anim, body, arm);
    }

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(0.05f);
    }

    private static void LookAlongZ(float sign)
    {
        _camera.transform.rotation = Quaternion.Euler(0f, sign > 0 ? 0f : 180f, 0f);
    }

    [Fact]
    public void Out_of_view_the_parts_keep_still_and_in_view_they_match_a_model_posed_every_frame()
    {
        _camera = new GameObject("cam").AddComponent<Camera>();
        var c = Controller();
        var culled = Figure(c, new Vector3(-1f, 0f, 10f), AnimatorCullingMode.CullUpdateTransforms);
        var always = Figure(c, new Vector3(1f, 0f, 10f), AnimatorCullingMode.AlwaysAnimate);
        Run(3);
        Assert.Equal(always.arm.localRotation, culled.arm.localRotation);

        LookAlongZ(-1f);
        Run(1);
        var heldRotation = culled.arm.localRotation;
        var heldBody = culled.body.localPosition;
        // Falls (posing the body's height and two arm axes), then walks (the arm's pitch only) out of view.
        foreach (var f in new[] { culled, always }) f.anim.Play("Fall");
        // 14 frames are 0.7 s, past the 0.5 s fall, so the figure that is always posed has reached
        // its end pose while the culled one shows none of it.
        Run(14);
        Assert.Equal(heldRotation, culled.arm.localRotation);
        Assert.Equal(heldBody, culled.body.localPosition);
        Assert.NotEqual(always.arm.localRotation, culled.arm.localRotation);
        foreach (var f in new[] { culled, always }) f.anim.Play("Walk");
        Run(7);
        // Culling stops the posing but not the clock: both stand 0.35 s into the 1.2 s walk, about
        // 0.29.
        Assert.Equal(always.anim.GetCurrentAnimatorStateInfo(0).normalizedTime, culled.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);

        LookAlongZ(1f);
        Run(1);
        Assert.Equal(always.arm.localRotation, culled.arm.localRotation);
        // The body's height was last posed by the fall, which the walk leaves as it is.
        Assert.Equal(always.body.localPosition, culled.body.localPosition);
        // The culled body last showed a height of 1, so 0.2 proves that the end of a fall played
        // wholly out of view is applied on return.
        Assert.Equal(0.2f, culled.body.localPosition.y, 4);
    }

    [Fact]
    public void A_model_small_on_screen_is_posed_every_other_frame_with_the_pose_of_the_moment()
    {
        _camera = new GameObject("cam").AddComponent<Camera>();
        var c = Controller();
        // 100 m ahead a 1.5 m sphere spans well under an eighth of a 60° view; 5 m ahead it fills much of it.
        var far = Figure(c, new Vector3(0f, 0f, 100f), AnimatorCullingMode.CullUpdateTransforms);
        var farTwin = Figure(c, new Vector3(2f, 0f, 100f), AnimatorCullingMode.AlwaysAnimate);
        var near = Figure(c, new Vector3(0f, 0f, 5f), AnimatorCullingMode.CullUpdateTransforms);
        var nearTwin = Figure(c, new Vector3(0.5f, 0f, 5f), AnimatorCullingMode.AlwaysAnimate);
        Run(1);
        // The fall turns the arm steadily for half a second: every posing shows a new angle.
        foreach (var f in new[] { far, farTwin, near, nearTwin }) f.anim.Play("Fall");
        int posed = 0;
        // Eight frames end at 0.4 s, before the fall's end at 0.5 s; past it the arm would hold
        // still and a posing could not be counted by a changed angle.
        for (int i = 0; i < 8; i++)
        {
            var before = far.arm.localRotation;
            Run(1);
            if (far.arm.localRotation != before)
            {
                posed++;
                Assert.Equal(farTwin.arm.localRotation, far.arm.localRotation);
            }
            Assert.Equal(nearTwin.arm.localRotation, near.arm.localRotation);
        }
        Assert.Equal(4, posed);
    }

    [Fact]
    public void Without_any_camera_a_culled_model_is_not_posed_and_an_always_animated_one_is()
    {
        var c = Controller();
        var culled = Figure(c, Vector3.zero, AnimatorCullingMode.CullUpdateTransforms);
        var always = Figure(c, Vector3.zero, AnimatorCullingMode.AlwaysAnimate);
        culled.anim.Play("Fall");
        always.anim.Play("Fall");
        Run(12);
        Assert.Equal(1f, culled.body.localPosition.y);
        Assert.Equal(0.2f, always.body.localPosition.y, 4);
    }

    /// <summary>
    /// The sphere at z -0.5 with radius 1 reaches 0.5 in front of the camera, so a centre behind it
    /// is not enough to reject; the one at z 140 with radius 2 starts at 138, beyond the far plane.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Spheres() => new()
    {
        // what, centre, radius, seen by a 60° camera at the origin looking along +z (far plane 100)
        { "straight ahead", new Vector3(0, 0, 20), 0.5f, true },
        { "behind", new Vector3(0, 0, -20), 0.5f, false },
        { "just behind, overlapping the camera", new Vector3(0, 0, -0.5f), 1f, true },
        { "far out to the side", new Vector3(60, 0, 20), 1f, false },
        { "centre over the top edge, body reaching in", new Vector3(0, 16, 20), 2f, true },
        { "past the far plane", new Vector3(0, 0, 140), 2f, false },
        { "above the view", new Vector3(0, 30, 20), 1f, false },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void The_view_volume_takes_spheres_that_may_show_and_leaves_the_rest(string what, Vector3 centre, float radius, bool seen)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 100f;
        var views = new ViewVolumes();
        // Refresh takes in the world's cameras, so it must follow the camera settings and precede
        // Sees.
        views.Refresh(World.Current);
        Assert.True(seen == views.Sees(centre, radius), what);
    }
}
