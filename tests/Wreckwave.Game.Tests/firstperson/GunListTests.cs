/*
 * Checks which guns a player owns, how the mount switches between them and how the in-match choice
 * panel uses both. Ownership is a string of 0s and 1s, one character per gun, stored under
 * "ShootWeapon" and read back through WeaponManager. The Manager and Switcher helpers return
 * inactive objects, so a test can set stored data or a parent before activation starts them. The
 * last test joins the two: rows made from the manager's guns switch the gun on the player's car.
 */
namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>Gun ownership ("ShootWeapon"), the gun switcher and the in-match gun choice.</summary>
public class GunListTests : IDisposable
{
    private readonly GunFixture _f = new();

    public void Dispose()
    {
        // The choice panel sets the global time scale to 0, so it is restored here in case a test
        // ends while the panel is still open.
        Time.timeScale = 1f;
        _f.Dispose();
    }

    /// <summary>
    /// Builds a manager with the given number of guns and leaves it inactive, so that InitWeapon
    /// can be called and checked before activation unlocks anything.
    /// </summary>
    private static WeaponManager Manager(int guns)
    {
        var go = new GameObject("WeaponManager");
        go.SetActive(false);
        var m = go.AddComponent<WeaponManager>();
        for (int i = 0; i < guns; i++) m.weapons.Add(new WeaponItem { id = i, displayName = new[] { "Gun_Rifle", "Gun_MachineGun", "Gun_GrenadeLauncher", "Gun_Rifle" }[i % 4] });
        return m;
    }

    /// <summary>
    /// With three guns, a short record is padded with 0 ("10" gives "100") and a long one is cut
    /// ("1111" gives "111"). The first character of afterInit is ignored by the test, because gun 0
    /// reads as owned whatever was stored.
    /// </summary>
    [Theory]
    [InlineData("10", "100")]
    [InlineData("", "000")]
    [InlineData("0", "000")]
    [InlineData("1111", "111")]
    public void The_record_is_read_with_the_first_gun_always_owned_and_every_gun_unlocked_at_start(string stored, string afterInit)
    {
        if (stored.Length > 0) Prefs.SetString("ShootWeapon", stored);
        var m = Manager(3);
        m.InitWeapon();
        // Reading must not rewrite a stored record: "10" stays "10" in the preferences although
        // the manager now reports "100". Only a missing record is written, as "000".
        Assert.Equal(stored.Length == 0 ? "000" : stored, Prefs.GetString("ShootWeapon", ""));
        string owned = m.WeaponString();
        Assert.Equal("1" + afterInit[1..], owned);
        // Activation and one frame unlock the three guns in memory; deactivation then has to leave
        // "111" in the preferences.
        m.gameObject.SetActive(true);
        World.Current.Step();
        Assert.Equal("111", m.WeaponString());
        m.gameObject.SetActive(false);
        Assert.Equal("111", Prefs.GetString("ShootWeapon", ""));
    }

    [Fact]
    public void A_restored_cloud_record_reloads_the_gun_list()
    {
        var m = Manager(3);
        m.gameObject.SetActive(true);
        World.Current.Step();
        m.InitWeaponSavedString();
        // The player's own upload serves as the base, so the restored record is complete and
        // differs only in the two fields changed below.
        var record = System.Text.Json.Nodes.JsonNode.Parse(GamePlayData.GetUploadString())!.AsObject();
        record["ShootWeapon"] = "110";
        record["SavedDataVersion"] = 99;
        GamePlayData.DealCloudData(record.ToJsonString());
        Assert.Equal("110", Prefs.GetString("ShootWeapon", ""));
        // The manager is not initialised again by the test, so "110" here shows that restoring the
        // record also refreshed the live list.
        Assert.Equal("110", m.WeaponString());
    }

