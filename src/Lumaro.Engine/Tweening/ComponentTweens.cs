namespace Lumaro.Engine;

/// <summary>Control of the tweens whose target is a component (pictures, texts, groups, cameras...).</summary>
public static class ComponentTweens
{
    /// <summary>Kills this component's tweens (with <paramref name="complete"/>, jumping them to their end first).</summary>
    public static int DOKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);
    public static int DOComplete(this Component c) => Tweens.Complete(c);
    public static int DOPause(this Component c) => Tweens.Pause(c);
    public static int DOPlay(this Component c) => Tweens.Play(c);
}
