/*
 * Maps a number in a range to anchors and maps the pointer back to a number. Pointer input goes
 * through UpdateDrag to normalizedValue and then value, and every change of the number ends in
 * Set(float, bool), which limits it, stores it, redraws and may notify. UpdateVisuals only reads
 * that state, so it can be repeated freely.
 */
namespace Wreckwave.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by stretching
/// <see cref="fillRect"/> and placing <see cref="handleRect"/> (by their anchors). Pressing or
/// dragging on it sets the value from the pointer, when interactable. Health bars are sliders
/// with no handle and <see cref="Selectable.interactable"/> off.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    /// <summary>
    /// Applied by the next Set; switching it on does not round the current value by itself.
    /// </summary>
    public bool wholeNumbers;

    public UIEvent<float> onValueChanged = new();

    /// <summary>
    /// Moving a limit clamps the value again without raising onValueChanged, even if the value
    /// changes.
    /// </summary>
    public float minValue { get => _minValue; set { _minValue = value; Set(_value, false); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, false); } }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// For a range 10..50, a value of 20 reads 0.25. Equal ends read 0, as there is no range to
    /// divide by. Writing goes through value, so it rounds and notifies.
    /// </summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int AxisIndex => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void Set(float v, bool notify)
    {
        // Ordering the ends lets the clamp work when minValue is above maxValue.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, because a moved limit changes the fraction shown. It
        // comes before the event so that handlers see the finished state.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = AxisIndex;
        if (fillRect is not null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            // At 0.25 the fill spans 0..0.25 of its parent, or 0.75..1 when reversed. The handle
            // gets both anchors on one point of the axis, here 0.25 or 0.75.
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            float p = Reversed ? 1f - n : n;
            Set(ref min, axis, p);
            Set(ref max, axis, p);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.x = x; else v.y = x;
    }

    private void UpdateDrag(PointerEventData e)
    {
        // Measures against the rect in which the handle or fill is anchored, so the drawn position
        // matches the pointer.
        var area = (handleRect?.parent ?? fillRect?.parent) as RectTransform ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local)) return;
        var r = area.rect;
        // With the area starting at -100 and 200 wide, a local x of 50 gives 0.75, or 0.25 when
        // reversed. The minimum divisor covers an area of no size.
        float t = AxisIndex == 0 ? (local.x - r.x) / Math.Max(1e-3f, r.width) : (local.y - r.y) / Math.Max(1e-3f, r.height);
        t = Mathf.Clamp01(t);
        normalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Nothing to prepare, since each drag event sets the value from the pointer's absolute
    /// position.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) { }
}
