using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>The bright crescent of a sword swing next to a slash effect: flashes in, sweeps a little and fades.</summary>
public sealed class SlashArc : Component
{
    /// <summary>The crescent object (hidden between flashes).</summary>
    public MeshRenderer? arc;
    public Color color = new(0.75f, 0.95f, 1f);
    /// <summary>Seconds the crescent lasts.</summary>
    public float seconds = 0.2f;

    /// <summary>Shows the crescent from the start of its sweep.</summary>
    private Tweener<Vector3>? grow, sweep;
    private Tweener<Color>? fade;

    protected override Component CloneForTemplate()
    {
        // A copy flashes with tweeners of its own.
        var c = (SlashArc)base.CloneForTemplate();
        c.grow = c.sweep = null;
        c.fade = null;
        return c;
    }

    public void Flash()
    {
        if (arc == null) return;
        var t = arc.transform;
        var m = arc.material;
        arc.gameObject.SetActive(true);
        t.localScale = Vector3.One * 0.7f;
        t.localRotation = Rotation.Euler(new Vector3(0, 0, 25));
        m.color = color;
        // PERF: a slash comes with every strike: the three kept tweeners are replayed (see Tweener.Replay).
        if (grow == null || !grow.Replay()) grow = Grow(t);
        if (sweep == null || !sweep.Replay()) sweep = Sweep(t);
        if (fade == null || !fade.Replay()) fade = Fade(arc);
    }

    /// <summary>Makes the three tweeners ahead, paused, so that the run's first slash allocates nothing either.</summary>
    public void Prepare()
    {
        if (arc == null) return;
        grow ??= (Tweener<Vector3>)Grow(arc.transform).Pause();
        sweep ??= (Tweener<Vector3>)Sweep(arc.transform).Pause();
        fade ??= (Tweener<Color>)Fade(arc).Pause();
    }

    private Tweener<Vector3> Grow(Transform t) => t.DOScale(1.15f, seconds).SetEase(Ease.OutQuad).SetAutoKill(false);
    private Tweener<Vector3> Sweep(Transform t) => t.DOLocalRotate(new Vector3(0, 0, -20), seconds).SetEase(Ease.OutQuad).SetAutoKill(false);
    private Tweener<Color> Fade(MeshRenderer crescent) =>
        crescent.material.DOFade(0f, seconds).SetEase(Ease.InCubic).SetAutoKill(false).OnComplete(() => crescent.gameObject.SetActive(false));
}
