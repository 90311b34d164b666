/*
 * Describes three canvases as trees of UI nodes and turns each into live objects with Build, while
 * callbacks on the nodes store the created widgets in the fields of FPS_UI,
 * Mirv_UIDashboardDisplay, Tolvek_GameOverPanel or GuideMaskInGame. In each tree the root's Setup
 * adds the component that the callbacks below it write to, so Setup has to run before them. The
 * play canvas comes first, since BuildResult hands its buttons to the FPS_UI that Build returned.
 * That FPS_UI stays inactive until Activate is called, which belongs after both steps. The hints
 * are independent of the other two.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The screens of the highway and first-person scenes: the play canvas (dashboard, coins, pause,
/// medical kit, banners, flashes, score pop-ups, revival offer, pause panel), the result canvas
/// (won and lost panels of the drive and the stand, the endless panel) and the hints.
/// </summary>
public static class HighwayHudBuilder
{
    private static readonly Color BannerRed = new(0.55f, 0.1f, 0.08f, 0.92f);

    /// <summary>The play canvas with its HUD; its canvas starts disabled and shows when the gate opens.</summary>
    public static FPS_UI Build(WaveType kind, bool endless)
    {
        // The theme must be installed before the tree is described, not just before it is built,
        // because the initialiser below already reads UiKit.Theme.Vignette.
        Art.GameUiTheme.EnsureInstalled();
        // Stays null until Setup runs inside screen.Build(). The lambdas capture the variable and
        // not its value, so they see the component by the time they are called; reading ui
        // directly while describing the tree would give null.
        FPS_UI? ui = null;
        var screen = new UiScreen("PlayCanvas")
        {
            SortingOrder = 10,
            Setup = rt =>
            {
                // The object is switched off before FPS_UI is added, so the component does not
                // wake while its widget fields are still empty. The canvas is disabled separately:
                // Activate turns the object on, but nothing is drawn until the canvas is enabled
                // too.
                rt.gameObject.SetActive(false);
                var canvas = rt.GetComponent<Canvas>()!;
                canvas.enabled = false;
                ui = rt.gameObject.AddComponent<FPS_UI>();
                ui.playCanvas = canvas;
            },
            Children =
            {
                // flashes under everything else
                new UiImage("CrashFlash") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.Vignette, Color = new Color(0f, 0f, 0f, 0f), Bind = i => ui!.crashZombieImg = i },
                new UiImage("HurtFlash") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.Vignette, Color = new Color(0f, 0f, 0f, 0f), Bind = i => ui!.hurtByZombieImg = i },
            },
        };
        // The first-person stand gets no dashboard, so no Mirv_UIDashboardDisplay exists on its
        // canvas. Order in Children is also drawing order, later nodes over earlier ones, which is
        // why the dashboard and the rest are appended after the two flashes.
        if (kind != WaveType.FPSZombie) foreach (var n in Dashboard(endless)) screen.Children.Add(n);
        foreach (var n in new UiNode[]
        {
            new UiCounter("Coins") { Anchor = UiAnchor.TopRight, Pos = new(-210f, -36f), Size = new(230f, 52f), Icon = UiIconKind.Coin, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Bind = t => ui!.currentCoinsTexts = t },
            new UiButton("PauseButton") { Anchor = UiAnchor.TopRight, Pos = new(-50f, -36f), Size = new(64f, 52f), Literal = "II", Face = UiButtonFace.Orange, Key = "P", Bind = b => ui!.pauseBtn = b, With = rt => Key(rt, "Escape") },
            new UiButton("MedicalButton")
            {
                Anchor = UiAnchor.BottomLeft, Pos = new(80f, 70f), Size = new(110f, 90f), Face = UiButtonFace.Red, Key = "H", Bind = b => ui!.medicalBtn = b,
                Children =
                {
                    new UiIcon("Bag") { Pos = new(-6f, 6f), Size = new(64f, 58f), Kind = UiIconKind.MedicalBag },
                    new UiLabel("Count") { Anchor = UiAnchor.BottomRight, Pos = new(-10f, 10f), Size = new(40f, 30f), Style = UiTextStyle.Number, FontSize = 20, Color = Color.white, Bind = t => ui!.medicalText = t },
                },
            },
            new UiLabel("WaveLabel") { Anchor = UiAnchor.TopLeft, Pos = new(180f, -150f), Size = new(300f, 30f), FontSize = 22, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Bind = t => ui!.waveText = t },
            new UiLabel("EnemiesCount") { Anchor = UiAnchor.TopLeft, Pos = new(180f, -180f), Size = new(300f, 30f), FontSize = 22, Color = Color.white, Align = TextAnchor.MiddleLeft, Bind = t => ui!.enemiesCountText = t },
            new UiPanel("WaveBanner")
            {
                Pos = new(0f, 130f), Size = new(760f, 96f), Color = BannerRed, BlocksPointer = false,
                With = rt => { ui!.waveUI = rt; rt.localScale = new Vector3(0f, 1f, 1f); },
                Children = { new UiLabel("Text") { Style = UiTextStyle.Headline, FontSize = 54, Color = Color.white, Bind = t => ui!.waveUIText = t } },
            },
            new UiLabel("KillBanner") { Anchor = UiAnchor.Center, Pos = new(0f, 200f), Size = new(300f, 70f), Style = UiTextStyle.Headline, FontSize = 44, Color = UiColors.Gold, Active = false, Bind = t => ui!._killText = t, With = rt => ui!._killShoot = rt.gameObject },
            new UiLabel("HeadShotBanner") { Anchor = UiAnchor.Center, Pos = new(0f, 200f), Size = new(360f, 70f), Text = TextKeys.Highway.HeadShot, Style = UiTextStyle.Headline, FontSize = 44, Color = UiColors.Blood, Active = false, With = rt => ui!._headShoot = rt.gameObject },
            new UiLabel("HitMarker") { Anchor = UiAnchor.Center, Size = new(36f, 36f), Literal = "X", FontSize = 34, Color = Color.white, Outline = 1.5f, Active = false, With = rt => ui!.hitHair = rt.gameObject },
            new UiBox("ScorePopups")
            {
                Pos = new(0f, 40f), Size = new(300f, 60f),
                Children = { new UiLabel("ScoreTemplate") { Anchor = UiAnchor.Center, Size = new(240f, 60f), Literal = "+0", Style = UiTextStyle.Number, FontSize = 40, Color = UiColors.Gold } },
                With = rt => rt.gameObject.AddComponent<Tolvek_DynamicScoreDisplayer>(),
            },
            new UiCover("PausePlane")
            {
                Active = false, With = rt => ui!.pausePlane = rt.gameObject,
                Children =
                {
                    new UiDialog("Box")
                    {
                        // The three buttons are 75 apart and 64 high, which leaves 11 between
                        // them. A fourth at the same step would be centred at -195, beyond the
                        // box's lower edge at -180, so the box would have to grow with it.
                        Size = new(420f, 360f),
                        Children =
                        {
                            new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -50f), Size = new(380f, 70f), Text = TextKeys.Common.Paused, Style = UiTextStyle.Headline, FontSize = 44 },
                            new UiButton("ResumeButton") { Pos = new(0f, 30f), Size = new(260f, 64f), Text = TextKeys.Common.Resume, Face = UiButtonFace.Green, Bind = b => ui!.resumeBtn = b },
                            new UiButton("RestartButton") { Pos = new(0f, -45f), Size = new(260f, 64f), Text = TextKeys.Common.Restart, Face = UiButtonFace.Blue, Bind = b => ui!.restartBtn = b },
                            new UiButton("MainMenuButton") { Pos = new(0f, -120f), Size = new(260f, 64f), Text = TextKeys.Common.Home, Face = UiButtonFace.Orange, Bind = b => ui!.mainMenuBtn = b },
                        },
                    },
                },
            },
            MatchDialogs.Revival(TextKeys.Common.Revive, TextKeys.Highway.ReviveVideo, TextKeys.Highway.ReviveCoins, "Return",
                rt => ui!.revivalNormalPlane = rt, i => ui!.fillAmountNormalImg = i,
                b => ui!._showNormalRevivalVideoBtn = b, b => ui!._showNormalRevivalMoneyBtn = b, () => ui!.waitForRevivalTime),
        }) screen.Children.Add(n);
        // Runs Setup and then the callbacks that fill the fields of ui. Until this returns, ui and
        // its widgets cannot be relied on.
        screen.Build();
        return ui!;
    }

    /// <summary>Makes the HUD live once the scene has every part it talks to.</summary>
    public static void Activate(FPS_UI ui) => ui.gameObject.SetActive(true);

    /// <summary>
    /// An iterator whose nodes belong together: the road bar's callbacks write to the component
    /// that the Dashboard panel's Setup creates. Both nodes must therefore go into the same screen,
    /// in the order they are yielded. Each enumeration makes its own dash variable, so nodes taken
    /// from two separate runs would not share one.
    /// </summary>
    private static IEnumerable<UiNode> Dashboard(bool endless)
    {
        // Enumerating only describes the nodes, so this is still null when the caller's loop ends.
        // It is set later, in screen.Build(), and the lambdas read it from there.
        Mirv_UIDashboardDisplay? dash = null;
        yield return new UiPanel("Dashboard")
        {
            Anchor = UiAnchor.TopLeft, Pos = new(180f, -72f), Size = new(330f, 130f), Color = UiColors.Dark, BlocksPointer = false,
            Setup = rt => dash = rt.gameObject.AddComponent<Mirv_UIDashboardDisplay>(),
            Children =
            {
                new UiBar("HpBar")
                {
                    // The x of 165 is half the panel's width of 330, which centres the 300 wide
                    // bar and leaves 15 at each side. The armour bar below uses the same figures,
                    // so a change of the panel's width affects both.
                    Anchor = UiAnchor.TopLeft, Pos = new(165f, -20f), Size = new(300f, 24f), Fill = UiColors.Blood, Bind = s => dash!.hpSlider = s,
                    Children = { new UiLabel("HpText") { FontSize = 18, Color = Color.white, Outline = 1.5f, Bind = t => dash!.hpText = t } },
                },
                new UiBar("ArmorBar")
                {
                    Anchor = UiAnchor.TopLeft, Pos = new(165f, -46f), Size = new(300f, 18f), Fill = UiColors.Steel, Bind = s => dash!.armorSlider = s,
                    Children = { new UiLabel("ArmorText") { FontSize = 14, Color = Color.white, Outline = 1.5f, Bind = t => dash!.armorText = t } },
                },
                new UiLabel("Speed") { Anchor = UiAnchor.TopLeft, Pos = new(62f, -86f), Size = new(110f, 50f), Literal = "0", Style = UiTextStyle.Number, FontSize = 40, Color = Color.white, Align = TextAnchor.MiddleRight, Bind = t => dash!.speed = t },
                new UiLabel("SpeedUnit") { Anchor = UiAnchor.TopLeft, Pos = new(150f, -92f), Size = new(60f, 30f), Text = TextKeys.Highway.SpeedUnit, FontSize = 18, Color = UiColors.Steel, Align = TextAnchor.MiddleLeft, Outline = 1.5f },
                new UiLabel("Distance") { Anchor = UiAnchor.TopLeft, Pos = new(230f, -86f), Size = new(100f, 50f), Literal = "0.00", Style = UiTextStyle.Number, FontSize = 34, Color = UiColors.Gold, Align = TextAnchor.MiddleRight, Bind = t => dash!.distance = t },
                new UiLabel("DistanceUnit") { Anchor = UiAnchor.TopLeft, Pos = new(300f, -92f), Size = new(40f, 30f), Text = TextKeys.Highway.DistanceUnit, FontSize = 18, Color = UiColors.Steel, Align = TextAnchor.MiddleLeft, Outline = 1.5f },
            },
        };
        // An endless run has no finish to measure against, so the road bar is left out. The
        // dashboard's roadSlider and car then receive nothing from this builder, and code that
        // uses them has to allow for that.
        if (endless) yield break;
        // The road bar: the car marker runs from the start to the finish flag.
        yield return new UiImage("RoadBar")
        {
            Anchor = UiAnchor.Top, Pos = new(0f, -30f), Size = new(Mirv_UIDashboardDisplay.RoadBarWidth + 20f, 26f),
            Sprite = UiKit.Theme.Panel(UiPanelStyle.Plain), Type = ImageType.Sliced, Color = new Color(0f, 0f, 0f, 0.55f),
            Children =
            {
                new UiImage("Fill")
                {
                    // The bar is 20 wider than RoadBarWidth, which leaves 10 free at each end of
                    // the track. The fill is pivoted on its left edge at x 10 and the marker
                    // starts at the same x, so both measure progress from the same point. With the
                    // fill amount at 0 nothing of the track is coloured yet.
                    Anchor = UiAnchor.Left, Pivot = new(0f, 0.5f), Pos = new(10f, 0f), Size = new(Mirv_UIDashboardDisplay.RoadBarWidth, 14f),
                    Sprite = UiKit.Theme.Panel(UiPanelStyle.Plain), Color = UiColors.Toxic, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f,
                    Bind = i => dash!.roadSlider = i,
                },
                new UiIcon("CarMarker") { Anchor = UiAnchor.Left, Pos = new(10f, 0f), Size = new(22f, 22f), Kind = UiIconKind.Disc, Color = UiColors.Gold, With = rt => dash!.car = rt },
                new UiLabel("Flag") { Anchor = UiAnchor.Right, Pos = new(12f, 0f), Size = new(30f, 30f), Literal = "▶", FontSize = 22, Color = Color.white, Outline = 1.5f },
            },
        };
    }

    /// <summary>The result canvas: it stays visible after the play canvas is switched off at the end.</summary>
    public static Tolvek_GameOverPanel BuildResult(FPS_UI ui)
    {
        Art.GameUiTheme.EnsureInstalled();
        // Filled by Setup during screen.Build(), in the same way as ui in Build, so the callbacks
        // below may use it but the code before Build may not.
        Tolvek_GameOverPanel? panel = null;
        // These lists gather the buttons of all five result panels as their Bind callbacks run.
        // Restart and home end up with five each; next gets three, from the two winning panels and
        // the endless one, since the two losing panels use TwoButtons.
        var restart = new List<Button>();
        var home = new List<Button>();
        var next = new List<Button>();
        var T = TextKeys.Highway.Total;
        // The order of 20 puts the results above the play canvas at 10 and below the hints at 50.
        // All five panels are built up front and inactive, so showing a result means turning on
        // the one that fits the run. A double-reward offer is part of WinPlane, FailFpsPlane and
        // EndLessPlane; the other two pass null.
        var screen = new UiScreen("ResultCanvas")
        {
            SortingOrder = 20,
            Setup = rt => { rt.gameObject.SetActive(false); panel = rt.gameObject.AddComponent<Tolvek_GameOverPanel>(); },
            Children =
            {
                Result("WinPlane", TextKeys.Highway.Won, UiColors.Toxic, p => panel!.winPlane = p,
                    new[]
                    {
                        Row("Highway_Distance", TextKeys.Highway.Distance, 0, Color.white, t => panel!.totalDistance = t),
                        Row("Highway_Kills", TextKeys.Highway.Kills, 1, Color.white, t => panel!.totalKill = t),
                        Row("Highway_DistanceCoins", TextKeys.Highway.DistanceCoins, 2, UiColors.Gold, t => panel!.waveClearCoins = t),
                        Row("Highway_KillCoins", TextKeys.Highway.KillCoins, 3, UiColors.Gold, t => panel!.zombieCoins = t),
                        Row("Highway_Total", T, 4, UiColors.Toxic, t => panel!.totalMoney = t),
                    },
                    ThreeButtons(TextKeys.Common.Next, next, restart, home),
                    Double(b => panel!.doubleRewardsBtn = b)),
                Result("FailPlane", TextKeys.Highway.Lost, UiColors.Blood, p => panel!.failPlane = p,
                    new[]
                    {
                        Row("Highway_Distance", TextKeys.Highway.Distance, 0, Color.white, t => panel!.failDistance = t),
                        Row("Highway_Kills", TextKeys.Highway.Kills, 1, Color.white, t => panel!.failZombieKills = t),
                        Row("Highway_KillCoins", TextKeys.Highway.KillCoins, 2, UiColors.Gold, t => panel!.failZombieMoney = t),
                        Row("Highway_Total", T, 3, UiColors.Toxic, t => panel!.failTotalMoney = t),
                    },
                    TwoButtons(restart, home), null),
                Result("WinFpsPlane", TextKeys.Highway.StandWon, UiColors.Toxic, p => panel!.winFpsPlane = p,
                    new[]
                    {
                        Row("Highway_HeadShots", TextKeys.Highway.HeadShots, 0, Color.white, t => panel!.totalFpsHeadShot = t),
                        Row("Highway_Kills", TextKeys.Highway.Kills, 1, Color.white, t => panel!.totalFpsKill = t),
                        Row("Highway_LevelCoins", TextKeys.Highway.LevelCoins, 2, UiColors.Gold, t => panel!.waveFpsClearCoins = t),
                        Row("Highway_KillCoins", TextKeys.Highway.KillCoins, 3, UiColors.Gold, t => panel!.zombieFpsCoins = t),
                        Row("Highway_Total", T, 4, UiColors.Toxic, t => panel!.totalFpsMoney = t),
                    },
                    ThreeButtons(TextKeys.Common.Next, next, restart, home), null),
                Result("FailFpsPlane", TextKeys.Highway.Lost, UiColors.Blood, p => panel!.failFpsPlane = p,
                    new[]
                    {
                        Row("Highway_HeadShots", TextKeys.Highway.HeadShots, 0, Color.white, t => panel!.failFpsHeadShot = t),
                        Row("Highway_Kills", TextKeys.Highway.Kills, 1, Color.white, t => panel!.failZombieFpsKills = t),
                        Row("Highway_KillCoins", TextKeys.Highway.KillCoins, 2, UiColors.Gold, t => panel!.failZombieFpsMoney = t),
                        Row("Highway_Total", T, 3, UiColors.Toxic, t => panel!.failTotalFpsMoney = t),
                    },
                    TwoButtons(restart, home), Double(b => panel!.doubleFpsRewardsBtn = b)),
                Result("EndLessPlane", TextKeys.Highway.Endless, UiColors.Gold, p => panel!.endLessPlane = p,
                    new[]
                    {
                        Row("Highway_Distance", TextKeys.Highway.Distance, 0, Color.white, t => panel!.totalEndLessDistance = t),
                        Row("Highway_Kills", TextKeys.Highway.Kills, 1, Color.white, t => panel!.totalEndLessKill = t),
                        Row("Highway_RecordCoins", TextKeys.Highway.RecordCoins, 2, UiColors.Gold, t => panel!.newPointCoins = t),
                        Row("Highway_KillCoins", TextKeys.Highway.KillCoins, 3, UiColors.Gold, t => panel!.zombieEndLessCoins = t),
                        Row("Highway_Total", T, 4, UiColors.Toxic, t => panel!.totalEndLessMoney = t),
                        new UiPanel("NewRecord")
                        {
                            Anchor = UiAnchor.TopRight, Pos = new(-70f, -30f), Size = new(200f, 54f), Color = UiColors.Blood, BlocksPointer = false,
                            With = rt => { rt.localRotation = Quaternion.Euler(0f, 0f, -12f); panel!.newRecords = rt.gameObject; },
                            Children = { new UiLabel("Text") { Text = TextKeys.Highway.NewRecord, FontSize = 26, Color = Color.white } },
                        },
                    },
                    ThreeButtons(TextKeys.Highway.Again, next, restart, home), Double(b => panel!.doubleEndLessRewardsBtn = b)),
            },
        };
        // The button lists are still empty before this call, because it is the build that runs the
        // Add callbacks. Copying them to arrays any earlier would leave FPS_UI without result
        // buttons.
        var root = screen.Build();
        // The buttons sit on the result canvas but are handed to the FPS_UI of the play canvas.
        // ToArray takes a snapshot, so a button added to a list after this point would not reach
        // it.
        ui.restartBtns = restart.ToArray();
        ui.mainMenuBtns = home.ToArray();
        ui.nextBtns = next.ToArray();
        // Added after the build, the banner becomes the last child of the canvas and so draws over
        // the result panels.
        CoreTemplates.NoticeBanner(root);
        // Setup switched the root off so that Tolvek_GameOverPanel would not wake half wired. It
        // is turned on only now, with its fields set; the panels themselves stay hidden because
        // each cover is inactive in its own right.
        root.gameObject.SetActive(true);
        return panel!;
    }

    /// <summary>A result panel: a dim cover, its box with the title, the rows, the button bar and a double-reward offer.</summary>
    private static UiCover Result(string name, TextKey title, Color accent, Action<GameObject> keep, UiNode[] rows, UiNode[] buttons, UiNode? doubleReward)
    {
        // Only the title is fixed here. The accent colours nothing but this title; a row's value
        // colour is passed to Row separately.
        var box = new UiDialog("Box")
        {
            Size = new(640f, 540f),
            Children = { new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -50f), Size = new(600f, 80f), Text = title, Style = UiTextStyle.Headline, FontSize = 52, Color = accent } },
        };
        // The array's order does not place anything, as each row carries its own y from the index
        // given to Row. That is why the endless panel can pass its NewRecord badge along with the
        // rows.
        foreach (var r in rows) box.Children.Add(r);
        // The buttons get a box of their own, so their x values count from the middle of the bar
        // and the whole set can be moved by changing one position.
        var bar = new UiBox("Buttons") { Anchor = UiAnchor.Bottom, Pos = new(0f, 56f), Size = new(600f, 80f) };
        foreach (var b in buttons) bar.Children.Add(b);
        box.Children.Add(bar);
        if (doubleReward != null) box.Children.Add(doubleReward);
        // The callback receives the cover and not the box inside it, so activating the stored
        // object brings up the dimmed background and the dialog together.
        return new UiCover(name) { Active = false, With = rt => keep(rt.gameObject), Children = { box } };
    }

    /// <summary>
    /// Makes one line of a result: a caption on the left and a number on the right, which reads 0
    /// until it is filled in. Only the number's Text goes to keep, as the caption does not change.
    /// The enclosing box fills the dialog, so y is measured from the dialog's top edge.
    /// </summary>
    private static UiNode Row(string name, TextKey caption, int i, Color color, Action<Text> keep)
    {
        // Rows are 46 apart and 42 high, leaving 4 between them: index 0 sits at -118 and index 4
        // at -302. In the 540 high box the double-reward button begins about 382 below the top, so
        // a sixth row at -348 would still fit, while a seventh at -394 would run into it.
        float y = -118f - i * 46f;
        return new UiBox(name + "Row")
        {
            Anchor = UiAnchor.Fill,
            Children =
            {
                new UiLabel(name + "Label") { Anchor = UiAnchor.Top, Pos = new(-130f, y), Size = new(300f, 42f), Text = caption, FontSize = 27, Color = Color.white, Align = TextAnchor.MiddleLeft },
                new UiLabel(name + "Value") { Anchor = UiAnchor.Top, Pos = new(160f, y), Size = new(240f, 42f), Literal = "0", Style = UiTextStyle.Number, FontSize = 31, Color = color, Align = TextAnchor.MiddleRight, Bind = keep },
            },
        };
    }

    /// <summary>
    /// Places the buttons 170 apart at a width of 160, so they span 500 of the bar's 600. Next
    /// stands on the right and takes the Return key. The callbacks append to the shared lists, so
    /// calls for several panels add up instead of replacing each other.
    /// </summary>
    private static UiNode[] ThreeButtons(TextKey nextText, List<Button> next, List<Button> restart, List<Button> home) => new UiNode[]
    {
        Btn("NextButton", 170f, nextText, UiButtonFace.Green, "Return", next.Add),
        Btn("RestartButton", 0f, TextKeys.Common.Restart, UiButtonFace.Blue, null, restart.Add),
        Btn("MainMenuButton", -170f, TextKeys.Common.Home, UiButtonFace.Orange, null, home.Add),
    };

    /// <summary>
    /// Without a next button, Restart takes the right side, the green face and the Return key. Each
    /// set thus has one button on Return, and a set that gave it to two would make the key
    /// ambiguous.
    /// </summary>
    private static UiNode[] TwoButtons(List<Button> restart, List<Button> home) => new UiNode[]
    {
        Btn("RestartButton", 100f, TextKeys.Common.Restart, UiButtonFace.Green, "Return", restart.Add),
        Btn("MainMenuButton", -100f, TextKeys.Common.Home, UiButtonFace.Orange, null, home.Add),
    };

    /// <summary>
    /// Sits 74 above the button bar, measured between centres. Half of its height of 56 and half of
    /// the bar's 80 come to 68, so 6 remain between them. Unlike the bar's buttons it goes to one
    /// field of its own, not into a list.
    /// </summary>
    private static UiNode Double(Action<Button> keep) =>
        new UiButton("DoubleRewardButton") { Anchor = UiAnchor.Bottom, Pos = new(0f, 130f), Size = new(300f, 56f), Text = TextKeys.Highway.Double, Face = UiButtonFace.Gold, FontSize = 24, Bind = keep };

    /// <summary>
    /// One button of the bar, with x counted from the bar's middle. A null key leaves the button
    /// without a keyboard shortcut.
    /// </summary>
    private static UiNode Btn(string name, float x, TextKey text, UiButtonFace face, string? key, Action<Button> keep) =>
        new UiButton(name) { Pos = new(x, 0f), Size = new(160f, 64f), Text = text, Face = face, FontSize = 24, Key = key, Bind = keep };

    /// <summary>The hints: how to steer (first run of a fresh install) and clinging zombies (first one ever).</summary>
    public static GuideMaskInGame BuildHints()
    {
        Art.GameUiTheme.EnsureInstalled();
        // Set by Setup at the start of the build. The button callbacks below turn methods of this
        // object into listeners at the moment they run, which would fail if it were still null.
        GuideMaskInGame? mask = null;
        // Unlike the other two canvases, this one is not switched off during the build, so
        // GuideMaskInGame is added to an active object before its two covers exist. What keeps the
        // hints out of sight is that each cover is inactive.
        new UiScreen("GuideMaskInGame")
        {
            // Higher than the play canvas at 10 and the result canvas at 20, so an open hint lies
            // over both.
            SortingOrder = 50,
            Setup = rt => mask = rt.gameObject.AddComponent<GuideMaskInGame>(),
            Children =
            {
                new UiCover("ChooseTypeUI")
                {
                    Active = false, With = rt => mask!.chooseTypeUI = rt.gameObject,
                    Children =
                    {
                        new UiDialog("Box")
                        {
                            // The two choices are 300 wide and centred 165 to either side, which
                            // leaves 30 between them and 45 to each edge of the box. Only the keys
                            // choice answers to Return. Their listeners are attached here, during
                            // the build, so no button reference is kept in the mask.
                            Size = new(720f, 360f),
                            Children =
                            {
                                new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -50f), Size = new(660f, 70f), Text = TextKeys.Highway.ChooseTitle, FontSize = 38, Color = Color.white },
                                Choice("ChooseGyroButton", -165f, TextKeys.Highway.ChooseGyro, TextKeys.Highway.ChooseGyroInfo, UiButtonFace.Blue, null, b => EventTriggerListener.OnClickAddListener(b, mask!.ChooseControllerGryo, true)),
                                Choice("ChooseDirectionButton", 165f, TextKeys.Highway.ChooseKeys, TextKeys.Highway.ChooseKeysInfo, UiButtonFace.Green, "Return", b => EventTriggerListener.OnClickAddListener(b, mask!.ChooseControllerDirection, true)),
                            },
                        },
                    },
                },
                new UiCover("CrashZombieUI")
                {
                    Active = false, With = rt => mask!.crashZombieUI = rt.gameObject,
                    Children =
                    {
                        new UiDialog("Box")
                        {
                            // The single button calls CloseCrashUI, whether it is clicked or
                            // reached through Return, so both ways of dismissing the hint share
                            // one handler.
                            Size = new(640f, 300f),
                            Children =
                            {
                                new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -46f), Size = new(600f, 60f), Text = TextKeys.Highway.CrashTitle, Style = UiTextStyle.Headline, FontSize = 34, Color = UiColors.Gold },
                                new UiLabel("Text") { Anchor = UiAnchor.Top, Pos = new(0f, -130f), Size = new(580f, 110f), Text = TextKeys.Highway.CrashInfo, FontSize = 25, Color = Color.white },
                                new UiButton("CrashOkButton") { Anchor = UiAnchor.Bottom, Pos = new(0f, 50f), Size = new(200f, 60f), Text = TextKeys.Highway.Ok, Face = UiButtonFace.Green, Key = "Return", Bind = b => EventTriggerListener.OnClickAddListener(b, mask!.CloseCrashUI, true) },
                            },
                        },
                    },
                },
            },
        }.Build();
        return mask!;
    }

    /// <summary>
    /// The title is the button's own text and the explanation is a child label near its lower edge,
    /// so a click anywhere on the 300 by 150 area counts as the choice. The keep callback gets the
    /// finished button and is used here to attach the listener.
    /// </summary>
    private static UiNode Choice(string name, float x, TextKey title, TextKey info, UiButtonFace face, string? key, Action<Button> keep) =>
        new UiButton(name)
        {
            Pos = new(x, -30f), Size = new(300f, 150f), Text = title, FontSize = 28, Face = face, Key = key, Bind = keep,
            Children = { new UiLabel("Info") { Anchor = UiAnchor.Bottom, Pos = new(0f, 26f), Size = new(280f, 40f), Text = info, Style = UiTextStyle.Caption, FontSize = 17, Color = Color.white } },
        };

    /// <summary>
    /// Gives a button one more key, since the Key property of UiButton holds just one: the pause
    /// button has P there and gets Escape through this call.
    /// </summary>
    private static void Key(RectTransform rt, string key)
    {
        var k = rt.gameObject.AddComponent<Quarn_UIKeyInvoker>();
        k.input = key;
        // The Button must already be on this object, because GetComponent finds nothing otherwise
        // and the key would have no button to act on.
        k.button = rt.GetComponent<Button>();
    }
}
