/*
 * Builds the game objects of the lobby's panels: each public builder describes a tree of UI nodes,
 * builds it without a parent and returns the root. Nothing exists until root.Build runs, so a
 * panel's component is kept in a local that the callbacks capture. Usually one node's Setup adds
 * the component and sets the local, and the Bind and With callbacks of nodes built after it store
 * their widgets in its fields; GameQuitPlane adds its component last instead. The code relies on
 * Setup running before a node's children and With after them. Wave and vehicle data have fallbacks
 * when missing.
 */
using System.Globalization;
using Wreckwave.Content.Core;
using Wreckwave.Content.Promotion;
using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>The menu panels' templates ("UIInterface/..."): wave map, sign-in ladder, lucky draw and the dialogs.</summary>
public static class LobbyTemplates
{
    // ----- wave map -----

    public const float MapWidth = 3840f, MapHeight = 1280f;

    /// <summary>The wave map's header band (back, title, balances) across the top of the screen.</summary>
    public const float MapHeaderHeight = 90f;

    /// <summary>Where wave i sits on the map (x right, y down from the top edge).</summary>
    public static Vector2 WaveSpot(int i) => new(200f + i * 118f, 380f + i * 17f + 170f * MathF.Sin(i * 0.62f) + 40f * MathF.Sin(i * 1.7f));

    /// <summary>
    /// Colours the line at the foot of a day card, be it a coin count or a car's name.
    /// </summary>
    private static readonly Color AmountGold = new(1f, 0.86f, 0.35f, 1f);

    /// <summary>A panel template's root: a rect over the whole canvas it is opened on.</summary>
    private static UiBox Root(string name) => new(name) { Anchor = UiAnchor.Fill };

    /// <summary>The red X in a dialog's top right corner (out of any row or column there).</summary>
    private static UiButton Close(string name = "Button_Close") =>
        new(name) { Free = true, Anchor = UiAnchor.TopRight, Pos = new(-30f, -30f), Size = new(64f, 64f), Literal = "X", Face = UiButtonFace.Red, FontSize = 30 };

    /// <summary>
    /// The day cards and both shop entries take their face from here, so a change of colour shows
    /// in the daily gifts and in the shop alike.
    /// </summary>
    private static Sprite CardFace => LobbyArt.ButtonFace("Card", new Color32(70, 96, 110, 255), new Color32(36, 50, 60, 255));

