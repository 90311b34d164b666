/*
 * Builds the lobby inside an existing menu controller: it hides the shell's backdrop, sets up the
 * garage and camera, then creates the hub's controls. Nearly everything is stored in fields of one
 * ShopPlane component on the hub, which thus becomes the link between garage, camera, buttons and
 * pop-up panels. ArrowButton, ModeButton and Row make the repeated controls. Order matters in two
 * ways: the garage rig must exist before the camera and ShopPlane take their poses from it, and
 * overlays are created after the controls they have to cover.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The lobby's hub inside the menu scene's <c>mainPlane</c>, over the 3D garage.</summary>
public static class LobbyHub
{
    private static readonly Color Headline = new(0.98f, 0.78f, 0.3f, 1f);

    /// <summary>
    /// The controller must already have its mainPlane, since it is used without a null check. The
    /// hub is added under it and nothing is returned.
    /// </summary>
    public static void Build(UIMainController ui)
    {
        LobbyStandIns.RegisterMissing();
        var main = ui.mainPlane!.transform;
        // The garage shows through the hub: the shell's flat backdrop and title give way to it.
        if (main.Find("Background") is { } bg) bg.gameObject.SetActive(false);
        if (main.Find("Title") is { } shellTitle) shellTitle.gameObject.SetActive(false);

        // Without a vehicle list the count is 0, and the garage is still built, because the camera
        // and the shop both need its rig.
        int count = Quarn_PlayerVehicles.Instance?.playerVehicles.Length ?? 0;
        var rig = LobbyGarage.Build(count);
        // The scene is still being built, so its camera is found among its own roots.
        Camera? cam = null;
        // Only the scene's root objects are compared, so a "Main Camera" nested under another
        // object is not found. A missing scene gives an empty list, and cam then stays null.
        foreach (var root in ui.gameObject.sceneOf?.GetRootGameObjects() ?? Array.Empty<GameObject>())
            if (root.name == "Main Camera") cam = root.GetComponent<Camera>();
        if (cam != null)
        {
            // A solid colour replaces whatever the camera cleared to before, so the area around
            // the garage is a plain dark tone.
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(0.07f, 0.09f, 0.11f, 1f);
            cam.fieldOfView = 50f;
            // The camera starts exactly at the rig's home pose, the same transform ShopPlane gets
            // as shopCameraPo below, so its first view matches the pose the shop knows as its own.
            cam.transform.position = rig.home.position;
            cam.transform.rotation = rig.home.rotation;
        }
        var orbit = rig.floor.AddComponent<SlefRotate>();
        // Without a camera the orbit gets null here, as does the shop below; the rest of the hub
        // is built all the same.
        orbit.shopCamera = cam != null ? cam.gameObject : null;
        orbit.middleRo = rig.pivot.gameObject;
        orbit.speed = 0.4f;
        orbit.smoothSpeed = 30f;

        var hub = CoreUI.Stretch("Lobby", main);
        var shop = hub.gameObject.AddComponent<ShopPlane>();
        // ShopPlane gets the live transforms of the rig, not copies of their positions, so moving
        // a rig point later also moves what the shop sees.
        shop.shopMainCamera = cam;
        shop.shopCameraPo = rig.home;
        shop.shopWeaponListPo = rig.weaponPoses;
        shop.spawnPoint = rig.spawnPoints;
        shop.spotLight = rig.spotLight;
        shop.cameraSpeed = 2.5f;
        shop.garageOrbit = orbit;

        // Top bar: balances, then the round buttons.
        var top = CoreUI.Rect("TopBar", hub, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -40), new Vector2(0, 80));
        CoreUI.Image(top, CoreArt.White(), new Color(0.04f, 0.05f, 0.06f, 0.6f)).raycastTarget = false;
        shop.currencyText = LobbyUI.Counter("Coins", top, 0f, 0.5f, 130, 0, LobbyArt.Coin(), out var coinPill);
        shop.goldPackageButton = LobbyUI.IconButton("goldPackageButton", coinPill, 1f, 0.5f, 10, 0, 42, LobbyArt.Coin());
        LobbyUI.Label(shop.goldPackageButton.transform, "Plus", "+", 30, Color.white);
        shop.keyText = LobbyUI.Counter("Tickets", top, 0f, 0.5f, 370, 0, LobbyArt.Ticket(), out _);
        var title = CoreUI.Text(LobbyUI.At("Title", top, 0.5f, 0.5f, 0, 0, 420, 70), "WRECKWAVE", 50, Headline, TextAnchor.MiddleCenter, true);
        CoreUI.Outline(title, new Color(0.12f, 0.05f, 0.02f, 1f), 3f);
        shop.setButton = LobbyUI.IconButton("setButton", top, 1f, 0.5f, -50, 0, 60, LobbyArt.Gear());
        shop.rankBtn = LobbyUI.IconButton("rankBtn", top, 1f, 0.5f, -120, 0, 60, LobbyArt.Star());
        shop.quitButton = LobbyUI.Button("quitButton", top, 1f, 0.5f, -210, 0, 100, 56, "EXIT", LobbyArt.RedButton(), 24);
        shop.disPlayName = CoreUI.Text(LobbyUI.At("disPlayName", top, 1f, 0.5f, -360, 12, 180, 30), "", 20, LobbyUI.Cream, TextAnchor.MiddleRight, true);
        // Sign-in and sign-out take the same place, so only one may be active at a time. The hub
        // starts with sign-in visible and sign-out hidden.
        shop.signInBtn = LobbyUI.Button("signInBtn", top, 1f, 0.5f, -360, -12, 150, 36, "SIGN IN", LobbyArt.BlueButton(), 18);
        shop.signOutBtn = LobbyUI.Button("signOutBtn", top, 1f, 0.5f, -360, -12, 150, 36, "SIGN OUT", LobbyArt.GreyButton(), 18);
        shop.signOutBtn.gameObject.SetActive(false);

        // Left column.
        shop.luckDrawButton = LobbyUI.IconButton("luckDrawButton", hub, 0f, 1f, 70, -150, 84, LobbyArt.GiftBox(), "LUCKY DRAW");
        var shopBtn = LobbyUI.IconButton("shopButton", hub, 0f, 1f, 70, -270, 84, LobbyArt.Coin(), "SHOP");
        // This is the one button whose click is wired here; it opens the shop directly and
        // therefore has no field on ShopPlane.
        EventTriggerListener.OnClickAddListener(shopBtn, GoldSoldPlane.OpenShop, true);
        shop.moreGameBtn = LobbyUI.IconButton("moreGameBtn", hub, 0f, 1f, 70, -390, 70, LobbyArt.Star(), "MORE GAMES");
        shop.rateBtn = LobbyUI.IconButton("rateBtn", hub, 0f, 1f, 70, -500, 70, LobbyArt.Star(), "RATE");

        // Vehicle switcher along the bottom.
        shop.previousButton = ArrowButton("previousButton", hub, 0.5f, -330, true);
        shop.nextButton = ArrowButton("nextButton", hub, 0.5f, 110, false);
        var nameRt = LobbyUI.At("VehicleName", hub, 0.5f, 0f, -110, 150, 360, 50);
        shop.vehicleNameText = LobbyUI.Label(nameRt, "Text", "", 38, Color.white);
        shop.selectButton = LobbyUI.Button("selectButton", hub, 0.5f, 0f, -110, 90, 200, 56, "USE", LobbyArt.BlueButton(), 26);
        shop.buyVehicleButton = LobbyUI.Button("buyVehicleButton", hub, 0.5f, 0f, -110, 34, 240, 64, "", LobbyArt.OrangeButton());
        LobbyUI.Picture("Coin", shop.buyVehicleButton.transform, 0f, 0.5f, 34, 0, 38, 38, LobbyArt.Coin());
        shop.buyVehicleText = CoreUI.Text(CoreUI.Rect("Price", shop.buyVehicleButton.transform, Vector2.zero, Vector2.one, new Vector2(22, 0), new Vector2(-50, 0)), "", 30, LobbyUI.Cream, TextAnchor.MiddleCenter, true);
        CoreUI.Outline(shop.buyVehicleText, LobbyUI.Shade, 2f);
        // The lock is centred over the garage view and is not hidden here, so its visibility is
        // left to the code that holds buyLockPanel.
        var locked = LobbyUI.At("buyLockPanel", hub, 0.5f, 0.5f, -110, 20, 220, 120);
        LobbyUI.Picture("Lock", locked, 0.5f, 0.5f, 0, 16, 70, 80, LobbyArt.Lock());
        LobbyUI.Label(LobbyUI.At("Caption", locked, 0.5f, 0f, 0, 10, 220, 30), "Text", "LOCKED", 26, Color.white);
        shop.buyLockPanel = locked.gameObject;
        shop.nextWaveButton = LobbyUI.Button("nextWaveButton", hub, 1f, 0f, -150, 70, 250, 100, "START", LobbyArt.GreenButton(), 46);

        // Stats and weapon rows on the right.
        var side = LobbyUI.At("SidePanel", hub, 1f, 0.5f, -200, 40, 380, 420);
        CoreUI.Image(side, LobbyArt.Dialog(), new Color(1f, 1f, 1f, 0.9f), ImageType.Sliced).raycastTarget = true;
        shop.hpSlider = LobbyUI.StatBar("HP", side, -30, "HP", new Color(0.45f, 0.9f, 0.35f, 1f));
        shop.armorSlider = LobbyUI.StatBar("Armor", side, -62, "ARMOR", new Color(0.4f, 0.7f, 1f, 1f));
        shop.attackSlider = LobbyUI.StatBar("Attack", side, -94, "ATTACK", new Color(1f, 0.45f, 0.3f, 1f));
        var weapons = LobbyUI.At("weaponPanel", side, 0.5f, 1f, 0, -260, 360, 300);
        shop.weaponPanel = weapons.gameObject;
        // The array size and the loop bound must agree. Row i goes to index i, so the array order
        // is also the order on screen from top to bottom.
        shop.weaponButtons = new WeaponButton[5];
        for (int i = 0; i < 5; i++) shop.weaponButtons[i] = Row(weapons, i);

        // The mode choice.
        var modes = CoreUI.Stretch("modeSelectPanel", hub);
        CoreUI.Image(modes, CoreArt.White(), new Color(0f, 0f, 0f, 0.6f));
        var modeFace = LobbyUI.DialogFace("Face", modes, 860, 380, "CHOOSE A MODE");
        // The buttons are 240 wide and 270 apart, which leaves gaps of 30 and uses 780 of the
        // dialog's 860 width. A fourth mode would not fit at this spacing.
        shop.storyModeBtn = ModeButton("storyModeBtn", modeFace, -270, "STORY", "30 waves", LobbyArt.GreenButton());
        shop.shootModeBtn = ModeButton("shootModeBtn", modeFace, 0, "SHOOT", "first person", LobbyArt.OrangeButton());
        shop.endlessBtn = ModeButton("endlessBtn", modeFace, 270, "ENDLESS", "highway run", LobbyArt.BlueButton());
        shop.closeMissionSelectButton = LobbyUI.Button("closeMissionSelectButton", modeFace, 1f, 1f, -30, -30, 64, 64, "X", LobbyArt.RedButton(), 30);
        shop.modeSelectPanel = modes.gameObject;
        // Panels are hidden only after they are fully built and stored, so ShopPlane can show them
        // later through its field.
        modes.gameObject.SetActive(false);

        // Offer of the shooting gun.
        var noWeapon = CoreUI.Stretch("noWeaponPanel", hub);
        CoreUI.Image(noWeapon, CoreArt.White(), new Color(0f, 0f, 0f, 0.6f));
        var gunDialog = LobbyUI.CheckDialog(noWeapon, "The shoot mode needs a gun on this car.", true);
        // The price is read from the ShopPlane constant, so the dialog follows a change to it. The
        // line needs a dialog that has a price text, and throws if spendMoney is null.
        gunDialog.spendMoney!.text = ShopPlane.ShootGunPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shop.sureWeaponButton = gunDialog.yesBtn;
        shop.cancelWeaponButton = gunDialog.noBtn;
        // The dialog's two buttons now belong to ShopPlane, so its own component is switched off.
        // The sign-out and fitting dialogs keep theirs enabled.
        gunDialog.enabled = false;
        shop.noWeaponPanel = noWeapon.gameObject;
        noWeapon.gameObject.SetActive(false);

        var login = CoreUI.Stretch("loginCheckPanel", hub);
        CoreUI.Image(login, CoreArt.White(), new Color(0f, 0f, 0f, 0.6f));
        LobbyUI.CheckDialog(login, "Sign out of the game services?", false);
        shop.loginCheckPanel = login.gameObject;
        login.gameObject.SetActive(false);

        // The first-fitting confirmation slides up from the bottom edge.
        var fit = CoreUI.Rect("doubleCheckPanel", hub, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, ShopPlane.CheckPanelHidden), new Vector2(560, 300));
        // With the pivot on the bottom edge, the y position is the height of the panel's lower
        // side above the screen's bottom. The position is set again afterwards because it is
        // measured from the pivot, and now with x at -110 to line up with the vehicle controls.
        fit.pivot = new Vector2(0.5f, 0f);
        fit.anchoredPosition = new Vector2(-110, ShopPlane.CheckPanelHidden);
        LobbyUI.CheckDialog(fit, "Fit this weapon?", true);
        // Stored as a rectangle, unlike the other panels, because it is shown by moving it as well
        // as by activating it.
        shop.doubleCheckPanel = fit;
        fit.gameObject.SetActive(false);

        // The cross-promotion: the cycling icon in the hub, the pop-up over every panel.
        PromotionTemplates.Icon(hub, UiAnchor.TopLeft, new Vector2(190, -150), 84);
        // The pop-up hangs under uiRootHelp and not under the hub, so it is not tied to the hub
        // being active. Without that root no pop-up is made and the field is left unset.
        if (ui.uiRootHelp != null) shop.adHighlyRecommentedPlane = PromotionTemplates.RecommendedPopup(ui.uiRootHelp.transform).gameObject;

        shop.loadingBar = LobbyUI.LoadingScreen(hub, out var loading);
        shop.loadingMenu = loading;

        // The tutorial overlay lies over everything in the hub.
        var maskRt = CoreUI.Stretch("GuideMask", hub);
        var mask = maskRt.gameObject.AddComponent<GuideMask>();
        // Fully transparent at first, so the mask does not darken the hub until its colour is
        // changed.
        mask.color = new Color(0f, 0f, 0f, 0f);
        var hand = LobbyUI.At("hand", maskRt, 0.5f, 0.5f, 0, 0, 70, 90);
        // The pivot lies near the bottom middle of the hand, so placing it sets where that end
        // goes, and the pulse scales the hand around that point.
        hand.pivot = new Vector2(0.5f, 0.05f);
        CoreUI.Image(hand, LobbyArt.Hand(), Color.white).raycastTarget = false;
        hand.gameObject.AddComponent<LobbyPulse>().scale = 1.15f;
        mask.hand = hand;
        hand.gameObject.SetActive(false);

        // Outside the hub: the hub goes inactive while a full-screen panel is open.
        new GameObject("LobbyBot").AddComponent<LobbyBot>();
    }

    /// <summary>
    /// The y position and size are fixed, so a pair of arrows always stands level; left only picks
    /// the picture.
    /// </summary>
    private static Button ArrowButton(string name, Transform parent, float ax, float x, bool left)
    {
        var rt = LobbyUI.At(name, parent, ax, 0f, x, 120, 64, 86);
        var img = CoreUI.Image(rt, LobbyArt.Arrow(left), Color.white);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    private static Button ModeButton(string name, Transform parent, float x, string title, string caption, Sprite face)
    {
        // The button's own caption stays empty because title and caption are separate labels at
        // different heights.
        var b = LobbyUI.Button(name, parent, 0.5f, 0.5f, x, -30, 240, 220, "", face);
        LobbyUI.Label(LobbyUI.At("Title", b.transform, 0.5f, 0.5f, 0, 20, 230, 60), "Text", title, 44, LobbyUI.Cream);
        LobbyUI.Label(LobbyUI.At("Caption", b.transform, 0.5f, 0.5f, 0, -40, 230, 30), "Text", caption, 20, Color.white, TextAnchor.MiddleCenter, false);
        return b;
    }

    private static WeaponButton Row(Transform parent, int i)
    {
        // Rows are 54 high and start 58 apart: row 0 is centred at -30 and row 4 at -262, which
        // still fits the 300 high panel. A sixth row at -320 would fall outside it.
        var row = LobbyUI.At("WeaponRow" + i, parent, 0.5f, 1f, 0, -30 - i * 58, 350, 54);
        CoreUI.Image(row, LobbyArt.ButtonFace("Row", new Color32(60, 80, 92, 255), new Color32(34, 46, 54, 255)), Color.white, ImageType.Sliced).raycastTarget = false;
        // WeaponButton is a plain object and not a component, so it lives only in the shop's
        // array; content is its link to the row on screen.
        var w = new WeaponButton { content = row.gameObject };
        w.nameText = CoreUI.Text(LobbyUI.At("Name", row, 0f, 1f, 70, -14, 130, 24), "", 17, LobbyUI.Cream, TextAnchor.MiddleLeft, true);
        w.levelText = CoreUI.Text(LobbyUI.At("Level", row, 0f, 0f, 36, 14, 60, 22), "LV.0", 16, new Color(1f, 0.86f, 0.35f, 1f), TextAnchor.MiddleLeft, true);
        // The health bar covers 70 to 150 of the 350 wide row and the repair button starts at 152,
        // so neither can grow without moving the other.
        var hp = LobbyUI.At("hpPanel", row, 0f, 0f, 110, 14, 80, 12);
        CoreUI.Image(hp, CoreArt.BarTrack(), Color.white, ImageType.Sliced).raycastTarget = false;
        w.hpImg = CoreUI.Image(CoreUI.Stretch("Fill", hp), LobbyArt.FillBar(), new Color(0.45f, 0.9f, 0.35f, 1f), ImageType.Filled);
        w.hpImg.fillMethod = FillMethod.Horizontal;
        w.hpPanel = hp.gameObject;
        w.buyButton = LobbyUI.Button("buyButton", row, 1f, 0.5f, -52, 0, 96, 44, "", LobbyArt.GreenButton());
        LobbyUI.Picture("Coin", w.buyButton.transform, 0f, 0.5f, 16, 0, 22, 22, LobbyArt.Coin());
        w.price = CoreUI.Text(CoreUI.Rect("price", w.buyButton.transform, Vector2.zero, Vector2.one, new Vector2(12, 0), new Vector2(-26, 0)), "0", 18, LobbyUI.Cream, TextAnchor.MiddleCenter, true);
        w.repairButton = LobbyUI.Button("repairButton", row, 1f, 0.5f, -150, 0, 96, 44, "", LobbyArt.OrangeButton());
        LobbyUI.Picture("Gear", w.repairButton.transform, 0f, 0.5f, 16, 0, 22, 22, LobbyArt.Gear());
        w.repairPrice = CoreUI.Text(CoreUI.Rect("repairPrice", w.repairButton.transform, Vector2.zero, Vector2.one, new Vector2(12, 0), new Vector2(-26, 0)), "0", 18, LobbyUI.Cream, TextAnchor.MiddleCenter, true);
        // The MAX label has exactly the place and size of the buy button, so the two are meant to
        // be shown in turn. It starts hidden.
        var max = LobbyUI.At("maxLevel", row, 1f, 0.5f, -52, 0, 96, 44);
        LobbyUI.Label(max, "Text", "MAX", 24, new Color(1f, 0.86f, 0.35f, 1f));
        w.maxLevel = max.gameObject;
        max.gameObject.SetActive(false);
        return w;
    }
}
