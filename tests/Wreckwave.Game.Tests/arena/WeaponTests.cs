/*
 * Covers weapon prices, repair, the models fitted to a vehicle, their wear, and the harm they do
 * to zombies. Vehicle builds a small car template and returns a copy, which reads its levels and
 * wear from the store as it is made, so a test writes the Rig_Saw keys first. Contact tests put a
 * zombie inside the left saw and let the world run, so hits come from the trigger and not from
 * direct calls. All models of a kind share one wear value, held in its weapon data.
 */
namespace Wreckwave.Game.Tests.Arena;

public class WeaponTests : IDisposable
{
    /// <summary>
    /// Forget is static and clears up after the fixture field; xUnit makes a new instance of this
    /// class, and so a new arena, for each test.
    /// </summary>
    public void Dispose() => EmptyArenaFixture.Forget();

    private readonly EmptyArenaFixture _f = new();

    [Fact]
    public void Prices_health_and_damage_scale_with_the_level()
    {
        // Health and damage are the base times 0.9 plus 0.1 per level, so level 1 gives the plain
        // base and level 9 gives 1.8 times it. Prices rise by a tenth of the base per level, but
        // by six tenths for Gun: 5000 at level 8 is 5000 + 8 * 3000 = 29000.
        var cases = new (string kind, int basePrice, int level, int price, float hp, float dmg)[]
        {
            ("Saw", 1000, 0, 1000, 90f, 9f),
            ("Saw", 1000, 1, 1100, 100f, 10f),
            ("Saw", 1000, 8, 1800, 170f, 17f),
            ("Saw", 1000, 9, 1900, 180f, 18f),
            ("Gun", 5000, 0, 5000, 90f, 9f),
            ("Gun", 5000, 1, 8000, 100f, 10f),
            ("Gun", 5000, 8, 29000, 170f, 17f),
            ("Bumper", 750, 3, 975, 120f, 12f),
        };
        foreach (var c in cases)
        {
            var d = new Quarn_WeaponData { weaponName = c.kind, weaponPrice = c.basePrice, level = c.level, weaponMaxHP = 100f, damage = 10f };
            string at = $"{c.kind} {c.level}";
            Assert.True(c.price == d.GetWeaponPrice, at + " price " + d.GetWeaponPrice);
            Assert.True(MathF.Abs(c.hp - d.GetWeaponMaxHp) < 1e-3f, at + " health");
            Assert.True(MathF.Abs(c.dmg - d.GetDamage) < 1e-3f, at + " damage");
        }
    }

    [Theory]
    [InlineData(550, 0)]
    [InlineData(549, 549)]
    public void A_repair_costs_the_worn_share_of_the_next_step(int coins, int coinsLeft)
    {
        Quarn_API.SetCurrency(coins);
        // Level 1 prices the next step at 1100 and gives 100 health, so wear of 50 costs half,
        // 550. With 549 coins nothing is paid and the wear stays; there is no part repair.
        var d = new Quarn_WeaponData { weaponName = "Saw", weaponPrice = 1000, level = 1, weaponMaxHP = 100f, weaponDamaged = 50f };
        d.Repair();
        Assert.Equal(coinsLeft, Quarn_API.GetCurrency());
        Assert.Equal(coins >= 550 ? 0f : 50f, d.weaponDamaged);
    }