    /// <summary>
    /// The map with its road and nodes is described first and the root that holds it last. The road
    /// and the nodes take their points from the same WaveSpot calls, which keeps each node on the
    /// painted road; move a wave by changing WaveSpot, not one of its users.
    /// </summary>
    [PanelBuilder(UIType.WavePlane)]
    public static GameObject WavePlane()
    {
        // A using declaration lasts until the method returns, and the return expression is
        // evaluated before it is disposed. The root.Build call at the end therefore still runs
        // inside the scope, here and in the other builders.
        using var scope = new TemplateScope();
        // A missing wave table and an empty one both give the default count, so count comes from
        // the table only when it holds at least one wave.
        int count = Quarn_Waves.Instance?.wave.Length is > 0 and var n ? n : Quarn_API.DefaultWaveCount;
        // The road starts left of the first wave and a little lower: WaveSpot(0) is (200, 380), so
        // road[0] is (70, 420). That point also places homeTran and the car, so it has to stay the
        // first entry.
        var road = new List<Vector2> { new(70f, WaveSpot(0).y + 40f) };
        // Spots step 118 to the right: i = 1 gives x 318 and y about 535, and i = 30 gives x 3740.
        // With i = 31 the spot would be at 3858, past the 3840 of MapWidth, so the map has room
        // for 31 waves at this spacing.
        for (int i = 0; i < count; i++) road.Add(WaveSpot(i));
        road.Add(new Vector2(MapWidth - 40f, WaveSpot(count - 1).y));
        WavePlane? plane = null;
        // The callbacks here capture the variable plane, not its present null. They run during
        // root.Build, after the root's Setup has assigned it. The pivot in the top left corner
        // makes the map grow right and down from its anchor, matching the way WaveSpot measures.
        var map = new UiImage("dragTarget")
        {
            Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Size = new(MapWidth, MapHeight),
            Sprite = LobbyArt.WaveMap(MapWidth, MapHeight, road, 3, clearTop: MapHeaderHeight + 6f), BlocksPointer = true,
            With = rt => plane!.dragTarget = rt,
            Children = { new UiBox("homeTran") { Anchor = UiAnchor.TopLeft, Pos = new(road[0].x, -road[0].y), Size = new(10f, 10f), With = rt => plane!.homeTran = rt } },
        };
        // Stays null when there is no wave table; the loop then still draws count nodes, each with
        // the fallback kind.
        var waves = Quarn_Waves.Instance?.wave;
        for (int i = 0; i < count; i++)
        {
            var p = WaveSpot(i);
            // A node without an entry in the table counts as a Zombie wave, which happens when
            // count is the default. The kind decides the disc's colour and whether the node wears
            // a star.
            var kind = waves != null && i < waves.Length ? waves[i].currentWave : WaveType.Zombie;
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // WaveSpot counts y downwards while the anchored position counts it upwards, hence the
            // minus: wave 1 at (200, 380) gets Pos (200, -380). The name and the printed number
            // are i + 1, formatted with the invariant culture so that they do not vary with the
            // player's locale.
            var node = new UiButton("Wave" + number)
            {
                Anchor = UiAnchor.TopLeft, Pos = new(p.x, -p.y), Size = new(78f, 78f), Shadow = false,
                Sprite = LobbyArt.Disc("Wave" + kind, MatchModes.For(kind).LobbyColor, new Color32(250, 240, 210, 255)),
                Children =
                {
                    new UiLabel("Number") { Literal = number, FontSize = 30, Color = Color.white },
                    new UiIcon("Lock") { Anchor = UiAnchor.BottomRight, Pos = new(-6f, 8f), Size = new(34f, 34f), Kind = UiIconKind.Lock, Active = false },
                },
                With = rt =>
                {
                    // This is a With callback because rt.Find("Lock") needs the node's children to
                    // exist; the name has to match the icon above. Each node appends itself to
                    // waveList, so the list's order is the order in which the nodes are built, and
                    // the loop adds them in wave order.
                    var wb = rt.gameObject.AddComponent<WaveButton>();
                    wb.selectButton = rt.GetComponent<Button>();
                    wb.lockMark = rt.Find("Lock")?.gameObject;
                    plane!.waveList.Add(wb);
                },
            };
            // The star depends on the wave's kind, so it is added after the initializer but before
            // the build, which is the last moment a description can still grow.
            if (MatchModes.For(kind).StarredOnMap) node.Children.Add(new UiIcon("Star") { Anchor = UiAnchor.Top, Pos = new(0f, 6f), Size = new(34f, 34f), Kind = UiIconKind.Star });
            // The nodes join the map before the car does, which makes the car a later sibling,
            // drawn over them. Its pivot of -0.35 lies below its own rect, so its lower edge rides
            // 0.35 * 55, about 19 units, above the point it stands on.
            map.Children.Add(node);
        }
        // The car rides just above the node it stands on, so the wave's number stays readable.
        map.Children.Add(new UiIcon("playerCar") { Anchor = UiAnchor.TopLeft, Pivot = new(0.5f, -0.35f), Pos = new(road[0].x, -road[0].y), Size = new(110f, 55f), Sprite = CoreArt.CarIcon(), With = rt => plane!.playerCar = rt });

        // Setup adds the WavePlane component before the children are built, and their callbacks
        // write to plane! without a check. Moving this line to With would leave plane null when
        // the first child asks for it.
        var root = new UiBox("WavePlane")
        {
            Anchor = UiAnchor.Fill,
            Setup = rt => plane = rt.gameObject.AddComponent<WavePlane>(),
            Children =
            {
                new UiImage("Viewport")
                {
                    // The mask clips the 3840 by 1280 map to this rect, so only the part that is
                    // in view is drawn. The header, the quick start button and the loading menu
                    // are siblings after the viewport, so they are neither clipped nor moved with
                    // the map.
                    Anchor = UiAnchor.Fill, Color = new Color(0.1f, 0.1f, 0.08f, 1f), BlocksPointer = true,
                    Setup = rt => rt.gameObject.AddComponent<RectMask2D>(),
                    Children = { map },
                },
                new UiImage("topUI")
                {
                    Anchor = UiAnchor.TopBand, Pos = new(0f, -MapHeaderHeight / 2f), Size = new(0f, MapHeaderHeight), Color = new Color(0.05f, 0.07f, 0.08f, 0.75f), BlocksPointer = true,
                    With = rt => plane!.topUI = rt.gameObject,
                    Children =
                    {
                        // Back at the left, the title in the middle, the balances at the right.
                        new UiRow("Back")
                        {
                            Anchor = UiAnchor.Fill, Padding = new(left: 20f), Align = TextAnchor.MiddleLeft,
                            Children = { new UiButton("quitButton") { Size = new(140f, 64f), Text = TextKeys.Lobby.Back, Face = UiButtonFace.Red, FontSize = 28, Bind = b => plane!.quitButton = b } },
                        },
                        new UiBox("Title") { Size = new(500f, 70f), Children = { new UiLabel("Text") { Text = TextKeys.Lobby.StoryMap, Style = UiTextStyle.Headline, FontSize = 44 } } },
                        new UiRow("Balances")
                        {
                            Anchor = UiAnchor.Fill, Padding = new(right: 30f), Spacing = 30f, Align = TextAnchor.MiddleRight,
                            Children =
                            {
                                new UiCounter("Coins")
                                {
                                    // Bind hands over the counter's text and With turns the whole
                                    // counter into a button, so the coin balance can be pressed.
                                    // The ticket counter next to it only gets its text bound.
                                    Icon = UiIconKind.Coin, Bind = t => plane!.currencyText = t,
                                    With = rt => plane!.currencyBtn = rt.gameObject.AddComponent<Button>(),
                                },
                                new UiCounter("Tickets") { Icon = UiIconKind.Ticket, Bind = t => plane!.keyText = t },
                            },
                        },
                    },
                },
                new UiButton("quickStart") { Anchor = UiAnchor.BottomRight, Pos = new(-150f, 70f), Size = new(240f, 90f), Text = TextKeys.Lobby.Play, Face = UiButtonFace.Green, FontSize = 40, Bind = b => plane!.quickStart = b },
                LobbyDialogs.Loading((menu, bar) => { plane!.loadingMenu = menu; plane.loadingBar = bar; }),
            },
        };
        // The callbacks above run in this call, so plane and its fields are filled by the time the
        // object is returned. It has no parent yet; placing it on a canvas is left to the caller.
        return root.Build(null).gameObject;
    }

    // ----- daily gifts -----

