/*
 * Plays small arena scripts forward in game time and checks what they have done at chosen moments.
 * Each test builds its objects in code, lets WaveFixture.Run advance the world by some seconds,
 * and looks just before and just after a limit. The world and the scene list are reached through
 * statics, so the fixture is reset before a test and cleaned up after it. The frame-rate and bot
 * tests need no running time: they call the code directly with values of their own.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>Lightning, timed clean-up, the soundtrack, the frame-rate read-out and the bot's targets.</summary>
public sealed class ArenaAmbientTests : IDisposable
{
    public ArenaAmbientTests() => WaveFixture.Reset();

    public void Dispose() => WaveFixture.Cleanup();

    /// <summary>
    /// The two rows make sure that the light goes back to the brightness it had, and not just to
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void Lightning_first_strikes_after_three_seconds_then_rests_between_strikes(float resting)
    {
        // A fixed seed makes the random pauses the same on every run.
        Random.InitState(3);
        var light = new GameObject("Sky").AddComponent<Light>();
        light.intensity = resting;
        var thunder = light.gameObject.AddComponent<AudioSource>();
        thunder.clip = AudioClip.Create("Thunder", 2205, 1, 22050);
        thunder.playOnAwake = false;
        var l = light.gameObject.AddComponent<LightningScript>();
        l.lightningSound = thunder;
        l.lightObject = light;

        // The clock stops at 2.95 s, just short of the strike, and then at 3.05 s, just past it.
        WaveFixture.Run(2.95f);
        Assert.Equal(0, l.strikes);
        Assert.Equal(resting, light.intensity);
        WaveFixture.Run(0.1f);
        Assert.Equal(1, l.strikes);
        Assert.InRange(light.intensity, 1f, 3f);
        // Both flashes are over within about 2 s; the light is back at rest, and still switched on.
        WaveFixture.Run(2.1f);
        Assert.Equal(resting, light.intensity);
        Assert.True(light.enabled);

        // Two flashes and the pause after them: at least 5 s before the next strike, at most 2.05 + 15 s.
        var strikeTimes = new List<float>();
        // The time already played: 2.95 + 0.1 + 2.1 = 5.15 s. The first strike has been seen, so
        // the count starts at 1.
        float t = 5.15f;
        int seen = 1;
        while (t < 60f)
        {
            // Short steps matter, because a strike is noted only at the end of the step it falls
            // in, up to 0.05 s late.
            WaveFixture.Run(0.05f);
            t += 0.05f;
            if (l.strikes != seen)
            {
                seen = l.strikes;
                strikeTimes.Add(t);
            }
        }
        // Without this the loop below would pass on an empty list. A second strike is due by about
        // 20 s, well within the 60 s played.
        Assert.NotEmpty(strikeTimes);
        float last = 3f;
        foreach (float s in strikeTimes)
        {
            // The upper bound is 2.05 + 15 = 17.05 s with a little room for the step length. The
            // first gap is counted from the strike at 3 s.
            Assert.InRange(s - last, 5f, 17.2f);
            last = s;
        }
    }

    [Fact]
    public void A_decal_goes_back_to_its_pool_entry_after_its_lifetime_and_a_timed_effect_is_removed()
    {
        var decal = GameObject.CreateTemplate("Scorch");
        var d = decal.AddComponent<DecalDestroyer>();
        d.index = 0;
        d.lifeTime = 2f;
        var pool = new GameObject("Pool").AddComponent<ObjectPool>();
        // The decal's index 0 must match its place in the registry, as that is the entry it goes
        // back to.
        pool.objRegistry.Add(new MultiDimensionalPool(decal, 1));
        var effect = new GameObject("Smoke");
        effect.AddComponent<SM_destoryThisTimed>();
        WaveFixture.Run(0.05f);
        var copy = pool.SpawnPooledObj(0, new Vector3(3f, 0f, 3f), Quaternion.identity)!;
        // The copy is taken out from under the pool, so finding the pool as its parent later
        // proves that it was returned and not merely switched off.
        copy.transform.SetParent(null, true);

        WaveFixture.Run(1.9f);
        Assert.True(copy.activeSelf);
        WaveFixture.Run(0.2f);
        Assert.False(copy.activeSelf);
        Assert.Same(pool.transform, copy.transform.parent);
        // The effect has lived 2.15 s here and must still exist; after 3 s more, at 5.15 s, it
        // must be gone.
        Assert.True(effect != null);
        WaveFixture.Run(3f);
        // The variable still holds a reference, so the test uses the engine's own == operator,
        // which treats a destroyed object as null. Assert.Null would look only at the reference.
        Assert.True(effect == null);
    }

    [Fact]
    public void The_soundtrack_follows_the_wave_and_goes_on_without_restarting_between_scenes_of_one_clip()
    {
        // The clip lasts 20 s, far longer than the test plays it, so its time can't wrap round and
        // look like a restart.
        var clip = AudioClip.Create("Arena", 22050 * 20, 1, 22050);
        var start = AudioClip.Create("Start", 22050, 1, 22050);
        using var f = new WaveFixture(new Wave { currentWave = WaveType.Zombie, soundtrack = clip });
        SceneManager.Register(0, "StartTest", _ => { });
        SceneManager.Register(1, "MenuTest", _ => { });
        SceneManager.Register(95, "ArenaA", _ => { });
        SceneManager.Register(96, "ArenaB", _ => { });
        World.Current.LoadSceneNow(0);
        var m = Quarn_SoundtrackManager.Ensure();
        m.defaultClip = start;
        WaveFixture.Run(0.1f);
        Assert.Same(start, m.audioSource!.clip);

        SceneManager.LoadScene(95);
        WaveFixture.Run(1f);
        Assert.Same(clip, m.audioSource.clip);
        Assert.True(m.audioSource.isPlaying);
        float played = m.audioSource.time;
        SceneManager.LoadScene(96);
        WaveFixture.Run(0.5f);
        Assert.Same(clip, m.audioSource.clip);
        // About 1 s had been played before the change of scene. A restarted clip would have
        // reached only about 0.5 s by now.
        Assert.True(m.audioSource.time > played);

        // The menu plays its own theme through the audio manager.
        SceneManager.LoadScene(1);
        WaveFixture.Run(0.1f);
        Assert.False(m.audioSource.isPlaying);
        // The manager lives on through scene loads, so the test removes it itself.
        Object.DestroyImmediate(m.gameObject);
    }

    [Fact]
    public void The_frame_rate_read_out_shows_frames_over_the_real_time_they_took()
    {
        var fps = new GameObject("Fps").AddComponent<ShowFps>();
        fps._lastInterval = 10f;
        fps.UpdateInterval = 0.115f;
        // The calls come at 10.01 to 10.12 s. The interval of 0.115 s is first exceeded at the
        // twelfth, giving 12 frames / 0.12 s = 100.00, and the frame count starts again from zero.
        for (int i = 1; i <= 12; i++) fps.Count(10f + i * 0.01f);
        Assert.Equal("FPS:100.00", fps.label);
        Assert.Equal(0, fps._frames);
    }

    [Theory]
    // wave kind, expected target (by object name)
    [InlineData(WaveType.Coin, "FarCoin")]
    [InlineData(WaveType.Boss, "FarBoss")]
    [InlineData(WaveType.Zombie, "NearZombie")]
    public void The_bot_is_sent_to_the_nearest_thing_worth_reaching_in_the_wave(WaveType kind, string expected)
    {
        using var f = new WaveFixture();
        f.spawner.CurrentWaveType = kind;
        GameObject At(string name, float z)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(0f, 0f, z);
            return go;
        }
        // Nearer objects that don't count are set out as decoys. In a coin wave the coins at 1 m
        // (inactive) and 2 m (picked) and the live zombie at 5 m are passed over for the coin at
        // 30 m. A dead boss and a dead zombie play the same part in the other waves.
        At("NearCoin", 2f).AddComponent<CoinPickup>().isPick = true;
        At("FarCoin", 30f).AddComponent<CoinPickup>();
        At("HiddenCoin", 1f).AddComponent<CoinPickup>().gameObject.SetActive(false);
        At("NearBoss", 3f).AddComponent<Quarn_BossManager>().died = true;
        At("FarBoss", 40f).AddComponent<Quarn_BossManager>();
        At("NearZombie", 5f).AddComponent<Quarn_Enemy>();
        At("DeadZombie", 4f).AddComponent<Quarn_Enemy>().died = true;

        Assert.Equal(expected, ArenaTargets.Nearest(Vector3.zero)?.name);
    }
}
