/*
 * Checks one zombie's life against the player's vehicle: how it is set up, walks, strikes, throws,
 * is rammed, falls and dies, and how a crowd keeps apart. Zombie fills in a template and returns a
 * copy, and making the copy adjusts health by the wave and speed by chance and limits. Values set
 * through setUp pass through that adjustment, while values set on the returned zombie do not. Most
 * tests then run the clock in short stretches and check the state just before and just after a
 * change is due.
 */
namespace Wreckwave.Game.Tests.Arena;

public class ZombieTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    /// <summary>
    /// The damage of 50 is what rams are worked out from. The armour of 50 soaks up strikes, so
    /// tests that look at health lower it first.
    /// </summary>
    private readonly EmptyArenaFixture _f = new(hp: 100f, armor: 50f, damage: 50f);

    private static Quarn_Enemy Zombie(Vector3 at, float yaw = 0f, Action<Quarn_Enemy>? setUp = null)
    {
        var template = GameObject.CreateTemplate("Walker");
        var z = template.AddComponent<Quarn_Enemy>();
        z.moveSpeed = 3f;
        // With 1 here a strike deals exactly attackDamage, which the exact health checks below
        // depend on.
        z.randomizeAttackDamage = 1f;
        // Must come before the copy is made, so that the copy starts from these values.
        setUp?.Invoke(z);
        return Object.Instantiate(z, at, Quaternion.Euler(0, yaw, 0));
    }

    [Fact]
    public void Health_grows_by_ten_every_three_waves()
    {
        // Whole groups of three waves count: wave 5 gives 100 + 10 * 1 = 110, and wave 29 gives
        // 100 + 10 * 9 = 190. Before wave 3 the template's health stays as it is, and other tests
        // rely on that.
        var cases = new (int wave, float hp)[] { (0, 100f), (2, 100f), (3, 110f), (5, 110f), (9, 130f), (29, 190f) };
        foreach (var (wave, hp) in cases)
        {
            Prefs.SetInt("NextWaveIndex", wave);
            Prefs.SetInt("SelectedWaveIndex", wave);
            Assert.True(hp == Zombie(Vector3.zero).hp, $"wave {wave}");
        }
    }

    [Fact]
    public void Walking_speed_loses_zero_or_one_and_stays_between_one_and_five()
    {
        // The loss is taken first and the limits are applied after it: 5.5 becomes 4.5, or stays
        // and is cut to 5. From 9 both results are cut to 5, and from 1 both end at 1.
        var cases = new (float template, float[] allowed)[] { (5.5f, new[] { 4.5f, 5f }), (1f, new[] { 1f }), (3f, new[] { 2f, 3f }), (9f, new[] { 5f }) };
        foreach (var (template, allowed) in cases)
        {
            var seen = new HashSet<float>();
            // Forty seeds are tried so that both outcomes turn up; the set must match exactly, so
            // a missing value fails as well as a wrong one.
            for (int seed = 0; seed < 40; seed++)
            {
                Random.InitState(seed);
                seen.Add(Zombie(Vector3.zero, 0, z => z.moveSpeed = template).moveSpeed);
            }
            Assert.True(seen.SetEquals(allowed), $"{template}: {string.Join(",", seen)}");
        }
    }

    [Fact]
    public void A_zombie_turns_toward_the_vehicle_and_closes_in()
    {
        // The vehicle stands to the zombie's right: it must turn right (clockwise seen from above) and walk there.
        _f.vehicle.transform.position = new Vector3(20, 0, 0);
        var z = Zombie(Vector3.zero, 0f, e => e.rotateSpeed = 90f);
        World.Current.Step();
        // At 90 degrees a second, a sixtieth of a second turns it by 1.5 degrees. The range proves
        // a gradual turn to the right, not a snap to the target.
        Assert.InRange(z.transform.eulerAngles.y, 0.5f, 5f);
        EmptyArenaFixture.Run(1.5f);
        var toVehicle = (_f.vehicle.transform.position - z.transform.position).normalized;
        Assert.True(Vector3.Angle(z.transform.forward, toVehicle) <= 3f, "faces the vehicle");
        EmptyArenaFixture.Run(3f);
        // The walking speed may come out as 2 instead of 3, which covers at most 9 of the 20 units
        // in 4.5 seconds. The bound of 12 leaves room for that and for the turn.
        Assert.True(z.distance < 12f, $"closed in to {z.distance}");
        Assert.Equal(0f, z.transform.position.y);

        // And to its left the other way round.
        var left = Zombie(new Vector3(40, 0, 0), 0f);
        World.Current.Step();
        // Angles are read from 0 to 360, so a small turn to the left shows up just below 360.
        Assert.InRange(left.transform.eulerAngles.y, 355f, 359.5f);
    }

    [Fact]
    public void A_strike_takes_armour_while_it_lasts_and_health_after()
    {
        var v = _f.vehicle;
        // Less than one strike of 8, to show what happens to the part that armour cannot cover.
        v.armor = 5f;
        v.transform.position = new Vector3(0, 0, 2);
        var z = Zombie(Vector3.zero, 0f, e => { e.attackDamage = 8f; e.moveSpeed = 1f; });
        // Set on the copy, because a template speed below 1 is raised to 1 when the copy is made.
        z.moveSpeed = 0f;
        EmptyArenaFixture.Run(0.6f);
        Assert.True(z.onAttackNow);
        // The first strike empties the armour, and the 3 points left over do not reach health.
        Assert.Equal((0f, 100f), (v.armor, v.hp));
        EmptyArenaFixture.Run(1f);
        // Within the next second exactly one more strike lands, now in full: 100 - 8 = 92.
        Assert.Equal(92f, v.hp, 3);
    }

    [Fact]
    public void Zombies_stand_still_while_the_vehicle_is_dead()
    {
        _f.vehicle.transform.position = new Vector3(0, 0, 20);
        var z = Zombie(Vector3.zero);
        // Armour is emptied first, as it could take the blow in place of health and leave the
        // vehicle alive.
        _f.vehicle.armor = 0f;
        _f.vehicle.ChangeHP(-1000f);
        EmptyArenaFixture.Run(1f);
        Assert.Equal(Vector3.zero, z.transform.position);
        // Reviving the vehicle must be enough to set the same zombie walking again.
        _f.vehicle.ReverseHp();
        EmptyArenaFixture.Run(0.5f);
        Assert.True(z.transform.position.z > 0.5f);
    }

    [Fact]
    public void A_ram_hurts_by_the_vehicle_speed_and_at_most_once_per_hurt_period()
    {
        // Below 20 km/h a ram does nothing. From 20 on, with a vehicle damage of 50, the harm
        // equals the speed.
        var cases = new (float kmh, float dealt)[] { (19f, 0f), (20f, 20f), (50f, 50f), (100f, 100f) };
        foreach (var (kmh, dealt) in cases)
            Assert.Equal(dealt, Quarn_Enemy.RamDamage(kmh, 50f), 3);

        var z = Zombie(new Vector3(0, 0, 30), 180f, e => e.hp = 500f);
        _f.vehicle.speed = 50f;
        z.RammedBy(_f.vehicle.gameObject);
        Assert.Equal(450f, z.hp, 3);
        // This ram falls within the hurt period of the first and is ignored. The direct Damage
        // call after it still counts, so the period limits rams only.
        z.RammedBy(_f.vehicle.gameObject);
        Assert.Equal(450f, z.hp, 3);
        z.Damage(10f);
        Assert.Equal(440f, z.hp, 3);

        var stranger = new GameObject("Crate");
        // The period has passed by now, so the crate is refused for not being the player's vehicle
        // and not for coming too soon. The car's ram straight after it proves this.
        EmptyArenaFixture.Run(1.1f);
        z.RammedBy(stranger);
        Assert.Equal(440f, z.hp, 3);
        z.RammedBy(_f.vehicle.gameObject);
        Assert.Equal(390f, z.hp, 3);
    }

    [Fact]
    public void A_car_that_drives_into_a_zombie_rams_it_by_its_speed_and_a_slow_touch_does_not()
    {
        // Real bodies this time: the car tells the zombie of the touch through its contact calls.
        var cases = new (float metresPerSecond, bool hurts)[] { (15f, true), (3f, false) };
        foreach (var (mps, hurts) in cases)
        {
            // Each case gets an arena of its own, so the first car and zombie cannot touch the
            // second pair.
            using var f = new EmptyArenaFixture(hp: 100f, armor: 50f, damage: 50f);
            var car = f.vehicle;
            car.transform.position = new Vector3(0f, 0.75f, -4f);
            car.gameObject.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4f);
            var body = car.gameObject.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.freezeRotation = true;
            var z = Zombie(new Vector3(0f, 0f, 0.5f), 180f, e => { e.hp = 500f; e.moveSpeed = 0f; });
            // The template's 0 was raised to 1 when the copy was made, so it is set again to keep
            // the zombie in place.
            z.moveSpeed = 0f;
            var cap = z.gameObject.AddComponent<CapsuleCollider>();
            cap.radius = 0.4f;
            cap.height = 1.8f;
            cap.center = new Vector3(0f, 0.9f, 0f);
            var zb = z.gameObject.AddComponent<Rigidbody>();
            zb.useGravity = false;
            zb.freezeRotation = true;
            World.Current.Step();
            // The body came after the car woke, so its speedometer is set by hand.
            car.speed = mps * 3.6f;
            body.velocity = new Vector3(0f, 0f, mps);
            // Stops at the first loss of health, or after 30 frames if there is none.
            for (int i = 0; i < 30 && z.hp == 500f; i++) World.Current.Step();
            // Without this check a car that never moved would pass the slow case.
            Assert.True(car.transform.position.z > -3.5f, "the car did not move");
            Assert.Equal(hurts ? 500f - Quarn_Enemy.RamDamage(mps * 3.6f, 50f) : 500f, z.hp, 3);
        }
    }

    [Fact]
    public void A_hit_knocks_the_zombie_down_until_it_has_stood_up()
    {
        _f.vehicle.transform.position = new Vector3(0, 0, 50);
        // Two seconds lying down and three getting up make five in all; the checks fall at 1.9,
        // 2.0 and 5.0 seconds or shortly after.
        var z = Zombie(Vector3.zero, 0f, e => e.standUpRate = 2f);
        EmptyArenaFixture.Run(0.5f);
        z.Damage(5f);
        var at = z.transform.position;
        Assert.True(z.onHitNow);
        Assert.False(z.canRotate);
        EmptyArenaFixture.Run(1.9f);
        // It must not move at all while it lies there, so the positions are compared exactly.
        Assert.Equal(at, z.transform.position);
        EmptyArenaFixture.Run(0.2f);
        Assert.True(z.onHitNow); // standing up takes another 3 s
        EmptyArenaFixture.Run(3f);
        Assert.False(z.onHitNow);
        Assert.True(z.canRotate);
        EmptyArenaFixture.Run(0.5f);
        Assert.True(z.transform.position.z > at.z);
    }

    [Fact]
    public void A_kill_pays_its_points_once_and_the_body_goes_three_seconds_later()
    {
        _f.vehicle.transform.position = new Vector3(0, 0, 50);
        var z = Zombie(Vector3.zero, 0f, e => { e.hp = 30f; e.points = 25; });
        z.Damage(20f);
        Assert.False(z.died);
        // 30 - 20 leaves 10, and this blow takes it to -5. Health is not cut off at zero, and the
        // later blow and ram must leave it at -5.
        z.Damage(15f);
        Assert.True(z.died);
        z.Damage(15f);
        z.RammedBy(_f.vehicle.gameObject);
        Assert.Equal(-5f, z.hp);
        Assert.Equal(25f, _f.vehicle.currentScore);
        // The spawner's tally decides when a wave is won, so a body hit again must not be counted
        // twice.
        Assert.Equal(1, _f.spawner.killedEnemies);
        var go = z.gameObject;
        EmptyArenaFixture.Run(2.9f);
        Assert.True(go != null);
        EmptyArenaFixture.Run(0.2f);
        // The local variable still holds a reference. The comparison is true because a destroyed
        // object compares equal to null.
        Assert.True(go == null);
    }

    [Fact]
    public void Damage_numbers_come_from_the_pool_and_the_health_bar_follows()
    {
        var numbers = NumberProbe.seen;
        // The list is static and shared by all probe copies, so numbers from an earlier test must
        // go first.
        numbers.Clear();
        var popup = GameObject.CreateTemplate("Points");
        popup.AddComponent<NumberProbe>();
        var pool = new GameObject("Pool").AddComponent<ObjectPool>();
        // The pool is read by position, so the other places are filled with empty entries to put
        // the popup at DamagePoints.
        for (int i = 0; i < 4; i++) pool.objRegistry.Add(new MultiDimensionalPool(i == ObjectPool.DamagePoints ? popup : null, 3));
        World.Current.Step();

        var bar = GameObject.CreateTemplate("HpCanvas");
        using (new TemplateScope())
        {
            var s = new GameObject("Slider");
            s.transform.SetParent(bar.transform, false);
            s.AddComponent<Slider>();
        }
        // Registered before the zombie is made, because the bar must already be there when the
        // copy is returned.
        Resources.Register("UI/HpCanvas", bar);
        try
        {
            _f.vehicle.transform.position = new Vector3(0, 0, 50);
            var z = Zombie(Vector3.zero);
            Assert.NotNull(z.hpSlider);
            Assert.Equal((100f, 100f), (z.hpSlider!.maxValue, z.hpSlider.value));
            // A full bar is not shown; the first hit shows it.
            Assert.False(z.hpSlider.gameObject.activeInHierarchy);
            z.Damage(12.7f);
            // The popup drops the fraction and shows 12, while health and the bar keep it: 100 -
            // 12.7 = 87.3.
            Assert.Equal(new[] { 12 }, numbers);
            Assert.Equal(87.3f, z.hpSlider.value, 3);
            Assert.True(z.hpSlider.gameObject.activeInHierarchy);
        }
        finally
        {
            Resources.Clear();
        }
    }

    [Fact]
    public void Zombies_walk_through_one_another_but_keep_apart_on_the_way()
    {
        // Has a body and a collider, unlike Zombie, so that walking through one another is a
        // result of the layer rule and not of missing colliders.
        static Quarn_Enemy Bodied(Vector3 at)
        {
            var template = GameObject.CreateTemplate("Walker");
            using (new TemplateScope())
            {
                template.AddComponent<Rigidbody>().useGravity = false;
                template.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
            }
            var z = template.AddComponent<Quarn_Enemy>();
            z.moveSpeed = 3f;
            return Object.Instantiate(z, at, Quaternion.identity);
        }
        _f.vehicle.transform.position = new Vector3(0, 0, 60);
        // Three on one spot and one just beside them, all facing the vehicle.
        var crowd = new[] { Bodied(Vector3.zero), Bodied(Vector3.zero), Bodied(Vector3.zero), Bodied(new Vector3(0.2f, 0, 0)) };
        int enemy = crowd[0].gameObject.layer;
        // With contact between them off, physics cannot push them apart; the spacing checked below
        // has to come from their own steering.
        Assert.True(Physics.GetIgnoreLayerCollision(enemy, enemy), "zombies' bodies do not touch one another");
        EmptyArenaFixture.Run(3f);
        for (int i = 0; i < crowd.Length; i++)
        {
            // Even at the slower speed of 2 they could cover 6 units in 3 seconds, so 4 leaves
            // room for the sideways steps.
            Assert.True(crowd[i].transform.position.z > 4f, $"zombie {i} walks on: {crowd[i].transform.position}");
            // Each pair is compared once. Height is left out, and 0.7 of the spacing is accepted
            // because they are still moving.
            for (int j = i + 1; j < crowd.Length; j++)
            {
                var d = crowd[i].transform.position - crowd[j].transform.position;
                d.y = 0f;
                Assert.True(d.magnitude > ZombieCrowd.Spacing * 0.7f, $"zombies {i} and {j} are {d.magnitude} apart");
            }
        }
    }

    [Fact]
    public void A_thrower_launches_the_strike_fixed_when_the_attack_began()
    {
        var rock = GameObject.CreateTemplate("Rock");
        rock.AddComponent<SphereCollider>().isTrigger = true;
        rock.AddComponent<Rigidbody>().isKinematic = true;
        var thrown = rock.AddComponent<Quarn_ThrowedObject>();
        thrown.speed = 10f;

        var v = _f.vehicle;
        // With no armour, the hit shows in health at once.
        v.armor = 0f;
        v.transform.position = new Vector3(0, 0, 2.5f);
        v.gameObject.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        v.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        // The attack distance of 3 lets it throw from 2.5 units away without walking.
        var z = Zombie(Vector3.zero, 0f, e => { e.canThrowObjects = true; e.throwObject = thrown; e.attackDamage = 7f; e.attackDistance = 3f; });
        z.moveSpeed = 0f;
        EmptyArenaFixture.Run(0.55f);
        var flying = Object.FindObjectOfType<Quarn_ThrowedObject>();
        Assert.NotNull(flying);
        Assert.Equal(7f, flying!.damage);
        // Changed while the rock is in the air: health must still fall by 7, so the damage travels
        // with the rock and is not read from the thrower on impact.
        z.attackDamage = 100f;
        // At speed 10 the rock covers 3 units in this time, more than the 2.5 between the two.
        EmptyArenaFixture.Run(0.3f);
        Assert.Equal(93f, v.hp, 3);
        // Either way of spending it will do, whether the rock is destroyed or only switched off.
        Assert.False(flying != null && flying.gameObject.activeInHierarchy, "the spit is spent");
    }

    private sealed class NumberProbe : Behaviour
    {
        public static readonly List<int> seen = new();

        /// <summary>
        /// Stands in the popup's place and records the whole number it is given to show.
        /// </summary>
        public void Display(int value) => seen.Add(value);
    }
}
