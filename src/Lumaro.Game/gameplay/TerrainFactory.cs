using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Holds the road templates and a pool of pieces left behind the character.</summary>
public sealed class TerrainFactory : IFactory<TerrainObject, TerrainType>
{
    public GameObject? plane, uphill, downhill, risePoint, fallPoint, air;

    private readonly Dictionary<TerrainType, List<TerrainObject>> pool = new();

    public TerrainFactory()
    {
        foreach (TerrainType t in Enum.GetValues<TerrainType>()) pool[t] = new List<TerrainObject>();
    }

    /// <summary>Pieces waiting for reuse, by kind.</summary>
    public IReadOnlyList<TerrainObject> Pooled(TerrainType type) => pool[type];

    /// <summary>How many pieces this factory copied from its templates so far.</summary>
    public int Copies { get; private set; }

    public TerrainObject Create(TerrainType kind)
    {
        var list = pool[kind];
        if (list.Count > 0)
        {
            var reused = list[0];
            list.RemoveAt(0);
            return reused;
        }
        var template = kind switch
        {
            TerrainType.UpHill => uphill,
            TerrainType.DownHill => downhill,
            TerrainType.RisePoint => risePoint,
            TerrainType.FallPoint => fallPoint,
            TerrainType.HighPoint or TerrainType.Air => air,
            _ => plane,
        } ?? throw new InvalidOperationException($"No road template for {kind}");
        Copies++;
        var go = GameObject.Instantiate(template);
        return go.GetComponent<TerrainObject>() ?? go.AddComponent<TerrainObject>();
    }

    /// <summary>Parks a piece for reuse; it stays where it is until then.</summary>
    public void Reclaim(TerrainObject piece)
    {
        if (piece.Data == null) return;
        pool[piece.Data.Type].Add(piece);
    }

    /// <summary>Parks a piece that was laid without a record of its own (a plain piece of a coin stretch).</summary>
    public void Reclaim(TerrainObject piece, TerrainType kind) => pool[kind].Add(piece);

    /// <summary>Forgets every pooled piece (they belonged to an earlier scene).</summary>
    public void Clear()
    {
        foreach (var list in pool.Values) list.Clear();
    }
}
