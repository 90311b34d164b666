/*
 * Checks the arena camera rig by calling its match handlers directly (vehicle spawned, count-down,
 * game started), moving the vehicle by hand, stepping the world and reading the transforms back.
 * CameraTests puts together a bare rig with no animation controller, while CameraFlyInTests takes
 * the rig the content builds, whose animator plays the fly-in. After the game-started call orgPos
 * holds the rig's stand, from which rise, zoom distance and sideways drift are measured, so the
 * tests read it only after that call.
 */
namespace Wreckwave.Game.Tests.Arena;

public class CameraTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture and its vehicle exist
    /// before the rig is created.
    /// </summary>
    private readonly EmptyArenaFixture _f = new();
    private readonly Quarn_Camera _rig;
    private readonly Camera _cam;

    public CameraTests()
    {
        var rig = new GameObject("CameraRig");
        rig.transform.position = new Vector3(0, 12, -30);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetParent(rig.transform, false);
        // This offset is off-centre on all three axes, so any handler that re-centred the camera
        // would show up in the first test.
        camGo.transform.localPosition = new Vector3(3, 4, -5);
        _cam = camGo.AddComponent<Camera>();
        _rig = rig.AddComponent<Quarn_Camera>();
        _rig.Quarn_GamePlayManager_OnPlayerSpawned(_f.vehicle);
    }

    [Fact]
    public void The_match_start_settles_the_rig_at_its_height_and_opens_the_view_from_narrow()
    {
        // The rig was placed at height 12, yet its stand must come out at height 5 with x and z
        // unchanged.
        _rig.Quarn_GamePlayManager_OnCountDownStarted();
        _rig.Quarn_GamePlayManager_OnGameStarted();
        Assert.Equal(new Vector3(0, 5, -30), _rig.orgPos);
        Assert.Equal(5f, _cam.fieldOfView);
        // Without an animation controller the camera keeps its placed offset.
        Assert.Equal(new Vector3(3, 4, -5), _cam.transform.localPosition);
    }

    [Fact]
    public void Near_and_far_vehicles_set_the_zoom_and_rise()
    {
        // Between 10 and 50 units the view narrows by one degree per unit (fov = 70 - distance)
        // and the rig rises by (distance - 10) / 20, so 30 gives 40 degrees and a rise of 1. The
        // rows at 5 and 120 show that both values are held at their ends.
        var cases = new (float distance, float fov, float rise)[]
        {
            (5f, 60f, 0f),
            (10f, 60f, 0f),
            (30f, 40f, 1f),
            (50f, 20f, 2f),
            (120f, 20f, 2f),
        };
        foreach (var c in cases)
        {
            _rig.Quarn_GamePlayManager_OnGameStarted();
            _f.vehicle.transform.position = _rig.orgPos + new Vector3(0, 0, c.distance);
            // Zoom starts narrow at each game start and eases toward its target, so it needs time
            // to settle before the comparison.
            EmptyArenaFixture.Run(5f);
            Assert.True(MathF.Abs(_cam.fieldOfView - c.fov) < 0.1f, $"{c.distance}: fov {_cam.fieldOfView}");
            Assert.True(MathF.Abs(_rig.transform.position.y - (5f + c.rise)) < 1e-3f, $"{c.distance}: height {_rig.transform.position.y}");
            // Puts the rig back where it was first placed, so no rise carries over into the next
            // distance.
            _rig.transform.position = new Vector3(0, 12, -30);
        }
    }

    [Fact]
    public void The_rig_stays_put_keeps_the_vehicle_in_view_and_drifts_only_a_little()
    {
        _rig.Quarn_GamePlayManager_OnGameStarted();
        var org = _rig.orgPos;
        // The vehicle drives a wide loop around the arena.
        for (int i = 0; i < 600; i++)
        {
            float a = i / 600f * MathF.PI * 2f;
            // A circle of radius 40 around z = 10: frame 0 puts the vehicle at z = 50, 80 units
            // from the stand, and frame 300 at z = -30, right beneath the rig, where it has to
            // look straight down.
            _f.vehicle.transform.position = new Vector3(40f * MathF.Sin(a), 0.5f, 10f + 40f * MathF.Cos(a));
            World.Current.Step();
            var rig = _rig.transform.position;
            var target = _f.vehicle.transform.position;
            Assert.InRange(rig.y, org.y, org.y + 2f);
            Assert.Equal(org.z, rig.z, 3);
            // The rig may slide sideways by a tenth of the vehicle's offset, so 4 units when the
            // vehicle is 40 out; the small extra absorbs rounding.
            Assert.InRange(MathF.Abs(rig.x - org.x), 0f, 0.1f * MathF.Abs(target.x - org.x) + 1e-3f);
            Assert.True(Vector3.Angle(_rig.transform.forward, target - rig) < 0.5f, $"frame {i}: looks away");
            Assert.InRange(_cam.fieldOfView, 5f, 60f);
        }
    }

    [Fact]
    public void The_chase_camera_once_chosen_follows_behind_the_car_and_the_choice_is_stored()
    {
        Assert.False(Quarn_Camera.chaseChosen, "the stadium rig is the default");
        // The choice is made before the game-started call, here and again when it is switched
        // back.
        Quarn_Camera.chaseChosen = true;
        _rig.Quarn_GamePlayManager_OnGameStarted();
        // The car stands facing +x; the camera settles behind it (lower x), above its roof, looking at it.
        _f.vehicle.transform.SetPositionAndRotation(new Vector3(10f, 0.5f, 5f), Quaternion.Euler(0f, 90f, 0f));
        EmptyArenaFixture.Run(3f);
        var at = _rig.transform.position;
        Assert.True((at - new Vector3(10f - _rig.chaseDistance, 0.5f + _rig.chaseHeight, 5f)).magnitude < 0.2f, $"camera at {at}");
        // The camera aims at a point 1.2 above the vehicle's origin, not at the origin itself.
        var car = _f.vehicle.transform.position + Vector3.up * 1.2f;
        Assert.True(Vector3.Angle(_rig.transform.forward, car - at) < 1f, "looks at the car");
        Assert.Equal(1, StoredKeys.ChaseCamera.Get());

        // Chosen back, the stadium rig returns to its stand and the choice is stored too.
        Quarn_Camera.chaseChosen = false;
        _rig.Quarn_GamePlayManager_OnGameStarted();
        EmptyArenaFixture.Run(0.5f);
        // Only z is compared, since x and height may shift with the vehicle; z tells the modes
        // apart because the chase camera stood near z = 5 and the stand is at -30.
        Assert.Equal(_rig.orgPos.z, _rig.transform.position.z, 3);
        Assert.Equal(0, StoredKeys.ChaseCamera.Get());
    }

    [Fact]
    public void The_rig_rolls_a_little_toward_the_side_the_vehicle_is_on()
    {
        _rig.Quarn_GamePlayManager_OnGameStarted();
        _f.vehicle.transform.position = new Vector3(20, 0, 0);
        World.Current.Step();
        // Roll = 0.25 × (rig x + vehicle x) = 0.25 × (2 + 20).
        float roll = _rig.transform.eulerAngles.z;
        // The rig's x of 2 is a tenth of the vehicle's 20 and is reached within the single step,
        // so 0.25 × 22 gives 5.5 degrees.
        Assert.Equal(5.5f, roll, 2);
    }
}

