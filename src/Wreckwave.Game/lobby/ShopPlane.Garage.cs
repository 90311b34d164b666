/*
 * Shows the player's vehicles in the lobby and sells them, their weapons and repairs for coins.
 * CreateVehicles builds one hidden object per catalogue entry, and SpawnPlayer then reveals the
 * selected one and refreshes the buttons, bars and weapon rows, so it runs after every change of
 * selection or ownership. Levels and damage live in StoredKeys; purchases write there first and
 * CheckButtons copies them back into the weapon data and the rows. The first fitting of a weapon
 * goes through a confirmation dialog, during which inUpgradeState blocks switching vehicles.
 */
using System.Collections;
using System.Globalization;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// The garage half of the lobby: every catalogue vehicle on its spot, the selected one shown with
/// its stat bars and weapon rows (fit, upgrade, repair for coins), and a camera that glides between
/// its home pose and a pose per weapon slot.
/// </summary>
public sealed partial class ShopPlane
{
    public const int TopWeaponLevel = StoredKeys.TopWeaponLevel;
    /// <summary>
    /// Heights of the dialog's anchored position when shown and hidden, and the seconds the slide
    /// between them takes.
    /// </summary>
    public const float CheckPanelShown = 0f, CheckPanelHidden = -250f, CheckPanelSlide = 0.5f;
    public const float SliderSmoothing = 3f, SliderRunTime = 5f;
    public const float CameraArrival = 0.1f;

    /// <summary>
    /// Position i belongs to catalogue entry i, since selectedPlayerVehicleIndex is used for both.
    /// </summary>
    public List<GameObject> instantiatedPlayerVehicles = new();
    public int selectedPlayerVehicleIndex;
    public Quarn_PlayerManager? playerVehicle;
    public Image? hpSlider, armorSlider, attackSlider;
    public GameObject? weaponPanel, buyLockPanel;

    /// <summary>Shown in the weapon rows' place under a car not owned yet: buy it to fit weapons.</summary>
    public GameObject? lockedNote;
    public Button? buyVehicleButton;
    public Text? buyVehicleText;
    public Text? vehicleNameText;
    public Button? previousButton, nextButton, selectButton;
    public RectTransform? doubleCheckPanel;
    /// <summary>
    /// Row i serves weapon i of the displayed vehicle; weapons beyond the last row have no row.
    /// </summary>
    public WeaponButton[] weaponButtons = Array.Empty<WeaponButton>();
    public List<Transform> spawnPoint = new();
    public float cameraSpeed = 2f;
    public Transform? shopCameraPo;
    /// <summary>
    /// Camera pose for the weapon at the same position; where there is none the camera stays put.
    /// </summary>
    public Transform?[] shopWeaponListPo = new Transform?[5];
    public Camera? shopMainCamera;
    public bool cameraInMove;
    /// <summary>
    /// True while the fitting dialog waits for an answer; the previous and next buttons do nothing
    /// meanwhile.
    /// </summary>
    public bool inUpgradeState;

    /// <summary>The garage floor's orbit control; each garage vehicle gets the same, so a drag that starts on the car orbits too.</summary>
    public SlefRotate? garageOrbit;

    /// <summary>Light that marks the displayed vehicle's spot; moved onto it on every switch.</summary>
    public Transform? spotLight;

    /// <summary>
    /// Age in seconds of each bar animation under way. CheckSliders adds one at 0 and GarageUpdate
    /// drops it after SliderRunTime.
    /// </summary>
    private readonly List<float> _sliderRuns = new();
    private Transform? _cameraGoal;
    private bool _garageBound;

    private static SelectablePlayerVehicles[] Catalogue => Quarn_PlayerVehicles.Instance?.playerVehicles ?? Array.Empty<SelectablePlayerVehicles>();

    /// <summary>
    /// Null when the index lies outside the catalogue, as it does with an empty one; SpawnPlayer
    /// and BuyVehicle then do nothing.
    /// </summary>
    private SelectablePlayerVehicles? Displayed =>
        selectedPlayerVehicleIndex >= 0 && selectedPlayerVehicleIndex < Catalogue.Length ? Catalogue[selectedPlayerVehicleIndex] : null;

