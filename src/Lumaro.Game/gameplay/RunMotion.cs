/*
 * The move, scale and rotate methods start an iterator as a coroutine on the owner and return its
 * handle. Run drives a Vector3 property through a getter and setter pair, while Turn blends local
 * rotation as quaternions. Both take the start value once, then write the exact target before
 * calling done. Nothing here cancels an earlier move, so two on the same property overwrite each
 * other.
 */
using System.Collections;
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// Timed moves of a transform as routines of an owner component, with a completion action. They run on game time,
/// so they stop with the owner and advance exactly on the manual clock.
/// </summary>
public static class RunMotion
{
    public static Coroutine MoveLocal(Component owner, Transform target, Vector3 to, float seconds, Action? done = null,
        Func<float, float>? ease = null) =>
        owner.StartCoroutine(Run(target, t => t.localPosition, (t, v) => t.localPosition = v, to, seconds, done, ease));

    public static Coroutine MoveWorld(Component owner, Transform target, Vector3 to, float seconds, Action? done = null,
        Func<float, float>? ease = null) =>
        owner.StartCoroutine(Run(target, t => t.position, (t, v) => t.position = v, to, seconds, done, ease));

    public static Coroutine ScaleTo(Component owner, Transform target, Vector3 to, float seconds, Action? done = null) =>
        owner.StartCoroutine(Run(target, t => t.localScale, (t, v) => t.localScale = v, to, seconds, done, null));

    public static Coroutine RotateLocal(Component owner, Transform target, Vector3 eulerTo, float seconds, Action? done = null,
        Func<float, float>? ease = null) =>
        owner.StartCoroutine(Turn(target, Rotation.Euler(eulerTo), seconds, done, ease));

    public static float QuadIn(float k) => k * k;
    /// <summary>
    /// Fast start, soft landing: k = 0.5 already gives 1 - 0.5^5 = 0.96875.
    /// </summary>
    public static float QuintOut(float k) { float u = 1 - k; return 1 - u * u * u * u * u; }

    private static IEnumerator Run(Transform target, Func<Transform, Vector3> get, Action<Transform, Vector3> set,
        Vector3 to, float seconds, Action? done, Func<float, float>? ease)
    {
        // Read when the iterator first advances, not when Run is called.
        var from = get(target);
        float elapsed = 0;
        // A duration of zero or less skips the loop, so the target and done follow without a
        // yield.
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.deltaTime;
            // Capped because the last frame usually overshoots: 0.52 of 0.5 seconds would give
            // 1.04.
            float k = Math.Min(1f, elapsed / seconds);
            set(target, Vector3.Lerp(from, to, ease?.Invoke(k) ?? k));
        }
        set(target, to);
        done?.Invoke();
    }

    private static IEnumerator Turn(Transform target, Quaternion to, float seconds, Action? done, Func<float, float>? ease)
    {
        var from = target.localRotation;
        float elapsed = 0;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.deltaTime;
            float k = Math.Min(1f, elapsed / seconds);
            // Slerp takes the shorter arc, so a three-quarter turn runs as a quarter turn the
            // other way.
            target.localRotation = Quaternion.Slerp(from, to, ease?.Invoke(k) ?? k);
        }
        target.localRotation = to;
        done?.Invoke();
    }
}
