namespace Lumaro.Engine;

/// <summary>
/// Where a frame's allocations and time go, for the benchmarks and for finding stalls. While <see cref="Enabled"/>
/// the frame loop brackets each component callback, routine step, delayed call and tween step with the thread's
/// allocation counter and books the bytes under the phase and the owner's type. With LUMARO_TRACE_SLOW_CALLS=MS set,
/// every bracketed call that takes longer than that many milliseconds is printed with its phase and owner. Off (the
/// default) it costs a flag test or two per call. Main thread.
/// </summary>
public static class CallLedger
{
    public static bool Enabled;
    /// <summary>Calls slower than this many seconds are printed; 0 prints none.</summary>
    public static double SlowCallSeconds = double.TryParse(Environment.GetEnvironmentVariable("LUMARO_TRACE_SLOW_CALLS"),
        System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var ms) ? ms / 1000 : 0;

    private static readonly Dictionary<(string Phase, Type? Owner), (long Bytes, int Calls)> booked = new();

    /// <summary>Bytes booked so far by phase and owner, largest first.</summary>
    public static IEnumerable<(string Phase, Type? Owner, long Bytes, int Calls)> Entries =>
        booked.Where(static e => e.Value.Bytes > 0).OrderByDescending(static e => e.Value.Bytes)
            .Select(static e => (e.Key.Phase, e.Key.Owner, e.Value.Bytes, e.Value.Calls));

    public static void Clear() => booked.Clear();

    /// <summary>Books what the rest of a using block allocates (and how long it takes) under <paramref name="phase"/>.</summary>
    public static Bracket Phase(string phase, Type? owner = null) =>
        new(phase, owner, Enabled ? GC.GetAllocatedBytesForCurrentThread() : -1, SlowCallSeconds > 0 ? Clock.RealSeconds : -1);

    public readonly ref struct Bracket(string phase, Type? owner, long mark, double start)
    {
        public void Dispose()
        {
            if (mark >= 0) Book(phase, owner, mark);
            if (start >= 0 && Clock.RealSeconds - start > SlowCallSeconds)
                Console.WriteLine($"slow call: frame {Time.frameCount} {phase} {owner?.Name ?? "-"} {(Clock.RealSeconds - start) * 1000:0.0} ms");
        }
    }

    private static void Book(string phase, Type? owner, long mark)
    {
        long used = GC.GetAllocatedBytesForCurrentThread() - mark;
        if (used <= 0) return;
        var key = (phase, owner);
        var v = booked.GetValueOrDefault(key);
        booked[key] = (v.Bytes + used, v.Calls + 1);
    }
}
