namespace Lumaro.Engine;

/// <summary>Chained settings of a tween (<c>t.DOMove(p, 1).SetEase(Ease.Linear).OnComplete(Done)</c>). Settings
/// that shape the timeline (delay, loops, relative, from) count only before the tween first plays.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.ease = ease; return t; }

    /// <summary>Plays <paramref name="loops"/> times; -1 loops for ever (one pass inside a sequence).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t.started) return t;
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the first play (start values are read after it).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween { if (!t.started) t.delay = Math.Max(0f, delay); return t; }

    /// <summary>With <paramref name="isIndependentUpdate"/> the tween runs on unscaled time (ignores <see cref="Time.timeScale"/>).</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween { t.isIndependentUpdate = isIndependentUpdate; return t; }

    /// <summary>Off: a completed tween stays alive, paused at its end, for <see cref="Tween.Restart"/>.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween { t.autoKill = autoKill; return t; }

    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.target = target; return t; }
    public static T SetId<T>(this T t, object? id) where T : Tween { t.id = id; return t; }

    /// <summary>The end value is an offset from the start value.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> t, bool isRelative = true)
    {
        if (!t.started) t.isRelative = isRelative;
        return t;
    }

    /// <summary>Plays from the given end value to the current value, which is set at once.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> t) { t.SetFromEnd(); return t; }

    /// <summary>Plays from <paramref name="fromValue"/>, which is set at once, to the end value.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> t, TValue fromValue) { t.SetFrom(fromValue); return t; }

    /// <summary>Runs when the tween first plays, after its delay.</summary>
    public static T OnStart<T>(this T t, Action action) where T : Tween { t.onStart = action; return t; }
    /// <summary>Runs after every frame's new value is applied.</summary>
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.onUpdate = action; return t; }
    /// <summary>Runs at the end of every repetition.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.onStepComplete = action; return t; }
    /// <summary>Runs once, at the end of the last repetition (in the frame the full duration is reached).</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.onComplete = action; return t; }
    /// <summary>Runs when the tween is killed, by a call, by auto-kill or because its target was destroyed.</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.onKill = action; return t; }
}
