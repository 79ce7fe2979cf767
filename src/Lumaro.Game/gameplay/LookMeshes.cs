using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>The run's own meshes beyond the built-in primitives: a star, a crown, a slash arc. Made once, shared.</summary>
public static class LookMeshes
{
    private static Mesh? star, crown, arc;

    /// <summary>A five-pointed star 1 across, 0.3 thick, facing -z.</summary>
    public static Mesh Star => star ??= Extrude("star", StarOutline(5, 0.5f, 0.22f), 0.3f);

    /// <summary>A crown: a band with five points, 1 across and 0.8 high, standing on y = 0.</summary>
    public static Mesh Crown => crown ??= MakeCrown();

    /// <summary>A thin crescent in the x-y plane, seen from both sides: the trail of a sword swing.</summary>
    public static Mesh Arc => arc ??= MakeArc();

    private static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A prism of a star-shaped outline (every point seen from the centre), front at -z, back at +z.</summary>
    private static Mesh Extrude(string name, Vector2[] outline, float depth)
    {
        var b = NewBuilder();
        float h = depth / 2;
        foreach (float z in new[] { -h, h })
        {
            var n = new Vector3(0, 0, MathF.Sign(z));
            int c = b.Add(new Vector3(0, 0, z * 1.4f), n);
            for (int i = 0; i < outline.Length; i++)
            {
                var p = outline[i];
                var q = outline[(i + 1) % outline.Length];
                b.Triangle(c, b.Add(new Vector3(p, z), n), b.Add(new Vector3(q, z), n));
            }
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var edge = q - p;
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            b.Quad(new Vector3(p, -h), new Vector3(q, -h), new Vector3(q, h), new Vector3(p, h), n);
        }
        return b.Build(name);
    }

    private static Mesh MakeCrown()
    {
        var b = NewBuilder();
        const int segments = 20;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * 0.5f;
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * 0.5f;
            // Five points: the top edge rises to a tip every fourth segment.
            float Top(int k) => k % 4 == 0 ? 0.8f : k % 2 == 0 ? 0.45f : 0.55f;
            var n = Vector3.Normalize(d0 + d1);
            var t0 = d0 + new Vector3(0, Top(i), 0);
            var t1 = d1 + new Vector3(0, Top(i + 1), 0);
            b.Quad(d0, d1, t1, t0, n);
            b.Quad(d0, d1, t1, t0, -n);
        }
        return b.Build("crown");
    }

    private static Mesh MakeArc()
    {
        var b = NewBuilder();
        const int segments = 16;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.PI * (0.1f + 0.8f * i / segments), a1 = MathF.PI * (0.1f + 0.8f * (i + 1) / segments);
            // Thickest in the middle of the sweep, tapering to points at both ends.
            float w0 = 0.3f * MathF.Sin(MathF.PI * i / segments), w1 = 0.3f * MathF.Sin(MathF.PI * (i + 1) / segments);
            var o0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * 0.5f;
            var o1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * 0.5f;
            var i0 = o0 * (1 - w0);
            var i1 = o1 * (1 - w1);
            b.Quad(i0, o0, o1, i1, -Vector3.UnitZ);
            b.Quad(i0, o0, o1, i1, Vector3.UnitZ);
        }
        return b.Build("slash_arc");
    }

    // The look's meshes take their texture coordinates straight from x and y.
    private static MeshBuilder NewBuilder() => new(p => new Vector2(p.X + 0.5f, p.Y + 0.5f));
}
