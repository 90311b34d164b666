/*
 * Fires pooled bullets and grenades and sets off barrels in the fixture's world, then checks
 * damage, effects, timing and the return to the pool. Targets are placed first and the world is
 * stepped once so that they are in place, then a shot is spawned and the world runs for a set
 * time. Many checks come in pairs just before and just after a time limit, so the run lengths
 * belong to the durations they test. A recording body part stands in for zombies on foot.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>Bullets, blasts and grenades against chasers, barrels, body parts and surfaces.</summary>
public class ShotAndBlastTests : IDisposable
{
    private readonly GunFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A body part of a zombie on foot that counts what it is dealt.</summary>
    private sealed class Part : Behaviour, IBodyPartHit
    {
        public bool dead;
        public Transform? root;
        public readonly List<(float damage, bool explosion)> hits = new();
        public bool IsDie() => dead;
        /// <summary>
        /// Parts given the same root count as one zombie; without a root, a part is a zombie of its
        /// own.
        /// </summary>
        public Transform ZombieRoot => root ?? transform;
        /// <summary>
        /// Records the hit even when the part is dead, so an empty list proves that the shooter
        /// asked first and held back.
        /// </summary>
        public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer, bool isExplosion) => hits.Add((damage, isExplosion));
    }

    private static Part BodyPart(Vector3 at, Transform? root = null)
    {
        var go = new GameObject("Leg") { layer = GameLayers.BodyPart };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.5f, 0.5f);
        box.isTrigger = true;
        var p = go.AddComponent<Part>();
        p.root = root;
        return p;
    }

    private Tolvek_BulletScript Shoot(Vector3 from, Vector3 direction, int damage = 20)
    {
        var go = _f.pool.SpawnPooledObj(ObjectPool.StandardBullet, from, Quaternion.LookRotation(direction))!;
        var b = go.GetComponent<Tolvek_BulletScript>()!;
        // The damage is written after the spawn, since a pooled bullet may still carry the value
        // of its last use, and before the next step, in which it can already hit.
        b.damage = damage;
        return b;
    }

    /// <summary>
    /// At 0.7 m the shot meets the body and takes 20 of 100 hp; at 1.65 m it meets the head, and 20
    /// × 5 = 100 kills.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 80f, false)]
    [InlineData(1.65f, 0f, true)]
    public void A_bullet_on_a_chaser_hurts_it_five_times_as_hard_on_the_head(float height, float hpLeft, bool head)
    {
        var z = GunFixture.Chaser(new Vector3(0, 0, -10));
        World.Current.Step();
        Shoot(new Vector3(0, height, 0), Vector3.back);
        GunFixture.Run(0.1f);
        Assert.Equal(hpLeft, z.hp, 3);
        Assert.Equal(head, z.PresentState == FPS_Zombie.ZombieStates.dead || z.isDie);
        Assert.True(_f.ui.hitHair!.activeSelf);
        // In all 0.35 s have passed since the shot, by which time the hit marker must have hidden
        // itself.
        GunFixture.Run(0.25f);
        Assert.False(_f.ui.hitHair!.activeSelf);
    }

    [Fact]
    public void A_bullet_hurts_once_and_goes_back_to_the_pool_half_a_second_after_its_hit()
    {
        // The large hp keeps the chaser alive, so a second hit by the lingering bullet would show
        // up as less than 980.
        var z = GunFixture.Chaser(new Vector3(0, 0, -10), hp: 1000f);
        World.Current.Step();
        var b = Shoot(new Vector3(0, 0.7f, 0), Vector3.back);
        GunFixture.Run(0.4f);
        Assert.Equal(980f, z.hp, 3);
        Assert.True(b.gameObject.activeSelf);
        GunFixture.Run(0.2f);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(980f, z.hp, 3);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_is_back_in_the_pool_after_its_lifetime()
    {
        var b = Shoot(Vector3.zero, Vector3.up);
        GunFixture.Run(2.9f);
        Assert.True(b.gameObject.activeSelf);
        GunFixture.Run(0.2f);
        Assert.False(b.gameObject.activeSelf);
        // Handed out again, it flies a fresh three seconds.
        Shoot(Vector3.zero, Vector3.up);
        // With the shot before the loop this makes eight, the size of the bullet pool, so the
        // first bullet is in use again whatever order the pool hands them out in.
        for (int i = 0; i < 7; i++) Shoot(Vector3.zero, Vector3.up);
        Assert.True(b.gameObject.activeSelf);
        // Had the bullet kept any of its earlier flight time, it would be gone before these 2.9 s
        // are over.
        GunFixture.Run(2.9f);
        Assert.True(b.gameObject.activeSelf);
    }

    [Fact]
    public void A_bullet_on_a_body_part_hurts_the_zombie_unless_it_is_already_dead()
    {
        var alive = BodyPart(new Vector3(0, 1, -8));
        var dead = BodyPart(new Vector3(3, 1, -8));
        dead.dead = true;
        World.Current.Step();
        Shoot(new Vector3(0, 1, 0), Vector3.back, 30);
        Shoot(new Vector3(3, 1, 0), Vector3.back, 30);
        GunFixture.Run(0.1f);
        Assert.Equal(new[] { (30f, false) }, alive.hits);
        Assert.Empty(dead.hits);
    }

    [Fact]
    public void A_bullet_on_the_ground_leaves_an_impact_turned_to_the_surface()
    {
        var ground = new GameObject("Ground") { layer = GameLayers.Road };
        // The box is 1 m thick and centred at -0.5, so its top is at y = 0, where the impact must
        // sit. The shot falls at 45 degrees from 2 m up and lands near z = -2.
        ground.AddComponent<BoxCollider>().size = new Vector3(50, 1, 50);
        ground.transform.position = new Vector3(0, -0.5f, 0);
        World.Current.Step();
        Shoot(new Vector3(0, 2, 0), new Vector3(0, -1, -1).normalized);
        GunFixture.Run(0.1f);
        var impact = _f.pool.objRegistry[ObjectPool.BulletImpact].pooledObjs[0];
        Assert.True(impact.activeSelf);
        Assert.True(MathF.Abs(impact.transform.position.y) < 0.05f);
        Assert.True(Vector3.Dot(impact.transform.up, Vector3.up) > 0.99f);
    }

    [Fact]
    public void A_shot_barrel_blows_after_a_fifth_of_a_second_and_sets_off_barrels_near_it()
    {
        var near = GunFixture.Barrel(new Vector3(0, 0, -10));
        var next = GunFixture.Barrel(new Vector3(5, 0, -10));
        var far = GunFixture.Barrel(new Vector3(30, 0, -10));
        int blasts = 0;
        void Count(ZombieExplosion _) => blasts++;
        // The event is static and outlives this world, so the handler is removed in the finally
        // block even when an assertion fails; otherwise later tests would keep calling it.
        ZombieExplosion.OnExploded += Count;
        try
        {
            World.Current.Step();
            Shoot(new Vector3(0, 0.6f, 0), Vector3.back);
            World.Current.Step();
            // The barrel is marked as set off in the step of the hit, but its blast comes only
            // after the 0.2 s delay.
            Assert.True(near.detonated);
            Assert.Equal(0, blasts);
            GunFixture.Run(0.2f);
            Assert.Equal(1, blasts);
            Assert.True(next.detonated);
            // The second barrel, 5 m away, starts its own delay when the first one blows, so its
            // blast follows another fifth of a second later. The one at 30 m is out of reach.
            GunFixture.Run(0.22f);
            Assert.Equal(2, blasts);
            Assert.False(far.detonated);
            Assert.True(_f.pool.objRegistry[ObjectPool.Blast].pooledObjs[0].activeSelf);
            GunFixture.Run(1.6f);
            // The mark is cleared again some time after the blast, so a barrel does not stay
            // detonated.
            Assert.False(near.detonated);
            Assert.False(_f.pool.objRegistry[ObjectPool.Blast].pooledObjs[0].activeSelf);
        }
        finally
        {
            ZombieExplosion.OnExploded -= Count;
        }
    }

    [Fact]
    public void A_blast_hurts_each_chaser_and_each_zombie_on_foot_once_however_many_parts_it_reaches()
    {
        // The chaser has a body and a head box in reach, yet loses the barrel's 50 only once: 500
        // - 50 = 450.
        var chaser = GunFixture.Chaser(new Vector3(2, 0, 0), hp: 500f);
        var zombie = new GameObject("Walker").transform;
        var leg = BodyPart(new Vector3(-2, 0.5f, 0), zombie);
        var arm = BodyPart(new Vector3(-2, 1.5f, 0), zombie);
        var bomb = GunFixture.Barrel(Vector3.zero);
        World.Current.Step();
        bomb.PlayExplosion();
        GunFixture.Run(0.3f);
        Assert.Equal(450f, chaser.hp, 3);
        // Which of the two parts takes the hit is left open; only the sum must be one, because
        // both name the same root.
        Assert.Equal(1, leg.hits.Count + arm.hits.Count);
        Assert.True((leg.hits.Count > 0 ? leg.hits[0] : arm.hits[0]).explosion);
    }

    [Fact]
    public void A_grenade_flies_until_it_hits_then_blows_and_goes_back_five_seconds_later()
    {
        var chaser = GunFixture.Chaser(new Vector3(0, 0, -12));
        World.Current.Step();
        var g = _f.pool.SpawnPooledObj(ObjectPool.Grenade, new Vector3(0, 0.7f, 0), Quaternion.LookRotation(Vector3.back))!;
        var grenade = g.GetComponent<M79BulletObject>()!;
        // At a speed of 20 the 11.6 m to the chaser's body take about 0.58 s, so one second covers
        // the flight and the blast.
        GunFixture.Run(1f);
        Assert.True(grenade.hit);
        Assert.True(chaser.isDie || chaser.PresentState == FPS_Zombie.ZombieStates.dead || chaser.hp < 100f);
        Assert.Equal(40f, chaser.hp, 3);
        // This brings the total to 5.7 s, just past the 0.58 s of flight plus the five seconds of
        // waiting.
        GunFixture.Run(4.7f);
        Assert.False(g.activeSelf);
    }
}
