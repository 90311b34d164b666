/*
 * Checks that a thrower's projectile is taken from a pool, flies, goes back when it hits or times
 * out, and starts its next flight with fresh damage, position, trail and lifetime. Spit builds the
 * projectile template and Thrower puts a standing enemy at the origin with the car in reach. From
 * there the tests only advance the clock: strikes fall at about 0.5 s and 1.5 s, and each run
 * length is chosen to stop shortly after or between them. Changing the attack timing therefore
 * means changing these numbers too.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>A thrower's spent spit is thrown again: it must fly as a new one, with nothing left of its last flight.</summary>
public class SpitPoolTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    /// <summary>
    /// With no armour, each hit comes straight off health, so the damage can be read from hp.
    /// </summary>
    private readonly EmptyArenaFixture _f = new(hp: 100f, armor: 0f, damage: 50f);

    private static Quarn_ThrowedObject Spit(float lifeTime)
    {
        var rock = GameObject.CreateTemplate("Spit");
        Quarn_ThrowedObject thrown;
        using (new TemplateScope())
        {
            rock.AddComponent<SphereCollider>().isTrigger = true;
            rock.AddComponent<Rigidbody>().isKinematic = true;
            thrown = rock.AddComponent<Quarn_ThrowedObject>();
            thrown.speed = 10f;
            thrown.lifeTime = lifeTime;
            var trail = new GameObject("Trail");
            trail.transform.SetParent(rock.transform, false);
            // The offset is deliberately not zero: the trail leaves the spit on a burst, and a
            // later check proves that it returns to this very place.
            trail.transform.localPosition = new Vector3(0f, 0f, -0.2f);
            var ps = trail.AddComponent<ParticleSystem>();
            ps.loop = true;
            ps.emission.rateOverTime = 60f;
            ps.startLifetime = new ParticleRange(0.3f, 0.3f);
            thrown.particle = ps;
        }
        return thrown;
    }

    private Quarn_Enemy Thrower(Quarn_ThrowedObject spit, float damage)
    {
        var template = GameObject.CreateTemplate("Spitter");
        var z = template.AddComponent<Quarn_Enemy>();
        // With this value the damage dealt equals attackDamage exactly, which the health checks
        // need: 100 - 4 = 96.
        z.randomizeAttackDamage = 1f;
        z.canThrowObjects = true;
        z.throwObject = spit;
        z.attackDamage = damage;
        z.attackDistance = 3f;
        var zombie = Object.Instantiate(z, Vector3.zero, Quaternion.identity);
        // The enemy stays at the origin. The car at 2.5 m is within the attack distance of 3, so
        // no approach delays the first strike.
        zombie.moveSpeed = 0f;
        return zombie;
    }

    private static Quarn_ThrowedObject? Flying()
    {
        // The search skips inactive objects, so a spit waiting in the pool is not found and the
        // result is null when none is in the air.
        foreach (var t in Object.FindObjectsOfType<Quarn_ThrowedObject>()) return t;
        return null;
    }

    [Fact]
    public void A_spit_that_burst_on_the_car_flies_again_with_its_trail_and_hurts_again()
    {
        var v = _f.vehicle;
        v.transform.position = new Vector3(0, 0, 2.5f);
        // The box puts the near side of the car at z = 1.5, which a spit at 10 m/s reaches in well
        // under the 0.3 s allowed.
        v.gameObject.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        v.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var z = Thrower(Spit(3f), 4f);

        EmptyArenaFixture.Run(0.55f);
        var first = Flying();
        Assert.NotNull(first);
        var trail = first!.particle!;
        EmptyArenaFixture.Run(0.3f);
        Assert.Equal(96f, v.hp, 3);
        Assert.False(first.gameObject.activeInHierarchy);
        // The trail has been detached from the inactive spit, as it would otherwise vanish with
        // its parent.
        Assert.NotSame(first.transform, trail.transform.parent);

        // Raising the damage between throws shows that it is set anew for each throw and not kept
        // from the first.
        z.attackDamage = 6f;
        EmptyArenaFixture.Run(0.7f); // the next attack's strike, half a second into it
        var again = Flying();
        Assert.Same(first, again);
        Assert.True(again!.gameObject.activeInHierarchy);
        Assert.Equal(6f, again.damage);
        Assert.Same(again.transform, trail.transform.parent);
        Assert.Equal(new Vector3(0f, 0f, -0.2f), trail.transform.localPosition);
        Assert.True(trail.emission.enabled && trail.isPlaying);
        // At 1.55 s the spit has flown for about 0.05 s, some 0.5 m. One that resumed from where
        // it burst would be beyond 1.
        Assert.True(again.transform.position.z < 1f, $"starts at the thrower, at {again.transform.position.z}");
        EmptyArenaFixture.Run(0.3f);
        Assert.Equal(90f, v.hp, 3);
    }

    [Fact]
    public void A_new_thrower_brings_one_spit_to_the_pool_and_its_first_throw_makes_none()
    {
        _f.vehicle.transform.position = new Vector3(0, 0, 2.5f);
        Thrower(Spit(3f), 4f);
        // Inactive objects are included here, so this finds the spit made along with the thrower,
        // before any throw. The template itself is not counted.
        var ready = Assert.Single(Object.FindObjectsOfType<Quarn_ThrowedObject>(true));
        Assert.False(ready.gameObject.activeSelf);

        EmptyArenaFixture.Run(0.55f);
        Assert.Same(ready, Flying());
        Assert.Single(Object.FindObjectsOfType<Quarn_ThrowedObject>(true));
        Assert.Equal(4f, ready.damage);
    }

    [Fact]
    public void Throwers_that_keep_coming_through_a_long_fight_stop_adding_spit_once_enough_wait()
    {
        var spit = Spit(3f);
        // Each thrower would bring one spit, but the supply stops at 64, so the last 16 add none.
        // They are switched off at once so that none of them throws.
        for (int i = 0; i < 80; i++) Thrower(spit, 4f).gameObject.SetActive(false);
        Assert.Equal(64, Object.FindObjectsOfType<Quarn_ThrowedObject>(true).Length);
    }

    [Fact]
    public void A_spit_that_flew_out_its_time_gets_its_whole_time_again()
    {
        // The car takes no hits here (no collider): every spit flies out its 0.8 s.
        _f.vehicle.transform.position = new Vector3(0, 0, 2.5f);
        // The first flight lasts from about 0.5 s to 1.3 s and is checked as over at 1.4 s.
        Thrower(Spit(0.8f), 4f);
        EmptyArenaFixture.Run(0.55f);
        var first = Flying();
        Assert.NotNull(first);
        EmptyArenaFixture.Run(0.85f);
        Assert.False(first!.gameObject.activeInHierarchy);

        EmptyArenaFixture.Run(0.2f); // thrown again at 1.5 s
        Assert.True(first.gameObject.activeInHierarchy);
        Assert.Single(Object.FindObjectsOfType<Quarn_ThrowedObject>(true));
        // The clock now stands at 2.2 s, just before the second flight is due to end at 2.3 s. A
        // lifetime left over from the first flight would have ended it long before.
        EmptyArenaFixture.Run(0.6f);
        Assert.True(first.gameObject.activeInHierarchy, "still flying 0.6 s into its second flight");
        EmptyArenaFixture.Run(0.3f);
        Assert.False(first.gameObject.activeInHierarchy);
    }
}
