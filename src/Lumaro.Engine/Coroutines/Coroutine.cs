using System.Collections;

namespace Lumaro.Engine;

/// <summary>A running routine owned by a component. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal YieldInstruction? waiting;
    internal bool finished;
    internal int lastStepFrame = -1;
    // Set on a pooled delayed call, which has no routine: it fires the action once the game time reaches callAt.
    // Such a one is never handed out, so nothing can stop or wait on it after it went back to the pool.
    internal Action? call;
    internal StateCall? stateCall;
    internal double callAt;

    internal Coroutine(Component owner, IEnumerator routine) { this.owner = owner; stack.Push(routine); }
    internal Coroutine(Component owner) { this.owner = owner; }

    public bool IsFinished => finished;
    internal override bool KeepWaiting() => !finished;
}

/// <summary>Resumes every routine once per frame in step 5, in start order. Main thread.</summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> running = new();
    private static readonly List<Coroutine> work = new();
    private static readonly Stack<Coroutine> spareCalls = new();

    internal static void Reset() { running.Clear(); work.Clear(); spareCalls.Clear(); }

    /// <summary>Makes spare delayed calls (and room among the running) until <paramref name="count"/> can wait at once
    /// without one being made.</summary>
    internal static void Reserve(int count)
    {
        while (spareCalls.Count < count) spareCalls.Push(new Coroutine(null!));
        running.EnsureCapacity(running.Count + count);
        work.EnsureCapacity(running.Capacity);
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, exactly when a routine that waits
    /// that long and then calls it would (same frame, same order among the routines), but from a pool: with a
    /// delegate the caller keeps, scheduling allocates nothing.
    /// </summary>
    internal static void Delay(Component owner, Action action, float seconds)
    {
        if (owner.IsDestroyed || !owner.isActiveAndEnabled) return;
        Schedule(owner, seconds).call = action;
    }

    /// <summary>As <see cref="Delay(Component, Action, float)"/>, handing <paramref name="state"/> to the action, so one
    /// kept delegate serves calls that overlap.</summary>
    internal static void Delay<T>(Component owner, Action<T> action, T state, float seconds)
    {
        if (owner.IsDestroyed || !owner.isActiveAndEnabled) return;
        Schedule(owner, seconds).stateCall = StateCall<T>.Rent(action, state);
    }

    private static Coroutine Schedule(Component owner, float seconds)
    {
        var co = spareCalls.Count > 0 ? spareCalls.Pop() : new Coroutine(owner);
        co.owner = owner;
        co.finished = false;
        co.waiting = null;
        co.callAt = Time.timeD + seconds;
        co.lastStepFrame = Time.frameCount;
        running.Add(co);
        return co;
    }

    private static bool IsCall(Coroutine co) => co.call != null || co.stateCall != null;

    private static void Fire(Coroutine co)
    {
        co.finished = true;
        try
        {
            if (co.call != null) co.call();
            else co.stateCall!.Fire();
        }
        catch (Exception e) { CallbackFailures.Report("delayed call", co.owner, e); }
    }

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.isActiveAndEnabled)
        {
            co.finished = true;
            return co;
        }
        running.Add(co);
        // A routine runs to its first yield at once, as callers expect.
        Step(co);
        return co;
    }

    internal static void Stop(Coroutine co) => co.finished = true;

    internal static void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.finished = true;
    }

    internal static void ResumeAll()
    {
        work.Clear();
        work.AddRange(running);
        foreach (var co in work)
        {
            // A routine that already ran this frame (just started) resumes from the next frame on.
            if (co.finished || co.lastStepFrame == Time.frameCount) continue;
            if (IsCall(co))
            {
                if (Time.timeD >= co.callAt - 1e-9)
                    using (CallLedger.Phase("delayed call", co.owner.GetType())) Fire(co);
                continue;
            }
            if (co.waiting != null && co.waiting.KeepWaiting()) continue;
            co.waiting = null;
            using (CallLedger.Phase("routine", co.owner.GetType())) Step(co);
        }
        // In place, handing finished delayed calls back to the pool.
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var co = running[read];
            if (!co.finished) { running[write++] = co; continue; }
            if (!IsCall(co)) continue;
            co.call = null;
            co.stateCall?.Return();
            co.stateCall = null;
            spareCalls.Push(co);
        }
        running.RemoveRange(write, running.Count - write);
        work.Clear();
    }

    private static void Step(Coroutine co)
    {
        co.lastStepFrame = Time.frameCount;
        while (!co.finished && co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // The routine ends; its owner and every other routine go on.
                co.finished = true;
                CallbackFailures.Report("routine", co.owner, e);
                return;
            }
            if (co.finished) return;
            if (!moved) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case AsyncOperation op:
                    co.waiting = new WaitForOperation(op);
                    return;
                case YieldInstruction y:
                    y.Begin();
                    co.waiting = y;
                    return;
                default:
                    return;
            }
        }
        co.finished = true;
    }
}

/// <summary>A delayed call's action and its argument, pooled per argument type.</summary>
internal abstract class StateCall
{
    internal abstract void Fire();
    internal abstract void Return();
}

internal sealed class StateCall<T> : StateCall
{
    private static readonly Stack<StateCall<T>> spare = new();
    private Action<T>? action;
    private T state = default!;

    internal static void Reserve(int count)
    {
        while (spare.Count < count) spare.Push(new StateCall<T>());
    }

    internal static StateCall<T> Rent(Action<T> action, T state)
    {
        var c = spare.Count > 0 ? spare.Pop() : new StateCall<T>();
        c.action = action;
        c.state = state;
        return c;
    }

    internal override void Fire() => action!(state);

    internal override void Return()
    {
        action = null;
        state = default!;
        spare.Push(this);
    }
}
