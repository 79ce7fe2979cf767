using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Entry point of the tween engine: generic tweens of any value through a getter and a setter, sequences, and
/// control of running tweens by target or id. Components add their own DO... extension methods on top of
/// <see cref="To(Func{float}, Action{float}, float, float)"/> and its overloads. Durations in seconds. Main thread.
/// </summary>
public static class Tweens
{
    /// <summary>Easing of new tweeners when none is set (sequences default to linear).</summary>
    public static Ease defaultEaseType { get; set; } = Ease.OutQuad;
    /// <summary>Whether new tweens are killed when they complete.</summary>
    public static bool defaultAutoKill { get; set; } = true;
    /// <summary>Randomness of shakes; replace it with a seeded one for repeatable runs.</summary>
    public static Random random { get; set; } = new(1);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Vector3);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Quaternion);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Color);

    /// <summary>Tweens only the alpha of a colour (0..1); the other channels keep what they hold when it starts.</summary>
    public static Tweener<Color> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        new(getter, setter, new Color(0, 0, 0, endAlpha), duration, TweenMath.Color, static (from, to) => from.WithAlpha(to.a));

    /// <summary>A new empty sequence; it plays from the next frame like any tween.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (unscaled with <paramref name="ignoreTimeScale"/>).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var s = new Sequence();
        s.isIndependentUpdate = ignoreTimeScale;
        return s.AppendInterval(delay).AppendCallback(callback);
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; with <paramref name="complete"/>
    /// they first jump to their end (completion callbacks run). Returns how many were killed.</summary>
    public static int Kill(object targetOrId, bool complete = false) => ForEach(targetOrId, complete ? Op.KillComplete : Op.Kill);

    /// <summary>Kills every tween. Returns how many were killed.</summary>
    public static int KillAll(bool complete = false) => ForEach(null, complete ? Op.KillComplete : Op.Kill);

    /// <summary>Jumps the matching tweens to their end. Returns how many were completed.</summary>
    public static int Complete(object targetOrId) => ForEach(targetOrId, Op.Complete);

    public static int Pause(object targetOrId) => ForEach(targetOrId, Op.Pause);
    public static int Play(object targetOrId) => ForEach(targetOrId, Op.Play);

    /// <summary>True when a live tween has this target or id (paused ones included when <paramref name="alsoPaused"/>).</summary>
    public static bool IsTweening(object targetOrId, bool alsoPaused = false)
    {
        foreach (var t in TweenEngine.All)
            if (t.active && t.parentSequence == null && Matches(t, targetOrId) && (alsoPaused || t.playing)) return true;
        return false;
    }

    /// <summary>Live root tweens that are playing.</summary>
    public static int TotalPlayingTweens()
    {
        int n = 0;
        foreach (var t in TweenEngine.All)
            if (t.active && t.playing && t.parentSequence == null) n++;
        return n;
    }

    private enum Op { Kill, KillComplete, Complete, Pause, Play }

    private static int ForEach(object? targetOrId, Op action)
    {
        var all = TweenEngine.All;
        // Callbacks run by completion may add tweens; those are past the count and left alone.
        int count = all.Count, n = 0;
        for (int i = 0; i < count; i++)
        {
            var t = all[i];
            if (!t.active || t.parentSequence != null || (targetOrId != null && !Matches(t, targetOrId))) continue;
            n++;
            switch (action)
            {
                case Op.Kill: t.Kill(); break;
                case Op.KillComplete: t.Kill(true); break;
                case Op.Complete: t.Complete(); break;
                case Op.Pause: t.Pause(); break;
                case Op.Play: t.Play(); break;
            }
        }
        return n;
    }

    private static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t.target, targetOrId) || (t.id != null && t.id.Equals(targetOrId));

    internal static void ResetDefaults()
    {
        defaultEaseType = Ease.OutQuad;
        defaultAutoKill = true;
        random = new Random(1);
    }
}
