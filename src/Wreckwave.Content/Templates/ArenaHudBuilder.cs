/*
 * Builds the arena's HUD canvas and the separate hint canvas out of MatchUi pieces, and wires them
 * to the components that run them. Build creates the Quarn_UIManager on an inactive canvas, makes
 * the panels one by one while filling the manager's fields, then hides the panels and switches the
 * canvas on. Values shown in more than one panel have their labels gathered in lists, which
 * ResultPanel also adds to and which become the manager's arrays at the end. BuildHints does the
 * same job on a smaller scale for GuideMaskInGame.
 */
using Wreckwave.Game;
using K = Wreckwave.Game.HudTexts.Key;

namespace Wreckwave.Content;

/// <summary>Builds the arena's screen by code: the five panels, bars, tally slots, banner, flash and revival offer.</summary>
public static class ArenaHudBuilder
{
    /// <summary>Tally slots; a wave never has more distinct group names than this.</summary>
    public const int TallySlots = 4;

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and y running up, so
    /// offsets from a top anchor are negative to go down and offsets from a right anchor are
    /// negative to go left.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>
    /// Makes a new canvas on each call and returns its manager with the canvas active but the six
    /// panels hidden, so nothing of them is seen until one is switched on.
    /// </summary>
    public static Quarn_UIManager Build()
    {
        var canvas = MatchUi.Canvas("ArenaHUD", 10);
        var root = canvas.transform;
        // Must come before AddComponent: on an inactive object Unity puts off Awake and OnEnable
        // until it is activated, so the manager first wakes at the end of Build, with its fields
        // filled.
        canvas.SetActive(false);
        var ui = canvas.AddComponent<Quarn_UIManager>();
        string L(K k) => HudTexts.Get(k);

        // hurt flash under everything else
        var hurt = MatchUi.Stretch(root, "HurtFlash");
        // Made first because later siblings are drawn over earlier ones. Its alpha of 0 keeps it
        // invisible until the colour is changed.
        ui.hurtByZombieImg = MatchUi.Image(hurt, new Color(0f, 0f, 0f, 0f), MatchUi.VignetteSprite);

        // Each list holds the labels that show one value. waveTexts gets two, on the entrance card
        // and in play; the other four get one from each result panel, the won panel's at index 0
        // and the lost panel's at index 1.
        var waveTexts = new List<Text>();
        var killed = new List<Text>();
        var earned = new List<Text>();
        var earnedWave = new List<Text>();
        var total = new List<Text>();

        // entrance
        var entrance = Panel(root, "Entrance", dim: true);
        ui.entrance = entrance.gameObject;
        var card = MatchUi.Rect(entrance, "Card", Centre, new Vector2(520f, 300f), Vector2.zero);
        MatchUi.Panel(card, MatchUi.Steel);
        waveTexts.Add(MatchUi.Label(MatchUi.Rect(card, "WaveText", Top, new Vector2(480f, 90f), new Vector2(0f, -70f)), "", 56, MatchUi.Gold));
        var start = MatchUi.Button(card, "StartButton", new Vector2(0.5f, 0f), new Vector2(280f, 84f), new Vector2(0f, 80f), L(K.Start), MatchUi.Toxic, 38);
        start.onClick.AddListener(ui.StartGame);
        // Return is also the key of Next, of Restart after a defeat and of the hint's OK button,
        // so with two of these open together one press could reach both.
        Key(start, "Return");

        // game play
        var play = Panel(root, "GamePlay", dim: false);
        ui.gamePlay = play.gameObject;
        // The left column shares x = 180 and steps down from here: health at -30, armour at -64,
        // the wave label at -96. Each bar's text is a child stretched over it, so it moves and
        // hides with the bar.
        ui.hpSlider = MatchUi.Bar(play, "HpBar", TopLeft, new Vector2(300f, 28f), new Vector2(180f, -30f), MatchUi.Blood);
        ui.hpText = MatchUi.Label(MatchUi.Stretch(ui.hpSlider.transform, "HpText"), "", 20, Color.white);
        ui.armorSlider = MatchUi.Bar(play, "ArmorBar", TopLeft, new Vector2(300f, 22f), new Vector2(180f, -64f), MatchUi.Steel);
        ui.armorText = MatchUi.Label(MatchUi.Stretch(ui.armorSlider.transform, "ArmorText"), "", 16, Color.white);
        waveTexts.Add(MatchUi.Label(MatchUi.Rect(play, "WaveLabel", TopLeft, new Vector2(300f, 30f), new Vector2(180f, -96f)), "", 22, MatchUi.Gold, TextAnchor.MiddleLeft));

        var coins = MatchUi.Rect(play, "Coins", TopRight, new Vector2(230f, 52f), new Vector2(-210f, -36f));
        MatchUi.Panel(coins, MatchUi.Dark, false);
        MatchUi.Image(MatchUi.Rect(coins, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(28f, 0f)), MatchUi.Gold, MatchUi.DiscSprite);
        var coinText = MatchUi.Label(MatchUi.Rect(coins, "CoinText", new Vector2(0f, 0.5f), new Vector2(170f, 44f), new Vector2(140f, 0f)), "", 30, MatchUi.Gold, TextAnchor.MiddleLeft);

        var pause = MatchUi.Button(play, "PauseButton", TopRight, new Vector2(64f, 52f), new Vector2(-50f, -36f), "II", MatchUi.Rust, 26);
        // The Resume button in the options panel calls this same method, so PauseGame has to work
        // in both directions.
        pause.onClick.AddListener(ui.PauseGame);
        // Each Key call adds one more component, which is how a single button answers to three
        // keys.
        Key(pause, "Escape");
        Key(pause, "P");
        Key(pause, "JoystickButton7");

        // Parallel arrays: index i means the same slot in all three, so they have to keep the same
        // length and order.
        var sliders = new Slider[TallySlots];
        var names = new Text[TallySlots];
        var nums = new Text[TallySlots];
        for (int i = 0; i < TallySlots; i++)
        {
            // Slots go down by 38 each: y is -96, -134, -172 and -210. With bars 30 high that
            // leaves gaps of 8.
            var bar = MatchUi.Bar(play, "EnemySlider" + i, TopRight, new Vector2(250f, 30f), new Vector2(-170f, -96f - i * 38f), MatchUi.Toxic);
            names[i] = MatchUi.Label(MatchUi.Rect(bar.transform, "Name", new Vector2(0f, 0.5f), new Vector2(150f, 30f), new Vector2(82f, 0f)), "", 17, Color.white, TextAnchor.MiddleLeft);
            nums[i] = MatchUi.Label(MatchUi.Rect(bar.transform, "Num", new Vector2(1f, 0.5f), new Vector2(70f, 30f), new Vector2(-40f, 0f)), "", 19, Color.white, TextAnchor.MiddleRight);
            // Slots start hidden, so a wave with fewer groups than TallySlots shows no empty bars
            // unless they are switched on.
            bar.gameObject.SetActive(false);
            sliders[i] = bar;
        }
        ui.enemySliders = sliders;
        ui.enemySlidersName = names;
        ui.enemySlidersNum = nums;

        var timer = MatchUi.Rect(play, "CoinTimer", Top, new Vector2(240f, 60f), new Vector2(0f, -90f));
        MatchUi.Panel(timer, MatchUi.Dark, false);
        ui.cointTimeCountText = MatchUi.Label(MatchUi.Stretch(timer, "Text"), "", 40, MatchUi.Gold);
        ui.coinTimeCountUI = timer.gameObject;
        timer.gameObject.SetActive(false);

        var medical = MatchUi.Button(play, "MedicalButton", BottomLeft, new Vector2(110f, 90f), new Vector2(80f, 70f), "+", MatchUi.Blood, 44);
        // No listener is added here, nor to the double reward and revival buttons below; what a
        // press does is left to the code that holds these fields.
        ui.medicalBtn = medical;
        ui.medicalText = MatchUi.Label(MatchUi.Rect(medical.transform, "Count", new Vector2(1f, 0f), new Vector2(40f, 30f), new Vector2(-10f, 10f)), "", 20, Color.white);
        Key(medical, "H");

        var count = MatchUi.Rect(play, "CountDown", Centre, new Vector2(300f, 160f), new Vector2(0f, 60f));
        var countText = MatchUi.Label(count, "", 120, MatchUi.Gold);
        // The text and this component share one object, so hiding the count-down below hides both
        // together.
        var graphic = count.gameObject.AddComponent<CountDownGraphic>();
        graphic.text = countText;
        ui.countDown = count.gameObject;
        count.gameObject.SetActive(false);

        var banner = MatchUi.Rect(play, "WaveBanner", Centre, new Vector2(760f, 96f), new Vector2(0f, 130f));
        MatchUi.Panel(banner, new Color(0.55f, 0.1f, 0.08f, 0.92f), false);
        ui.waveText = MatchUi.Label(MatchUi.Stretch(banner, "Text"), "", 54, Color.white);
        ui.waveUI = banner.gameObject;
        // Hidden by its scale, not by SetActive: the banner stays active but has zero width, so it
        // is shown by raising the x scale to 1.
        banner.localScale = new Vector3(0f, 1f, 1f);

        // result panels
        ui.waveOver = ResultPanel(root, "WaveOver", L(K.Victory), MatchUi.Toxic, killed, earned, earnedWave, total, out var wonButtons).gameObject;
        // Next and Restart stand 220 apart and are 200 wide, which leaves 20 between them. Return
        // goes to Next here, but to Restart on the defeat panel.
        var next = MatchUi.Button(wonButtons, "NextButton", Centre, new Vector2(200f, 70f), new Vector2(110f, 0f), L(K.Next), MatchUi.Toxic);
        next.onClick.AddListener(ui.NextGame);
        Key(next, "Return");
        var restartWon = MatchUi.Button(wonButtons, "RestartButton", Centre, new Vector2(200f, 70f), new Vector2(-110f, 0f), L(K.Restart), MatchUi.Steel);
        restartWon.onClick.AddListener(ui.RestartGame);

        // Gets the same four lists as the won panel, so each figure ends up with a label on both
        // and the manager can write them in one loop.
        ui.gameOver = ResultPanel(root, "GameOver", L(K.Defeat), MatchUi.Blood, killed, earned, earnedWave, total, out var lostButtons).gameObject;
        var restart = MatchUi.Button(lostButtons, "RestartButton", Centre, new Vector2(200f, 70f), new Vector2(-110f, 0f), L(K.Restart), MatchUi.Toxic);
        restart.onClick.AddListener(ui.RestartGame);
        Key(restart, "Return");
        var quit = MatchUi.Button(lostButtons, "QuitButton", Centre, new Vector2(200f, 70f), new Vector2(110f, 0f), L(K.Quit), MatchUi.Steel);
        quit.onClick.AddListener(ui.QuitGame);

        // Parented to the whole won panel, not its box, and made after the box, so it is drawn on
        // top of it. The defeat panel has no such button.
        ui.doubleRewardsBtn = MatchUi.Button(ui.waveOver.transform, "DoubleRewardButton", Centre, new Vector2(300f, 60f), new Vector2(0f, -110f), L(K.DoubleReward), MatchUi.Gold, 24);

        // options (pause)
        var options = Panel(root, "Options", dim: true);
        ui.options = options.gameObject;
        var box = MatchUi.Rect(options, "Box", Centre, new Vector2(420f, 360f), Vector2.zero);
        MatchUi.Panel(box, MatchUi.Steel);
        MatchUi.Label(MatchUi.Rect(box, "Title", Top, new Vector2(380f, 70f), new Vector2(0f, -50f)), L(K.Paused), 44, Color.white);
        // The three buttons sit at 30, -45 and -120, a step of 75; at 64 high that leaves gaps of
        // 11.
        var resume = MatchUi.Button(box, "ResumeButton", Centre, new Vector2(260f, 64f), new Vector2(0f, 30f), L(K.Resume), MatchUi.Toxic);
        resume.onClick.AddListener(ui.PauseGame);
        var restartPaused = MatchUi.Button(box, "RestartButton", Centre, new Vector2(260f, 64f), new Vector2(0f, -45f), L(K.Restart), MatchUi.Steel);
        restartPaused.onClick.AddListener(ui.RestartGame);
        var quitPaused = MatchUi.Button(box, "QuitButton", Centre, new Vector2(260f, 64f), new Vector2(0f, -120f), L(K.Quit), MatchUi.Rust);
        quitPaused.onClick.AddListener(ui.QuitGame);

        // revival offer
        var revival = Panel(root, "RevivalPlane", dim: true);
        var rbox = MatchUi.Rect(revival, "Box", Centre, new Vector2(460f, 380f), Vector2.zero);
        MatchUi.Panel(rbox, MatchUi.Dark);
        MatchUi.Label(MatchUi.Rect(rbox, "Title", Top, new Vector2(420f, 70f), new Vector2(0f, -48f)), L(K.Revive), 44, MatchUi.Gold);
        var ring = MatchUi.Rect(rbox, "Timer", Centre, new Vector2(130f, 130f), new Vector2(0f, 20f));
        var fill = MatchUi.Image(ring, MatchUi.Toxic, MatchUi.DiscSprite);
        // fillAmount has an effect only on a Filled image. With Radial360 a value of 0.25 shows a
        // quarter of the disc, so the manager can run the offer's timer by changing that one
        // number.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        ui.fillAmountNormalImg = fill;
        ui._showNormalRevivalVideoBtn = MatchUi.Button(rbox, "ReviveVideoButton", new Vector2(0.5f, 0f), new Vector2(300f, 66f), new Vector2(0f, 60f), L(K.ReviveVideo), MatchUi.Toxic);
        // Has the same place and size as the video button and is drawn over it. Neither is hidden
        // here, so the code that shows the offer has to choose one and hide the other.
        ui._showNormalRevivalMoneyBtn = MatchUi.Button(rbox, "ReviveMoneyButton", new Vector2(0.5f, 0f), new Vector2(300f, 66f), new Vector2(0f, 60f), L(K.ReviveCoins), MatchUi.Gold);
        ui.revivalNormalPlane = revival.gameObject;

        // the scene's notice banner ("Ads No Fill")
        CoreTemplates.NoticeBanner((RectTransform)root);

        // Copied only now, when both result panels have added their labels. A label put in a list
        // after this point would not reach the manager.
        ui.waveTexts = waveTexts.ToArray();
        ui.killedZombiesTexts = killed.ToArray();
        ui.earnedCoinsTexts = earned.ToArray();
        ui.earnedWaveCoinsTexts = earnedWave.ToArray();
        ui.earnedTotalCoinsTexts = total.ToArray();
        ui.currentCoinsTexts = new[] { coinText };

        // Done while the canvas is still off, so activating it doesn't enable these panels even
        // for a moment. A new panel that should start hidden has to be added to this list.
        foreach (var p in new[] { ui.entrance, ui.gamePlay, ui.gameOver, ui.waveOver, ui.options, ui.revivalNormalPlane })
            p!.SetActive(false);
        // Wakes the manager, so it has to stay after the last field is set.
        canvas.SetActive(true);
        return ui;
    }