    [PanelBuilder(UIType.SignPlane)]
    public static GameObject DailyBonus()
    {
        using var scope = new TemplateScope();
        // Assigned by the root's Setup during the build; the lambdas below only capture it, so
        // nothing in this method's own flow may read it before root.Build.
        DailyRewardSystem? ladder = null;
        var vehicles = Quarn_PlayerVehicles.Instance?.playerVehicles;
        // The two vehicle prizes want ids 2 and 5 but are held to the size of the catalogue: with
        // 3 vehicles they become 2 and 3. Without a catalogue the wished ids stand, and an empty
        // one gives 0, which the card lookup below rejects. The same two objects go to the cards
        // and to the component, so what is shown and what is given agree.
        var firstWeapon = new SelectablePlayerVehicles { id = Math.Min(2, vehicles?.Length ?? 2) };
        var finallyWeapon = new SelectablePlayerVehicles { id = Math.Min(5, vehicles?.Length ?? 5) };
        // The week's cards in a row under the title, the two collect buttons in a row under them.
        var cards = new UiRow("Days") { Size = new(898f, 190f), Spacing = 12f };
        // Heights add up to 145 + 190 + 75 + 80 = 490 of the dialog's 520: top padding, cards,
        // gap, buttons. The close button is Free and takes no part in the column. The name Face is
        // also used in the lookup of that button below.
        var face = new UiDialog("Face")
        {
            Size = new(1000f, 520f), Title = TextKeys.Lobby.DailyGifts, Layout = UiLayout.Column(75f, new(top: 145f), TextAnchor.UpperCenter),
            Children =
            {
                Close(),
                cards,
                new UiRow("Collect")
                {
                    Size = new(560f, 80f), Spacing = 40f,
                    Children =
                    {
                        new UiButton("getRewardBtn") { Size = new(260f, 80f), Text = TextKeys.Lobby.Collect, Face = UiButtonFace.Green, FontSize = 32, Bind = b => ladder!.getRewardBtn = b },
                        new UiButton("getDoubleBtn") { Size = new(260f, 80f), Text = TextKeys.Lobby.Double, Face = UiButtonFace.Orange, FontSize = 32, Bind = b => ladder!.getDoubleBtn = b },
                    },
                },
            },
        };
        // Seven cards of 118 with six gaps of 12 fill the row exactly: 826 + 72 = 898. Another
        // number of days needs a new row width and probably a wider dialog.
        for (int d = 1; d <= DailyRewardSystem.Days; d++)
        {
            // A for loop has one d shared by all its lambdas, and these run only in root.Build,
            // when d is already Days + 1. The copy gives each card its own day, so day 3 writes to
            // index 2 of the component's arrays.
            int day = d;
            int coins = DailyRewardSystem.CoinsOfDay(d);
            // Only days 2 and 7 can carry a vehicle. It is shown only if CoinsOfDay gives nothing
            // for that day, since coins win in the icon and in the amount below.
            var giftVehicle = d == 2 ? firstWeapon : d == 7 ? finallyWeapon : null;
            // Ids are 1-based, so id 2 reads vehicles[1]. The range check leaves gift null for a
            // missing or empty catalogue as well as for days without a vehicle.
            var gift = giftVehicle != null && vehicles != null && giftVehicle.id >= 1 && giftVehicle.id <= vehicles.Length ? vehicles[giftVehicle.id - 1] : null;
            // Coin days show a coin up to day 4 and a gift box from day 5. A day without coins
            // shows the vehicle's shop picture, or the plain car icon when there is no gift or no
            // picture; the label below falls back in the same way to the general word for a car.
            Sprite icon = coins > 0 ? (d >= 5 ? LobbyArt.GiftBox() : LobbyArt.Coin()) : gift?.shopSprite ?? CoreArt.CarIcon();
            var amount = coins > 0
                ? new UiLabel("Text") { Literal = coins.ToString(CultureInfo.InvariantCulture), FontSize = 24, Color = AmountGold }
                : new UiLabel("Text") { Text = gift != null ? TextKeys.Car(gift.name) : TextKeys.Lobby.Car, FontSize = 18, Color = AmountGold, BestFit = true };
            // Each card stores three things under day - 1: the gift's rect, the Today ribbon and
            // the Done cover. Ribbon and cover start inactive, so a fresh template marks no day.
            // Done comes last among the children in order to darken the whole card.
            cards.Children.Add(new UiImage("Day" + d.ToString(CultureInfo.InvariantCulture))
            {
                Size = new(118f, 190f), Sprite = CardFace, Type = ImageType.Sliced,
                Children =
                {
                    new UiBox("DayLabel") { Anchor = UiAnchor.Top, Pos = new(0f, -20f), Size = new(110f, 30f), Children = { new UiLabel("Text") { Literal = TextKeys.Lobby.DayN.Format(d), FontSize = 20 } } },
                    new UiIcon("Gift") { Pos = new(0f, 8f), Size = new(80f, 80f), Sprite = icon, With = rt => ladder!.dailyRewardObj[day - 1] = rt },
                    new UiBox("Amount") { Anchor = UiAnchor.Bottom, Pos = new(0f, 26f), Size = new(114f, 34f), Children = { amount } },
                    // Today's card wears a ribbon over its top edge.
                    new UiPanel("Today")
                    {
                        Free = true, Anchor = UiAnchor.Top, Pos = new(0f, 8f), Size = new(112f, 30f), Color = UiColors.Gold, BlocksPointer = false, Active = false,
                        With = rt => ladder!.todayObj[day - 1] = rt.gameObject,
                        Children = { new UiLabel("Text") { Text = TextKeys.Lobby.Today, FontSize = 18, Color = new Color(0.2f, 0.12f, 0.02f, 1f), Outline = 0f } },
                    },
                    new UiImage("Done")
                    {
                        Size = new(118f, 190f), Color = new Color(0f, 0f, 0f, 0.55f), Active = false, With = rt => ladder!.doneObj[day - 1] = rt.gameObject,
                        Children = { new UiLabel("Text") { Literal = "✔", FontSize = 64, Color = new Color(0.5f, 0.95f, 0.4f, 1f) } },
                    },
                },
            });
        }
        var root = new UiBox("DailyBonus")
        {
            Anchor = UiAnchor.Fill,
            Setup = rt =>
            {
                // The prizes are set right after the component is added and before any child is
                // built. The cards were drawn from these same objects, so replacing one here alone
                // would make a card promise a different vehicle.
                ladder = rt.gameObject.AddComponent<DailyRewardSystem>();
                ladder.firstWeapon = firstWeapon;
                ladder.finallyWeapon = finallyWeapon;
            },
            Children = { face },
            With = rt =>
            {
                // With runs once the children exist, which this lookup needs. It goes by node
                // names, so renaming Face or the default name in Close breaks it.
                ladder!.closeBtn = rt.Find("Face/Button_Close")!.GetComponent<Button>();
                ladder.getSoundSource = rt.gameObject.AddComponent<AudioSource>();
                // Keeps the source silent when the panel appears; the chime loaded on the next
                // line is meant to be played on demand.
                ladder.getSoundSource.playOnAwake = false;
                ladder.getSound = Resources.Load<AudioClip>(LobbySounds.GiftPath);
            },
        };
        return root.Build(null).gameObject;
    }

