using System.Collections;

namespace Lumaro.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>. The engine calls, on the main thread:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or when its object first becomes active);</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> when the component or its object becomes enabled/disabled;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>, in step 4 of the first frame it is enabled;</item>
/// <item><see cref="FixedUpdate"/> every physics step (0.02 s of game time), before the trigger physics of that step;</item>
/// <item><see cref="Update"/> every frame, after the fixed steps; <see cref="LateUpdate"/> after tweens and coroutines;</item>
/// <item><see cref="OnTriggerEnter"/> once when a trigger overlap begins (during a physics step);</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it was destroyed (or at scene unload);</item>
/// <item><see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/> in the input step; <see cref="OnApplicationQuit"/> before shutdown.</item>
/// </list>
/// A callback that throws is logged with its phase and owner (<see cref="CallbackFailures"/>); the component keeps its
/// place and every other component still gets its call that frame.
/// </summary>
public abstract class Component
{
    private bool enabledSelf = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag => gameObject.tag;

    /// <summary>True once the engine destroyed the component or its object; a destroyed component is never called again.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal bool destroyQueued;
    internal CallbackMask mask;

    /// <summary>Whether the component's callbacks run (with its object active).</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (IsDestroyed || gameObject == null) return;
            if (gameObject.activeInHierarchy) World.Wake(this, value);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => enabledSelf && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the component is disabled or destroyed. Resumes in step 5 of each frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) Coroutines.Stop(routine); }
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, as a routine of this component.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeRoutine(action, seconds));

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, at the moment <see cref="Invoke"/>
    /// would, and like it not at all once this component is disabled or destroyed; no handle, and scheduling from a
    /// pool allocates nothing when the delegate is kept by the caller (for calls made every few frames).
    /// </summary>
    public void CallLater(Action action, float seconds) => Coroutines.Delay(this, action, seconds);

    /// <summary>As <see cref="CallLater(Action, float)"/>, with an argument: one kept delegate serves calls that overlap.</summary>
    public void CallLater<T>(Action<T> action, T state, float seconds) => Coroutines.Delay(this, action, state, seconds);

    /// <summary>Makes ready, ahead, what <paramref name="count"/> pooled delayed calls waiting at once need, so that
    /// the first time that many wait does not make them in mid-play.</summary>
    public static void ReserveDelayedCalls(int count) => Coroutines.Reserve(count);

    /// <summary>As <see cref="ReserveDelayedCalls(int)"/>, for calls that carry an argument of type <typeparamref name="T"/>.</summary>
    public static void ReserveDelayedCalls<T>(int count)
    {
        Coroutines.Reserve(count);
        StateCall<T>.Reserve(count);
    }

    private static IEnumerator InvokeRoutine(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>A field-by-field copy for template instances, with the lifecycle state cleared.
    /// Components holding per-instance collections override this to copy them.</summary>
    protected internal virtual Component CloneForTemplate()
    {
        var c = (Component)MemberwiseClone();
        c.awoken = false; c.started = false; c.enabledCalled = false; c.IsDestroyed = false;
        return c;
    }

    public override string ToString() => $"{GetType().Name} on {(gameObject == null ? "(none)" : gameObject.name)}";
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
