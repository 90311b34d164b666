/*
 * Assembles the lobby screen: the garage, the camera's starting pose, and a tree of widgets wired
 * to one ShopPlane. LobbyContent hooks Build to MenuScene.building, and everything here happens
 * within that call. Build first makes the garage rig and the orbit control, then declares the
 * tree, and only hub.Build turns that tree into objects. While it does, Setup creates the shop and
 * the Bind and With callbacks fill the shop's fields, so the shared local shop ties the parts
 * together. The small helper methods only return nodes for that tree.
 */
using Wreckwave.Content.Promotion;
using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>The lobby's hub inside the menu scene's <c>mainPlane</c>, over the 3D garage.</summary>
public static class LobbyHub
{
    private static readonly Color Headline = new(0.98f, 0.78f, 0.3f, 1f);

    /// <summary>
    /// Expects ui.mainPlane to be set. The order matters: the rig supplies the camera pose, the
    /// orbit's pivot and the shop's markers, so it has to exist before any of them is wired, and
    /// the pop-up at the end needs the shop that hub.Build creates.
    /// </summary>
    public static void Build(UIMainController ui)
    {
        // Parent for the whole hub, and also where the shell's own backdrop and title are looked
        // up. Both lookups tolerate a missing child, and a found one is only deactivated, so it
        // stays in the scene.
        var main = ui.mainPlane!.transform;
        // The garage shows through the hub: the shell's flat backdrop and title give way to it.
        if (main.Find("Background") is { } bg) bg.gameObject.SetActive(false);
        if (main.Find("Title") is { } shellTitle) shellTitle.gameObject.SetActive(false);

        // One spawn point is made per entry in the vehicle array. With no Instance yet the count
        // is 0 and the shop receives an empty list, so vehicles have to be loaded before the menu
        // scene is built.
        int count = Quarn_PlayerVehicles.Instance?.playerVehicles.Length ?? 0;
        var rig = LobbyGarage.Build(count);
        // The scene is still being built, so its camera is found among its own roots.
        Camera? cam = null;
        // Looks only at root objects, so a camera nested under another object is not found. The
        // loop does not stop at a match: with two roots of that name the last one decides. If
        // there is no scene, the empty array leaves cam null and the hub is still built.
        foreach (var root in ui.gameObject.sceneOf?.GetRootGameObjects() ?? Array.Empty<GameObject>())
            if (root.name == "Main Camera") cam = root.GetComponent<Camera>();
        if (cam != null)
        {
            // The garage has no ceiling and no wall on the camera's side, so some of the view can
            // be empty. A plain colour close to the garage's fog colour fills it, and distant
            // surfaces fade into nearly the same shade.
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(0.07f, 0.09f, 0.11f, 1f);
            cam.fieldOfView = 50f;
            // Copies the home pose once, so that the menu opens on the same view that the shop is
            // given below as shopCameraPo. The camera is not parented to the marker and does not
            // follow it.
            cam.transform.position = rig.home.position;
            cam.transform.rotation = rig.home.rotation;
        }
        // Sits on the floor object because that one carries the box collider which receives the
        // pointer. Moving the component to another object would part it from the collider.
        var orbit = rig.floor.AddComponent<SlefRotate>();
        // Stays null when no camera was found, just like shop.shopMainCamera below.
        orbit.shopCamera = cam != null ? cam.gameObject : null;
        orbit.middleRo = rig.pivot.gameObject;
        orbit.speed = 0.4f;
        orbit.smoothSpeed = 30f;

        // Still null while the tree below is being declared; Setup assigns it during hub.Build.
        // The lambdas capture the variable and not its value, so they see the shop when they run.
        // Reading shop directly in an initialiser, outside a lambda, would yield null.
        ShopPlane? shop = null;
        var hub = new UiBox("Lobby")
        {
            Anchor = UiAnchor.Fill,
            // The shop comes first, so that every widget below is handed to it as it is built.
            Setup = rt =>
            {
                // The shop lives on the hub's own object, so it goes inactive together with the
                // hub. It gets the rig's own array and list here, not copies, so a later change to
                // either shows in both places.
                shop = rt.gameObject.AddComponent<ShopPlane>();
                shop.shopMainCamera = cam;
                shop.shopCameraPo = rig.home;
                shop.shopWeaponListPo = rig.weaponPoses;
                shop.spawnPoint = rig.spawnPoints;
                shop.spotLight = rig.spotLight;
                shop.cameraSpeed = 2.5f;
                shop.garageOrbit = orbit;
            },
            Children =
            {
                // Top bar: balances, then the round buttons.
                new UiImage("TopBar")
                {
                    // Positions inside the bar count from each child's anchor, so the right-hand
                    // buttons use negative x and run inwards: -50, -120, -210, -360. The sign-in
                    // and sign-out buttons share the place at -360, and sign-out starts inactive;
                    // showing one has to go with hiding the other, or they overlap.
                    Anchor = UiAnchor.TopBand, Pos = new(0f, -40f), Size = new(0f, 80f), Color = new Color(0.04f, 0.05f, 0.06f, 0.6f),
                    Children =
                    {
                        new UiCounter("Coins")
                        {
                            // Bind hands over the counter's text, which is how the shop comes to
                            // write the balance. The widget's name plays no part in that link, but
                            // the field chosen in the lambda does: the ticket counter below
                            // differs in binding keyText.
                            Anchor = UiAnchor.Left, Pos = new(130f, 0f), Icon = UiIconKind.Coin, Bind = t => shop!.currencyText = t,
                            Children =
                            {
                                new UiIconButton("goldPackageButton")
                                {
                                    // A child of the coin counter, so its offset is measured from
                                    // the counter's right edge and it moves along with the
                                    // counter. The "+" is a Literal and not a TextKey, so it is
                                    // the same in every language.
                                    Anchor = UiAnchor.Right, Pos = new(10f, 0f), Size = new(42f, 42f), Kind = UiIconKind.Coin, Bind = b => shop!.goldPackageButton = b,
                                    Children = { new UiLabel("Plus") { Literal = "+", FontSize = 30, Color = Color.white } },
                                },
                            },
                        },
                        new UiCounter("Tickets") { Anchor = UiAnchor.Left, Pos = new(370f, 0f), Icon = UiIconKind.Ticket, Bind = t => shop!.keyText = t },
                        new UiLabel("Title") { Size = new(420f, 70f), Anchor = UiAnchor.Center, Text = TextKeys.Lobby.GameTitle, Style = UiTextStyle.Headline, FontSize = 50 },
                        new UiIconButton("setButton") { Anchor = UiAnchor.Right, Pos = new(-50f, 0f), Size = new(60f, 60f), Kind = UiIconKind.Gear, Bind = b => shop!.setButton = b },
                        new UiIconButton("rankBtn") { Anchor = UiAnchor.Right, Pos = new(-120f, 0f), Size = new(60f, 60f), Kind = UiIconKind.Trophy, Bind = b => shop!.rankBtn = b },
                        new UiButton("quitButton") { Anchor = UiAnchor.Right, Pos = new(-210f, 0f), Size = new(100f, 56f), Text = TextKeys.Lobby.Exit, Face = UiButtonFace.Red, FontSize = 24, Bind = b => shop!.quitButton = b },
                        // The name sits clear of the sign-in and sign-out buttons below it, descenders and all.
                        new UiLabel("disPlayName") { Anchor = UiAnchor.Right, Pos = new(-360f, 20f), Size = new(180f, 30f), FontSize = 20, Align = TextAnchor.MiddleRight, Outline = 0f, Bind = t => shop!.disPlayName = t },
                        new UiButton("signInBtn") { Anchor = UiAnchor.Right, Pos = new(-360f, -14f), Size = new(150f, 36f), Text = TextKeys.Lobby.SignIn, Face = UiButtonFace.Blue, FontSize = 18, Bind = b => shop!.signInBtn = b },
                        new UiButton("signOutBtn") { Anchor = UiAnchor.Right, Pos = new(-360f, -14f), Size = new(150f, 36f), Text = TextKeys.Lobby.SignOut, Face = UiButtonFace.Grey, FontSize = 18, Active = false, Bind = b => shop!.signOutBtn = b },
                    },
                },

                // Left column.
                new UiIconButton("luckDrawButton") { Anchor = UiAnchor.TopLeft, Pos = new(70f, -150f), Size = new(84f, 84f), Kind = UiIconKind.Gift, Caption = TextKeys.Lobby.LuckyDraw, Bind = b => shop!.luckDrawButton = b },
                new UiIconButton("shopButton") { Anchor = UiAnchor.TopLeft, Pos = new(70f, -270f), Size = new(84f, 84f), Kind = UiIconKind.Coin, Caption = TextKeys.Lobby.Shop, Bind = b => EventTriggerListener.OnClickAddListener(b, GoldSoldPlane.OpenShop, true) },
                new UiIconButton("moreGameBtn") { Anchor = UiAnchor.TopLeft, Pos = new(70f, -390f), Size = new(70f, 70f), Kind = UiIconKind.Gamepad, Caption = TextKeys.Lobby.MoreGames, Bind = b => shop!.moreGameBtn = b },
                new UiIconButton("rateBtn") { Anchor = UiAnchor.TopLeft, Pos = new(70f, -500f), Size = new(70f, 70f), Kind = UiIconKind.Star, Caption = TextKeys.Lobby.Rate, Bind = b => shop!.rateBtn = b },
                // The cross-promotion's cycling icon beside the column.
                PromotionTemplates.IconNode(UiAnchor.TopLeft, new(190f, -150f), 84f),

                // Vehicle switcher along the bottom.
                ArrowButton("previousButton", -330f, true, b => shop!.previousButton = b),
                ArrowButton("nextButton", 110f, false, b => shop!.nextButton = b),
                new UiBox("VehicleName")
                {
                    Anchor = UiAnchor.Bottom, Pos = new(-110f, 150f), Size = new(360f, 50f),
                    Children = { new UiLabel("Text") { FontSize = 38, Color = Color.white, BestFit = true, MinFontSize = 24, Bind = t => shop!.vehicleNameText = t } },
                },
                new UiButton("selectButton") { Anchor = UiAnchor.Bottom, Pos = new(-110f, 90f), Size = new(200f, 56f), Text = TextKeys.Lobby.Use, Face = UiButtonFace.Blue, Bind = b => shop!.selectButton = b },
                // A car not owned yet shows one thing: a padlocked price button where its use button would be.
                new UiButton("buyVehicleButton")
                {
                    Anchor = UiAnchor.Bottom, Pos = new(-98f, 90f), Size = new(236f, 64f), Face = UiButtonFace.Orange, Bind = b => shop!.buyVehicleButton = b,
                    Children =
                    {
                        new UiIcon("Coin") { Anchor = UiAnchor.Left, Pos = new(56f, 0f), Size = new(38f, 38f), Kind = UiIconKind.Coin },
                        new UiLabel("Price") { Pos = new(36f, 0f), Size = new(-84f, 0f), Style = UiTextStyle.Number, FontSize = 30, Outline = 2f, Bind = t => shop!.buyVehicleText = t },
                    },
                },
                new UiImage("buyLockPanel")
                {
                    Anchor = UiAnchor.Bottom, Pos = new(-214f, 90f), Size = new(76f, 76f), Sprite = UiKit.Theme.IconBack, PreserveAspect = true,
                    With = rt => shop!.buyLockPanel = rt.gameObject,
                    Children = { new UiIcon("Lock") { Pos = new(0f, 2f), Size = new(46f, 46f), Kind = UiIconKind.Lock } },
                },
                new UiButton("nextWaveButton") { Anchor = UiAnchor.BottomRight, Pos = new(-150f, 70f), Size = new(250f, 100f), Text = TextKeys.Lobby.Start, Face = UiButtonFace.Green, FontSize = 46, Bind = b => shop!.nextWaveButton = b },

                // Stats and weapon rows on the right.
                new UiImage("SidePanel")
                {
                    Anchor = UiAnchor.Right, Pos = new(-200f, 40f), Size = new(380f, 420f), Sprite = UiKit.Theme.Panel(UiPanelStyle.Dialog), Type = ImageType.Sliced, Color = new Color(1f, 1f, 1f, 0.9f), BlocksPointer = true,
                    Children =
                    {
                        new UiStatBar("HP") { Anchor = UiAnchor.Top, Pos = new(0f, -30f), Caption = TextKeys.Lobby.Hp, Fill = new Color(0.45f, 0.9f, 0.35f, 1f), Bind = i => shop!.hpSlider = i },
                        new UiStatBar("Armor") { Anchor = UiAnchor.Top, Pos = new(0f, -62f), Caption = TextKeys.Lobby.Armor, Fill = new Color(0.4f, 0.7f, 1f, 1f), Bind = i => shop!.armorSlider = i },
                        new UiStatBar("Attack") { Anchor = UiAnchor.Top, Pos = new(0f, -94f), Caption = TextKeys.Lobby.Attack, Fill = new Color(1f, 0.45f, 0.3f, 1f), Bind = i => shop!.attackSlider = i },
                        WeaponRows(() => shop!),
                        // A car not owned yet: what its rows would offer, in place of the empty rows.
                        new UiBox("lockedNote")
                        {
                            Anchor = UiAnchor.Top, Pos = new(0f, -260f), Size = new(340f, 280f), Active = false,
                            With = rt => shop!.lockedNote = rt.gameObject,
                            Children =
                            {
                                new UiIcon("Lock") { Anchor = UiAnchor.Top, Pos = new(0f, -50f), Size = new(64f, 64f), Kind = UiIconKind.Lock },
                                new UiLabel("Text") { Anchor = UiAnchor.Top, Pos = new(0f, -160f), Size = new(320f, 130f), Text = TextKeys.Lobby.LockedCarNote, FontSize = 22, Color = Color.white },
                            },
                        },
                    },
                },

                // The mode choice.
                new UiCover("modeSelectPanel")
                {
                    Color = new Color(0f, 0f, 0f, 0.6f), Active = false, With = rt => shop!.modeSelectPanel = rt.gameObject,
                    Children =
                    {
                        new UiDialog("Face")
                        {
                            // Wide enough for the three mode buttons: they are 240 wide with
                            // centres 270 apart, which leaves gaps of 30, and the outer edges lie
                            // 270 + 120 = 390 from the middle, within the dialog's half width of
                            // 430.
                            Size = new(860f, 380f), Title = TextKeys.Lobby.ChooseMode,
                            Children =
                            {
                                ModeButton("storyModeBtn", -270f, TextKeys.Lobby.Story, TextKeys.Lobby.StoryCaption, UiButtonFace.Green, b => shop!.storyModeBtn = b),
                                ModeButton("shootModeBtn", 0f, TextKeys.Lobby.Shoot, TextKeys.Lobby.ShootCaption, UiButtonFace.Orange, b => shop!.shootModeBtn = b),
                                ModeButton("endlessBtn", 270f, TextKeys.Lobby.Endless, TextKeys.Lobby.EndlessCaption, UiButtonFace.Blue, b => shop!.endlessBtn = b),
                                new UiButton("closeMissionSelectButton") { Anchor = UiAnchor.TopRight, Pos = new(-30f, -30f), Size = new(64f, 64f), Literal = "X", Face = UiButtonFace.Red, FontSize = 30, Bind = b => shop!.closeMissionSelectButton = b },
                            },
                        },
                    },
                },

                // Offer of the shooting gun.
                new UiCover("noWeaponPanel")
                {
                    Color = new Color(0f, 0f, 0f, 0.6f), Active = false, With = rt => shop!.noWeaponPanel = rt.gameObject,
                    Children =
                    {
                        LobbyDialogs.Check(TextKeys.Lobby.GunOffer, ShopPlane.ShootGunPrice, d =>
                        {
                            // The shop takes the two buttons themselves, so this offer is answered
                            // through the shop's fields and not through the dialog component.
                            shop!.sureWeaponButton = d.yesBtn;
                            shop.cancelWeaponButton = d.noBtn;
                            // Switches the dialog component off while its buttons remain usable by
                            // the shop. The sign-out and fitting dialogs keep theirs enabled and
                            // pass a callback that stores nothing, so there the component has to
                            // be found through its panel.
                            d.enabled = false;
                        }),
                    },
                },
                new UiCover("loginCheckPanel")
                {
                    Color = new Color(0f, 0f, 0f, 0.6f), Active = false, With = rt => shop!.loginCheckPanel = rt.gameObject,
                    Children = { LobbyDialogs.Check(TextKeys.Lobby.SignOutConfirm, null, _ => { }) },
                },

                // The first-fitting confirmation slides up from the bottom edge.
                new UiBox("doubleCheckPanel")
                {
                    Anchor = UiAnchor.Bottom, Pivot = new(0.5f, 0f), Pos = new(-110f, ShopPlane.CheckPanelHidden), Size = new(560f, 300f), Active = false,
                    With = rt => shop!.doubleCheckPanel = rt,
                    Children = { LobbyDialogs.Check(TextKeys.Lobby.FitConfirm, 0, _ => { }) },
                },

                LobbyDialogs.Loading((menu, bar) => { shop!.loadingMenu = menu; shop.loadingBar = bar; }),

                // The tutorial overlay lies over everything in the hub.
                new UiBox("GuideMask")
                {
                    Anchor = UiAnchor.Fill,
                    Children =
                    {
                        new UiIcon("hand")
                        {
                            // The pivot is the point that stays put when the hand is scaled, and
                            // the one its position refers to. At 0.42 and 0.05 of 64 × 80 it lies
                            // about 27 from the left edge and 4 above the bottom, so the pulse
                            // grows away from that spot.
                            Pivot = new(0.42f, 0.05f), Size = new(64f, 80f), Kind = UiIconKind.Hand, Active = false,
                            With = rt => rt.gameObject.AddComponent<LobbyPulse>().scale = 1.15f,
                        },
                    },
                    With = rt =>
                    {
                        // Runs in With and not in Setup because the hand, a child, must already
                        // exist for the lookup below.
                        var mask = rt.gameObject.AddComponent<GuideMask>();
                        // Alpha 0 makes the mask start out invisible, so the hub shows through it
                        // unchanged until something sets another colour.
                        mask.color = new Color(0f, 0f, 0f, 0f);
                        // The lookup finds the hand although it starts inactive. Its name must
                        // match the icon declared above, since the result is used without a null
                        // check.
                        mask.hand = (RectTransform)rt.Find("hand")!;
                    },
                },
            },
        };
        // Creates the objects and runs the callbacks declared above. From here on shop is set,
        // which the pop-up's assignment below depends on; moving that line up would dereference
        // null.
        hub.Build(main);
        // The recommended-game pop-up lies over every panel, on the pop-up layer.
        if (ui.uiRootHelp != null) shop!.adHighlyRecommentedPlane = PromotionTemplates.RecommendedPopup(ui.uiRootHelp.transform).gameObject;

        // Outside the hub: the hub goes inactive while a full-screen panel is open.
        new GameObject("LobbyBot").AddComponent<LobbyBot>();
    }