    /// <summary>
    /// Builds a mount with three guns and returns it inactive. The caller activates it once the
    /// stored index or the parent is in place, since the starting gun is settled at that point.
    /// </summary>
    private Tolvek_FireWeaponManager Switcher(int level = 1)
    {
        var mount = new GameObject("Gun");
        mount.SetActive(false);
        mount.AddComponent<Quarn_Weapon>().level = level;
        var s = mount.AddComponent<Tolvek_FireWeaponManager>();
        for (int i = 0; i < 3; i++)
        {
            var g = _f.Gun();
            g.isFirst = false;
            g.transform.SetParent(mount.transform, false);
            s.weaponLists.Add(g.gameObject);
        }
        return s;
    }

    [Fact]
    public void The_switcher_starts_on_the_stored_gun_and_remembers_each_switch()
    {
        ArchiveData.GetInstance().SetFirstWeaponIndex(1);
        var s = Switcher(level: 5);
        s.gameObject.SetActive(true);
        World.Current.Step();
        Assert.Equal(1, s.currentId);
        Assert.Equal(new[] { false, true, false }, s.weaponLists.Select(g => g.activeSelf));
        // A level 1 clip holds 30 and each further level adds 10, so level 5 gives 30 + 4 * 10 =
        // 70. The same number after the switch below shows that the mount's level reaches the
        // other guns too.
        Assert.Equal(70, s.currentWeapon!.bulletsUntilReload);
        // In first person the guns face backwards, towards the chasers.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 180, 0), s.transform.localRotation) < 0.1f);

        // Choosing the gun already held changes nothing, and index 7, tried further down, lies
        // outside the three guns and is ignored.
        s.ChangeWeapon(1);
        Assert.Equal(1, s.currentId);
        s.ChangeWeapon(2);
        Assert.Equal(2, ArchiveData.GetInstance().GetFirstWeaponIndex());
        Assert.Equal(new[] { false, false, true }, s.weaponLists.Select(g => g.activeSelf));
        Assert.Equal(70, s.currentWeapon!.bulletsUntilReload);
        s.ChangeWeapon(7);
        Assert.Equal(2, s.currentId);
    }

    [Fact]
    public void The_gun_choice_freezes_the_match_makes_its_rows_once_and_a_choice_switches_and_closes()
    {
        var manager = Manager(3);
        manager.gameObject.SetActive(true);
        var car = new GameObject("Car");
        var s = Switcher();
        s.transform.SetParent(car.transform, false);
        s.gameObject.SetActive(true);
        _f.match.player = car;

        var row = GameObject.CreateTemplate("Row");
        // The row's parts are added inside a template scope, so they belong to the template that
        // the panel copies and not to the live scene.
        using (new TemplateScope())
        {
            row.AddComponent<RectTransform>();
            row.AddComponent<Button>();
            new GameObject("Text_WeaponName", typeof(RectTransform)).AddComponent<Text>().transform.SetParent(row.transform, false);
            row.AddComponent<WeaponChooseItemInGame>();
        }
        var panelGo = new GameObject("WeaponChoose", typeof(RectTransform));
        var grid = new GameObject("GridLayOutGroup", typeof(RectTransform));
        grid.transform.SetParent(panelGo.transform, false);
        var panel = panelGo.AddComponent<WeaponChooseInGame>();
        panel._weaponItemPrefab = row;
        panelGo.SetActive(false);
        World.Current.Step();

        panel.UpdateWeaponListInfos();
        Assert.Equal(0f, Time.timeScale);
        panel.HideChoosePlane();
        // The second opening must reuse the rows of the first; rebuilding them would leave six in
        // the list and the grid instead of three.
        panel.UpdateWeaponListInfos();
        Assert.Equal(3, panel._inGameWeaponItemList.Count);
        Assert.Equal(3, grid.transform.childCount);
        Assert.Equal("Grenade Launcher", panel._inGameWeaponItemList[2]._weaponNameTxt!.text);

        // One click has three effects to check: the gun on the car changes, the panel closes and
        // time runs again.
        panel._inGameWeaponItemList[2].OnClickEquipBuy();
        Assert.Equal(2, s.currentId);
        Assert.False(panelGo.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
