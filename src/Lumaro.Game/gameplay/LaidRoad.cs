namespace Lumaro.Game.Gameplay;

/// <summary>
/// The road pieces laid most recently, looked up by request number (the order <see cref="Level.CreateRoad"/> laid
/// them in). An endless run lays pieces for ever, so only the last <see cref="Capacity"/> are kept: enough for the
/// pool, which takes pieces back a little behind the newest, and for the sweep at a pass start, which reaches a whole
/// pass back. Reading a request older than that is a fault, not a miss.
/// </summary>
public sealed class LaidRoad
{
    private TerrainObject[] slots;

    public LaidRoad(int capacity = 256) => slots = new TerrainObject[Math.Max(1, capacity)];

    /// <summary>Requests laid so far; the next piece gets this number.</summary>
    public int Count { get; private set; }

    /// <summary>How many of the newest requests are kept.</summary>
    public int Capacity => slots.Length;

    /// <summary>The oldest request still kept.</summary>
    public int Oldest => Math.Max(0, Count - slots.Length);

    public TerrainObject this[int request]
    {
        get
        {
            if (request < Oldest || request >= Count)
                throw new ArgumentOutOfRangeException(nameof(request), request, $"road request outside the kept {Oldest}..{Count - 1}");
            return slots[request % slots.Length];
        }
    }

    public void Add(TerrainObject piece)
    {
        slots[Count % slots.Length] = piece;
        Count++;
    }

    /// <summary>Forgets every piece and keeps the newest <paramref name="capacity"/> from now on (a run's start,
    /// the one moment its size may change).</summary>
    public void Reset(int capacity)
    {
        if (capacity != slots.Length) slots = new TerrainObject[Math.Max(1, capacity)];
        else Array.Clear(slots);
        Count = 0;
    }
}
