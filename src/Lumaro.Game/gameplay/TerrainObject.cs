using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>One road piece and the beat of terrain it shows.</summary>
public class TerrainObject : Component
{
    public TerrainData? Data { get; set; }

    public void InitTerrain(TerrainData data) => Data = data;
}