    /// <summary>
    /// Goes through playerVehicle, so it is null until SpawnPlayer has shown a vehicle that carries
    /// the component.
    /// </summary>
    private Quarn_Weapons? DisplayedWeapons => playerVehicle != null ? playerVehicle.GetComponent<Quarn_Weapons>() : null;

    /// <summary>The key that marks a vehicle as owned: its model's name + "Owned".</summary>
    public static string OwnedKey(SelectablePlayerVehicles e) => StoredKeys.VehicleOwned(OwnedName(e)).key;

    /// <summary>
    /// The model's name comes first and the entry's name is the fallback. It becomes part of the
    /// stored key, so renaming a model loses the ownership saved under the old name.
    /// </summary>
    private static string OwnedName(SelectablePlayerVehicles e) => e.vehicle != null ? e.vehicle.name : e.name;

    public static bool IsOwned(SelectablePlayerVehicles e) => StoredKeys.VehicleOwned(OwnedName(e)).Get() == 1;

    private void BindGarage()
    {
        if (_garageBound) return;
        _garageBound = true;
        EventTriggerListener.OnClickAddListener(previousButton, SelectPrevious, true);
        EventTriggerListener.OnClickAddListener(nextButton, SelectNext, true);
        EventTriggerListener.OnClickAddListener(selectButton, SelectVehicle, true);
        EventTriggerListener.OnClickAddListener(buyVehicleButton, BuyVehicle, true);
    }

