namespace Wreckwave.Game.Lobby;

/// <summary>
/// The lobby's tutorial overlay: covers the hub, points the hand at one control and lets touches
/// through only on that control. With no target it lets everything through.
/// </summary>
public sealed class GuideMask : Image, ICanvasRaycastFilter
{
    private static GuideMask? s_instance { get => SceneParts.Find<GuideMask>(); set => SceneParts.Set(value); }

    public RectTransform? Target;
    public RectTransform? hand;

    public static GuideMask? Instance
    {
        get
        {
            if (s_instance == null) s_instance = FindObjectOfType<GuideMask>();
            return s_instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void SetNormalGuide(RectTransform? mTarget)
    {
        if (mTarget == null) return;
        Target = mTarget;
        if (hand == null) return;
        hand.gameObject.SetActive(true);
        // The hand points down at the middle of the target's top edge, so the target's label stays readable.
        var world = mTarget.TransformPoint(new Vector3(mTarget.rect.center.x, mTarget.rect.yMax, 0f));
        var parent = hand.parent as RectTransform;
        if (parent != null)
        {
            var local = parent.InverseTransformPoint(world);
            var anchor = new Vector2(
                Mathf.Lerp(parent.rect.xMin, parent.rect.xMax, (hand.anchorMin.x + hand.anchorMax.x) * 0.5f),
                Mathf.Lerp(parent.rect.yMin, parent.rect.yMax, (hand.anchorMin.y + hand.anchorMax.y) * 0.5f));
            // The anchored position is the pivot's (the fingertip's) own place.
            hand.anchoredPosition = new Vector2(local.x, local.y) - anchor;
        }
        else
        {
            hand.anchoredPosition = mTarget.anchoredPosition;
        }
    }

    protected override void LateUpdate()
    {
        // The hand only points at a target the player can see.
        if (hand != null && Target != null) LobbyScenes.Show(hand, Target.gameObject.activeInHierarchy);
    }

    public void ResetGuide()
    {
        Target = null;
        if (hand != null) hand.gameObject.SetActive(false);
    }

    /// <summary>Catches a touch outside the target (true) and lets one inside it through (false).</summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        if (Target == null || !Target.gameObject.activeInHierarchy) return false;
        return !RectTransformUtility.RectangleContainsScreenPoint(Target, sp, eventCamera);
    }
}
