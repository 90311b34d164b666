/*
 * Builds the arena's HUD and the separate hint screen in code, as trees of Ui nodes. While a node
 * is built, its Bind or With callback hands the finished widget to a field of Quarn_UIManager, or
 * to a local list or array when several widgets show the same kind of figure. Build keeps the
 * canvas switched off meanwhile, copies the collected widgets into the manager, hides the main
 * panels and only then switches the canvas on. BuildHints does the same wiring on a smaller scale
 * for GuideMaskInGame.
 */
using Wreckwave.Content.Core;
using Wreckwave.Content.Lobby;
using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>Builds the arena's screen: the five panels, bars, tally slots, banner, flash and revival offer.</summary>
public static class ArenaHudBuilder
{
    /// <summary>Tally slots; a wave never has more distinct group names than this.</summary>
    public const int TallySlots = 4;

    /// <summary>
    /// Returns the manager with its widgets wired and its six main panels hidden. A new panel that
    /// must start hidden has to be added to the loop near the end, or be built with Active = false.
    /// </summary>
    public static Quarn_UIManager Build()
    {
        // Comes before any node, since the nodes below read their looks from UiKit.Theme.
        Art.GameUiTheme.EnsureInstalled();
        var canvas = new UiScreen("ArenaHUD") { SortingOrder = 10 }.Build();
        // On an inactive object, Awake and OnEnable wait until it is activated. The manager added
        // next therefore does not wake while its fields are still null.
        canvas.gameObject.SetActive(false);
        // The manager must exist before the nodes are described, because handlers such as
        // ui.StartGame are bound to this instance as each node is created.
        var ui = canvas.gameObject.AddComponent<Quarn_UIManager>();

        // These lists gather every text that shows the same figure. The wave number appears on the
        // entrance card and in the play view; the other four figures appear on both result panels,
        // so each of those lists ends with two texts.
        var waveTexts = new List<Text>();
        var killed = new List<Text>();
        var earned = new List<Text>();
        var earnedWave = new List<Text>();
        var total = new List<Text>();
        // Parallel arrays: index n is the bar, the name and the number of the same tally slot.
        var sliders = new Slider[TallySlots];
        var names = new Text[TallySlots];
        var nums = new Text[TallySlots];
        Text? coinText = null;

        // The hurt flash lies under everything else.
        new UiImage("HurtFlash") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.Vignette, Color = new Color(0f, 0f, 0f, 0f), Bind = i => ui.hurtByZombieImg = i }.Build(canvas);
        // Added after the hurt flash and before the panels, because later siblings draw over
        // earlier ones.
        JuiceHud.Add(canvas);

        // The entrance card: the wave's kind on a badge, its number, what it asks, and the start.
        new UiCover("Entrance")
        {
            // The weighted "Room" box takes the height left over in the column, which pushes the
            // start button to the bottom edge. ui.StartGame and ui.QuitGame are the two ways out
            // of this card.
            Children =
            {
                new UiDialog("Card")
                {
                    // Number and goal under the badge, the start button along the bottom.
                    Size = new(620f, 350f), Layout = UiLayout.Column(8f, new(top: 65f, bottom: 24f), TextAnchor.UpperCenter),
                    Children =
                    {
                        MatchDialogs.Badge("KindBadge", UiIconKind.Skull, i => ui.waveKindIcon = i),
                        new UiLabel("WaveText") { Size = new(520f, 70f), Style = UiTextStyle.Headline, FontSize = 58, Color = UiColors.Gold, Bind = waveTexts.Add },
                        new UiImage("Goal")
                        {
                            Size = new(560f, 58f), Sprite = LobbyArt.RowFace(), Type = ImageType.Sliced,
                            Children = { new UiLabel("Text") { Size = new(-24f, -8f), FontSize = 26, BestFit = true, MinFontSize = 16, Bind = t => ui.waveGoalText = t } },
                        },
                        new UiBox("Room") { Weight = 1f },
                        new UiButton("StartButton") { Size = new(280f, 84f), Text = TextKeys.Hud.Start, FontSize = 40, Face = UiButtonFace.Green, OnClick = ui.StartGame, Key = "Return" },
                        // Changed one's mind: back to the lobby before the wave starts (Escape too).
                        new UiButton("BackButton") { Free = true, Anchor = UiAnchor.TopRight, Pos = new(-30f, -30f), Size = new(64f, 64f), Literal = "X", FontSize = 30, Face = UiButtonFace.Red, OnClick = ui.QuitGame, Key = "Escape" },
                    },
                },
            },
            With = rt => ui.entrance = rt.gameObject,
        }.Build(canvas);