    // ----- lucky draw -----

    [PanelBuilder(UIType.LuckDrawPlane)]
    public static GameObject LuckDrawPlane()
    {
        using var scope = new TemplateScope();
        // Set by the Setup of CommonLuckDraw further down. The lamp boxes are its children and the
        // tip is a later sibling, so their callbacks find it assigned.
        LuckDraw? wheel = null;
        var blue = new UiBox("lightBlueTran") { Size = new(600f, 460f), With = rt => wheel!.lightBlueTran = rt };
        var yellow = new UiBox("lightYellowTran") { Size = new(600f, 460f), With = rt => wheel!.lightYellowTran = rt };
        // Lamps all round the ring's frame, alternating blue and yellow, clear of the title above and the tip below.
        const float lw = 560f, lh = 436f;
        // The frame measures 2 * (560 + 436) = 1992 round, so 28 lamps stand about 71 apart. Keep
        // the number even: lamp 27 is yellow next to the blue lamp 0, while an odd number would
        // put two blue ones side by side at the seam.
        const int lamps = 28;
        for (int k = 0; k < lamps; k++)
        {
            // d is the distance walked clockwise from the top left corner, and each branch takes
            // off the sides already passed. Lamp 8 has d of about 569, 9 past the top's 560, so it
            // sits on the right side at (280, 209). Lamp 14 has d = 996, exactly top plus right,
            // and starts the bottom side at the corner (280, -218).
            float d = k / (float)lamps * 2f * (lw + lh), x, y;
            if (d < lw) { x = -lw / 2f + d; y = lh / 2f; }
            else if (d < lw + lh) { x = lw / 2f; y = lh / 2f - (d - lw); }
            else if (d < 2f * lw + lh) { x = lw / 2f - (d - lw - lh); y = -lh / 2f; }
            else { x = -lw / 2f; y = -lh / 2f + (d - 2f * lw - lh); }
            bool isBlue = k % 2 == 0;
            var lamp = LobbyArt.Disc(isBlue ? "LampBlue" : "LampYellow", isBlue ? new Color32(90, 200, 255, 255) : new Color32(255, 220, 80, 255), isBlue ? new Color32(30, 110, 170, 255) : new Color32(200, 140, 20, 255), 24);
            (isBlue ? blue : yellow).Children.Add(new UiIcon("Lamp" + k.ToString(CultureInfo.InvariantCulture)) { Pos = new(x, y), Size = new(26f, 26f), Sprite = lamp });
        }

        var items = new UiBox("ItemParent") { Size = new(600f, 460f) };
        var table = LobbyLuckDrawTable.Instance;
        // Ring of 12 around a 4×3 grid: the top row left to right, down the right, back along the bottom, up the left.
        var ring = new List<Vector2>();
        // The four loops walk the border of columns 0 to 3 and rows 0 to 3, giving 4 + 2 + 4 + 2 =
        // 12 cells, with each corner taken once by a row loop. Thus ring[3] is (3, 0), ring[6] is
        // (3, 3) and ring[11] is (0, 1). The cells inside stay empty for the spin button.
        for (int c = 0; c < 4; c++) ring.Add(new Vector2(c, 0));
        for (int r = 1; r < 3; r++) ring.Add(new Vector2(3, r));
        for (int c = 3; c >= 0; c--) ring.Add(new Vector2(c, 3));
        for (int r = 2; r >= 1; r--) ring.Add(new Vector2(0, r));
        var vehicles = Quarn_PlayerVehicles.Instance?.playerVehicles;
        // Stops at the shorter of table and ring: a short table leaves cells empty, and slots
        // beyond the twelfth get no item.
        for (int i = 0; i < table.slots.Length && i < ring.Count; i++)
        {
            var s = table.slots[i];
            // The slot's itemIndex picks the cell, not its place in the table. An index outside 0
            // to 11 falls back to the place: itemIndex 12 in slot 4 lands on ring[4], the cell (3,
            // 1).
            var cell = ring[s.itemIndex < ring.Count && s.itemIndex >= 0 ? s.itemIndex : i];
            // Ids are 1-based here too, with 0 for none. Without a match car stays null, and a Gun
            // slot then gets the plain car icon and a fixed number for its caption.
            var car = vehicles != null && s.vehicleId >= 1 && s.vehicleId <= vehicles.Length ? vehicles[s.vehicleId - 1] : null;
            Sprite icon = s.giftType switch
            {
                SignInGiftType.MedicalBag => LobbyArt.MedicalBag(),
                SignInGiftType.Gun => car?.shopSprite ?? CoreArt.CarIcon(),
                SignInGiftType.Ticket => LobbyArt.Ticket(),
                _ => LobbyArt.Coin(),
            };
            var caption = s.giftType == SignInGiftType.Gun && car != null
                ? new UiLabel("Text") { Text = TextKeys.Car(car.name), FontSize = 20, BestFit = true }
                : new UiLabel("Text") { Literal = s.giftType == SignInGiftType.Gun ? "30000" : "x" + s.rewardNum.ToString(CultureInfo.InvariantCulture), FontSize = 20 };
            // Cells are 130 apart across and 100 down, centred on the ring: columns 0 and 3 lie at
            // -195 and 195, rows 0 and 3 at 150 and -150. With slots 120 wide this leaves 270
            // between the outer columns, just the width of the glow behind the button.
            items.Children.Add(new UiImage("Slot" + s.itemIndex.ToString(CultureInfo.InvariantCulture))
            {
                Pos = new(-195f + cell.x * 130f, 150f - cell.y * 100f), Size = new(120f, 92f),
                Sprite = LobbyArt.ButtonFace("Slot", new Color32(76, 100, 116, 255), new Color32(40, 54, 64, 255)), Type = ImageType.Sliced,
                Setup = rt =>
                {
                    // Copies the table's slot onto the component, so the item carries its own
                    // weight and prize. Unlike the day loop above no copy of a counter is needed,
                    // since s is declared inside the loop body and each lambda has its own.
                    var item = rt.gameObject.AddComponent<LuckDrawItem>();
                    item.itemIndex = s.itemIndex;
                    item.drawWeight = s.drawWeight;
                    item.giftType = s.giftType;
                    item.rewardNum = s.rewardNum;
                    // Id 0 means no vehicle and leaves rewardWeaponItem as the component made it.
                    if (s.vehicleId != 0) item.rewardWeaponItem = new SelectablePlayerVehicles { id = s.vehicleId };
                },
                Children =
                {
                    new UiIcon("Icon") { Pos = new(0f, 12f), Size = new(70f, 46f), Sprite = icon },
                    new UiBox("Amount") { Anchor = UiAnchor.Bottom, Pos = new(0f, 18f), Size = new(116f, 28f), Children = { caption } },
                    new UiImage("Image_SelectedFrame") { Anchor = UiAnchor.Fill, Size = new(12f, 12f), Sprite = UiKit.Theme.Panel(UiPanelStyle.Slot), Type = ImageType.Sliced, Active = false },
                },
            });
        }

        // Lamps, slots, glow and button are stacked in this order, so the button comes out on top.
        // It holds several alternative contents over one another, and only Text_Content starts
        // active; a new one should start inactive too, or it will cover the free spin text.
        var wheelBox = new UiBox("CommonLuckDraw")
        {
            Size = new(600f, 460f),
            Setup = rt => wheel = rt.gameObject.AddComponent<LuckDraw>(),
            Children =
            {
                blue,
                yellow,
                items,
                new UiImage("ReadyGlow")
                {
                    Size = new(270f, 160f), Sprite = LobbyArt.ButtonFace("Glow", new Color32(255, 236, 120, 170), new Color32(255, 170, 60, 120)), Type = ImageType.Sliced,
                    With = rt => { rt.gameObject.AddComponent<LobbyPulse>(); wheel!.buttonAnimation = rt; },
                },
                new UiButton("Button_LuckDraw")
                {
                    Size = new(240f, 130f), Face = UiButtonFace.Orange,
                    Children =
                    {
                        new UiLabel("Text_Content") { Text = TextKeys.Lobby.FreeSpin, FontSize = 32 },
                        new UiIcon("Image_Watch") { Pos = new(-60f, -8f), Size = new(60f, 50f), Sprite = LobbyArt.Disc("Play", new Color32(230, 60, 50, 255), new Color32(255, 255, 255, 255), 48), Active = false },
                        new UiBox("TicketGroup")
                        {
                            Size = new(220f, 110f), Active = false, Layout = UiLayout.Row(0f, new UiPad(left: 25f), TextAnchor.MiddleLeft),
                            Children =
                            {
                                new UiIcon("Ticket") { Size = new(70f, 50f), Kind = UiIconKind.Ticket },
                                new UiBox("Count") { Size = new(110f, 60f), Children = { new UiLabel("Text") { Literal = "x0", Style = UiTextStyle.Number, FontSize = 36, Bind = t => wheel!.ticketsCount = t } } },
                            },
                        },
                        // The spins an advert still buys today, with a line that says so.
                        new UiBox("WatchGroup")
                        {
                            Size = new(230f, 120f), Active = false,
                            Children =
                            {
                                new UiBox("Caption") { Pos = new(0f, 38f), Size = new(224f, 30f), Children = { new UiLabel("Text") { Text = TextKeys.Lobby.AdSpinsLeft, FontSize = 18 } } },
                                new UiBox("Count") { Pos = new(30f, -8f), Size = new(150f, 60f), Children = { new UiLabel("Text") { Literal = "3 / 3", Style = UiTextStyle.Number, FontSize = 30, Bind = t => wheel!.watchMovieCount = t } } },
                            },
                        },
                        new UiBox("WaitGroup")
                        {
                            Size = new(220f, 110f), Active = false, Layout = UiLayout.Column(1f, new UiPad(top: 16f), TextAnchor.UpperCenter),
                            Children =
                            {
                                new UiBox("Caption") { Size = new(220f, 34f), Children = { new UiLabel("Text") { Text = TextKeys.Lobby.NextFree, FontSize = 22 } } },
                                new UiBox("Time") { Size = new(220f, 44f), Children = { new UiLabel("Text") { Literal = "00:00:00", Style = UiTextStyle.Headline, FontSize = 34, Bind = t => wheel!.reaminTimeCount = t } } },
                            },
                        },
                    },
                },
            },
        };
        // The panel's component sits on the root but is added from the dialog's Setup, so it
        // exists only once the build has reached Face.
        LuckDrawPlane? panel = null;
        var root = new UiBox("LuckDrawPlane")
        {
            Anchor = UiAnchor.Fill,
            Children =
            {
                new UiDialog("Face")
                {
                    // Setup adds the component to rt.parent, which is the root only while Face is
                    // its direct child; wrapping the dialog in another box would put it on that
                    // box. Among the children, turtoTipObj has to stay after wheelBox, whose Setup
                    // assigns the wheel that the tip writes to.
                    Size = new(760f, 600f), Title = TextKeys.Lobby.LuckyDraw,
                    Setup = rt => panel = rt.parent!.gameObject.AddComponent<LuckDrawPlane>(),
                    Layout = UiLayout.Column(10f, new UiPad(top: 80f), TextAnchor.UpperCenter),
                    Children =
                    {
                        Close(),
                        new UiButton("Button_Common") { Free = true, Anchor = UiAnchor.TopLeft, Pos = new(90f, -40f), Size = new(120f, 50f), Text = TextKeys.Lobby.Spin, Face = UiButtonFace.Blue, FontSize = 22, Active = false },
                        wheelBox,
                        new UiBox("turtoTipObj")
                        {
                            Size = new(560f, 36f), With = rt => wheel!.turtoTipObj = rt.gameObject,
                            Children = { new UiLabel("Text") { Text = TextKeys.Lobby.FreeTip, FontSize = 24, Color = new Color(0.6f, 1f, 0.5f, 1f) } },
                        },
                    },
                },
            },
            With = rt =>
            {
                // Runs after the children, because panel is set by the dialog. The two clips are
                // looked up by the paths that LobbySounds registers, so its Register has to come
                // before this build.
                panel!.luckDrawAudioSources = rt.gameObject.AddComponent<AudioSource>();
                panel.luckDrawAudioSources.playOnAwake = false;
                panel.luckDrawClip = Resources.Load<AudioClip>(LobbySounds.TickPath);
                panel.luckDrawSuccessClip = Resources.Load<AudioClip>(LobbySounds.WinPath);
            },
        };
        return root.Build(null).gameObject;
    }

