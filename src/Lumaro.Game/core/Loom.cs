using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Hands work from any thread to the main thread: at the next frame, or once game time reaches a delay.</summary>
public sealed class Loom : Component
{
    public const int maxThreads = 8;
    private static Loom? _current;
    private static int numThreads;

    // The delayed queue is the process's, not the dispatcher's: work queued while no dispatcher exists (before the
    // first one, or between an engine reset and the next) waits for the next one instead of being dropped.
    private static readonly List<DelayedQueueItem> _delayed = new();
    private readonly List<DelayedQueueItem> _currentDelayed = new();

    public readonly record struct DelayedQueueItem(float time, Action action);

    public static Loom? Current { get { Initialize(); return _current; } }
    public static int NumThreads => Volatile.Read(ref numThreads);

    /// <summary>Creates the dispatcher when none is alive (only while the game runs). Main thread.</summary>
    public static void Initialize()
    {
        if ((_current != null && !_current.IsDestroyed) || !Application.isPlaying) return;
        var go = new GameObject("Loom");
        GameObject.DontDestroyOnLoad(go);
        _current = go.AddComponent<Loom>();
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>Queues <paramref name="action"/>; with a delay it runs at the first frame whose game time is that much later. Any thread.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        if (time == 0f)
        {
            // The engine drains its hand-over queue every frame whether or not a dispatcher object exists.
            MainThread.Post(action);
            return;
        }
        // Reading game time off the main thread is a plain float read: good enough for a due time.
        lock (_delayed) _delayed.Add(new DelayedQueueItem(Time.time + time, action));
        // The dispatcher is an object and objects are made on the main thread.
        MainThread.Post(static () => Initialize());
    }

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

    protected override void OnDisable()
    {
        if (_current == this) _current = null;
    }

    protected override void Update()
    {
        if (_current != this) return;
        lock (_delayed)
        {
            _currentDelayed.Clear();
            float now = Time.time;
            for (int i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].time > now) continue;
                _currentDelayed.Insert(0, _delayed[i]);
                _delayed.RemoveAt(i);
            }
        }
        foreach (var d in _currentDelayed) d.action();
        _currentDelayed.Clear();
    }

    /// <summary>Forgets the dispatcher and its queue so a test can start from "never created".</summary>
    internal static void ResetForTests()
    {
        _current = null;
        lock (_delayed) _delayed.Clear();
    }
}
