/*
 * Plays stands from scene load to result panel and checks what they pay and store. A test writes
 * its Prefs first, loads a scene through StandFixture, then calls Play, which adds the bot if
 * wanted and steps until the panel shows. Coins, kills, tickets and map progress are then read
 * back. Shorter tests stop earlier and look at the strike mark, the gauges and the message about a
 * missing gun.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>Whole stands on the headless host: the map levels and a campaign wave played by the bot, and a stand lost.</summary>
public class StandMatchTests
{
    private static readonly string[] Cars = { "Scrapper", "Thunderbolt", "Pack Mule", "Outrider", "Goliath" };

    private static StandFixture WithGuns()
    {
        // The fixture starts from an empty store, so the gun keys, such as "Pack Mule_Gun", must
        // be written after it is built.
        var f = new StandFixture();
        foreach (var c in Cars) Prefs.SetInt(c + "_Gun", 1);
        return f;
    }

    /// <summary>Level 0 of the gas station with its hints seen, once the start gate has opened.</summary>
    private static StandFixture Started(bool guns)
    {
        var f = guns ? WithGuns() : new StandFixture();
        Prefs.SetInt("ShowFPSMode", 1);
        Prefs.SetInt("ShowCarMove", 1);
        f.Load("Scene82", "NormalMap0", level: 0);
        // The gate opens about 4 s after the car appears, so 10 s is a limit for failure and not a
        // fixed wait.
        Assert.True(f.Until(() => Tolvek_GamePlayHandler.Instance!.gameStarted, 10f));
        return f;
    }

    private static Tolvek_GameOverPanel Play(StandFixture f, bool bot = true, float maxSeconds = 240f)
    {
        if (bot) new GameObject("StandBot").AddComponent<StandBot>();
        // Looked up on each call, after the load, since a restarted scene is built with its own
        // panel.
        var panel = Object.FindObjectOfType<Tolvek_GameOverPanel>()!;
        Assert.True(f.Until(() => panel.shown, maxSeconds), $"no result; {f.wave.GetEnemyInfo()} of wave {f.wave.WaveLevel}");
        return panel;
    }

    /// <summary>
    /// Degrees grow clockwise seen from above: a zombie to the right is +90, one to the left -90.
    /// DeltaAngle makes 180 and -180 count as equal.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    public void The_strike_mark_turns_towards_the_zombie_that_struck(float x, float z, float degrees) =>
        Assert.Equal(0f, Mathf.DeltaAngle(degrees, FPS_UI.HurtAngle(Vector3.forward, new Vector3(x, 0f, z))), 3);

    [Fact]
    public void The_stand_shows_the_players_health_and_armour_and_where_a_strike_came_from()
    {
        using var f = Started(guns: true);
        var hud = FPS_UI.Instance!;
        var vitals = hud.GetComponentInChildren<Mirv_UIDashboardDisplay>()!;
        var pm = Tolvek_GamePlayHandler.Instance!.player!.GetComponentInParent<Quarn_PlayerManager>()!;
        var striker = new GameObject("Striker");
        striker.transform.position = Camera.main!.transform.position + Camera.main.transform.right * 3f;
        var attack = striker.AddComponent<NPCAttack>();
        attack.FireOneShot();
        f.Seconds(0.2f);
        Assert.Equal(pm.armor, vitals.armorSlider!.value, 2);
        Assert.Equal(pm.hp, vitals.hpSlider!.value, 2);
        // Proves that the strike landed; without this the two gauge checks above would also pass
        // on untouched values.
        Assert.True(pm.armor < vitals.armorSlider.maxValue);
        Assert.True(hud.hurtDirectionMark!.color.a > 0.5f);
        // A striker on the right is at +90, but a positive z turn runs anticlockwise on the
        // screen, so the mark stands at -90. Euler angles may report that as 270, which DeltaAngle
        // brings back to -90.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, hud.hurtDirection!.localEulerAngles.z), 1);
        f.Seconds(1.5f);
        Assert.Equal(0f, hud.hurtDirectionMark.color.a, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stand_started_with_a_gunless_car_starts_and_says_so_in_one_line(bool gun)
    {
        using var f = Started(gun);
        Assert.Equal(gun ? 0 : 1, f.log.Lines.Count(l => l.line.Contains("has no gun", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_bot_wins_level_0_of_the_gas_station_and_it_pays_the_level_and_every_kill_on_the_panel()
    {
        using var f = WithGuns();
        f.Load("Scene82", "NormalMap0", level: 0);
        var panel = Play(f);
        Assert.True(panel.lastWin);
        // Four then six zombies; the level's 2000 and 100 a kill, paid only on the panel.
        Assert.Equal(10, Prefs.GetInt("KillNum", 0));
        Assert.Equal(2000 + 10 * 100, Quarn_API.GetCurrency());
        // Progress holds the next level to play: clearing level 0 stores 1, and the selection
        // moves on to it.
        Assert.Equal(1, Prefs.GetInt("NormalMap0", 0));
        Assert.Equal(1, MapSelection.GetInstance().currentNormalMapLevel);
        Assert.Contains(f.log.Lines, l => l.line.StartsWith("match finished: won", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_clear_of_level_4_at_the_docks_grants_its_ticket_and_a_replay_pays_500_and_no_ticket()
    {
        using var f = WithGuns();
        // With progress at 4, level 4 is still uncleared, which makes the first run a first clear.
        Prefs.SetInt("NormalMap1", 4);
        int tickets = Prefs.GetInt("PlayerTickets", 0);
        f.Load("Scene83", "NormalMap1", level: 4);
        var panel = Play(f);
        Assert.True(panel.lastWin);
        int kills = Prefs.GetInt("KillNum", 0);
        Assert.Equal(12 + 18, kills);
        Assert.Equal(5, Prefs.GetInt("NormalMap1", 0));
        Assert.Equal(tickets + 1, Prefs.GetInt("PlayerTickets", 0));
        // The level pays 2000 + 500 × 4 = 4000 and thirty kills pay 3000, so 7000 in all.
        Assert.Equal(2000 + 500 * 4 + kills * 100, Quarn_API.GetCurrency());

        // The same level again: a replay.
        int coins = Quarn_API.GetCurrency();
        // A restart builds the scene anew while the last one is still about.
        f.Load("Scene83", "NormalMap1", level: 4);
        panel = Play(f);
        Assert.True(panel.lastWin);
        Assert.Equal(tickets + 1, Prefs.GetInt("PlayerTickets", 0));
        Assert.Equal(5, Prefs.GetInt("NormalMap1", 0));
        // KillNum runs on across stands, so the first run's kills are taken off before counting
        // 100 for each.
        Assert.Equal(coins + 500 + (Prefs.GetInt("KillNum", 0) - kills) * 100, Quarn_API.GetCurrency());
    }

    [Fact]
    public void Campaign_wave_10_is_won_clears_its_wave_and_writes_no_map_progress()
    {
        using var f = WithGuns();
        Quarn_API.UnlockWave(10);
        Quarn_API.SetWave(10);
        f.Load("FPS_Stand", map: "", level: 1);
        // The campaign gives this wave its level: not the map's selection.
        Assert.Equal(Quarn_Waves.Instance!.wave[10].firstPersonLevel, f.wave.level);
        // The level 1 passed to Load lies outside this range, so a stand that took the map's
        // selection would fail.
        Assert.InRange(f.wave.level, 2, 19);
        var panel = Play(f);
        Assert.True(panel.lastWin);
        Assert.Equal(11, Prefs.GetInt("NextWaveIndex", 0));
        Assert.False(Prefs.HasKey("") || Prefs.HasKey("NormalMap0") || Prefs.HasKey("NormalMap1"));
        Assert.False(Prefs.HasKey("PlayerTickets"));
        int kills = Prefs.GetInt("KillNum", 0);
        Assert.Equal(Quarn_Waves.Instance!.wave[10].waveCompletedPoints + kills * 100, Quarn_API.GetCurrency());
    }

    [Fact]
    public void A_lost_stand_pays_100_a_kill_and_100_a_head_shot()
    {
        using var f = WithGuns();
        // The hints have been seen: nobody would close them.
        Prefs.SetInt("ShowFPSMode", 1);
        Prefs.SetInt("ShowCarMove", 1);
        f.Load("Scene82", "NormalMap0", level: 5);
        // The shots below need three separate targets, and zombies arrive one at a time.
        Assert.True(f.Until(() => f.LiveZombies().Count >= 3, 20f));
        f.Seconds(1f);
        var z = f.LiveZombies();
        Shoot(z[0], "Head");
        Shoot(z[1], "Head");
        // The damage is far above a zombie's health, so this kill does not depend on the level's
        // health bonus, and it adds no head-shot.
        Shoot(z[2], "Torso", 10000f);
        // Nobody answers the revival offers: each times out and the last ends the stand.
        var panel = Play(f, bot: false, maxSeconds: 400f);
        Assert.False(panel.lastWin);
        Assert.Equal(3, Prefs.GetInt("KillNum", 0));
        // Two of the three kills are head-shots: 300 + 200 = 500, with no pay for the level.
        Assert.Equal(3 * 100 + 2 * 100, Quarn_API.GetCurrency());
        Assert.False(Prefs.HasKey("NormalMap0"));
    }

    private static void Shoot(CharacterDamage z, string part, float damage = 40f)
    {
        var p = z.GetComponentsInChildren<LocationDamage>().Single(l => l.name == part);
        p.ApplyDamage(damage, Vector3.zero, p.transform.position, null, true, false);
    }
}
