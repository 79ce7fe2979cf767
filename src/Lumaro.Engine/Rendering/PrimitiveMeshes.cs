using System.Numerics;

namespace Lumaro.Engine;

/// <summary>The built-in meshes, made once and shared (do not edit them; copy into a new mesh instead). Main thread.</summary>
public static class PrimitiveMeshes
{
    private static readonly Dictionary<PrimitiveType, Mesh> shared = new();

    /// <summary>The shared mesh of a primitive.</summary>
    public static Mesh Get(PrimitiveType type)
    {
        if (!shared.TryGetValue(type, out var m)) shared[type] = m = Create(type);
        return m;
    }

    /// <summary>A new mesh of a primitive.</summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => DetailedSphere(),
        PrimitiveType.Cylinder => Cylinder(24),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Ramp => Ramp(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n);
        }
        return b.Build("Cube");
    }

    /// <summary>
    /// A sphere of 24 segments with coarser ones for small sizes on screen. A polygon of n sides strays from its
    /// circle by r (1 - cos(pi / n)) pixels at r pixels of radius; each coarser sphere takes over where that stays
    /// under half a pixel (12 sides up to 14 pixels, 16 sides up to 25), and shading follows the smooth normals.
    /// </summary>
    private static Mesh DetailedSphere()
    {
        var fine = Sphere(24, 16);
        var middle = Sphere(16, 10);
        fine.lowerDetail = middle;
        fine.lowerDetailBelowPixels = 25f;
        middle.lowerDetail = Sphere(12, 8);
        middle.lowerDetailBelowPixels = 14f;
        return fine;
    }

    private static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * 0.5f, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i0 = r * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                if (r != 0) b.Triangle(i0, i1, i2);
                if (r != rings - 1) b.Triangle(i1, i3, i2);
            }
        return b.Build("Sphere");
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Add(n * 0.5f + new Vector3(0, -1, 0), n, new Vector2((float)s / segments, 0));
            b.Add(n * 0.5f + new Vector3(0, 1, 0), n, new Vector2((float)s / segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            b.Triangle(i, i + 1, i + 2);
            b.Triangle(i + 1, i + 3, i + 2);
        }
        foreach (float y in stackalloc float[] { -1f, 1f })
        {
            var n = new Vector3(0, y, 0);
            int centre = b.Add(n, n, new Vector2(0.5f, 0.5f));
            int first = -1;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var p = new Vector3(MathF.Cos(theta) * 0.5f, y, MathF.Sin(theta) * 0.5f);
                int i = b.Add(p, n, new Vector2(0.5f + p.X, 0.5f + p.Z));
                if (first >= 0) b.Triangle(centre, i - 1, i);
                first = i;
            }
        }
        return b.Build("Cylinder");
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    private static Mesh Ramp()
    {
        var b = new MeshBuilder();
        float lo = -0.5f, hi = 0.5f;
        // bottom, high back wall, slope
        b.Quad(new(lo, lo, lo), new(hi, lo, lo), new(hi, lo, hi), new(lo, lo, hi), -Vector3.UnitY);
        b.Quad(new(lo, lo, hi), new(hi, lo, hi), new(hi, hi, hi), new(lo, hi, hi), Vector3.UnitZ);
        var slope = Vector3.Normalize(new Vector3(0, 1, -1));
        b.Quad(new(lo, lo, lo), new(hi, lo, lo), new(hi, hi, hi), new(lo, hi, hi), slope);
        foreach (float x in stackalloc float[] { lo, hi })
        {
            var n = new Vector3(MathF.Sign(x), 0, 0);
            int a = b.Add(new(x, lo, lo), n, new Vector2(0, 0));
            int c = b.Add(new(x, lo, hi), n, new Vector2(1, 0));
            int d = b.Add(new(x, hi, hi), n, new Vector2(1, 1));
            b.Triangle(a, c, d);
        }
        return b.Build("Ramp");
    }
}
