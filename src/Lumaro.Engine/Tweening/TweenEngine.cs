namespace Lumaro.Engine;

/// <summary>Advances every root tween once per frame (step 5). Main thread.</summary>
internal static class TweenEngine
{
    private static readonly List<Tween> tweens = new(64);

    internal static List<Tween> All => tweens;

    internal static void Add(Tween tween)
    {
        tween.createdFrame = Time.frameCount;
        tweens.Add(tween);
    }

    internal static void Update()
    {
        int frame = Time.frameCount;
        // Tweens added during this pass (by callbacks) sit past the count and wait for the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.active || !t.playing || t.parentSequence != null || t.createdFrame == frame) continue;
            try
            {
                if (t.TargetGone()) { t.Kill(); continue; }
                using (CallLedger.Phase("tween", t.target?.GetType())) t.Advance(t.isIndependentUpdate ? Time.unscaledDeltaTime : Time.frameDelta);
            }
            catch (Exception e)
            {
                // A callback of this tween (a completion, a sequence's step) threw: this tween stops, the others go on.
                CallbackFailures.Report("tween", t.target, e);
                t.active = false;
                t.playing = false;
            }
        }
        Compact();
    }

    // PERF: in-place removal keeps the steady state free of allocations.
    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (!t.active || t.parentSequence != null) continue;
            tweens[write++] = t;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    internal static void Reset()
    {
        tweens.Clear();
        Tweens.ResetDefaults();
    }
}
