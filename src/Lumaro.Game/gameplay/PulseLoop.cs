using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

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
        transform.DOKill();
        if (GetComponent<CanvasGroup>() is { } g) { g.DOKill(); g.alpha = 1f; }
        if (captured) transform.localScale = rest;
    }

    private void Begin()
    {
        transform.DOKill();
        transform.localScale = rest;
        transform.DOScale(rest * scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (minAlpha >= 1f || GetComponent<CanvasGroup>() is not { } group) return;
        group.DOKill();
        group.alpha = 1f;
        group.DOFade(minAlpha, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
