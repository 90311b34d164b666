/*
 * Checks how the vehicle catalogue packs ownership and weapon levels into two strings in the store
 * and unpacks them again. Ownership sits under "weapon" as one 0 or 1 per vehicle; levels sit
 * under "upgrade" as one digit per weapon and are copied to and from single keys such as A_Saw.
 * The constructor gives each test a fresh world, store and resource registry, and Catalogue builds
 * the vehicles. A test fills the store before it calls an Init method, because the record is read
 * during that call.
 */
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Arena;

public class VehicleCatalogueTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    public VehicleCatalogueTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Resources.Clear();
    }

    /// <summary>
    /// Only the first vehicle starts owned, so a flag restored from the store can be told from the
    /// default. Ids count from 1, array positions from 0.
    /// </summary>
    private static Quarn_PlayerVehicles Catalogue(params string[] names)
    {
        var c = new Quarn_PlayerVehicles
        {
            playerVehicles = names.Select((n, i) => new SelectablePlayerVehicles { id = i + 1, name = n, price = i == 0 ? 0 : 1000 * i, unlocked = i == 0 }).ToArray(),
        };
        return c;
    }

    [Fact]
    public void Ownership_is_one_character_per_vehicle_and_reads_back()
    {
        var c = Catalogue("A", "B", "C");
        Prefs.SetString("weapon", "101");
        c.InitVehicleData();
        Assert.Equal(new[] { true, false, true }, c.playerVehicles.Select(v => v.unlocked));

        c.playerVehicles[1].unlocked = true;
        c.playerVehicles[2].unlocked = false;
        c.SaveVehiclesFile(false);
        Assert.Equal("110", Prefs.GetString("weapon", ""));
    }

    [Fact]
    public void Short_long_or_missing_ownership_records_change_only_what_they_cover()
    {
        // A vehicle past the end of the record keeps its default flag, and characters past the
        // last vehicle are ignored: "01" leaves C alone, and "0011111" counts only as 001.
        var cases = new (string? record, bool[] expected)[]
        {
            (null, new[] { true, false, false }),
            ("", new[] { true, false, false }),
            ("01", new[] { false, true, false }),
            ("0011111", new[] { false, false, true }),
        };
        foreach (var (record, expected) in cases)
        {
            StoreFixture.Fresh();
            if (record is not null) Prefs.SetString("weapon", record);
            var c = Catalogue("A", "B", "C");
            c.InitVehicleData();
            Assert.Equal(expected, c.playerVehicles.Select(v => v.unlocked));
        }
    }

    [Fact]
    public void Weapon_levels_travel_as_five_digits_per_vehicle()
    {
        var c = Catalogue("A", "B");
        Prefs.SetString("upgrade", "1200000009");
        c.InitUpgradeData();
        string[] kinds = c.weaponName;
        Assert.Equal(new[] { 1, 2, 0, 0, 0 }, kinds.Select(k => Prefs.GetInt("A_" + k, -1)));
        Assert.Equal(new[] { 0, 0, 0, 0, 9 }, kinds.Select(k => Prefs.GetInt("B_" + k, -1)));

        // B's digits were 00009. Saw is the third kind, so level 4 turns them into 00409; A_Gun
        // was already 0, so A stays 12000.
        Prefs.SetInt("B_Saw", 4);
        Prefs.SetInt("A_Gun", 0);
        c.SaveUpgradesFile(false);
        Assert.Equal("1200000409", Prefs.GetString("upgrade", ""));
    }

    [Fact]
    public void The_level_record_follows_the_weapon_order_of_each_vehicle_template()
    {
        var c = Catalogue("A");
        var template = GameObject.CreateTemplate("A");
        var w = template.AddComponent<Quarn_Weapons>();
        // A vehicle with a template is written in the order of its own weapons, so two weapons
        // give two digits. The negative Bumper level is written as 0, which keeps one character
        // per weapon.
        w.weapons = new[] { new Quarn_WeaponData { weaponName = "Saw" }, new Quarn_WeaponData { weaponName = "Bumper" } };
        c.playerVehicles[0].vehicle = template;
        Prefs.SetInt("A_Saw", 3);
        Prefs.SetInt("A_Bumper", -2);
        Assert.Equal("30", c.UpgradesString());
    }

    [Fact]
    public void A_damaged_level_character_is_skipped_not_stored()
    {
        var c = Catalogue("A");
        Prefs.SetInt("A_Saw", 5);
        // The x falls on Saw, so its stored 5 stays. The record ends after four characters, so
        // Gun, the fifth kind, gets no key.
        Prefs.SetString("upgrade", "12x4");
        c.InitUpgradeData();
        Assert.Equal(new[] { 1, 2, 5, 4 }, new[] { "Bumper", "Wheel Spikes", "Saw", "Wrecking Ball" }.Select(k => Prefs.GetInt("A_" + k, -1)));
        Assert.False(Prefs.HasKey("A_Gun"));
    }

    [Fact]
    public void Purchases_survive_a_restart_because_the_catalogue_restores_ownership_when_first_loaded()
    {
        var first = Catalogue("A", "B", "C");
        Resources.Register(Quarn_PlayerVehicles.ResourcePath, first);
        Assert.Same(first, Quarn_PlayerVehicles.Instance);
        first.playerVehicles[2].unlocked = true;
        first.SaveVehiclesFile(false);

        // A new process: the asset comes fresh from its data with only the free vehicle owned.
        ProcessState.ResetAll();
        // This new object owns only A, so C can become owned only through the stored "101".
        // Reading Instance must restore it, as nothing here calls InitVehicleData.
        var second = Catalogue("A", "B", "C");
        Resources.Register(Quarn_PlayerVehicles.ResourcePath, second);
        Assert.Equal(new[] { true, false, true }, Quarn_PlayerVehicles.Instance!.playerVehicles.Select(v => v.unlocked));
    }

    [Fact]
    public void An_upload_is_asked_for_only_when_wanted()
    {
        int uploads = 0;
        Quarn_PlayerVehicles.saveToCloud = () => uploads++;
        try
        {
            var c = Catalogue("A");
            c.SaveVehiclesFile(false);
            c.SaveUpgradesFile(false);
            Assert.Equal(0, uploads);
            c.SaveVehiclesFile(true);
            c.SaveUpgradesFile(true);
            Assert.Equal(2, uploads);
        }
        finally
        {
            // The callback is static and would otherwise go on counting for later tests.
            Quarn_PlayerVehicles.saveToCloud = null;
        }
    }
}
