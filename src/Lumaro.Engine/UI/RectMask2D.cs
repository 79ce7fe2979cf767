namespace Lumaro.Engine;

/// <summary>Clips the children to this element's rectangle without needing a picture.</summary>
public sealed class RectMask2D : Component
{
    public RectTransform rectTransform => Canvas.RequireRect(this);
}
