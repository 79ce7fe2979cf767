namespace Lumaro.Engine;

/// <summary>An on/off control; its <see cref="graphic"/> (the check mark) shows while on. In a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue;
    private ToggleGroup? groupValue;

    public Graphic? graphic { get; set; }
    public UIEvent<bool> onValueChanged { get; private set; } = new();

    public ToggleGroup? group
    {
        get => groupValue;
        set { groupValue = value; if (isOnValue) value?.NotifyToggleOn(this); }
    }

    public bool isOn { get => isOnValue; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value) { Refresh(); return; }
        // The last toggle on in a group that must keep one stays on.
        if (!value && groupValue != null && !groupValue.allowSwitchOff && groupValue.IsOnlyOn(this)) return;
        isOnValue = value;
        if (value) groupValue?.NotifyToggleOn(this, notify);
        Refresh();
        if (notify) onValueChanged.Invoke(value);
    }

    internal void ForceOff(bool notify)
    {
        if (!isOnValue) return;
        isOnValue = false;
        Refresh();
        if (notify) onValueChanged.Invoke(false);
    }

    private void Refresh() { if (graphic != null) graphic.enabled = isOnValue; }

    protected internal override void Start() => Refresh();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override Component CloneForTemplate()
    {
        var t = (Toggle)base.CloneForTemplate();
        t.onValueChanged = onValueChanged.Clone();
        return t;
    }
}
