using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// How the 720 x 1280 reference canvas sits in a window: uniformly scaled to fit, centred, with bars on the sides
/// or above and below when the aspect differs.
/// </summary>
public readonly record struct CanvasFit(float scale, float offsetX, float offsetY)
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    /// <summary>The fit of the reference canvas in a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/> pixels.</summary>
    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        if (scale <= 0) scale = 1e-6f;
        return new CanvasFit(scale, (windowWidth - ReferenceWidth * scale) * 0.5f, (windowHeight - ReferenceHeight * scale) * 0.5f);
    }

    /// <summary>Window pixels (top-left origin) to canvas units (top-left origin, y down).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - offsetX) / scale, (window.Y - offsetY) / scale);

    /// <summary>Canvas units to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * scale + offsetX, canvas.Y * scale + offsetY);
}
