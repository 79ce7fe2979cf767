using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// The pressed state of a button: it sinks to <see cref="pressedScale"/> while the pointer holds it and springs back
/// when released, on top of the darker tint of the button itself. Looks only.
/// </summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public float pressedScale = 0.92f;
    private bool held;

    public void OnPointerDown(PointerEventData eventData)
    {
        var button = gameObject.GetComponent<Selectable>();
        if (button != null && !button.IsInteractable()) return;
        held = true;
        transform.DOKill();
        transform.DOScale(pressedScale, 0.06f).SetEase(Ease.OutQuad);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable()
    {
        if (!held) return;
        transform.DOKill();
        transform.localScale = Vector3.One;
        held = false;
    }

    private void Release()
    {
        if (!held) return;
        held = false;
        transform.DOKill();
        transform.DOScale(1f, 0.22f).SetEase(Ease.OutBack);
    }
}