    /// <summary>
    /// The two arrows stand at x = -330 and x = 110, the same 220 to either side of -110, where the
    /// vehicle name and the use button are centred. Moving one of these means moving the others
    /// too.
    /// </summary>
    private static UiNode ArrowButton(string name, float x, bool left, Action<Button> keep) =>
        new UiButton(name)
        {
            Anchor = UiAnchor.Bottom, Pos = new(x, 120f), Size = new(64f, 86f), Shadow = false, Bind = keep,
            Sprite = UiKit.Theme.Icon(left ? UiIconKind.ArrowLeft : UiIconKind.ArrowRight),
        };

    /// <summary>
    /// Title and caption each sit in a box of their own with a label called "Text", so the two
    /// labels share a name and are told apart by their parent. The caller's keep stores the button
    /// in the shop.
    /// </summary>
    private static UiNode ModeButton(string name, float x, TextKey title, TextKey caption, UiButtonFace face, Action<Button> keep) =>
        new UiButton(name)
        {
            Pos = new(x, -30f), Size = new(240f, 220f), Face = face, Bind = keep,
            Children =
            {
                new UiBox("Title") { Pos = new(0f, 20f), Size = new(230f, 60f), Children = { new UiLabel("Text") { Text = title, FontSize = 44 } } },
                new UiBox("Caption") { Pos = new(0f, -40f), Size = new(230f, 30f), Children = { new UiLabel("Text") { Text = caption, Style = UiTextStyle.Caption, FontSize = 20, Color = Color.white } } },
            },
        };

