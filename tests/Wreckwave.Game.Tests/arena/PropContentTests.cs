/*
 * Loads the real boss, pick-up, prop and sound content and checks it both piece by piece and at
 * work in an arena. The theory and the look tests only load templates and examine copies or
 * meshes. The chase test builds ground, a match and a car by hand and steps eight seconds of
 * physics. The night arena test registers a scene whose callback decorates it, loads that scene
 * and then follows props, pool and pause menu. Since some of these objects are reached through
 * static instances, each test starts with a reset and ends with a cleanup.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>The boss, pick-up and prop templates as the arenas use them: they build, they work together, and the bosses drive.</summary>
public sealed class PropContentTests : IDisposable
{
    public PropContentTests() => WaveFixture.Reset();

    public void Dispose() => WaveFixture.Cleanup();

    /// <summary>
    /// Each row pairs a resource path with the component that game code expects on it, so a new
    /// template needs a row here to be covered.
    /// </summary>
    [Theory]
    [InlineData(PropContent.BossA, typeof(Quarn_BossManager))]
    [InlineData(PropContent.BossB, typeof(Quarn_BossManager))]
    [InlineData(PropContent.BossAny, typeof(Quarn_BossManager))]
    [InlineData(PropContent.Coin, typeof(CoinPickup))]
    [InlineData(PropContent.Health, typeof(HealthPickup))]
    [InlineData(PropContent.Barrel, typeof(Quarn_Prop))]
    [InlineData(PropContent.Crate, typeof(Quarn_Prop))]
    [InlineData(PropContent.Wreck, typeof(Quarn_Prop))]
    [InlineData(PropContent.Fence, typeof(Quarn_Prop))]
    [InlineData(PropContent.Scorch, typeof(DecalDestroyer))]
    public void Every_template_builds_with_its_component_and_a_vertex_coloured_model(string path, Type component)
    {
        var template = Resources.Load<GameObject>(path);
        Assert.NotNull(template);
        var copy = Object.Instantiate(template!);
        Assert.NotNull(copy.GetComponent(component));
        var meshes = copy.GetComponentsInChildren<MeshFilter>();
        Assert.NotEmpty(meshes);
        // A mesh without vertex colours returns an empty colors32 array, so equal lengths prove
        // that each vertex has a colour.
        Assert.All(meshes, m => Assert.Equal(m.sharedMesh!.vertexCount, m.sharedMesh.colors32.Length));
    }

    [Fact]
    public void Every_wave_soundtrack_and_the_thunder_sound_and_music_clips_keep_names_of_their_own()
    {
        foreach (var path in new[] { "Music/Arena_Day", "Music/Arena_Night", "Music/Bonus", "Music/Boss", "Music/Highway", PropContent.Thunder })
        {
            var clip = Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.True(clip!.length > 1f, path);
        }
        // The audio manager files the music folder by clip name.
        var names = Resources.LoadAll<AudioClip>("Music/").Select(c => c.name).ToList();
        // Two clips with the same name would compete for one entry, so the count must not shrink
        // when duplicates are removed.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_two_boss_trucks_look_different_and_carry_the_campaigns_tally_name()
    {
        var a = Resources.Load<GameObject>(PropContent.BossA)!;
        var b = Resources.Load<GameObject>(PropContent.BossB)!;
        // The looks are told apart by the vertex count of the body, so two different shapes with
        // equal counts would fail here.
        Assert.NotEqual(a.transform.Find("Body")!.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount,
            b.transform.Find("Body")!.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.All(new[] { a, b }, t => Assert.Equal("Boss Truck", t.GetComponent<Quarn_BossManager>()!.enemyName));
        Assert.All(new[] { a, b }, t => Assert.NotNull(t.transform.Find("Detector")));
    }

    [Fact]
    public void The_campaigns_boss_truck_comes_in_both_looks()
    {
        var template = Resources.Load<GameObject>(PropContent.BossAny)!;
        // Copies of one look share the same mesh object, so the set grows by look and not by copy.
        var looks = new HashSet<Mesh>();
        // One copy shows one look, so many are needed to see both. If the odds were even, twenty
        // copies would all match only about once in 500,000 runs.
        for (int i = 0; i < 20; i++)
            looks.Add(Object.Instantiate(template).transform.Find("Body")!.GetComponent<MeshFilter>()!.sharedMesh!);
        Assert.Equal(2, looks.Count);
    }

    [Fact]
    public void A_boss_truck_chases_the_players_car_and_rams_it()
    {
        var ground = new GameObject("Ground");
        // The box is 1 m thick and centred at -0.5, which puts the surface to drive on at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var matchObject = new GameObject("Match");
        matchObject.transform.position = WaveFixture.FarAway;
        var match = matchObject.AddComponent<Quarn_GamePlayManager>();
        // The match gets its first frame before the car exists; the vehicle is then assigned to it
        // by hand.
        World.Current.Step(1f / 60f);
        var car = new GameObject("Car") { tag = "Player", layer = GameLayers.PlayerCar };
        // The car stands about 30 m ahead and 6 m to the side, so driving straight on would pass
        // it outside the 5 m limit checked below.
        car.transform.position = new Vector3(6f, 1f, 30f);
        car.AddComponent<Rigidbody>().mass = 1200f;
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        match.playerVehicle = car.AddComponent<Quarn_PlayerManager>();

        var boss = Object.Instantiate(Resources.Load<GameObject>(PropContent.BossA)!, Vector3.zero, Quaternion.identity).GetComponent<Quarn_BossManager>()!;
        float start = Vector3.Distance(boss.transform.position, car.transform.position);
        float fastest = 0f, closest = start;
        // That is 480 steps of 1/60 s. The extremes are recorded along the way because the boss
        // may have slowed or bounced off by the end.
        for (int i = 0; i < 60 * 8; i++)
        {
            World.Current.Step(1f / 60f);
            fastest = MathF.Max(fastest, boss.speed);
            closest = MathF.Min(closest, Vector3.Distance(boss.transform.position, car.transform.position));
        }
        // Below this speed a ram does no damage, so a boss that merely crept up to the car would
        // not pass.
        Assert.True(fastest >= Quarn_BossManager.MinimumRamSpeed, $"top speed {fastest} km/h");
        Assert.True(closest < 5f, $"closest {closest} m of {start} m");
    }

    [Fact]
    public void A_decorated_night_arena_scatters_props_and_has_lightning_and_the_options_fill_the_hud()
    {
        // Level 1 is the middle setting, which is why the medium toggle is expected to be on at
        // the end.
        QualitySettings.SetQualityLevel(1);
        // A build index no real scene uses, so the game's own arenas stay registered.
        SceneManager.Register(97, "PropsNight", scene =>
        {
            ArenaDecoration.Decorate(scene, isNight: true);
            var pool = new GameObject("Pool").AddComponent<ObjectPool>();
            ArenaDecoration.FillPool(pool);
            var hud = new GameObject("HUD").AddComponent<Quarn_UIManager>();
            hud.options = new GameObject("Options", typeof(RectTransform));
            // The panel starts hidden. FindObjectOfType skips inactive objects, so Quarn_Options
            // can be found only after PauseGame has opened it.
            hud.options.SetActive(false);
            ArenaDecoration.FillOptions(hud.options);
        });
        World.Current.LoadSceneNow(97);
        WaveFixture.Run(0.1f);

        var props = Object.FindObjectOfType<Quarn_PropsManager>()!;
        // The total includes props that were hidden for overlapping; only the visible ones are
        // compared below.
        Assert.Equal(props.props.Sum(p => p.amount), props.totalProps);
        var shown = props.spawnedProps.Where(p => p.gameObject.activeSelf).ToList();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].placedBounds.Intersects(shown[j].placedBounds));
        Assert.NotNull(Object.FindObjectOfType<LightningScript>());
        // Packs waiting in the pool are inactive and not counted, so this number covers only those
        // laid out in the arena.
        Assert.Equal(ArenaDecoration.HealthPacks, Object.FindObjectsOfType<HealthPickup>().Length);
        Assert.NotNull(ObjectPool.instance!.SpawnPooledObj(ObjectPool.Coin, Vector3.zero, Quaternion.identity)!.GetComponent<CoinPickup>());

        var hud = Quarn_UIManager.Instance!;
        hud.PauseGame();
        WaveFixture.Run(0.05f);
        var options = Object.FindObjectOfType<Quarn_Options>()!;
        Assert.Equal(new[] { "Low", "Medium", "High" }, new[] { options.low!.name, options.med!.name, options.high!.name });
        Assert.True(options.med!.isOn);
        // The manager is removed by hand and at once, so its static instance does not reach into
        // the next test.
        if (Quarn_SoundtrackManager.instance != null) Object.DestroyImmediate(Quarn_SoundtrackManager.instance.gameObject);
    }
}
