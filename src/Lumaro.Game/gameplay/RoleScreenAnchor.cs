using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>Pins an interface element to the character's feet as the run camera sees them, so an effect drawn on
/// the canvas (the touch flash) reads as a ring on the road under the character.</summary>
public sealed class RoleScreenAnchor : Component
{
    /// <summary>World offset from the character's origin to the point followed.</summary>
    public Vector3 offset = new(0, 0.02f, 0);
    /// <summary>Canvas units above the canvas's bottom edge the element never goes below, so an effect under the
    /// feet of the low ready pose stays clear of the bars at the bottom.</summary>
    public float keepAbove = float.NegativeInfinity;

    private Camera? camera;

    // Placed as soon as it is shown too: its first frame is drawn where the feet are, not where it was built.
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var gm = GameManager.Instance;
        if (gm?.role == null || transform is not RectTransform rt) return;
        camera ??= gm.mainCamera?.gameObject.GetComponent<Camera>();
        if (camera == null) return;
        // The model's own place along the road (it stands back from the character's origin in the ready pose),
        // at the height of the character's origin, which is the road under it.
        var model = gm.role.GetComponent<RoleControler>()?.role?.transform.position ?? gm.role.transform.position;
        var feet = new Vector3(model.X, gm.role.transform.position.Y, model.Z);
        var screen = camera.WorldToScreenPoint(feet + offset);
        if (screen.Z <= 0 || float.IsNaN(screen.X)) return;
        var fit = CanvasFit.For(Screen.width, Screen.height);
        var canvas = fit.WindowToCanvas(new Vector2(screen.X, Screen.height - screen.Y));
        if (rt.parent is RectTransform holder) canvas.Y = MathF.Min(canvas.Y, holder.rect.height - keepAbove);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(canvas.X, -canvas.Y);
    }
}
