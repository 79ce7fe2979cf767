namespace Lumaro.Engine;

/// <summary>Shape of a path between its waypoints.</summary>
public enum PathType
{
    Linear,
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}
