namespace Wreckwave.Engine;

/// <summary>
/// Base of the controls. Tints its <see cref="targetGraphic"/> by state and, while pressed (the
/// pointer went down on it and is still inside), draws its whole subtree <see cref="pressedSink"/>
/// pixels lower. Not interactable when switched off or when a <see cref="CanvasGroup"/> above says so.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Window pixels the control sinks while pressed.</summary>
    public float pressedSink = 2f;

    [NonSerialized] internal bool isPointerInside;
    [NonSerialized] internal bool isPointerDown;

    public RectTransform rectTransform => UIUtil.Rect(gameObject);

    protected internal override void Awake()
    {
        UIUtil.Rect(gameObject);
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
    }

    /// <summary>True when the control takes input: switched on and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool isPressed => currentSelectionState == SelectionState.Pressed;

    internal Color StateTint => currentSelectionState switch
    {
        SelectionState.Disabled => colors.disabledColor * colors.colorMultiplier,
        SelectionState.Pressed => colors.pressedColor * colors.colorMultiplier,
        SelectionState.Highlighted => colors.highlightedColor * colors.colorMultiplier,
        _ => colors.normalColor * colors.colorMultiplier,
    };

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;
}
