/*
 * Checks how CampaignShopper spends coins before a wave, by running its coroutine against a real
 * menu scene with the catalogue and campaign of LobbyTestData. The constructor resets the process,
 * store and clock before it registers content and swaps in the data; Dispose restores the device
 * and resets again. A shopping test enters the menu, sets the coins, records losses and runs
 * ShopFor to its end, then reads the outcome from the stored preferences and the currency. The
 * last test needs no scene, since it looks at the loss counts alone.
 */
using System.Collections;
using Wreckwave.Content.Lobby;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Lobby;

/// <summary>The menu bot spends its coins as a player would before each wave.</summary>
public class CampaignShopperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the device that was in
    /// place before LobbyClock replaces it.
    /// </summary>
    private readonly IDeviceServices _oldDevice = Device.services;

    public CampaignShopperTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Device.services = new LobbyClock();
        Time.timeScale = 1f;
        GameContent.Register();
        Resources.ReplaceLazy(Quarn_PlayerVehicles.ResourcePath, LobbyTestData.Catalogue);
        Resources.ReplaceLazy(Quarn_Waves.ResourcePath, LobbyTestData.Campaign);
    }

    public void Dispose()
    {
        Device.services = _oldDevice;
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Windows are popped until the current type reads UnKnown, the value for an empty pop-up
    /// stack, so a shopping test starts from the bare lobby.
    /// </summary>
    private static ShopPlane EnterMenu()
    {
        GameContent.StartWithoutSplash();
        World.Current.LoadSceneNow(MenuScene.BuildIndex);
        for (int i = 0; i < 3; i++) World.Current.Step(1f / 60f);
        // Out of the way: whatever opened by itself.
        var ui = UIMainController.instance!;
        while (ui.GetCurrentHTTPUIType() != UIType.UnKnown) ui.HttpPop();
        return ShopPlane.Instance!;
    }

    private static void Run(IEnumerator shopping)
    {
        // The bot runs its routines on an object of its own: the lobby hides while the level map shows.
        var runner = new GameObject("bot").AddComponent<CoroutineRunner>();
        bool done = false;
        runner.StartCoroutine(Wrap(shopping, () => done = true));
        TestHarness.StepUntil(() => done, 2000, "the shopping to end");
    }

    private sealed class CoroutineRunner : Behaviour { }

    /// <summary>
    /// Drives the inner routine by hand and passes on what it yields, so its waits still count, and
    /// calls done once MoveNext returns false.
    /// </summary>
    private static IEnumerator Wrap(IEnumerator inner, Action done)
    {
        while (inner.MoveNext()) yield return inner.Current;
        done();
    }

    /// <summary>
    /// Sums the stored levels of the four kinds other than Gun, which the tests check by its own
    /// key. A missing key counts as 0.
    /// </summary>
    private static int WeaponLevels(string car)
    {
        int sum = 0;
        foreach (string kind in LobbyTestData.WeaponKinds) if (kind != "Gun") sum += Prefs.GetInt(car + "_" + kind, 0);
        return sum;
    }

    /// <summary>
    /// The amounts follow from a gun at 1000 and the Mauler at 8000: 9500 - 8000 - 1000 leaves 500.
    /// A expected remainder of -1 means the sum is not compared.
    /// </summary>
    public static TheoryData<string, WaveType, int, int, int, string, bool, bool> Cases() => new()
    {
        // case, wave kind, losses, coins, expected coins left, expected car, gun bought, weapons upgraded
        { "a first-person wave buys the gun", WaveType.FPS, 0, 1500, 500, "Rustbucket", true, false },
        { "a stand too", WaveType.FPSZombie, 0, 1500, 500, "Rustbucket", true, false },
        { "no coins for the gun: nothing bought", WaveType.FPS, 0, 900, 900, "Rustbucket", false, false },
        { "beaten twice with coins for a better car: the car", WaveType.Zombie, 2, 8500, 500, "Mauler", false, false },
        { "beaten twice before a drive: the car and its gun", WaveType.FPS, 2, 9500, 500, "Mauler", true, false },
        { "beaten once and rich: an upgrade, not a car", WaveType.Zombie, 1, 9000, -1, "Rustbucket", false, true },
        { "beaten twice with no car in reach: upgrades", WaveType.Zombie, 2, 3000, -1, "Rustbucket", false, true },
        { "a winner keeps what the next car costs", WaveType.Zombie, 0, 7000, 7000, "Rustbucket", false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Before_a_wave_the_bot_buys_what_it_needs(string why, WaveType kind, int losses, int coins, int left, string car, bool gun, bool upgraded)
    {
        _ = why;
        EnterMenu();
        Quarn_API.SetCurrency(coins);
        var shopper = new CampaignShopper();
        // Losses count per wave index, so they are recorded on index 3, the one ShopFor is asked
        // about.
        for (int i = 0; i < losses; i++) shopper.RecordResult(3, false);

        Run(shopper.ShopFor(3, kind, 0.1f));

        var catalogue = Quarn_PlayerVehicles.Instance!.playerVehicles;
        Assert.Equal(car, catalogue[Prefs.GetInt("SelectedPlayerVehicleIndex", 0)].name);
        Assert.Equal(gun, Prefs.GetInt(car + "_Gun", 0) == 1);
        if (left >= 0) Assert.Equal(left, Quarn_API.GetCurrency());
        Assert.Equal(upgraded, WeaponLevels(car) > 0);
        Assert.True(Quarn_API.GetCurrency() >= 0);
        // Whatever the purchase opened on the way is closed again: the campaign goes on from the lobby.
        Assert.NotEqual(UIType.MapFpsPlane, UIMainController.instance!.GetCurrentUIType());
    }

    [Fact]
    public void Beaten_twice_in_first_person_it_levels_the_gun_not_the_rams()
    {
        EnterMenu();
        Prefs.SetInt("Rustbucket_Gun", 1);
        // The level was stored after the menu was built, so the garage has to read it again. The
        // gun's base price is 600 + 400 * 4 = 2200, so 6000 pays for one level and leaves 800.
        ShopPlane.Instance!.CheckButtons();
        // The gun's next level costs its price plus 3000 a level: 5200 here.
        Quarn_API.SetCurrency(6000);
        var shopper = new CampaignShopper();
        shopper.RecordResult(7, false);
        shopper.RecordResult(7, false);

        Run(shopper.ShopFor(7, WaveType.FPS, 0.1f));

        Assert.True(Prefs.GetInt("Rustbucket_Gun", 0) > 1, "the gun was not levelled");
        Assert.Equal(0, WeaponLevels("Rustbucket"));
    }

    [Fact]
    public void A_win_forgets_the_losses_of_that_wave()
    {
        var shopper = new CampaignShopper();
        shopper.RecordResult(5, false);
        shopper.RecordResult(5, false);
        shopper.RecordResult(6, false);
        shopper.RecordResult(5, true);
        // Wave 5 drops from two losses to none while wave 6 keeps its one.
        Assert.Equal(0, shopper.LossesOn(5));
        Assert.Equal(1, shopper.LossesOn(6));
    }
}
