using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// A ring of a given thickness inscribed in the element's rectangle, drawn clockwise from the top for
/// <see cref="fillAmount"/> of a full turn (a countdown ring).
/// </summary>
public sealed class RingGraphic : Graphic
{
    private const int segmentsPerTurn = 96;
    private float fill = 1f;

    /// <summary>Part of the turn drawn, 0 to 1.</summary>
    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }
    /// <summary>Width of the band in canvas units.</summary>
    public float thickness { get; set; } = 14f;

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        if (fill <= 0f) return;
        var r = rectTransform.rect;
        float outer = MathF.Min(r.width, r.height) / 2f;
        float inner = MathF.Max(0f, outer - thickness);
        int steps = Math.Max(1, (int)MathF.Ceiling(segmentsPerTurn * fill));
        float sweep = fill * MathF.Tau;
        var c = r.center;
        for (int i = 0; i < steps; i++)
        {
            // Clockwise from straight up: angle measured from +y towards +x.
            float a0 = sweep * i / steps, a1 = sweep * (i + 1) / steps;
            var d0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
            var d1 = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
            var o0 = V(c + d0 * outer, r); var o1 = V(c + d1 * outer, r);
            var i0 = V(c + d0 * inner, r); var i1 = V(c + d1 * inner, r);
            mesh.AddTriangle(i0, o0, o1);
            mesh.AddTriangle(i0, o1, i1);
        }
    }

    private UIVertex V(Vector2 p, Rect r) =>
        new(p, new Vector2(r.width > 0 ? (p.X - r.xMin) / r.width : 0, r.height > 0 ? 1 - (p.Y - r.yMin) / r.height : 0), color);
}
