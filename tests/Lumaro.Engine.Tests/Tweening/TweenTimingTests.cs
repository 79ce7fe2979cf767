/*
 * Checks when tweens start, advance and finish by stepping a headless host one frame at a time and
 * reading the tweened value after the steps. The tests create the HeadlessPlatform first, then the
 * tweens, then call Step, which moves the engine's static Time and runs the tween updates. Most
 * use frames of 0.25 s, which binary floating point holds exactly, so the frame in which a tween
 * ends can be worked out by hand. Linear easing makes the value in between equal to the elapsed
 * share of the duration.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// A reference type, so the getter, the setter and the assertions share one field.
    /// </summary>
    private sealed class Box { public float v; }

    [Fact]
    public void MoveCompletesInTheFrameItsDurationIsReached()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("mover");
        // Stands for "not completed", since no frame has this number; the assertion after three
        // frames relies on it.
        int completedAtFrame = -1;
        go.transform.DOMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completedAtFrame = Time.frameCount);

        host.Step();
        Assert.Equal(1f, go.transform.position.X, 5);
        host.Step(2);
        Assert.Equal(3f, go.transform.position.X, 5);
        Assert.Equal(-1, completedAtFrame);
        host.Step();
        Assert.Equal(4f, go.transform.position.X, 5);
        // 4 x 0.25 s is the full second, so the callback must run within the fourth step and see
        // that frame's number, not the next one.
        Assert.Equal(4, completedAtFrame);
    }

    [Fact]
    public void AtSixtyFramesASecondHalfASecondTakesThirtyFrames()
    {
        var host = new HeadlessPlatform();
        var box = new Box();
        int frames = 0;
        bool done = false;
        Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).OnComplete(() => done = true);
        // The cap ends the loop if the tween never completes; the frame count is then 100 and the
        // assertion below fails instead of the test hanging.
        while (!done && frames < 100) { host.Step(); frames++; }
        // 30 frames of 1/60 s make 0.5 s. If rounding left the summed time just short of that, a
        // 31st frame would be needed.
        Assert.Equal(30, frames);
        // Compared without tolerance: the last update must write the end value itself, not an
        // interpolation close to it.
        Assert.Equal(1f, box.v);
    }

    /// <summary>
    /// Starts one tween from inside a frame and notes the engine time at its start and completion.
    /// </summary>
    private sealed class StartsATween : Component
    {
        public readonly Box box = new();
        public double startedAt = -1, completedAt = -1;

        protected internal override void Update()
        {
            // startedAt doubles as the "already started" flag; without this return a new tween on
            // the same box would start in each frame.
            if (startedAt >= 0) return;
            startedAt = Time.time;
            Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completedAt = Time.time);
        }
    }

    [Fact]
    public void TweenMadeDuringAFrameCountsFromThatFramesTime()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var maker = new GameObject("maker").AddComponent<StartsATween>();
        host.Step();
        // The tween was created during this step, and the time of the creating frame must not
        // count towards it.
        Assert.Equal(0f, maker.box.v);
        host.Step();
        Assert.Equal(0.5f, maker.box.v, 5);
        host.Step();
        Assert.Equal(0.5, maker.completedAt - maker.startedAt, 5);
    }

    [Fact]
    public void TweenMadeInACallbackStartsAtTheNextUpdate()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        Tweener<float>? second = null;
        // The first tween drives nothing: it serves as a 0.25 s timer whose callback runs in the
        // middle of the tween update.
        Tweens.To(() => 0f, _ => { }, 1f, 0.25f)
            .OnComplete(() => second = Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).SetEase(Ease.Linear));

        host.Step();
        Assert.NotNull(second);
        // The new tween must not be advanced in the update pass that created it, or the box would
        // already be at 0.5.
        Assert.Equal(0f, box.v);
        host.Step();
        Assert.Equal(0.5f, box.v, 5);
    }

    [Fact]
    public void DelayWaitsThenReadsTheStartValue()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        bool done = false;
        Tweens.To(() => box.v, x => box.v = x, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);

        host.Step();
        box.v = 6f; // changed during the delay: the tween starts from here
        host.Step();
        // Two frames use up the delay exactly, so the tween has no time of its own yet and the box
        // keeps the changed value.
        Assert.Equal(6f, box.v);
        host.Step();
        // Halfway from 6 to 10. Had the start been read at creation, this would be 5.
        Assert.Equal(8f, box.v, 5);
        host.Step();
        Assert.True(done);
        Assert.Equal(10f, box.v);
    }

    [Fact]
    public void IndependentUpdateIgnoresTimeScale()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var scaled = new Box();
        var unscaled = new Box();
        Tweens.To(() => scaled.v, x => scaled.v = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled.v, x => unscaled.v = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Stops scaled time; the tween with SetUpdate(true) still gets 2 x 0.25 s of its one
        // second.
        Time.timeScale = 0f;

        host.Step(2);
        Assert.Equal(0f, scaled.v);
        Assert.Equal(0.5f, unscaled.v, 5);
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        var t = Tweens.To(() => box.v, x => box.v = x, 1f, 1f).SetEase(Ease.Linear);
        host.Step();
        t.Pause();
        host.Step(3);
        Assert.Equal(0.25f, box.v, 5);
        Assert.True(t.IsActive());
        Assert.False(t.IsPlaying());
        t.Play();
        host.Step();
        // The three paused frames are not made up: 0.25 before the pause plus 0.25 after it.
        Assert.Equal(0.5f, box.v, 5);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysForRestart()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        int completions = 0;
        var t = Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        // The tween ends in the second step; the third shows that a finished tween does not call
        // back again.
        host.Step(3);
        Assert.True(t.IsActive());
        Assert.False(t.IsPlaying());
        Assert.Equal(1, completions);

        t.Restart();
        // Restart writes the start value at once, before a frame has run.
        Assert.Equal(0f, box.v);
        host.Step(2);
        Assert.Equal(1f, box.v);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void DelayedCallRunsAfterItsDelay()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        host.Step();
        Assert.Equal(0, calls);
        // The delay is over in the first of these three frames; the other two show that the call
        // does not repeat.
        host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RelativeFromAndAlphaResolveTheirEndsAtStart()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("note") { };
        go.transform.position = new Vector3(1, 2, 3);
        // Relative, so the end is (1, 2, 3) + (0, 1.5, 9) = (1, 3.5, 12).
        go.transform.DOMove(new Vector3(0, 1.5f, 9), 0.5f).SetRelative();
        var scaled = new GameObject("pop");
        scaled.transform.DOScale(1f, 0.5f).From(new Vector3(0.5f));
        Assert.Equal(0.5f, scaled.transform.localScale.X); // the from value shows at once
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.ToAlpha(() => colour, c => colour = c, 0f, 0.5f);

        host.Step(2);
        Assert.Equal(new Vector3(1, 3.5f, 12), go.transform.position);
        Assert.Equal(Vector3.One, scaled.transform.localScale);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), colour);
    }
}