        // Kept in a variable instead of being built at once, because the loop below still adds the
        // tally bars to its children.
        var play = new UiBox("GamePlay")
        {
            Anchor = UiAnchor.Fill,
            Children =
            {
                // The bars' icons sit on their left ends: a heart for health, a shield for armour.
                new UiBar("HpBar")
                {
                    // The armour bar and the wave label use the same x of 200 and width of 300, so
                    // move or resize the three together to keep them aligned.
                    Anchor = UiAnchor.TopLeft, Pos = new(200f, -32f), Size = new(300f, 28f), Fill = UiColors.Blood, Bind = s => ui.hpSlider = s,
                    Children =
                    {
                        new UiLabel("HpText") { Pos = new(10f, 0f), FontSize = 20, Color = Color.white, Outline = 1.5f, Bind = t => ui.hpText = t },
                        new UiIcon("Icon") { Anchor = UiAnchor.Left, Pos = new(2f, 0f), Size = new(50f, 50f), Kind = UiIconKind.Heart },
                    },
                },
                new UiBar("ArmorBar")
                {
                    Anchor = UiAnchor.TopLeft, Pos = new(200f, -70f), Size = new(300f, 22f), Fill = UiColors.Steel, Bind = s => ui.armorSlider = s,
                    Children =
                    {
                        new UiLabel("ArmorText") { Pos = new(10f, 0f), FontSize = 16, Color = Color.white, Outline = 1.5f, Bind = t => ui.armorText = t },
                        new UiIcon("Icon") { Anchor = UiAnchor.Left, Pos = new(2f, 0f), Size = new(42f, 42f), Kind = UiIconKind.Shield },
                    },
                },
                new UiLabel("WaveLabel") { Anchor = UiAnchor.TopLeft, Pos = new(200f, -104f), Size = new(300f, 30f), FontSize = 22, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Bind = waveTexts.Add },
                MatchHudCorner.Build(
                    new UiCounter("Coins") { Size = new(230f, 52f), Icon = UiIconKind.Coin, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Bind = t => coinText = t },
                    new UiButton("PauseButton") { Size = new(64f, 52f), Literal = "II", Face = UiButtonFace.Orange, OnClick = ui.PauseGame, Key = "Escape P JoystickButton7" }),
                new UiPanel("CoinTimer")
                {
                    Anchor = UiAnchor.Top, Pos = new(0f, -90f), Size = new(240f, 60f), Color = UiColors.Dark, BlocksPointer = false, Active = false,
                    With = rt => ui.coinTimeCountUI = rt.gameObject,
                    Children = { new UiLabel("Text") { Style = UiTextStyle.Number, FontSize = 40, Color = UiColors.Gold, Bind = t => ui.cointTimeCountText = t } },
                },
                new UiButton("MedicalButton")
                {
                    Anchor = UiAnchor.BottomLeft, Pos = new(80f, 70f), Size = new(110f, 90f), Face = UiButtonFace.Red, Icon = null, Key = "H", Bind = b => ui.medicalBtn = b,
                    Children =
                    {
                        new UiIcon("Bag") { Pos = new(-6f, 6f), Size = new(64f, 58f), Kind = UiIconKind.MedicalBag },
                        new UiLabel("Count") { Anchor = UiAnchor.BottomRight, Pos = new(-10f, 10f), Size = new(40f, 30f), Style = UiTextStyle.Number, FontSize = 20, Color = Color.white, Bind = t => ui.medicalText = t },
                    },
                },
                new UiLabel("CountDown")
                {
                    Anchor = UiAnchor.Center, Pos = new(0f, 60f), Size = new(300f, 160f), Style = UiTextStyle.Number, FontSize = 120, Color = UiColors.Gold, Active = false,
                    With = rt => { rt.gameObject.AddComponent<CountDownGraphic>().text = rt.GetComponent<Text>(); ui.countDown = rt.gameObject; },
                },
                // Above the count-down's digits and below the coin timer: no banner covers another.
                new UiPanel("WaveBanner")
                {
                    Pos = new(0f, 180f), Size = new(760f, 96f), Color = new Color(0.55f, 0.1f, 0.08f, 0.92f), BlocksPointer = false,
                    With = rt => { ui.waveUI = rt.gameObject; rt.localScale = new Vector3(0f, 1f, 1f); },
                    Children = { new UiLabel("Text") { Style = UiTextStyle.Headline, FontSize = 54, Color = Color.white, Bind = t => ui.waveText = t } },
                },
            },
            With = rt => ui.gamePlay = rt.gameObject,
        };
        // Slots are 38 apart and 30 high, which leaves a gap of 8: their y runs -96, -134, -172,
        // -210. Each starts hidden.
        for (int i = 0; i < TallySlots; i++)
        {
            // The callbacks run in play.Build, after the loop has ended. A for loop shares one i
            // between its turns, so without this copy they would all see 4 and index past the end
            // of the arrays. The name and position may use i, as they are worked out at once.
            int slot = i;
            play.Children.Add(new UiBar("EnemySlider" + i)
            {
                Anchor = UiAnchor.TopRight, Pos = new(-170f, -96f - i * 38f), Size = new(250f, 30f), Fill = UiColors.Toxic, Active = false, Bind = s => sliders[slot] = s,
                Children =
                {
                    new UiLabel("Name") { Anchor = UiAnchor.Left, Pos = new(82f, 0f), Size = new(150f, 30f), FontSize = 17, Color = Color.white, Align = TextAnchor.MiddleLeft, Outline = 1.5f, Bind = t => names[slot] = t },
                    new UiLabel("Num") { Anchor = UiAnchor.Right, Pos = new(-40f, 0f), Size = new(70f, 30f), FontSize = 19, Color = Color.white, Align = TextAnchor.MiddleRight, Outline = 1.5f, Bind = t => nums[slot] = t },
                },
            });
        }
        // Runs the Bind callbacks, which fill the three slot arrays and set coinText.
        play.Build(canvas);
        ui.enemySliders = sliders;
        ui.enemySlidersName = names;
        ui.enemySlidersNum = nums;