    /// <summary>The arena hint, shown once at the end of the first count-down.</summary>
    public static GuideMaskInGame BuildHints()
    {
        var canvas = MatchUi.Canvas("GuideMaskInGame", 50);
        // The component sits on the canvas and not on the panel, so hiding the panel leaves it
        // running. Unlike in Build, the canvas is not switched off first, so code that runs on
        // being added can't count on shaheZombieUI, which is set further down.
        var mask = canvas.AddComponent<GuideMaskInGame>();
        var panel = Panel(canvas.transform, "ShaheZombieUI", dim: true);
        var box = MatchUi.Rect(panel, "Box", Centre, new Vector2(620f, 280f), Vector2.zero);
        MatchUi.Panel(box, MatchUi.Steel);
        MatchUi.Label(MatchUi.Rect(box, "Text", Top, new Vector2(560f, 150f), new Vector2(0f, -90f)), HudTexts.Get(K.Hint), 30, Color.white);
        var ok = MatchUi.Button(box, "HintOkButton", new Vector2(0.5f, 0f), new Vector2(200f, 64f), new Vector2(0f, 56f), HudTexts.Get(K.HintOk), MatchUi.Toxic);
        ok.onClick.AddListener(mask.CloseShaUI);
        Key(ok, "Return");
        mask.shaheZombieUI = panel.gameObject;
        // Only the panel is hidden; the mask keeps a reference to it and can show it when the hint
        // is due.
        panel.gameObject.SetActive(false);
        return mask;
    }

