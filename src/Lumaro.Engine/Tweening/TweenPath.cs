using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// A path from a start point through waypoints, straight or Catmull-Rom, measured by arc length so that a linear
/// tween along it moves at an even speed. <c>resolution</c> is the number of samples per section.
/// </summary>
public sealed class TweenPath
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int resolution;
    private readonly float[] lengths;
    private readonly float total;

    public TweenPath(Vector3 start, IReadOnlyList<Vector3> waypoints, PathType type, int resolution = 10)
    {
        points = new Vector3[waypoints.Count + 1];
        points[0] = start;
        for (int i = 0; i < waypoints.Count; i++) points[i + 1] = waypoints[i];
        this.type = type;
        this.resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        int sections = points.Length - 1;
        lengths = new float[sections * this.resolution + 1];
        var prev = points[0];
        for (int k = 1; k < lengths.Length; k++)
        {
            var p = Sample(k);
            lengths[k] = lengths[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        total = lengths[^1];
    }

    /// <summary>Length of the path in world units (as sampled).</summary>
    public float Length => total;

    /// <summary>The point at <paramref name="progress"/> (0..1) of the path's length; values outside run along the end sections.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (points.Length == 1) return points[0];
        if (total <= 0f) return progress < 1f ? points[0] : points[^1];
        float d = progress * total;
        int k = 1;
        while (k < lengths.Length - 1 && lengths[k] < d) k++;
        float seg = lengths[k] - lengths[k - 1];
        float u = seg > 0 ? (d - lengths[k - 1]) / seg : 0f;
        return Section((k - 1 + u) / resolution);
    }

    private Vector3 Sample(int k) => Section((float)k / resolution);

    /// <summary>The curve at section parameter <paramref name="s"/> (section index plus fraction).</summary>
    private Vector3 Section(float s)
    {
        int last = points.Length - 2;
        int i = Math.Clamp((int)MathF.Floor(s), 0, last);
        float u = s - i;
        var p1 = points[i];
        var p2 = points[i + 1];
        if (type == PathType.Linear) return p1 + (p2 - p1) * u;
        // End control points repeat the end points, so the curve leaves and arrives along its end sections.
        var p0 = points[Math.Max(0, i - 1)];
        var p3 = points[Math.Min(points.Length - 1, i + 2)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
