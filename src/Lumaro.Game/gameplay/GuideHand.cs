using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// A guide animation of a finger on the glass: pressing (the pad sinks in and a ring shrinks onto it) or releasing
/// (the pad lifts off and a ring spreads out). Plays from its start each time it is shown.
/// </summary>
public sealed class GuideHand : Component
{
    public bool release;
    public RectTransform? pad;
    public Graphic? padGraphic;
    public RectTransform? ring;
    public Graphic? ringGraphic;
    /// <summary>Seconds of one play.</summary>
    public float seconds = 1.2f;

    protected override void OnEnable()
    {
        if (pad == null || ring == null || padGraphic == null || ringGraphic == null) return;
        pad.DOKill(); ring.DOKill(); padGraphic.DOKill(); ringGraphic.DOKill();
        var seq = Tweens.Sequence().SetTarget(this);
        if (release)
        {
            pad.anchoredPosition = Vector2.Zero;
            padGraphic.color = padGraphic.color.WithAlpha(1f);
            ring.localScale = Vector3.One * 0.6f;
            ringGraphic.color = ringGraphic.color.WithAlpha(1f);
            seq.AppendInterval(0.2f)
               .Append(pad.DOAnchorPos(new Vector2(0, 150), seconds * 0.6f).SetEase(Ease.OutQuad))
               .Join(padGraphic.DOFade(0f, seconds * 0.6f))
               .Join(ring.DOScale(2.2f, seconds * 0.6f).SetEase(Ease.OutQuad))
               .Join(ringGraphic.DOFade(0f, seconds * 0.6f));
        }
        else
        {
            pad.anchoredPosition = new Vector2(0, 60);
            padGraphic.color = padGraphic.color.WithAlpha(0.4f);
            ring.localScale = Vector3.One * 2f;
            ringGraphic.color = ringGraphic.color.WithAlpha(0f);
            seq.Append(pad.DOAnchorPos(Vector2.Zero, seconds * 0.4f).SetEase(Ease.InQuad))
               .Join(padGraphic.DOFade(1f, seconds * 0.4f))
               .Join(ring.DOScale(1f, seconds * 0.4f).SetEase(Ease.OutQuad))
               .Join(ringGraphic.DOFade(1f, seconds * 0.4f));
        }
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
