using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The screens of the highway and first-person scenes, built by code: the play canvas (dashboard,
/// coins, pause, medical kit, banners, flashes, score pop-ups, revival offer, pause panel), the
/// result canvas (won and lost panels of the drive and the stand, the endless panel) and the hints.
/// </summary>
public static class HighwayHudBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    private static string L(string key) => LocalizationManager.Localize(key);

    /// <summary>The play canvas with its HUD; its canvas starts disabled and shows when the gate opens.</summary>
    public static FPS_UI Build(WaveType kind, bool endless)
    {
        var root = MatchUi.Canvas("PlayCanvas", 10);
        root.SetActive(false);
        var canvas = root.GetComponent<Canvas>()!;
        canvas.enabled = false;
        var ui = root.AddComponent<FPS_UI>();
        ui.playCanvas = canvas;
        var rt = root.transform;

        // flashes under everything else
        ui.crashZombieImg = MatchUi.Image(MatchUi.Stretch(rt, "CrashFlash"), new Color(0f, 0f, 0f, 0f), MatchUi.VignetteSprite);
        ui.hurtByZombieImg = MatchUi.Image(MatchUi.Stretch(rt, "HurtFlash"), new Color(0f, 0f, 0f, 0f), MatchUi.VignetteSprite);

        if (kind != WaveType.FPSZombie) Dashboard(rt, endless);

        var coins = MatchUi.Rect(rt, "Coins", TopRight, new Vector2(230f, 52f), new Vector2(-210f, -36f));
        MatchUi.Panel(coins, MatchUi.Dark, false);
        MatchUi.Image(MatchUi.Rect(coins, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(28f, 0f)), MatchUi.Gold, MatchUi.DiscSprite);
        ui.currentCoinsTexts = MatchUi.Label(MatchUi.Rect(coins, "CoinText", new Vector2(0f, 0.5f), new Vector2(170f, 44f), new Vector2(140f, 0f)), "", 30, MatchUi.Gold, TextAnchor.MiddleLeft);

        ui.pauseBtn = MatchUi.Button(rt, "PauseButton", TopRight, new Vector2(64f, 52f), new Vector2(-50f, -36f), "II", MatchUi.Rust, 26);
        Key(ui.pauseBtn, "P");
        Key(ui.pauseBtn, "Escape");

        ui.medicalBtn = MatchUi.Button(rt, "MedicalButton", BottomLeft, new Vector2(110f, 90f), new Vector2(80f, 70f), "+", MatchUi.Blood, 44);
        ui.medicalText = MatchUi.Label(MatchUi.Rect(ui.medicalBtn.transform, "Count", new Vector2(1f, 0f), new Vector2(40f, 30f), new Vector2(-10f, 10f)), "", 20, Color.white);
        Key(ui.medicalBtn, "H");

        ui.waveText = MatchUi.Label(MatchUi.Rect(rt, "WaveLabel", TopLeft, new Vector2(300f, 30f), new Vector2(180f, -150f)), "", 22, MatchUi.Gold, TextAnchor.MiddleLeft);
        ui.enemiesCountText = MatchUi.Label(MatchUi.Rect(rt, "EnemiesCount", TopLeft, new Vector2(300f, 30f), new Vector2(180f, -180f)), "", 22, Color.white, TextAnchor.MiddleLeft);

        var banner = MatchUi.Rect(rt, "WaveBanner", Centre, new Vector2(760f, 96f), new Vector2(0f, 130f));
        MatchUi.Panel(banner, new Color(0.55f, 0.1f, 0.08f, 0.92f), false);
        ui.waveUIText = MatchUi.Label(MatchUi.Stretch(banner, "Text"), "", 54, Color.white);
        ui.waveUI = banner;
        banner.localScale = new Vector3(0f, 1f, 1f);

        var kill = MatchUi.Rect(rt, "KillBanner", Centre, new Vector2(300f, 70f), new Vector2(0f, 200f));
        ui._killText = MatchUi.Label(kill, "", 44, MatchUi.Gold);
        ui._killShoot = kill.gameObject;
        kill.gameObject.SetActive(false);
        var head = MatchUi.Rect(rt, "HeadShotBanner", Centre, new Vector2(360f, 70f), new Vector2(0f, 200f));
        MatchUi.Label(head, L("Highway_HeadShot"), 44, MatchUi.Blood);
        ui._headShoot = head.gameObject;
        head.gameObject.SetActive(false);
        var hit = MatchUi.Rect(rt, "HitMarker", Centre, new Vector2(36f, 36f), Vector2.zero);
        MatchUi.Label(hit, "X", 34, Color.white);
        ui.hitHair = hit.gameObject;
        hit.gameObject.SetActive(false);

        ScorePopups(rt);
        ui.pausePlane = PausePanel(rt, ui);
        Revival(rt, ui);
        return ui;
    }

    /// <summary>Makes the HUD live once the scene has every part it talks to.</summary>
    public static void Activate(FPS_UI ui) => ui.gameObject.SetActive(true);

    private static void Dashboard(Transform rt, bool endless)
    {
        var dashGo = MatchUi.Rect(rt, "Dashboard", TopLeft, new Vector2(330f, 130f), new Vector2(180f, -72f));
        MatchUi.Panel(dashGo, MatchUi.Dark, false);
        var dash = dashGo.gameObject.AddComponent<Mirv_UIDashboardDisplay>();
        dash.hpSlider = MatchUi.Bar(dashGo, "HpBar", TopLeft, new Vector2(300f, 24f), new Vector2(165f, -20f), MatchUi.Blood);
        dash.hpText = MatchUi.Label(MatchUi.Stretch(dash.hpSlider.transform, "HpText"), "", 18, Color.white);
        dash.armorSlider = MatchUi.Bar(dashGo, "ArmorBar", TopLeft, new Vector2(300f, 18f), new Vector2(165f, -46f), MatchUi.Steel);
        dash.armorText = MatchUi.Label(MatchUi.Stretch(dash.armorSlider.transform, "ArmorText"), "", 14, Color.white);
        dash.speed = MatchUi.Label(MatchUi.Rect(dashGo, "Speed", TopLeft, new Vector2(110f, 50f), new Vector2(62f, -86f)), "0", 40, Color.white, TextAnchor.MiddleRight);
        MatchUi.Label(MatchUi.Rect(dashGo, "SpeedUnit", TopLeft, new Vector2(60f, 30f), new Vector2(150f, -92f)), "km/h", 18, MatchUi.Steel, TextAnchor.MiddleLeft);
        dash.distance = MatchUi.Label(MatchUi.Rect(dashGo, "Distance", TopLeft, new Vector2(100f, 50f), new Vector2(230f, -86f)), "0.00", 34, MatchUi.Gold, TextAnchor.MiddleRight);
        MatchUi.Label(MatchUi.Rect(dashGo, "DistanceUnit", TopLeft, new Vector2(40f, 30f), new Vector2(300f, -92f)), "km", 18, MatchUi.Steel, TextAnchor.MiddleLeft);
        if (endless) return;
        // The road bar: the car marker runs from the start to the finish flag.
        var bar = MatchUi.Rect(rt, "RoadBar", Top, new Vector2(Mirv_UIDashboardDisplay.RoadBarWidth + 20f, 26f), new Vector2(0f, -30f));
        MatchUi.Image(bar, new Color(0f, 0f, 0f, 0.55f), MatchUi.PanelSprite);
        var fill = MatchUi.Rect(bar, "Fill", new Vector2(0f, 0.5f), new Vector2(Mirv_UIDashboardDisplay.RoadBarWidth, 14f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        var img = MatchUi.Image(fill, MatchUi.Toxic, MatchUi.PanelSprite);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0f;
        dash.roadSlider = img;
        var car = MatchUi.Rect(bar, "CarMarker", new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(10f, 0f));
        MatchUi.Image(car, MatchUi.Gold, MatchUi.DiscSprite);
        dash.car = car;
        MatchUi.Label(MatchUi.Rect(bar, "Flag", new Vector2(1f, 0.5f), new Vector2(30f, 30f), new Vector2(12f, 0f)), "▶", 22, Color.white);
    }

    private static void ScorePopups(Transform rt)
    {
        var holder = MatchUi.Rect(rt, "ScorePopups", Centre, new Vector2(300f, 60f), new Vector2(0f, 40f));
        var template = MatchUi.Label(MatchUi.Rect(holder, "ScoreTemplate", Centre, new Vector2(240f, 60f), Vector2.zero), "+0", 40, MatchUi.Gold);
        _ = template;
        holder.gameObject.AddComponent<Tolvek_DynamicScoreDisplayer>();
    }

    private static GameObject PausePanel(Transform rt, FPS_UI ui)
    {
        var panel = Dim(rt, "PausePlane");
        var box = MatchUi.Rect(panel, "Box", Centre, new Vector2(420f, 360f), Vector2.zero);
        MatchUi.Panel(box, MatchUi.Steel);
        MatchUi.Label(MatchUi.Rect(box, "Title", Top, new Vector2(380f, 70f), new Vector2(0f, -50f)), L("Paused"), 44, Color.white);
        ui.resumeBtn = MatchUi.Button(box, "ResumeButton", Centre, new Vector2(260f, 64f), new Vector2(0f, 30f), L("Resume"), MatchUi.Toxic);
        ui.restartBtn = MatchUi.Button(box, "RestartButton", Centre, new Vector2(260f, 64f), new Vector2(0f, -45f), L("Restart"), MatchUi.Steel);
        ui.mainMenuBtn = MatchUi.Button(box, "MainMenuButton", Centre, new Vector2(260f, 64f), new Vector2(0f, -120f), L("Home"), MatchUi.Rust);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void Revival(Transform rt, FPS_UI ui)
    {
        var revival = Dim(rt, "RevivalPlane");
        var box = MatchUi.Rect(revival, "Box", Centre, new Vector2(460f, 380f), Vector2.zero);
        MatchUi.Panel(box, MatchUi.Dark);
        MatchUi.Label(MatchUi.Rect(box, "Title", Top, new Vector2(420f, 70f), new Vector2(0f, -48f)), L("Revive"), 44, MatchUi.Gold);
        var ring = MatchUi.Rect(box, "Timer", Centre, new Vector2(130f, 130f), new Vector2(0f, 20f));
        var fill = MatchUi.Image(ring, MatchUi.Toxic, MatchUi.DiscSprite);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        ui.fillAmountNormalImg = fill;
        ui._showNormalRevivalVideoBtn = MatchUi.Button(box, "ReviveVideoButton", Bottom, new Vector2(300f, 66f), new Vector2(0f, 60f), L("Highway_ReviveVideo"), MatchUi.Toxic);
        ui._showNormalRevivalMoneyBtn = MatchUi.Button(box, "ReviveMoneyButton", Bottom, new Vector2(300f, 66f), new Vector2(0f, 60f), L("Highway_ReviveCoins"), MatchUi.Gold);
        Key(ui._showNormalRevivalVideoBtn, "Return");
        Key(ui._showNormalRevivalMoneyBtn, "Return");
        ui.revivalNormalPlane = revival;
        revival.gameObject.SetActive(false);
    }

    /// <summary>The result canvas: it stays visible after the play canvas is switched off at the end.</summary>
    public static Tolvek_GameOverPanel BuildResult(FPS_UI ui)
    {
        var root = MatchUi.Canvas("ResultCanvas", 20);
        root.SetActive(false);
        var panel = root.AddComponent<Tolvek_GameOverPanel>();
        var rt = root.transform;
        var restart = new List<Button>();
        var home = new List<Button>();
        var next = new List<Button>();

        var win = Result(rt, "WinPlane", L("Highway_Won"), MatchUi.Toxic, out var winBox, out var winButtons);
        panel.winPlane = win.gameObject;
        panel.totalDistance = Row(winBox, 0, "Highway_Distance", Color.white);
        panel.totalKill = Row(winBox, 1, "Highway_Kills", Color.white);
        panel.waveClearCoins = Row(winBox, 2, "Highway_DistanceCoins", MatchUi.Gold);
        panel.zombieCoins = Row(winBox, 3, "Highway_KillCoins", MatchUi.Gold);
        panel.totalMoney = Row(winBox, 4, "Highway_Total", MatchUi.Toxic);
        next.Add(Btn(winButtons, "NextButton", 170f, L("Next"), MatchUi.Toxic, "Return"));
        restart.Add(Btn(winButtons, "RestartButton", 0f, L("Restart"), MatchUi.Steel, null));
        home.Add(Btn(winButtons, "MainMenuButton", -170f, L("Home"), MatchUi.Rust, null));
        panel.doubleRewardsBtn = MatchUi.Button(winBox, "DoubleRewardButton", Bottom, new Vector2(300f, 56f), new Vector2(0f, 130f), L("Highway_Double"), MatchUi.Gold, 24);

        var fail = Result(rt, "FailPlane", L("Highway_Lost"), MatchUi.Blood, out var failBox, out var failButtons);
        panel.failPlane = fail.gameObject;
        panel.failDistance = Row(failBox, 0, "Highway_Distance", Color.white);
        panel.failZombieKills = Row(failBox, 1, "Highway_Kills", Color.white);
        panel.failZombieMoney = Row(failBox, 2, "Highway_KillCoins", MatchUi.Gold);
        panel.failTotalMoney = Row(failBox, 3, "Highway_Total", MatchUi.Toxic);
        restart.Add(Btn(failButtons, "RestartButton", 100f, L("Restart"), MatchUi.Toxic, "Return"));
        home.Add(Btn(failButtons, "MainMenuButton", -100f, L("Home"), MatchUi.Rust, null));

        var winFps = Result(rt, "WinFpsPlane", L("Highway_StandWon"), MatchUi.Toxic, out var winFpsBox, out var winFpsButtons);
        panel.winFpsPlane = winFps.gameObject;
        panel.totalFpsHeadShot = Row(winFpsBox, 0, "Highway_HeadShots", Color.white);
        panel.totalFpsKill = Row(winFpsBox, 1, "Highway_Kills", Color.white);
        panel.waveFpsClearCoins = Row(winFpsBox, 2, "Highway_LevelCoins", MatchUi.Gold);
        panel.zombieFpsCoins = Row(winFpsBox, 3, "Highway_KillCoins", MatchUi.Gold);
        panel.totalFpsMoney = Row(winFpsBox, 4, "Highway_Total", MatchUi.Toxic);
        next.Add(Btn(winFpsButtons, "NextButton", 170f, L("Next"), MatchUi.Toxic, "Return"));
        restart.Add(Btn(winFpsButtons, "RestartButton", 0f, L("Restart"), MatchUi.Steel, null));
        home.Add(Btn(winFpsButtons, "MainMenuButton", -170f, L("Home"), MatchUi.Rust, null));

        var failFps = Result(rt, "FailFpsPlane", L("Highway_Lost"), MatchUi.Blood, out var failFpsBox, out var failFpsButtons);
        panel.failFpsPlane = failFps.gameObject;
        panel.failFpsHeadShot = Row(failFpsBox, 0, "Highway_HeadShots", Color.white);
        panel.failZombieFpsKills = Row(failFpsBox, 1, "Highway_Kills", Color.white);
        panel.failZombieFpsMoney = Row(failFpsBox, 2, "Highway_KillCoins", MatchUi.Gold);
        panel.failTotalFpsMoney = Row(failFpsBox, 3, "Highway_Total", MatchUi.Toxic);
        restart.Add(Btn(failFpsButtons, "RestartButton", 100f, L("Restart"), MatchUi.Toxic, "Return"));
        home.Add(Btn(failFpsButtons, "MainMenuButton", -100f, L("Home"), MatchUi.Rust, null));
        panel.doubleFpsRewardsBtn = MatchUi.Button(failFpsBox, "DoubleRewardButton", Bottom, new Vector2(300f, 56f), new Vector2(0f, 130f), L("Highway_Double"), MatchUi.Gold, 24);

        var endless = Result(rt, "EndLessPlane", L("Highway_Endless"), MatchUi.Gold, out var endBox, out var endButtons);
        panel.endLessPlane = endless.gameObject;
        panel.totalEndLessDistance = Row(endBox, 0, "Highway_Distance", Color.white);
        panel.totalEndLessKill = Row(endBox, 1, "Highway_Kills", Color.white);
        panel.newPointCoins = Row(endBox, 2, "Highway_RecordCoins", MatchUi.Gold);
        panel.zombieEndLessCoins = Row(endBox, 3, "Highway_KillCoins", MatchUi.Gold);
        panel.totalEndLessMoney = Row(endBox, 4, "Highway_Total", MatchUi.Toxic);
        var badge = MatchUi.Rect(endBox, "NewRecord", TopRight, new Vector2(200f, 54f), new Vector2(-70f, -30f));
        MatchUi.Panel(badge, MatchUi.Blood, false);
        MatchUi.Label(MatchUi.Stretch(badge, "Text"), L("Highway_NewRecord"), 26, Color.white);
        badge.localRotation = Quaternion.Euler(0f, 0f, -12f);
        panel.newRecords = badge.gameObject;
        next.Add(Btn(endButtons, "NextButton", 170f, L("Highway_Again"), MatchUi.Toxic, "Return"));
        restart.Add(Btn(endButtons, "RestartButton", 0f, L("Restart"), MatchUi.Steel, null));
        home.Add(Btn(endButtons, "MainMenuButton", -170f, L("Home"), MatchUi.Rust, null));
        panel.doubleEndLessRewardsBtn = MatchUi.Button(endBox, "DoubleRewardButton", Bottom, new Vector2(300f, 56f), new Vector2(0f, 130f), L("Highway_Double"), MatchUi.Gold, 24);

        foreach (var p in new[] { win, fail, winFps, failFps, endless }) p.gameObject.SetActive(false);
        ui.restartBtns = restart.ToArray();
        ui.mainMenuBtns = home.ToArray();
        ui.nextBtns = next.ToArray();
        CoreTemplates.NoticeBanner((RectTransform)rt);
        root.SetActive(true);
        return panel;
    }

    private static RectTransform Result(Transform root, string name, string title, Color accent, out RectTransform box, out RectTransform buttons)
    {
        var p = Dim(root, name);
        box = MatchUi.Rect(p, "Box", Centre, new Vector2(640f, 540f), new Vector2(0f, 0f));
        MatchUi.Panel(box, MatchUi.Dark);
        MatchUi.Label(MatchUi.Rect(box, "Title", Top, new Vector2(600f, 80f), new Vector2(0f, -50f)), title, 52, accent);
        buttons = MatchUi.Rect(box, "Buttons", Bottom, new Vector2(600f, 80f), new Vector2(0f, 56f));
        return p;
    }

    private static Text Row(RectTransform box, int i, string key, Color color)
    {
        float y = -118f - i * 46f;
        MatchUi.Label(MatchUi.Rect(box, key + "Label", Top, new Vector2(300f, 42f), new Vector2(-130f, y)), L(key), 27, Color.white, TextAnchor.MiddleLeft);
        return MatchUi.Label(MatchUi.Rect(box, key + "Value", Top, new Vector2(240f, 42f), new Vector2(160f, y)), "0", 31, color, TextAnchor.MiddleRight);
    }

    private static Button Btn(RectTransform parent, string name, float x, string label, Color color, string? key)
    {
        var b = MatchUi.Button(parent, name, Centre, new Vector2(160f, 64f), new Vector2(x, 0f), label, color, 24);
        if (key != null) Key(b, key);
        return b;
    }

    /// <summary>The hints: how to steer (first run of a fresh install) and clinging zombies (first one ever).</summary>
    public static GuideMaskInGame BuildHints()
    {
        var canvas = MatchUi.Canvas("GuideMaskInGame", 50);
        var mask = canvas.AddComponent<GuideMaskInGame>();
        var rt = canvas.transform;

        var choose = Dim(rt, "ChooseTypeUI");
        var box = MatchUi.Rect(choose, "Box", Centre, new Vector2(720f, 360f), Vector2.zero);
        MatchUi.Panel(box, MatchUi.Steel);
        MatchUi.Label(MatchUi.Rect(box, "Title", Top, new Vector2(660f, 70f), new Vector2(0f, -50f)), L("Highway_ChooseTitle"), 38, Color.white);
        var gyro = MatchUi.Button(box, "ChooseGyroButton", Centre, new Vector2(300f, 150f), new Vector2(-165f, -30f), L("Highway_ChooseGyro"), MatchUi.Teal, 28);
        MatchUi.Label(MatchUi.Rect(gyro.transform, "Info", Bottom, new Vector2(280f, 40f), new Vector2(0f, 26f)), L("Highway_ChooseGyroInfo"), 17, Color.white);
        var keys = MatchUi.Button(box, "ChooseDirectionButton", Centre, new Vector2(300f, 150f), new Vector2(165f, -30f), L("Highway_ChooseKeys"), MatchUi.Toxic, 28);
        MatchUi.Label(MatchUi.Rect(keys.transform, "Info", Bottom, new Vector2(280f, 40f), new Vector2(0f, 26f)), L("Highway_ChooseKeysInfo"), 17, Color.white);
        EventTriggerListener.OnClickAddListener(gyro, mask.ChooseControllerGryo, true);
        EventTriggerListener.OnClickAddListener(keys, mask.ChooseControllerDirection, true);
        Key(keys, "Return");
        mask.chooseTypeUI = choose.gameObject;
        choose.gameObject.SetActive(false);

        var crash = Dim(rt, "CrashZombieUI");
        var cbox = MatchUi.Rect(crash, "Box", Centre, new Vector2(640f, 300f), Vector2.zero);
        MatchUi.Panel(cbox, MatchUi.Steel);
        MatchUi.Label(MatchUi.Rect(cbox, "Title", Top, new Vector2(600f, 60f), new Vector2(0f, -46f)), L("Highway_CrashTitle"), 34, MatchUi.Gold);
        MatchUi.Label(MatchUi.Rect(cbox, "Text", Top, new Vector2(580f, 110f), new Vector2(0f, -130f)), L("Highway_CrashInfo"), 25, Color.white);
        var ok = MatchUi.Button(cbox, "CrashOkButton", Bottom, new Vector2(200f, 60f), new Vector2(0f, 50f), L("Highway_Ok"), MatchUi.Toxic);
        EventTriggerListener.OnClickAddListener(ok, mask.CloseCrashUI, true);
        Key(ok, "Return");
        mask.crashZombieUI = crash.gameObject;
        crash.gameObject.SetActive(false);
        return mask;
    }

    private static RectTransform Dim(Transform root, string name)
    {
        var p = MatchUi.Stretch(root, name);
        MatchUi.Image(p, new Color(0f, 0f, 0f, 0.5f), null, raycast: true);
        return p;
    }

    private static void Key(Button b, string key)
    {
        var k = b.gameObject.AddComponent<Quarn_UIKeyInvoker>();
        k.input = key;
        k.button = b;
    }
}
