using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>Hands work from any thread to the main thread: at the next frame, or once game time reaches a delay.</summary>
public sealed class Loom : Component
{
    public const int maxThreads = 8;
    private static Loom? _current;
    private static int numThreads;

    // The queues are the process's, not the dispatcher's: work queued while no dispatcher exists (before the first
    // one, or between an engine reset and the next) waits for the next one instead of being dropped.
    private static readonly List<Action> _actions = new();
    private static readonly List<DelayedQueueItem> _delayed = new();
    private readonly List<Action> _currentActions = new();
    private readonly List<DelayedQueueItem> _currentDelayed = new();

    public readonly record struct DelayedQueueItem(float time, Action action);

    public static Loom? Current { get { Initialize(); return _current; } }
    public static int NumThreads => Volatile.Read(ref numThreads);

    /// <summary>Creates the dispatcher when none exists (only while the game runs). A dispatcher that was disabled is
    /// not replaced: it stays the one, and work queued meanwhile is dropped. Main thread.</summary>
    public static void Initialize()
    {
        if ((_current != null && !_current.IsDestroyed) || !Application.isPlaying) return;
        var go = new GameObject("Loom");
        GameObject.DontDestroyOnLoad(go);
        _current = go.AddComponent<Loom>();
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>Queues <paramref name="action"/>: without a delay it runs at the next frame, before any delayed work due
    /// then; with one, at the first frame whose game time is that much later. Any thread.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        if (IsSwitchedOff) return;
        if (time == 0f) lock (_actions) _actions.Add(action);
        // Reading game time off the main thread is a plain float read: good enough for a due time.
        else lock (_delayed) _delayed.Add(new DelayedQueueItem(Time.time + time, action));
        // The dispatcher is an object and objects are made on the main thread; the first one takes the work at once.
        if (_current == null || _current.IsDestroyed) MainThread.Post(static () => { Initialize(); _current?.Pump(); });
    }

    private static bool IsSwitchedOff => _current is { IsDestroyed: false, isActiveAndEnabled: false };

    /// <summary>Runs <paramref name="action"/> on a pool thread, at most <see cref="maxThreads"/> at a time.</summary>
    public static Thread? RunAsync(Action action)
    {
        Initialize();
        while (Volatile.Read(ref numThreads) >= maxThreads) Thread.Sleep(1);
        Interlocked.Increment(ref numThreads);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
            finally { Interlocked.Decrement(ref numThreads); }
        });
        return null;
    }

    protected override void Update() => Pump();

    private void Pump()
    {
        if (_current != this || !isActiveAndEnabled) return;
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        foreach (var a in _currentActions) Run(a);
        _currentActions.Clear();

        lock (_delayed)
        {
            _currentDelayed.Clear();
            float now = Time.time;
            int write = 0;
            for (int read = 0; read < _delayed.Count; read++)
            {
                var item = _delayed[read];
                if (item.time <= now) _currentDelayed.Add(item);
                else _delayed[write++] = item;
            }
            _delayed.RemoveRange(write, _delayed.Count - write);
        }
        foreach (var d in _currentDelayed) Run(d.action);
        _currentDelayed.Clear();
    }

    // One failing action is logged and the rest of the frame's work still runs.
    private static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Forgets the dispatcher and its queue so a test can start from "never created".</summary>
    internal static void ResetForTests()
    {
        _current = null;
        lock (_actions) _actions.Clear();
        lock (_delayed) _delayed.Clear();
    }
}
