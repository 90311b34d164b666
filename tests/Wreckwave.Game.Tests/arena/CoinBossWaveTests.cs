namespace Wreckwave.Game.Tests.Arena;

/// <summary>How coin and boss waves end: the coin timer, the first boss's death, and a match that finishes only once.</summary>
public sealed class CoinBossWaveTests : IDisposable
{
    public CoinBossWaveTests() => WaveFixture.Reset();

    public void Dispose() => WaveFixture.Cleanup();

    private static Wave CoinWave(int coins, float time, int reward) => new()
    {
        currentWave = WaveType.Coin,
        coinTime = time,
        waveCompletedPoints = reward,
        waveUnit = new[] { new Quarn_WaveUnit { enemy = WaveFixture.CoinTemplate(100), name = "Coin", amount = coins } },
    };

    private static Wave BossWave(int bosses, int reward) => new()
    {
        currentWave = WaveType.Boss,
        waveCompletedPoints = reward,
        waveUnit = new[] { new Quarn_WaveUnit { enemy = WaveFixture.BossTemplate(), name = "Boss Truck", amount = bosses } },
    };

    [Theory]
    // picked coins, the car is lost before the timer ends, expected balance, expected finishes
    [InlineData(0, false, 500, new[] { true })]
    [InlineData(3, false, 800, new[] { true })]
    [InlineData(2, true, 200, new[] { false })]
    public void A_coin_wave_ends_once_when_its_timer_runs_out_and_pays_the_coins_and_the_reward(int picked, bool carLost, int balance, bool[] expected)
    {
        using var f = new WaveFixture(CoinWave(coins: 4, time: 5f, reward: 500));
        f.spawner.Spawn();
        WaveFixture.Run(2.2f);
        var coins = f.spawner.spawnedEnemiesObj.Select(o => o.GetComponent<CoinPickup>()!).ToList();
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf));
        foreach (var c in coins.Take(picked)) c.PickUpItem();
        if (carLost) f.match.FinishGame(false);
        WaveFixture.Run(2f);
        Assert.Equal(carLost ? expected : Array.Empty<bool>(), f.finishes);

        WaveFixture.Run(1.2f);
        Assert.Equal(expected, f.finishes);
        Assert.Equal(balance, Quarn_API.GetCurrency());
        Assert.Equal(picked, f.spawner.coinGet);
        // A win clears the wave; a lost match whose timer ran out afterwards does not.
        Assert.Equal(carLost ? 0 : 1, Quarn_API.GetNextWave());
        // Coins of a coin wave are destroyed after their pick-up, not kept for a pool.
        Assert.Equal(picked, coins.Count(c => c == null));
    }

    [Fact]
    public void A_boss_wave_is_won_by_the_first_boss_to_die_and_every_boss_loses_control()
    {
        using var f = new WaveFixture(BossWave(bosses: 2, reward: 700));
        f.spawner.Spawn();
        WaveFixture.Run(2.2f);
        var bosses = f.spawner.spawnedEnemiesObj.Select(o => o.GetComponent<Quarn_BossManager>()!).ToList();
        Assert.All(bosses, b => Assert.True(b.gameObject.activeSelf && b.carController!.canControl));

        bosses[0].Damage(30f);
        Assert.Empty(f.finishes);
        bosses[0].Damage(20f);
        Assert.Equal(new[] { true }, f.finishes);
        Assert.True(bosses[0].died);
        Assert.Equal(700, Quarn_API.GetCurrency());
        Assert.All(bosses, b => Assert.False(b.carController!.canControl));

        // The other boss can still be beaten, but the match stays finished once.
        bosses[1].Damage(1000f);
        bosses[0].Damage(10f);
        WaveFixture.Run(0.5f);
        Assert.Equal(new[] { true }, f.finishes);
        Assert.Equal(0f, bosses[0].hp);
        Assert.NotNull(bosses[0].gameObject);
    }

    [Theory]
    // wave index, expected health of a 50-health boss
    [InlineData(0, 50f)]
    [InlineData(4, 50f)]
    [InlineData(5, 250f)]
    [InlineData(9, 250f)]
    [InlineData(12, 450f)]
    [InlineData(29, 1050f)]
    public void Boss_health_grows_by_200_every_five_waves(int waveIndex, float expected)
    {
        WaveFixture.Reset();
        WaveFixture.SelectWave(waveIndex);
        var boss = Object.Instantiate(WaveFixture.BossTemplate(50f)).GetComponent<Quarn_BossManager>()!;
        Assert.Equal(expected, boss.hp);
        Assert.Equal(expected, boss.maxHp);
        // The template keeps its base value for the next copy.
        var again = Object.Instantiate(WaveFixture.BossTemplate(50f)).GetComponent<Quarn_BossManager>()!;
        Assert.Equal(expected, again.hp);
    }

    [Theory]
    // the player's speed (km/h), the car's ram damage, the damage the boss takes
    [InlineData(19f, 50f, 0f)]
    [InlineData(20f, 50f, 20f)]
    [InlineData(50f, 50f, 50f)]
    [InlineData(100f, 30f, 60f)]
    public void A_ram_hurts_a_boss_from_20_kmh_on_in_proportion_to_the_speed(float kmh, float carDamage, float expected)
    {
        Assert.Equal(expected, Quarn_BossManager.RamDamage(kmh, carDamage), 3);
    }

    [Theory]
    // relative velocity, contact normal, expected damage (the boss's up axis is +y)
    [InlineData(0f, 0f, 10f, 0f, 0f, -1f, 5f)]   // head-on into a wall at 10 m/s
    [InlineData(0f, 0f, 4.9f, 0f, 0f, -1f, 0f)]  // too soft
    [InlineData(0f, -20f, 0f, 0f, 1f, 0f, 0f)]   // landing on the ground never hurts
    public void Hard_impacts_hurt_a_boss_by_half_their_sideways_speed(float vx, float vy, float vz, float nx, float ny, float nz, float expected)
    {
        float hit = Quarn_BossManager.ImpactDamage(new Vector3(vx, vy, vz), new Vector3(nx, ny, nz), Vector3.up);
        Assert.Equal(expected, hit, 3);
    }

    [Fact]
    public void A_dead_boss_ignores_further_damage_and_its_bar_shows_whole_numbers()
    {
        WaveFixture.Reset();
        var canvas = GameObject.CreateTemplate("HpCanvas");
        using (new TemplateScope())
        {
            var bar = new GameObject("Bar");
            bar.transform.SetParent(canvas.transform, false);
            bar.AddComponent<Slider>();
        }
        Resources.Replace(Quarn_Settings.ResourcePath, new Quarn_Settings { hpCanvas = canvas });
        var template = WaveFixture.BossTemplate(50f);
        template.GetComponent<Quarn_BossManager>()!.showHPSlider = true;
        var boss = Object.Instantiate(template).GetComponent<Quarn_BossManager>()!;
        Assert.NotNull(boss.hpSlider);
        Assert.Equal(50f, boss.hpSlider!.maxValue);

        boss.Damage(12.7f);
        Assert.Equal(37f, boss.hpSlider.value);
        boss.Damage(40f);
        Assert.True(boss.died);
        float hp = boss.hp;
        boss.Damage(5f);
        Assert.Equal(hp, boss.hp);
    }
}
