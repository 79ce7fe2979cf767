/*
 * Builds tweens from a getter that supplies the start value and a setter that writes each new
 * value to the transform, then tags them with the transform as target. Moves, rotations and scales
 * interpolate the property itself. Shakes and paths instead tween a plain number from 0 to 1, and
 * their setter turns that progress into a position or rotation. Those setters capture the starting
 * pose on their first call, not when the tween is made, so a tween that waits in a sequence starts
 * from where the transform is by then.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>Tweens of a <see cref="Transform"/>: moves, rotations (Euler degrees), scales, paths and shakes.
/// Each tween's target is the transform, so <see cref="DOKill"/> stops them. Durations in seconds.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the whole position again and replaces one axis, so tweens of different axes
    /// can run together and other changes to y and z survive. DOMove writes all three axes and
    /// would overwrite them.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Z, v => { var p = t.position; p.Z = v; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.Z, v => { var p = t.localPosition; p.Z = v; t.localPosition = p; }, endValue, duration).SetTarget(t);

    /// <summary>Rotates the world rotation to <paramref name="endValue"/> Euler degrees.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        new Tweener<Vector3>(() => t.eulerAngles, e => t.rotation = Rotation.Euler(e), endValue, duration, TweenMath.Vector3, EndAngles(mode)).SetTarget(t);

    /// <summary>Rotates the local rotation to <paramref name="endValue"/> Euler degrees; with incremental loops
    /// each repetition turns by the same angles again.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        new Tweener<Vector3>(() => t.localEulerAngles, e => t.localRotation = Rotation.Euler(e), endValue, duration, TweenMath.Vector3, EndAngles(mode)).SetTarget(t);

    /// <summary>
    /// Hands the quaternions over as they are, without the Euler conversion or the RotateMode
    /// adjustment of DORotate, so it cannot ask for a full turn.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Tweens.To(() => t.rotation, q => t.rotation = q, endValue, duration).SetTarget(t);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Tweens.To(() => t.localRotation, q => t.localRotation = q, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>Scales every axis to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// Reads the current scale on each write so that y and z keep whatever other code or tweens
    /// gave them.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.X, v => { var s = t.localScale; s.X = v; t.localScale = s; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.Y, v => { var s = t.localScale; s.Y = v; t.localScale = s; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleZ(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.Z, v => { var s = t.localScale; s.Z = v; t.localScale = s; }, endValue, duration).SetTarget(t);

    /// <summary>Moves in world space from the current position through <paramref name="path"/>, at even speed
    /// along the curve before easing.</summary>
    public static Tweener<float> DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        PathTween(t, path, duration, pathType, pathMode, resolution, local: false);

    /// <summary>Like <see cref="DOPath"/> with the points in the parent's space.</summary>
    public static Tweener<float> DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        PathTween(t, path, duration, pathType, pathMode, resolution, local: true);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees and returns to it exactly.</summary>
    public static Tweener<float> DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes a separate strength in degrees for each axis; a zero component leaves that axis out of
    /// the offsets.
    /// </summary>
    public static Tweener<float> DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        // For 0.5 s at vibrato 10 this draws round(10 * 0.5) = 5 random offsets between a zero at
        // each end; with fade-out their sizes run 1, 0.8, 0.6, 0.4, 0.2 of the strength.
        var shake = new ShakeOffsets(duration, strength, vibrato, randomness, fadeOut, Tweens.random);
        Quaternion? origin = null;
        // The constructor has already drawn offsets for the first play, so only later starts roll
        // new ones.
        bool first = true;
        // The start is read each time the tween plays: a replayed shake (Tweener.Replay) starts from where the
        // transform is then, with new offsets.
        return Tweens.To(() =>
        {
            if (!first) shake.Roll(Tweens.random);
            first = false;
            // Forgets the old start so that the next setter call reads the rotation again. The
            // returned 0 is the start of the progress, not an angle.
            origin = null;
            return 0f;
        }, p =>
        {
            // Each offset is applied to the stored start and not to the current rotation,
            // otherwise the offsets would pile up. At progress 1 the offset is zero, which leaves
            // the start rotation.
            origin ??= t.localRotation;
            t.localRotation = origin.Value * Rotation.Euler(shake.At(p));
        }, 1f, duration).SetTarget(t);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units and returns to it exactly.</summary>
    public static Tweener<float> DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        // One strength serves all three axes, and the offsets are drawn here, when the tween is
        // created.
        var shake = new ShakeOffsets(duration, new Vector3(strength), vibrato, randomness, fadeOut, Tweens.random);
        Vector3? origin = null;
        return Tweens.To(() => 0f, p =>
        {
            // Captured at the first write; adding each offset to this fixed point keeps the shake
            // from drifting.
            origin ??= t.localPosition;
            t.localPosition = origin.Value + shake.At(p);
        }, 1f, duration).SetTarget(t);
    }

    /// <summary>Kills this transform's tweens (with <paramref name="complete"/>, jumping them to their end first).</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
    /// <summary>
    /// Works by target, like DOPause and DOPlay below, so it reaches this transform's moves,
    /// rotations and scales together. Use the returned tweener to control one alone.
    /// </summary>
    public static int DOComplete(this Transform t) => Tweens.Complete(t);
    public static int DOPause(this Transform t) => Tweens.Pause(t);
    public static int DOPlay(this Transform t) => Tweens.Play(t);

    /// <summary>
    /// A null result leaves the end angles as given, which is what lets FastBeyond360 make full
    /// turns.
    /// </summary>
    private static Func<Vector3, Vector3, Vector3>? EndAngles(RotateMode mode) =>
        mode == RotateMode.Fast ? ShortWay : null;

    /// <summary>
    /// Moves the end to an equivalent angle near the start, axis by axis: from 350 to 10 the
    /// difference -340 wraps to 20, so the tween runs to 370 and not back through 180.
    /// </summary>
    private static Vector3 ShortWay(Vector3 from, Vector3 to) =>
        from + new Vector3(Wrap180(to.X - from.X), Wrap180(to.Y - from.Y), Wrap180(to.Z - from.Z));

    /// <summary>
    /// Brings a difference into -180..180 by removing whole turns: 270 becomes -90. Exactly 180 or
    /// -180 stays as it is, because Round takes a half to the even number.
    /// </summary>
    private static float Wrap180(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    private static Tweener<float> PathTween(Transform t, Vector3[] waypoints, float duration, PathType type, PathMode mode, int resolution, bool local)
    {
        // The copy lets the caller reuse or change its array after the call, and keeps the z
        // values written below out of it.
        var copy = (Vector3[])waypoints.Clone();
        TweenPath? path = null;
        return Tweens.To(() => 0f, p =>
        {
            // Built on the first write, because the start point is known only once the tween
            // plays; later writes reuse the same path.
            if (path == null)
            {
                var start = local ? t.localPosition : t.position;
                if (mode == PathMode.Sidescroller2D)
                    for (int i = 0; i < copy.Length; i++) copy[i].Z = start.Z;
                // Must come after the loop above, so that in Sidescroller2D the path is built from
                // waypoints that already share the start's z.
                path = new TweenPath(start, copy, type, resolution);
            }
            var v = path.Evaluate(p);
            if (local) t.localPosition = v; else t.position = v;
        }, 1f, duration).SetTarget(t);
    }
}
