namespace Lumaro.Engine;

/// <summary>Size of the drawing surface in pixels. The window backend keeps it current; headless it stays at the
/// reference canvas size unless a test sets it. Root canvases follow it (<see cref="CanvasFit"/>). Main thread.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; private set; } = 720;
    /// <summary>Height in pixels.</summary>
    public static int height { get; private set; } = 1280;

    /// <summary>Sets the surface size (the window backend on resize; tests that need another aspect).</summary>
    public static void SetSize(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), "a screen needs a positive size");
        if (w == width && h == height) return;
        width = w;
        height = h;
        Canvas.FitRootsToScreen();
    }
}