    // ----- dialogs -----

    [PanelBuilder(UIType.RecieveRewardPlane)]
    public static GameObject RecieveReward()
    {
        using var scope = new TemplateScope();
        // Held here until the dialog's Setup assigns it; the prize pictures, number and button
        // below it are bound into its fields.
        ReceiveRewardPlane? plane = null;
        var root = new UiBox("RecieveReward")
        {
            Anchor = UiAnchor.Fill,
            Children =
            {
                new UiBox("doAnimationTrans")
                {
                    // An own box round the dialog, handed to the component as doAnimationTrans, so
                    // the dialog can be moved or scaled as a whole while the root keeps filling
                    // the canvas.
                    Size = new(520f, 420f),
                    Children =
                    {
                        new UiDialog("Face")
                        {
                            // The Setup below climbs two levels from Face: the parent is
                            // doAnimationTrans and its parent the root, which gets the component.
                            // Adding or removing a level in between needs the same change there.
                            // The column uses 120 + 120 + 10 + 60 + 10 + 80 = 400 of the 420.
                            Size = new(520f, 420f), Title = TextKeys.Lobby.Reward,
                            Layout = UiLayout.Column(10f, new UiPad(top: 120f), TextAnchor.UpperCenter),
                            Setup = rt => { plane = rt.parent!.parent!.gameObject.AddComponent<ReceiveRewardPlane>(); plane.doAnimationTrans = (RectTransform)rt.parent; },
                            Children =
                            {
                                // The prize under its glow; both spread past their slot, over the number's top.
                                new UiBox("Prize")
                                {
                                    // The column counts only this 120, although the glow is 220
                                    // tall and spreads 50 past it above and below. The four prize
                                    // pictures share one spot and none is set inactive here; each
                                    // is bound to its own field so that they can be switched one
                                    // by one.
                                    Size = new(220f, 120f),
                                    Children =
                                    {
                                        new UiIcon("Glow") { Size = new(220f, 220f), Sprite = LobbyArt.Disc("Glow", new Color32(255, 220, 120, 120), new Color32(255, 240, 170, 160), 96) },
                                        new UiIcon("recieveCoinImg") { Size = new(130f, 130f), Kind = UiIconKind.Coin, Bind = i => plane!.recieveCoinImg = i },
                                        new UiIcon("recieveGunImg") { Size = new(260f, 130f), Sprite = CoreArt.CarIcon(), Bind = i => plane!.recieveGunImg = i },
                                        new UiIcon("recieveTicketImg") { Size = new(150f, 110f), Kind = UiIconKind.Ticket, Bind = i => plane!.recieveTicketImg = i },
                                        new UiIcon("recieveMedicalImg") { Size = new(130f, 120f), Kind = UiIconKind.MedicalBag, Bind = i => plane!.recieveMedicalImg = i },
                                    },
                                },
                                new UiBox("recieveNumTxt") { Size = new(460f, 60f), Children = { new UiLabel("Text") { Literal = "X0", Style = UiTextStyle.Headline, FontSize = 48, Bind = t => plane!.recieveNumTxt = t } } },
                                new UiButton("recieveBtn") { Size = new(260f, 80f), Text = TextKeys.Lobby.Ok, Face = UiButtonFace.Green, FontSize = 36, Bind = b => plane!.recieveBtn = b },
                            },
                        },
                    },
                },
            },
        };
        return root.Build(null).gameObject;
    }

