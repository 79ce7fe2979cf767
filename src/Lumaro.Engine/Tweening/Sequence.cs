namespace Lumaro.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Nested tweens belong to the sequence: they
/// no longer play alone, their delay becomes an offset on the timeline and an endless loop count becomes one.
/// Easing and loops of the sequence apply to its whole timeline. Callbacks run when the timeline passes them
/// going forward (one at time 0 runs at the first update).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private double lastStart;
    private float previous = -1f;

    internal Sequence() : base(Ease.Linear) { TweenEngine.Add(this); }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the entry added last.</summary>
    public Sequence Join(Tween tween) => Insert((float)lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at the beginning, moving everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Shift(tween.delay + (float)tween.FullDuration);
        Place(0, tween, null);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds of the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(atPosition, tween, null);
        return this;
    }

    /// <summary>Adds a wait of <paramref name="interval"/> seconds at the end.</summary>
    public Sequence AppendInterval(float interval) { duration += Math.Max(0f, interval); return this; }

    /// <summary>Adds a wait of <paramref name="interval"/> seconds at the beginning.</summary>
    public Sequence PrependInterval(float interval) { Shift(Math.Max(0f, interval)); return this; }

    /// <summary>Runs <paramref name="callback"/> at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) { Place(duration, null, callback); return this; }

    /// <summary>Runs <paramref name="callback"/> at the start of the timeline.</summary>
    public Sequence PrependCallback(Action callback) { Place(0, null, callback); return this; }

    /// <summary>Runs <paramref name="callback"/> at the start time of the entry added last.</summary>
    public Sequence JoinCallback(Action callback) { Place((float)lastStart, null, callback); return this; }

    /// <summary>Runs <paramref name="callback"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback) { Place(atPosition, null, callback); return this; }

    /// <summary>
    /// Plays a kept sequence (auto-kill off) again as if it were made now: from the next frame, its callbacks armed
    /// again and each nested tween reading its start value afresh when the timeline reaches it. PERF: an effect
    /// played on every multi-hit robot keeps its timeline instead of building one with its closures each time.
    /// False when the sequence or one of its tweens was killed (a destroyed target), or it sits in another sequence:
    /// make a new one then.
    /// </summary>
    public bool Replay()
    {
        if (!active || parentSequence != null) return false;
        foreach (var item in items)
            if (item.tween is { active: false }) return false;
        Rearm();
        return true;
    }

    internal override void Rearm()
    {
        foreach (var item in items)
        {
            item.fired = false;
            item.tween?.Rearm();
        }
        previous = -1f;
        base.Rearm();
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.parentSequence != null || tween.started || !tween.active)
        {
            Debug.LogWarning("A tween that is playing, killed or already nested cannot join a sequence");
            return false;
        }
        tween.parentSequence = this;
        if (tween.loops < 0) tween.loops = 1;
        return true;
    }

    private void Place(float at, Tween? tween, Action? callback)
    {
        at = Math.Max(0f, at);
        lastStart = at;
        var item = new SequenceItem { start = at, tween = tween, callback = callback };
        if (tween != null)
        {
            item.start += tween.delay;
            tween.delay = 0;
            duration = Math.Max(duration, (float)(item.start + tween.FullDuration));
        }
        else duration = Math.Max(duration, at);
        // Stable order by start time: same-time entries play in the order they were added.
        int i = items.Count;
        while (i > 0 && items[i - 1].start > item.start) i--;
        items.Insert(i, item);
    }

    private void Shift(float by)
    {
        foreach (var item in items) item.start += by;
        duration += by;
        lastStart = 0;
    }

    internal override void BeginLoop(int loop)
    {
        if (loopType == LoopType.Yoyo) return;
        // A restarted timeline rewinds its tweens to their start values and re-arms its callbacks.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.fired = false;
            if (item.tween is { started: true, active: true } t) t.GoBack(0);
        }
        previous = -1f;
    }

    internal override void Render(int loop, float loopTime)
    {
        float now = duration * EasedProgress(loop, loopTime);
        if (duration <= 0) now = 0;
        if (now >= previous) Forward(now);
        else Backward(now);
        previous = now;
    }

    private void Forward(float now)
    {
        for (int i = 0; i < items.Count && active; i++)
        {
            var item = items[i];
            if (item.start > now + Epsilon) break;
            if (item.callback != null)
            {
                if (item.fired) continue;
                item.fired = true;
                item.callback();
                continue;
            }
            var t = item.tween!;
            double local = now - item.start;
            if (!t.active || (t.completed && local >= t.FullDuration)) continue;
            // A nested tween whose object was destroyed drops out without its callbacks; the timeline goes on.
            if (t.TargetGone()) { t.Kill(); continue; }
            t.Goto(local);
        }
    }

    private void Backward(float now)
    {
        for (int i = items.Count - 1; i >= 0 && active; i--)
        {
            var item = items[i];
            if (item.start > previous + Epsilon) continue;
            if (item.callback != null)
            {
                // Back at the very start (a rewind or a yoyo turn), callbacks at 0 are armed again too.
                if (item.start > now + Epsilon || now <= 0) item.fired = false;
                continue;
            }
            var t = item.tween!;
            if (t.active && t.started) t.Goto(Math.Max(0, now - item.start));
        }
    }
}
