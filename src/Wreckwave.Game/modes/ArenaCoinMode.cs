/*
 * Overrides ArenaMode's defaults for WaveType.Coin and holds no state; the pickup count passed in
 * reaches Tally unchanged and is turned into coins by Earned.
 */
using System.Globalization;

namespace Wreckwave.Game.Modes;

/// <summary>An arena coin round: always won when its timer runs out; each coin picked pays 300.</summary>
public sealed class ArenaCoinMode : ArenaMode
{
    public const int CoinsPerPickup = 300;

    public override string Name => "arena coin wave";
    public override WaveType Kind => WaveType.Coin;
    public override Color32 LobbyColor => new(240, 196, 60, 255);
    public override ArenaFoe Foe => ArenaFoe.Coins;
    public override bool WonWhenTimerRunsOut => true;

    /// <summary>
    /// Rounds up to whole seconds, so 29.2 reads as 30; a translation without {0} comes back
    /// unchanged.
    /// </summary>
    public override string Goal(float coinSeconds, GameLanguage language) =>
        TextKeys.Hud.GoalCoins.In(language).Replace("{0}", ((int)MathF.Ceiling(coinSeconds)).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public override UiIconKind GoalIcon => UiIconKind.Coin;

    public override TextKey Hint => TextKeys.Hud.HintCoin;

    public override string Tally(int killed, int coinsPicked, bool won) => coinsPicked.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pays by pickups alone and ignores score: 7 pickups give 7 * 300 = 2100, while Tally shows 7.
    /// </summary>
    public override int Earned(int coinsPicked, int score) => coinsPicked * CoinsPerPickup;
}