        // result panels
        ResultPanel.Build("WaveOver", TextKeys.Hud.Victory, UiColors.Toxic, UiIconKind.Trophy, Tally(killed, earned, earnedWave, total),
            new UiNode[]
            {
                new UiButton("RestartButton") { Size = new(200f, 70f), Text = TextKeys.Hud.Restart, Face = UiButtonFace.Blue, OnClick = ui.RestartGame },
                new UiButton("NextButton") { Size = new(200f, 70f), Text = TextKeys.Hud.Next, Face = UiButtonFace.Green, OnClick = ui.NextGame, Key = "Return" },
            },
            rt => ui.waveOver = rt.gameObject,
            offer: new UiButton("DoubleRewardButton") { Size = new(320f, 54f), Text = TextKeys.Hud.DoubleReward, Face = UiButtonFace.Gold, FontSize = 24, Bind = b => ui.doubleRewardsBtn = b }).Build(canvas);
        // Passes the same four lists as the victory panel, so each gains its second text here.
        // Return restarts after a defeat, whereas after a victory it goes on to the next wave.
        ResultPanel.Build("GameOver", TextKeys.Hud.Defeat, UiColors.Blood, UiIconKind.Skull, Tally(killed, earned, earnedWave, total),
            new UiNode[]
            {
                new UiButton("RestartButton") { Size = new(200f, 70f), Text = TextKeys.Hud.Restart, Face = UiButtonFace.Green, OnClick = ui.RestartGame, Key = "Return" },
                new UiButton("QuitButton") { Size = new(200f, 70f), Text = TextKeys.Hud.Quit, Face = UiButtonFace.Blue, OnClick = ui.QuitGame },
            },
            rt => ui.gameOver = rt.gameObject, offerSlot: true).Build(canvas);

        // options (pause)
        new UiCover("Options")
        {
            // The resume button below calls the same ui.PauseGame as the pause button in the
            // corner, so that one method serves both opening and closing.
            With = rt => ui.options = rt.gameObject,
            Children =
            {
                new UiDialog("Box")
                {
                    // ArenaDecoration.FillOptions looks this dialog up by the name "Box" and moves
                    // it left to make room for the settings; under another name it would build its
                    // full panel instead. The top padding of 118 clears the title, which is placed
                    // on its own. Three buttons of 64 with two gaps of 11 take 214, so the column
                    // ends at 332 of 360.
                    Size = new(420f, 360f), Layout = UiLayout.Column(11f, new(top: 118f), TextAnchor.UpperCenter),
                    Children =
                    {
                        new UiLabel("Title") { Free = true, Anchor = UiAnchor.Top, Pos = new(0f, -50f), Size = new(380f, 70f), Text = TextKeys.Hud.Paused, Style = UiTextStyle.Headline, FontSize = 44 },
                        new UiButton("ResumeButton") { Size = new(260f, 64f), Text = TextKeys.Hud.Resume, Face = UiButtonFace.Green, OnClick = ui.PauseGame },
                        new UiButton("RestartButton") { Size = new(260f, 64f), Text = TextKeys.Hud.Restart, Face = UiButtonFace.Blue, OnClick = ui.RestartGame },
                        new UiButton("QuitButton") { Size = new(260f, 64f), Text = TextKeys.Hud.Quit, Face = UiButtonFace.Orange, OnClick = ui.QuitGame },
                    },
                },
            },
        }.Build(canvas);

