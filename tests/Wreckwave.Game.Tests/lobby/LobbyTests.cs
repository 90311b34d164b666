/*
 * Exercises the lobby from its start to its dialogs: login days, guide mask, garage, wave map,
 * daily gifts, lucky draw, shop and promotion. A test usually stores its preferences first,
 * because the menu reads them on entry, then calls EnterMenu and acts on the ShopPlane it returns
 * or on a window fetched through LobbyScenes. Time passes just when a test steps the world,
 * through Frames or directly, and dates come from the LobbyClock held in _clock. Device,
 * resources, preferences and the world are process-wide state, so the constructor and Dispose
 * reset them around each test.
 */
using Wreckwave.Content.Core;
using Wreckwave.Content.Lobby;
using Wreckwave.Content.Promotion;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Lobby;

/// <summary>
/// Device services with a clock that tests move by hand, no network, and a list in place of a
/// browser.
/// </summary>
public sealed class LobbyClock : IDeviceServices
{
    /// <summary>
    /// Writable, so a test can jump to another day or hour; nothing advances it by itself, however
    /// many frames are stepped.
    /// </summary>
    public DateTime now = new(2027, 3, 1, 10, 0, 0);
    public SystemLanguage systemLanguage => SystemLanguage.English;
    public string deviceUniqueIdentifier => "test";
    public NetworkReachability internetReachability => NetworkReachability.NotReachable;
    public DateTime Now => now;
    /// <summary>
    /// Collects the addresses passed to OpenUrl in order, so a test can check both what was opened
    /// and that nothing was.
    /// </summary>
    public readonly List<string> opened = new();
    public void OpenUrl(string url) => opened.Add(url);
}

