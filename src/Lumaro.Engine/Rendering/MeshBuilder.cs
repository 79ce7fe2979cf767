using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Collects vertices and triangles for meshes built in code; each triangle is wound so that its face agrees with
/// its vertex normals. Quads get corner texture coordinates unless a mapping from position is given.
/// </summary>
public sealed class MeshBuilder
{
    private readonly Func<Vector3, Vector2>? uvFromPosition;

    public MeshBuilder(Func<Vector3, Vector2>? uvFromPosition = null) => this.uvFromPosition = uvFromPosition;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a vertex whose texture coordinate comes from the builder's mapping (or zero).</summary>
    public int Add(Vector3 position, Vector3 normal) => Add(position, normal, uvFromPosition?.Invoke(position) ?? Vector2.Zero);

    /// <summary>Adds a triangle, swapping two corners when needed so its front is on the side of its normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>A flat quad of four corners in order around its edge.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int a = Add(p0, normal, uvFromPosition?.Invoke(p0) ?? new Vector2(0, 0));
        int b = Add(p1, normal, uvFromPosition?.Invoke(p1) ?? new Vector2(1, 0));
        int c = Add(p2, normal, uvFromPosition?.Invoke(p2) ?? new Vector2(1, 1));
        int d = Add(p3, normal, uvFromPosition?.Invoke(p3) ?? new Vector2(0, 1));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name) => new()
    {
        name = name,
        vertices = positions.ToArray(),
        normals = normals.ToArray(),
        uv = uvs.ToArray(),
        triangles = indices.ToArray(),
    };
}
