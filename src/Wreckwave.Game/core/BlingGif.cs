/*
 * Cycles an image through a list of sprites while the last promotion event received carried true.
 * The event handler sets that flag and the image's visibility, and Update advances frames only
 * while the flag holds. Listening lasts from OnEnable to OnDisable, so the flag keeps its value
 * while the component is disabled.
 */
using System.Collections;

namespace Wreckwave.Game.Core;

/// <summary>
/// The sparkle over the promotion icon: plays its frames one every <see cref="_eachWaitingTime"/>
/// seconds while a promoted game is on show, and hides (frozen on its frame) when there is none.
/// </summary>
public sealed class BlingGif : Behaviour
{
    public static BlingGif? instance { get => SceneParts.Find<BlingGif>(); set => SceneParts.Set(value); }

    public Image? _blingImage;
    public float _waitingTime;
    public bool _isBlingBling;
    public float _eachWaitingTime = 0.1f;
    public float _nextChangeTime;
    public int _gifIndex;
    public List<Sprite> _gifSpriteList = new();
    public bool _isDisable;

    protected override void Awake()
    {
        instance = this;
        _blingImage = GetComponent<Image>();
        _gifSpriteList = ResourceManager.GetInstance().GetBlingBlingSprites();
        if (_blingImage != null) _blingImage.enabled = false;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this object, so a newer instance stays
        // registered.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable()
    {
        _isDisable = false;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<bool>(EventStringEnum.OnPromotionAdsOn, BlingBling);
    }

    protected override void OnDisable()
    {
        _isDisable = true;
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener<bool>(EventStringEnum.OnPromotionAdsOn, BlingBling);
    }

    public void BlingBling(bool isLoadOk)
    {
        _isBlingBling = isLoadOk;
        if (_blingImage != null) _blingImage.enabled = isLoadOk;
    }

    protected override void Update()
    {
        if (!_isBlingBling || _gifSpriteList.Count == 0 || _nextChangeTime >= Time.time) return;
        if (_gifIndex >= _gifSpriteList.Count) _gifIndex = 0;
        if (_blingImage != null) _blingImage.sprite = _gifSpriteList[_gifIndex];
        // Counts from now, not from the missed due time, so a slow frame delays sprites instead of
        // skipping them.
        _nextChangeTime = Time.time + _eachWaitingTime;
        // With 3 sprites the index runs 0, 1, 2, 0; the empty-list check above keeps the divisor
        // from being zero.
        _gifIndex = (_gifIndex + 1) % _gifSpriteList.Count;
    }

    /// <summary>
    /// Nothing runs until the returned enumerator is driven.
    /// </summary>
    public IEnumerator DelayTimeCallBack(float time, Action callBack)
    {
        yield return new WaitForSeconds(time);
        callBack();
    }
}