    /// <summary>
    /// Makes a container that covers its parent. With dim it also gets a half-transparent black
    /// image that catches pointer events, so what lies beneath can't be pressed; the play panel
    /// passes false to stay clear and let them through.
    /// </summary>
    private static RectTransform Panel(Transform root, string name, bool dim)
    {
        var p = MatchUi.Stretch(root, name);
        if (dim) MatchUi.Image(p, new Color(0f, 0f, 0f, 0.5f), null, raycast: true);
        return p;
    }

    /// <summary>
    /// Builds one end-of-match panel and returns it. The value labels are appended to the caller's
    /// lists, and the empty button strip comes back through the out parameter, because the two
    /// panels need different buttons.
    /// </summary>
    private static RectTransform ResultPanel(Transform root, string name, string title, Color accent,
        List<Text> killed, List<Text> earned, List<Text> earnedWave, List<Text> total, out RectTransform buttons)
    {
        var p = Panel(root, name, dim: true);
        var box = MatchUi.Rect(p, "Box", Centre, new Vector2(620f, 470f), new Vector2(0f, 10f));
        MatchUi.Panel(box, MatchUi.Dark);
        MatchUi.Label(MatchUi.Rect(box, "Title", Top, new Vector2(580f, 80f), new Vector2(0f, -50f)), title, 52, accent);
        (HudTexts.Key key, List<Text> into, Color color)[] rows =
        {
            (K.Killed, killed, Color.white), (K.Earned, earned, MatchUi.Gold), (K.WaveReward, earnedWave, MatchUi.Gold), (K.Total, total, MatchUi.Toxic),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 48 apart: y is -120, -168, -216 and -264. With labels 44 high that leaves 4
            // between them, and a fifth row would land at -312.
            float y = -120f - i * 48f;
            MatchUi.Label(MatchUi.Rect(box, rows[i].key + "Label", Top, new Vector2(260f, 44f), new Vector2(-130f, y)), HudTexts.Get(rows[i].key), 28, Color.white, TextAnchor.MiddleLeft);
            // Starts as "0" and joins the list chosen by the row, so the order of rows affects
            // only the layout, not which value a label shows. The key also names the objects, as
            // in "KilledValue".
            rows[i].into.Add(MatchUi.Label(MatchUi.Rect(box, rows[i].key + "Value", Top, new Vector2(220f, 44f), new Vector2(150f, y)), "0", 32, rows[i].color, TextAnchor.MiddleRight));
        }
        // At 560 wide it holds the callers' two 200 wide buttons, which at -110 and 110 span 420.
        buttons = MatchUi.Rect(box, "Buttons", new Vector2(0.5f, 0f), new Vector2(560f, 80f), new Vector2(0f, 50f));
        return p;
    }

    /// <summary>
    /// Ties a key to a button by adding an invoker to the button's own object, so the binding goes
    /// away with the button. The key is passed on as a plain string, so the compiler won't catch a
    /// misspelt name.
    /// </summary>
    private static void Key(Button b, string key)
    {
        var k = b.gameObject.AddComponent<Quarn_UIKeyInvoker>();
        k.input = key;
        k.button = b;
    }
}
