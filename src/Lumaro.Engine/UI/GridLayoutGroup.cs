using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Places the active children in a grid of equal cells, row by row from the top-left, in sibling order. Runs in
/// the late step of each frame and on <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.
/// </summary>
public class GridLayoutGroup : Component
{
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public RectOffset padding { get; set; } = new();
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; } = Constraint.Flexible;
    public int constraintCount { get; set; } = 2;
    /// <summary>Where the block of cells sits when it is narrower than the rectangle (upper rows only).</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    protected internal override void LateUpdate() => SetLayout();

    /// <summary>Lays the children out now.</summary>
    public void SetLayout()
    {
        var rt = Canvas.RequireRect(this);
        var r = rt.rect;
        var kids = new List<RectTransform>();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf) kids.Add(c);
        if (kids.Count == 0) return;
        int cols = constraint switch
        {
            Constraint.FixedColumnCount => Math.Max(1, constraintCount),
            Constraint.FixedRowCount => Math.Max(1, (kids.Count + constraintCount - 1) / Math.Max(1, constraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
        cols = Math.Min(cols, kids.Count);
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        int col = (int)childAlignment % 3;
        float free = r.width - padding.horizontal - blockW;
        float startX = r.xMin + padding.left + (col == 1 ? free / 2 : col == 2 ? free : 0);
        float startY = r.yMax - padding.top;
        for (int i = 0; i < kids.Count; i++)
        {
            int cx = i % cols, cy = i / cols;
            var k = kids[i];
            k.anchorMin = new Vector2(0.5f, 0.5f);
            k.anchorMax = new Vector2(0.5f, 0.5f);
            k.sizeDelta = cellSize;
            float x = startX + cx * (cellSize.X + spacing.X) + cellSize.X * k.pivot.X;
            float y = startY - cy * (cellSize.Y + spacing.Y) - cellSize.Y * (1 - k.pivot.Y);
            // Anchors sit at the parent's centre; local position is measured from the parent's pivot.
            k.localPosition = new Vector3(x, y, k.localPosition.Z);
        }
    }
}
