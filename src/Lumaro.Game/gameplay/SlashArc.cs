using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>The bright crescent of a sword swing next to a slash effect: flashes in, sweeps a little and fades.</summary>
public sealed class SlashArc : Component
{
    /// <summary>The crescent object (hidden between flashes).</summary>
    public MeshRenderer? arc;
    public Color color = new(0.75f, 0.95f, 1f);
    /// <summary>Seconds the crescent lasts.</summary>
    public float seconds = 0.2f;

    /// <summary>Shows the crescent from the start of its sweep.</summary>
    public void Flash()
    {
        if (arc == null) return;
        var t = arc.transform;
        var m = arc.material;
        t.DOKill();
        m.DOKill();
        arc.gameObject.SetActive(true);
        t.localScale = Vector3.One * 0.7f;
        t.localRotation = Rotation.Euler(new Vector3(0, 0, 25));
        m.color = color;
        t.DOScale(1.15f, seconds).SetEase(Ease.OutQuad);
        t.DOLocalRotate(new Vector3(0, 0, -20), seconds).SetEase(Ease.OutQuad);
        m.DOFade(0f, seconds).SetEase(Ease.InCubic).OnComplete(() => arc.gameObject.SetActive(false));
    }
}
