namespace Lumaro.Tools.Content.Levels;

/// <summary>Road piece kinds with their values in the terrain file.</summary>
public enum TerrainKind { Plane = 0, UpHill = 1, DownHill = 2, RisePoint = 3, FallPoint = 4, HighPoint = 5, Air = 10 }
