namespace Lumaro.Engine;

/// <summary>A tween of one value, read and written through a getter and a setter. The start value is read when
/// the tween first plays (after its delay), so a tween appended to a sequence starts where the one before ended.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenMath<T> math;
    private readonly T endValue;
    private readonly Func<T, T, T>? endFromStart;
    private T start = default!;
    private T end = default!;
    private T change = default!;
    private bool hasFrom;
    internal bool isRelative;

    /// <param name="endFromStart">Turns (start, given end) into the real end once the start is known
    /// (an alpha-only fade, the short way round a rotation). Not applied to relative tweens.</param>
    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math, Func<T, T, T>? endFromStart = null)
        : base(Tweens.defaultEaseType)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.math = math;
        this.endFromStart = endFromStart;
        this.duration = Math.Max(0f, duration);
        TweenEngine.Add(this);
    }

    /// <summary>
    /// Plays a kept tweener (auto-kill off) again as if it were made now: from the next frame, after its delay, from
    /// the value its getter reads then. PERF: an effect replayed often (on every strike) keeps one tweener instead of
    /// allocating a new one with its closures each time. False when the tweener was killed or sits in a sequence;
    /// make a new one then.
    /// </summary>
    public bool Replay()
    {
        if (!active || parentSequence != null) return false;
        Rearm();
        return true;
    }

    internal override void Rearm()
    {
        hasFrom = false;
        base.Rearm();
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value; the value is set at once.</summary>
    internal void SetFrom(T fromValue)
    {
        if (started) return;
        start = fromValue;
        end = isRelative ? math.Apply(getter(), endValue, 1) : endValue;
        hasFrom = true;
        setter(fromValue);
    }

    /// <summary>Plays from the given end value back to the current one; the value is set at once.</summary>
    internal void SetFromEnd()
    {
        if (started) return;
        var current = getter();
        start = isRelative ? math.Apply(current, endValue, 1) : endValue;
        end = current;
        hasFrom = true;
        setter(start);
    }

    internal override void Startup()
    {
        if (!hasFrom)
        {
            start = getter();
            end = isRelative ? math.Apply(start, endValue, 1) : endFromStart != null ? endFromStart(start, endValue) : endValue;
        }
        change = math.Change(start, end);
    }

    internal override void Render(int loop, float loopTime)
    {
        if (TargetGone()) return;
        float e = EasedProgress(loop, loopTime);
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var from = math.Apply(start, change, loop);
            setter(math.Lerp(from, math.Apply(from, change, 1), e));
        }
        else setter(math.Lerp(start, end, e));
    }
}
