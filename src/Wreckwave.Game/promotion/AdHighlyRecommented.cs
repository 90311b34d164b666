using System.Globalization;

namespace Wreckwave.Game.Promotion;

/// <summary>
/// The full-screen recommended-game pop-up of the lobby and the quit panel: one promoted game,
/// drawn by weight, with a pulsing picture; the picture and the download button open its store page.
/// </summary>
public sealed class AdHighlyRecommented : Behaviour
{
    public Transform? recommentedSonTrans;
    public Transform? animationLayerTrans;
    public Image? recommentedImg;
    public Button? selfAppBtn, closeBtn, recommentedBgBtn, openBtn;
    public HighlyPromotionGameInfo? adhrm;
    public bool isOn;
    public Tween animationTweener;

    private bool _bound;

    protected override void Awake()
    {
        recommentedSonTrans ??= GameUtility.FindDeepChild(transform, "RecommentedSonTrans");
        if (recommentedSonTrans != null)
        {
            animationLayerTrans ??= GameUtility.FindDeepChild(recommentedSonTrans, "AnimationLayerTrans");
            recommentedImg ??= GameUtility.FindDeepChild<Image>(recommentedSonTrans, "Image_App");
            selfAppBtn ??= GameUtility.FindDeepChild<Button>(recommentedSonTrans, "Image_App");
            closeBtn ??= GameUtility.FindDeepChild<Button>(recommentedSonTrans, "Button_Close");
            recommentedBgBtn ??= GameUtility.FindDeepChild<Button>(recommentedSonTrans, "Button_Bg");
            openBtn ??= GameUtility.FindDeepChild<Button>(recommentedSonTrans, "Button_DownLoad");
        }
        if (_bound) return;
        _bound = true;
        EventTriggerListener.OnClickAddListener(closeBtn, HideAdHighlyRecommented, true);
        EventTriggerListener.OnClickAddListener(openBtn, OnClickOpenBtn, true);
        EventTriggerListener.OnClickAddListener(selfAppBtn, OnClickOpenBtn, true);
    }

    protected override void OnDisable() => animationTweener.Kill();

    /// <summary>
    /// Shows the pop-up when enough matches were played since it last showed (and starts the count
    /// again), or always when <paramref name="isNoCheckPlayTimes"/>; otherwise hides it.
    /// </summary>
    public void CheckIsShowAdHighlyRecommented(bool isNoCheckPlayTimes)
    {
        var once = GameSession.Instance;
        int count = once != null ? once.alreadyPlayTimes : 0;
        Debug.Log("highlyRecommended count " + count.ToString(CultureInfo.InvariantCulture));
        var manager = PromotionGameManager.instance;
        if (manager == null) return;
        manager.EnsureRead();
        if (manager.highlyPromotionGameList.Count == 0) return;
        if (count >= manager.showInterval)
        {
            if (once != null) once.alreadyPlayTimes = 0;
            ShowAdHighlyRecommented();
        }
        else if (isNoCheckPlayTimes) ShowAdHighlyRecommented();
        else HideAdHighlyRecommented();
    }

    public void ShowAdHighlyRecommented()
    {
        var manager = PromotionGameManager.instance;
        if (manager == null || manager.highlyPromotionGameList.Count == 0) return;
        if (recommentedSonTrans != null) recommentedSonTrans.gameObject.SetActive(true);
        // Over the panels opened before it; those opened later still lie on top.
        transform.SetAsLastSibling();
        int index = GetShowIndex(manager.highlyPromotionGameList);
        adhrm = manager.highlyPromotionGameList[index];
        Debug.Log("last show ShowAdHighlyRecommented    " + index.ToString(CultureInfo.InvariantCulture));
        if (recommentedImg != null) recommentedImg.sprite = adhrm.highlyGameIconTexture;
        animationTweener.Kill();
        if (animationLayerTrans != null)
        {
            animationLayerTrans.localScale = Vector3.one;
            animationTweener = animationLayerTrans.TweenScale(0.97f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        isOn = true;
    }

    public void HideAdHighlyRecommented()
    {
        if (recommentedSonTrans != null) recommentedSonTrans.gameObject.SetActive(false);
        animationTweener.Kill();
        isOn = false;
    }

    /// <summary>Draws a game by weight: r uniform in [1, total], the first game whose running sum reaches r.</summary>
    public static int GetShowIndex(List<HighlyPromotionGameInfo> infoList)
    {
        int total = 0;
        foreach (var g in infoList) total += g.showWeight;
        int r = Random.Range(1, total + 1);
        Debug.Log("random   " + r.ToString(CultureInfo.InvariantCulture) + "     totalNum  " + total.ToString(CultureInfo.InvariantCulture));
        return PickByWeight(infoList, r);
    }

    /// <summary>The position of the first game whose running weight reaches <paramref name="r"/>.</summary>
    public static int PickByWeight(List<HighlyPromotionGameInfo> infoList, int r)
    {
        int sum = 0;
        for (int i = 0; i < infoList.Count; i++)
        {
            sum += infoList[i].showWeight;
            if (r <= sum) return i;
        }
        return infoList.Count - 1;
    }

    public void OnClickOpenBtn()
    {
        HideAdHighlyRecommented();
        if (adhrm != null) StoreLinks.OpenStorePage(adhrm.highlyGamePackageId);
    }
}
