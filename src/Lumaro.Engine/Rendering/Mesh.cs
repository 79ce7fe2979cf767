using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, vertex colours and indices. Front faces wind
/// clockwise seen from the front (cross(b - a, c - a) points out of the face). The window backend uploads the mesh
/// once and again whenever <see cref="Version"/> changes. Main thread.
/// </summary>
public sealed class Mesh
{
    private Vector3[] verticesValue = Array.Empty<Vector3>();
    private Vector3[] normalsValue = Array.Empty<Vector3>();
    private Vector2[] uvValue = Array.Empty<Vector2>();
    private Color[] colorsValue = Array.Empty<Color>();
    private int[] trianglesValue = Array.Empty<int>();

    public string name { get; set; } = "Mesh";
    /// <summary>Bumped by every change; the backend re-uploads.</summary>
    public int Version { get; private set; }
    /// <summary>Backend-owned GPU handle; the core never reads it.</summary>
    public object? NativeHandle { get; set; }

    public Vector3[] vertices { get => verticesValue; set { verticesValue = value ?? Array.Empty<Vector3>(); Version++; } }
    /// <summary>One per vertex, or empty (then <see cref="RecalculateNormals"/> is applied before upload).</summary>
    public Vector3[] normals { get => normalsValue; set { normalsValue = value ?? Array.Empty<Vector3>(); Version++; } }
    public Vector2[] uv { get => uvValue; set { uvValue = value ?? Array.Empty<Vector2>(); Version++; } }
    /// <summary>One per vertex, or empty for white.</summary>
    public Color[] colors { get => colorsValue; set { colorsValue = value ?? Array.Empty<Color>(); Version++; } }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get => trianglesValue; set { trianglesValue = value ?? Array.Empty<int>(); Version++; } }

    public int vertexCount => verticesValue.Length;

    /// <summary>
    /// The same shape with fewer triangles, drawn instead of this one while the object covers fewer than
    /// <see cref="lowerDetailBelowPixels"/> pixels of radius on screen; it may have a coarser one of its own.
    /// Triangles much smaller than a pixel change nothing that is seen, but a software rasteriser pays for each.
    /// </summary>
    public Mesh? lowerDetail { get; set; }
    /// <summary>The on-screen radius in pixels below which <see cref="lowerDetail"/> is drawn.</summary>
    public float lowerDetailBelowPixels { get; set; }

    /// <summary>Axis-aligned bounds of the vertices (local space).</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (verticesValue.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in verticesValue) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min, max);
        }
    }

    /// <summary>Checks the arrays agree: throws when indices point outside the vertices or lengths differ.</summary>
    public void Validate()
    {
        if (trianglesValue.Length % 3 != 0) throw new InvalidOperationException($"mesh '{name}': index count {trianglesValue.Length} is not a multiple of 3");
        foreach (var i in trianglesValue)
            if ((uint)i >= (uint)verticesValue.Length) throw new InvalidOperationException($"mesh '{name}': index {i} outside {verticesValue.Length} vertices");
        if (normalsValue.Length != 0 && normalsValue.Length != verticesValue.Length) throw new InvalidOperationException($"mesh '{name}': {normalsValue.Length} normals for {verticesValue.Length} vertices");
        if (uvValue.Length != 0 && uvValue.Length != verticesValue.Length) throw new InvalidOperationException($"mesh '{name}': {uvValue.Length} uvs for {verticesValue.Length} vertices");
        if (colorsValue.Length != 0 && colorsValue.Length != verticesValue.Length) throw new InvalidOperationException($"mesh '{name}': {colorsValue.Length} colours for {verticesValue.Length} vertices");
    }

    /// <summary>Normals from the faces: each vertex gets the normalised sum of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verticesValue.Length];
        for (int t = 0; t + 2 < trianglesValue.Length; t += 3)
        {
            int a = trianglesValue[t], b = trianglesValue[t + 1], c = trianglesValue[t + 2];
            var face = Vector3.Cross(verticesValue[b] - verticesValue[a], verticesValue[c] - verticesValue[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkModified() => Version++;

    public override string ToString() => $"{name} ({vertexCount} vertices, {trianglesValue.Length / 3} triangles)";
}
