using System.Runtime.CompilerServices;

namespace Lumaro.Engine;

/// <summary>
/// The record of callbacks that threw. The frame loop catches what a component callback, routine step, delayed call,
/// tween, pointer handler or scene notification throws, hands it here and goes on with the frame: the failure is
/// logged with its phase and owner, counted, and kept until a host takes it (a strict <see cref="HeadlessPlatform"/>
/// rethrows it once the frame is over; the window and the headless executable only log). Main thread.
/// </summary>
public static class CallbackFailures
{
    // A component that throws every frame would write a stack trace sixty times a second: the log file grows without
    // bound and the captured lines (the last 2,000) lose everything else within a minute. So one owner's failures in
    // one phase are logged in full the first time and then only as a count, at the 10th, 100th, 1,000th... time.
    // Weak keys: a destroyed owner's counts go with it.
    private static ConditionalWeakTable<object, Dictionary<string, int>> repeats = new();
    private static CallbackFailure? pending;
    private static int pendingOthers;

    /// <summary>Failures recorded since the engine was last reset, repeats included.</summary>
    public static int Count { get; private set; }

    /// <summary>
    /// Logs and records that a callback of <paramref name="owner"/> (a component, object, scene or tween target;
    /// null when the call has none) threw <paramref name="e"/> during <paramref name="phase"/>. The caller goes on.
    /// </summary>
    public static void Report(string phase, object? owner, Exception e)
    {
        Count++;
        var failure = new CallbackFailure(phase, Describe(owner), e, Time.frameCount);
        if (pending == null) pending = failure; else pendingOthers++;
        // Calls without an owner (hand-overs) are one-off completions, each worth its own trace.
        int times = owner == null ? 1 : Bump(owner, phase);
        if (times == 1) Debug.LogError($"{failure}: {e}");
        else if (IsPowerOfTen(times)) Debug.LogError($"{failure} again ({times} times so far): {e.GetType().Name}: {e.Message}");
    }

    /// <summary>The oldest failure no host has taken yet (null when none), and how many came after it; both are cleared.</summary>
    public static CallbackFailure? TakePending(out int others)
    {
        var first = pending;
        others = pendingOthers;
        pending = null;
        pendingOthers = 0;
        return first;
    }

    internal static void Reset()
    {
        repeats = new();
        pending = null;
        pendingOthers = 0;
        Count = 0;
    }

    private static int Bump(object owner, string phase)
    {
        var byPhase = repeats.GetOrCreateValue(owner);
        int times = byPhase.GetValueOrDefault(phase) + 1;
        byPhase[phase] = times;
        return times;
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    private static string Describe(object? owner) => owner switch
    {
        null => "",
        Component c => c.gameObject == null ? c.GetType().Name : $"{c.GetType().Name} on '{c.gameObject.name}'",
        GameObject g => $"GameObject '{g.name}'",
        Transform t => t.gameObject == null ? "Transform" : $"Transform of '{t.gameObject.name}'",
        Scene s => $"scene '{s.name}'",
        _ => owner.GetType().Name,
    };
}
