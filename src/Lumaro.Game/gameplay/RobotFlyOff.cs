using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// A struck multi-hit robot's fly-off: it grows, flies up and ahead, blooms, shrinks to half and back, hides and is
/// taken off the road. PERF: a robot finishes every few seconds; its tweens and their delegates are kept and replayed
/// on the next robot instead of being built anew. One fly-off plays one robot at a time: a robot finished while
/// another is still in the air takes another from <see cref="Pool"/>.
/// </summary>
internal sealed class RobotFlyOff
{
    /// <summary>Fly-offs kept for the next robots; two robots are rarely in the air at once.</summary>
    internal sealed class Pool
    {
        private readonly List<RobotFlyOff> kept = new(4);
        private readonly Action<NoteObject> takeBack;

        internal Pool(Action<NoteObject> takeBack, int size)
        {
            this.takeBack = takeBack;
            for (int i = 0; i < size; i++) kept.Add(new RobotFlyOff(takeBack));
        }

        /// <summary>How many fly-offs the pool holds (grows only when more robots fly at once than it had).</summary>
        internal int Count => kept.Count;

        internal void Play(NoteObject note)
        {
            foreach (var f in kept)
                if (!f.Busy) { f.Play(note); return; }
            var made = new RobotFlyOff(takeBack);
            kept.Add(made);
            made.Play(note);
        }
    }

    private readonly Action<NoteObject> takeBack;
    private readonly Action burst, hideRobot, finish;
    private readonly Func<Vector3> readScale, readPosition;
    private readonly Action<Vector3> writeScale, writePosition;
    private readonly Func<Vector3, Vector3, Vector3> toBig, toHalf, toFlightEnd;
    private Tweener<Vector3>? grow, fly;
    private Sequence? bloom;
    private NoteObject? note;
    private Transform? t;
    private Vector3 big, flightEnd;

    private RobotFlyOff(Action<NoteObject> takeBack)
    {
        this.takeBack = takeBack;
        burst = Burst;
        hideRobot = () => t?.Find("Ai_robot")?.gameObject.SetActive(false);
        finish = Finish;
        readScale = () => t!.localScale;
        writeScale = v => t!.localScale = v;
        readPosition = () => t!.position;
        writePosition = v => t!.position = v;
        toBig = (_, _) => big;
        toHalf = (_, _) => big * 0.5f;
        toFlightEnd = (_, _) => flightEnd;
        MakeAhead();
    }

    /// <summary>From the robot's finish until it is taken back (or its tweens were killed with the run).</summary>
    private bool Busy => note != null && (fly is { } f && f.IsPlaying() || bloom is { } b && b.IsPlaying());

    private void Play(NoteObject robot)
    {
        note = robot;
        t = robot.transform;
        big = t.localScale * 1.3f;
        flightEnd = t.position + new Vector3(0, 1.5f, 9f);
        if (grow == null || !grow.SetTarget(t).Replay()) grow = Grow().SetTarget(t);
        if (fly == null || !fly.SetTarget(t).Replay()) fly = Fly().SetTarget(t);
    }

    // Made ahead and paused, so the first robot that needs this fly-off in a run allocates nothing either.
    private void MakeAhead()
    {
        grow = Grow();
        grow.Pause();
        fly = Fly();
        fly.Pause();
        bloom = Bloom();
        bloom.Pause();
    }

    private Tweener<Vector3> Grow() =>
        new Tweener<Vector3>(readScale, writeScale, big, 0.1f, TweenMath.Vector3, toBig).SetAutoKill(false);

    private Tweener<Vector3> Fly() =>
        new Tweener<Vector3>(readPosition, writePosition, flightEnd, 0.6f, TweenMath.Vector3, toFlightEnd)
            .SetEase(Ease.OutQuint).OnComplete(burst).SetAutoKill(false);

    private Sequence Bloom() => Tweens.Sequence()
        .AppendInterval(0.1f)
        .Append(new Tweener<Vector3>(readScale, writeScale, big, 0.12f, TweenMath.Vector3, toHalf))
        .Append(new Tweener<Vector3>(readScale, writeScale, big, 0.1f, TweenMath.Vector3, toBig))
        .AppendCallback(hideRobot)
        .AppendInterval(1f)
        .AppendCallback(finish)
        .SetAutoKill(false);

    private void Finish()
    {
        // A note taken back stops every tween aimed at it when it is reused: the kept ones let go of it first.
        grow?.SetTarget(null);
        fly?.SetTarget(null);
        bloom?.SetTarget(null);
        var robot = note;
        note = null;
        if (robot != null) takeBack(robot);
    }

    private void Burst()
    {
        if (t == null) return;
        t.Find("Fx_Bloom")?.gameObject.SetActive(true);
        // The robot bursts: its pedestal and shadow go with the flare instead of flying on as a flat disc.
        t.Find("MOd_tar2")?.gameObject.SetActive(false);
        t.Find("shadow")?.gameObject.SetActive(false);
        // The timeline's own target is checked each frame before it plays, so its nested scales need none: they
        // write to whichever robot this fly-off carries now.
        if (bloom == null || !bloom.SetTarget(t).Replay()) bloom = Bloom().SetTarget(t);
    }
}
