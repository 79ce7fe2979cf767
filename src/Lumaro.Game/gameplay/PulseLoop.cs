using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>A looping breath of an interface element or scene object while it is shown: scale up and back, and the
/// alpha of its group down and back. Starts over when shown again (or when the run's set-up killed every tween).</summary>
public sealed class PulseLoop : Component
{
    /// <summary>Scale at the top of the breath, times the resting scale.</summary>
    public float scale = 1.08f;
    /// <summary>Seconds from rest to the top.</summary>
    public float period = 0.6f;
    /// <summary>Alpha of the element's group at the top (1 keeps it opaque).</summary>
    public float minAlpha = 1f;

    private Vector3 rest;
    private bool captured;

    protected override void OnEnable()
    {
        if (!captured) { rest = transform.localScale; captured = true; }
        Begin();
    }

    protected override void Update()
    {
        if (!Tweens.IsTweening(transform)) Begin();
    }

    protected override void OnDisable()
    {
        // PERF: the breath is kept for the next show (the fever glow shows every fever); anything else on the element
        // stops as before.
        breath?.Pause();
        fade?.Pause();
        KillOthers();
        // While hidden nothing of the breath runs, and a reused note's reset kills every tween of its parts by
        // target: let go of it until the next show, which takes the target back before replaying.
        breath?.SetTarget(null);
        fade?.SetTarget(null);
        if (GetComponent<CanvasGroup>() is { } g) g.alpha = 1f;
        if (captured) transform.localScale = rest;
    }

    private Tweener<Vector3>? breath;
    private Tweener<float>? fade;

    /// <summary>Makes the kept breath ahead while the element is hidden, paused and let go of its target, so its first
    /// show in mid-run (the fever glow) allocates nothing. Does nothing while it is shown.</summary>
    public void Prepare()
    {
        if (gameObject.activeInHierarchy) return;
        if (!captured) { rest = transform.localScale; captured = true; }
        breath ??= Breath();
        breath.Pause();
        breath.SetTarget(null);
        if (minAlpha >= 1f || GetComponent<CanvasGroup>() is not { } group) return;
        fade ??= Fade(group);
        fade.Pause();
        fade.SetTarget(null);
    }

    private Tweener<Vector3> Breath() =>
        transform.DOScale(rest * scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);

    private Tweener<float> Fade(CanvasGroup group) =>
        group.DOFade(minAlpha, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);

    /// <summary>Kills the element's other tweens; the kept two let go of their targets meanwhile.</summary>
    private void KillOthers()
    {
        breath?.SetTarget(null);
        fade?.SetTarget(null);
        transform.DOKill();
        var group = GetComponent<CanvasGroup>();
        group?.DOKill();
        breath?.SetTarget(transform);
        fade?.SetTarget(group);
    }

    private void Begin()
    {
        KillOthers();
        transform.localScale = rest;
        if (breath == null || !breath.Replay()) breath = Breath();
        if (minAlpha >= 1f || GetComponent<CanvasGroup>() is not { } group) return;
        group.alpha = 1f;
        if (fade == null || !fade.Replay()) fade = Fade(group);
    }
}
