using System.Numerics;

namespace Lumaro.Engine;

/// <summary>An oriented box volume: <see cref="center"/> and <see cref="size"/> in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local units.</summary>
    public Vector3 center { get; set; }
    /// <summary>Full edge lengths in local units (scaled by the transform).</summary>
    public Vector3 size { get; set; } = Vector3.One;

    internal Vector3 worldCenter;
    internal Vector3 axisX = Vector3.UnitX, axisY = Vector3.UnitY, axisZ = Vector3.UnitZ;
    internal Vector3 halfExtents;

    internal override void RefreshWorldShape()
    {
        var m = transform.localToWorldMatrix;
        var len = AxisLengths(m);
        worldCenter = Vector3.Transform(center, m);
        axisX = UnitOr(new Vector3(m.M11, m.M12, m.M13), len.X, Vector3.UnitX);
        axisY = UnitOr(new Vector3(m.M21, m.M22, m.M23), len.Y, Vector3.UnitY);
        axisZ = UnitOr(new Vector3(m.M31, m.M32, m.M33), len.Z, Vector3.UnitZ);
        halfExtents = Vector3.Abs(size) * len * 0.5f;
        var reach = Vector3.Abs(axisX) * halfExtents.X + Vector3.Abs(axisY) * halfExtents.Y + Vector3.Abs(axisZ) * halfExtents.Z;
        boundsMin = worldCenter - reach;
        boundsMax = worldCenter + reach;
    }

    // A zero scale flattens the box along that axis; any unit direction then serves.
    private static Vector3 UnitOr(Vector3 row, float length, Vector3 fallback) => length > 1e-12f ? row / length : fallback;
}
