/*
 * Supplies the dictionary keys under which EventManager files its listeners. The bus compares them
 * ordinally, so a text that differs even in case is a separate event, and raising a name without
 * listeners returns silently instead of failing. Each text must stay unique: two constants sharing
 * one would share a listener list, and with it one delegate signature.
 */
namespace Wreckwave.Game.Core;

/// <summary>Names of the events that travel over the event bus. Senders and listeners always pass these texts.</summary>
public static class EventStringEnum
{
    public const string OnPromotionAdsOn = "ON_Promotion_Ads_On";
    public const string OnTicketsNumChanged = "ON_TICKETS_CHANGED";
    public const string OnSelfInfoChanged = "On_OnSelfInfoChanged";
    public const string OnVolumeChanged = "ON_VOLUME_CHANGED";

    public const string OnSensitivityValueChanged = "ON_SENSITIVITY_VALUE_CHANGED_EVENT";
    public const string OnChooseMap = "ON_CHOOSE_MAP_EVENT";
    public const string OnMusicChanged = "ON_MUSIC_CHANGED";
    public const string OnMoneyNumChanged = "ON_MONEYNUM_CHANGED";
    public const string OnPickUpWeaponItem = "ON_PICK_UP_WEAPON_ITEM";
    public const string OnPlayFabLeaderBoardChanged = "On_OnPlayFabLeaderBoardChanged";
    public const string OnLeaderboardPlayerInfoChanged = "On_OnLeaderboardPlayerInfoChanged";
    public const string OnPlayFabLoginSuccess = "On_OnPlayFabLoginSuccess";
    public const string OnPlayFabHeadDownloadSuccess = "On_OnPlayFabHeadDownloadSuccess";
    /// <summary>
    /// The text ends in "Cost" while the constant says "Money"; code that spells the event out must
    /// match the text, since the constant's name never reaches the bus.
    /// </summary>
    public const string OnUnlockMapByMoney = "On_OnUnlockMapByCost";
    public const string OnSelectedMapChanged = "On_OnSelectedMapChanged";
    public const string OnHighlyRecommentedDataDownload = "On_HighlyRecommented_DataDownload";
    public const string OnCommonRecommentedIconChanged = "On_CommonRecommented_IconChanged";
    public const string OnGameFinish = "On_Game_Finish";
    public const string OnPlayerDamaged = "On_Player_Damaged";
    public const string OnAutoShootChanged = "On_AutoShoot_Changed";
    public const string OnDamageEffect = "On_DamageEffect_Changed";
    public const string OnAimChanged = "On_Aim_Changed";
}
