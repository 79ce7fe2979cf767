using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>A one-shot appearance of an interface element each time it is shown: it opens sideways, holds, and
/// fades out, leaving nothing on screen once its moment has passed.</summary>
public sealed class FadeOnShow : Component
{
    public float openTime = 0.35f, holdTime = 0.9f, fadeTime = 0.6f;

    private Vector3 rest;
    private bool captured;

    protected override void OnEnable()
    {
        if (!captured) { rest = transform.localScale; captured = true; }
        if (GetComponent<CanvasGroup>() is not { } group) return;
        transform.DOKill();
        group.DOKill();
        transform.localScale = new Vector3(rest.X * 0.15f, rest.Y, rest.Z);
        group.alpha = 1f;
        transform.DOScale(rest, openTime).SetEase(Ease.OutCubic);
        group.DOFade(0f, fadeTime).SetDelay(openTime + holdTime).SetEase(Ease.InQuad);
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        if (GetComponent<CanvasGroup>() is { } g) g.DOKill();
        if (captured) transform.localScale = rest;
    }
}
