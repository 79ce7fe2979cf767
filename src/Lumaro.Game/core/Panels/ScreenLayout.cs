using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// Re-places a panel's parts whenever the canvas changes size (the window was resized or turned), so one template
/// serves a portrait phone shape and a landscape desktop window. Main thread.
/// </summary>
public sealed class ScreenLayout : Component
{
    /// <summary>Canvas width from which a panel lays its parts out side by side instead of stacked, when the canvas
    /// is also clearly wider than tall (a 4:3 desktop window is; a square one is not).</summary>
    public const float LandscapeWidth = 1100f;

    /// <summary>Places the parts for a canvas of the given size (canvas units).</summary>
    public Action<Vector2>? apply;

    private Vector2 applied = new(-1, -1);

    public static bool IsLandscape(Vector2 canvas) => canvas.X >= LandscapeWidth && canvas.X > canvas.Y * 1.1f;

    /// <summary>Places the parts now if the canvas size changed since the last time.</summary>
    public void Refresh()
    {
        var size = Canvas.ScreenSize;
        if (apply == null || size == applied) return;
        applied = size;
        apply(size);
    }

    /// <summary>Places the parts now whatever the last size was.</summary>
    public void Apply()
    {
        applied = new Vector2(-1, -1);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();
}
