using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// How the canvas follows the screen. The window always shows the whole 720 x 1280 reference canvas (letterboxed
/// when the aspect differs), so these values describe the layout's intent and are read by panels that adapt to it.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1, ConstantPhysicalSize = 2 }
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; }
}
