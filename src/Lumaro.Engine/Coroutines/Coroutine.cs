using System.Collections;

namespace Lumaro.Engine;

/// <summary>A running routine owned by a component. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal YieldInstruction? waiting;
    internal bool finished;
    internal int lastStepFrame = -1;

    internal Coroutine(Component owner, IEnumerator routine) { this.owner = owner; stack.Push(routine); }

    public bool IsFinished => finished;
    internal override bool KeepWaiting() => !finished;
}

/// <summary>Resumes every routine once per frame in step 5, in start order. Main thread.</summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> running = new();
    private static readonly List<Coroutine> work = new();

    internal static void Reset() { running.Clear(); work.Clear(); }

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
            if (co.waiting != null && co.waiting.KeepWaiting()) continue;
            co.waiting = null;
            Step(co);
        }
        running.RemoveAll(static c => c.finished);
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
                co.finished = true;
                Debug.LogException(e);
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
