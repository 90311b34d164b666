/*
 * Drives whole vehicles through the simulation and checks what comes out: speed, turning, AI
 * pursuit, lights, sound, skid marks and repeatability. The constructor lays a ground in a fresh
 * world, a test spawns cars from templates through VehicleManager.Spawn, sets an input or an AI
 * driver, and then advances World.Current in steps of 0.02 s. Nothing moves between those steps,
 * so an assertion reads the state the last one left. The world, the player vehicle and
 * VehicleSettings are static, so what one test sets there can reach the next unless it is reset.
 */
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Vehicles;

public class VehicleTests
{
    /// <summary>
    /// Commands hold their value until a test changes them, and the car keeps the same object, so
    /// setting a property mid-drive steers it from the next step on. Internal because
    /// EngineSoundTests drives with it too.
    /// </summary>
    internal sealed class ScriptedInput : IVehicleInput
    {
        public float steer { get; set; }
        public float throttle { get; set; }
        public bool handbrake { get; set; }
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one of them. The
    /// box is 1 m high and centred at -0.5, which puts the ground's surface at y = 0; it reaches
    /// 1000 m each way from the origin.
    /// </summary>
    public VehicleTests()
    {
        TestHarness.Fresh();
        VehicleManager.DeregisterPlayerVehicle();
        var g = new GameObject("Ground") { layer = TestLayers.Ground };
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(2000, 1, 2000);
    }

    /// <summary>
    /// Runs whole steps only and drops any remainder: 1 s is 50 steps, while 0.03 s would be a
    /// single one.
    /// </summary>
    private static void Seconds(float s)
    {
        int n = (int)(s / 0.02f);
        for (int i = 0; i < n; i++) World.Current.Step(0.02f);
    }

    private static VehicleController SpawnCar(Vector3 pos, bool player, bool control, bool engine, float maxSpeed = 90f)
    {
        var template = SimpleCarBuilder.Build("Car", TestLayers.Car);
        // Set on the template before spawning, so the car has its top speed from the start.
        template.GetComponent<VehicleController>()!.maxSpeed = maxSpeed;
        return VehicleManager.Spawn(template, pos, Quaternion.identity, player, control, engine)!;
    }

    [Fact]
    public void A_registered_car_accelerates_to_its_top_speed_and_an_unregistered_one_stays_put()
    {
        var car = SpawnCar(new Vector3(0, 0.2f, 0), true, true, true, 90f);
        // The Vertical axis set below belongs to the world, not to a car; this one has its engine
        // on but is neither registered nor under control, so it must ignore the axis.
        var parked = SpawnCar(new Vector3(20, 0.2f, 0), false, false, true);
        Assert.Same(car, VehicleManager.activePlayerVehicle);
        World.Current.input.SetAxis("Vertical", 1f);
        Seconds(1f);
        float early = car.speed;
        Assert.True(early > 5f, $"speed after 1 s: {early}");
        Seconds(30f);
        // Allows 81 to 94.5.
        Assert.InRange(car.speed, 90f * 0.9f, 90f * 1.05f);
        // Taking speed as km/h, 90 is 25 m/s, so 31 s cover at most about 775 m: 300 leaves room
        // for the acceleration, and the car stays on the ground box.
        Assert.True(car.transform.position.z > 300f);
        // Measured from y = 0 though it was spawned at 0.2, so the half metre also has to cover
        // settling on its wheels.
        Assert.True(Vector3.Distance(parked.transform.position, new Vector3(20, 0, 0)) < 0.5f, $"parked at {parked.transform.position}");
        Assert.True(parked.speed < 0.5f);
    }

