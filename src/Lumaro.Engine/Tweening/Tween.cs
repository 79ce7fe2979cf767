namespace Lumaro.Engine;

/// <summary>
/// A timed animation: a <see cref="Tweener{T}"/> of one value or a <see cref="Sequence"/> of others. Root tweens
/// advance in step 5 of each frame by the frame's game time (or unscaled time, see
/// <see cref="TweenSettings.SetUpdate{T}"/>), starting with the frame after the one that created them; callbacks run
/// there, on the main thread. Times are seconds. Configure with the extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack in seconds for float frame times that add up to a duration.</summary>
    internal const double Epsilon = 1e-6;
    // A frame never walks more repetitions than this, so a tiny looping tween cannot stall a frame.
    private const int MaxLoopsPerStep = 1000;

    /// <summary>The object the tween animates (a transform, component, material...), for kill-by-target.</summary>
    public object? target { get; internal set; }
    /// <summary>An optional id, matched like the target by the static calls of <see cref="Tweens"/>.</summary>
    public object? id { get; internal set; }

    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool isIndependentUpdate;
    internal bool autoKill = Tweens.defaultAutoKill;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal Sequence? parentSequence;
    internal int createdFrame;
    internal bool active = true;
    internal bool playing = true;
    internal bool started;
    internal bool completed;
    private double delayElapsed;
    private double position;
    private int currentLoop;

    internal Tween(Ease ease) { this.ease = ease; }

    internal int LoopCount => loops < 0 ? int.MaxValue : Math.Max(1, loops);
    internal double FullDuration => loops < 0 ? double.PositiveInfinity : (double)duration * LoopCount;

    /// <summary>False once killed (or completed with auto-kill on).</summary>
    public bool IsActive() => active;
    /// <summary>Active, not paused and not at its end.</summary>
    public bool IsPlaying() => active && playing;
    /// <summary>Reached the end of its last repetition.</summary>
    public bool IsComplete() => completed;
    /// <summary>Seconds of one repetition, or of all of them (infinity when endless); delay excluded.</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? (float)FullDuration : duration;
    /// <summary>Seconds played so far, delay excluded.</summary>
    public float Elapsed() => (float)position;

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public Tween Pause() { playing = false; return this; }
    /// <summary>Resumes a paused tween.</summary>
    public Tween Play() { if (active && !completed) playing = true; return this; }

    /// <summary>Back to the start (delay included) and playing; for tweens kept alive with auto-kill off.</summary>
    public Tween Restart()
    {
        if (!active) return this;
        if (started) GoBack(0);
        completed = false;
        delayElapsed = 0;
        playing = true;
        return this;
    }

    /// <summary>Back to before its first frame: from the next frame it plays again like a new tween, delay included,
    /// and reads its start value afresh (see <see cref="Tweener{T}.Replay"/>).</summary>
    internal virtual void Rearm()
    {
        started = false;
        completed = false;
        position = 0;
        currentLoop = 0;
        delayElapsed = 0;
        playing = true;
        createdFrame = Time.frameCount;
    }

    /// <summary>Jumps to the end and runs the completion callbacks. Endless tweens are left as they are.</summary>
    public void Complete()
    {
        if (!active || loops < 0 || completed) return;
        delayElapsed = delay;
        Goto(FullDuration);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete) Complete();
        if (!active) return;
        active = false;
        playing = false;
        onKill?.Invoke();
    }

    /// <summary>One frame of a root tween.</summary>
    internal void Advance(double dt)
    {
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - Epsilon) return;
            dt = Math.Max(0, delayElapsed - delay);
            delayElapsed = delay;
        }
        Goto(position + dt);
    }

    /// <summary>Moves to <paramref name="newPosition"/> seconds of play, firing the callbacks passed on the way forward.</summary>
    internal void Goto(double newPosition)
    {
        if (!active) return;
        double full = FullDuration;
        if (newPosition < 0) newPosition = 0;
        bool finishing = newPosition >= full - Epsilon;
        if (finishing) newPosition = full;
        if (!started)
        {
            started = true;
            Startup();
            onStart?.Invoke();
            if (!active) return;
        }
        if (newPosition < position) { GoBack(newPosition); return; }

        int targetLoop = finishing ? LoopCount - 1 : LoopAt(newPosition);
        int walked = 0;
        while (currentLoop < targetLoop)
        {
            if (++walked > MaxLoopsPerStep) { currentLoop = targetLoop; BeginLoop(currentLoop); break; }
            Render(currentLoop, duration);
            onStepComplete?.Invoke();
            if (!active) return;
            currentLoop++;
            BeginLoop(currentLoop);
        }
        position = newPosition;
        Render(currentLoop, (float)(newPosition - (double)currentLoop * duration));
        if (!active) return;
        onUpdate?.Invoke();
        if (!active || !finishing || completed) return;
        completed = true;
        onStepComplete?.Invoke();
        if (!active) return;
        onComplete?.Invoke();
        if (!active || parentSequence != null) return;
        if (autoKill) Kill();
        else playing = false;
    }

    /// <summary>Moves back without callbacks (sequences playing backwards, rewinds).</summary>
    internal void GoBack(double newPosition)
    {
        if (newPosition < FullDuration - Epsilon) completed = false;
        currentLoop = Math.Min(LoopAt(newPosition), LoopCount - 1);
        position = newPosition;
        Render(currentLoop, (float)(newPosition - (double)currentLoop * duration));
    }

    private int LoopAt(double pos) => duration <= 0 ? 0 : (int)Math.Min(int.MaxValue - 1, Math.Floor(pos / duration + Epsilon));

    /// <summary>Progress 0..1 within a repetition after yoyo and easing.</summary>
    internal float EasedProgress(int loop, float loopTime)
    {
        float f = duration > 0 ? loopTime / duration : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) f = 1f - f;
        return EaseCurves.Evaluate(ease, f);
    }

    /// <summary>Reads start values; runs once, when the tween first plays (after its delay).</summary>
    internal virtual void Startup() { }
    /// <summary>A new repetition begins (after the previous one was rendered to its end).</summary>
    internal virtual void BeginLoop(int loop) { }
    /// <summary>Applies the state at <paramref name="loopTime"/> seconds (0..duration) into repetition <paramref name="loop"/>.</summary>
    internal abstract void Render(int loop, float loopTime);

    /// <summary>The target's object is gone: its tweens stop quietly.</summary>
    internal bool TargetGone() => IsGone(target);

    internal static bool IsGone(object? o) => o switch
    {
        Transform t => t.gameObject == null || t.gameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };
}
