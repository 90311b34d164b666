using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>
/// Builds the gun half of the highway and first-person HUD onto the skeleton's HUD: the crosshair
/// and a hit marker that reads on any background, ammunition and reload progress, the fire,
/// reload and gun-choice buttons, the gun choice panel and the three first-person hints.
/// </summary>
public static class GunHudBuilder
{
    /// <summary>
    /// A highway scene's share of the guns: the gun half of the HUD (it shows its buttons only
    /// when the car has a gun), the bullets, impacts and blasts in the scene's pool (it fills on
    /// its first frame) and the gun list of the gun choice.
    /// </summary>
    public static void FitGuns(Scene scene, Tolvek_GamePlayHandler match)
    {
        if (match.gameplayCanvas != null && match.gameplayCanvas.GetComponent<FPS_UI>() is { } ui)
        {
            var hud = Build(ui);
            // The roof gun aims by itself under a camera high above: a crosshair in the middle of
            // the screen would point at nothing.
            if (hud.crossHair != null) hud.crossHair.SetActive(false);
            hud.crossHair = null;
        }
        // The scene's objects start once it is built, so its own pool is found among its roots.
        foreach (var root in scene.GetRootGameObjects())
            if (root.GetComponent<ObjectPool>() is { } pool) GunTemplates.AddPoolEntries(pool);
        var guns = new GameObject("WeaponManager");
        guns.SetActive(false);
        guns.AddComponent<WeaponManager>().weapons = GunTemplates.Items();
        guns.SetActive(true);
    }

    public static FPS_GunHud Build(FPS_UI ui)
    {
        var screen = (RectTransform)ui.transform;
        var hud = screen.gameObject.AddComponent<FPS_GunHud>();
        // The red cross replaces the skeleton's plain dot as the hit marker.
        if (ui.hitHair != null) ui.hitHair.SetActive(false);
        GameObject? reloadBg = null;

        new UiBox("GunHud")
        {
            Anchor = UiAnchor.Fill,
            Children =
            {
                new UiImage("CrossHair") { Size = new(64f, 64f), Sprite = GunHudArt.CrossHair, With = rt => hud.crossHair = rt.gameObject },
                new UiImage("HitHair") { Size = new(64f, 64f), Sprite = GunHudArt.HitMarker, Active = false, With = rt => ui.hitHair = rt.gameObject },
                new UiPanel("ReloadSliderBg")
                {
                    Pos = new(0f, -70f), Size = new(220f, 46f), Color = UiColors.Dark, BlocksPointer = false, Active = false,
                    With = rt => reloadBg = rt.gameObject,
                    Children =
                    {
                        new UiImage("ReloadSlider") { Anchor = UiAnchor.Bottom, Pos = new(0f, 8f), Size = new(200f, 8f), Sprite = UiKit.Theme.ProgressFill, Color = UiColors.Gold, Type = ImageType.Filled, FillAmount = 0f, Bind = i => hud.reloadSlider = i },
                        new UiLabel("ReloadTimeText") { Anchor = UiAnchor.Top, Pos = new(50f, -16f), Size = new(90f, 26f), Style = UiTextStyle.Number, FontSize = 22, Color = Color.white, Bind = t => hud.reloadTimeText = t },
                        new UiLabel("ReloadingText") { Anchor = UiAnchor.Top, Pos = new(-40f, -16f), Size = new(130f, 26f), Text = TextKeys.Guns.Reloading, FontSize = 18, Color = UiColors.Gold },
                    },
                },
                new UiPanel("Ammo")
                {
                    Anchor = UiAnchor.BottomRight, Pos = new(-300f, 272f), Size = new(190f, 64f), Color = UiColors.Dark, BlocksPointer = false,
                    With = rt => hud.ammoPanel = rt.gameObject,
                    Children =
                    {
                        new UiLabel("CurrentBullet") { Anchor = UiAnchor.Left, Pos = new(62f, 0f), Size = new(110f, 56f), Style = UiTextStyle.Number, FontSize = 40, Color = Color.white, Align = TextAnchor.MiddleRight, Bind = t => hud.currentBullet = t },
                        new UiLabel("TotalBullet") { Anchor = UiAnchor.Right, Pos = new(-38f, -6f), Size = new(64f, 40f), Style = UiTextStyle.Number, FontSize = 26, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Bind = t => hud.totalBullet = t },
                    },
                },
                new UiButton("FireButton")
                {
                    Anchor = UiAnchor.BottomRight, Pos = new(-110f, 120f), Size = new(150f, 150f), Face = UiButtonFace.Red,
                    With = rt => { hud.fireWeapon = rt.gameObject; rt.gameObject.AddComponent<FPS_HoldingFire>(); },
                    Children = { new UiImage("Icon") { Size = new(84f, 84f), Sprite = GunHudArt.Bullet } },
                },
                new UiButton("ReloadButton")
                {
                    Anchor = UiAnchor.BottomRight, Pos = new(-250f, 170f), Size = new(96f, 84f), Face = UiButtonFace.Blue, Bind = b => hud.reloadWeapon = b,
                    Children = { new UiImage("Icon") { Size = new(56f, 56f), Sprite = GunHudArt.Reload } },
                },
                new UiButton("ChangeWeaponButton")
                {
                    Anchor = UiAnchor.BottomRight, Pos = new(-110f, 270f), Size = new(110f, 84f), Face = UiButtonFace.Orange, Bind = b => hud.changeWeapon = b,
                    Children = { new UiImage("Icon") { Size = new(60f, 60f), Sprite = GunHudArt.Swap } },
                },
            },
        }.Build(screen);
        hud.reloadSliderBg = reloadBg;
        hud.weaponChooseInGame = ChoosePanel(screen);
        return hud;
    }

