/*
 * Describes each screen as a tree of nodes and, while the tree is built, hands the finished
 * widgets to the component that drives them through the Bind, With and Setup callbacks. Build
 * comes first and returns the play canvas switched off; BuildResult needs that same FPS_UI,
 * because it passes it the result buttons; Activate comes last, when those references are in
 * place. Build picks Dashboard or Vitals by match mode, and both fill a Mirv_UIDashboardDisplay.
 * BuildHints stands apart and depends on neither canvas.
 */
using Wreckwave.Content.Core;
using Wreckwave.Game;
using K = Wreckwave.Game.Ui.TextKeys.Highway;
using H = Wreckwave.Game.Ui.TextKeys.Hud;

namespace Wreckwave.Content.Highway;

/// <summary>
/// The screens of the highway and first-person scenes, declared with the kit: the play canvas
/// (dashboard, coins, pause, medical kit, banners, flashes, score pop-ups, revival offer, pause
/// panel), the result canvas (won and lost panels of the drive and the stand, the endless panel)
/// and the hints.
/// </summary>
public static class HighwayHudBuilder
{
    /// <summary>The play canvas with its HUD; its canvas starts disabled and shows when the gate opens.</summary>
    public static FPS_UI Build(WaveType kind, bool endless)
    {
        // Has to come before the tree is written out, since the flash images read UiKit.Theme as
        // their nodes are constructed, not later when they are built.
        Art.GameUiTheme.EnsureInstalled();
        var root = new UiScreen("PlayCanvas") { SortingOrder = 10 }.Build();
        // Two switches with different jobs. The inactive object holds back the start-up of FPS_UI
        // until Activate, while the disabled Canvas keeps the HUD undrawn even after that.
        root.gameObject.SetActive(false);
        var canvas = root.GetComponent<Canvas>()!;
        canvas.enabled = false;
        var ui = root.gameObject.AddComponent<FPS_UI>();
        ui.playCanvas = canvas;
        // Alpha 0, so both flashes are present but invisible until something raises their colour.
        var clear = new Color(0f, 0f, 0f, 0f);
        JuiceHud.Add(root);

        // Only a description until play.Build runs, which is when the callbacks fill the fields of
        // ui. The wave banner stays active but starts with an x scale of 0, so it is there to be
        // stretched open without showing. The kill and headshot banners share one position and
        // start inactive. KillBanner stores both its label and its object, so the text can be
        // changed and the banner shown separately.
        var play = new UiBox("GamePlay")
        {
            Anchor = UiAnchor.Fill,
            Children =
            {
                // flashes under everything else
                new UiImage("CrashFlash") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.Vignette, Color = clear, Bind = i => ui.crashZombieImg = i },
                new UiImage("HurtFlash") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.Vignette, Color = clear, Bind = i => ui.hurtByZombieImg = i },
                MatchHudCorner.Build(
                    new UiCounter("Coins") { Size = new(230f, 52f), Icon = UiIconKind.Coin, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Bind = t => ui.currentCoinsTexts = t },
                    new UiButton("PauseButton") { Size = new(64f, 52f), Literal = "II", Face = UiButtonFace.Orange, Key = "P", Bind = b => { ui.pauseBtn = b; PadStart(b); } }),
                new UiButton("MedicalButton")
                {
                    Anchor = UiAnchor.BottomLeft, Pos = new(80f, 70f), Size = new(110f, 90f), Face = UiButtonFace.Red, Key = "H", Bind = b => ui.medicalBtn = b,
                    Children =
                    {
                        new UiIcon("Bag") { Pos = new(-6f, 6f), Size = new(64f, 58f), Kind = UiIconKind.MedicalBag },
                        new UiLabel("Count") { Anchor = UiAnchor.BottomRight, Pos = new(-10f, 10f), Size = new(40f, 30f), Style = UiTextStyle.Number, FontSize = 20, Color = Color.white, Bind = t => ui.medicalText = t },
                    },
                },
                new UiLabel("WaveLabel") { Anchor = UiAnchor.TopLeft, Pos = new(180f, -160f), Size = new(300f, 30f), FontSize = 22, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Bind = t => ui.waveText = t },
                new UiLabel("EnemiesCount") { Anchor = UiAnchor.TopLeft, Pos = new(180f, -190f), Size = new(300f, 30f), FontSize = 22, Color = Color.white, Align = TextAnchor.MiddleLeft, Bind = t => ui.enemiesCountText = t },
                new UiPanel("WaveBanner")
                {
                    Pos = new(0f, 130f), Size = new(760f, 96f), Color = new Color(0.55f, 0.1f, 0.08f, 0.92f), BlocksPointer = false,
                    With = rt => { ui.waveUI = rt; rt.localScale = new Vector3(0f, 1f, 1f); },
                    Children = { new UiLabel("Text") { Style = UiTextStyle.Headline, FontSize = 54, Color = Color.white, Bind = t => ui.waveUIText = t } },
                },
                new UiLabel("KillBanner") { Anchor = UiAnchor.Center, Pos = new(0f, 218f), Size = new(300f, 70f), Style = UiTextStyle.Headline, FontSize = 44, Color = UiColors.Gold, Active = false, Bind = t => { ui._killText = t; ui._killShoot = t.gameObject; } },
                new UiLabel("HeadShotBanner") { Anchor = UiAnchor.Center, Pos = new(0f, 218f), Size = new(380f, 70f), Style = UiTextStyle.Headline, FontSize = 44, Color = UiColors.Blood, Text = K.HeadShot, Active = false, With = rt => ui._headShoot = rt.gameObject },
                new UiIcon("HitMarker") { Size = new(36f, 36f), Kind = UiIconKind.Disc, Color = new Color(1f, 1f, 1f, 0.8f), Active = false, With = rt => ui.hitHair = rt.gameObject },
                new UiBox("ScorePopups")
                {
                    Pos = new(0f, 40f), Size = new(300f, 60f),
                    Children = { new UiLabel("ScoreTemplate") { Anchor = UiAnchor.Center, Size = new(240f, 60f), Style = UiTextStyle.Number, FontSize = 40, Color = UiColors.Gold, Literal = "+0" } },
                    With = rt => rt.gameObject.AddComponent<Tolvek_DynamicScoreDisplayer>(),
                },
            },
        };
        // Has to happen before play.Build, because both methods only add nodes to play.Children.
        // Vitals also takes ui, since the hurt mark it adds belongs to FPS_UI and not to the
        // dashboard component.
        if (MatchModes.For(kind, endless).ShowsDashboard) Dashboard(play, endless);
        else Vitals(play, ui);
        play.Build(root);

        // Built on the root after the play box, so as a later sibling it is drawn over the HUD.
        new UiCover("PausePlane")
        {
            Active = false,
            With = rt => ui.pausePlane = rt.gameObject,
            Children =
            {
                new UiDialog("Box")
                {
                    // The top padding of 118 keeps the buttons clear of the title. Three buttons
                    // of 64 with two gaps of 11 take 214, which ends at 332 of the 360 height, so
                    // a fourth button would need a taller box.
                    Size = new(420f, 360f), Title = H.Paused, Layout = UiLayout.Column(11f, new(top: 118f), TextAnchor.UpperCenter),
                    Children =
                    {
                        new UiButton("ResumeButton") { Size = new(260f, 64f), Text = H.Resume, Face = UiButtonFace.Green, Bind = b => ui.resumeBtn = b },
                        new UiButton("RestartButton") { Size = new(260f, 64f), Text = H.Restart, Face = UiButtonFace.Blue, Bind = b => ui.restartBtn = b },
                        new UiButton("MainMenuButton") { Size = new(260f, 64f), Text = H.Quit, Face = UiButtonFace.Red, Bind = b => ui.mainMenuBtn = b },
                    },
                },
            },
        }.Build(root);

        // The shared dialog knows nothing of FPS_UI, so it gets setters for the widgets it makes.
        // The waiting time goes in as a function too, so it is read when the dialog asks and not
        // frozen at its value during building.
        MatchDialogs.Revival(H.Revive, H.ReviveVideo, H.ReviveCoins, "Return",
            rt => ui.revivalNormalPlane = rt, i => ui.fillAmountNormalImg = i,
            b => ui._showNormalRevivalVideoBtn = b, b => ui._showNormalRevivalMoneyBtn = b, () => ui.waitForRevivalTime).Build(root);
        // Still inactive here: the caller finishes the other parts and then calls Activate.
        return ui;
    }

    /// <summary>The gamepad's Start button presses it too.</summary>
    private static void PadStart(Button b)
    {
        // The invoker takes the key as text, and nameof keeps that text tied to the enum member: a
        // renamed member fails to compile instead of leaving a dead button. This runs from the
        // pause button's Bind, in addition to its P key.
        var k = b.gameObject.AddComponent<Quarn_UIKeyInvoker>();
        k.input = nameof(KeyCode.JoystickButton7);
        k.button = b;
    }

    /// <summary>Makes the HUD live once the scene has every part it talks to.</summary>
    public static void Activate(FPS_UI ui) => ui.gameObject.SetActive(true);

    /// <summary>
    /// The stand's own health and armour (the player's, on foot: no speed or road), and the red
    /// mark round the crosshair that turns towards the zombie that struck.
    /// </summary>
    private static void Vitals(UiBox play, FPS_UI ui)
    {
        // Captured by the callbacks below and null until Setup adds the component. The children's
        // Bind callbacks use it with dash!, so they rely on the panel's Setup having run before
        // them.
        Mirv_UIDashboardDisplay? dash = null;
        // The rows fit the height: 11 of padding, two rows of 26 and a gap of 6 come to 69 of 80.
        play.Children.Add(new UiPanel("Vitals")
        {
            Anchor = UiAnchor.TopLeft, Pos = new(180f, -50f), Size = new(330f, 80f), Color = UiColors.Dark, BlocksPointer = false,
            Setup = rt => dash = rt.gameObject.AddComponent<Mirv_UIDashboardDisplay>(),
            Layout = UiLayout.Column(6f, new UiPad(top: 11f)),
            Children =
            {
                VitalsRow("Hp",
                    new UiLabel("HpLabel") { Size = new(70f, 26f), Style = UiTextStyle.Caption, FontSize = 16, Color = UiColors.Steel, Align = TextAnchor.MiddleLeft, Text = TextKeys.Lobby.Hp },
                    new UiBar("HpBar")
                    {
                        Size = new(240f, 26f), Fill = UiColors.Blood, Bind = s => dash!.hpSlider = s,
                        Children = { new UiLabel("HpText") { FontSize = 18, Color = Color.white, Outline = 1.5f, Bind = t => dash!.hpText = t } },
                    }),
                VitalsRow("Armor",
                    new UiLabel("ArmorLabel") { Size = new(70f, 26f), Style = UiTextStyle.Caption, FontSize = 16, Color = UiColors.Steel, Align = TextAnchor.MiddleLeft, Text = TextKeys.Lobby.Armor },
                    new UiBar("ArmorBar")
                    {
                        Size = new(240f, 20f), Fill = UiColors.Steel, Bind = s => dash!.armorSlider = s,
                        Children = { new UiLabel("ArmorText") { FontSize = 14, Color = Color.white, Outline = 1.5f, Bind = t => dash!.armorText = t } },
                    }),
            },
        });
        // The small box is the pivot and the mark hangs 190 above it, so turning the box alone
        // carries the mark round the crosshair at that radius. The mark starts with alpha 0 and is
        // bound separately, so its colour can change without touching the rotation.
        play.Children.Add(new UiBox("HurtDirection")
        {
            Size = new(10f, 10f),
            With = rt => ui.hurtDirection = rt,
            Children = { new UiImage("Mark") { Pos = new(0f, 190f), Size = new(170f, 16f), Sprite = UiKit.Theme.ProgressFill, Color = new Color(0.9f, 0.05f, 0.05f, 0f), Bind = i => ui.hurtDirectionMark = i } },
        });
    }

    /// <summary>A caption and its bar, the bar tucked 2 px under the caption's end.</summary>
    private static UiRow VitalsRow(string name, UiNode caption, UiNode bar) => new(name)
    {
        Size = new(330f, 26f), Spacing = -2f, Padding = new(left: 7f), Align = TextAnchor.MiddleLeft,
        Children = { caption, bar },
    };

    /// <summary>
    /// The driving counterpart of Vitals: it adds speed and distance to the two bars, and a road
    /// bar when the run has a finish.
    /// </summary>
    private static void Dashboard(UiBox play, bool endless)
    {
        // Shared by both panels below: the first one's Setup assigns it, and the road bar's
        // callbacks use it afterwards. The Dashboard panel therefore has to stay ahead of RoadBar
        // in play.Children.
        Mirv_UIDashboardDisplay? dash = null;
        play.Children.Add(new UiPanel("Dashboard")
        {
            Anchor = UiAnchor.TopLeft, Pos = new(180f, -72f), Size = new(330f, 130f), Color = UiColors.Dark, BlocksPointer = false,
            Setup = rt => dash = rt.gameObject.AddComponent<Mirv_UIDashboardDisplay>(),
            Children =
            {
                new UiBar("HpBar")
                {
                    // Positions count from the panel's top left corner. An x of 165 is the middle
                    // of the 330 width, so a bar of 300 leaves 15 on each side.
                    Anchor = UiAnchor.TopLeft, Pos = new(165f, -20f), Size = new(300f, 24f), Fill = UiColors.Blood, Bind = s => dash!.hpSlider = s,
                    Children = { new UiLabel("HpText") { FontSize = 18, Color = Color.white, Outline = 1.5f, Bind = t => dash!.hpText = t } },
                },
                new UiBar("ArmorBar")
                {
                    Anchor = UiAnchor.TopLeft, Pos = new(165f, -46f), Size = new(300f, 18f), Fill = UiColors.Steel, Bind = s => dash!.armorSlider = s,
                    Children = { new UiLabel("ArmorText") { FontSize = 14, Color = Color.white, Outline = 1.5f, Bind = t => dash!.armorText = t } },
                },
                new UiLabel("Speed") { Anchor = UiAnchor.TopLeft, Pos = new(62f, -86f), Size = new(110f, 50f), Style = UiTextStyle.Number, FontSize = 40, Color = Color.white, Align = TextAnchor.MiddleRight, Literal = "0", Bind = t => dash!.speed = t },
                new UiLabel("SpeedUnit") { Anchor = UiAnchor.TopLeft, Pos = new(150f, -92f), Size = new(60f, 30f), Style = UiTextStyle.Caption, FontSize = 18, Color = UiColors.Steel, Align = TextAnchor.MiddleLeft, Text = K.SpeedUnit },
                new UiLabel("Distance") { Anchor = UiAnchor.TopLeft, Pos = new(230f, -86f), Size = new(100f, 50f), Style = UiTextStyle.Number, FontSize = 34, Color = UiColors.Gold, Align = TextAnchor.MiddleRight, Literal = "0.00", Bind = t => dash!.distance = t },
                new UiLabel("DistanceUnit") { Anchor = UiAnchor.TopLeft, Pos = new(300f, -92f), Size = new(40f, 30f), Style = UiTextStyle.Caption, FontSize = 18, Color = UiColors.Steel, Align = TextAnchor.MiddleLeft, Text = K.DistanceUnit },
            },
        });
        // An endless run is built without a finish gate, so there is no road share to show. In
        // that mode roadSlider and car of the dashboard component are not bound here.
        if (endless) return;
        // The road bar: the car marker runs from the start to the finish flag.
        float w = Mirv_UIDashboardDisplay.RoadBarWidth;
        // The panel is 20 wider than the road itself, which leaves 10 at each end. The fill has
        // its pivot on its left edge, so x 10 is where it begins, and the car marker is centred on
        // that same x at the start. The length comes from the dashboard component's own constant,
        // so the drawn bar and that component share one number.
        play.Children.Add(new UiPanel("RoadBar")
        {
            // Under the match's advert banner, which runs along the top edge.
            Anchor = UiAnchor.Top, Pos = new(0f, -72f), Size = new(w + 20f, 26f), Style = UiPanelStyle.Track, Color = new Color(0f, 0f, 0f, 0.55f), BlocksPointer = false, Shadow = false,
            Children =
            {
                new UiImage("Fill") { Anchor = UiAnchor.Left, Pivot = new(0f, 0.5f), Pos = new(10f, 0f), Size = new(w, 14f), Sprite = UiKit.Theme.ProgressFill, Color = UiColors.Toxic, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, Bind = i => dash!.roadSlider = i },
                new UiIcon("CarMarker") { Anchor = UiAnchor.Left, Pos = new(10f, 0f), Size = new(22f, 22f), Kind = UiIconKind.Disc, Color = UiColors.Gold, With = rt => dash!.car = rt },
                new UiIcon("Flag") { Anchor = UiAnchor.Right, Pos = new(14f, 0f), Size = new(26f, 26f), Kind = UiIconKind.Star },
            },
        });
    }

    /// <summary>The result canvas: it stays visible after the play canvas is switched off at the end.</summary>
    public static Tolvek_GameOverPanel BuildResult(FPS_UI ui)
    {
        Art.GameUiTheme.EnsureInstalled();
        // Order 20 puts it above the play canvas, which has 10.
        var root = new UiScreen("ResultCanvas") { SortingOrder = 20 }.Build();
        // Held back until the panels are bound, then switched on at the end of this method;
        // Activate has no part in it.
        root.gameObject.SetActive(false);
        var panel = root.gameObject.AddComponent<Tolvek_GameOverPanel>();
        // The buttons of all five panels are gathered by role while the panels are built: four
        // restarts, five homes and three nexts. Within a list they stand in the order of the
        // Result calls below.
        var restart = new List<Button>();
        var home = new List<Button>();
        var next = new List<Button>();
        // Buttons read left to right: quit, restart, next (10 apart in threes, 40 in pairs).
        UiButton Next(TextKey text) => new("NextButton") { Size = new(160f, 64f), Text = text, FontSize = 24, Face = UiButtonFace.Green, Key = "Return", Bind = next.Add };
        // On a lost panel restart is the main choice, so it is green and takes the Return key. On
        // a won panel Next already has that key, so restart turns blue and gets none; two buttons
        // on one panel would otherwise answer the same press.
        UiButton Restart(bool main) => new("RestartButton") { Size = new(160f, 64f), Text = H.Restart, FontSize = 24, Face = main ? UiButtonFace.Green : UiButtonFace.Blue, Key = main ? "Return" : null, Bind = restart.Add };
        UiButton Home() => new("MainMenuButton") { Size = new(160f, 64f), Text = H.Quit, FontSize = 24, Face = UiButtonFace.Red, Bind = home.Add };
        // Takes its own setter instead of joining a list, because each panel's offer is kept in a
        // separate field.
        UiButton Double(Action<Button> bind) => new("DoubleRewardButton") { Size = new(300f, 54f), Text = H.DoubleReward, FontSize = 24, Face = UiButtonFace.Gold, Bind = bind };
        ResultPanel.Row Distance(Action<Text> bind) => new("Distance", K.Distance, UiIconKind.ArrowRight, Color.white, bind);
        ResultPanel.Row Kills(Action<Text> bind) => new("Kills", K.Kills, UiIconKind.Skull, Color.white, bind);
        ResultPanel.Row HeadShots(Action<Text> bind) => new("HeadShots", K.HeadShots, UiIconKind.Boss, Color.white, bind);
        ResultPanel.Row Coins(string name, TextKey caption, UiIconKind icon, Action<Text> bind) => new(name, caption, icon, UiColors.Gold, bind);
        ResultPanel.Row Total(Action<Text> bind) => new("Total", H.Total, UiIconKind.Trophy, UiColors.Toxic, bind);
        // Builds one panel and leaves it inactive, so the canvas can be live without showing a
        // result. With buttons 160 wide, three and their gaps of 10 take 500, and two with a gap
        // of 40 take 360.
        void Result(string name, TextKey title, Color accent, UiIconKind badge, Action<GameObject> bind, ResultPanel.Row[] rows, UiNode[] buttons, UiButton? offer, UiNode? ribbon = null) =>
            ResultPanel.Build(name, title, accent, badge, rows, buttons, rt => bind(rt.gameObject), offer, ribbon, active: false, buttonGap: buttons.Length > 2 ? 10f : 40f).Build(root);

        // The field names do not all match the captions: the DistanceCoins row is written through
        // waveClearCoins and the KillCoins row through zombieCoins.
        Result("WinPlane", K.Won, UiColors.Toxic, UiIconKind.Trophy, go => panel.winPlane = go,
            new[] { Distance(t => panel.totalDistance = t), Kills(t => panel.totalKill = t), Coins("DistanceCoins", K.DistanceCoins, UiIconKind.Coin, t => panel.waveClearCoins = t), Coins("KillCoins", K.KillCoins, UiIconKind.Coin, t => panel.zombieCoins = t), Total(t => panel.totalMoney = t) },
            new[] { Home(), Restart(false), Next(H.Next) }, Double(b => panel.doubleRewardsBtn = b));
        // A lost drive has no row for distance coins and no Next, so Restart(true) carries the
        // Return key.
        Result("FailPlane", K.Lost, UiColors.Blood, UiIconKind.Skull, go => panel.failPlane = go,
            new[] { Distance(t => panel.failDistance = t), Kills(t => panel.failZombieKills = t), Coins("KillCoins", K.KillCoins, UiIconKind.Coin, t => panel.failZombieMoney = t), Total(t => panel.failTotalMoney = t) },
            new[] { Home(), Restart(true) }, Double(b => panel.failDoubleRewardsBtn = b));
        // Headshots take the place of distance, since the stand is fought on foot. The null offer
        // means this panel has no double-reward button.
        Result("WinFpsPlane", K.StandWon, UiColors.Toxic, UiIconKind.Trophy, go => panel.winFpsPlane = go,
            new[] { HeadShots(t => panel.totalFpsHeadShot = t), Kills(t => panel.totalFpsKill = t), Coins("LevelCoins", K.LevelCoins, UiIconKind.Star, t => panel.waveFpsClearCoins = t), Coins("KillCoins", K.KillCoins, UiIconKind.Coin, t => panel.zombieFpsCoins = t), Total(t => panel.totalFpsMoney = t) },
            new[] { Home(), Restart(false), Next(H.Next) }, null);
        // The offer on this lost panel is the one kept in doubleFpsRewardsBtn, although that name
        // does not say "fail" as its neighbours do.
        Result("FailFpsPlane", K.StandLost, UiColors.Blood, UiIconKind.Skull, go => panel.failFpsPlane = go,
            new[] { HeadShots(t => panel.failFpsHeadShot = t), Kills(t => panel.failZombieFpsKills = t), Coins("KillCoins", K.KillCoins, UiIconKind.Coin, t => panel.failZombieFpsMoney = t), Total(t => panel.failTotalFpsMoney = t) },
            new[] { Home(), Restart(true) }, Double(b => panel.doubleFpsRewardsBtn = b));
        // Has no restart button: "Again" is made by Next, so it lands in nextBtns and shares
        // whatever is attached to that list. The ribbon is stored as an object of its own, so a
        // new record can be shown or hidden apart from the panel.
        Result("EndLessPlane", K.Endless, UiColors.Gold, UiIconKind.Star, go => panel.endLessPlane = go,
            new[] { Distance(t => panel.totalEndLessDistance = t), Kills(t => panel.totalEndLessKill = t), Coins("RecordCoins", K.RecordCoins, UiIconKind.Star, t => panel.newPointCoins = t), Coins("KillCoins", K.KillCoins, UiIconKind.Coin, t => panel.zombieEndLessCoins = t), Total(t => panel.totalEndLessMoney = t) },
            new[] { Home(), Next(K.Again) }, Double(b => panel.doubleEndLessRewardsBtn = b),
            ResultPanel.Ribbon("NewRecord", K.NewRecord, rt => panel.newRecords = rt.gameObject));

        // ToArray copies the lists as they are now, so this has to follow the last Result call; a
        // panel added below it would have buttons that FPS_UI does not know of.
        ui.restartBtns = restart.ToArray();
        ui.mainMenuBtns = home.ToArray();
        ui.nextBtns = next.ToArray();
        CoreTemplates.NoticeBanner(root);
        // Comes last, so the result component wakes with its panels, texts and buttons already
        // bound.
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>The hints: how to steer (first run of a fresh install) and clinging zombies (first one ever).</summary>
    public static GuideMaskInGame BuildHints()
    {
        Art.GameUiTheme.EnsureInstalled();
        // Order 50 places the hints above both the play and the result canvas. The root is not
        // switched off as theirs are; instead each cover starts inactive and is stored in mask,
        // which can then show them one at a time.
        var root = new UiScreen("GuideMaskInGame") { SortingOrder = 50 }.Build();
        // Added before the covers, because their buttons take methods of this instance as click
        // handlers.
        var mask = root.gameObject.AddComponent<GuideMaskInGame>();
        // Two choices of 300 with a gap of 30 take 630 of the 720 width. Return picks the
        // direction keys, and the gyro choice has no key of its own.
        new UiCover("ChooseTypeUI")
        {
            Active = false,
            With = rt => mask.chooseTypeUI = rt.gameObject,
            Children =
            {
                new UiDialog("Box")
                {
                    // The two ways to steer side by side under the title.
                    Size = new(720f, 380f), Title = K.ChooseTitle, Layout = UiLayout.Row(30f, new(top: 135f), TextAnchor.UpperCenter),
                    Children =
                    {
                        Choice("ChooseGyroButton", K.ChooseGyro, K.ChooseGyroInfo, UiButtonFace.Blue, mask.ChooseControllerGryo, null),
                        Choice("ChooseDirectionButton", K.ChooseKeys, K.ChooseKeysInfo, UiButtonFace.Green, mask.ChooseControllerDirection, "Return"),
                    },
                },
            },
        }.Build(root);
        // The column adds up to 300 of the 320 height: 90 of padding, 120 of text, a gap of 30 and
        // the button's 60. A longer text needs a taller box.
        new UiCover("CrashZombieUI")
        {
            Active = false,
            With = rt => mask.crashZombieUI = rt.gameObject,
            Children =
            {
                new UiDialog("Box")
                {
                    Size = new(660f, 320f), Title = K.CrashTitle, Layout = UiLayout.Column(30f, new UiPad(top: 90f), TextAnchor.UpperCenter),
                    Children =
                    {
                        new UiLabel("Text") { Size = new(600f, 120f), FontSize = 24, Color = Color.white, Text = K.CrashInfo },
                        new UiButton("CrashOkButton") { Size = new(200f, 60f), Text = K.Ok, Face = UiButtonFace.Green, Key = "Return", OnClick = mask.CloseCrashUI },
                    },
                },
            },
        }.Build(root);
        return mask;
    }

    /// <summary>
    /// The explanation is a child of the button, so title and info form one choice. A null key
    /// leaves the button without a shortcut, which keeps two choices in one dialog from sharing
    /// one.
    /// </summary>
    private static UiButton Choice(string name, TextKey title, TextKey info, UiButtonFace face, Action onClick, string? key) => new(name)
    {
        Size = new(300f, 170f), Text = title, FontSize = 30, Face = face, OnClick = onClick, Key = key,
        Children = { new UiLabel("Info") { Anchor = UiAnchor.Bottom, Pos = new(0f, 28f), Size = new(280f, 40f), Style = UiTextStyle.Caption, FontSize = 17, Color = Color.white, Text = info } },
    };
}
