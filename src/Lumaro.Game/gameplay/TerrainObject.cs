using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>One road piece and the beat of terrain it shows.</summary>
public class TerrainObject : Component
{
    public TerrainData? Data { get; set; }

    public void InitTerrain(TerrainData data) => Data = data;
}
