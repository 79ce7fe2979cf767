namespace Lumaro.Engine;

/// <summary>A control that fires <see cref="onClick"/> when pressed and released over it without dragging.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected internal override Component CloneForTemplate()
    {
        var b = (Button)base.CloneForTemplate();
        b.onClick = onClick.Clone();
        return b;
    }
}
