using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>A one-shot flare of a scene object each time it is shown: it swells, then shrinks to nothing and hides
/// itself, so a burst of light never lingers as a flat disc in front of the interface. Shown at every strike, so it
/// animates itself frame by frame instead of building tweens (a sequence of two scales allocates a kilobyte).</summary>
public sealed class FlareOnShow : Component
{
    /// <summary>Peak scale, times the resting scale.</summary>
    public float peak = 1.6f;
    public float growTime = 0.12f, fadeTime = 0.2f;

    private Vector3 rest;
    private bool captured;
    private float elapsed;
    private int shownFrame;

    protected override void OnEnable()
    {
        if (!captured) { rest = transform.localScale; captured = true; }
        elapsed = 0;
        // Like a tween made now, the flare moves from the next frame on.
        shownFrame = Time.frameCount;
        transform.localScale = rest * 0.5f;
    }

    protected override void Update()
    {
        if (Time.frameCount == shownFrame) return;
        elapsed += Time.deltaTime;
        if (elapsed < growTime)
        {
            transform.localScale = Vector3.Lerp(rest * 0.5f, rest * peak, EaseCurves.Evaluate(Ease.OutQuad, elapsed / growTime));
            return;
        }
        float t = fadeTime > 0 ? (elapsed - growTime) / fadeTime : 1f;
        transform.localScale = Vector3.Lerp(rest * peak, Vector3.Zero, EaseCurves.Evaluate(Ease.InQuad, t));
        if (t >= 1f) gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (captured) transform.localScale = rest;
    }
}
