namespace Wreckwave.Game.Promotion;

/// <summary>
/// A small promotion button that shows the maker's games one after another, each for
/// <see cref="updateSpakeTime"/> seconds, with an entrance pop; a tap opens the shown game's store page.
/// </summary>
public sealed class AdsPromotionIcon : Behaviour
{
    public Image? iconImage;
    public Button? iconBtn;
    public GameObject? image_Ads;

    /// <summary>The entrance animation: scales the icon from 0.3 back to full size.</summary>
    public float tweenDuration = 0.35f;
    public Tween tween;

    public HighlyPromotionGameInfo? adsMessageItem;
    public float updateSpakeTime = 5f;
    public float nextUpdateTime;
    public bool isStartTiming;

    private bool _made;

    protected override void Awake()
    {
        iconImage ??= GetComponent<Image>();
        iconBtn ??= GetComponent<Button>();
        image_Ads ??= GameUtility.FindDeepChild(transform, "Image_Ads")?.gameObject;
        if (_made) return;
        _made = true;
        if (iconImage != null) iconImage.enabled = false;
        if (image_Ads != null) image_Ads.SetActive(false);
        if (iconBtn != null) iconBtn.interactable = false;
        EventTriggerListener.OnClickAddListener(iconBtn, OnClickIconBtn, true);
    }

    protected override void OnEnable() => UpdateShowMessage();

    protected override void OnDisable() => tween.Kill();

    protected override void Update()
    {
        if (isStartTiming && Time.time > nextUpdateTime) UpdateShowMessage();
    }

    /// <summary>Takes the next game of the rotation; with none the icon keeps its picture and stops.</summary>
    public void UpdateShowMessage()
    {
        var manager = PromotionGameManager.instance;
        manager?.EnsureRead();
        var next = manager != null ? manager.GetIconAdsMessageItem() : null;
        if (next == null)
        {
            if (manager == null) EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnPromotionAdsOn, false);
            adsMessageItem = null;
            isStartTiming = false;
            return;
        }
        adsMessageItem = next;
        if (iconImage != null)
        {
            iconImage.sprite = next.highlyGameIconTexture;
            iconImage.enabled = true;
        }
        if (image_Ads != null) image_Ads.SetActive(true);
        if (iconBtn != null) iconBtn.interactable = true;
        tween.Kill();
        transform.localScale = Vector3.one * 0.3f;
        tween = transform.TweenScale(1f, tweenDuration).SetEase(Ease.OutBack);
        nextUpdateTime = Time.time + updateSpakeTime;
        isStartTiming = true;
    }

    public void OnClickIconBtn()
    {
        if (adsMessageItem != null) StoreLinks.OpenStorePage(adsMessageItem.highlyGamePackageId);
    }
}