    /// <summary>
    /// Has to run before SpawnPlayer, which picks from the list filled here. A second call finds
    /// the list filled and leaves it alone.
    /// </summary>
    public void CreateVehicles()
    {
        BindGarage();
        if (instantiatedPlayerVehicles.Count > 0) return;
        var list = Catalogue;
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            var pose = i < spawnPoint.Count ? spawnPoint[i] : null;
            // Entries without a spawn point line up along x, 6 units apart: entry 2 stands at x =
            // 12.
            var pos = pose != null ? pose.position : new Vector3(i * 6f, 0f, 0f);
            var rot = pose != null ? pose.rotation : Quaternion.identity;
            GameObject? go = null;
            var vc = VehicleManager.Spawn(e.vehicle, pos, rot, true, false, true);
            if (vc != null)
            {
                go = vc.gameObject;
                // Kinematic, so gravity and collisions do not push the vehicle off its spot.
                if (vc.rigid is { } rb) rb.isKinematic = true;
                vc.lowBeamHeadlightsOn = true;
                vc.engineAudioOn = false;
            }
            else if (e.vehicle != null)
            {
                go = Instantiate(e.vehicle, pos, rot);
            }
            // An entry without a model still gets an empty object; skipping it would shift the
            // later vehicles against their catalogue positions.
            if (go == null) go = new GameObject(e.name);
            // Copies the floor's orbit settings once, so later changes to garageOrbit do not reach
            // the vehicles. A vehicle that brings its own orbit control keeps it.
            if (garageOrbit != null && go.GetComponent<SlefRotate>() == null)
            {
                var orbit = go.AddComponent<SlefRotate>();
                orbit.shopCamera = garageOrbit.shopCamera;
                orbit.middleRo = garageOrbit.middleRo;
                orbit.speed = garageOrbit.speed;
                orbit.MaxRox = garageOrbit.MaxRox;
                orbit.MinRox = garageOrbit.MinRox;
                orbit.smoothSpeed = garageOrbit.smoothSpeed;
            }
            go.SetActive(false);
            go.name = e.name;
            instantiatedPlayerVehicles.Add(go);
        }
    }

    /// <summary>Follows a selection made elsewhere (a gift or a prize vehicle).</summary>
    public void ShowStoredSelection()
    {
        selectedPlayerVehicleIndex = StoredKeys.SelectedPlayerVehicleIndex.Get();
        SpawnPlayer();
    }

    public void SpawnPlayer()
    {
        var e = Displayed;
        if (e == null) return;
        // Turns a free or unlocked entry into stored ownership before IsOwned is asked below. This
        // is how BuyVehicle and a prize take effect: they set unlocked, and this line records it.
        if (e.price <= 0 || e.unlocked) StoredKeys.VehicleOwned(OwnedName(e)).Set(1);
        if (IsOwned(e))
        {
            LobbyScenes.SetText(buyVehicleText, "");
            LobbyScenes.Show(buyLockPanel, false);
            LobbyScenes.Show(weaponPanel, true);
            LobbyScenes.Show(lockedNote, false);
            LobbyScenes.Show(buyVehicleButton, false);
            LobbyScenes.Show(nextWaveButton, true);
            LobbyScenes.Show(selectButton, true);
        }
        else
        {
            LobbyScenes.Show(weaponPanel, false);
            LobbyScenes.Show(lockedNote, true);
            LobbyScenes.Show(buyLockPanel, true);
            LobbyScenes.Show(buyVehicleButton, true);
            LobbyScenes.SetText(buyVehicleText, e.price.ToString(CultureInfo.InvariantCulture));
            LobbyScenes.Show(nextWaveButton, false);
            // Only an owned vehicle can be taken into a match.
            LobbyScenes.Show(selectButton, false);
        }
        LobbyScenes.SetText(vehicleNameText, TextKeys.Car(e.name).text);

        // Hides the whole row first, so it does not matter which vehicle was shown before.
        for (int i = 0; i < instantiatedPlayerVehicles.Count; i++)
            if (instantiatedPlayerVehicles[i] != null) instantiatedPlayerVehicles[i].SetActive(false);
        // Cleared so that without an object to show, the weapon rows and bars do not keep working
        // on the previous vehicle.
        playerVehicle = null;
        if (selectedPlayerVehicleIndex < instantiatedPlayerVehicles.Count && instantiatedPlayerVehicles[selectedPlayerVehicleIndex] is { } shown && shown != null)
        {
            shown.SetActive(true);
            playerVehicle = shown.GetComponent<Quarn_PlayerManager>();
            if (shown.GetComponent<VehicleController>() is { } vc) VehicleManager.SetActivePlayerVehicle(vc);
            // Moves the light in x and z and keeps its own height.
            if (spotLight != null) spotLight.position = new Vector3(shown.transform.position.x, spotLight.position.y, shown.transform.position.z);
        }
        // These read playerVehicle, so they come after it is set. AssignButtons decides which rows
        // are visible, then CheckButtons fills them.
        AssignButtons();
        CheckSliders();
        CheckButtons();
    }

    public void SelectPrevious()
    {
        if (inUpgradeState || Catalogue.Length == 0) return;
        // Wraps round: with 5 vehicles, going back from 0 leads to 4, and SelectNext goes from 4
        // to 0.
        selectedPlayerVehicleIndex = selectedPlayerVehicleIndex <= 0 ? Catalogue.Length - 1 : selectedPlayerVehicleIndex - 1;
        SpawnPlayer();
    }

    public void SelectNext()
    {
        if (inUpgradeState || Catalogue.Length == 0) return;
        selectedPlayerVehicleIndex = selectedPlayerVehicleIndex >= Catalogue.Length - 1 ? 0 : selectedPlayerVehicleIndex + 1;
        SpawnPlayer();
    }

    /// <summary>
    /// Browsing changes just the displayed index; this press is what stores it as the player's
    /// choice.
    /// </summary>
    public void SelectVehicle() => StoredKeys.SelectedPlayerVehicleIndex.Set(selectedPlayerVehicleIndex);

    public void BuyVehicle()
    {
        var e = Displayed;
        if (e == null) return;
        // A balance equal to the price is enough here.
        if (Quarn_API.GetCurrency() < e.price)
        {
            MoreMoneyTips.Open();
            return;
        }
        Quarn_API.ConsumeCurrency(e.price);
        if (Quarn_UIInfo.instance is { } info) info.Show(TextKeys.Lobby.VehiclePurchased.text);
        // SpawnPlayer below sees this mark, stores the ownership and swaps the buy button for the
        // select button.
        e.unlocked = true;
        Quarn_PlayerVehicles.Instance?.SaveVehiclesFile(true);
        SpawnPlayer();
    }

    // ----- weapon rows -----

    public void AssignButtons()
    {
        var w = DisplayedWeapons?.weapons ?? Array.Empty<Quarn_WeaponData>();
        // Hides every row first, as the vehicle shown before may have had more weapons than this
        // one.
        for (int i = 0; i < weaponButtons.Length; i++) LobbyScenes.Show(weaponButtons[i].content, false);
        for (int i = 0; i < w.Length && i < weaponButtons.Length; i++)
        {
            var row = weaponButtons[i];
            LobbyScenes.Show(row.content, true);
            // Declared inside the loop so that each handler keeps its own weapon's name; the loop
            // variable would have moved on by the time of a press.
            string name = w[i].weaponName;
            LobbyScenes.SetText(row.nameText, TextKeys.Weapon(name).text);
            // The rows are reused for every vehicle, so old handlers are removed first; otherwise
            // one press would also act for weapons assigned earlier.
            row.buyButton?.onClick.RemoveAllListeners();
            row.repairButton?.onClick.RemoveAllListeners();
            EventTriggerListener.OnClickAddListener(row.buyButton, () => BuyWeapon(name), true);
            EventTriggerListener.OnClickAddListener(row.repairButton, () => RepairWeapon(name), true);
        }
    }

    /// <summary>
    /// Loads the stored level and damage into the weapon data, then draws the rows from it. It must
    /// follow every change to those stored values.
    /// </summary>
    public void CheckButtons()
    {
        var weapons = DisplayedWeapons;
        if (weapons == null) return;
        var w = weapons.weapons;
        for (int i = 0; i < w.Length; i++)
        {
            var d = w[i];
            int level = StoredKeys.WeaponLevel(weapons.carName, d.weaponName).Get();
            d.level = level;
            d.weaponDamaged = StoredKeys.WeaponDamage(weapons.carName, d.weaponName).Get();
            // Weapons without a row still get their level and damage, since CheckWeapons below
            // works on the whole vehicle.
            if (i >= weaponButtons.Length) continue;
            var row = weaponButtons[i];
            LobbyScenes.SetText(row.levelText, TextKeys.Lobby.Level.Format(level));
            LobbyScenes.Show(row.maxLevel, level == TopWeaponLevel);
            LobbyScenes.Show(row.buyButton, level != TopWeaponLevel);
            LobbyScenes.SetText(row.price, d.GetWeaponPrice.ToString(CultureInfo.InvariantCulture));
            // Level 0 means not fitted yet, so there is no condition to show.
            LobbyScenes.Show(row.hpPanel, level != 0);
            float maxHp = d.GetWeaponMaxHp;
            // With 200 points at most, damage of 50 leaves 150 and fills the bar to 0.75; damage
            // of 250 leaves −50, which empties the bar and offers the repair.
            float remaining = maxHp - d.weaponDamaged;
            if (remaining < 0f)
            {
                if (row.hpImg != null) row.hpImg.fillAmount = 0f;
                LobbyScenes.Show(row.repairButton, true);
            }
            else
            {
                if (row.hpImg != null) row.hpImg.fillAmount = maxHp > 0f ? remaining / maxHp : 0f;
                LobbyScenes.Show(row.repairButton, false);
            }
            LobbyScenes.SetText(row.repairPrice, RepairPrice(d).ToString(CultureInfo.InvariantCulture));
        }
        weapons.CheckWeapons();
    }

    public static int RepairPrice(Quarn_WeaponData d)
    {
        float maxHp = d.GetWeaponMaxHp;
        // The price follows the damaged share, at most the full weapon price: 50 of 200 points at
        // a price of 999 is 0.25 × 999 = 249.75, rounded down to 249. With no maximum the share is
        // 0, which avoids a division by zero.
        float share = maxHp > 0f ? Mathf.Clamp01(d.weaponDamaged / maxHp) : 0f;
        return (int)MathF.Floor(share * d.GetWeaponPrice);
    }

    /// <summary>
    /// A weapon that is already fitted is upgraded at once; one at level 0 goes through
    /// ConfirmFirstFitting, and coins are taken when the player agrees.
    /// </summary>
    public void BuyWeapon(string weaponName)
    {
        var weapons = DisplayedWeapons;
        if (weapons == null) return;
        int coins = Quarn_API.GetCurrency();
        var key = StoredKeys.WeaponLevel(weapons.carName, weaponName);
        int l0 = key.Get();
        var w = weapons.weapons;
        for (int i = 0; i < w.Length; i++)
        {
            var d = w[i];
            if (d.weaponName != weaponName) continue;
            int p = d.GetWeaponPrice;
            if (p >= coins)
            {
                MoreMoneyTips.Open();
                continue;
            }
            if (l0 != 0)
            {
                foreach (var m in d.spawnedWeapons) if (m != null) m.ShowUpgradeEffect();
                Quarn_API.ConsumeCurrency(p);
                // Kept between 1 and the top level, so an upgrade cannot store a level beyond the
                // last.
                key.Set(Math.Clamp(key.Get() + 1, 1, TopWeaponLevel));
                // An upgrade also clears the stored damage, and CheckButtons then carries the 0
                // into the weapon data and the bar.
                StoredKeys.WeaponDamage(weapons.carName, weaponName).Set(0f);
                Quarn_PlayerVehicles.Instance?.SaveUpgradesFile(true);
                CheckButtons();
            }
            else
            {
                ConfirmFirstFitting(weapons, d, key, p, i);
            }
        }
    }

    /// <summary>
    /// Previews the weapon: the camera goes to its slot, its models shine and the dialog slides in.
    /// Nothing is paid or stored until the first callback runs; the second takes the preview back.
    /// Both must clear inUpgradeState, or the player could no longer switch vehicles.
    /// </summary>
    private void ConfirmFirstFitting(Quarn_Weapons weapons, Quarn_WeaponData d, StoredInt key, int price, int slot)
    {
        _ = weapons;
        ChangeCameraPo(slot < shopWeaponListPo.Length ? shopWeaponListPo[slot] : null);
        foreach (var m in d.spawnedWeapons) if (m != null) m.ShowShiny(true);
        inUpgradeState = true;
        SlideCheckPanel(true);
        var dialog = doubleCheckPanel != null ? doubleCheckPanel.GetComponentInChildren<DoubleCheckPlane>(true) : null;
        if (dialog == null)
        {
            // Without a dialog no answer could arrive, so the state is released here.
            Debug.LogWarning("garage: no confirmation dialog; fitting cancelled");
            inUpgradeState = false;
            return;
        }
        dialog.ShowCheckPlane(price, () =>
        {
            inUpgradeState = false;
            SlideCheckPanel(false);
            ChangeCameraPo(shopCameraPo);
            foreach (var m in d.spawnedWeapons) if (m != null) m.ShowUpgradeEffect();
            Quarn_API.ConsumeCurrency(price);
            // Stored before CheckButtons, which reads the level back and updates the row and the
            // vehicle's weapons.
            key.Set(1);
            Quarn_PlayerVehicles.Instance?.SaveUpgradesFile(true);
            CheckButtons();
        }, () =>
        {
            SlideCheckPanel(false);
            ChangeCameraPo(shopCameraPo);
            foreach (var m in d.spawnedWeapons) if (m != null) m.ShowShiny(false);
            inUpgradeState = false;
            CheckButtons();
        });
    }

    private void SlideCheckPanel(bool show)
    {
        var panel = doubleCheckPanel;
        if (panel == null) return;
        // The dialog rises over the car's name and its use button: they step aside meanwhile.
        if (vehicleNameText != null) vehicleNameText.gameObject.SetActive(!show);
        // When the dialog leaves, the select button returns for an owned vehicle and stays hidden
        // for any other, as SpawnPlayer set it.
        if (selectButton != null && (show || Displayed is { } car && IsOwned(car))) LobbyScenes.Show(selectButton, !show);
        // Stops a slide still running, so that an earlier closing one cannot pull the panel down
        // or switch it off after it was opened again.
        panel.KillTweens();
        if (show) panel.gameObject.SetActive(true);
        var t = Tween.To(() => panel.anchoredPosition.y, y => panel.anchoredPosition = new Vector2(panel.anchoredPosition.x, y),
            show ? CheckPanelShown : CheckPanelHidden, CheckPanelSlide).SetTarget(panel);
        // Switched off at the end of the slide and not at its start, so the panel stays visible on
        // its way out.
        if (!show) t.OnComplete(() => panel.gameObject.SetActive(false));
    }

    public void RepairWeapon(string weaponName)
    {
        var weapons = DisplayedWeapons;
        if (weapons == null) return;
        foreach (var d in weapons.weapons)
        {
            if (d.weaponName != weaponName) continue;
            d.Repair();
            // Repair decides whether the damage goes. If some remains, the stored value is left
            // alone, and CheckButtons loads it back into the weapon data.
            if (d.weaponDamaged == 0f) StoredKeys.WeaponDamage(weapons.carName, weaponName).Set(0f);
        }
        CheckButtons();
    }

    public void DetachWeapon(string weaponName)
    {
        DisplayedWeapons?.DetachWeapon(weaponName);
        CheckButtons();
    }

    // ----- stat bars and camera -----

    public void CheckSliders() => _sliderRuns.Add(0f);

    private static void Approach(Image? bar, float value, float dt)
    {
        if (bar == null) return;
        // Covers part of the remaining gap, so the bar moves fast at first and then eases in. At
        // 0.02 seconds the part is 0.06: a bar at 0.5 heading for a value of 80 goes to 0.5 + 0.06
        // × 0.3 = 0.518. The clamp stops a long frame from overshooting.
        bar.fillAmount += Mathf.Clamp01(dt * SliderSmoothing) * (Mathf.Clamp01(value / 100f) - bar.fillAmount);
    }

    private void GarageUpdate(float dt)
    {
        // Runs backwards because finished entries are removed on the way; going forwards would
        // skip the one after each removal.
        for (int i = _sliderRuns.Count - 1; i >= 0; i--)
        {
            if (_sliderRuns[i] >= SliderRunTime)
            {
                _sliderRuns.RemoveAt(i);
                continue;
            }
            _sliderRuns[i] += dt;
            // The run keeps ageing while no vehicle is shown, so it still ends on time.
            if (playerVehicle == null) continue;
            Approach(hpSlider, playerVehicle.hp, dt);
            Approach(armorSlider, playerVehicle.armor, dt);
            Approach(attackSlider, playerVehicle.damage, dt);
        }
    }

    /// <summary>
    /// One move at a time: a request during a move is dropped, not queued. A missing pose or camera
    /// leaves everything as it is.
    /// </summary>
    public void ChangeCameraPo(Transform? cameraPo)
    {
        if (cameraInMove || cameraPo == null || shopMainCamera == null) return;
        cameraInMove = true;
        _cameraGoal = cameraPo;
        StartCoroutine(MoveCamera());
    }

    private IEnumerator MoveCamera()
    {
        while (shopMainCamera != null && _cameraGoal != null)
        {
            var cam = shopMainCamera.transform;
            // Each step covers a share of the distance left, so the camera would creep towards the
            // goal without quite reaching it; within 0.1 units counts as arrived. Distance alone
            // decides, not rotation.
            if ((cam.position - _cameraGoal.position).magnitude <= CameraArrival) break;
            float k = Mathf.Clamp01(Time.deltaTime * cameraSpeed);
            cam.position = Vector3.Lerp(cam.position, _cameraGoal.position, k);
            cam.rotation = Quaternion.Slerp(cam.rotation, _cameraGoal.rotation, Math.Min(1f, Time.deltaTime * cameraSpeed));
            yield return null;
        }
        // Reached as well when the camera or the goal disappears during the move, so later
        // requests are accepted again.
        cameraInMove = false;
    }

    /// <summary>
    /// Called with the lobby's visibility: showing sends the camera home and enables it, hiding
    /// just disables it.
    /// </summary>
    private void GarageVisible(bool visible)
    {
        if (shopMainCamera == null) return;
        if (visible)
        {
            // A move cut short by hiding the lobby must not block the way home.
            cameraInMove = false;
            ChangeCameraPo(shopCameraPo);
        }
        shopMainCamera.enabled = visible;
    }
}
