/*
 * Checks replaying of tweeners, shakes and sequences that were kept with SetAutoKill(false). The
 * tests let a first run finish or pause it, change the value it acts on, call Replay, and step on.
 * The changed value tells a start read afresh from a remembered one. Killed tweens must answer
 * false instead.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Tweening;

/// <summary>A kept tweener replayed plays again like a new one: start read afresh, delay again, completion again.</summary>
public class TweenReplayTests
{
    private sealed class Box { public float v; }

    [Fact]
    public void A_replayed_tweener_starts_from_the_current_value_after_its_delay_and_completes_again()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box { v = 0 };
        int completes = 0;
        // Without auto-kill the tweener stays active after completing, which is what lets the test
        // replay it.
        var tween = Tweens.To(() => box.v, x => box.v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false)
            .OnComplete(() => completes++);
        // Delay and run take 1.5 s, or six frames; the two extra ones show that a finished tweener
        // stays at rest.
        host.Step(8);
        Assert.Equal((10f, 1), (box.v, completes));

        box.v = 6;
        Assert.True(tween.Replay());
        host.Step(2); // the delay
        Assert.Equal(6f, box.v, 4);
        // Half of the run from 6 to 10 gives 8; a remembered start of 0 would give 5.
        host.Step(2);
        Assert.Equal(8f, box.v, 4);
        host.Step(2);
        Assert.Equal((10f, 2), (box.v, completes));
        Assert.True(tween.IsActive());
    }

    [Fact]
    public void A_tweener_made_ahead_and_paused_waits_untouched_then_replays_from_the_value_of_its_first_use()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box { v = 3 };
        int completes = 0;
        // Paused before any frame has run, so eight steps must neither write the box nor complete.
        var tween = Tweens.To(() => box.v, x => box.v = x, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completes++).Pause();
        host.Step(8);
        Assert.Equal((3f, 0), (box.v, completes));

        box.v = 6;
        Assert.True(((Tweener<float>)tween).Replay());
        // Three of four frames from 6 to 10 give 9. Starting from the 3 at creation would give
        // 8.25.
        host.Step(3);
        Assert.Equal(9f, box.v, 4);
        host.Step(2);
        Assert.Equal((10f, 1), (box.v, completes));
    }

    [Fact]
    public void A_killed_tweener_does_not_replay()
    {
        new HeadlessPlatform();
        var box = new Box();
        var tween = Tweens.To(() => box.v, x => box.v = x, 1f, 1f).SetAutoKill(false);
        tween.Kill();
        Assert.False(tween.Replay());
    }

    [Fact]
    public void A_replayed_shake_starts_from_where_the_transform_is_then_and_returns_there()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f };
        var t = new GameObject("camera").transform;
        var shake = t.DOShakeRotation(0.2f, 5f, 10).SetAutoKill(false);
        // The shake takes four frames of 0.05 s, so it is over before the transform is turned to a
        // new rest position.
        host.Step(6);
        var turned = Rotation.Euler(0, 30, 0);
        t.localRotation = turned;
        Assert.True(shake.Replay());
        // Two frames are the middle of the replayed shake, where the rotation must differ from its
        // start; the six after that run past its end.
        host.Step(2);
        Assert.NotEqual(turned, t.localRotation);
        host.Step(6);
        Assert.True(System.Numerics.Quaternion.Dot(turned, t.localRotation) > 0.99999f, "back where the replay found it");
    }

    /// <summary>
    /// Builds a timeline of 1.25 s: a wait to 0.25, a move to 4 until 0.75, "mid", a move to 8
    /// until 1.25, "end". The name keeps the entries of two timelines in one log apart.
    /// </summary>
    private static Sequence Timeline(Box box, List<string> log, string name) => Tweens.Sequence()
        .AppendInterval(0.25f)
        .Append(Tweens.To(() => box.v, x => box.v = x, 4f, 0.5f).SetEase(Ease.Linear))
        .AppendCallback(() => log.Add(name + " mid"))
        .Append(Tweens.To(() => box.v, x => box.v = x, 8f, 0.5f).SetEase(Ease.Linear))
        .AppendCallback(() => log.Add(name + " end"))
        .SetAutoKill(false);

    [Fact]
    public void A_replayed_sequence_plays_frame_for_frame_like_a_fresh_one_started_beside_it()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.125f };
        var kept = new Box();
        var log = new List<string>();
        var replayed = Timeline(kept, log, "kept");
        // Twelve frames are 1.5 s, so the first run is finished before the replay.
        host.Step(12);
        Assert.Equal(new[] { "kept mid", "kept end" }, log);

        // Both start from a value of their own, in the same frame: the kept one must not remember its first run.
        kept.v = 2;
        var fresh = new Box { v = 2 };
        log.Clear();
        Assert.True(replayed.Replay());
        Timeline(fresh, log, "fresh");
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            // Comparing in each frame, and not just at the end, also catches a wrong start value
            // or a shifted wait, since both runs end at 8 anyway.
            Assert.Equal(fresh.v, kept.v, 4);
        }
        Assert.Equal((8f, 8f), (kept.v, fresh.v));
        // Both timelines reach their callbacks in the same frames, and the replayed one, started
        // first, is expected to log first.
        Assert.Equal(new[] { "kept mid", "fresh mid", "kept end", "fresh end" }, log);
        Assert.True(replayed.IsActive());
    }

    [Fact]
    public void A_sequence_whose_nested_tween_was_killed_or_that_was_killed_does_not_replay()
    {
        new HeadlessPlatform();
        var box = new Box();
        var nested = Tweens.To(() => box.v, x => box.v = x, 1f, 1f);
        var s = Tweens.Sequence().Append(nested).SetAutoKill(false);
        // Killing the nested tween leaves the sequence with a part it cannot play again, so the
        // replay must be refused as a whole.
        nested.Kill();
        Assert.False(s.Replay());
        var other = Tweens.Sequence().AppendInterval(1f).SetAutoKill(false);
        // Here the contents are intact and the sequence itself is killed; the answer must be the
        // same.
        other.Kill();
        Assert.False(other.Replay());
    }
}
