/*
 * Builds the menu panels in code, each public method returning a new root without a parent. Every
 * panel follows the same path: open a TemplateScope, create the root, add the panel's component,
 * build the controls and store them in its fields. WavePlane, DailyBonus and LuckDrawPlane also
 * read game data (waves, vehicles, the draw table) and use fallbacks where it is missing or out of
 * range; the dialogs use fixed content. Some buttons are stored in no field and are reachable only
 * by object name, so names are part of what these methods deliver.
 */
using System.Globalization;
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The menu panels' templates ("UIInterface/..."): wave map, sign-in ladder, lucky draw and the dialogs.</summary>
public static class LobbyTemplates
{
    private static readonly Color Headline = new(0.98f, 0.78f, 0.3f, 1f);

    /// <summary>
    /// Passing no parent leaves the stretched root detached; it gets its real size only when the
    /// caller puts it under a canvas.
    /// </summary>
    private static RectTransform Root(string name)
    {
        var rt = CoreUI.Stretch(name, null);
        return rt;
    }

    // ----- wave map -----

    public const float MapWidth = 3840f, MapHeight = 1280f;

    /// <summary>Where wave i sits on the map (x right, y down from the top edge).</summary>
    public static Vector2 WaveSpot(int i) => new(200f + i * 118f, 380f + i * 17f + 170f * MathF.Sin(i * 0.62f) + 40f * MathF.Sin(i * 1.7f));

    /// <summary>
    /// Zombie has no case of its own and takes the green default, as does any other type not
    /// listed.
    /// </summary>
    private static Color32 KindColor(WaveType kind) => kind switch
    {
        WaveType.Coin => LobbyArt.Gold,
        WaveType.Boss => LobbyArt.Blood,
        WaveType.HighRace => new Color32(70, 130, 220, 255),
        WaveType.FPS => new Color32(150, 90, 200, 255),
        WaveType.FPSZombie => new Color32(110, 70, 160, 255),
        _ => new Color32(90, 170, 60, 255),
    };

