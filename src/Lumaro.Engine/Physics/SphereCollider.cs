using System.Numerics;

namespace Lumaro.Engine;

/// <summary>A sphere volume: <see cref="center"/> and <see cref="radius"/> in local units; the radius follows the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local units.</summary>
    public Vector3 center { get; set; }
    /// <summary>Radius in local units.</summary>
    public float radius { get; set; } = 0.5f;

    internal Vector3 worldCenter;
    internal float worldRadius;

    internal override void RefreshWorldShape()
    {
        var m = transform.localToWorldMatrix;
        var len = AxisLengths(m);
        worldCenter = Vector3.Transform(center, m);
        worldRadius = MathF.Abs(radius) * MathF.Max(len.X, MathF.Max(len.Y, len.Z));
        var r = new Vector3(worldRadius);
        boundsMin = worldCenter - r;
        boundsMax = worldCenter + r;
    }
}
