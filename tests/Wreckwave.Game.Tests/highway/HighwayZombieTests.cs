/*
 * Drops single zombies into a running wave 5 match and checks what their deaths pay and what their
 * bites cost. The fixture is loaded by the field initialiser, and the constructor then waits until
 * the match has started, so every test begins on a live road. Spawn makes a zombie from the
 * content's template at a given place.
 */
namespace Wreckwave.Game.Tests.Highway;

/// <summary>The highway zombie on a running highway: kills pay and count, a strike-down pays nothing, a clinging zombie bites.</summary>
public sealed class HighwayZombieTests : IDisposable
{
    private readonly HighwayFixture _f = new HighwayFixture(wave: 5).Load();

    public HighwayZombieTests()
    {
        Prefs.SetInt("ShowKillTolvekZombie", 1);
        Assert.True(_f.Until(() => _f.match.gameStarted, 5f));
    }

    public void Dispose() => _f.Dispose();

    private Tolvek_Zombie Spawn(Vector3 at)
    {
        var t = Resources.Load<GameObject>(Wreckwave.Content.Highway.HighwayContent.Zombie(0, false))!;
        return Object.Instantiate(t, at, Quaternion.identity).GetComponent<Tolvek_Zombie>()!;
    }

    [Fact]
    public void A_kill_pays_its_points_counts_and_leaves_a_body_while_a_strike_down_pays_nothing()
    {
        int coins = Quarn_API.GetCurrency();
        int kills = _f.match.killEnemyAmount;
        var car = _f.player.transform.position;
        var a = Spawn(car + new Vector3(6f, 0f, 200f));
        var b = Spawn(car + new Vector3(-6f, 0f, 200f));
        a.Die();
        // The second call must change nothing: the sums below allow for one payment and one kill.
        a.Die();
        b.DieOnSpawn();
        _f.Step();
        Assert.Equal(coins + a.points, Quarn_API.GetCurrency());
        Assert.Equal(kills + 1, _f.match.killEnemyAmount);
        Assert.NotNull(Object.FindObjectOfType<DeadZombie>());
    }

    [Fact]
    public void A_zombie_clinging_to_a_flank_bites_the_armour_every_three_seconds_and_dies_with_a_revival_offer()
    {
        // Nothing else on the road may hurt the car meanwhile.
        RoadSpawner.Instance!.enabled = false;
        Tolvek_TrafficPooling.Instance!.enabled = false;
        foreach (var other in Object.FindObjectsOfType<Tolvek_Zombie>()) Object.Destroy(other.gameObject);
        foreach (var t in Object.FindObjectsOfType<TrafficDrift>()) Object.Destroy(t.gameObject);
        foreach (var w in Tolvek_TrafficPooling.Instance._damageCarList) w.SetActive(false);
        // One step lets the destroyed objects leave the world before the armour is read as the
        // starting value.
        _f.Step();
        var pm = _f.player.playerManager!;
        float armour = pm.armor;
        // Placed right at its jump target, the zombie has no way to cover before it clings.
        var z = Spawn(pm.rightZombieJumpTarget[0].position);
        z.jumpTarget = pm.rightZombieJumpTarget[0];
        z.isRight = true;
        z.ChangeTargetState();
        // Just over three seconds leaves room for one bite, so the armour must be down by exactly
        // one attackDamage.
        _f.Seconds(3.1f);
        Assert.Equal(armour - z.attackDamage, pm.armor, 3);
        Assert.True(z.transform.IsChildOf(_f.player.transform));
        _f.player.HighRaceDie();
        Assert.True(z.isDie);
        // The dead zombie is no longer a child of the car, so it won't be carried along when the
        // car is revived.
        Assert.False(z.transform.IsChildOf(_f.player.transform));
        Assert.True(_f.hud.revivalOpen);
    }
}
