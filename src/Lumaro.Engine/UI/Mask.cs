namespace Lumaro.Engine;

/// <summary>Clips the children to this element's rectangle (its axis-aligned bounds on the canvas).
/// The element's own picture is drawn only with <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic { get; set; } = true;
    public RectTransform rectTransform => Canvas.RequireRect(this);
}
