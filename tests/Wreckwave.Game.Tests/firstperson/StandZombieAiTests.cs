/*
 * Puts one zombie, or two, in a yard with a parked car at the origin and steps the world to see
 * what the zombie's brain and attack do. A fresh StandYard comes with each test, which spawns by
 * kind name and position, runs for seconds or until a condition holds, then reads distances,
 * armour and health. Strikes vary in size, so damage is checked as a range.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>Zombies on foot against a car that stands still: the walk, the reach, the strike, the mesh.</summary>
public class StandZombieAiTests
{
    [Fact]
    public void A_zombie_walks_up_to_the_car_and_strikes_it_every_few_seconds()
    {
        using var y = new StandYard(armor: 100f);
        var z = y.Spawn("Shambler", new Vector3(0, 0, 16));
        var ai = z.GetComponent<StandZombieBrain>()!;
        y.Seconds(3f);
        Assert.Equal(StandZombieBrain.AnimRun, ai.AnimatorComponent!.GetInteger("AnimState"));
        Assert.True(y.Until(() => y.car.armor < 100f, 20f), $"no strike; zombie at {z.transform.position}");
        Assert.True(Vector3.Distance(z.transform.position, Vector3.zero) < ai.shootRange);
        // 4 to 8 a strike, from the armour while it lasts.
        float first = 100f - y.car.armor;
        Assert.InRange(first, 4f, 8f);
        y.Seconds(9.5f);
        // Six is the middle of the 4 to 8 range, so a loss of 24 counts as 4 strikes. The count
        // includes the first strike seen above.
        int strikes = (int)MathF.Round((100f - y.car.armor) / 6f);
        Assert.InRange(strikes, 3, 6);
        Assert.Equal(100f, y.car.hp);
    }

    [Fact]
    public void A_strike_takes_from_the_armour_while_any_is_left_even_when_it_is_bigger()
    {
        using var y = new StandYard(armor: 3f);
        var z = y.Spawn("Shambler", new Vector3(0, 0, 3));
        z.GetComponent<NPCAttack>()!.damage = 10f;
        Assert.True(y.Until(() => y.car.armor < 3f, 10f));
        // The strike is at least 10 against 3 of armour, yet health stays at 100: the excess is
        // dropped, and health starts to fall with a later strike.
        Assert.Equal((0f, 100f), (y.car.armor, y.car.hp));
        Assert.True(y.Until(() => y.car.hp < 100f, 10f));
        Assert.InRange(100f - y.car.hp, 10f, 20f);
    }

    [Fact]
    public void A_zombie_exactly_at_its_reach_turns_and_stops_but_never_strikes()
    {
        using var y = new StandYard();
        // The distance is exactly 15, as 9 and 12 are the sides of a 9-12-15 triangle, which
        // equals the reach set below.
        var z = y.Spawn("Shambler", new Vector3(9, 0, 12));
        var ai = z.GetComponent<StandZombieBrain>()!;
        ai.shootRange = 15f;
        // Facing away at first: it turns to the car.
        z.transform.rotation = Quaternion.LookRotation(new Vector3(1, 0, 1));
        y.Seconds(8f);
        Assert.Equal(100f, y.car.armor);
        Assert.InRange(Vector3.Distance(z.transform.position, Vector3.zero), 14.7f, 15.01f);
        Assert.True(Vector3.Angle(z.transform.forward, -z.transform.position) < 10f, $"faces {z.transform.forward}");
    }

    [Fact]
    public void A_zombie_made_off_the_mesh_stays_where_it_is_and_never_strikes()
    {
        using var y = new StandYard();
        var z = y.Spawn("Runner", new Vector3(0, 0, 40));
        y.Seconds(10f);
        Assert.Equal(new Vector3(0, 0, 40), z.transform.position);
        Assert.Equal(100f, y.car.armor);
        // Without a target there is nothing to walk to, which is why both the position and the
        // armour stay unchanged.
        Assert.Null(z.GetComponent<StandZombieBrain>()!.target);
    }

    [Fact]
    public void A_stronger_kind_hits_harder_and_takes_more_to_drop()
    {
        using var y = new StandYard();
        var weak = y.Spawn("Shambler", new Vector3(-5, 0, 14));
        var strong = y.Spawn("Butcher", new Vector3(5, 0, 14));
        Assert.True(strong.hitPoints > 3f * weak.hitPoints);
        Assert.True(strong.GetComponent<NPCAttack>()!.damage > 2f * weak.GetComponent<NPCAttack>()!.damage);
    }
}