    /// <summary>
    /// The map is larger than the screen and lies inside a clipping viewport, while the top bar,
    /// play button and loading screen are children of the root and stay in place when it is
    /// dragged.
    /// </summary>
    public static GameObject WavePlane()
    {
        using var scope = new TemplateScope();
        var root = Root("WavePlane");
        var plane = root.gameObject.AddComponent<WavePlane>();
        var viewport = CoreUI.Stretch("Viewport", root);
        CoreUI.Image(viewport, CoreArt.White(), new Color(0.1f, 0.1f, 0.08f, 1f));
        // Cuts off the parts of the map that reach beyond the viewport.
        viewport.gameObject.AddComponent<RectMask2D>();

        var map = CoreUI.Rect("dragTarget", viewport, new Vector2(0, 1), new Vector2(0, 1), Vector2.zero, new Vector2(MapWidth, MapHeight));
        // With anchor and pivot both at the top left, position (0, 0) shows the map's start. It
        // also lets WaveSpot values be used directly with y negated: wave 0 at (200, 380) is
        // placed at (200, -380).
        map.pivot = new Vector2(0, 1);
        map.anchoredPosition = Vector2.zero;
        // A missing or empty wave list falls back to the default count. Spots are 118 apart: index
        // 30 sits at x 3740, but index 31 would be at 3858, past the 3840 wide map, so more than
        // 31 waves need a wider map or a smaller step.
        int count = Quarn_Waves.Instance?.wave.Length is > 0 and var n ? n : Quarn_API.DefaultWaveCount;
        // The road has two points more than there are waves: a start at x 70, 40 below the first
        // wave, and an end 40 short of the right edge at the last wave's height. Wave i is
        // therefore road[i + 1].
        var road = new List<Vector2> { new(70f, WaveSpot(0).y + 40f) };
        for (int i = 0; i < count; i++) road.Add(WaveSpot(i));
        road.Add(new Vector2(MapWidth - 40f, WaveSpot(count - 1).y));
        var mapImg = CoreUI.Image(map, LobbyArt.WaveMap(MapWidth, MapHeight, road, 3), Color.white);
        // The map picture must receive pointer events, so that a drag can begin between the wave
        // nodes.
        mapImg.raycastTarget = true;
        plane.dragTarget = map;


        // Home and the car both use road[0], the point before the first wave, so the car starts
        // off the numbered nodes.
        var home = LobbyUI.At("homeTran", map, 0f, 1f, road[0].x, -road[0].y, 10, 10);
        plane.homeTran = home;

        var waves = Quarn_Waves.Instance?.wave;
        for (int i = 0; i < count; i++)
        {
            var p = WaveSpot(i);
            // The same list is read again for the kinds; with no list, every node built from the
            // default count is a Zombie wave.
            var kind = waves != null && i < waves.Length ? waves[i].currentWave : WaveType.Zombie;
            var node = LobbyUI.At("Wave" + (i + 1).ToString(CultureInfo.InvariantCulture), map, 0f, 1f, p.x, -p.y, 78, 78);
            // The disc's name contains the kind, so each name goes with one colour.
            var img = CoreUI.Image(node, LobbyArt.Disc("Wave" + kind, KindColor(kind), new Color32(250, 240, 210, 255)), Color.white);
            var btn = node.gameObject.AddComponent<Button>();
            btn.targetGraphic = img;
            LobbyUI.Label(node, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 30, Color.white);
            if (kind == WaveType.Boss) LobbyUI.Picture("Star", node, 0.5f, 1f, 0, 6, 34, 34, LobbyArt.Star());
            var wb = node.gameObject.AddComponent<WaveButton>();
            wb.selectButton = btn;
            // Buttons are added in wave order, so waveList[i] is the node labelled i + 1.
            // WaveButton gets no number of its own here.
            plane.waveList.Add(wb);
        }
        var car = LobbyUI.At("playerCar", map, 0f, 1f, road[0].x, -road[0].y, 110, 55);
        CoreUI.Image(car, CoreArt.CarIcon(), Color.white).raycastTarget = false;
        // The car rides just above the node it stands on, so the wave's number stays readable.
        car.pivot = new Vector2(0.5f, -0.35f);
        plane.playerCar = car;

        var top = CoreUI.Rect("topUI", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -45), new Vector2(0, 90));
        CoreUI.Image(top, CoreArt.White(), new Color(0.05f, 0.07f, 0.08f, 0.75f)).raycastTarget = true;
        plane.topUI = top.gameObject;
        plane.quitButton = LobbyUI.Button("quitButton", top, 0f, 0.5f, 90, 0, 140, 64, "BACK", LobbyArt.RedButton(), 28);
        LobbyUI.Label(LobbyUI.At("Title", top, 0.5f, 0.5f, 0, 0, 500, 70), "Text", "STORY MAP", 44, Headline);
        plane.currencyText = LobbyUI.Counter("Coins", top, 1f, 0.5f, -360, 0, LobbyArt.Coin(), out var coinRoot);
        // The coin counter itself is made clickable here; the ticket counter stays a plain
        // display.
        plane.currencyBtn = coinRoot.gameObject.AddComponent<Button>();
        plane.keyText = LobbyUI.Counter("Tickets", top, 1f, 0.5f, -130, 0, LobbyArt.Ticket(), out _);
        plane.quickStart = LobbyUI.Button("quickStart", root, 1f, 0f, -150, 70, 240, 90, "PLAY", LobbyArt.GreenButton(), 40);
        plane.loadingBar = LobbyUI.LoadingScreen(root, out var loading);
        plane.loadingMenu = loading;
        return root.gameObject;
    }

    // ----- daily gifts -----

    public static GameObject DailyBonus()
    {
        using var scope = new TemplateScope();
        var root = Root("DailyBonus");
        var face = LobbyUI.DialogFace("Face", root, 1000, 520, "DAILY GIFTS");
        var ladder = root.gameObject.AddComponent<DailyRewardSystem>();
        ladder.closeBtn = LobbyUI.Button("Button_Close", face, 1f, 1f, -30, -30, 64, 64, "X", LobbyArt.RedButton(), 30);
        var vehicles = Quarn_PlayerVehicles.Instance?.playerVehicles;
        // Vehicle ids count from 1, so the minimum keeps the id within a short list: with one
        // vehicle both gifts become id 1. An empty list gives id 0, which the checks below reject,
        // so the card shows the general car icon.
        ladder.firstWeapon = new SelectablePlayerVehicles { id = Math.Min(2, vehicles?.Length ?? 2) };
        ladder.finallyWeapon = new SelectablePlayerVehicles { id = Math.Min(5, vehicles?.Length ?? 5) };
        for (int d = 1; d <= DailyRewardSystem.Days; d++)
        {
            // The cards are 130 apart and centred for seven days: day 1 at -390, day 4 at 0, day 7
            // at 390. Another number of days needs a new start value.
            float x = -390f + (d - 1) * 130f;
            var card = LobbyUI.At("Day" + d.ToString(CultureInfo.InvariantCulture), face, 0.5f, 0.5f, x, 20, 118, 190);
            CoreUI.Image(card, LobbyArt.ButtonFace("Card", new Color32(70, 96, 110, 255), new Color32(36, 50, 60, 255)), Color.white, ImageType.Sliced).raycastTarget = false;
            LobbyUI.Label(LobbyUI.At("DayLabel", card, 0.5f, 1f, 0, -20, 110, 30), "Text", LocalizationManager.Localize("Lobby_DayN", d), 20, LobbyUI.Cream);
            int coins = DailyRewardSystem.CoinsOfDay(d);
            var pic = LobbyUI.At("Gift", card, 0.5f, 0.5f, 0, 8, 80, 80);
            var giftVehicle = d == 2 ? ladder.firstWeapon : d == 7 ? ladder.finallyWeapon : null;
            // Coins decide first: from day 5 a gift box replaces the coin. Without coins the
            // vehicle's shop picture is used if the id is valid and it has one, else the car icon.
            // The id is checked against the list before id - 1 is used as index.
            Sprite icon = coins > 0 ? (d >= 5 ? LobbyArt.GiftBox() : LobbyArt.Coin()) : (giftVehicle != null && vehicles != null && giftVehicle.id >= 1 && giftVehicle.id <= vehicles.Length && vehicles[giftVehicle.id - 1].shopSprite is { } s ? s : CoreArt.CarIcon());
            CoreUI.Image(pic, icon, Color.white).preserveAspect = true;
            // Days count from 1 but the arrays from 0. Both arrays must already exist with a place
            // for each day, as they are only filled here.
            ladder.dailyRewardObj[d - 1] = pic;
            // Uses the same order of choice as the icon, so picture and text agree. With no usable
            // vehicle the card reads "CAR".
            string amount = coins > 0 ? coins.ToString(CultureInfo.InvariantCulture) : (giftVehicle != null && vehicles != null && giftVehicle.id >= 1 && giftVehicle.id <= vehicles.Length ? vehicles[giftVehicle.id - 1].name : "CAR");
            LobbyUI.Label(LobbyUI.At("Amount", card, 0.5f, 0f, 0, 26, 114, 34), "Text", amount, coins > 0 ? 24 : 18, new Color(1f, 0.86f, 0.35f, 1f));
            // Created last and as large as the card, so that when shown it darkens the gift and
            // the texts beneath it.
            var done = LobbyUI.At("Done", card, 0.5f, 0.5f, 0, 0, 118, 190);
            CoreUI.Image(done, CoreArt.White(), new Color(0f, 0f, 0f, 0.55f)).raycastTarget = false;
            LobbyUI.Label(done, "Text", "✔", 64, new Color(0.5f, 0.95f, 0.4f, 1f));
            done.gameObject.SetActive(false);
            ladder.doneObj[d - 1] = done.gameObject;
        }
        ladder.getRewardBtn = LobbyUI.Button("getRewardBtn", face, 0.5f, 0f, -150, 70, 260, 80, "COLLECT", LobbyArt.GreenButton(), 32);
        ladder.getDoubleBtn = LobbyUI.Button("getDoubleBtn", face, 0.5f, 0f, 150, 70, 260, 80, "x2 ▶ AD", LobbyArt.OrangeButton(), 32);
        ladder.getSoundSource = root.gameObject.AddComponent<AudioSource>();
        // Without this the source would play by itself as soon as the panel becomes active.
        ladder.getSoundSource.playOnAwake = false;
        // The clip is looked up while the panel is built, so its path has to be loadable by then.
        ladder.getSound = Resources.Load<AudioClip>(LobbySounds.GiftPath);
        return root.gameObject;
    }

    // ----- lucky draw -----

    public static GameObject LuckDrawPlane()
    {
        using var scope = new TemplateScope();
        var root = Root("LuckDrawPlane");
        var face = LobbyUI.DialogFace("Face", root, 760, 600, "LUCKY DRAW");
        var panel = root.gameObject.AddComponent<LuckDrawPlane>();
        LobbyUI.Button("Button_Close", face, 1f, 1f, -30, -30, 64, 64, "X", LobbyArt.RedButton(), 30);
        var common = LobbyUI.Button("Button_Common", face, 0f, 1f, 90, -40, 120, 50, "SPIN", LobbyArt.BlueButton(), 22);
        common.gameObject.SetActive(false);

        var wheelRt = LobbyUI.At("CommonLuckDraw", face, 0.5f, 0.5f, 0, -20, 600, 460);
        var wheel = wheelRt.gameObject.AddComponent<LuckDraw>();
        // The two lamp groups have the same centre and size, so lamp positions are valid in
        // either, and each colour can be switched as one object.
        var blue = LobbyUI.At("lightBlueTran", wheelRt, 0.5f, 0.5f, 0, 0, 600, 460);
        var yellow = LobbyUI.At("lightYellowTran", wheelRt, 0.5f, 0.5f, 0, 0, 600, 460);
        // Lamps all round the ring's frame, alternating blue and yellow.
        const float lw = 640f, lh = 500f;
        const int lamps = 28;
        for (int k = 0; k < lamps; k++)
        {
            // Turns lamp k into a distance along the 2 × (640 + 500) = 2280 long frame, clockwise
            // from the top left corner, about 81 per lamp. Lamp 8 is at 651, which is 11 past the
            // top edge, so it lands on the right side at (320, 239).
            float d = k / (float)lamps * 2f * (lw + lh), x, y;
            if (d < lw) { x = -lw / 2f + d; y = lh / 2f; }
            else if (d < lw + lh) { x = lw / 2f; y = lh / 2f - (d - lw); }
            else if (d < 2f * lw + lh) { x = lw / 2f - (d - lw - lh); y = -lh / 2f; }
            else { x = -lw / 2f; y = -lh / 2f + (d - 2f * lw - lh); }
            // The lamp count must stay even: lamp 27 is yellow and lamp 0 next to it is blue, so
            // the alternation also holds where the ring closes.
            bool isBlue = k % 2 == 0;
            LobbyUI.Picture("Lamp" + k.ToString(CultureInfo.InvariantCulture), isBlue ? blue : yellow, 0.5f, 0.5f, x, y, 26, 26,
                LobbyArt.Disc(isBlue ? "LampBlue" : "LampYellow", isBlue ? new Color32(90, 200, 255, 255) : new Color32(255, 220, 80, 255), isBlue ? new Color32(30, 110, 170, 255) : new Color32(200, 140, 20, 255), 24));
        }
        wheel.lightBlueTran = blue;
        wheel.lightYellowTran = yellow;

        var items = LobbyUI.At("ItemParent", wheelRt, 0.5f, 0.5f, 0, 0, 600, 460);
        var table = LobbyLuckDrawTable.Instance;
        // Ring of 12 around a 4×3 grid: the top row left to right, down the right, back along the bottom, up the left.
        var ring = new List<Vector2>();
        // The loops give 4 + 2 + 4 + 2 = 12 cells. Their rows are 0, 1, 2 and 3, so the cells
        // outline a square of four by four and leave the middle free for the start button.
        for (int c = 0; c < 4; c++) ring.Add(new Vector2(c, 0));
        for (int r = 1; r < 3; r++) ring.Add(new Vector2(3, r));
        for (int c = 3; c >= 0; c--) ring.Add(new Vector2(c, 3));
        for (int r = 2; r >= 1; r--) ring.Add(new Vector2(0, r));
        var vehicles = Quarn_PlayerVehicles.Instance?.playerVehicles;
        // Slots beyond the twelve cells are not built, and a shorter table leaves cells empty.
        for (int i = 0; i < table.slots.Length && i < ring.Count; i++)
        {
            var s = table.slots[i];
            // The slot's own itemIndex chooses the cell, not its place in the table; an index
            // outside the ring falls back to the loop position. Two slots with the same index
            // would lie on top of each other.
            var cell = ring[s.itemIndex < ring.Count && s.itemIndex >= 0 ? s.itemIndex : i];
            // Cell (3, 1), reached by index 4, becomes x = -195 + 3 × 130 = 195 and y = 150 - 100
            // = 50. The offsets centre the four columns and rows on the wheel.
            var slot = LobbyUI.At("Slot" + s.itemIndex.ToString(CultureInfo.InvariantCulture), items, 0.5f, 0.5f, -195f + cell.x * 130f, 150f - cell.y * 100f, 120, 92);
            CoreUI.Image(slot, LobbyArt.ButtonFace("Slot", new Color32(76, 100, 116, 255), new Color32(40, 54, 64, 255)), Color.white, ImageType.Sliced).raycastTarget = false;
            var item = slot.gameObject.AddComponent<LuckDrawItem>();
            item.itemIndex = s.itemIndex;
            item.drawWeight = s.drawWeight;
            item.giftType = s.giftType;
            item.rewardNum = s.rewardNum;
            // An id of 0 means the slot has no vehicle, and rewardWeaponItem is then left
            // untouched.
            if (s.vehicleId != 0) item.rewardWeaponItem = new SelectablePlayerVehicles { id = s.vehicleId };
            Sprite icon = s.giftType switch
            {
                SignInGiftType.MedicalBag => LobbyArt.MedicalBag(),
                SignInGiftType.Gun => vehicles != null && s.vehicleId >= 1 && s.vehicleId <= vehicles.Length && vehicles[s.vehicleId - 1].shopSprite is { } vs ? vs : CoreArt.CarIcon(),
                SignInGiftType.Ticket => LobbyArt.Ticket(),
                _ => LobbyArt.Coin(),
            };
            LobbyUI.Picture("Icon", slot, 0.5f, 0.5f, 0, 12, 70, 46, icon);
            // A Gun slot shows the vehicle's name, or the fixed text "30000" when the id matches
            // no vehicle. The other gifts show their count, such as "x5".
            string caption = s.giftType == SignInGiftType.Gun
                ? (vehicles != null && s.vehicleId >= 1 && s.vehicleId <= vehicles.Length ? vehicles[s.vehicleId - 1].name : "30000")
                : "x" + s.rewardNum.ToString(CultureInfo.InvariantCulture);
            LobbyUI.Label(LobbyUI.At("Amount", slot, 0.5f, 0f, 0, 18, 116, 28), "Text", caption, 20, LobbyUI.Cream);
            var frame = CoreUI.Image(CoreUI.Rect("Image_SelectedFrame", slot, Vector2.zero, Vector2.one, Vector2.zero, new Vector2(12, 12)), LobbyArt.SlotFrame(), Color.white, ImageType.Sliced);
            frame.raycastTarget = false;
            // Each slot carries its own selection frame, hidden at first, so a highlight can
            // travel round the ring without moving any object.
            frame.gameObject.SetActive(false);
        }

        // At 270 × 160 the glow reaches 15 past the start button on each side, and it is created
        // first so that the button covers its middle.
        var glow = LobbyUI.At("ReadyGlow", wheelRt, 0.5f, 0.5f, 0, 0, 270, 160);
        CoreUI.Image(glow, LobbyArt.ButtonFace("Glow", new Color32(255, 236, 120, 170), new Color32(255, 170, 60, 120)), Color.white, ImageType.Sliced).raycastTarget = false;
        glow.gameObject.AddComponent<LobbyPulse>();
        wheel.buttonAnimation = glow;
        var start = LobbyUI.Button("Button_LuckDraw", wheelRt, 0.5f, 0.5f, 0, 0, 240, 130, "", LobbyArt.OrangeButton());
        // The start button holds several alternative contents on the same spot. Only this text
        // stays active; the groups built below are hidden at the end, so the button first reads
        // "FREE SPIN".
        var free = LobbyUI.Label(start.transform, "Text_Content", "FREE SPIN", 32, LobbyUI.Cream);
        _ = free;
        var watch = LobbyUI.Picture("Image_Watch", start.transform, 0.5f, 0.5f, -60, 0, 60, 50, LobbyArt.Disc("Play", new Color32(230, 60, 50, 255), new Color32(255, 255, 255, 255), 48));
        var ticketGroup = LobbyUI.At("TicketGroup", start.transform, 0.5f, 0.5f, 0, 0, 220, 110);
        LobbyUI.Picture("Ticket", ticketGroup, 0.5f, 0.5f, -50, 0, 70, 50, LobbyArt.Ticket());
        wheel.ticketsCount = LobbyUI.Label(LobbyUI.At("Count", ticketGroup, 0.5f, 0.5f, 40, 0, 110, 60), "Text", "x0", 36, LobbyUI.Cream);
        // Belongs with the watch icon, which sits to its left, so both have to be switched
        // together.
        var watchGroup = LobbyUI.At("WatchGroup", start.transform, 0.5f, 0.5f, 30, 0, 150, 60);
        wheel.watchMovieCount = LobbyUI.Label(watchGroup, "Text", "3 / 3", 30, LobbyUI.Cream);
        var waitGroup = LobbyUI.At("WaitGroup", start.transform, 0.5f, 0.5f, 0, 0, 220, 110);
        LobbyUI.Label(LobbyUI.At("Caption", waitGroup, 0.5f, 0.5f, 0, 22, 220, 34), "Text", "NEXT FREE", 22, LobbyUI.Cream);
        wheel.reaminTimeCount = LobbyUI.Label(LobbyUI.At("Time", waitGroup, 0.5f, 0.5f, 0, -18, 220, 44), "Text", "00:00:00", 34, Headline);
        watch.gameObject.SetActive(false);
        ticketGroup.gameObject.SetActive(false);
        watchGroup.gameObject.SetActive(false);
        waitGroup.gameObject.SetActive(false);

        // The tip hangs on the dialog and not on the wheel, though the wheel's component holds the
        // reference.
        var tip = LobbyUI.At("turtoTipObj", face, 0.5f, 0f, 0, 36, 560, 40);
        LobbyUI.Label(tip, "Text", "Your first spin every day is free!", 24, new Color(0.6f, 1f, 0.5f, 1f));
        wheel.turtoTipObj = tip.gameObject;

        panel.luckDrawAudioSources = root.gameObject.AddComponent<AudioSource>();
        panel.luckDrawAudioSources.playOnAwake = false;
        panel.luckDrawClip = Resources.Load<AudioClip>(LobbySounds.TickPath);
        panel.luckDrawSuccessClip = Resources.Load<AudioClip>(LobbySounds.WinPath);
        return root.gameObject;
    }

    // ----- dialogs -----

    public static GameObject RecieveReward()
    {
        using var scope = new TemplateScope();
        var root = Root("RecieveReward");
        // Everything visible is built under this one object, so animating it moves or scales the
        // whole dialog while the root stays still.
        var pop = LobbyUI.At("doAnimationTrans", root, 0.5f, 0.5f, 0, 0, 520, 420);
        var face = LobbyUI.DialogFace("Face", pop, 520, 420, "REWARD!");
        var plane = root.gameObject.AddComponent<ReceiveRewardPlane>();
        plane.doAnimationTrans = pop;
        CoreUI.Image(LobbyUI.At("Glow", face, 0.5f, 0.5f, 0, 30, 220, 220), LobbyArt.Disc("Glow", new Color32(255, 220, 120, 120), new Color32(255, 240, 170, 160), 96), Color.white).raycastTarget = false;
        // The four gift pictures share one centre, and none is hidden here, so the code that fills
        // the dialog has to leave just the matching one active.
        plane.recieveCoinImg = LobbyUI.Picture("recieveCoinImg", face, 0.5f, 0.5f, 0, 30, 130, 130, LobbyArt.Coin());
        plane.recieveGunImg = LobbyUI.Picture("recieveGunImg", face, 0.5f, 0.5f, 0, 30, 260, 130, CoreArt.CarIcon());
        plane.recieveTicketImg = LobbyUI.Picture("recieveTicketImg", face, 0.5f, 0.5f, 0, 30, 150, 110, LobbyArt.Ticket());
        plane.recieveMedicalImg = LobbyUI.Picture("recieveMedicalImg", face, 0.5f, 0.5f, 0, 30, 130, 120, LobbyArt.MedicalBag());
        plane.recieveNumTxt = LobbyUI.Label(LobbyUI.At("recieveNumTxt", face, 0.5f, 0.5f, 0, -70, 460, 60), "Text", "X0", 48, Headline);
        plane.recieveBtn = LobbyUI.Button("recieveBtn", face, 0.5f, 0f, 0, 60, 260, 80, "OK", LobbyArt.GreenButton(), 36);
        return root.gameObject;
    }

    public static GameObject MoreMoneyPlane()
    {
        using var scope = new TemplateScope();
        var root = Root("MoreMoneyPlane");
        var face = LobbyUI.DialogFace("Face", root, 560, 340, "NOT ENOUGH COINS");
        // Only the two buttons are stored; the message is fixed text and has no field.
        var tips = root.gameObject.AddComponent<MoreMoneyTips>();
        LobbyUI.Picture("Coin", face, 0.5f, 0.5f, -150, 20, 80, 80, LobbyArt.Coin());
        LobbyUI.Label(LobbyUI.At("Message", face, 0.5f, 0.5f, 50, 20, 340, 90), "Text", "Smash more zombies\nor visit the shop!", 26, LobbyUI.Cream);
        tips.closeBtn = LobbyUI.Button("closeBtn", face, 0.5f, 0f, -120, 60, 200, 70, "LATER", LobbyArt.GreyButton(), 28);
        tips.recieveBtn = LobbyUI.Button("recieveBtn", face, 0.5f, 0f, 120, 60, 200, 70, "GET COINS", LobbyArt.GreenButton(), 26);
        return root.gameObject;
    }

    public static GameObject PackageSoldPlane()
    {
        using var scope = new TemplateScope();
        var root = Root("PackageSoldPlane");
        var face = LobbyUI.DialogFace("Face", root, 820, 480, "SHOP");
        var shop = root.gameObject.AddComponent<GoldSoldPlane>();
        LobbyUI.Button("Button_Close", face, 1f, 1f, -30, -30, 64, 64, "X", LobbyArt.RedButton(), 30);
        shop.goldBtn = LobbyUI.Button("goldBtn", face, 0f, 1f, 110, -40, 150, 52, "COINS", LobbyArt.BlueButton(), 24);
        // The marker line is a child of the tab button, so it follows the button, and it can be
        // switched through goldEffect alone.
        var effect = LobbyUI.At("goldEffect", shop.goldBtn.transform, 0.5f, 0f, 0, -4, 130, 6);
        CoreUI.Image(effect, CoreArt.White(), new Color(1f, 0.85f, 0.3f, 1f)).raycastTarget = false;
        shop.goldEffect = effect.gameObject;
        // Both offers are children of this page, so hiding goldPanel hides the complete coin page
        // and leaves the tab and close button.
        var page = LobbyUI.At("goldPanel", face, 0.5f, 0.5f, 0, -30, 760, 330);
        shop.goldPanel = page.gameObject;

        var ad = LobbyUI.At("AdvertEntry", page, 0.5f, 0.5f, -190, 0, 340, 300);
        CoreUI.Image(ad, LobbyArt.ButtonFace("Card", new Color32(70, 96, 110, 255), new Color32(36, 50, 60, 255)), Color.white, ImageType.Sliced).raycastTarget = false;
        LobbyUI.Picture("Coins", ad, 0.5f, 0.5f, 0, 60, 110, 110, LobbyArt.Coin());
        // This range, the "1 TICKET" label and the "5000" price are plain texts here. They follow
        // no value in the code, so a change to the actual amounts has to be repeated in them.
        LobbyUI.Label(LobbyUI.At("Caption", ad, 0.5f, 0.5f, 0, -20, 320, 40), "Text", "1000 - 4999", 30, Headline);
        shop.videoRewardBtn = LobbyUI.Button("videoRewardBtn", ad, 0.5f, 0f, 0, 50, 240, 70, "WATCH ▶", LobbyArt.OrangeButton(), 28);

        var tk = LobbyUI.At("TicketEntry", page, 0.5f, 0.5f, 190, 0, 340, 300);
        CoreUI.Image(tk, LobbyArt.ButtonFace("Card", new Color32(70, 96, 110, 255), new Color32(36, 50, 60, 255)), Color.white, ImageType.Sliced).raycastTarget = false;
        LobbyUI.Picture("Ticket", tk, 0.5f, 0.5f, 0, 60, 130, 90, LobbyArt.Ticket());
        LobbyUI.Label(LobbyUI.At("Caption", tk, 0.5f, 0.5f, 0, -20, 320, 40), "Text", "1 TICKET", 30, Headline);
        shop.ticketBuyBtn = LobbyUI.Button("ticketBuyBtn", tk, 0.5f, 0f, 0, 50, 240, 70, "5000", LobbyArt.GreenButton(), 30);
        LobbyUI.Picture("Coin", shop.ticketBuyBtn.transform, 0f, 0.5f, 40, 0, 36, 36, LobbyArt.Coin());
        return root.gameObject;
    }

    public static GameObject GameQuitPlane()
    {
        using var scope = new TemplateScope();
        var root = Root("GameQuitPlane");
        CoreUI.Image(root, CoreArt.LobbyBackground(), Color.white);
        var face = LobbyUI.DialogFace("Face", root, 620, 340, "LEAVING ALREADY?");
        LobbyUI.Label(LobbyUI.At("Question", face, 0.5f, 0.5f, 0, 20, 560, 70), "Text", "The horde will still be here.", 28, LobbyUI.Cream);
        var quit = root.gameObject.AddComponent<GameQuitPanel>();
        // Neither button is stored on GameQuitPanel, so both can be found only by their object
        // names, which must not be changed on their own.
        LobbyUI.Button("Button_QuitGame", face, 0.5f, 0f, -140, 60, 240, 76, "QUIT", LobbyArt.RedButton(), 32);
        LobbyUI.Button("Button_QuitCancelGame", face, 0.5f, 0f, 140, 60, 240, 76, "PLAY ON", LobbyArt.GreenButton(), 32);
        // Added last under the same root, so the recommendation lies above the dialog, and it goes
        // away together with the panel.
        quit.adHighlyRecommentedPlane = PromotionTemplates.RecommendedPopup(root).gameObject;
        return root.gameObject;
    }
}