    /// <summary>The gun choice: a dim cover with a card of gun rows; a press outside the rows closes it.</summary>
    private static WeaponChooseInGame ChoosePanel(RectTransform screen)
    {
        WeaponChooseInGame? panel = null;
        new UiCover("WeaponChooseInGame")
        {
            Active = false,
            With = rt => panel = rt.gameObject.AddComponent<WeaponChooseInGame>(),
            Children =
            {
                new UiDialog("Card")
                {
                    Size = new(760f, 330f), Title = TextKeys.Guns.ChooseGun,
                    Layout = UiLayout.Column(15f, new UiPad(top: 85f), TextAnchor.UpperCenter),
                    Children =
                    {
                        // The guns the player owns, and under them those still to buy.
                        new UiBox("GridLayOutGroup") { Size = new(720f, 200f), With = rt => Grid(rt) },
                        new UiBox("GridLayOutGroup_Unowned") { Size = new(720f, 10f), With = rt => Grid(rt) },
                    },
                },
            },
        }.Build(screen);
        var p = panel!;
        p._ownedWeaponContent = GameUtility.FindDeepChild(p.transform, "GridLayOutGroup");
        p._unownedWeaponContent = GameUtility.FindDeepChild(p.transform, "GridLayOutGroup_Unowned");
        p._weaponItemPrefab = RowTemplate();
        return p;
    }

    private static void Grid(RectTransform rt)
    {
        var g = rt.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(220f, 190f);
        g.spacing = new Vector2(20f, 0f);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 3;
        g.childAlignment = TextAnchor.MiddleCenter;
    }

    [ProcessLifetime("a cache: a template built from constants")]
    private static GameObject? s_row;

    /// <summary>One gun row: a button with the gun's picture, its name and a glow when it is owned.</summary>
    private static GameObject RowTemplate()
    {
        if (s_row != null) return s_row;
        var root = GameObject.CreateTemplate("WeaponChooseItemInGame");
        using (new TemplateScope())
        {
            var rt = root.AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(220f, 190f);
            new UiButton("Row")
            {
                Anchor = UiAnchor.Fill, Face = UiButtonFace.Blue,
                Children =
                {
                    new UiImage("Effect") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.Vignette, Color = new Color(1f, 0.85f, 0.3f, 0.35f) },
                    new UiImage("Image_Weapon") { Pos = new(0f, 20f), Size = new(190f, 95f), PreserveAspect = true },
                    new UiLabel("Text_WeaponName") { Anchor = UiAnchor.Bottom, Pos = new(0f, 28f), Size = new(200f, 40f), FontSize = 24 },
                },
            }.Build(root.transform);
            root.AddComponent<WeaponChooseItemInGame>();
        }
        s_row = root;
        return s_row;
    }

    /// <summary>
    /// The three steps of the first-person hint on the scene's hint screen; each freezes the match
    /// until it is closed. The stand has its own words: zombies from every side and no barrels.
    /// </summary>
    public static void Hints(GuideMaskInGame mask, bool stand = false)
    {
        var screen = (RectTransform)mask.transform;
        var look = stand ? TextKeys.Guns.HintLookStand : TextKeys.Guns.HintLook;
        var swap = stand ? TextKeys.Guns.HintSwitchStand : TextKeys.Guns.HintSwitch;
        mask.sliderUI = Hint(screen, "SliderUI", TextKeys.Guns.HintLookTitle, look, TextKeys.Guns.HintNext, mask.CloseSliderUI);
        mask.fireBtnUI = Hint(screen, "FireBtnUI", TextKeys.Guns.HintFireTitle, TextKeys.Guns.HintFire, TextKeys.Guns.HintNext, mask.CloseFireBtnUI);
        mask.changeWeaponBtnUI = Hint(screen, "ChangeWeaponBtnUI", TextKeys.Guns.HintSwitchTitle, swap, TextKeys.Guns.HintDone, mask.CloseChangeWeaponBtnUI);
    }

    private static GameObject Hint(RectTransform screen, string name, TextKey title, TextKey body, TextKey ok, Action close)
    {
        GameObject? go = null;
        new UiCover(name)
        {
            Active = false,
            With = rt => go = rt.gameObject,
            Children =
            {
                new UiDialog("Card")
                {
                    Size = new(640f, 300f), Title = title,
                    Layout = UiLayout.Column(4f, new UiPad(top: 77f), TextAnchor.UpperCenter),
                    Children =
                    {
                        // Between the title and the button, inside the card.
                        new UiLabel("Text") { Size = new(580f, 130f), Text = body, Style = UiTextStyle.Body, FontSize = 24 },
                        new UiButton("OkButton") { Size = new(220f, 70f), Text = ok, Face = UiButtonFace.Green, OnClick = close, Key = "Return" },
                    },
                },
            },
        }.Build(screen);
        return go!;
    }
}