    [PanelBuilder(UIType.MoreMoneyPlane)]
    public static GameObject MoreMoneyPlane()
    {
        using var scope = new TemplateScope();
        MoreMoneyTips? tips = null;
        // The component goes on the root in Setup, ahead of the two answer buttons, whose Bind
        // callbacks store them in tips.
        var root = new UiBox("MoreMoneyPlane")
        {
            Anchor = UiAnchor.Fill,
            Setup = rt => tips = rt.gameObject.AddComponent<MoreMoneyTips>(),
            Children =
            {
                new UiDialog("Face")
                {
                    // The column takes 105 + 90 + 50 + 70 = 315 of the 340. The answers together
                    // are 2 * 200 + 40 = 440 wide, which leaves 60 free on each side of the 560.
                    Size = new(560f, 340f), Title = TextKeys.Lobby.NotEnoughCoins,
                    Layout = UiLayout.Column(50f, new UiPad(top: 105f), TextAnchor.UpperCenter),
                    Children =
                    {
                        // The coin, its edge under the start of the message.
                        new UiRow("Note")
                        {
                            // The negative spacing makes the overlap: the coin runs from 90 to 170
                            // and the message starts at 160.
                            Stretch = true, Size = new(0f, 90f), Spacing = -10f, Padding = new(left: 90f), Align = TextAnchor.MiddleLeft,
                            Children =
                            {
                                new UiIcon("Coin") { Size = new(80f, 80f), Kind = UiIconKind.Coin },
                                new UiBox("Message") { Size = new(340f, 90f), Children = { new UiLabel("Text") { Text = TextKeys.Lobby.NotEnoughHint, FontSize = 26 } } },
                            },
                        },
                        Answers(200f, 70f,
                            new UiButton("closeBtn") { Size = new(200f, 70f), Text = TextKeys.Lobby.Later, Face = UiButtonFace.Grey, FontSize = 28, Bind = b => tips!.closeBtn = b },
                            new UiButton("recieveBtn") { Size = new(200f, 70f), Text = TextKeys.Lobby.GetCoins, Face = UiButtonFace.Green, FontSize = 26, Bind = b => tips!.recieveBtn = b }),
                    },
                },
            },
        };
        return root.Build(null).gameObject;
    }