    [Fact]
    public void A_car_turns_with_the_wheel_and_coasts_when_control_is_off()
    {
        var car = SpawnCar(new Vector3(0, 0.2f, 0), true, true, true);
        var input = new ScriptedInput { throttle = 1f };
        car.input = input;
        Seconds(4f);
        float before = car.speed;
        Assert.True(before > 30f);
        input.steer = 1f;
        input.throttle = 0.5f;
        Seconds(2f);
        float yaw = car.transform.eulerAngles.y;
        Assert.InRange(yaw, 20f, 340f); // it has turned to the right
        // Settles the side. The yaw range only says the car is at least 20 degrees off straight,
        // since 340 is 20 to the left; a dot product over 0.3 means about 17 degrees or more to
        // the right.
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.right) > 0.3f, $"forward {car.transform.forward}");

        input.steer = 0f;
        input.throttle = 1f;
        Seconds(2f);
        float cruising = car.speed;
        // The scripted input still asks for full throttle, so the speed can only fall if the car
        // stops obeying it.
        VehicleManager.DeregisterPlayerVehicle();
        Assert.Null(VehicleManager.activePlayerVehicle);
        Seconds(1f);
        // Without control nothing brakes it: it rolls on and slows only a little.
        Assert.True(car.speed > cruising * 0.8f, $"{car.speed} of {cruising}");
        Assert.True(car.speed < cruising);
    }

    [Fact]
    public void The_ai_driver_reaches_a_moving_target()
    {
        var boss = SpawnCar(new Vector3(0, 0.2f, 0), false, false, true);
        var target = new GameObject("target");
        target.transform.position = new Vector3(40, 0, 30);
        // Spawned without control, so it is granted here by hand; the car never becomes the player
        // vehicle.
        boss.canControl = true;
        var ai = boss.gameObject.AddComponent<VehicleAIDriver>();
        ai.target = target.transform;
        float closest = float.MaxValue;
        // At most 1250 steps, or 25 s. The target starts 50 m away and its path only leads farther
        // from the spawn point, so a car that stood still would never get under 50 m.
        for (int i = 0; i < 50 * 25; i++)
        {
            target.transform.position += new Vector3(-0.04f, 0, 0.06f); // 3.6 m/s
            World.Current.Step(0.02f);
            // The nearest approach is kept because the car may overshoot the target and be farther
            // off again by the last step.
            closest = MathF.Min(closest, Vector3.Distance(boss.transform.position, target.transform.position));
            if (closest < 3f) break;
        }
        Assert.True(closest < 3f, $"closest {closest}");
    }

    [Fact]
    public void A_stuck_ai_car_backs_off()
    {
        var wall = new GameObject("Wall");
        // The near face stands at z = 5.5 and the wall spans 15 m to either side, between the car
        // and its target at z = 40.
        wall.transform.position = new Vector3(0, 1, 6);
        wall.AddComponent<BoxCollider>().size = new Vector3(30, 3, 1);
        var boss = SpawnCar(new Vector3(0, 0.2f, 0), false, false, true);
        boss.canControl = true;
        var target = new GameObject("target");
        target.transform.position = new Vector3(0, 0, 40);
        var ai = boss.gameObject.AddComponent<VehicleAIDriver>();
        ai.target = target.transform;
        bool reversed = false;
        // Stops at the first step that reverses, within 8 s, since the driver may go forward again
        // afterwards.
        for (int i = 0; i < 50 * 8 && !reversed; i++)
        {
            World.Current.Step(0.02f);
            reversed = ai.reversing;
        }
        Assert.True(reversed);
    }

    [Fact]
    public void Bad_templates_get_a_log_line_and_a_harmless_answer()
    {
        using var logs = new Wreckwave.Engine.Tests.Bodies.LogCapture();
        Assert.Null(VehicleManager.Spawn(null, Vector3.zero, Quaternion.identity, true, true, true));
        var plain = GameObject.CreateTemplate("NotACar");
        Assert.Null(VehicleManager.Spawn(plain, Vector3.zero, Quaternion.identity, true, true, true));
        var bodiless = GameObject.CreateTemplate("NoBody");
        using (new TemplateScope()) bodiless.AddComponent<VehicleController>();
        // A controller without a Rigidbody still spawns. It then has to get through 25 steps at
        // full throttle with a speed of exactly 0.
        var vc = VehicleManager.Spawn(bodiless, Vector3.zero, Quaternion.identity, true, true, true);
        Assert.NotNull(vc);
        World.Current.input.SetAxis("Vertical", 1f);
        Seconds(0.5f);
        Assert.Equal(0f, vc!.speed);
        Assert.True(logs.Has("template \"NotACar\" has no VehicleController"));
        Assert.True(logs.Has("has no Rigidbody"));

        var shapeless = GameObject.CreateTemplate("NoCollider");
        using (new TemplateScope())
        {
            shapeless.AddComponent<Rigidbody>();
            shapeless.AddComponent<VehicleController>();
        }
        Assert.NotNull(VehicleManager.Spawn(shapeless, new Vector3(0, 1, 0), Quaternion.identity, false, false, false));
        Assert.True(logs.Has("has no collider"));
        // Ten steps with a body that has no shape; they only have to complete.
        Seconds(0.2f);
    }

    [Fact]
    public void Headlights_customization_and_quality_switches()
    {
        var car = SpawnCar(Vector3.zero, false, false, false);
        int changes = 0;
        car.headlightsChanged += _ => changes++;
        car.lowBeamHeadlightsOn = true;
        car.lowBeamHeadlightsOn = true;
        car.headlightsOn = true;
        // Three assignments but two events: setting the low beams to the value they already have
        // raises none.
        Assert.Equal(2, changes);

        car.customization.bodyColor = new Color(1, 0, 0, 1);
        car.customization.options["spoiler"] = 2;
        car.SaveCustomization();
        // Built from a template of its own, so the spoiler option can only reach it through what
        // was saved.
        var again = SpawnCar(new Vector3(10, 0, 0), false, false, false);
        again.LoadCustomization();
        Assert.Equal(2, again.customization.options["spoiler"]);
        Assert.Equal(1f, again.customization.bodyColor.r, 2);
        // Unreadable JSON gives a default customization with a white body instead of an exception.
        Assert.Equal(Color.white, VehicleCustomization.FromJson("{not json").bodyColor);

        VehicleSettings.ApplyQualityLevel(0);
        Assert.False(VehicleSettings.useSkidmarks || VehicleSettings.useExhaust);
        VehicleSettings.ApplyQualityLevel(2);
        Assert.True(VehicleSettings.useSkidmarks && VehicleSettings.useExhaust);

        VehicleAudio.PlayOneShot(AudioClip.Create("crash", 10, 1, 44100, false), new Vector3(1, 2, 3), 0.5f, 10f, 100f);
        // The newest sound is last in the list.
        Assert.Equal(("crash", new Vector3(1, 2, 3), 0.5f, 10f, 100f), VehicleAudio.recent[^1]);
    }

    [Fact]
    public void Lights_engine_sound_and_exhaust_follow_the_switches()
    {
        var template = SimpleCarBuilder.Build("LitCar", TestLayers.Car);
        // The parts are added before spawning, so the spawned car must come with its own copies
        // and with its lists pointing at them.
        using (new TemplateScope())
        {
            var vc0 = template.GetComponent<VehicleController>()!;
            var beam = new GameObject("Beam");
            beam.transform.SetParent(template.transform, false);
            vc0.lowBeamLights.Add(beam.AddComponent<Light>());
            var audio = template.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            audio.clip = AudioClip.Create("engine", 4410, 1, 44100, false);
            vc0.engineAudio = audio;
            var smoke = new GameObject("Smoke");
            smoke.transform.SetParent(template.transform, false);
            vc0.exhaust.Add(smoke.AddComponent<ParticleSystem>());
        }
        var car = VehicleManager.Spawn(template, new Vector3(0, 0.2f, 0), Quaternion.identity, true, true, true)!;
        var light = car.lowBeamLights[0];
        // The car's light must hang under the car's root; a reference still leading to the
        // template would switch the wrong light.
        Assert.NotSame(template, light.gameObject.transform.root.gameObject);
        car.lowBeamHeadlightsOn = false;
        Assert.False(light.enabled);
        car.lowBeamHeadlightsOn = true;
        Assert.True(light.enabled);

        var src = car.engineAudio!;
        Assert.True(src.isPlaying);
        World.Current.input.SetAxis("Vertical", 1f);
        Seconds(3f);
        Assert.True(src.pitch > 1f, $"pitch {src.pitch}");
        Assert.True(car.exhaust[0].emission.enabled);
        // The exhaust picks the setting up while the world steps, hence the short run before the
        // check.
        VehicleSettings.ApplyQualityLevel(0);
        Seconds(0.1f);
        Assert.False(car.exhaust[0].emission.enabled);
        VehicleSettings.ApplyQualityLevel(1);
        // Takes effect at once, without a step.
        car.engineAudioOn = false;
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void A_handbrake_slide_leaves_skid_marks_unless_they_are_switched_off()
    {
        foreach (bool marksOn in new[] { true, false })
        {
            // Each round starts from an empty world, so the constructor's ground is gone and has
            // to be laid again.
            World.Reset().rethrowExceptions = true;
            var g = new GameObject("Ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(2000, 1, 2000);
            var template = SimpleCarBuilder.Build("SkidCar", TestLayers.Car);
            using (new TemplateScope())
                foreach (var w in template.GetComponent<VehicleController>()!.wheels)
                {
                    var t = new GameObject("Skid");
                    t.transform.SetParent(w.transform, false);
                    w.skidmark = t.AddComponent<TrailRenderer>();
                }
            var car = VehicleManager.Spawn(template, new Vector3(0, 0.2f, 0), Quaternion.identity, true, true, true)!;
            var input = new ScriptedInput { throttle = 1f };
            car.input = input;
            // The car needs speed first, or the handbrake would have nothing to make slide.
            Seconds(4f);
            VehicleSettings.useSkidmarks = marksOn;
            input.handbrake = true;
            input.steer = 1f;
            bool anyEmitting = false;
            for (int i = 0; i < 40; i++)
            {
                World.Current.Step(0.02f);
                // Gathers over all wheels and all 40 steps: one emitting wheel in one step is
                // enough with marks on, and is already a failure with them off.
                foreach (var w in car.wheels) anyEmitting |= w.skidmark!.emitting;
            }
            Assert.Equal(marksOn, anyEmitting);
        }
        // The last round left this static switch off, which later tests would inherit.
        VehicleSettings.useSkidmarks = true;
    }

    [Fact]
    public void Two_drives_with_the_same_commands_end_in_the_same_pose()
    {
        (Vector3, Quaternion) Drive()
        {
            World.Reset().rethrowExceptions = true;
            var g = new GameObject("Ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(2000, 1, 2000);
            for (int i = 0; i < 8; i++)
            {
                var crate = new GameObject("crate");
                // Eight crates in a row from x = -4 to 3.7, across the car's way, so that
                // collisions with loose bodies are part of what must repeat.
                crate.transform.position = new Vector3(i * 1.1f - 4f, 0.5f, 30f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>().mass = 30f;
            }
            var car = SpawnCar(new Vector3(0, 0.2f, 0), true, true, true);
            var input = new ScriptedInput { throttle = 1f };
            car.input = input;
            for (int i = 0; i < 400; i++)
            {
                // Straight for the first 201 steps, about 4 s, then a steady turn for the rest of
                // the 8 s.
                input.steer = i > 200 ? 0.6f : 0f;
                World.Current.Step(0.02f);
            }
            return (car.transform.position, car.transform.rotation);
        }
        var a = Drive();
        var b = Drive();
        // Compared without a tolerance: a small difference in one step would grow through later
        // contacts, so close is not enough.
        Assert.True(a.Item1.Equals(b.Item1), $"{a.Item1} vs {b.Item1}");
        Assert.True(a.Item2.Equals(b.Item2));
    }
}
