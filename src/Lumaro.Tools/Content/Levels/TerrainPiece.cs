using Lumaro.Game.Content.Levels;

namespace Lumaro.Tools.Content.Levels;

/// <summary>One beat of road.</summary>
public readonly record struct TerrainPiece(int Time, TerrainType Kind);
