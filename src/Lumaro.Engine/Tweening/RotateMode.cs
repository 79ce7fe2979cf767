namespace Lumaro.Engine;

/// <summary>How an Euler-angle rotation tween travels to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round on each axis (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Exactly the given angles, so 360 is a full turn.</summary>
    FastBeyond360,
}
