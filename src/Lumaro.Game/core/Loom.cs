using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Hands work from any thread to the main thread: at the next frame, or once game time reaches a delay.</summary>
public sealed class Loom : Component
{
    public const int maxThreads = 8;
    private static Loom? _current;
    private static bool initialized;
    private static int numThreads;

    private readonly List<Action> _actions = new();
    private readonly List<DelayedQueueItem> _delayed = new();
    private readonly List<Action> _currentActions = new();
    private readonly List<DelayedQueueItem> _currentDelayed = new();

    public readonly record struct DelayedQueueItem(float time, Action action);

    public static Loom? Current { get { Initialize(); return _current; } }
    public static int NumThreads => Volatile.Read(ref numThreads);

    /// <summary>Creates the dispatcher once (only while the game runs).</summary>
    public static void Initialize()
    {
        if (initialized || !Application.isPlaying) return;
        initialized = true;
        var go = new GameObject("Loom");
        GameObject.DontDestroyOnLoad(go);
        _current = go.AddComponent<Loom>();
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>Queues <paramref name="action"/>; with a delay it runs at the first frame whose game time is that much later. Any thread.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        // Reading game time off the main thread is a plain float read: good enough for a due time.
        var current = _current;
        if (current == null && Environment.CurrentManagedThreadId == mainThreadId) current = Current;
        if (current == null) return;
        if (time != 0f)
        {
            lock (current._delayed) current._delayed.Add(new DelayedQueueItem(Time.time + time, action));
        }
        else
        {
            lock (current._actions) current._actions.Add(action);
        }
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

    private static int mainThreadId = Environment.CurrentManagedThreadId;

    protected override void Awake() => mainThreadId = Environment.CurrentManagedThreadId;

    protected override void OnDisable()
    {
        if (_current == this) _current = null;
    }

    protected override void Update()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        foreach (var a in _currentActions) a();
        _currentActions.Clear();

        lock (_delayed)
        {
            _currentDelayed.Clear();
            float now = Time.time;
            for (int i = 0; i < _delayed.Count; i++)
                if (_delayed[i].time <= now) _currentDelayed.Add(_delayed[i]);
            _delayed.RemoveAll(d => d.time <= now);
        }
        foreach (var d in _currentDelayed) d.action();
        _currentDelayed.Clear();
    }

    /// <summary>Forgets the dispatcher so a test can start from "never created".</summary>
    internal static void ResetForTests() { _current = null; initialized = false; }
}
