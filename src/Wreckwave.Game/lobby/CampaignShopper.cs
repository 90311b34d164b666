using System.Collections;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// How the menu bot spends its coins between waves, through the garage's own buttons: it keeps its
/// weapons repaired, buys the gun before a first-person wave, and after a wave has beaten it twice
/// buys a better car (with a gun, when the wave needs one) or upgrades what it has.
/// </summary>
public sealed class CampaignShopper
{
    /// <summary>Losses on one wave after which the bot spends on becoming stronger.</summary>
    public const int LossesBeforeUpgrade = 2;


    private readonly Dictionary<int, int> _losses = new();

    public int LossesOn(int wave) => _losses.GetValueOrDefault(wave);

    public void RecordResult(int wave, bool won)
    {
        if (won) _losses.Remove(wave);
        else _losses[wave] = LossesOn(wave) + 1;
    }

    private static SelectablePlayerVehicles[] Catalogue => Quarn_PlayerVehicles.Instance?.playerVehicles ?? Array.Empty<SelectablePlayerVehicles>();

    private static bool NeedsGun(WaveType kind) => MatchModes.For(kind).NeedsGun;

    private static bool HasGun(SelectablePlayerVehicles car) => StoredKeys.VehicleGun(car.name).Get() > 0;

    /// <summary>Shops for the wave about to be played; runs as part of the bot's routine in the lobby.</summary>
    public IEnumerator ShopFor(int wave, WaveType kind, float stepSeconds)
    {
        var shop = ShopPlane.Instance;
        if (shop == null) yield break;
        var catalogue = Catalogue;
        if (catalogue.Length == 0) yield break;
        int selected = Math.Clamp(StoredKeys.SelectedPlayerVehicleIndex.Get(), 0, catalogue.Length - 1);
        Show(shop, selected);
        yield return new WaitForSeconds(stepSeconds);

        RepairAll(shop);
        bool beaten = LossesOn(wave) >= LossesBeforeUpgrade;
        // A better car only when a wave has beaten us: a new car comes without the weapons fitted
        // to the old one.
        if (beaten)
        {
            int better = BetterAffordableCar(catalogue, selected, NeedsGun(kind));
            if (better >= 0)
            {
                Debug.Log($"autoplay: wave {wave + 1} beat us {LossesOn(wave)} times; buying the {catalogue[better].name}");
                Show(shop, better);
                shop.BuyVehicle();
                yield return new WaitForSeconds(stepSeconds);
                if (ShopPlane.IsOwned(catalogue[better]))
                {
                    shop.SelectVehicle();
                    selected = better;
                }
                else Show(shop, selected);
            }
        }
        if (NeedsGun(kind) && !HasGun(catalogue[selected]))
        {
            if (Quarn_API.GetCurrency() >= ShopPlane.ShootGunPrice)
            {
                Debug.Log($"autoplay: buying the gun for the {catalogue[selected].name} before wave {wave + 1}");
                shop.OnClickBuyGun();
                yield return new WaitForSeconds(stepSeconds);
                // Buying the gun goes on to the level map; the campaign carries on from the wave map.
                CloseTopPanels();
            }
            else Debug.Log($"autoplay: wave {wave + 1} wants a gun and {Quarn_API.GetCurrency()} coins do not buy one");
        }
        // A gun worn by the arenas' fights is hidden, and a first-person wave cannot be played
        // without it: while it waits for its repair, the coins are kept for it.
        if (GunNeedsRepair(shop)) yield break;
        // Beaten and no better car to be had: make the weapons stronger; rich: the same, keeping
        // enough for the next car.
        int reserve = beaten ? 0 : NextCarPrice(catalogue, selected);
        for (int guard = 0; guard < 4; guard++)
        {
            string? weapon = CheapestUpgrade(shop, reserve, NeedsGun(kind));
            if (weapon is null) break;
            Debug.Log($"autoplay: upgrading the {weapon}");
            shop.BuyWeapon(weapon);
            yield return new WaitForSeconds(stepSeconds);
            // A first fitting asks to confirm.
            var dialog = shop.doubleCheckPanel != null ? shop.doubleCheckPanel.GetComponentInChildren<DoubleCheckPlane>(true) : null;
            if (shop.inUpgradeState && dialog != null)
            {
                dialog.yesCallBack?.Invoke();
                yield return new WaitForSeconds(stepSeconds);
            }
            if (!beaten) break;
        }
    }

