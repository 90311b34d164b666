/*
 * Plays zombie, coin and boss waves in a loaded arena and checks what the spawner reveals, counts
 * and announces, and what ends the match. Each test describes a wave, loads it with ArenaFixture
 * and usually calls StartAndReveal, then moves time on with Step or Seconds and reads the spawner,
 * HUD and match. Zombie waves end through kills and coin waves through their timer, so the two are
 * driven differently. Each fixture is held by a using declaration and is disposed even when an
 * assertion fails.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>Spawning, revealing in groups, the tally, and when a wave is won.</summary>
public sealed class WaveSpawnerTests
{
    /// <summary>
    /// The groups end at 6 and 15 zombies in total: 7 needs a second group for one zombie, 15 fills
    /// two exactly, and 16 opens a third.
    /// </summary>
    [Theory]
    // zombies, revealed at start, kill at which the next group is announced (0 none), groups
    [InlineData(4, 4, 0, 1)]
    [InlineData(6, 6, 0, 1)]
    [InlineData(7, 6, 6, 2)]
    [InlineData(15, 6, 6, 2)]
    [InlineData(16, 6, 6, 3)]
    public void A_zombie_wave_reveals_its_groups_as_the_player_kills_and_is_won_by_the_last_kill(int total, int first, int secondAt, int groups)
    {
        using var f = new ArenaFixture(ArenaFixture.ZombieWave(("Zombies/Walker_A", "Walker", total))).Load();
        f.StartAndReveal();
        Assert.Equal(groups, f.waves.waveMaxLevel);
        Assert.Equal(first, f.LiveZombies().Count);
        Assert.Equal(groups == 1 ? "last wave" : "wave 1", f.ui.waveText!.text);

        int killed = 0;
        // Stops one short of the total, so that the loop can check that no earlier kill ends the
        // match and the last kill is judged on its own.
        while (killed < total - 1)
        {
            int live = f.LiveZombies().Count;
            Assert.True(live > 0, $"nothing to kill after {killed} kills");
            f.Kill(1);
            killed++;
            if (killed == secondAt)
            {
                Assert.Equal(groups == 2 ? "last wave" : "wave 2", f.ui.waveText!.text);
                // The banner changes at the kill, but the group appears later. With 7 zombies none
                // is alive at this point, so without the wait the next pass would find nothing to
                // kill.
                f.Seconds(2.1f);
            }
            if (killed == 15 && groups == 3)
            {
                Assert.Equal("last wave", f.ui.waveText!.text);
                f.Seconds(2.1f);
            }
            Assert.False(f.match.isFinished, $"finished after {killed} of {total}");
        }
        f.Kill(1);
        Assert.True(f.match.isFinished);
        Assert.True(MatchSignal.lastResult);
    }

    [Fact]
    public void Groups_sharing_a_name_share_one_tally_row_and_empty_or_misnamed_groups_keep_theirs()
    {
        using var f = new ArenaFixture(ArenaFixture.ZombieWave(
            ("Zombies/Walker_A", "Walker", 2), ("Zombies/Walker_B", "Brute", 0), ("Zombies/Walker_A", "Walker", 1), ("Zombies/Thrower_A", "Crawler", 2))).Load();
        f.StartAndReveal();
        var rows = f.waves.data.Select(r => (r.enemyName, r.enemyAmount)).ToArray();
        // Walker adds up 2 and 1. Crawler stays at 0 because rows count spawned zombies by their
        // own name and these two carry another; they still count in the total, 2 + 0 + 1 + 2 = 5.
        Assert.Equal(new[] { ("Walker", 3), ("Brute", 0), ("Crawler", 0) }, rows);
        Assert.Equal(5, f.waves.totalEnemies);
        Assert.Equal("3", f.ui.enemySlidersNum[0].text);
        // Three rows use sliders 0 to 2, so the fourth is hidden.
        Assert.False(f.ui.enemySliders[3].gameObject.activeSelf);

        f.LiveZombies().First(z => z.enemyName == "Walker").Damage(1e6f);
        f.Step();
        Assert.Equal(2, f.waves.data[0].enemyAmount);
        Assert.Equal("2", f.ui.enemySlidersNum[0].text);
        Assert.Equal(0, f.waves.data[2].enemyAmount);
    }

    [Fact]
    public void A_zombie_wave_that_spawns_nothing_never_finishes_by_itself()
    {
        using var f = new ArenaFixture(ArenaFixture.ZombieWave(("Zombies/Walker_A", "Walker", 0))).Load();
        f.StartAndReveal();
        // With no zombie there is no last kill to win by, so time alone must not end the match.
        f.Seconds(5f);
        Assert.Equal(0, f.waves.totalEnemies);
        Assert.False(f.match.isFinished);
    }

    [Theory]
    [InlineData(WaveType.Coin, "Pickups/Coin", "Coin", "Bonus level")]
    [InlineData(WaveType.Boss, "Bosses/Boss_Truck", "Boss Truck", "Boss Battle")]
    public void Coin_and_boss_waves_reveal_everything_at_once_under_their_own_banner(WaveType kind, string path, string name, string banner)
    {
        var w = ArenaFixture.ZombieWave((path, name, 3));
        w.currentWave = kind;
        // Long enough that the coin case cannot be won by its timer during the checks.
        w.coinTime = 60f;
        using var f = new ArenaFixture(w).Load();
        f.StartAndReveal();
        Assert.Equal(banner, f.ui.waveText!.text);
        Assert.All(f.waves.spawnedEnemiesObj, o => Assert.True(o.activeSelf));
        Assert.Equal(3, f.waves.data[0].enemyAmount);
        // A boss row keeps its real count in the data but shows question marks on the HUD.
        Assert.Equal(kind == WaveType.Boss ? "???" : "3", f.ui.enemySlidersNum[0].text);
        if (kind == WaveType.Coin) Assert.All(f.waves.spawnedEnemiesObj, o => Assert.False(o.GetComponent<CoinPickup>()!.removeOnUse));
    }

    [Fact]
    public void A_coin_wave_is_won_when_its_timer_runs_out_and_pause_stops_the_timer()
    {
        var w = ArenaFixture.ZombieWave(("Pickups/Coin", "Coin", 4));
        w.currentWave = WaveType.Coin;
        w.coinTime = 3f;
        using var f = new ArenaFixture(w).Load();
        f.StartAndReveal();
        float left = f.waves.TimeCount;
        // Starting and revealing already use up about two of the three seconds. The upper bound of
        // 1.2 is what makes the 1.5 seconds after the pause enough to finish.
        Assert.InRange(left, 0.5f, 1.2f);
        f.ui.PauseGame();
        f.Seconds(5f);
        // Compared exactly: not even one frame may be taken off while paused.
        Assert.Equal(left, f.waves.TimeCount);
        Assert.False(f.match.isFinished);
        // PauseGame is a toggle, so the second call resumes the match.
        f.ui.PauseGame();
        f.Seconds(1.5f);
        Assert.True(f.match.isFinished);
        // The last frame may take more than was left, yet the timer must read exactly zero and not
        // fall below it.
        Assert.Equal(0f, f.waves.TimeCount);
        Assert.Equal("0.00", f.ui.cointTimeCountText!.text);
    }

    [Fact]
    public void A_coin_wave_with_no_time_is_won_on_the_first_frame_after_it_starts()
    {
        var w = ArenaFixture.ZombieWave(("Pickups/Coin", "Coin", 2));
        w.currentWave = WaveType.Coin;
        w.coinTime = 0f;
        using var f = new ArenaFixture(w).Load();
        Prefs.SetInt("ShowShaPanMode", 1);
        // The start is driven by hand because the win comes one frame after spawning, and the test
        // must stop between the two.
        f.ui.StartGame();
        f.Seconds(f.match.countDown);
        while (!f.waves.spawned) f.Step();
        Assert.False(f.match.isFinished);
        f.Step();
        Assert.True(f.match.isFinished);
    }

    [Fact]
    public void Positions_fall_inside_the_spawn_areas_at_height_one()
    {
        using var f = new ArenaFixture(ArenaFixture.ZombieWave(("Zombies/Walker_A", "Walker", 12))).Load();
        var areas = f.waves.spawnableAreas;
        Assert.NotEmpty(areas);
        var bounds = areas.Select(a => a.bounds).ToArray();
        // Positions are random, so many are drawn. Each must lie within the x and z bounds of at
        // least one area; the height is fixed and does not come from the area.
        for (int i = 0; i < 200; i++)
        {
            var p = f.waves.GetRandomPosition();
            Assert.Equal(1f, p.y);
            Assert.Contains(bounds, b => p.x >= b.min.x && p.x <= b.max.x && p.z >= b.min.z && p.z <= b.max.z);
        }
    }
}
