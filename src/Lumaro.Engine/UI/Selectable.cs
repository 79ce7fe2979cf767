namespace Lumaro.Engine;

/// <summary>
/// Base of the controls: whether they react (their own flag and every group above), and the tint of their target
/// picture while pressed or disabled.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None = 0, ColorTint = 1 }

    private bool interactableValue = true;
    private bool pressed, hovered;

    public bool interactable { get => interactableValue; set { interactableValue = value; ApplyTint(); } }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    /// <summary>The picture tinted by state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    protected internal override void Awake() => targetGraphic ??= gameObject.GetComponent<Graphic>();

    /// <summary>Enabled, on an active object, with its flag and every group above letting it react.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(transform);

    public bool IsActive() => isActiveAndEnabled;

    protected bool IsPressed => pressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        pressed = IsInteractable();
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { pressed = false; ApplyTint(); }
    public virtual void OnPointerEnter(PointerEventData eventData) { hovered = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { hovered = false; ApplyTint(); }

    protected internal override void OnDisable() { pressed = hovered = false; ApplyTint(); }

    protected internal override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (targetGraphic == null || transition != Transition.ColorTint) return;
        var cb = colors;
        Color c = !IsInteractable() ? cb.disabledColor : pressed ? cb.pressedColor : hovered ? cb.highlightedColor : cb.normalColor;
        targetGraphic.tint = c * cb.colorMultiplier;
    }
}