    /// <summary>A vehicle with one kind ("Saw", two mount points) and one other kind without models.</summary>
    private static (Quarn_Weapons weapons, Quarn_PlayerManager player) Vehicle(string name = "Rig", bool damageOnMove = true)
    {
        var saw = GameObject.CreateTemplate("SawModel");
        saw.AddComponent<BoxCollider>().isTrigger = true;
        var model = saw.AddComponent<Quarn_Weapon>();

        var car = GameObject.CreateTemplate(name);
        using (new TemplateScope())
        {
            car.AddComponent<Quarn_PlayerManager>();
            var chassis = new GameObject("Chassis");
            chassis.transform.SetParent(car.transform, false);
            var left = new GameObject("SawLeft");
            left.transform.SetParent(car.transform, false);
            left.transform.localPosition = new Vector3(-1.2f, 0.5f, 0);
            // A scale other than 1 lets the model test see that the mount point's scale is carried
            // over to the model.
            left.transform.localScale = new Vector3(2, 2, 2);
            var right = new GameObject("SawRight");
            right.transform.SetParent(car.transform, false);
            right.transform.localPosition = new Vector3(1.2f, 0.5f, 0);
            var w = car.AddComponent<Quarn_Weapons>();
            w.carName = name;
            w.weapons = new[]
            {
                new Quarn_WeaponData
                {
                    weaponName = "Saw", weaponPrefab = model, damage = 10f, weaponMaxHP = 100f, durability = 10f, damageOnMove = damageOnMove,
                    weaponLocation = new[] { new WeaponLocation { location = left.transform }, new WeaponLocation { location = right.transform } },
                },
                new Quarn_WeaponData { weaponName = "Gun", weaponPrice = 5000 },
            };
        }
        // Level and wear keys must be in the store before this copy is made; a test that sets them
        // afterwards would see an unfitted weapon.
        var copy = Object.Instantiate(car);
        return (copy.GetComponent<Quarn_Weapons>()!, copy.GetComponent<Quarn_PlayerManager>()!);
    }

    [Fact]
    public void Models_are_made_per_mount_point_scaled_by_level_and_shown_only_when_fitted()
    {
        Prefs.SetInt("Rig_Saw", 9);
        var (weapons, _) = Vehicle();
        var saw = weapons.weapons[0];
        Assert.Equal(2, saw.spawnedWeapons.Count);
        Assert.All(saw.spawnedWeapons, m =>
        {
            Assert.Equal("Rig_Saw", m.weaponName);
            Assert.Equal(9, m.level);
            Assert.Equal(18f, m.attack, 3);
            Assert.Equal(180f, m.hp, 3);
            // Models hang under the Chassis child, not under their mount points, and take only
            // position and scale from those.
            Assert.Same(weapons.transform.Find("Chassis"), m.transform.parent);
        });
        Assert.Equal(new Vector3(2, 2, 2), saw.spawnedWeapons[0].transform.localScale);
        Assert.Equal(new Vector3(-1.2f, 0.5f, 0), saw.spawnedWeapons[0].transform.position);
        Assert.True(saw.weaponEnabled);
        Assert.False(weapons.weapons[1].weaponEnabled);

        World.Current.Step();
        Assert.All(saw.spawnedWeapons, m => Assert.True(m.gameObject.activeSelf));
        // The layer is checked after a second frame, while the models are already visible after
        // the first.
        World.Current.Step();
        Assert.Equal(LayerMask.NameToLayer("Weapon"), saw.spawnedWeapons[0].gameObject.layer);

        weapons.DetachWeapon("Saw");
        // Detaching removes the stored level as well, so the next copy of this vehicle comes
        // without the weapon.
        Assert.False(Prefs.HasKey("Rig_Saw"));
        Assert.All(saw.spawnedWeapons, m => Assert.False(m.gameObject.activeSelf));
    }

    [Fact]
    public void Wear_hides_a_kind_when_it_reaches_its_health_and_is_kept_between_matches()
    {
        Prefs.SetInt("Rig_Saw", 9);
        var (weapons, _) = Vehicle();
        World.Current.Step();
        var saw = weapons.weapons[0];
        var model = saw.spawnedWeapons[0];
        int hits = 0;
        // The limit of 1000 ends the loop if the model is never hidden, and the range check below
        // then fails.
        while (model.gameObject.activeSelf && hits < 1000)
        {
            weapons.Damage(model, 10f / model.durability);
            hits++;
        }
        Assert.InRange(hits, 179, 180); // 180 wear of 1 each, give or take float rounding
        // Only the first model was hit, yet the second goes too, because wear belongs to the kind.
        Assert.False(saw.spawnedWeapons[1].gameObject.activeSelf);

        // Switching the vehicle off is the step after which the wear must be in the store.
        weapons.gameObject.SetActive(false);
        Assert.Equal(saw.weaponDamaged, Prefs.GetFloat("Rig_Saw_Damage", -1f));
    }

