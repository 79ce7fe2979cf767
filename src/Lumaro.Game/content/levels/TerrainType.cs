namespace Lumaro.Game.Content.Levels;

/// <summary>Kinds of road piece, one per beat.</summary>
public enum TerrainType
{
    Plane = 0,
    UpHill = 1,
    DownHill = 2,
    RisePoint = 3,
    FallPoint = 4,
    HighPoint = 5,
    Air = 10,
}