    [PanelBuilder(UIType.PackageSoldPlane)]
    public static GameObject PackageSoldPlane()
    {
        using var scope = new TemplateScope();
        // Set by the root's Setup; the tab, the panel and both buy buttons below register
        // themselves in it.
        GoldSoldPlane? shop = null;
        var root = new UiBox("PackageSoldPlane")
        {
            Anchor = UiAnchor.Fill,
            Setup = rt => shop = rt.gameObject.AddComponent<GoldSoldPlane>(),
            Children =
            {
                new UiDialog("Face")
                {
                    // The column needs 105 + 330 = 435 of the 480, as the close button and the
                    // coins tab are Free and take no room in it. The two cards with their gap are
                    // 340 + 40 + 340 = 720 wide, inside the panel's 760.
                    Size = new(820f, 480f), Title = TextKeys.Lobby.Shop,
                    Layout = UiLayout.Column(0f, new UiPad(top: 105f), TextAnchor.UpperCenter),
                    Children =
                    {
                        Close(),
                        // The coins tab in the top left corner, with its underline.
                        new UiButton("goldBtn")
                        {
                            Free = true, Anchor = UiAnchor.TopLeft, Pos = new(110f, -40f), Size = new(150f, 52f), Text = TextKeys.Lobby.Coins, Face = UiButtonFace.Blue, FontSize = 24, Bind = b => shop!.goldBtn = b,
                            Children = { new UiImage("goldEffect") { Anchor = UiAnchor.Bottom, Pos = new(0f, -4f), Size = new(130f, 6f), Color = new Color(1f, 0.85f, 0.3f, 1f), With = rt => shop!.goldEffect = rt.gameObject } },
                        },
                        new UiBox("goldPanel")
                        {
                            Size = new(760f, 330f), With = rt => shop!.goldPanel = rt.gameObject,
                            Layout = UiLayout.Row(40f, default, TextAnchor.MiddleCenter),
                            Children =
                            {
                                new UiImage("AdvertEntry")
                                {
                                    // Lines and gaps of a card come to 35 + 110 + 40 + 70 + 15
                                    // plus 3 * 5, or 285 of 300; the weighted Gap takes the other
                                    // 15 and keeps the button at the foot. Both cards use the same
                                    // picture slot, so captions and buttons line up. The amounts
                                    // on them are plain text that nothing here passes to
                                    // GoldSoldPlane, so they have to be kept in step with it by
                                    // hand.
                                    Size = new(340f, 300f), Sprite = CardFace, Type = ImageType.Sliced, Layout = ShopCardLines,
                                    Children =
                                    {
                                        ShopCardPicture(new UiIcon("Coins") { Size = new(110f, 110f), Kind = UiIconKind.Coin }),
                                        new UiBox("Caption") { Size = new(320f, 40f), Children = { new UiLabel("Text") { Literal = "1000 - 4999", Style = UiTextStyle.Headline, FontSize = 30 } } },
                                        new UiBox("Gap") { Weight = 1f },
                                        new UiButton("videoRewardBtn") { Size = new(240f, 70f), Text = TextKeys.Lobby.Watch, Face = UiButtonFace.Orange, FontSize = 28, Bind = b => shop!.videoRewardBtn = b },
                                    },
                                },
                                new UiImage("TicketEntry")
                                {
                                    Size = new(340f, 300f), Sprite = CardFace, Type = ImageType.Sliced, Layout = ShopCardLines,
                                    Children =
                                    {
                                        ShopCardPicture(new UiIcon("Ticket") { Size = new(130f, 90f), Kind = UiIconKind.Ticket }),
                                        new UiBox("Caption") { Size = new(320f, 40f), Children = { new UiLabel("Text") { Text = TextKeys.Lobby.OneTicket, Style = UiTextStyle.Headline, FontSize = 30 } } },
                                        new UiBox("Gap") { Weight = 1f },
                                        new UiButton("ticketBuyBtn")
                                        {
                                            Size = new(240f, 70f), Literal = "5000", Face = UiButtonFace.Green, FontSize = 30, Bind = b => shop!.ticketBuyBtn = b,
                                            Children = { new UiIcon("Coin") { Anchor = UiAnchor.Left, Pos = new(40f, 0f), Size = new(36f, 36f), Kind = UiIconKind.Coin } },
                                        },
                                    },
                                },
                            },
                        },
                    },
                },
            },
        };
        return root.Build(null).gameObject;
    }

