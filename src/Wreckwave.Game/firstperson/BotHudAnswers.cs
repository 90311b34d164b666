namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// What the autoplay bots of the highway, the car drive and the stand answer on the shared HUD:
/// the in-match hints, and the revival offer (the advert while it is offered, else the coins).
/// </summary>
public static class BotHudAnswers
{
    /// <summary>Closes the hint on screen, one a frame, as a player would tap it away.</summary>
    public static void CloseHints()
    {
        var mask = GuideMaskInGame.Instance;
        if (mask == null) return;
        if (mask.chooseTypeUI is { activeSelf: true }) mask.ChooseControllerDirection();
        if (mask.sliderUI is { activeSelf: true }) mask.CloseSliderUI();
        else if (mask.fireBtnUI is { activeSelf: true }) mask.CloseFireBtnUI();
        else if (mask.changeWeaponBtnUI is { activeSelf: true }) mask.CloseChangeWeaponBtnUI();
    }

    /// <summary>Takes the revival <paramref name="hud"/> offers: by advert while one is offered, else for coins.</summary>
    public static void AnswerRevival(FPS_UI hud)
    {
        if (hud._showNormalRevivalVideoBtn != null && hud._showNormalRevivalVideoBtn.gameObject.activeSelf)
        {
            // The world sleeps under the advert, and the bot with it: the advert closes itself once watched.
            if (AdvertManager.instance is { } ads) ads.closeWhenWatched = true;
            Debug.Log("autoplay: revive by advert");
            hud.OnClickShowNormalRevivalVideo();
        }
        else if (hud._showNormalRevivalMoneyBtn != null && hud._showNormalRevivalMoneyBtn.gameObject.activeSelf)
        {
            Debug.Log("autoplay: revive for coins");
            hud.OnClickShowNormalRevivalMoney();
        }
    }
}
