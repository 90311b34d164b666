/*
 * Drives the arena HUD through its public handlers and checks the texts, sliders and panels it
 * shows. The text tests call the lookup functions directly, while the others load an arena through
 * ArenaFixture, advance it with Step or Seconds, and read the result from f.ui. Tests that need a
 * special wave or stored value set it before Load, because the HUD is already filled in when Load
 * returns. Adverts need their load time to pass before they can be shown.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>The arena HUD: banner texts, result figures, double reward, medical kit and the revival offer.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Coin and Boss waves have their own text whatever the wave number or end flag, so only Zombie
    /// rows show a number or the last-wave text. The final row passes a language value of 0, which
    /// must fall back to English.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, 2, WaveType.Zombie, false, "wave 2")]
    [InlineData(GameLanguage.English, 3, WaveType.Zombie, true, "last wave")]
    [InlineData(GameLanguage.English, 1, WaveType.Coin, true, "Bonus level")]
    [InlineData(GameLanguage.English, 1, WaveType.Boss, true, "Boss Battle")]
    [InlineData(GameLanguage.ChineseSimplified, 2, WaveType.Zombie, false, "第2波")]
    [InlineData(GameLanguage.ChineseTraditional, 1, WaveType.Zombie, true, "最後一波")]
    [InlineData(GameLanguage.Japanese, 2, WaveType.Zombie, false, "2 波")]
    [InlineData(GameLanguage.Japanese, 1, WaveType.Boss, false, "ボス戦")]
    [InlineData(GameLanguage.Portuguese, 3, WaveType.Zombie, false, "aceno 3")]
    [InlineData(GameLanguage.Portuguese, 1, WaveType.Coin, false, "Nível de bônus")]
    [InlineData((GameLanguage)0, 4, WaveType.Zombie, false, "wave 4")]
    public void The_wave_banner_reads_in_the_players_language(GameLanguage lang, int wave, WaveType type, bool end, string expected)
    {
        Assert.Equal(expected, WaveBanner.Text(wave, type, end, lang));
    }

    /// <summary>
    /// The seconds matter only for the coin goal. A time of 29.5 has to read 30, so the fraction is
    /// not simply cut off.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, WaveType.Zombie, 0f, "Kill them all!")]
    [InlineData(GameLanguage.English, WaveType.Coin, 30f, "Collect coins before the 30 s timer ends!")]
    [InlineData(GameLanguage.English, WaveType.Boss, 0f, "Wreck the boss!")]
    [InlineData(GameLanguage.Japanese, WaveType.Coin, 29.5f, "30秒以内にコインを集めろ！")]
    [InlineData(GameLanguage.ChineseTraditional, WaveType.Zombie, 0f, "消滅所有殭屍！")]
    [InlineData(GameLanguage.Portuguese, WaveType.Boss, 0f, "Destrua o chefe!")]
    public void The_entrance_card_says_what_the_wave_asks_in_the_players_language(GameLanguage lang, WaveType type, float coinSeconds, string expected)
    {
        Assert.Equal(expected, WaveGoal.Text(type, coinSeconds, lang));
    }

    [Theory]
    [InlineData(WaveType.Zombie, UiIconKind.Skull, "Kill them all!")]
    [InlineData(WaveType.Coin, UiIconKind.Coin, "Collect coins before the 45 s timer ends!")]
    [InlineData(WaveType.Boss, UiIconKind.Boss, "Wreck the boss!")]
    public void The_entrance_card_wears_the_waves_kind_and_goal(WaveType type, UiIconKind icon, string goal)
    {
        // The helper makes a zombie wave, so its kind and coin time are overwritten here, before
        // Load fills the entrance card from them.
        var w = ArenaFixture.ZombieWave(("Zombies/Walker_A", "Walker", 3));
        w.currentWave = type;
        w.coinTime = 45f;
        using var f = new ArenaFixture(w).Load();
        Assert.True(f.ui.entrance!.activeSelf);
        Assert.Equal(goal, f.ui.waveGoalText!.text);
        Assert.Same(UiKit.Theme.Icon(icon), f.ui.waveKindIcon!.sprite);
    }

    [Fact]
    public void Every_text_has_all_five_languages()
    {
        // Reflection collects the public fields, so a key added to TextKeys.Hud is checked without
        // touching this test. GetValue(null) works only while those fields are static.
        var keys = typeof(TextKeys.Hud).GetFields().Select(f => (TextKey)f.GetValue(null)!).ToList();
        Assert.NotEmpty(keys);
        // A text equal to the key's own id counts as missing, just like an empty one.
        foreach (var key in keys)
            foreach (var lang in Enum.GetValues<GameLanguage>())
                Assert.False(string.IsNullOrEmpty(key.In(lang)) || key.In(lang) == key.id, $"{key} in {lang}");
        Assert.Equal("Anúncios sem preenchimento", TextKeys.Hud.NoFill.In(GameLanguage.Portuguese));
    }

    [Fact]
    public void The_banner_grows_in_and_hides_two_seconds_after_it_was_asked_for()
    {
        using var f = new ArenaFixture().Load();
        f.ui.ShowWave(1, WaveType.Zombie, false);
        f.Seconds(0.6f);
        Assert.Equal(1f, f.ui.waveUI!.transform.localScale.x, 3);
        // The second request comes 0.6 s after the first and must restart the hiding time. After
        // another 1.6 s the first request is 2.2 s old but this one only 1.6 s, so the banner
        // still shows; 0.6 s later it is past two seconds and gone.
        f.ui.ShowWave(2, WaveType.Zombie, true);
        f.Seconds(1.6f);
        Assert.True(f.ui.bannerShown);
        f.Seconds(0.6f);
        Assert.False(f.ui.bannerShown);
        Assert.Equal("last wave", f.ui.waveText!.text);
    }

    [Fact]
    public void A_won_coin_wave_shows_300_a_coin_and_the_double_reward_pays_the_total_once_more()
    {
        var w = ArenaFixture.ZombieWave(("Pickups/Coin", "Coin", 9));
        w.currentWave = WaveType.Coin;
        w.coinTime = 30f;
        w.waveCompletedPoints = 500;
        using var f = new ArenaFixture(w).Load();
        f.StartAndReveal();
        // Seven of the nine coins are picked, which leaves the two expected in enemyAmount.
        var coins = f.waves.spawnedEnemiesObj.Take(7).Select(o => o.GetComponent<CoinPickup>()!).ToList();
        foreach (var c in coins) c.Pick();
        // The account is credited with each coin's own value, while the result panel counts 300 a
        // coin: 7 × 300 = 2100, and 2600 with the 500 for the wave. The two sums are therefore
        // checked separately.
        int paidForCoins = coins.Sum(c => c.value);
        Assert.Equal(2, f.waves.data[0].enemyAmount);
        f.match.FinishGame(true);
        f.Seconds(1f);
        Assert.Equal("7", f.ui.killedZombiesTexts[0].text);
        Assert.Equal("2100", f.ui.earnedCoinsTexts[0].text);
        Assert.Equal("2600", f.ui.earnedTotalCoinsTexts[0].text);
        Assert.Equal(paidForCoins + 500, Quarn_API.GetCurrency());

        var ads = AdvertManager.instance!;
        f.Seconds(ads.loadSeconds + 0.1f);
        f.ui.doubleRewardsBtn!.onClick.Invoke();
        Assert.True(World.Current.isPaused);
        // The video has to run its full length before it is closed, or no reward is due. This time
        // passes although the world is paused.
        f.Seconds(ads.videoSeconds + 0.1f);
        ads.CloseAdvert();
        f.Seconds(1f);
        // The reward pays the total shown on the panel, 2600, on top of what was already paid, and
        // the shown total doubles to 5200.
        Assert.Equal(paidForCoins + 500 + 2600, Quarn_API.GetCurrency());
        Assert.Equal("5200", f.ui.earnedTotalCoinsTexts[0].text);
        Assert.False(f.ui.doubleRewardsBtn.gameObject.activeSelf);

        // Waits until another advert could be ready, so the refusal below comes from the reward
        // being used up and not from a missing advert. The handler is called directly because the
        // button is hidden by now.
        f.Seconds(ads.loadSeconds + 0.1f);
        f.ui.OnClickWatchVideo();
        Assert.False(World.Current.isPaused);
        Assert.Equal(paidForCoins + 500 + 2600, Quarn_API.GetCurrency());
    }

    [Fact]
    public void The_coin_balance_counts_up_in_ceiling_steps_on_the_game_counter()
    {
        using var f = new ArenaFixture().Load();
        var balance = f.ui.currentCoinsTexts[0];
        // The change is worked out from the current balance, so the text ends at 1000 whatever the
        // account holds at the start.
        f.ui.Quarn_WaveManager_OnCoinChanged(1000 - Quarn_API.GetCurrency());
        for (int i = 0; i < 60; i++) World.Current.Step(1f / 60f);
        Assert.Equal("1000", balance.text);
        f.ui.Quarn_WaveManager_OnCoinChanged(499);
        // The counting is done by GameUtility on whichever text it was last given, so it must now
        // point at this one.
        Assert.Same(balance, GameUtility.Instance!.txtReward);
        var shown = new List<string> { balance.text }; // the first step is taken at once
        for (int i = 0; i < 55; i++)
        {
            World.Current.Step(1f / 60f);
            shown.Add(balance.text);
        }
        // 499 over 50 frames: steps of ceil(9.98) = 10, the last one cut to land on the balance.
        Assert.Equal(new[] { "1010", "1020", "1030" }, shown.Take(3));
        // Entry n holds 1000 + 10 × (n + 1), so index 48 is the 49th step at 1490. The 50th would
        // reach 1500 and is cut to 1499.
        Assert.Equal("1490", shown[48]);
        Assert.Equal("1499", shown[49]);
        // The list has 56 entries, so the last ones show that the counter stays put after landing.
        Assert.All(shown.Skip(49), s => Assert.Equal("1499", s));
    }

    [Fact]
    public void With_no_advert_ready_the_double_reward_shows_the_no_fill_notice()
    {
        using var f = new ArenaFixture().Load();
        // Switched off before the click, so the request finds nothing to play: the notice opens,
        // the clock keeps running and no coins are paid.
        AdvertManager.instance!.advertsAvailable = false;
        f.StartAndReveal();
        f.match.FinishGame(true);
        int coins = Quarn_API.GetCurrency();
        f.ui.OnClickWatchVideo();
        f.Step();
        var notice = Quarn_UIInfo.instance!;
        Assert.True(notice.root!.activeSelf);
        Assert.Equal("Ads No Fill", notice.description!.text);
        Assert.Equal(coins, Quarn_API.GetCurrency());
        Assert.False(World.Current.isPaused);
    }

    /// <summary>
    /// The rows cover the three cases: 90 + 30 is capped at the maximum of 100, 40 + 30 gives 70
    /// with the last kit, and without a kit neither the health nor the count changes.
    /// </summary>
    [Theory]
    [InlineData(90f, 3, 100f, 2)]
    [InlineData(40f, 1, 70f, 0)]
    [InlineData(40f, 0, 40f, 0)]
    public void A_medical_kit_heals_30_and_is_used_up(float hp, int kits, float hpAfter, int kitsAfter)
    {
        using var f = new ArenaFixture();
        // Stored before Load so that the HUD starts with this number of kits.
        ArchiveData.GetInstance().SetHealthNum(kits);
        f.Load();
        f.car.maxHp = 100f;
        f.car.hp = hp;
        f.ui.OnClickAddHealth();
        Assert.Equal(hpAfter, f.car.hp);
        Assert.Equal(kitsAfter, ArchiveData.GetInstance().GetHealthNum());
        Assert.Equal(kitsAfter.ToString(), f.ui.medicalText!.text);
    }

    [Fact]
    public void Health_texts_follow_the_car_and_are_written_only_when_the_value_changes()
    {
        using var f = new ArenaFixture().Load();
        f.car.hp = 73.6f;
        f.Step();
        Assert.Equal("73", f.ui.hpText!.text);
        // The slider keeps the fraction, while the text beside it cuts 73.6 to 73.
        Assert.Equal(73.6f, f.ui.hpSlider!.value, 3);
        // A marker reveals whether the HUD writes the text again. Going from 73.6 to 73.9 still
        // reads 73, so the marker must survive; 12 is a new whole number and replaces it.
        f.ui.hpText.text = "marker";
        f.car.hp = 73.9f;
        f.Step();
        Assert.Equal("marker", f.ui.hpText.text);
        f.car.hp = 12f;
        f.Step();
        Assert.Equal("12", f.ui.hpText.text);
    }

    [Fact]
    public void A_revival_offer_left_alone_closes_after_about_five_seconds_and_declines()
    {
        using var f = new ArenaFixture().Load();
        var answers = new List<bool>();
        f.ui.ShowNormalRevivalPlane(answers.Add);
        Assert.True(f.ui._showNormalRevivalVideoBtn!.gameObject.activeSelf);
        Assert.False(f.ui._showNormalRevivalMoneyBtn!.gameObject.activeSelf);
        // The seconds over the pie count down whole seconds, rounded up.
        var seconds = f.ui.revivalNormalPlane!.GetComponentInChildren<RevivalSeconds>()!.text!;
        // The offer lasts five seconds. One frame in, just under 5 rounds up to 5; after about 1.1
        // s some 3.9 are left and show 4; after about 4.7 s the remaining 0.3 shows 1. The last
        // 0.4 s passes the end and answers false.
        f.Step();
        Assert.Equal("5", seconds.text);
        f.Seconds(1.1f);
        Assert.Equal("4", seconds.text);
        f.Seconds(3.6f);
        Assert.Equal("1", seconds.text);
        Assert.Empty(answers);
        Assert.True(f.ui.revivalOpen);
        f.Seconds(0.4f);
        Assert.Equal(new[] { false }, answers);
        Assert.False(f.ui.revivalOpen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_revival_by_advert_answers_whether_the_advert_ran_to_its_end(bool watchToEnd, bool revived)
    {
        using var f = new ArenaFixture().Load();
        var ads = AdvertManager.instance!;
        f.Seconds(ads.loadSeconds + 0.1f);
        var answers = new List<bool>();
        f.ui.ShowNormalRevivalPlane(answers.Add);
        f.ui.OnClickShowNormalRevivalVideo();
        Assert.True(ads.isShowingVideo);
        f.Seconds(watchToEnd ? ads.videoSeconds + 0.1f : 1f);
        // The end of the video does not answer by itself; the callback waits until the advert is
        // closed.
        Assert.Empty(answers);
        ads.CloseAdvert();
        Assert.Equal(new[] { revived }, answers);
        Assert.False(f.ui.revivalOpen);
        Assert.False(World.Current.isPaused);
        // Six seconds is longer than the offer's own countdown, so one still running would add a
        // second answer here.
        f.Seconds(6f);
        Assert.Single(answers);
    }

    [Fact]
    public void The_third_offer_is_paid_in_coins_and_there_is_no_fourth()
    {
        using var f = new ArenaFixture().Load();
        var answers = new List<bool>();
        // Stands for two revivals already used, which makes the next offer the third and swaps the
        // advert button for the coin button.
        f.ui.spawnTimes = 2;
        Quarn_API.SetCurrency(5200);
        f.ui.ShowNormalRevivalPlane(answers.Add);
        Assert.False(f.ui._showNormalRevivalVideoBtn!.gameObject.activeSelf);
        Assert.True(f.ui._showNormalRevivalMoneyBtn!.gameObject.activeSelf);
        f.ui.OnClickShowNormalRevivalMoney();
        Assert.Equal(new[] { true }, answers);
        // The revival costs 5000: 5200 goes down to 200.
        Assert.Equal(200, Quarn_API.GetCurrency());
        // Past the third offer the panel stays shut and the callback is not called, so the list
        // still holds its one answer.
        f.ui.ShowNormalRevivalPlane(answers.Add);
        Assert.False(f.ui.revivalOpen);
        Assert.Single(answers);
    }

    [Fact]
    public void A_floating_number_goes_back_to_the_pool_after_its_life()
    {
        using var f = new ArenaFixture().Load();
        var pool = ObjectPool.instance!;
        var go = pool.SpawnPooledObj(ObjectPool.DamagePoints, Vector3.zero, Quaternion.identity)!;
        var points = go.GetComponent<Quarn_UIPoints>()!;
        points.Display(42.9f);
        Assert.Equal("42", points.text!.text);
        // Checked on both sides of one second: still active at 0.9 s, returned to the pool by 1.1
        // s.
        f.Seconds(0.9f);
        Assert.True(go.activeSelf);
        f.Seconds(0.2f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_key_fires_its_button()
    {
        using var f = new ArenaFixture().Load();
        Assert.True(f.ui.entrance!.activeSelf);
        // The tap is only acted on during the next step, when Return does what the start button
        // does: the game panel opens and the countdown begins.
        World.Current.input.TapKey(KeyCode.Return);
        f.Step();
        Assert.True(f.ui.gamePlay!.activeSelf);
        Assert.True(f.log.Has("Started Count Down"));
    }

    [Fact]
    public void A_boss_slot_shows_question_marks_until_a_hit_and_two_bosses_of_one_name_share_it()
    {
        var w = ArenaFixture.ZombieWave(("Bosses/Boss_Truck", "Boss Truck", 2));
        w.currentWave = WaveType.Boss;
        using var f = new ArenaFixture(w).Load();
        f.StartAndReveal();
        Assert.Equal("???", f.ui.enemySlidersNum[0].text);
        var bosses = f.waves.spawnedEnemiesObj.Select(o => o.GetComponent<Quarn_BossManager>()!).ToArray();
        bosses[0].maxHp = 400f;
        bosses[0].hp = 250.7f;
        f.ui.BossSliderChanged(bosses[0]);
        // Boss health is cut to a whole number for the slider as well as the text, so 250.7 gives
        // 250 in both.
        Assert.Equal("250", f.ui.enemySlidersNum[0].text);
        Assert.Equal(400f, f.ui.enemySliders[0].maxValue);
        Assert.Equal(250f, f.ui.enemySliders[0].value);
        bosses[1].maxHp = 400f;
        bosses[1].hp = 390f;
        // Both bosses carry the name Boss Truck, so the second writes to slot 0 too and the slot
        // shows whichever changed last.
        f.ui.BossSliderChanged(bosses[1]);
        Assert.Equal("390", f.ui.enemySlidersNum[0].text);
        // A change of coins refreshes other parts of the HUD and must leave the boss figure alone.
        f.ui.Quarn_WaveManager_OnCoinChanged(50);
        Assert.Equal("390", f.ui.enemySlidersNum[0].text);
        f.match.FinishGame(true);
        Assert.Equal("1", f.ui.killedZombiesTexts[0].text);
    }
}
