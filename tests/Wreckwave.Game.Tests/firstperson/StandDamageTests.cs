/*
 * Drops single zombies of real kinds into a StandYard, hits chosen body parts and checks what the
 * hit does to the body, the match's counters and the zombie's brain. Damage goes in through
 * LocationDamage.ApplyDamage on a part, and most results are read from the CharacterDamage that
 * owns it. Some effects are checked straight after the hit and others after stepping the world, so
 * the number of frames between hit and check matters.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>Hits on the parts of real zombie kinds: head-shots, the bar, the kill count and the four deaths.</summary>
public class StandDamageTests
{
    private static void Shoot(LocationDamage part, float damage, bool explosion = false) =>
        part.ApplyDamage(damage, Vector3.zero, part.transform.position, null, isPlayer: true, isExplosion: explosion);

    /// <summary>
    /// The kind has 100 health: 30 off a leg or the torso leaves 70, while the same 30 through the
    /// head must end at exactly 0 and not below.
    /// </summary>
    [Theory]
    [InlineData("Head", 0f, 1, 1)]
    [InlineData("LegL", 70f, 0, 0)]
    [InlineData("Torso", 70f, 0, 0)]
    public void A_30_point_bullet_kills_through_the_head_and_only_hurts_elsewhere(string part, float left, int kills, int heads)
    {
        using var y = new StandYard();
        var z = y.Spawn("Shambler", new Vector3(0, 0, 12));
        y.Step(2);
        Shoot(y.Part(z, part), 30f);
        Assert.Equal(left, z.hitPoints);
        Assert.Equal((kills, heads), (y.match.killEnemyAmount, y.match.killHeadShotAmount));
        Assert.Equal(kills == 1, VehicleAudio.recent.Any(r => r.clip == "StandHeadShot"));
        y.Step(1);
        var bar = z.hpStateCanvas!;
        if (kills == 0)
        {
            // The bar shows for 1.5 s after a player's hit.
            Assert.True(bar.enabled);
            // One frame has run since the hit, so the next check falls at about 1.47 s and the one
            // after it at about 1.57 s, either side of the limit.
            y.Seconds(1.45f);
            Assert.True(bar.enabled);
            y.Seconds(0.1f);
            Assert.False(bar.enabled);
        }
        else Assert.False(bar.enabled);
    }

    [Fact]
    public void A_dead_zombie_takes_no_more_hits_and_is_counted_once()
    {
        using var y = new StandYard();
        var z = y.Spawn("Shambler", new Vector3(0, 0, 12));
        y.Step(2);
        Shoot(y.Part(z, "Head"), 30f);
        Shoot(y.Part(z, "Torso"), 30f);
        Shoot(y.Part(z, "Head"), 30f);
        Assert.Equal((1, 1), (y.match.killEnemyAmount, y.match.killHeadShotAmount));
        // An arm that was not hit also reports dead, since death belongs to the whole zombie.
        Assert.True(y.Part(z, "ArmL").IsDie());
    }

    [Fact]
    public void A_blast_kill_counts_a_kill_and_no_head_shot_and_throws_the_rag_doll_away_from_below_the_blast()
    {
        using var y = new StandYard();
        var z = y.Spawn("Shambler", new Vector3(0, 0, 12));
        y.Step(2);
        var blastAt = z.transform.position + new Vector3(-2f, 0.5f, 0);
        // The head is hit with isExplosion set: the part that scores a head-shot for a bullet must
        // not score one for a blast.
        y.Part(z, "Head").ApplyDamage(50f, Vector3.zero, blastAt, null, true, true);
        Assert.True(z.isDie);
        Assert.Equal((1, 0), (y.match.killEnemyAmount, y.match.killHeadShotAmount));
        y.Step(4);
        var torso = z.bodies.Single(b => b.name == "Torso");
        Assert.False(torso.isKinematic);
        // Pushed away from a point 2.5 m under the blast: sideways (+x, away from it) and up.
        Assert.True(torso.velocity.x > 0.05f && torso.velocity.y > -0.5f, $"torso moves {torso.velocity}");
    }

    [Fact]
    public void At_level_0_a_zombie_spawns_with_half_its_health_and_a_full_bar()
    {
        using var y = new StandYard();
        MapSelection.GetInstance().currentNormalMapLevel = 0;
        var c = new GameObject("GameController").AddComponent<GameControllerNormalMode>();
        y.Step(1);
        var z = y.Spawn("Shambler", new Vector3(0, 0, 12));
        // The yard's Spawn adds no level bonus, so the test adds the -50 of level 0 before the
        // zombie's first frame: 100 - 50 = 50, and the bar must treat 50 as full. The later 10
        // damage gives 40 / 50 = 0.8.
        z.hitPoints += c.enemyHealthAdd;
        y.Step(2);
        Assert.Equal(50f, z.hitPoints);
        Assert.Equal(1f, z.sliderHp!.value);
        Shoot(y.Part(z, "ArmR"), 10f);
        y.Step(1);
        Assert.Equal(0.8f, z.sliderHp.value, 3);
    }

    [Fact]
    public void A_rag_doll_goes_limp_stops_hunting_leaves_the_registry_and_is_cleared_after_its_stay()
    {
        using var y = new StandYard();
        var z = y.Spawn("Shambler", new Vector3(0, 0, 12));
        y.Seconds(0.5f);
        var ai = z.GetComponent<StandZombieBrain>()!;
        Assert.Contains(ai, y.registry.Npcs);
        Assert.All(z.bodies, b => Assert.True(b.isKinematic));
        Shoot(y.Part(z, "Head"), 100f);
        // The registry drops the brain within the hit itself: no frame has run yet.
        Assert.DoesNotContain(ai, y.registry.Npcs);
        y.Step(2);
        Assert.Equal(6, z.bodies.Length);
        Assert.All(z.bodies, b => Assert.False(b.isKinematic));
        Assert.False(ai.enabled);
        Assert.False(ai.agent!.enabled);
        Assert.False(ai.AnimatorComponent!.enabled);
        y.Seconds(3f);
        // It fell: the head is down near the ground.
        Assert.True(y.Part(z, "Head").transform.position.y < 0.8f, $"head at {y.Part(z, "Head").transform.position}");
        // Dead for 14.9 s it still lies there; 15 s and a quarter after its death it is gone.
        y.Seconds(11.85f);
        // This comparison with null is the engine's own, which counts a destroyed object as null;
        // the variable itself stays set, so Assert.Null would not see the removal.
        Assert.True(z != null);
        y.Seconds(0.45f);
        Assert.True(z == null);
    }

    [Fact]
    public void A_one_body_zombie_is_swapped_for_its_dead_body_in_the_same_pose_pushed_at_the_chest()
    {
        using var y = new StandYard();
        var z = y.Spawn("Drifter", new Vector3(3, 0, 10));
        y.Seconds(0.5f);
        Assert.Single(z.bodies);
        // Read before the lethal hit, because the swap removes this figure.
        var headAt = y.Part(z, "Head").transform.position;
        // The zombie faces the car at the origin, so -z is roughly its front: the hit lands 0.3 m
        // above and 0.4 m before the torso's position.
        var hitAt = y.Part(z, "Torso").transform.position + new Vector3(0, 0.3f, -0.4f);
        y.Part(z, "Torso").ApplyDamage(500f, Vector3.zero, hitAt, null, true, false);
        var dead = z.dead!;
        Assert.NotNull(dead);
        Assert.Equal(GameLayers.DeadBody, dead.Find("Figure/Torso")!.gameObject.layer);
        Assert.True(Vector3.Distance(headAt, dead.Find("Figure/Torso/Head")!.position) < 0.01f);
        y.Step(2);
        Assert.True(z == null);
        var chest = dead.Find("Figure/Torso/Chest")!.GetComponent<Rigidbody>()!;
        Assert.True(chest.velocity.magnitude > 0.3f, $"chest moves {chest.velocity}");
    }

    [Fact]
    public void A_zombie_of_the_death_animation_plays_its_fall_on_animated_bodies()
    {
        using var y = new StandYard();
        var z = y.Spawn("Roadworker", new Vector3(0, 0, 12));
        y.Seconds(0.5f);
        Shoot(y.Part(z, "Torso"), 1000f);
        y.Seconds(0.5f);
        // Unlike a rag doll, the bodies stay kinematic and the animator stays on, so the clip and
        // not physics moves the figure.
        Assert.All(z.bodies, b => Assert.True(b.isKinematic));
        Assert.True(z.animatorMain!.enabled);
        Assert.True(z.animatorMain.GetCurrentAnimatorStateInfo(0).IsName("Dying"));
        Assert.Equal(1, y.match.killEnemyAmount);
    }

    [Fact]
    public void A_blast_zombie_swells_for_1_3_s_then_detonates_its_charge_and_is_gone()
    {
        using var y = new StandYard();
        var z = y.Spawn("Bloater", new Vector3(0, 0, 12));
        y.Seconds(0.5f);
        var bomb = z.GetComponentInChildren<ZombieExplosion>()!;
        Shoot(y.Part(z, "Torso"), 1000f);
        // The charge is checked 1.2 s and 1.4 s after the kill, either side of the 1.3 s swelling.
        y.Seconds(1.2f);
        Assert.False(bomb.detonated);
        y.Seconds(0.2f);
        Assert.True(bomb.detonated);
        y.Seconds(1f);
        Assert.True(z == null);
    }
}
