using System.Collections;
using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>Delayed actions as routines of the calling component (they die with it).</summary>
public static class DelayToInvoke
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, on <paramref name="owner"/>.</summary>
    public static Coroutine DelayToInvokeDo(this Component owner, Action action, float seconds) => owner.StartCoroutine(Wait(action, seconds));

    private static IEnumerator Wait(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
