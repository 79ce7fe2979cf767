using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// How the canvas fills a window. The interface keeps its size relative to the window's short side: a canvas unit
/// is 1/720 of the width of a portrait window and 1/960 of the height of a landscape one (whichever is smaller), and
/// the canvas grows in the long direction to cover the whole window, so elements anchored to its edges and corners
/// sit at the window's. A 9:16 window shows exactly the 720 x 1280 reference canvas.
/// </summary>
public readonly record struct CanvasFit(float scale, float offsetX, float offsetY)
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;
    /// <summary>Canvas units the window's height holds at least: tall enough for the largest panel.</summary>
    public const float MinimumHeight = 960f;

    /// <summary>Canvas units across the window.</summary>
    public float width { get; init; } = ReferenceWidth;
    /// <summary>Canvas units down the window.</summary>
    public float height { get; init; } = ReferenceHeight;

    /// <summary>The fit of the canvas in a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/> pixels.</summary>
    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / MinimumHeight);
        if (scale <= 0) return new CanvasFit(1e-6f, 0, 0);
        return new CanvasFit(scale, 0, 0) { width = windowWidth / scale, height = windowHeight / scale };
    }

    /// <summary>Window pixels (top-left origin) to canvas units (top-left origin, y down).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - offsetX) / scale, (window.Y - offsetY) / scale);

    /// <summary>Canvas units to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * scale + offsetX, canvas.Y * scale + offsetY);
}