        // revival offer
        MatchDialogs.Revival(TextKeys.Hud.Revive, TextKeys.Hud.ReviveVideo, TextKeys.Hud.ReviveCoins, null,
            rt => ui.revivalNormalPlane = rt.gameObject, i => ui.fillAmountNormalImg = i,
            b => ui._showNormalRevivalVideoBtn = b, b => ui._showNormalRevivalMoneyBtn = b, () => ui.waitForRevivalTime).Build(canvas);

        // the scene's notice banner ("Ads No Fill")
        CoreTemplates.NoticeBanner(canvas);

        // ToArray copies, so this has to follow the last panel that adds to a list. Index 0 is the
        // entrance card's text and index 1 the play view's; in the four result arrays, 0 is
        // victory and 1 is defeat.
        ui.waveTexts = waveTexts.ToArray();
        ui.killedZombiesTexts = killed.ToArray();
        ui.earnedCoinsTexts = earned.ToArray();
        ui.earnedWaveCoinsTexts = earnedWave.ToArray();
        ui.earnedTotalCoinsTexts = total.ToArray();
        // The coin counter in the play view has set coinText by now; the array holds just that one
        // text.
        ui.currentCoinsTexts = new[] { coinText! };

        // Each field was set by its panel's With callback, so a panel that is not built or not
        // wired fails here with a null reference. Hiding them before the canvas is activated keeps
        // the components inside them from waking yet.
        foreach (var p in new[] { ui.entrance, ui.gamePlay, ui.gameOver, ui.waveOver, ui.options, ui.revivalNormalPlane })
            p!.SetActive(false);
        // The manager wakes here, with its fields and arrays filled, so assign anything its Awake
        // needs above this line.
        canvas.gameObject.SetActive(true);
        return ui;
    }

    /// <summary>The arena hint, shown once at the end of the first count-down.</summary>
    public static GuideMaskInGame BuildHints()
    {
        // Repeated here so that the hints do not depend on Build having been called first.
        Art.GameUiTheme.EnsureInstalled();
        // Order 50 puts the hint above the HUD, which sorts at 10.
        var canvas = new UiScreen("GuideMaskInGame") { SortingOrder = 50 }.Build();
        var mask = canvas.gameObject.AddComponent<GuideMaskInGame>();
        new UiCover("ShaheZombieUI")
        {
            // Only this cover starts hidden; the canvas and its GuideMaskInGame component are left
            // as they are, so the component can show the cover later.
            Active = false,
            With = rt => mask.shaheZombieUI = rt.gameObject,
            Children =
            {
                new UiDialog("Box")
                {
                    // The hint text is chosen once, while the box is built, from the current
                    // wave's type. With no current wave it falls back to the hint for
                    // WaveType.Zombie, and a later change of wave does not alter it.
                    Size = new(620f, 280f), Layout = UiLayout.Column(27f, new UiPad(top: 15f), TextAnchor.UpperCenter),
                    Children =
                    {
                        new UiLabel("Text") { Size = new(560f, 150f), Text = WaveBanner.Hint(Quarn_Waves.Current?.currentWave ?? WaveType.Zombie), FontSize = 30, Color = Color.white },
                        new UiButton("HintOkButton") { Size = new(200f, 64f), Text = TextKeys.Hud.HintOk, Face = UiButtonFace.Green, OnClick = mask.CloseShaUI, Key = "Return" },
                    },
                },
            },
        }.Build(canvas);
        return mask;
    }

    /// <summary>The figures of a wave's result: killed, earned, the wave's reward and the total.</summary>
    private static ResultPanel.Row[] Tally(List<Text> killed, List<Text> earned, List<Text> earnedWave, List<Text> total) => new ResultPanel.Row[]
    {
        new("Killed", TextKeys.Hud.Killed, UiIconKind.Skull, Color.white, killed.Add),
        new("Earned", TextKeys.Hud.Earned, UiIconKind.Coin, UiColors.Gold, earned.Add),
        new("WaveReward", TextKeys.Hud.WaveReward, UiIconKind.Star, UiColors.Gold, earnedWave.Add),
        new("Total", TextKeys.Hud.Total, UiIconKind.Trophy, UiColors.Toxic, total.Add),
    };
}
