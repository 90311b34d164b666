/*
 * Checks the rules of the player's vehicle: how hits, heals, score and revivals change its state,
 * and how impact and ram damage are worked out. Most tests change the vehicle supplied by
 * EmptyArenaFixture and read its fields back. The damage and revival rules are static functions,
 * so they are called directly with tables of values. Time-dependent behaviour, such as the hit
 * flash and the speed reading, needs the world to be stepped before it is checked.
 */
namespace Wreckwave.Game.Tests.Arena;

public class PlayerVehicleTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own fixture. The heal and
    /// revival tests rely on 100 and 50 being the maxima.
    /// </summary>
    private readonly EmptyArenaFixture _f = new(hp: 100f, armor: 50f);

    [Fact]
    public void The_template_values_are_the_maxima_and_the_vehicle_is_tagged_for_contacts()
    {
        var v = EmptyArenaFixture.NewVehicle(80f, 30f);
        Assert.Equal(80f, v.maxHp);
        Assert.Equal(30f, v.maxArmor);
        Assert.Equal("Player", v.gameObject.tag);
    }

    [Fact]
    public void In_an_arena_the_car_takes_over_the_scene_listener_and_its_wheels_go_on_their_layer()
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<AudioListener>();
        var template = GameObject.CreateTemplate("Car");
        template.AddComponent<Quarn_PlayerManager>();
        using (new TemplateScope())
        {
            // The wheel is parented to the template before the copy is made, so the car gets its
            // own wheel, and the layer is checked on that copy.
            var wheel = new GameObject("WheelFL");
            wheel.transform.SetParent(template.transform, false);
            wheel.AddComponent<WheelColliderLike>();
        }
        var car = Object.Instantiate(template);
        // The step gives the new car its first frame. The listener has to leave the camera as well
        // as appear on the car, since Unity expects one per scene.
        World.Current.Step();
        Assert.NotNull(car.GetComponent<AudioListener>());
        Assert.Null(cam.GetComponent<AudioListener>());
        Assert.Equal(GameLayers.WheelCollider, car.transform.Find("WheelFL")!.gameObject.layer);
    }

    [Fact]
    public void Armour_takes_whole_hits_while_it_lasts_then_health_does()
    {
        // (armour before, health before, hit) -> (armour after, health after)
        var cases = new (float armor, float hp, float hit, float armorAfter, float hpAfter)[]
        {
            (50f, 100f, 20f, 30f, 100f),
            (10f, 100f, 30f, 0f, 100f),  // the excess is not carried over to health
            (0f, 100f, 30f, 0f, 70f),
            (0f, 20f, 30f, 0f, 0f),
        };
        foreach (var c in cases)
        {
            var v = _f.vehicle;
            // Clearing the flag makes each row start with a living vehicle, whatever the row
            // before it did.
            v.died = false;
            v.armor = c.armor;
            v.hp = c.hp;
            v.TakeHit(c.hit);
            Assert.Equal((c.armorAfter, c.hpAfter), (v.armor, v.hp));
        }
        // This holds only because the fatal row comes last: 20 health minus 30 stops at 0 and
        // kills. A row added after it would clear the flag again.
        Assert.True(_f.vehicle.died);
    }

    [Fact]
    public void Heals_stop_at_the_maximum_and_do_nothing_while_dead()
    {
        var v = _f.vehicle;
        v.hp = 90f;
        v.ChangeHP(30f);
        Assert.Equal(100f, v.hp);
        v.ChangeArmor(500f);
        Assert.Equal(50f, v.armor);
        v.ChangeArmor(-80f);
        Assert.Equal(0f, v.armor);
        // Running out of armour alone does not kill; only health reaching zero does.
        Assert.False(v.died);

        v.ChangeHP(-1000f);
        Assert.True(v.died);
        v.ChangeHP(50f);
        v.ChangeArmor(50f);
        v.ChangeScore(10);
        // All three stay at zero because the vehicle is dead. The score was never raised before,
        // so a 10 here would mean that the dead car still earned points.
        Assert.Equal((0f, 0f, 0f), (v.hp, v.armor, v.currentScore));
    }

    [Fact]
    public void The_score_never_goes_below_zero()
    {
        var v = _f.vehicle;
        v.ChangeScore(15);
        v.ChangeScore(-40);
        Assert.Equal(0f, v.currentScore);
        // The floor applies to the stored value: 15 - 40 is kept as 0, not as -25, so adding 25
        // gives 25.
        v.ChangeScore(25);
        Assert.Equal(25f, v.currentScore);
    }

    [Fact]
    public void Impacts_hurt_by_the_speed_across_the_vehicle_up_axis()
    {
        var up = Vector3.up;
        // Damage is half the speed, scaled down as the surface normal nears the up axis: at 30
        // into the slope, 30 × (1 - 0.707) × 0.5 is about 4.39. The cut-off is not a minimum
        // damage, since head-on 2.5 counts, while the slope at 20 would come to about 2.93 and yet
        // gives 0.
        var cases = new (string name, Vector3 relative, Vector3 normal, float hit)[]
        {
            ("head-on into a wall at 5", new Vector3(0, 0, -5), new Vector3(0, 0, -1), 2.5f),
            ("head-on into a wall at 4.9", new Vector3(0, 0, -4.9f), new Vector3(0, 0, -1), 0f),
            ("landing hard on the ground", new Vector3(0, -30, 0), Vector3.up, 0f),
            ("scraping along a wall", new Vector3(0, 0, 20), new Vector3(1, 0, 0), 0f),
            ("into a 45 degree slope at 10", new Vector3(0, 0, -10), new Vector3(0, 1, -1).normalized, 0f),
            ("into a 45 degree slope at 20", new Vector3(0, 0, -20), new Vector3(0, 1, -1).normalized, 0f),
            ("into a 45 degree slope at 30", new Vector3(0, 0, -30), new Vector3(0, 1, -1).normalized, 30f * (1f - MathF.Sqrt(0.5f)) * 0.5f),
        };
        foreach (var c in cases)
            Assert.True(MathF.Abs(Quarn_PlayerManager.ImpactHit(c.relative, c.normal, up) - c.hit) < 1e-4f, c.name);
    }

    /// <summary>
    /// Damage grows with speed and reaches the full 60 at 50 km/h, so 20 km/h gives 60 × 20 / 50 =
    /// 24. Just below 20 it drops to nothing rather than to 22.8.
    /// </summary>
    [Theory]
    [InlineData(19f, 0f)]
    [InlineData(20f, 24f)]
    [InlineData(50f, 60f)]
    public void A_boss_rams_by_its_speed(float kmh, float hit) =>
        Assert.Equal(hit, Quarn_PlayerManager.RamHit(kmh, 60f), 3);

    [Fact]
    public void Revivals_are_offered_twice_for_free_and_a_third_time_for_coins()
    {
        // The first number counts offers already answered. After two answers coins decide, with
        // 5000 just enough; after three, no amount helps.
        var cases = new (int answered, int coins, bool offered)[]
        {
            (0, 0, true),
            (1, 0, true),
            (2, 4999, false),
            (2, 5000, true),
            (3, 100000, false),
            (4, 100000, false),
        };
        foreach (var c in cases)
            Assert.True(Quarn_PlayerManager.OffersRevival(c.answered, c.coins) == c.offered, $"{c.answered} answered, {c.coins} coins");
    }

    [Fact]
    public void A_revival_restores_health_and_armour_and_counts_the_answer()
    {
        var v = _f.vehicle;
        v.armor = 0f;
        v.ChangeHP(-1000f);
        Assert.True(v.died);
        v.IsRevival(true);
        Assert.False(v.died);
        Assert.Equal((100f, 50f, 1), (v.hp, v.armor, v.isSpawnTimes));
        v.ChangeHP(-1000f);
        // Refusing counts as an answer too, so the counter goes to 2 while the vehicle stays dead.
        v.IsRevival(false);
        Assert.True(v.died);
        Assert.Equal(2, v.isSpawnTimes);
    }

    [Fact]
    public void The_hit_flash_turns_the_body_red_for_a_moment()
    {
        var v = _f.vehicle;
        v.ShowCarGotHitted();
        Assert.Equal(new Color(1, 0, 0, 1), v.reflectColor);
        EmptyArenaFixture.Run(0.2f);
        Assert.Equal(new Color(1, 0, 0, 1), v.reflectColor);
        EmptyArenaFixture.Run(0.2f);
        Assert.Equal(Color.white, v.reflectColor);

        v.ShowCarGotHitted();
        v.gameObject.SetActive(false);
        // No time passes between switching the object off and this check, so the colour has to be
        // restored by the deactivation itself. Unity stops an object's coroutines at that point,
        // and a timed reset would never arrive.
        Assert.Equal(Color.white, v.reflectColor);
    }

    [Fact]
    public void Speed_is_read_from_the_body_in_kilometres_per_hour()
    {
        var v = _f.vehicle;
        var rb = v.gameObject.AddComponent<Rigidbody>();
        // Without gravity the step adds no falling speed, and 10 m/s reads as 10 × 3.6 = 36 km/h.
        rb.useGravity = false;
        v.rigid = rb;
        rb.velocity = new Vector3(0, 0, 10);
        World.Current.Step();
        Assert.InRange(v.speed, 35.9f, 36.1f);
    }
}
