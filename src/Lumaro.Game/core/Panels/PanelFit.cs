using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// Shrinks a full-screen panel whose content is taller than a short (landscape) window, so every part of it stays
/// on the screen and reachable: the panel's root is scaled down about the middle and grown in its own units by the
/// same factor, so its backdrop still covers the whole window. Main thread.
/// </summary>
public sealed class PanelFit : Component
{
    /// <summary>Canvas units of height the panel's content needs, margins included.</summary>
    public float needHeight = Canvas.ReferenceHeight;

    private Vector2 applied = new(-1, -1);

    /// <summary>Adds the fit to a panel root stretched over the screen.</summary>
    public static PanelFit To(RectTransform root, float needHeight)
    {
        var fit = root.gameObject.AddComponent<PanelFit>();
        fit.needHeight = needHeight;
        fit.Refresh();
        return fit;
    }

    /// <summary>The scale the panel takes on a canvas of <paramref name="size"/>.</summary>
    public float ScaleFor(Vector2 size) => MathF.Min(1f, size.Y / needHeight);

    public void Refresh()
    {
        var size = Canvas.ScreenSize;
        if (size == applied || transform is not RectTransform rt) return;
        applied = size;
        float s = ScaleFor(size);
        rt.localScale = new Vector3(s, s, 1);
        var grow = (size / s - size) / 2;
        rt.offsetMin = -grow;
        rt.offsetMax = grow;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();
}