public class LobbyTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor body installs _clock, so that Dispose can put the earlier
    /// services back.
    /// </summary>
    private readonly IDeviceServices _oldDevice = Device.services;
    private readonly LobbyClock _clock = new();

    public LobbyTests()
    {
        // A fresh process: no --autoplay left over (the menu bot stays idle), the game's content registered.
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Device.services = _clock;
        // The time scale is static, and a value left by an earlier test would change how far one
        // step moves the game.
        Time.timeScale = 1f;
        GameContent.Register();
        // The tests' own catalogue and campaign, made anew for each test.
        Resources.ReplaceLazy(Quarn_PlayerVehicles.ResourcePath, LobbyTestData.Catalogue);
        Resources.ReplaceLazy(Quarn_Waves.ResourcePath, LobbyTestData.Campaign);
    }

    public void Dispose()
    {
        Device.services = _oldDevice;
        // Objects of this test's world must not pass for live ones, nor its data for the game's, in the next test.
        ProcessState.ResetAll();
        Random.InitState(Environment.TickCount); // the seeds used here are no one else's
    }

    /// <summary>Starts the game as the start-up would and enters the menu scene.</summary>
    private ShopPlane EnterMenu(bool toNext = false)
    {
        GameContent.StartWithoutSplash();
        // Has to come after the start, when the session is there, and before the scene load,
        // because the lobby uses the flag up on entry.
        if (toNext) GameSession.Instance!.isToNext = true;
        World.Current.LoadSceneNow(MenuScene.BuildIndex);
        // A few frames let the menu's start-up code run and open its first windows before a test
        // looks at them.
        for (int i = 0; i < 3; i++) World.Current.Step(1f / 60f);
        return ShopPlane.Instance!;
    }

    /// <summary>
    /// Steps the world at 60 frames a second without real waiting; 0.2 seconds is about 12 steps.
    /// The sum of floats can make it one step more or less, so callers wait a little longer than
    /// the time they need.
    /// </summary>
    private static void Frames(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) World.Current.Step(1f / 60f);
    }

    /// <summary>
    /// Looked up on every use instead of being kept, since the controller comes with the menu scene
    /// and is replaced with it.
    /// </summary>
    private static UIMainController Ui => UIMainController.instance!;

    // ----- start of the game: the day counter -----

    [Theory]
    [InlineData(new[] { "2027-03-01", "2027-03-01" }, 1)]
    [InlineData(new[] { "2027-03-01", "2027-03-03", "2027-03-10" }, 3)]
    [InlineData(new[] { "2027-01-01", "2027-01-02", "2027-01-03", "2027-01-04", "2027-01-05", "2027-01-06", "2027-01-07", "2027-01-08" }, 7)]
    [InlineData(new[] { "2026-12-31", "2027-01-01" }, 2)]
    [InlineData(new[] { "2027-03-01", "2028-02-29" }, 1)] // same day of the year a year on counts nothing new
    public void Each_distinct_day_of_play_counts_once_up_to_seven(string[] days, int expected)
    {
        // The clock moves before each login. A repeated day adds nothing, two days across a new
        // year give 2, and eight days in a row stop at 7.
        foreach (var d in days)
        {
            _clock.now = DateTime.Parse(d, System.Globalization.CultureInfo.InvariantCulture);
            GameServicesManager.PlayerLoginRecord();
        }
        Assert.Equal(expected, ArchiveData.GetInstance().GetOnlineDays());
    }

    // ----- entering the lobby -----

    [Fact]
    public void Entry_opens_the_gift_then_the_first_draw_then_the_wave_map()
    {
        var a = ArchiveData.GetInstance();
        // Marks the player as one who has played before; without this the lobby shows the tutorial
        // hand and opens no gift.
        a.SetFirstPlayGame();
        Quarn_API.SetPlayerTickets(1);
        Prefs.SetInt("NextWaveIndex", 3);
        Prefs.SetInt("SelectedWaveIndex", 3);
        EnterMenu(toNext: true);

        // The stack lists its newest window first, so this order means the gift opened first and
        // the draw then came on top of it.
        Assert.Equal(new[] { UIType.LuckDrawPlane, UIType.SignPlane }, Ui.httpWindowStack.ToArray());
        Assert.Equal(UIType.WavePlane, Ui.GetCurrentUIType());
        Assert.True(a.GetFirstTimeTicketsSpin());
        // The request to go on to the next wave is used up by the entry, so a later entry does not
        // drive again.
        Assert.False(GameSession.Instance!.isToNext);
    }

    [Fact]
    public void The_players_name_is_drawn_clear_of_the_sign_in_and_sign_out_buttons()
    {
        var shop = EnterMenu();
        var name = shop.disPlayName!;
        // The glyphs fill the line box (1.2 em) centred on the label; descenders reach its lower tenth.
        var corners = new Vector3[4];
        // The corners come as bottom left, top left, top right, bottom right, so index 0 holds the
        // lower edge and index 1 the upper.
        name.rectTransform.GetWorldCorners(corners);
        float centre = (corners[0].y + corners[1].y) * 0.5f;
        // World units per local unit. The font size is local and has to be scaled before it is
        // compared: a size of 30 at scale 2 reaches 30 below the centre.
        float scale = (corners[1].y - corners[0].y) / name.rectTransform.rect.height;
        float glyphsBottom = centre - name.fontSize * 0.5f * scale;
        foreach (var button in new[] { shop.signInBtn!, shop.signOutBtn! })
        {
            ((RectTransform)button.transform).GetWorldCorners(corners);
            // The array now holds the button's corners, so index 1 is its top edge, which may
            // touch the name's lowest glyph but not pass it.
            Assert.True(corners[1].y <= glyphsBottom, $"{button.name} top {corners[1].y} covers the name down to {glyphsBottom}");
        }
    }

    [Fact]
    public void A_new_player_sees_the_hand_on_start_then_on_story_and_nothing_pops_up()
    {
        var shop = EnterMenu();
        Assert.Empty(Ui.httpWindowStack);
        var mask = GuideMask.Instance!;
        // The hand is identified by the mask's target, which moves from the start button to the
        // story button once the chooser opens.
        Assert.Same(shop.nextWaveButton!.rectTransform, mask.Target);
        shop.StartGame();
        Assert.Same(shop.storyModeBtn!.rectTransform, mask.Target);
        Assert.True(shop.modeSelectPanel!.activeSelf);
    }

    // ----- guide mask and garage camera -----

    [Fact]
    public void The_guide_mask_lets_touches_through_only_on_its_target()
    {
        var shop = EnterMenu();
        // Rectangles are only dependable after a layout pass, so one is forced before any screen
        // position is read.
        World.Current.GetSystem<UISystem>().Layout(force: true);
        var mask = GuideMask.Instance!;
        var target = shop.nextWaveButton!.rectTransform;
        var inside = RectTransformUtility.ScreenRect(target, null).center;
        var outside = new Vector2(5, 5);
        // A valid location means the mask itself catches the pointer. False over the target
        // therefore lets the touch fall through to the button, while true elsewhere blocks it.
        Assert.False(mask.IsRaycastLocationValid(inside, null));
        Assert.True(mask.IsRaycastLocationValid(outside, null));
        Assert.Same(shop.nextWaveButton.gameObject, FindButton(EventSystem.current.RaycastTop(inside)));
        // The draw button is not the mask's target, so a touch at its centre must not reach it
        // while the hand is shown.
        Assert.NotSame(shop.luckDrawButton!.gameObject, FindButton(EventSystem.current.RaycastTop(RectTransformUtility.ScreenRect(shop.luckDrawButton.rectTransform, null).center)));

        mask.ResetGuide();
        // Without a target the mask catches nothing, not even where it blocked before, and the
        // draw button is reachable again.
        Assert.False(mask.IsRaycastLocationValid(outside, null));
        Assert.Same(shop.luckDrawButton.gameObject, FindButton(EventSystem.current.RaycastTop(RectTransformUtility.ScreenRect(shop.luckDrawButton.rectTransform, null).center)));
    }

    [Fact]
    public void The_tutorial_hand_rests_its_fingertip_on_the_middle_of_its_targets_top_edge()
    {
        // The hand points from above, so that the target's own label stays readable.
        var shop = EnterMenu();
        World.Current.GetSystem<UISystem>().Layout(force: true);
        var mask = GuideMask.Instance!;
        var target = shop.nextWaveButton!.rectTransform;
        mask.SetNormalGuide(target);
        // Setting the guide moves the hand, so a second layout is needed before its position is
        // compared.
        World.Current.GetSystem<UISystem>().Layout(force: true);
        var edge = target.TransformPoint(new Vector3(target.rect.center.x, target.rect.yMax, 0f));
        // The fingertip is the hand's own origin; moving the pivot in the template would shift
        // what this point means.
        var tip = mask.hand!.TransformPoint(Vector3.zero);
        Assert.True(mask.hand.gameObject.activeSelf);
        Assert.True((tip - edge).magnitude < 0.5f, $"fingertip at {tip}, target's top edge at {edge}");
    }

    /// <summary>
    /// The null camera suits an overlay canvas, whose world positions are already screen pixels.
    /// </summary>
    private static Rect ScreenRect(Transform t) => RectTransformUtility.ScreenRect((RectTransform)t, null);

    /// <summary>
    /// A raycast usually hits a label or image inside a button, so the search climbs to the object
    /// that handles the click. No hit gives null.
    /// </summary>
    private static GameObject? FindButton(GameObject? hit) => hit == null ? null : EventSystem.FindHandler<IPointerClickHandler>(hit);

    [Theory]
    [InlineData(-4000f, 10f)] // the pointer moves up the screen
    [InlineData(4000f, 30f)]  // the pointer moves down
    public void Orbiting_the_garage_camera_stops_at_its_pitch_limits(float dy, float pitch)
    {
        var cam = new GameObject("cam");
        var pivot = new GameObject("pivot");
        // From here the camera looks down at about 20.6 degrees (3 up, 8 back), which lies between
        // the limits of 10 and 30, so either drag has to travel before it is stopped.
        cam.transform.position = new Vector3(0, 3, -8);
        cam.transform.LookAt(pivot.transform.position);
        var orbit = new GameObject("floor").AddComponent<SlefRotate>();
        orbit.shopCamera = cam;
        orbit.middleRo = pivot;
        orbit.smoothSpeed = 60f;
        // The vertical movement is spread over 60 steps and adds up to dy, far more than the
        // limits allow. The sideways 30 per step checks that turning does not disturb the pitch.
        for (int i = 0; i < 60; i++) orbit.Step(new Vector3(30f, dy / 60f, 0), 1f / 60f);
        Assert.True(MathF.Abs(pitch - cam.transform.eulerAngles.x) < 0.1f, $"pitch {cam.transform.eulerAngles}");
        // The orbit must never tilt the horizon, so the roll stays at zero.
        Assert.Equal(0f, cam.transform.eulerAngles.z, 2);
    }

    [Fact]
    public void Dragging_on_the_garage_orbits_the_camera_around_the_car_until_a_dialog_opens()
    {
        Prefs.SetInt("NextWaveIndex", 1); // no tutorial hand: the overlay lets the pointer through
        var shop = EnterMenu();
        // Lets the camera come to rest, so that the distance and yaw measured below change through
        // the drag alone.
        Frames(2f);
        var cam = shop.shopMainCamera!.transform;
        var pivot = shop.garageOrbit!.middleRo!.transform.position;
        var input = World.Current.input;
        // A point on the floor beside the car; the check that no interface element lies there
        // makes sure the drag reaches the garage and not a button.
        var start = shop.shopMainCamera.WorldToScreenPoint(new Vector3(-2.5f, 0f, -1.5f));
        var p = new Vector2(start.x, start.y);
        Assert.Null(EventSystem.current.RaycastTop(p));
        float distance = (cam.position - pivot).magnitude, yaw = cam.eulerAngles.y;

        input.mousePosition = p;
        input.SetKey(KeyCode.Mouse0, true);
        World.Current.Step(1f / 60f);
        for (int i = 0; i < 20; i++)
        {
            // Begins a new input frame before the pointer moves, so the step sees just this move
            // of 15 pixels; twenty of them make 300.
            input.BeginFrame();
            p += new Vector2(-15f, 0f);
            input.mousePosition = p;
            World.Current.Step(1f / 60f);
        }
        // DeltaAngle measures the short way round, so a turn from 350 to 10 degrees counts as 20
        // and not as 340.
        Assert.True(Mathf.Abs(Mathf.DeltaAngle(yaw, cam.eulerAngles.y)) > 5f, $"yaw {yaw} -> {cam.eulerAngles.y}");
        Assert.Equal(distance, (cam.position - pivot).magnitude, 2);

        // The mouse button is still held down here, so the camera has to stop because of the
        // dialog and not because the drag ended.
        LobbyScenes.Open(UIType.PackageSoldPlane, true);
        World.Current.Step(1f / 60f);
        // Read one frame after the dialog opens, so a last movement in the opening frame does not
        // count against the freeze.
        var frozen = cam.eulerAngles.y;
        for (int i = 0; i < 10; i++)
        {
            input.BeginFrame();
            p += new Vector2(-15f, 0f);
            input.mousePosition = p;
            World.Current.Step(1f / 60f);
        }
        Assert.Equal(frozen, cam.eulerAngles.y, 3);
        input.SetKey(KeyCode.Mouse0, false);
    }

    // ----- garage -----

    [Theory]
    [InlineData(8000, 8000, true)]
    [InlineData(7999, 8000, false)]
    public void A_vehicle_sells_for_coins_equal_to_its_price(int coins, int price, bool bought)
    {
        var shop = EnterMenu();
        // One step on from the free car lands on index 1, the Mauler at 8000.
        shop.SelectNext();
        var e = Quarn_PlayerVehicles.Instance!.playerVehicles[1];
        Assert.Equal(price, e.price);
        Assert.True(shop.buyVehicleButton!.gameObject.activeSelf);
        Quarn_API.SetCurrency(coins);
        // Coins equal to the price are enough for a car, leaving 0. One coin less changes nothing
        // but opens the hint for more money.
        shop.BuyVehicle();
        Assert.Equal(bought, ShopPlane.IsOwned(e));
        Assert.Equal(bought ? coins - price : coins, Quarn_API.GetCurrency());
        Assert.Equal(!bought, Ui.GetCurrentHTTPUIType() == UIType.MoreMoneyPlane);
        // The start button is offered for owned cars only, so it comes back with the purchase.
        Assert.Equal(bought, shop.nextWaveButton!.gameObject.activeSelf);
        if (!bought) return;
        shop.SelectVehicle();
        Assert.Equal(1, Prefs.GetInt("SelectedPlayerVehicleIndex", 0));
    }

    [Fact]
    public void A_car_not_owned_shows_one_padlocked_price_button_where_its_use_button_would_be()
    {
        var shop = EnterMenu();
        shop.SelectNext();
        World.Current.GetSystem<UISystem>().Layout(force: true);
        Assert.False(shop.selectButton!.gameObject.activeSelf);
        Assert.True(shop.buyLockPanel!.activeSelf);
        var button = ScreenRect(shop.buyVehicleButton!.transform);
        var padlock = ScreenRect(shop.buyLockPanel.transform);
        Assert.True(padlock.Overlaps(button), "the padlock hangs on the price button");
        // The lock may overlap the button's frame but not the price text, which the player has to
        // read.
        Assert.False(padlock.Overlaps(ScreenRect(shop.buyVehicleText!.transform)), "the padlock covers the price");
        Assert.Empty(shop.buyLockPanel.GetComponentsInChildren<Text>());
        // The buy button takes the place of the hidden use button, so their vertical centres agree
        // within one pixel.
        Assert.Equal(ScreenRect(shop.selectButton.transform).center.y, button.center.y, 1f);
    }

    [Theory]
    // coins, stored level, damage, expected level after, coins spent, not-enough pop-up
    [InlineData(601, 0, 0f, 1, 600, false)]   // first fitting, confirmed
    [InlineData(600, 0, 0f, 0, 0, true)]      // equal to the price is not enough
    [InlineData(5000, 3, 40f, 4, 780, false)] // upgrade 3 → 4 also repairs
    [InlineData(9999, 9, 0f, 9, 0, false)]    // top level: no buy button, nothing happens when pressed
    public void Weapon_steps_cost_coins_and_stay_within_the_levels(int coins, int level, float damage, int after, int spent, bool popup)
    {
        var shop = EnterMenu();
        const string key = "Rustbucket_Bumper";
        if (level > 0) Prefs.SetInt(key, level);
        Prefs.SetFloat(key + "_Damage", damage);
        // Level and wear were written after the menu was built, so the rows are refreshed before
        // they are checked.
        shop.CheckButtons();
        Quarn_API.SetCurrency(coins);
        // Row 0 is the Bumper. Its step costs 600 plus 60 for each level held, so going from 3 to
        // 4 takes 600 + 180 = 780.
        var row = shop.weaponButtons[0];
        Assert.Equal(level != 9, row.buyButton!.gameObject.activeSelf);
        Assert.Equal(level == 9, row.maxLevel!.activeSelf);
        // At level 9 there is no further step to buy, so the case ends after the row's state is
        // checked.
        if (level == 9) { Assert.Equal(9, Prefs.GetInt(key, 0)); return; }

        shop.BuyWeapon("Bumper");
        // Only a first fitting asks for confirmation, and coins and level change when yes is
        // given. Upgrades are applied by BuyWeapon at once.
        if (level == 0 && !popup)
        {
            Assert.True(shop.inUpgradeState);
            shop.doubleCheckPanel!.GetComponentInChildren<DoubleCheckPlane>(true)!.yesCallBack!();
            Assert.False(shop.inUpgradeState);
        }
        Assert.Equal(after, Prefs.GetInt(key, 0));
        Assert.Equal(coins - spent, Quarn_API.GetCurrency());
        Assert.Equal(popup, Ui.GetCurrentHTTPUIType() == UIType.MoreMoneyPlane);
        // The default of -1 tells a wear that was stored as 0 from one that was never written.
        if (after > level) Assert.Equal(0f, Prefs.GetFloat(key + "_Damage", -1f));
        Assert.Equal("LV." + after, row.levelText!.text);
    }

    [Fact]
    public void A_paid_repair_is_kept_and_only_wear_beyond_the_maximum_shows_the_button()
    {
        var shop = EnterMenu();
        const string key = "Rustbucket_Bumper";
        Prefs.SetInt(key, 1);
        Prefs.SetFloat(key + "_Damage", 80f); // equal to its maximum health at level 1
        shop.CheckButtons();
        var row = shop.weaponButtons[0];
        // Wear of 80 against a maximum of 80 leaves an empty bar, yet no repair button, since the
        // button needs wear above the maximum.
        Assert.Equal(0f, row.hpImg!.fillAmount, 3);
        Assert.False(row.repairButton!.gameObject.activeSelf);

        Prefs.SetFloat(key + "_Damage", 90f);
        shop.CheckButtons();
        Assert.True(row.repairButton.gameObject.activeSelf);
        Assert.Equal("660", row.repairPrice!.text); // the whole price of the next step: wear is capped at the maximum
        // The repair costs 660, so 40 of the 700 coins remain.
        Quarn_API.SetCurrency(700);
        shop.RepairWeapon("Bumper");
        Assert.Equal(40, Quarn_API.GetCurrency());
        Assert.False(row.repairButton.gameObject.activeSelf);
        Assert.Equal(1f, row.hpImg.fillAmount, 3);
        // Reading the preference and not just the bar proves that the repair was stored.
        Assert.Equal(0f, Prefs.GetFloat(key + "_Damage", -1f));
    }

    [Fact]
    public void The_garage_camera_frames_a_weapon_for_its_first_fitting_and_goes_home_after_no()
    {
        var shop = EnterMenu();
        var cam = shop.shopMainCamera!.transform;
        // The camera has to be at rest first, because a request made while it travels is ignored.
        Frames(3f);
        Assert.False(shop.cameraInMove);
        Quarn_API.SetCurrency(5000);
        shop.BuyWeapon("Saw");
        Assert.True(shop.cameraInMove);
        shop.ChangeCameraPo(shop.shopCameraPo); // ignored while the camera travels
        Frames(4f);
        Assert.False(shop.cameraInMove);
        // Place 2 belongs to the Saw, the third weapon kind. Arriving there also shows that the
        // call made in mid-travel did not send the camera home.
        Assert.True((cam.position - shop.shopWeaponListPo[2]!.position).magnitude <= ShopPlane.CameraArrival);
        int before = shop.selectedPlayerVehicleIndex;
        shop.SelectNext(); // switching waits for the answer
        Assert.Equal(before, shop.selectedPlayerVehicleIndex);

        // Refusing sends the camera home and closes the dialog, and neither coins nor the Saw's
        // key are touched.
        shop.doubleCheckPanel!.GetComponentInChildren<DoubleCheckPlane>(true)!.noCallBack!();
        Frames(4f);
        Assert.True((cam.position - shop.shopCameraPo!.position).magnitude <= ShopPlane.CameraArrival);
        Assert.False(shop.doubleCheckPanel.gameObject.activeSelf);
        Assert.Equal(5000, Quarn_API.GetCurrency());
        Assert.False(Prefs.HasKey("Rustbucket_Saw"));
    }

    [Fact]
    public void Vehicles_wrap_around_a_free_one_is_owned_and_the_bars_settle_on_its_stats()
    {
        var shop = EnterMenu();
        var list = Quarn_PlayerVehicles.Instance!.playerVehicles;
        // The first car costs 0 and counts as owned without any purchase being stored.
        Assert.True(ShopPlane.IsOwned(list[0]));
        Assert.False(shop.buyVehicleButton!.gameObject.activeSelf);
        shop.SelectPrevious();
        // Stepping back from index 0 wraps to the last car, and stepping on from there returns to
        // 0. One model at a time is active.
        Assert.Equal(list.Length - 1, shop.selectedPlayerVehicleIndex);
        Assert.True(shop.instantiatedPlayerVehicles[list.Length - 1].activeSelf);
        Assert.Single(shop.instantiatedPlayerVehicles, v => v.activeSelf);
        shop.SelectNext();
        Assert.Equal(0, shop.selectedPlayerVehicleIndex);
        // The bars move towards their values over time, so they are read after they have settled:
        // 45, 35 and 40 become 0.45, 0.35 and 0.40.
        Frames(5.5f);
        var pm = shop.playerVehicle!;
        Assert.Equal(pm.hp / 100f, shop.hpSlider!.fillAmount, 2);
        Assert.Equal(pm.armor / 100f, shop.armorSlider!.fillAmount, 2);
        Assert.Equal(pm.damage / 100f, shop.attackSlider!.fillAmount, 2);
    }

    [Fact]
    public void A_bought_car_is_the_one_the_next_match_takes()
    {
        var shop = EnterMenu();
        Quarn_API.SetCurrency(20000);
        shop.SelectNext();
        shop.SelectNext();
        // Two steps lead to the car at 15000, which leaves 5000 of 20000. SelectVehicle is not
        // called: StartGame itself has to store index 2 as the chosen car.
        shop.BuyVehicle();
        Assert.Equal(5000, Quarn_API.GetCurrency());
        shop.StartGame();
        Assert.Equal(2, Prefs.GetInt("SelectedPlayerVehicleIndex", 0));
    }

    [Fact]
    public void Purchases_and_gifts_are_on_disk_the_moment_they_happen()
    {
        // A unique name keeps parallel or aborted runs from sharing a directory.
        string dir = Path.Combine(Path.GetTempPath(), "wreckwave-lobby-" + Guid.NewGuid().ToString("N"));
        string copy = dir + "-after-kill";
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(copy);
        try
        {
            // The store is opened on disk before anything is written, so the coins, the gift and
            // the purchase all go to these files.
            PlayerPrefs.Open(dir);
            ArchiveData.GetInstance().SetFirstPlayGame();
            Quarn_API.SetCurrency(9000);
            var shop = EnterMenu();
            LobbyScenes.Window<DailyRewardSystem>(UIType.SignPlane)!.GetBonus(false);
            shop.SelectNext();
            shop.BuyVehicle();
            // Copy the files as they are while the store is still open: what a killed process leaves behind.
            foreach (var f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            PlayerPrefs.Close();
            PlayerPrefs.Open(copy);
            // 9000 coins plus 1000 for the first day's gift minus 8000 for the car. Any other sum
            // means that one of the three writes was missing from the copied files.
            Assert.Equal(2000, Quarn_API.GetCurrency());
            Assert.True(DailyRewardSystem.IsCollected(1));
            Assert.Equal(1, Prefs.GetInt("Vehicle_MaulerOwned", 0));
            Assert.Equal("01000", Prefs.GetString("weapon", ""));
        }
        finally
        {
            // Closed before the directories are deleted, since an open store may still hold its
            // files. This also runs when an assertion fails.
            PlayerPrefs.Close();
            Directory.Delete(dir, true);
            Directory.Delete(copy, true);
        }
    }

    // ----- the garage's panels -----

    [Fact]
    public void A_locked_car_says_what_buying_it_offers_instead_of_an_empty_weapon_panel()
    {
        var shop = EnterMenu();
        // The free car is owned, so it starts with its weapon panel and without the note; the two
        // swap as the selection moves to a locked car and back.
        Assert.True(shop.weaponPanel!.activeInHierarchy);
        Assert.False(shop.lockedNote!.activeSelf);
        shop.SelectNext();
        Frames(0.2f);
        Assert.False(shop.weaponPanel.activeSelf);
        Assert.True(shop.lockedNote.activeInHierarchy);
        Assert.Equal(TextKeys.Lobby.LockedCarNote.text, shop.lockedNote.GetComponentInChildren<Text>()!.text);
        shop.SelectPrevious();
        Frames(0.2f);
        Assert.True(shop.weaponPanel.activeSelf);
        Assert.False(shop.lockedNote.activeSelf);
    }

    [Fact]
    public void The_fit_weapon_dialog_hides_the_cars_name_and_use_button_beneath_it_until_it_goes()
    {
        // The coins have to cover the Saw's 1400, otherwise the purchase would lead to the money
        // hint and not to the dialog.
        Quarn_API.AddCurrency(10000);
        var shop = EnterMenu();
        shop.BuyWeapon("Saw");
        Frames(0.6f);
        Assert.True(shop.doubleCheckPanel!.gameObject.activeSelf);
        // Name and use button lie beneath the dialog and would show through or take clicks, so
        // both are hidden while it is open.
        Assert.False(shop.vehicleNameText!.gameObject.activeInHierarchy);
        Assert.False(shop.selectButton!.gameObject.activeSelf);
        // Presses the real button, so its wiring to the refusal is covered as well, which invoking
        // the callback directly would not do.
        shop.doubleCheckPanel.GetComponentInChildren<DoubleCheckPlane>(true)!.noBtn!.onClick.Invoke();
        Frames(0.6f);
        Assert.True(shop.vehicleNameText.gameObject.activeInHierarchy);
        Assert.True(shop.selectButton.gameObject.activeSelf);
    }

    [Fact]
    public void A_language_chosen_in_the_settings_renames_the_garages_car_and_weapons_at_once()
    {
        var shop = EnterMenu();
        // No frame is stepped after this call, so the texts must change within it and not on the
        // next refresh.
        GameSession.Instance!.ChooseLanguage(GameLanguage.Japanese);
        var name = Quarn_PlayerVehicles.Instance!.playerVehicles[shop.selectedPlayerVehicleIndex].name;
        Assert.Equal(TextKeys.Car(name).In(GameLanguage.Japanese), shop.vehicleNameText!.text);
        var weapon = shop.playerVehicle!.GetComponent<Quarn_Weapons>()!.weapons[0].weaponName;
        Assert.Equal(TextKeys.Weapon(weapon).In(GameLanguage.Japanese), shop.weaponButtons[0].nameText!.text);
    }

    // ----- the back key -----

    private static void Escape()
    {
        World.Current.input.TapKey(KeyCode.Escape);
        World.Current.Step(1f / 60f);
        // Ends the input frame, so the one tap is not seen again by the steps that follow; a
        // repeated Escape would close a second screen or quit.
        World.Current.input.BeginFrame();
        Frames(0.5f);
    }

    [Theory]
    [InlineData("mode chooser", 1)]
    [InlineData("gun offer", 1)]
    [InlineData("wave map", 1)]
    [InlineData("level map", 1)]
    [InlineData("garage yes/no", 1)]
    // The recommended game comes up over the quit panel: the first press closes it, the second the panel.
    [InlineData("quit panel", 2)]
    public void Escape_closes_each_lobby_screen_through_its_own_close_path_and_never_quits(string screen, int presses)
    {
        // A progress above zero keeps the tutorial hand away, which would otherwise lie over the
        // screens.
        Prefs.SetInt("NextWaveIndex", 3);
        Prefs.SetInt("SelectedWaveIndex", 3);
        Quarn_API.AddCurrency(100000);
        var shop = EnterMenu();
        // The shoot button leads to the level map only with a gun on the car; without one the same
        // call shows the gun offer, which is a case of its own.
        if (screen == "level map") Prefs.SetInt(Quarn_PlayerVehicles.Instance!.playerVehicles[0].name + "_Gun", 1);
        // One predicate per screen, evaluated before and after the presses, so a screen that never
        // opened cannot pass as closed.
        Func<bool> open = screen switch
        {
            "mode chooser" => () => shop.modeSelectPanel!.activeSelf,
            "gun offer" => () => shop.noWeaponPanel!.activeSelf,
            "wave map" => () => Ui.GetCurrentUIType() == UIType.WavePlane,
            "level map" => () => Ui.GetCurrentUIType() == UIType.MapFpsPlane,
            "garage yes/no" => () => shop.doubleCheckPanel!.gameObject.activeSelf,
            _ => () => Ui.GetCurrentUIType() == UIType.GameQuitPlane,
        };
        switch (screen)
        {
            case "mode chooser": shop.StartGame(); break;
            case "gun offer": shop.OnClickShootMode(); break;
            case "wave map": shop.OnClickStoryMode(); break;
            case "level map": shop.OnClickShootMode(); break;
            case "garage yes/no": shop.BuyWeapon("Saw"); break;
            default: shop.quitButton!.onClick.Invoke(); break;
        }
        Frames(0.5f);
        Assert.True(open(), screen + " did not open");
        for (int i = 0; i < presses; i++) Escape();
        Assert.False(open(), screen + " is still open");
        // Closing a screen must not count as the first of the two presses that quit the game from
        // the bare lobby.
        Assert.False(World.Current.quitRequested);
    }

    [Fact]
    public void In_the_lobby_with_nothing_open_the_first_Escape_says_a_second_quits_and_only_the_second_does()
    {
        EnterMenu();
        Escape();
        // The first press just shows the hint. The second quits because it follows within about
        // half a second, the time Escape steps.
        Assert.False(World.Current.quitRequested);
        Assert.True(Quarn_UIInfo.instance!.root!.activeInHierarchy);
        Assert.Equal(TextKeys.Lobby.PressAgainToQuit.text, Quarn_UIInfo.instance.description!.text);
        Escape();
        Assert.True(World.Current.quitRequested);
    }

    // ----- wave map -----

    [Fact]
    public void The_car_drives_past_every_wave_in_between_and_a_second_tap_loads_the_wave()
    {
        // A campaign of our own whose wave 3 plays in a test scene (the game's arenas stay as they are).
        bool loaded = false;
        // Scenes stay registered for the whole process, so the check avoids a second registration
        // under the same name.
        if (!SceneManager.HasScene("LobbyTest_Arena")) SceneManager.Register(90, "LobbyTest_Arena", _ => { });
        SceneManager.sceneLoaded += OnLoaded;
        void OnLoaded(Scene scene, LoadSceneMode mode) { if (scene.name == "LobbyTest_Arena") loaded = true; }
        var campaign = LobbyTestData.Campaign();
        // Index 2 is wave 3. The change is made on this test's own campaign object before the menu
        // reads it.
        campaign.wave[2].sceneName = "LobbyTest_Arena";
        Resources.Replace(Quarn_Waves.ResourcePath, campaign);
        Prefs.SetInt("NextWaveIndex", 6);
        Prefs.SetInt("SelectedWaveIndex", 6);
        EnterMenu().OnClickStoryMode();
        var map = LobbyScenes.Window<WavePlane>(UIType.WavePlane)!;
        // The car starts on the button of the selected wave, index 6.
        Assert.Equal(map.waveList[6].transform.localPosition, map.playerCar!.localPosition);
        // Waves not reached yet show locked, and a tap on one does nothing.
        Assert.True(map.waveList[7].gameObject.activeSelf);
        Assert.True(map.waveList[7].locked);
        Assert.True(map.waveList[7].lockMark!.activeSelf);
        Assert.False(map.waveList[6].locked);

        map.SelectWave(2);
        // The route holds the starting point as well: from 6 to 2 there are five waypoints, with
        // no wave skipped.
        Assert.Equal(new[] { 6, 5, 4, 3, 2 }.Select(i => map.waveList[i].transform.localPosition), map.newWay);
        map.SelectWave(4); // ignored while driving
        // Five waypoints last two seconds, because only whole tens add time (5 / 10 gives 0, plus
        // 2). The extra 0.2 covers the last frames.
        Frames(WavePlane.DriveTime(5) + 0.2f);
        Assert.False(map.isMoving);
        // Arriving on index 2 and not on 4 shows that the tap made during the drive was dropped,
        // and the drive alone loads nothing.
        Assert.Equal(2, Quarn_API.GetLatestWave());
        Assert.False(loaded);

        // The car already stands on this wave, so the same call now plays it and no longer drives.
        map.SelectWave(2);
        Assert.Equal("LobbyTest_Arena", map.lastRequestedScene);
        Frames(0.2f);
        // The event is static and would keep calling this test's handler in later ones.
        SceneManager.sceneLoaded -= OnLoaded;
        Assert.True(loaded);
        // Playing a wave is what ends the newcomer state that the lobby's tutorial depends on.
        Assert.True(ArchiveData.GetInstance().GetFirstPlayGame());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_person_wave_offers_the_gun_first_and_plays_once_it_is_bought(bool affordable)
    {
        Prefs.SetInt("NextWaveIndex", 17);
        Prefs.SetInt("SelectedWaveIndex", 17); // wave 18 of the test campaign is a car drive
        // One coin below the price is the closest case that must fail.
        Quarn_API.AddCurrency(affordable ? ShopPlane.ShootGunPrice : ShopPlane.ShootGunPrice - 1);
        var shop = EnterMenu();
        shop.OnClickStoryMode();
        var map = LobbyScenes.Window<WavePlane>(UIType.WavePlane)!;
        Frames(0.2f);
        map.OnClickPlayBtn();
        // No load may have begun: the missing gun is noticed before the scene is requested.
        Assert.Null(map.async);
        // The offer is seen: the wave map steps back to the lobby, whose dialog it is.
        Assert.True(shop.noWeaponPanel!.activeInHierarchy);
        Assert.NotEqual(UIType.WavePlane, Ui.GetCurrentUIType());
        Assert.Equal(TextKeys.Lobby.WaveNeedsGun.text, Quarn_UIInfo.instance!.description!.text);
        // A successful purchase resumes the wave that was interrupted, without another press on
        // play; a failed one leaves the offer open and starts nothing.
        shop.OnClickBuyGun();
        Assert.Equal(affordable, ShopPlane.SelectedCarHasGun(out _));
        if (affordable)
        {
            Assert.False(shop.noWeaponPanel.activeSelf);
            Assert.Equal(UIType.WavePlane, Ui.GetCurrentUIType());
            Assert.Equal("FPS_Drive", map.lastRequestedScene);
            Assert.NotNull(map.async);
        }
        else
        {
            Assert.Null(map.async);
            // Cancelling forgets the wave: the shoot button's offer goes on to the level map again.
            shop.cancelWeaponButton!.onClick.Invoke();
            Assert.False(shop.noWeaponPanel.activeSelf);
        }
    }

    [Theory]
    [InlineData(0f, -1f, -WavePlane.WheelStep)]
    [InlineData(0f, -3f, -3f * WavePlane.WheelStep)]
    [InlineData(0f, 1f, 0f)] // already at the start of the road
    [InlineData(2f, 0f, -2f * WavePlane.WheelStep)] // a sideways wheel or touchpad swipe to the right goes on too
    public void The_mouse_wheel_moves_the_wave_map_along_its_road(float wheelX, float wheelY, float expectedX)
    {
        Prefs.SetInt("NextWaveIndex", 3);
        Prefs.SetInt("SelectedWaveIndex", 3);
        EnterMenu().OnClickStoryMode();
        var map = LobbyScenes.Window<WavePlane>(UIType.WavePlane)!;
        Frames(0.2f);
        var start = map.dragTarget!.anchoredPosition;
        map.OnScroll(new PointerEventData { scrollDelta = new Vector2(wheelX, wheelY) });
        // The expected place runs through the same Clamp as the map, so a step past the road's end
        // is compared with the end itself.
        Assert.Equal(map.Clamp(start + new Vector2(expectedX, 0f)).x, map.dragTarget.anchoredPosition.x, 2);
        Assert.Equal(start.y, map.dragTarget.anchoredPosition.y, 2);
        // Guards against a false pass: if both sides were clamped to the start, the equality above
        // would hold without any movement.
        if (expectedX < 0f) Assert.True(map.dragTarget.anchoredPosition.x < start.x);
    }

    [Theory]
    [InlineData(25, 4f)]
    [InlineData(9, 2f)]
    public void A_drive_lasts_a_tenth_of_its_waypoints_plus_two_seconds(int waypoints, float seconds) =>
        Assert.Equal(seconds, WavePlane.DriveTime(waypoints));

    [Fact]
    public void Next_after_a_win_drives_one_wave_on_and_plays_that_highway_wave()
    {
        using var log = new LogCapture();
        Prefs.SetInt("NextWaveIndex", 6);
        Prefs.SetInt("SelectedWaveIndex", 6); // wave 7 of the campaign is a highway run
        // Entering with the next flag set starts the drive by itself, so the car is already moving
        // here.
        EnterMenu(toNext: true);
        var map = LobbyScenes.Window<WavePlane>(UIType.WavePlane)!;
        Assert.True(map.isMoving);
        // A short route lasts two seconds, so the car has arrived after 2.2.
        Frames(2.2f);
        Assert.Equal(map.waveList[6].transform.localPosition, map.playerCar!.localPosition);
        // A tap on the wave the car stands on plays it; index 6 of the campaign is the highway
        // run.
        map.SelectWave(6);
        Assert.NotNull(map.async);
        Assert.Equal("Highway_Run", map.lastRequestedScene);
        Frames(0.2f);
        Assert.Equal("Highway_Run", SceneManager.GetActiveScene().name);
        Assert.NotNull(Tolvek_GamePlayHandler.Instance);
        // Reaching the scene is not enough: the log must hold no notice that something in it is
        // absent.
        Assert.DoesNotContain(log.Lines, l => l.line.Contains("does not exist yet", StringComparison.Ordinal));
    }

    [Fact]
    public void The_endless_button_loads_the_endless_run()
    {
        var shop = EnterMenu();
        shop.OnClickEndless();
        Assert.NotNull(shop.async);
        // The load is asynchronous, so the active scene changes some frames after the press.
        Frames(0.2f);
        Assert.Equal("Scene91_Endless", SceneManager.GetActiveScene().name);
        Assert.True(Tolvek_GamePlayHandler.Instance!.isEndLess);
    }

    [Fact]
    public void Dragging_the_map_stops_at_its_edges()
    {
        Prefs.SetInt("NextWaveIndex", 3);
        EnterMenu().OnClickStoryMode();
        var map = LobbyScenes.Window<WavePlane>(UIType.WavePlane)!;
        var s = Quarn_Settings.Instance!;
        // The map moves left and up from zero, so its x never exceeds 0 and its y never drops
        // below 0.
        Assert.Equal(new Vector2(0f, 0f), map.Clamp(new Vector2(500f, -500f)));
        // The far limit is the map's size less the screen's, which keeps the opposite edges from
        // coming into view.
        Assert.Equal(new Vector2(-(LobbyTemplates.MapWidth - s.screenWidth), LobbyTemplates.MapHeight - s.screenHeight), map.Clamp(new Vector2(-99999f, 99999f)));

        // A real drag on the map (starting on a wave button) scrolls it, in canvas units.
        World.Current.GetSystem<UISystem>().Layout(force: true);
        float scale = map.rootCanvas!.scaleFactor;
        map.dragTarget!.anchoredPosition = Vector2.zero;
        EventSystem.current.SimulateDrag(map.waveList[1].gameObject, -300f, 120f);
        // The drag is given in pixels and the map moves in canvas units, so the distance is
        // divided by the scale: at a scale of 2, 300 pixels move it by 150.
        Assert.Equal(new Vector2(-300f / scale, 120f / scale), map.dragTarget.anchoredPosition);
        // The way back is longer than the way out, so it would overshoot the origin and has to
        // stop there.
        EventSystem.current.SimulateDrag(map.waveList[1].gameObject, 900f, -900f);
        Assert.Equal(Vector2.zero, map.dragTarget.anchoredPosition);
    }

    // ----- sign-in gifts -----

    private DailyRewardSystem OpenLadder(int onlineDays)
    {
        // A returning player is needed, since the gift window does not open for a new one.
        ArchiveData.GetInstance().SetFirstPlayGame();
        ArchiveData.GetInstance().SetOnlineDays(onlineDays);
        // Marks today as already counted, so that entering the menu does not add a day to the
        // number set above.
        ArchiveData.GetInstance().SetLastOnlineTimes(_clock.now.DayOfYear);
        EnterMenu();
        return LobbyScenes.Window<DailyRewardSystem>(UIType.SignPlane)!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Todays_gift_wears_the_today_ribbon_and_no_other_does(int day)
    {
        var ladder = OpenLadder(day);
        for (int d = 1; d <= DailyRewardSystem.Days; d++)
            Assert.Equal(d == day, ladder.todayObj[d - 1]!.activeInHierarchy);
        Assert.Equal(TextKeys.Lobby.Today.text, ladder.todayObj[day - 1]!.GetComponentInChildren<Text>()!.text);
    }

    [Theory]
    [InlineData(1, false, 1000)]
    [InlineData(6, false, 10000)]
    [InlineData(6, true, 20000)]
    public void A_coin_day_pays_its_amount_doubled_after_an_advert(int day, bool doubled, int coins)
    {
        var ladder = OpenLadder(day);
        ladder.GetBonus(doubled);
        Assert.Equal(coins, Quarn_API.GetCurrency());
        // A second claim on the same day pays nothing, so the coins stay at the first amount.
        ladder.GetBonus(false);
        Assert.Equal(coins, Quarn_API.GetCurrency());
        Assert.True(DailyRewardSystem.IsCollected(day));
    }

    [Fact]
    public void Earlier_days_are_lost_and_a_vehicle_day_selects_its_vehicle()
    {
        // Day 1 was really collected and days 2 to 6 were missed, yet all six read as collected: a
        // day that has passed can no longer be claimed.
        Prefs.SetString(DailyRewardSystem.DayKey(1), "true");
        var ladder = OpenLadder(7);
        for (int d = 1; d < 7; d++) Assert.True(DailyRewardSystem.IsCollected(d));
        Assert.False(DailyRewardSystem.IsCollected(7));
        ladder.GetBonus(true);
        // Ids start at 1, so the index in the catalogue is one lower; the same holds for the
        // stored selection below.
        var v = Quarn_PlayerVehicles.Instance!.playerVehicles[ladder.finallyWeapon!.id - 1];
        Assert.True(v.unlocked);
        Assert.Equal(v.id - 1, Prefs.GetInt("SelectedPlayerVehicleIndex", 0));
        // Asking for the doubled gift has no effect on a vehicle day: it gives the car and no
        // coins.
        Assert.Equal(0, Quarn_API.GetCurrency());
        Assert.Equal(UIType.RecieveRewardPlane, Ui.GetCurrentHTTPUIType());

        var reward = ReceiveRewardPlane.Instance!;
        // The reward cannot be dismissed until its opening animation has ended, which 0.7 seconds
        // covers.
        Frames(0.7f);
        reward.OnClickRecieve();
        Assert.Empty(Ui.httpWindowStack);
    }

    // ----- lucky draw -----

    [Fact]
    public void The_lucky_draws_lamps_frame_its_slots_clear_of_its_title_and_tip()
    {
        EnterMenu();
        LobbyScenes.Open(UIType.LuckDrawPlane, true);
        World.Current.GetSystem<UISystem>().Layout(force: true);
        var plane = LuckDrawPlane.instance!.transform;
        var wheel = plane.Find("Face/CommonLuckDraw")!;
        // Title, tip and every slot are gathered as screen rectangles, with a name that tells in a
        // failure what was covered.
        var keepClear = new List<(string what, Rect rect)> { ("title", ScreenRect(plane.Find("Face/Title")!)), ("tip", ScreenRect(plane.Find("Face/turtoTipObj")!)) };
        foreach (Transform slot in wheel.Find("ItemParent")!) keepClear.Add((slot.name, ScreenRect(slot)));
        var face = ScreenRect(plane.Find("Face")!);
        int lamps = 0;
        // The lamps stand in two colour groups, and both are checked against the dialog and the
        // same obstacles.
        foreach (var group in new[] { "lightBlueTran", "lightYellowTran" })
            foreach (Transform lamp in wheel.Find(group)!)
            {
                var r = ScreenRect(lamp);
                lamps++;
                Assert.True(face.Contains(r.center), $"{lamp.name} lies off the dialog");
                foreach (var (what, rect) in keepClear) Assert.False(r.Overlaps(rect), $"{lamp.name} lies over the {what}");
            }
        // Without this count, empty groups would pass, as the loops above would have nothing to
        // check.
        Assert.True(lamps >= 20);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void A_spin_slows_down_onto_its_prize_without_a_long_crawl_at_the_end(int seed)
    {
        EnterMenu();
        LobbyScenes.Open(UIType.LuckDrawPlane, true);
        var wheel = LuckDrawPlane.instance!.commonLuckDrawPlane!;
        // Seeded before the start, because the spin draws its prize from the random source.
        Random.InitState(seed);
        // Disabled so that the engine's updates do not move the wheel; the loop below is then the
        // only source of time.
        wheel.enabled = false;
        wheel.StartLuckDraw();
        float t = 0f, crawl = 0f;
        const float dt = 1f / 60f;
        // The limit of 60 seconds ends the loop for a wheel that never stops, which the next
        // assertion then reports.
        while (wheel.isSpinning && t < 60f)
        {
            wheel.Tick(dt, t);
            // Adds up the time spent at the lowest speed over the whole spin.
            if (wheel.isMinRotateSpeed) crawl += dt;
            t += dt;
        }
        Assert.False(wheel.isSpinning, "the wheel never stopped");
        // The wheel must stop on the slot that was drawn at the start, and not just somewhere.
        Assert.Equal(wheel.chooseLuckDrawItemIndex, wheel.currentSelectedIndex);
        // At the lowest speed a slot takes a second: a few at most, not most of a turn.
        Assert.True(crawl < 3.5f, $"{crawl:F1} s at the lowest speed before landing");
        Assert.True(t < 20f, $"a spin of {t:F1} s");
    }

    [Fact]
    public void A_spin_is_free_first_then_takes_a_ticket_then_wants_an_advert_then_waits()
    {
        Quarn_API.SetPlayerTickets(1);
        ArchiveData.GetInstance().SetFirstTimeTicketsSpin();
        EnterMenu();
        LobbyScenes.Open(UIType.LuckDrawPlane, true);
        var plane = LuckDrawPlane.instance!;
        var wheel = plane.commonLuckDrawPlane!;
        using var log = new LogCapture();

        // NextCost tells what the next spin takes: 0 is free, 1 a ticket, 2 an advert, and -1
        // means that there is none for now.
        Assert.Equal(0, LuckDraw.NextCost());
        wheel.OnClickStartLuckDrawBtn();
        Assert.False(plane.IsCanChangedOrClosedLuckDrawPlane);
        // The free spin comes first, so the ticket is still there.
        Assert.Equal(1, Quarn_API.GetPlayerTickets());
        wheel.OnClickStartLuckDrawBtn(); // ignored while the spin is pending
        Assert.Equal(1, Quarn_API.GetPlayerTickets());
        // Closing is refused while the spin is pending, so the prize cannot be lost with the
        // window.
        plane.OnClickCloseBtn();
        Assert.Equal(UIType.LuckDrawPlane, Ui.GetCurrentHTTPUIType());

        // Takes the place of the wheel landing, so the order of costs can be tested without
        // waiting for whole spins.
        plane.IsCanChangedOrClosedLuckDrawPlane = true;
        Assert.Equal(1, LuckDraw.NextCost());
        wheel.OnClickStartLuckDrawBtn();
        Assert.Equal(0, Quarn_API.GetPlayerTickets());

        plane.IsCanChangedOrClosedLuckDrawPlane = true;
        Assert.Equal(2, LuckDraw.NextCost());
        wheel.OnClickStartLuckDrawBtn(); // no advert ready: nothing is spent
        // All three adverts are still left, because one that is not ready must not use up a try.
        Assert.Equal(3, ArchiveData.GetInstance().GetLastWatchMovieTimes());
        ArchiveData.GetInstance().SetLastWatchMovieTimes(0);
        Assert.Equal(-1, LuckDraw.NextCost());

        // A new day on the clock brings the free spin back, even though tickets and adverts are
        // used up.
        _clock.now = _clock.now.AddDays(1);
        Assert.Equal(0, LuckDraw.NextCost());
    }

    [Fact]
    public void After_the_free_spin_the_button_shows_the_tickets_and_then_the_countdown()
    {
        Quarn_API.SetPlayerTickets(4);
        ArchiveData.GetInstance().SetFirstTimeTicketsSpin();
        EnterMenu();
        LobbyScenes.Open(UIType.LuckDrawPlane, true);
        var wheel = LuckDrawPlane.instance!.commonLuckDrawPlane!;
        var button = GameUtility.FindDeepChild<Transform>(wheel.transform, "Button_LuckDraw")!;
        // Joins the visible texts alone, so a hidden label of another state would be noticed by
        // its absence and a forgotten one by its presence.
        string Showing() => string.Join(", ", button.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text));

        wheel.UpdateFreeLuckDrawBtnState();
        Assert.True(LuckDraw.IsCanFreeLuckDrawToday());
        // Records today's free spin as used, which makes the button move on to the tickets.
        ArchiveData.GetInstance().SetLastFreeLuckDrawDay(_clock.now.Day);
        wheel.UpdateFreeLuckDrawBtnState();
        Assert.Equal("x4", Showing());

        Quarn_API.SetPlayerTickets(0);
        ArchiveData.GetInstance().SetLastWatchMovieDrawDay(_clock.now.Day);
        ArchiveData.GetInstance().SetLastWatchMovieTimes(0);
        // Stored in the round-trip format with the invariant culture, so the time reads back the
        // same whatever the machine's language.
        Prefs.SetString("WatchMovieDayTime", _clock.now.AddHours(2).ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        wheel.UpdateFreeLuckDrawBtnState();
        // The countdown text is filled in by a frame update and not by the refresh call.
        World.Current.Step(1f / 60f);
        // Expects one label, a comma and the time left. Both 2:00:00 and 1:59:59 fit, with or
        // without a leading zero, so a passing second does no harm.
        Assert.Matches(@"^[^,]+, 0?[12]:\d\d:\d\d$", Showing());
    }

    [Fact]
    public void A_spin_runs_its_course_lands_on_the_chosen_slot_and_pays_it()
    {
        EnterMenu();
        LobbyScenes.Open(UIType.LuckDrawPlane, true);
        var plane = LuckDrawPlane.instance!;
        var wheel = plane.commonLuckDrawPlane!;
        Random.InitState(3);
        wheel.OnClickStartLuckDrawBtn();
        // The prize is settled when the spin starts; the turning only has to arrive at it.
        var chosen = wheel.currentluckDrawItem!;
        Frames(11f);
        // The length of a spin varies with the prize, so the test waits for the panel, with a
        // limit, and not for a fixed time.
        TestHarness.StepUntil(() => Ui.GetCurrentHTTPUIType() == UIType.RecieveRewardPlane, 1200, "the reward panel after the wheel stops");
        Assert.Equal(chosen.itemIndex, wheel.currentSelectedIndex);
        Assert.True(plane.IsCanChangedOrClosedLuckDrawPlane);
        // Health starts at 3, so what lies above it is the gain; coins start at 0.
        int gained = Quarn_API.GetCurrency() + (ArchiveData.GetInstance().GetHealthNum() - 3);
        // The prize may be a car instead. The price check leaves out the free car, which is owned
        // anyway.
        Assert.True(gained > 0 || Quarn_PlayerVehicles.Instance!.playerVehicles.Any(v => v.unlocked && v.price > 0));
    }

    private static LuckDrawItem Slot(int index, int weight, SignInGiftType kind = SignInGiftType.Coin, bool ownedVehicle = false)
    {
        var item = new GameObject("slot" + index).AddComponent<LuckDrawItem>();
        item.itemIndex = index;
        item.drawWeight = weight;
        item.giftType = kind;
        // Only gun slots carry a vehicle, and its unlocked flag decides whether the slot can win.
        if (kind == SignInGiftType.Gun) item.rewardWeaponItem = new SelectablePlayerVehicles { id = 1, unlocked = ownedVehicle };
        return item;
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(0, 0)]
    [InlineData(19, 2)]
    public void The_weighted_walk_picks_the_first_slot_past_the_draw(int r, int expected)
    {
        // The weights add up to bounds of 5, 10 and 20, and the first bound greater than the draw
        // wins: 9 is below 10 and gives slot 1, while 10 is not and gives slot 2.
        var slots = new[] { Slot(0, 5), Slot(1, 5), Slot(2, 10) };
        Assert.Equal(expected, LuckDraw.PickByWeight(slots, r));
    }

    [Fact]
    public void An_owned_vehicle_never_wins_and_an_empty_draw_falls_back_to_slot_zero()
    {
        var slots = new[] { Slot(0, 5), Slot(1, 50, SignInGiftType.Gun, ownedVehicle: true), Slot(2, 5) };
        // The owned car's weight of 50 is left out, so the bounds are 5 and 10 and a draw of 5
        // passes slot 0 and lands on slot 2.
        Assert.Equal(2, LuckDraw.PickByWeight(slots, 5));
        using var log = new LogCapture();
        // With its one slot excluded the walk finds nothing, so slot 0 is returned and an error is
        // logged.
        Assert.Equal(0, LuckDraw.PickByWeight(new[] { Slot(0, 5, SignInGiftType.Gun, true) }, 0));
        Assert.Contains("choose Index = -1 : middleWeight 0", log.Errors);
    }

    [Fact]
    public void With_a_seeded_source_the_slots_win_in_proportion_to_their_weights()
    {
        var wheel = new GameObject("wheel").AddComponent<LuckDraw>();
        wheel.luckDrawItemList.AddRange(new[] { Slot(0, 10), Slot(1, 30), Slot(2, 60) });
        // The fixed seed makes the 3000 draws repeatable, so the ranges below cannot fail by
        // chance.
        Random.InitState(42);
        var wins = new int[3];
        for (int i = 0; i < 3000; i++) wins[wheel.GetLuckDrawItemIndex()]++;
        Assert.Equal(100, wheel.totalLuckDrawWeight);
        // The weights of 10, 30 and 60 in 100 predict 300, 900 and 1800 wins; the ranges allow for
        // the spread around them.
        Assert.InRange(wins[0], 240, 360);
        Assert.InRange(wins[1], 800, 1000);
        Assert.InRange(wins[2], 1680, 1920);
    }

    [Fact]
    public void The_time_left_shows_all_hours_and_two_digit_minutes_and_seconds()
    {
        Assert.Equal("23:05:09", LuckDraw.FormatTimeLeft(new TimeSpan(23, 5, 9)));
        Assert.Equal("00:00:01", LuckDraw.FormatTimeLeft(TimeSpan.FromSeconds(1)));
        // Hours are counted in full and not cut at a day: 26 hours stay 26 and do not become 02.
        Assert.Equal("26:00:00", LuckDraw.FormatTimeLeft(TimeSpan.FromHours(26)));
    }

    [Fact]
    public void The_slot_table_reads_strictly_and_names_only_catalogue_vehicles()
    {
        var table = CoreDataLoader.Load<LobbyLuckDrawTable>(LobbyLuckDrawTable.FileName);
        Assert.NotEmpty(table.slots);
        // The table is checked against the number of catalogue cars, so a slot cannot name a car
        // that is not there.
        Assert.Empty(table.Problems(Quarn_PlayerVehicles.Instance!.playerVehicles.Length));
        // One slot with a zero weight and a zero reward, checked against five cars, has to report
        // three separate problems and not stop at the first.
        var bad = CoreDataLoader.Parse<LobbyLuckDrawTable>("{\"slots\":[{\"itemIndex\":0,\"drawWeight\":0,\"giftType\":3,\"rewardNum\":0}]}", "bad");
        Assert.Equal(3, bad.Problems(5).Count());
        // A misspelt field name must raise an error, as it would otherwise leave the weight at its
        // default unnoticed.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => CoreDataLoader.Parse<LobbyLuckDrawTable>("{\"slots\":[{\"weight\":1}]}", "unknown"));
    }

    // ----- dialogs -----

    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void A_ticket_costs_five_thousand_coins(int coins, bool bought)
    {
        EnterMenu();
        Quarn_API.SetCurrency(coins);
        GoldSoldPlane.OpenShop();
        GoldSoldPlane.Instance!.OnClickBuyTicket();
        Assert.Equal(bought ? 0 : coins, Quarn_API.GetCurrency());
        Assert.Equal(bought ? 1 : 0, Quarn_API.GetPlayerTickets());
        // A purchase shows the reward; one coin too few shows the hint and takes nothing.
        Assert.Equal(bought ? UIType.RecieveRewardPlane : UIType.MoreMoneyPlane, Ui.GetCurrentHTTPUIType());
        if (bought) return;
        LobbyScenes.Window<MoreMoneyTips>(UIType.MoreMoneyPlane)!.OnClickShop();
        // The hint's shop button must leave a single shop window: the hint is gone and the shop
        // that was already open is not stacked twice.
        Assert.Equal(new[] { UIType.PackageSoldPlane }, Ui.httpWindowStack.ToArray());
    }

    [Fact]
    public void The_reward_pop_up_cannot_be_dismissed_while_it_pops_up()
    {
        EnterMenu();
        LobbyScenes.Open(UIType.RecieveRewardPlane, true);
        var reward = ReceiveRewardPlane.Instance!;
        int called = 0;
        // A gun reward without a picture shows its name as text and hides the image, so no empty
        // frame appears.
        reward.ShowRecievedPlane(SignInGiftType.Gun, 1, "Mauler", null, () => called++);
        Assert.Equal("Mauler", reward.recieveNumTxt!.text);
        Assert.False(reward.recieveGunImg!.gameObject.activeSelf);
        // Pressed in the same frame in which the window opened, so it has to be ignored and the
        // callback must not run.
        reward.OnClickRecieve();
        Assert.Equal(UIType.RecieveRewardPlane, Ui.GetCurrentHTTPUIType());
        Frames(0.7f);
        reward.OnClickRecieve();
        // Exactly one call: neither the early press nor the closing itself may trigger it again.
        Assert.Equal(1, called);
        Assert.Empty(Ui.httpWindowStack);
    }

    // ----- the shoot, settings, rate and more-games buttons -----

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Shoot_opens_the_level_map_once_the_gun_is_bought(int coins, bool bought)
    {
        var shop = EnterMenu();
        Quarn_API.SetCurrency(coins);
        shop.StartGame();
        // Invokes the button and not its handler, so the wiring made by the lobby is tested too.
        shop.shootModeBtn!.onClick.Invoke();
        Assert.True(shop.noWeaponPanel!.activeSelf);
        Assert.NotEqual(UIType.MapFpsPlane, Ui.GetCurrentUIType());

        shop.sureWeaponButton!.onClick.Invoke();
        Assert.Equal(bought ? 0 : coins, Quarn_API.GetCurrency());
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(Quarn_PlayerVehicles.Instance!.playerVehicles[shop.selectedPlayerVehicleIndex].name + "_Gun", 0));
        // UnKnown stands for no main window, so a failed purchase leaves the player at the mode
        // chooser with the money hint above it.
        Assert.Equal(bought ? UIType.MapFpsPlane : UIType.UnKnown, Ui.GetCurrentUIType());
        Assert.Equal(!bought, shop.modeSelectPanel!.activeSelf);
        if (bought) Assert.NotNull(LevelMapWindow.instance);
        else Assert.Equal(UIType.MoreMoneyPlane, Ui.GetCurrentHTTPUIType());
    }

    [Fact]
    public void Settings_opens_the_options_pop_up_and_its_button_closes_it()
    {
        var shop = EnterMenu();
        shop.setButton!.onClick.Invoke();
        Assert.Equal(UIType.Setting, Ui.GetCurrentHTTPUIType());
        // The options component sits on a child of the window, so it is searched for below the
        // window's root.
        var options = LobbyScenes.Window<UIBaseWindow>(UIType.Setting)!.GetComponentInChildren<Quarn_Options>()!;
        Assert.NotNull(options.masterVolume);
        options.closeButton!.onClick.Invoke();
        Assert.Empty(Ui.httpWindowStack);
    }

    [Fact]
    public void Rate_opens_the_rating_prompt_and_more_games_the_https_page_of_the_settings()
    {
        var shop = EnterMenu();
        shop.rateBtn!.onClick.Invoke();
        Assert.NotNull(StoreRatingPrompt.current);
        // Puts the prompt away before the next button is tried.
        StoreRatingPrompt.current!.Later();

        shop.moreGameBtn!.onClick.Invoke();
        // Compares the whole list, so a second address or one opened by the rating button would
        // fail as well.
        Assert.Equal(new[] { LobbySettings.Instance!.moreGamesUrl }, _clock.opened);
        Assert.StartsWith("https://", _clock.opened[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://games.example.com/more", true)]
    [InlineData("http://games.example.com/more", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void More_games_opens_only_an_https_page(string url, bool opened)
    {
        // Replaces the settings for this case, so the address under test is the one that
        // OpenMoreGames reads.
        Resources.Replace(LobbySettings.ResourcePath, new LobbySettings { moreGamesUrl = url });
        Assert.Equal(opened, LobbySettings.OpenMoreGames());
        // A refused address must leave the list empty; a false result alone would not show that
        // nothing was opened.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), _clock.opened);
    }

    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(4, true, 0)]
    [InlineData(9, true, 0)]
    public void The_lobby_offers_the_recommended_game_after_every_fourth_match(int plays, bool shown, int left)
    {
        GameContent.StartWithoutSplash();
        // Set after the first start, when the session exists. EnterMenu starts the content again,
        // and the count has to survive that.
        GameSession.Instance!.alreadyPlayTimes = plays;
        var shop = EnterMenu();
        var popup = shop.adHighlyRecommentedPlane!.GetComponent<AdHighlyRecommented>()!;
        Assert.Equal(shown, popup.isOn);
        Assert.Equal(shown, popup.recommentedSonTrans!.gameObject.activeSelf);
        // Showing the offer sets the count back to 0, and 3 stays 3. The case of 9 shows that four
        // is a lower bound and not a multiple.
        Assert.Equal(left, GameSession.Instance.alreadyPlayTimes);
    }

    [Fact]
    public void The_quit_panel_always_offers_the_recommended_game()
    {
        var shop = EnterMenu();
        // With no matches played the lobby itself makes no offer, so the one found below comes
        // from the quit panel.
        Assert.Equal(0, GameSession.Instance!.alreadyPlayTimes);
        shop.quitButton!.onClick.Invoke();
        Frames(0.2f);
        var quit = LobbyScenes.Window<GameQuitPanel>(UIType.GameQuitPlane)!;
        var popup = quit.adHighlyRecommentedPlane!.GetComponent<AdHighlyRecommented>()!;
        Assert.True(popup.isOn);
        Assert.NotNull(popup.recommentedImg!.sprite);
    }

    [Fact]
    public void A_promotion_offered_at_start_up_spares_the_next_lobby_entry()
    {
        GameContent.StartWithoutSplash();
        var once = GameSession.Instance!;
        // Four matches would normally bring the offer up on entry, so its absence below is due to
        // the flag.
        once.alreadyPlayTimes = 4;
        // The start-up reads the flag from the promotion document.
        var manager = PromotionGameManager.instance!;
        manager.builtInDocument = PromotionContent.BuiltInDocument().Replace("\"IsStartRecommented\": \"0\"", "\"IsStartRecommented\": \"1\"", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match, so this makes sure that the
        // document really was altered.
        Assert.Contains("\"IsStartRecommented\": \"1\"", manager.builtInDocument, StringComparison.Ordinal);
        manager.EnsureRead();
        Assert.True(once.isFirstAppShowHighRecommented);
        var shop = EnterMenu();
        Assert.False(shop.adHighlyRecommentedPlane!.GetComponent<AdHighlyRecommented>()!.isOn);
        // The flag spares one entry and is then cleared. The count stays at 4, since no offer was
        // made that would reset it.
        Assert.False(once.isFirstAppShowHighRecommented);
        Assert.Equal(4, once.alreadyPlayTimes);
    }
}
