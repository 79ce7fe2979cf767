namespace Lumaro.Engine;

/// <summary>Which axes a path uses; the curve itself is always evaluated in three dimensions.</summary>
public enum PathMode
{
    Full3D,
    /// <summary>Moves in x and y only; z keeps the start value.</summary>
    Sidescroller2D,
}
