/*
 * Drives chasers against a stationary or hand-moved car and checks their scaling, chase, lunge,
 * seated bites and deaths. The fixture builds a fresh world, the constructor adds a car with
 * attack points behind it and makes it the match's player, and each test then places chasers and
 * steps the world. Some tests write a chaser's state and targets directly to start in the middle
 * of its behaviour. Results are read from the chaser, the car's armour and hp, the currency and
 * the match's kill count.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>The chasers of the car drive: level scaling, the chase, seats and lunges, kills.</summary>
public class ChaserTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is already reset when the
    /// car is created in it.
    /// </summary>
    private readonly GunFixture _f = new();
    private readonly Quarn_PlayerManager _car;

    public ChaserTests()
    {
        var car = new GameObject("Car");
        _car = car.AddComponent<Quarn_PlayerManager>();
        _car.hp = _car.maxHp = 100f;
        _car.armor = 10f;
        _car.maxArmor = 100f;
        var points = new Transform[4];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("Back" + i).transform;
            p.SetParent(car.transform, false);
            // The four points lie 3 m behind the car at x = -1.5, -0.5, 0.5 and 1.5; a chaser's
            // line number is used as the index into them.
            p.localPosition = new Vector3(i - 1.5f, 0, -3f);
            points[i] = p;
        }
        _car.backZombieJumpTarget = points;
        _car.backZombieAttackTarget = new[] { points[0], points[1] };
        _f.match.player = car;
        World.Current.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The seat flag and line are set after the fixture has activated the chaser, so they take
    /// effect from the next step, not during activation.
    /// </summary>
    private FPS_Zombie Chaser(Vector3 at, bool seat = false, int line = 2)
    {
        var z = GunFixture.Chaser(at);
        z.isJumpCar = seat;
        z.runLine = line;
        return z;
    }

    /// <summary>
    /// The rows fit steps of 0, 1 and 3: hp is 100 + 15 per step, bite and speed gain 1 per step
    /// and acceleration 0.1. The level must be set before the chaser is made, because the scaled
    /// values are asserted without a single world step.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 5f, 4f, 0.6f)]
    [InlineData(7, 115f, 6f, 5f, 0.7f)]
    [InlineData(19, 145f, 8f, 7f, 0.9f)]
    public void Chasers_grow_with_the_drive_map_level(int level, float hp, float bite, float speed, float acceleration)
    {
        MapSelection.GetInstance().currentNormalMapLevel = level;
        var z = Chaser(new Vector3(0, 0, 50));
        Assert.Equal(level, z.wave);
        Assert.Equal(hp, z.hp, 3);
        Assert.Equal(hp, z.maxHp, 3);
        Assert.Equal(bite, z.attackDamage, 3);
        Assert.Equal(speed, z.moveSpeed, 3);
        Assert.Equal(acceleration, z.speedAddDelte, 3);
    }

    [Fact]
    public void A_standing_chaser_starts_its_chase_once_the_car_has_passed_it_by_20_metres()
    {
        // With the chaser at z = 56, a car at 75.9 is 19.9 m past it and leaves it idle, while 76
        // is exactly 20 m, so the threshold itself counts as passed.
        var z = Chaser(new Vector3(0, 0, 56));
        World.Current.Step();
        _car.transform.position = new Vector3(0, 0, 75.9f);
        World.Current.Step();
        Assert.Equal(FPS_Zombie.ZombieStates.idle, z.PresentState);
        _car.transform.position = new Vector3(0, 0, 76f);
        World.Current.Step();
        Assert.Equal(FPS_Zombie.ZombieStates.run, z.PresentState);
        Assert.Same(_car.backZombieJumpTarget[2], z.jumpTarget);
    }

    [Fact]
    public void A_lunge_hits_the_car_once_and_the_chase_resumes_after_it()
    {
        // Point 2 is at (0.5, 0, -3), so the chaser starts 0.05 m short of it and one step is
        // enough to begin the lunge. The run state and jump target are set by hand because the car
        // never drives past here.
        var z = Chaser(new Vector3(0.5f, 0, -3.05f), line: 2);
        z.PresentState = FPS_Zombie.ZombieStates.run;
        z.jumpTarget = _car.backZombieJumpTarget[2];
        z.canRotate = false;
        World.Current.Step();
        Assert.Equal(FPS_Zombie.ZombieStates.jumpAttack, z.PresentState);
        GunFixture.Run(1.4f);
        Assert.Equal(5f, _car.armor, 3);
        Assert.Equal(FPS_Zombie.ZombieStates.jumpAttack, z.PresentState);
        // After the lunge's 1.5 s it runs at the car again; the next hit needs a new run to the line.
        bool ranAgain = false;
        // Any one of the twelve steps may show the run, since the chaser stands close enough to
        // the car to start another lunge soon after.
        for (int i = 0; i < 12; i++)
        {
            World.Current.Step();
            ranAgain |= z.PresentState == FPS_Zombie.ZombieStates.run;
        }
        Assert.True(ranAgain);
    }

    [Fact]
    public void A_seated_chaser_bites_every_three_seconds_armour_first_even_past_what_is_left()
    {
        // A bite of 5 against 3 armour leaves 0, and the 2 left over are not taken from hp. Only
        // the second bite, about three seconds later, reaches hp: 100 - 5 = 95.
        _car.armor = 3f;
        var z = Chaser(new Vector3(-1.5f, 0, -3f), seat: true, line: 0);
        z.attackTarget = _car.backZombieAttackTarget[0];
        z.jumpTarget = _car.backZombieJumpTarget[0];
        z.PresentState = FPS_Zombie.ZombieStates.jumpToCar;
        z.ChangeTargetState();
        GunFixture.Run(3.05f);
        Assert.Same(_car.transform, z.transform.parent);
        Assert.Equal(0f, _car.armor, 3);
        Assert.Equal(100f, _car.hp, 3);
        GunFixture.Run(3f);
        Assert.Equal(95f, _car.hp, 3);
    }

    [Fact]
    public void A_killed_seated_chaser_frees_its_seat_pays_its_points_and_counts_once()
    {
        Quarn_API.SetCurrency(0);
        var z = Chaser(new Vector3(0, 0, 40), seat: true, line: 1);
        _car.backZombieSeat[1] = z;
        World.Current.Step();
        z.Damage(60, z.transform, false);
        Assert.Equal(40f, z.hp, 3);
        Assert.True(z.hpSlider == null || z.hpSlider.gameObject.activeSelf);
        // Two fatal hits land before the world steps, as two bullets in one frame would; the
        // counts of one below show that the second is ignored.
        z.Damage(100, z.transform, true);
        z.Damage(100, z.transform, true);
        Assert.Null(_car.backZombieSeat[1]);
        // The seat is freed inside the damage call, but the 10 coins arrive only with the next
        // step.
        Assert.Equal(0, Quarn_API.GetCurrency());
        World.Current.Step();
        Assert.Equal(10, Quarn_API.GetCurrency());
        Assert.Equal(1, _f.match.killEnemyAmount);
        Assert.Equal(1, _f.ui._killContinueNum);
        GunFixture.Run(1.2f);
        Assert.True(z == null);
    }

    [Fact]
    public void At_the_end_of_the_match_every_chaser_dies_without_reward()
    {
        Quarn_API.SetCurrency(0);
        var a = Chaser(new Vector3(0, 0, 40));
        var b = Chaser(new Vector3(3, 0, 40));
        World.Current.Step();
        var handler = new GameObject("Handler").AddComponent<Tolvek_PlayerHandler>();
        handler.OnGameOver(0f, true);
        // Both chasers are marked dead by the call itself; their objects are gone after the 2.1 s
        // that follow, with currency and kills still at zero.
        Assert.True(a.isDie && b.isDie);
        GunFixture.Run(2.1f);
        Assert.Equal(0, Quarn_API.GetCurrency());
        Assert.Equal(0, _f.match.killEnemyAmount);
        Assert.True(a == null && b == null);
    }
}
