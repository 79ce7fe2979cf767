namespace Lumaro.Engine;

/// <summary>
/// Where a frame's managed allocations come from, for the benchmarks: while <see cref="Enabled"/> the frame loop
/// brackets each component callback, routine step and tween step with the thread's allocation counter and books
/// the bytes under the phase and the owner's type. Off (the default) it costs one flag test per call. Main thread.
/// </summary>
public static class AllocationLedger
{
    public static bool Enabled;
    private static readonly Dictionary<(string Phase, Type? Owner), (long Bytes, int Calls)> booked = new();

    /// <summary>Bytes booked so far by phase and owner, largest first.</summary>
    public static IEnumerable<(string Phase, Type? Owner, long Bytes, int Calls)> Entries =>
        booked.Where(static e => e.Value.Bytes > 0).OrderByDescending(static e => e.Value.Bytes)
            .Select(static e => (e.Key.Phase, e.Key.Owner, e.Value.Bytes, e.Value.Calls));

    public static void Clear() => booked.Clear();

    /// <summary>Books what the rest of a using block allocates under <paramref name="phase"/>.</summary>
    public static Bracket Phase(string phase, Type? owner = null) => new(phase, owner, Enabled ? Mark() : -1);

    public readonly ref struct Bracket(string phase, Type? owner, long mark)
    {
        public void Dispose() { if (mark >= 0) Book(phase, owner, mark); }
    }

    internal static long Mark() => GC.GetAllocatedBytesForCurrentThread();

    internal static void Book(string phase, Type? owner, long mark)
    {
        long used = GC.GetAllocatedBytesForCurrentThread() - mark;
        if (used <= 0) return;
        var key = (phase, owner);
        var v = booked.GetValueOrDefault(key);
        booked[key] = (v.Bytes + used, v.Calls + 1);
    }
}