    private static void Show(ShopPlane shop, int index)
    {
        if (shop.selectedPlayerVehicleIndex == index) return;
        shop.selectedPlayerVehicleIndex = index;
        shop.SpawnPlayer();
    }

    private static bool GunNeedsRepair(ShopPlane shop)
    {
        var weapons = shop.playerVehicle != null ? shop.playerVehicle.GetComponent<Quarn_Weapons>() : null;
        if (weapons == null) return false;
        foreach (var d in weapons.weapons)
            if (d.weaponName == "Gun" && d.level > 0 && d.weaponDamaged > 0f) return true;
        return false;
    }

    private static void RepairAll(ShopPlane shop)
    {
        var weapons = shop.playerVehicle != null ? shop.playerVehicle.GetComponent<Quarn_Weapons>() : null;
        if (weapons == null) return;
        foreach (var d in weapons.weapons)
        {
            if (d.level <= 0 || d.weaponDamaged <= 0f) continue;
            int price = ShopPlane.RepairPrice(d);
            if (price <= Quarn_API.GetCurrency()) shop.RepairWeapon(d.weaponName);
        }
    }

    /// <summary>The cheapest car dearer than the one in use that the coins buy (with its gun, when needed); −1 when none.</summary>
    private static int BetterAffordableCar(SelectablePlayerVehicles[] catalogue, int selected, bool withGun)
    {
        int coins = Quarn_API.GetCurrency();
        int best = -1;
        for (int i = 0; i < catalogue.Length; i++)
        {
            var c = catalogue[i];
            if (i == selected || c.price <= catalogue[selected].price || ShopPlane.IsOwned(c)) continue;
            int cost = c.price + (withGun && !HasGun(c) ? ShopPlane.ShootGunPrice : 0);
            // Owning the money is not enough: the garage refuses a purchase that would leave nothing.
            if (cost >= coins) continue;
            if (best < 0 || c.price < catalogue[best].price) best = i;
        }
        return best;
    }

    private static int NextCarPrice(SelectablePlayerVehicles[] catalogue, int selected)
    {
        int next = int.MaxValue;
        foreach (var c in catalogue)
            if (c.price > catalogue[selected].price && !ShopPlane.IsOwned(c)) next = Math.Min(next, c.price);
        return next == int.MaxValue ? 0 : next;
    }

    /// <summary>
    /// The weapon of the car on show whose next level costs least, if the coins above the reserve
    /// pay for it. Before a first-person wave only the gun counts: its garage level is the level the
    /// guns fire at; in an arena it is the rams, blades and spikes that do the work.
    /// </summary>
    private static string? CheapestUpgrade(ShopPlane shop, int reserve, bool gunOnly)
    {
        var weapons = shop.playerVehicle != null ? shop.playerVehicle.GetComponent<Quarn_Weapons>() : null;
        if (weapons == null) return null;
        int coins = Quarn_API.GetCurrency();
        string? best = null;
        int bestPrice = int.MaxValue;
        foreach (var d in weapons.weapons)
        {
            bool gun = d.weaponName == "Gun";
            if (d.level >= ShopPlane.TopWeaponLevel || gun != gunOnly) continue;
            // The gun is first bought through the shoot mode; only then can it be levelled here.
            if (gun && d.level <= 0) continue;
            int price = d.GetWeaponPrice;
            if (price + reserve >= coins || price >= bestPrice) continue;
            best = d.weaponName;
            bestPrice = price;
        }
        return best;
    }

    private static void CloseTopPanels()
    {
        var ui = UIMainController.instance;
        if (ui == null) return;
        if (ui.GetCurrentUIType() == UIType.MapFpsPlane) ui.Pop();
        for (int guard = 0; guard < 5 && ui.GetCurrentHTTPUIType() != UIType.UnKnown; guard++) ui.HttpPop();
    }
}
