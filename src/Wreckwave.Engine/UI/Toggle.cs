/*
 * Holds an on/off state that a ToggleGroup may restrict. Clicks and both setters end in Set, which
 * may refuse a change, then updates the graphic, the group and the listeners in that order.
 */
namespace Wreckwave.Engine;

/// <summary>An on/off control: a click flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> and calls <see cref="onValueChanged"/>.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;

    public ToggleGroup? group;

    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void Awake()
    {
        base.Awake();
        UpdateGraphic();
    }

    protected internal override void OnEnable()
    {
        if (group is not null && _isOn) group.NotifyToggleOn(this, false);
        UpdateGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { UpdateGraphic(); return; }
        // While active, the last toggle that is on in its group cannot be switched off unless
        // allowSwitchOff is set.
        if (!value && group is not null && !group.allowSwitchOff && group.IsOnlyOn(this) && isActiveAndEnabled) return;
        // Must be stored before the group is told: the others may switch off only because IsOnlyOn
        // already finds this one on.
        _isOn = value;
        UpdateGraphic();
        if (value && group is not null) group.NotifyToggleOn(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
