namespace Lumaro.Engine;

/// <summary>How a canvas is placed. Every mode draws over the 3-D view at the reference resolution; the camera modes only record the camera.</summary>
public enum RenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1, WorldSpace = 2 }
