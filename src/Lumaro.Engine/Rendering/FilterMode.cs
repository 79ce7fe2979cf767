namespace Lumaro.Engine;

/// <summary>How a render target is sampled.</summary>
public enum FilterMode { Point, Bilinear }
