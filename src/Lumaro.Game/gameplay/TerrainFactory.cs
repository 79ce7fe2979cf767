using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>Holds the road templates and a pool of pieces left behind the character.</summary>
public sealed class TerrainFactory : IFactory<TerrainObject, TerrainType>
{
    public GameObject? plane, uphill, downhill, risePoint, fallPoint, air;

    private readonly Dictionary<TerrainType, List<TerrainObject>> pool = new();
    private readonly Dictionary<TerrainType, int> made = new(), wanted = new();

    public TerrainFactory()
    {
        foreach (TerrainType t in Enum.GetValues<TerrainType>())
        {
            pool[t] = new List<TerrainObject>(64);
            made[t] = 0;
            wanted[t] = 0;
        }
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
        var template = Template(kind) ?? throw new InvalidOperationException($"No road template for {kind}");
        return Copy(kind, template);
    }

    private TerrainObject Copy(TerrainType kind, GameObject template)
    {
        Copies++;
        made[kind]++;
        var go = GameObject.Instantiate(template);
        return go.GetComponent<TerrainObject>() ?? go.AddComponent<TerrainObject>();
    }

    private GameObject? Template(TerrainType kind) => kind switch
    {
        TerrainType.UpHill => uphill,
        TerrainType.DownHill => downhill,
        TerrainType.RisePoint => risePoint,
        TerrainType.FallPoint => fallPoint,
        TerrainType.HighPoint or TerrainType.Air => air,
        _ => plane,
    };

    /// <summary>Asks for at least <paramref name="count"/> copies of <paramref name="kind"/> over the run, made ahead
    /// by <see cref="WarmOne"/>; the pool lists get room for everything that can come back to them.</summary>
    public void Want(TerrainType kind, int count, int room)
    {
        wanted[kind] = Math.Max(wanted[kind], count);
        pool[kind].EnsureCapacity(room);
    }

    /// <summary>Makes one piece still wanted and parks it hidden; false once every kind has its copies. One a frame
    /// keeps the copying out of the run's first frame and off the frames that lay the road.</summary>
    public bool WarmOne()
    {
        foreach (var (kind, count) in wanted)
        {
            if (made[kind] >= count || Template(kind) is not { } template) continue;
            var piece = Copy(kind, template);
            piece.gameObject.SetActive(false);
            pool[kind].Add(piece);
            return true;
        }
        return false;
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
        foreach (TerrainType t in Enum.GetValues<TerrainType>()) made[t] = wanted[t] = 0;
    }
}
