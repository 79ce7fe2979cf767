/*
 * Checks how tweens end early: by target, by id, all at once, from inside their own callbacks,
 * through a destroyed target or through an exception. A test creates a HeadlessPlatform with
 * quarter-second frames, starts tweens and steps it, so progress is a round fraction after each
 * step. The tweens live in the static Tweens registry, and the exact counts expected from the kill
 * calls hold only if no other tweens are alive there.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Tweening;

public class TweenKillTests
{
    /// <summary>
    /// A class, so that the getter and setter lambdas of a tween and the final assertion all work
    /// on the same field.
    /// </summary>
    private sealed class Box { public float v; }

    /// <summary>
    /// A plain kill leaves x where one linear step put it, 0.25, and reports no completion; a
    /// completing kill moves it to the end value 1 and runs OnComplete once. The tween on b goes on
    /// to 0.5 after two steps in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0)]
    [InlineData(true, 1f, 1)]
    public void KillByTargetStopsOnlyThatTargetsTweens(bool complete, float expectedX, int expectedCompletions)
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var a = new GameObject("a");
        var b = new GameObject("b");
        int completions = 0;
        var ta = a.transform.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        a.transform.DOScale(2f, 1f);
        b.transform.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        host.Step();

        // Both tweens on a's transform count, the move and the scale, though only the move has a
        // callback.
        Assert.Equal(2, a.transform.DOKill(complete));
        Assert.False(ta.IsActive());
        Assert.False(Tweens.IsTweening(a.transform));
        host.Step();
        Assert.Equal(expectedX, a.transform.position.X, 5);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(0.5f, b.transform.position.X, 5);
    }

    [Fact]
    public void KillByIdAndKillAll()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        Tweens.To(() => box.v, x => box.v = x, 1f, 1f).SetId("fade");
        Tweens.To(() => 0f, _ => { }, 1f, 1f);
        Tweens.Sequence().AppendInterval(1f);
        Assert.Equal(1, Tweens.Kill("fade"));
        // The tween without an id and the sequence are left, since "fade" has already been
        // removed; a sequence counts as one.
        Assert.Equal(2, Tweens.KillAll());
        host.Step();
        Assert.Equal(0f, box.v);
        Assert.Equal(0, Tweens.TotalPlayingTweens());
    }

    [Fact]
    public void KillingFromInsideAnUpdateIsSafe()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var later = new Box();
        Tween? victim = null;
        var killer = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        // The killer was created first, so its update comes before the victim's first one and
        // later.v is never written. It also kills itself and everything else while the engine is
        // still going through the tweens. The lambda captures victim before it is assigned, which
        // is fine because it runs only in Step.
        killer.OnUpdate(() => { victim!.Kill(); killer.Kill(); Tweens.KillAll(); });
        victim = Tweens.To(() => later.v, x => later.v = x, 1f, 1f);
        host.Step(3);
        Assert.Equal(0f, later.v);
        Assert.False(killer.IsActive());
    }

    [Fact]
    public void CompletingFromInsideACallbackRunsTheOtherCompletionOnce()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("role");
        int endCalls = 0;
        go.transform.DOLocalMoveZ(5f, 1f).OnComplete(() => endCalls++);
        Tweens.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => go.transform.DOKill(true));
        // The short tween ends in the first frame and completes the move early. Six steps reach
        // 1.5 s, past the move's own end at 1 s, so a second completion would be counted.
        host.Step(6);
        Assert.Equal(5f, go.transform.localPosition.Z);
        Assert.Equal(1, endCalls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TweenOfADestroyedObjectStopsQuietly(bool immediately)
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        bool completed = false;
        var t = child.transform.DOMove(Vector3.One, 1f).OnComplete(() => completed = true);
        host.Step();
        // The tween belongs to the child while the parent is destroyed, so the destruction has to
        // reach tweens further down the hierarchy. The steps that follow run past the tween's full
        // second.
        if (immediately) GameObject.DestroyImmediate(parent);
        else GameObject.Destroy(parent);
        host.Step(5);
        Assert.False(t.IsActive());
        Assert.False(completed);
    }

    [Fact]
    public void SequenceSkipsTheTweenOfADestroyedObjectAndGoesOn()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var coin = new GameObject("coin");
        bool ended = false, popped = false;
        var s = Tweens.Sequence();
        s.Append(coin.transform.DOScale(1.5f, 0.5f).OnComplete(() => popped = true));
        s.AppendCallback(() => ended = true);
        host.Step();
        GameObject.DestroyImmediate(coin);
        // Brings the sequence to 0.75 s, beyond the 0.5 s slot of the lost tween, so the callback
        // after it falls due.
        host.Step(2);
        Assert.True(ended);
        Assert.False(popped);
    }

    [Fact]
    public void ExceptionInACallbackIsLoggedAndStopsOnlyThatTween()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f, Tolerant = true };
        var box = new Box();
        Debug.ClearCaptured();
        Tweens.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).SetEase(Ease.Linear);
        // The first step ends the throwing tween; the second must still bring the other one to its
        // end at 0.5 s.
        host.Step(2);
        Assert.Equal(1f, box.v);
        Assert.Contains(Debug.Captured, line => line.Contains("boom"));
    }
}
