using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// A flat-coloured rectangle with rounded corners, for frames and buttons when no interface sprites ship.
/// The corner radius is clamped to half the shorter side, so a square with a large radius draws a circle.
/// </summary>
public sealed class RoundedBox : Graphic
{
    private const int segmentsPerCorner = 8;

    /// <summary>Corner radius in canvas units.</summary>
    public float radius { get; set; } = 24f;

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var r = rectTransform.rect;
        float rad = MathF.Min(radius, MathF.Min(r.width, r.height) / 2f);
        if (rad <= 0.5f) { mesh.AddQuad(r, new Rect(0, 0, 1, 1), color); return; }

        // The outline is convex, so a fan from the centre covers it exactly.
        var centre = new UIVertex(r.center, new Vector2(0.5f, 0.5f), color);
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(r.xMax - rad, r.yMax - rad), new(r.xMin + rad, r.yMax - rad),
            new(r.xMin + rad, r.yMin + rad), new(r.xMax - rad, r.yMin + rad),
        };
        Vector2? first = null, previous = null;
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s <= segmentsPerCorner; s++)
            {
                float a = (c * 90f + s * 90f / segmentsPerCorner) * MathF.PI / 180f;
                var p = corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
                if (previous is { } q) mesh.AddTriangle(centre, Vertex(q, r), Vertex(p, r));
                first ??= p;
                previous = p;
            }
        }
        mesh.AddTriangle(centre, Vertex(previous!.Value, r), Vertex(first!.Value, r));
    }

    private UIVertex Vertex(Vector2 p, Rect r) =>
        new(p, new Vector2(r.width > 0 ? (p.X - r.xMin) / r.width : 0, r.height > 0 ? 1 - (p.Y - r.yMin) / r.height : 0), color);
}