    /// <summary>A dialog's two answers side by side, 40 apart, each <paramref name="width"/> by <paramref name="height"/>.</summary>
    private static UiRow Answers(float width, float height, UiNode first, UiNode second) => new("Answers")
    {
        Size = new(2f * width + 40f, height), Spacing = 40f,
        Children = { first, second },
    };

    /// <summary>A shop card top to bottom: its picture, the caption, and its button at the foot.</summary>
    private static UiLayout ShopCardLines => UiLayout.Column(5f, new UiPad(top: 35f, bottom: 15f), TextAnchor.UpperCenter);

    /// <summary>A shop card's picture, centred in a slot as tall as the coins'.</summary>
    private static UiBox ShopCardPicture(UiNode picture) => new("Picture") { Size = new(320f, 110f), Children = { picture } };

    /// <summary>
    /// The root is itself a picture that fills the canvas and blocks the pointer, so what lies
    /// behind it neither shows through its opaque parts nor takes clicks.
    /// </summary>
    [PanelBuilder(UIType.GameQuitPlane)]
    public static GameObject GameQuitPlane()
    {
        using var scope = new TemplateScope();
        // Handed over by the callback given to RecommendedPopupNode. The root's With reads it
        // without a check, which is why GameQuitPanel is added there and not in a Setup: a Setup
        // would run before the popup exists.
        AdHighlyRecommented? popup = null;
        var root = new UiImage("GameQuitPlane")
        {
            Anchor = UiAnchor.Fill, Sprite = CoreArt.LobbyBackground(), BlocksPointer = true,
            Children =
            {
                new UiDialog("Face")
                {
                    // The column uses 115 + 70 + 57 + 76 = 318 of the 340, and the answers 2 * 240
                    // + 40 = 520 of the 620. The two buttons are bound to no field here, so their
                    // node names are the only handle this builder gives; rename them with care.
                    // The popup is a later sibling and lies over this dialog.
                    Size = new(620f, 340f), Title = TextKeys.Lobby.LeaveTitle,
                    Layout = UiLayout.Column(57f, new UiPad(top: 115f), TextAnchor.UpperCenter),
                    Children =
                    {
                        new UiBox("Question") { Size = new(560f, 70f), Children = { new UiLabel("Text") { Text = TextKeys.Lobby.LeaveHint, FontSize = 28 } } },
                        Answers(240f, 76f,
                            new UiButton("Button_QuitGame") { Size = new(240f, 76f), Text = TextKeys.Lobby.Quit, Face = UiButtonFace.Red, FontSize = 32 },
                            new UiButton("Button_QuitCancelGame") { Size = new(240f, 76f), Text = TextKeys.Lobby.PlayOn, Face = UiButtonFace.Green, FontSize = 32 }),
                    },
                },
                // The quit panel always offers the recommended game.
                PromotionTemplates.RecommendedPopupNode(p => popup = p),
            },
            With = rt => rt.gameObject.AddComponent<GameQuitPanel>().adHighlyRecommentedPlane = popup!.gameObject,
        };
        // When Build returns, the root's With has run and the panel already refers to its popup.
        return root.Build(null).gameObject;
    }
}
