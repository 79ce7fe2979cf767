using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>A one-shot flare of a scene object each time it is shown: it swells, then shrinks to nothing and hides
/// itself, so a burst of light never lingers as a flat disc in front of the interface.</summary>
public sealed class FlareOnShow : Component
{
    /// <summary>Peak scale, times the resting scale.</summary>
    public float peak = 1.6f;
    public float growTime = 0.12f, fadeTime = 0.2f;

    private Vector3 rest;
    private bool captured;

    protected override void OnEnable()
    {
        if (!captured) { rest = transform.localScale; captured = true; }
        transform.DOKill();
        transform.localScale = rest * 0.5f;
        Tweens.Sequence()
            .Append(transform.DOScale(rest * peak, growTime).SetEase(Ease.OutQuad))
            .Append(transform.DOScale(Vector3.Zero, fadeTime).SetEase(Ease.InQuad))
            .AppendCallback(() => gameObject.SetActive(false))
            .SetTarget(transform);
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        if (captured) transform.localScale = rest;
    }
}