    [Theory]
    [InlineData(179.9f, true)]
    [InlineData(180f, false)]
    [InlineData(180.1f, false)]
    public void Wear_loaded_at_creation_hides_a_worn_out_kind_on_the_first_frame(float wear, bool shown)
    {
        Prefs.SetInt("Rig_Saw", 9);
        Prefs.SetFloat("Rig_Saw_Damage", wear);
        var (weapons, _) = Vehicle();
        Assert.Equal(wear, weapons.weapons[0].weaponDamaged);
        World.Current.Step();
        Assert.All(weapons.weapons[0].spawnedWeapons, m => Assert.Equal(shown, m.gameObject.activeSelf));
    }

    /// <summary>A zombie standing inside the left saw's trigger.</summary>
    private Quarn_Enemy ZombieAt(Vector3 position)
    {
        var go = new GameObject("Zombie");
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = 0.4f;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var z = go.AddComponent<Quarn_Enemy>();
        z.hp = 1000f;
        z.moveSpeed = 1f;
        z.canRotate = false;
        z.attackDistance = 0f;
        return z;
    }

    [Fact]
    public void A_zombie_pressed_against_a_saw_takes_one_hit_a_second()
    {
        Prefs.SetInt("Rig_Saw", 1);
        var (weapons, player) = Vehicle();
        weapons.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        _f.match.playerVehicle = null; // no target: the zombie just stands where it is put
        // Well above the speed that weapons marked damageOnMove need; a parked car would deal
        // nothing.
        player.speed = 40f;
        var zombie = ZombieAt(new Vector3(-1.2f, 0.5f, 0));
        // The zombie's own updates are switched off so that it neither walks away nor attacks; its
        // collider still meets the saw.
        zombie.enabled = false;

        EmptyArenaFixture.Run(3.5f);
        // Hits land on contact and then after 1, 2 and 3 seconds, so 3.5 seconds hold four. Each
        // deals 10 at level 1 and wears the saw by 10 / durability 10 = 1.
        Assert.Equal(1000f - 4 * 10f, zombie.hp, 3);
        Assert.Equal(4 * 1f, weapons.weapons[0].weaponDamaged, 3);
    }

    [Theory]
    [InlineData(true, 5f, false)]
    [InlineData(true, 15f, true)]
    [InlineData(false, 0f, true)]
    public void Weapons_that_need_movement_do_no_harm_to_a_parked_vehicle(bool damageOnMove, float speed, bool hurts)
    {
        Prefs.SetInt("Rig_Saw", 1);
        var (weapons, player) = Vehicle(damageOnMove: damageOnMove);
        weapons.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        _f.match.playerVehicle = null;
        player.speed = speed;
        var zombie = ZombieAt(new Vector3(-1.2f, 0.5f, 0));
        zombie.enabled = false;
        EmptyArenaFixture.Run(0.5f);
        Assert.Equal(hurts, zombie.hp < 1000f);
    }

    [Fact]
    public void Nothing_is_hurt_in_a_coin_wave()
    {
        Prefs.SetInt("Rig_Saw", 1);
        // Everything else matches a case that does hurt, so the wave type alone must stop the
        // damage.
        _f.spawner.CurrentWaveType = WaveType.Coin;
        var (weapons, player) = Vehicle();
        weapons.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        _f.match.playerVehicle = null;
        player.speed = 40f;
        var zombie = ZombieAt(new Vector3(-1.2f, 0.5f, 0));
        zombie.enabled = false;
        EmptyArenaFixture.Run(1f);
        Assert.Equal(1000f, zombie.hp);
    }

    [Fact]
    public void A_weapon_hidden_during_its_wait_hits_again_when_shown()
    {
        Prefs.SetInt("Rig_Saw", 1);
        var (weapons, player) = Vehicle();
        weapons.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        _f.match.playerVehicle = null;
        player.speed = 40f;
        var zombie = ZombieAt(new Vector3(-1.2f, 0.5f, 0));
        zombie.enabled = false;
        EmptyArenaFixture.Run(0.1f);
        var model = weapons.weapons[0].spawnedWeapons[0];
        // The first hit has landed and the one-second wait is running, which is the state the hide
        // must interrupt.
        Assert.True(model.damaging);
        model.ShowShiny(false);
        model.ShowShiny(true);
        EmptyArenaFixture.Run(0.1f);
        // Only 0.2 seconds have passed, so a second hit is possible only if hiding ended the wait.
        // A wait left over would give 990, or block the weapon for good.
        Assert.Equal(1000f - 2 * 10f, zombie.hp, 3);
    }
}
