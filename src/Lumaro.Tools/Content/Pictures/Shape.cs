/*
 * Describes drawable areas as distance functions, which Canvas samples per pixel, each paired with
 * a box that tells it where to look. The factory methods build basic forms, and the instance
 * methods wrap existing functions in new ones, so shapes are never changed and can be reused.
 * Nothing is computed until Distance is called, and each wrapper adds work per pixel. A new
 * operation must adjust the box along with the function, or Canvas will cut the drawing off.
 */
using System.Numerics;

namespace Lumaro.Tools.Content.Pictures;

/// <summary>A signed distance in pixels (negative inside) with a bounding box, the basis of all drawing.</summary>
public sealed class Shape
{
    public Func<float, float, float> Distance { get; }
    public float MinX { get; } public float MinY { get; } public float MaxX { get; } public float MaxY { get; }

    public Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        Distance = distance; MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
    }

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new((x, y) =>
        {
            // This is a scaled estimate, exact on the outline but short along the longer axis:
            // with radii 42 and 32, a point 10.5 pixels beyond the long end reads as 8. Both radii
            // must be above 0.
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            float k = MathF.Sqrt(dx * dx + dy * dy);
            return (k - 1) * MathF.Min(rx, ry);
        }, cx - rx, cy - ry, cx + rx, cy + ry);

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hw = (x1 - x0) / 2, hh = (y1 - y0) / 2;
        // The radius is capped at half the shorter side, so a large value gives round ends: a 44
        // by 20 box takes at most 10.
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hw + radius, qy = MathF.Abs(y - cy) - hh + radius;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        }, x0, y0, x1, y1);
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r)
    {
        return new((x, y) =>
        {
            float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
            // Finds the nearest point along the line, from 0 at the start to 1 at the end. The
            // tiny minimum avoids dividing by zero when both ends coincide, which gives a circle.
            float h = Math.Clamp((px * dx + py * dy) / MathF.Max(1e-6f, dx * dx + dy * dy), 0, 1);
            float ex = px - dx * h, ey = py - dy * h;
            return MathF.Sqrt(ex * ex + ey * ey) - r;
        }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>A closed polygon (any winding), optionally with rounded corners.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> pts, float rounding = 0)
    {
        // Copies the points, so later changes to the caller's list have no effect. The list must
        // not be empty, and neighbouring points must differ because each edge's squared length is
        // a divisor.
        var p = pts.ToArray();
        return new((x, y) =>
        {
            var q = new Vector2(x, y);
            float d = float.MaxValue; bool inside = false;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                Vector2 e = p[j] - p[i], w = q - p[i];
                float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
                d = MathF.Min(d, (w - e * h).LengthSquared());
                // Each edge crossed to the right of the point flips inside. The comparison skips
                // level edges, which would divide by zero, and counts a corner shared by two edges
                // correctly.
                if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
            }
            return (inside ? -MathF.Sqrt(d) : MathF.Sqrt(d)) - rounding;
        }, p.Min(v => v.X) - rounding, p.Min(v => v.Y) - rounding, p.Max(v => v.X) + rounding, p.Max(v => v.Y) + rounding);
    }

    /// <summary>A star with <paramref name="points"/> tips, pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rounding = 0)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < points * 2; i++)
        {
            // Starts at -90 degrees, which is up because y grows downwards; five tips give a
            // corner every 36 degrees, outer and inner in turn.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a)));
        }
        return Polygon(pts, rounding);
    }

    public Shape Union(Shape o) => new((x, y) => MathF.Min(Distance(x, y), o.Distance(x, y)),
        MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// The box is the overlap of both. If the shapes lie well apart, its minimum exceeds its
    /// maximum and Canvas draws nothing.
    /// </summary>
    public Shape Intersect(Shape o) => new((x, y) => MathF.Max(Distance(x, y), o.Distance(x, y)),
        MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>
    /// Negating the other distance turns that shape inside out. Cutting cannot enlarge the first
    /// shape, so its box still fits.
    /// </summary>
    public Shape Subtract(Shape o) => new((x, y) => MathF.Max(Distance(x, y), -o.Distance(x, y)), MinX, MinY, MaxX, MaxY);

    /// <summary>The outline band of the shape, <paramref name="width"/> pixels wide.</summary>
    public Shape Stroke(float width) => new((x, y) => MathF.Abs(Distance(x, y)) - width / 2,
        MinX - width, MinY - width, MaxX + width, MaxY + width);

    /// <summary>
    /// A negative amount shrinks the shape and its box.
    /// </summary>
    public Shape Grow(float by) => new((x, y) => Distance(x, y) - by, MinX - by, MinY - by, MaxX + by, MaxY + by);

    /// <summary>
    /// Sampling at the point moved back by the offset shifts the shape forward by it.
    /// </summary>
    public Shape Offset(float dx, float dy) => new((x, y) => Distance(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);
}
