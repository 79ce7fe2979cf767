/*
 * Decides whether two colliders really intersect once the sweep in Physics finds their
 * axis-aligned bounds overlapping. Test picks a routine by the pair of shapes, and the routines
 * read only world-space centres, radii, axes and half extents. RefreshWorldShape must therefore
 * have run on both colliders since they last moved, which Physics.Step does before it looks for
 * contacts.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>Exact overlap tests between the world shapes of two colliders; touching counts as overlapping.</summary>
internal static class Overlap
{
    // Keeps near-parallel edge pairs from producing a separating axis out of rounding noise.
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>
    /// The mixed pair appears in both orders because BoxSphere takes the box first; a pair with no
    /// arm counts as apart.
    /// </summary>
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => Spheres(s.worldCenter, s.worldRadius, t.worldCenter, t.worldRadius),
        (BoxCollider x, SphereCollider s) => BoxSphere(x, s.worldCenter, s.worldRadius),
        (SphereCollider s, BoxCollider x) => BoxSphere(x, s.worldCenter, s.worldRadius),
        (BoxCollider x, BoxCollider y) => Boxes(x, y),
        _ => false,
    };

    public static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb)
    {
        float r = ra + rb;
        return Vector3.DistanceSquared(ca, cb) <= r * r;
    }

    public static bool BoxSphere(BoxCollider box, Vector3 c, float r)
    {
        var d = c - box.worldCenter;
        var local = new Vector3(Vector3.Dot(d, box.axisX), Vector3.Dot(d, box.axisY), Vector3.Dot(d, box.axisZ));
        // Clamping gives the box point nearest the sphere's centre, so the remainder is the gap:
        // half extents of 1 and a local centre of (3, 0, 0) leave (2, 0, 0), which a radius of 2
        // just touches. A centre inside leaves zero.
        var outside = local - Vector3.Clamp(local, -box.halfExtents, box.halfExtents);
        return outside.LengthSquared() <= r * r;
    }

    /// <summary>Separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    public static bool Boxes(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> aa = [a.axisX, a.axisY, a.axisZ];
        Span<Vector3> ba = [b.axisX, b.axisY, b.axisZ];
        Span<float> ae = [a.halfExtents.X, a.halfExtents.Y, a.halfExtents.Z];
        Span<float> be = [b.halfExtents.X, b.halfExtents.Y, b.halfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(aa[i], ba[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
            }
        var d = b.worldCenter - a.worldCenter;
        Span<float> t = [Vector3.Dot(d, aa[0]), Vector3.Dot(d, aa[1]), Vector3.Dot(d, aa[2])];

        for (int i = 0; i < 3; i++)
        {
            float rb = be[0] * absR[i * 3] + be[1] * absR[i * 3 + 1] + be[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ae[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ae[0] * absR[j] + ae[1] * absR[3 + j] + ae[2] * absR[6 + j];
            // Rebuilds d's projection on B's axis j from its components along A's axes, which
            // relies on those being perpendicular unit vectors.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + be[j]) return false;
        }
        // Cross products A_i x B_j, written out in A's frame.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ae[i1] * absR[i2 * 3 + j] + ae[i2] * absR[i1 * 3 + j];
                float rb = be[j1] * absR[i * 3 + j2] + be[j2] * absR[i * 3 + j1];
                // The axis is not normalised: its length scales distance and radii alike. For i =
                // 0, j = 0 this is t[2] * r[3] - t[1] * r[6].
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }
}
