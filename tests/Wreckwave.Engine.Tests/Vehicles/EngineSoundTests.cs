/*
 * Checks how the engine sound follows the throttle, from the bare arithmetic up to playing audio
 * sources. The first tests call the static LoadOf and Gains directly. The next drives a spawned
 * car over flat ground and reads what it sends to a recording IEngineSound. The last calls
 * AudioSourceEngineSound by hand with two short loops. The tests that build objects begin with
 * TestHarness.Fresh, because the current world is static and shared.
 */
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Vehicles;

/// <summary>The engine is heard working: louder and brighter on the throttle, not only higher with the revs.</summary>
public class EngineSoundTests
{
    /// <summary>
    /// Keeps only the latest pitch and load it was given, so a test can read them between steps.
    /// </summary>
    private sealed class HeardEngine : IEngineSound
    {
        public float pitch, load;
        public void SetPlaying(bool playing) { }
        public void SetPitch(float pitch) => this.pitch = pitch;
        public void SetLoad(float load) => this.load = load;
    }

    /// <summary>
    /// The throttle's sign counts against the direction of travel: -1 gives no load at 60 km/h
    /// forward, but full load at standstill or at -20.
    /// </summary>
    [Theory]
    // throttle, forward km/h, load
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 60f, 0.5f)]
    [InlineData(0f, 60f, 0f)]
    [InlineData(-1f, 60f, 0f)] // the brakes
    [InlineData(-1f, 0f, 1f)] // backing off from standstill
    [InlineData(-1f, -20f, 1f)]
    [InlineData(1f, -20f, 0f)] // braking a reversing car
    public void The_load_is_the_throttle_pushing_the_way_the_car_goes(float throttle, float kmh, float load)
    {
        Assert.Equal(load, VehicleController.LoadOf(throttle, kmh), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void The_working_loop_takes_over_at_equal_power_and_the_level_rises(float load)
    {
        var (coasting, working) = AudioSourceEngineSound.Gains(load, twoLoops: true);
        double level = AudioSourceEngineSound.CoastDb * (1 - load);
        // The loops add as powers, so their squares are summed before taking the level; at load 1
        // the expected level is 0 dB.
        Assert.Equal(level, 10 * System.Math.Log10(coasting * coasting + working * working), 2);
        // Turns the level back into an amplitude, to set a floor for each loop. As the squares sum
        // to full squared, working over 0.1 keeps coasting under about 0.995 of full, and coasting
        // over 0.5 keeps working under about 0.866.
        float full = MathF.Pow(10f, (float)level / 20f);
        Assert.True(coasting > 0.5f * full, "a working engine keeps its idle body");
        Assert.True(working > 0.1f * full, "a coasting engine keeps a little growl");
        var (alone, none) = AudioSourceEngineSound.Gains(load, twoLoops: false);
        Assert.Equal(level, 20 * System.Math.Log10(alone), 2);
        Assert.Equal(0f, none);
    }

    [Fact]
    public void More_throttle_means_more_working_loop()
    {
        var (c0, w0) = AudioSourceEngineSound.Gains(0.2f, true);
        var (c1, w1) = AudioSourceEngineSound.Gains(0.8f, true);
        // Dividing by the coasting gain cancels the overall level, which depends on the load too,
        // so only the balance is compared.
        Assert.True(w1 / c1 > 2 * (w0 / c0));
    }

    [Fact]
    public void A_car_is_heard_working_on_the_throttle_and_easing_off_when_it_is_let_go()
    {
        TestHarness.Fresh();
        VehicleManager.DeregisterPlayerVehicle();
        var g = new GameObject("Ground") { layer = TestLayers.Ground };
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(2000, 1, 2000);
        var car = VehicleManager.Spawn(SimpleCarBuilder.Build("Car", TestLayers.Car), new Vector3(0, 0.2f, 0), Quaternion.identity, true, true, true)!;
        var heard = new HeardEngine();
        car.engineSound = heard;
        var input = new VehicleTests.ScriptedInput { throttle = 1f };
        car.input = input;
        void Seconds(float s) { for (int i = 0; i < (int)(s / 0.02f); i++) World.Current.Step(0.02f); }
        Seconds(0.1f);
        Assert.InRange(heard.load, 0.1f, 0.9f); // eased in, not a jump
        Seconds(1.5f);
        Assert.Equal(1f, heard.load, 2);
        float revving = heard.pitch;
        input.throttle = 0f;
        Seconds(1f);
        Assert.Equal(0f, heard.load, 2);
        Assert.True(heard.pitch > 0.8f && heard.pitch <= revving + 1e-3f, $"pitch {heard.pitch} after {revving}: still rolling on the revs");
    }

    [Fact]
    public void The_working_loop_joins_only_once_the_engine_works_and_stops_with_the_engine()
    {
        TestHarness.Fresh();
        AudioSource Loop(string name)
        {
            var src = new GameObject(name).AddComponent<AudioSource>();
            src.playOnAwake = false;
            src.volume = 0.2f;
            src.clip = AudioClip.Create(name, 4410, 1, 44100, false);
            // The wave rises through zero between -0.1 at index 2 and 0.05 at index 3, which makes
            // 3 the expected joining sample.
            src.clip.SetData(new[] { -0.3f, -0.2f, -0.1f, 0.05f, 0.2f }, 0);
            return src;
        }
        var idle = Loop("idle");
        var working = Loop("working");
        var engine = new AudioSourceEngineSound(idle, working);
        engine.SetPlaying(true);
        engine.SetLoad(0.1f);
        Assert.True(idle.isPlaying);
        Assert.False(working.isPlaying);
        engine.SetLoad(AudioSourceEngineSound.StartLoad);
        Assert.True(working.isPlaying);
        Assert.Equal(3, working.timeSamples); // joins where its wave rises through zero, not on a step
        Assert.True(working.volume > idle.volume * 0.3f, $"joins at {working.volume} under {idle.volume}");
        engine.SetPitch(1.5f);
        Assert.Equal(1.5f, working.pitch);
        engine.SetPlaying(false);
        Assert.False(idle.isPlaying || working.isPlaying);
        // No SetLoad comes in between, so the load kept from before the stop has to start the
        // working loop.
        engine.SetPlaying(true);
        Assert.True(working.isPlaying, "an engine started while working is heard working at once");
    }
}