public class CameraFlyInTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    [Fact]
    public void The_fly_in_plays_during_the_count_down_and_is_dropped_when_the_match_starts()
    {
        var f = new EmptyArenaFixture();
        Wreckwave.Content.GameContent.Register();
        var rig = Wreckwave.Content.Arena.ArenaBuilder.BuildCameraRig(night: false);
        World.Current.Step();
        var cam = rig.cam!;
        Assert.NotNull(rig.animator);
        rig.Quarn_GamePlayManager_OnPlayerSpawned(f.vehicle);
        var intro = cam.transform.localPosition;
        Assert.True(intro.y > 5f, "the entrance shows the yard from high up");

        rig.Quarn_GamePlayManager_OnCountDownStarted();
        // The swoop is sampled at 1.5 s, where the camera must still be above its end point, and
        // again at 3.1 s, where it must have arrived.
        EmptyArenaFixture.Run(1.5f);
        var midway = cam.transform.localPosition;
        Assert.True(midway.y < intro.y && midway.y > 0.5f, $"half way down ({midway})");
        EmptyArenaFixture.Run(1.6f);
        Assert.True(cam.transform.localPosition.magnitude < 0.05f, "the swoop ends at the rig's own view");

        rig.Quarn_GamePlayManager_OnGameStarted();
        Assert.False(rig.animator!.enabled);
        // Arrival allowed a 0.05 margin, but the match start must snap the offset to exactly zero;
        // the extra second below shows that nothing moves it afterwards.
        Assert.Equal(Vector3.zero, cam.transform.localPosition);
        Assert.True(rig.canTrack);
        EmptyArenaFixture.Run(1f);
        Assert.Equal(Vector3.zero, cam.transform.localPosition);
    }
}
