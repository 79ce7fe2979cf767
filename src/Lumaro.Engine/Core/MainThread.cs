namespace Lumaro.Engine;

/// <summary>The engine's own hand-over to the main thread (web request completions, async loads). Drained in step 5.</summary>
public static class MainThread
{
    private static readonly object gate = new();
    private static readonly List<Action> queued = new();
    private static readonly List<Action> work = new();

    /// <summary>Runs <paramref name="action"/> on the main thread during the next frame. Any thread.</summary>
    public static void Post(Action action) { lock (gate) queued.Add(action); }

    internal static void Drain()
    {
        lock (gate) { if (queued.Count == 0) return; work.AddRange(queued); queued.Clear(); }
        foreach (var a in work)
        {
            try { a(); }
            catch (Exception e) { CallbackFailures.Report("hand-over", null, e); }
        }
        work.Clear();
    }

    internal static void Reset() { lock (gate) queued.Clear(); work.Clear(); }
}