    private static readonly Color LevelGold = new(1f, 0.86f, 0.35f, 1f);

    /// <summary>The five weapon rows: name, level, wear bar, buy and repair prices, or MAX.</summary>
    private static UiNode WeaponRows(Func<ShopPlane> shop)
    {
        // Filled by the loop below before the tree is built. The panel's With then gives the shop
        // this same array, whose entries receive their widgets through the rows' own callbacks.
        var rows = new WeaponButton[5];
        // Takes the shop as a function because the rows are declared while the shop is still null;
        // it is called only inside With, once Setup has run. The panel has the same anchor and
        // offset as lockedNote, which starts inactive, so only one of the two should be visible at
        // a time.
        var panel = new UiBox("weaponPanel")
        {
            Anchor = UiAnchor.Top, Pos = new(0f, -260f), Size = new(360f, 300f),
            With = rt => { shop().weaponPanel = rt.gameObject; shop().weaponButtons = rows; },
        };
        // Rows are 54 high and 58 apart, which leaves a gap of 4: row 0 is at -30 and row 4 at -30
        // - 4 * 58 = -262, still inside the panel's height of 300. A sixth row at -320 would fall
        // outside it.
        for (int i = 0; i < rows.Length; i++)
        {
            // Declared inside the loop so that each row's callbacks capture a variable of their
            // own. Declared outside, it would be shared and every widget would end up in the last
            // row's entry. The counter i is shared in just that way, so it is used only in values
            // worked out at once, never in a lambda.
            var w = rows[i] = new WeaponButton();
            // Within a row the buy button and the "maxLevel" box have the same place and size, and
            // the box starts inactive: it is meant to take the button's place, so the two should
            // be switched together. The repair button at -150 ends 2 short of the buy button at
            // -52, both being 96 wide.
            panel.Children.Add(new UiImage("WeaponRow" + i)
            {
                Anchor = UiAnchor.Top, Pos = new(0f, -30f - i * 58f), Size = new(350f, 54f),
                Sprite = LobbyArt.RowFace(), Type = ImageType.Sliced,
                With = rt => w.content = rt.gameObject,
                Children =
                {
                    new UiLabel("Name") { Anchor = UiAnchor.TopLeft, Pos = new(70f, -14f), Size = new(130f, 24f), FontSize = 17, Align = TextAnchor.MiddleLeft, Outline = 0f, BestFit = true, Bind = t => w.nameText = t },
                    new UiLabel("Level") { Anchor = UiAnchor.BottomLeft, Pos = new(36f, 14f), Size = new(60f, 22f), Literal = TextKeys.Lobby.Level.Format(0), FontSize = 16, Color = LevelGold, Align = TextAnchor.MiddleLeft, Outline = 0f, Bind = t => w.levelText = t },
                    new UiImage("hpPanel")
                    {
                        Anchor = UiAnchor.BottomLeft, Pos = new(110f, 14f), Size = new(80f, 12f), Sprite = UiKit.Theme.Panel(UiPanelStyle.Track), Type = ImageType.Sliced,
                        With = rt => w.hpPanel = rt.gameObject,
                        Children = { new UiImage("Fill") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.BarFill, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, Color = new Color(0.45f, 0.9f, 0.35f, 1f), BlocksPointer = true, Bind = img => w.hpImg = img } },
                    },
                    PriceButton("buyButton", -52f, UiButtonFace.Green, UiIconKind.Coin, "Coin", "price", b => w.buyButton = b, t => w.price = t),
                    PriceButton("repairButton", -150f, UiButtonFace.Orange, UiIconKind.Gear, "Gear", "repairPrice", b => w.repairButton = b, t => w.repairPrice = t),
                    new UiBox("maxLevel")
                    {
                        Anchor = UiAnchor.Right, Pos = new(-52f, 0f), Size = new(96f, 44f), Active = false, With = rt => w.maxLevel = rt.gameObject,
                        Children = { new UiLabel("Text") { Text = TextKeys.Lobby.Max, FontSize = 24, Color = LevelGold } },
                    },
                },
            });
        }
        return panel;
    }

    /// <summary>
    /// Takes two callbacks because the button and its number are separate widgets: keep receives
    /// the Button and keepPrice the Text. The number reads "0" until a real price is written
    /// through that Text. The names are passed in so that the buy and repair buttons have distinct
    /// children.
    /// </summary>
    private static UiNode PriceButton(string name, float x, UiButtonFace face, UiIconKind icon, string iconName, string priceName, Action<Button> keep, Action<Text> keepPrice) =>
        new UiButton(name)
        {
            Anchor = UiAnchor.Right, Pos = new(x, 0f), Size = new(96f, 44f), Face = face, Bind = keep,
            Children =
            {
                new UiIcon(iconName) { Anchor = UiAnchor.Left, Pos = new(16f, 0f), Size = new(22f, 22f), Kind = icon },
                new UiLabel(priceName) { Pos = new(12f, 0f), Size = new(-26f, 0f), Literal = "0", FontSize = 18, Outline = 0f, Bind = keepPrice },
            },
        };
}
