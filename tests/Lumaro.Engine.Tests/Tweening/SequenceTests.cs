/*
 * Checks how sequences place tweens, waits and callbacks on one timeline, and how easing, looping
 * and nesting act on it. Each test builds a sequence, steps a host with frames of 0.25 s, and
 * compares values or call logs with the times worked out by hand. The sequence drives the tweens
 * put into it, so their values follow its position.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Tweening;

public class SequenceTests
{
    private sealed class Box { public float v; }

    [Fact]
    public void EntriesAndCallbacksRunInTimelineOrder()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var log = new List<string>();
        // The frame number goes into the entry, so the test checks the frame of each call as well
        // as the order.
        void Note(string what) => log.Add($"{Time.frameCount}:{what}");
        var s = Tweens.Sequence();
        s.AppendCallback(() => Note("start"));
        s.Append(Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(() => Note("long")));
        // Join starts with the tween appended last, at 0, and not after it. The joined tween thus
        // ends at 0.25 s and the long one at 0.5 s.
        s.Join(Tweens.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => Note("joined")));
        s.AppendInterval(0.25f);
        s.AppendCallback(() => Note("after-wait"));
        // The position is absolute: 0.5 s, before "after-wait" at 0.75 s although added later. It
        // shares its time with the end of the long tween, whose completion is expected first.
        s.InsertCallback(0.5f, () => Note("inserted"));
        s.OnComplete(() => Note("done"));

        Assert.Equal(0.75f, s.Duration(), 5);
        // Three frames cover the 0.75 s; the fourth shows that nothing is called again after the
        // end.
        host.Step(4);
        Assert.Equal(new[] { "1:start", "1:joined", "2:long", "2:inserted", "3:after-wait", "3:done" }, log);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void AppendedTweenStartsWhereThePreviousEnded()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("coin");
        var s = Tweens.Sequence();
        s.AppendInterval(0.25f);
        s.Append(go.transform.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear));
        s.Append(go.transform.DOLocalMoveX(3f, 0.5f).SetEase(Ease.Linear));

        host.Step();
        Assert.Equal(0f, go.transform.localPosition.X);
        // The time is now 1 s, halfway through the second move, which runs from 0.75 s to 1.25 s.
        // It must start at the 1 left by the first move, giving 2; starting from the 0 at creation
        // would give 1.5.
        host.Step(3);
        Assert.Equal(2f, go.transform.localPosition.X, 5);
        host.Step();
        Assert.Equal(3f, go.transform.localPosition.X, 5);
    }

    [Fact]
    public void EaseOfTheSequenceTimesTheWholeTimeline()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        var s = Tweens.Sequence();
        s.Append(Tweens.To(() => box.v, x => box.v = x, 0.5f, 0.5f).SetEase(Ease.Linear));
        s.Append(Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).SetEase(Ease.Linear));
        // The two linear tweens form a straight 0 to 1 line over 1 s, so the value read equals the
        // eased position of the sequence.
        s.SetEase(Ease.InQuad);
        host.Step(2);
        Assert.Equal(0.25f, box.v, 5); // InQuad(0.5) of a linear 0..1 timeline
        host.Step(2);
        Assert.Equal(1f, box.v, 5);
    }

    [Fact]
    public void RestartLoopsRewindTweensAndReplayCallbacks()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        int starts = 0, innerStarts = 0, completes = 0;
        var s = Tweens.Sequence();
        s.AppendCallback(() => starts++);
        s.Append(Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).SetEase(Ease.Linear));
        // The nested sequence adds 0.25 s, so one loop lasts 0.75 s. Its callback must replay in
        // each loop of the outer sequence.
        s.Append(Tweens.Sequence().AppendCallback(() => innerStarts++).AppendInterval(0.25f));
        s.SetLoops(2).OnComplete(() => completes++);

        // One second is 0.25 s into the second loop: the tween was rewound to 0 and is halfway
        // again, and the opening callback has run twice.
        host.Step(4);
        Assert.Equal(0.5f, box.v, 5);
        Assert.Equal(2, starts);
        host.Step(2);
        Assert.Equal(1f, box.v);
        Assert.Equal(2, innerStarts);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void YoyoSequencePlaysItsTimelineBack()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("arrow");
        var s = Tweens.Sequence();
        s.Append(go.transform.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear));
        s.Append(go.transform.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear));
        s.SetLoops(2, LoopType.Yoyo);
        // One pass lasts 1 s, so 1.25 s means 0.75 s on the way back. X is half undone while Y,
        // which moved first, has not begun to return.
        host.Step(5);
        Assert.Equal(new Vector3(0.5f, 1f, 0), go.transform.localPosition);
        host.Step(3);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void PrependShiftsTheTimeline()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var order = new List<string>();
        var s = Tweens.Sequence();
        s.AppendCallback(() => order.Add("first-added"));
        // The wait pushes the callback to 0.25 s, and the tween prepended next pushes both on by
        // another 0.25 s. The final order is tween, wait, callback at 0.5 s.
        s.PrependInterval(0.25f);
        s.Prepend(Tweens.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => order.Add("prepended")));
        Assert.Equal(0.5f, s.Duration(), 5);
        host.Step(2);
        Assert.Equal(new[] { "prepended", "first-added" }, order);
    }

    [Fact]
    public void NestedTweenNoLongerPlaysOnItsOwnAndCannotJoinTwice()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        var t = Tweens.To(() => box.v, x => box.v = x, 1f, 0.5f).SetEase(Ease.Linear);
        var s = Tweens.Sequence().AppendInterval(0.5f).Append(t);
        // The tween already belongs to the first sequence, so this append must have no effect.
        // Otherwise it would start at 0 and the box would read 1 after two frames.
        Tweens.Sequence().Append(t);
        host.Step(2);
        Assert.Equal(0f, box.v);
        host.Step(2);
        Assert.Equal(1f, box.v);
        Assert.False(s.IsActive());
    }
}
