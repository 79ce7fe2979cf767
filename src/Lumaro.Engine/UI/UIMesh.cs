/*
 * Collects triangles as a vertex list plus an index list that refers to it by position. The Add
 * methods append vertices first and then indices offset by the earlier vertex count, so shapes can
 * be added in sequence without disturbing one another. Clear empties both lists together, since
 * indices are meaningless without their vertices.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>Triangles an element draws, built by <see cref="Graphic.PopulateMesh"/>.</summary>
public sealed class UIMesh
{
    public List<UIVertex> vertices { get; } = new();
    /// <summary>Three indices per triangle.</summary>
    public List<int> indices { get; } = new();

    public void Clear() { vertices.Clear(); indices.Clear(); }

    /// <summary>Adds an axis-aligned quad with texture coordinates mapped linearly from <paramref name="uvRect"/>.</summary>
    public void AddQuad(Rect r, Rect uvRect, Color c)
    {
        int i = vertices.Count;
        // The bottom edge takes uvRect.yMax because v grows downwards from the texture's top row
        // while y grows upwards.
        vertices.Add(new UIVertex(new Vector2(r.xMin, r.yMin), new Vector2(uvRect.xMin, uvRect.yMax), c));
        vertices.Add(new UIVertex(new Vector2(r.xMin, r.yMax), new Vector2(uvRect.xMin, uvRect.yMin), c));
        vertices.Add(new UIVertex(new Vector2(r.xMax, r.yMax), new Vector2(uvRect.xMax, uvRect.yMin), c));
        vertices.Add(new UIVertex(new Vector2(r.xMax, r.yMin), new Vector2(uvRect.xMax, uvRect.yMax), c));
        // Two triangles share the diagonal from bottom left to top right; starting at vertex 4
        // they are 4, 5, 6 and 4, 6, 7.
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        indices.Add(i); indices.Add(i + 2); indices.Add(i + 3);
    }

    public void AddTriangle(UIVertex a, UIVertex b, UIVertex c)
    {
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    /// <summary>Covered area, for checks of fill geometry.</summary>
    public float Area()
    {
        float a = 0;
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            var p0 = vertices[indices[i]].position; var p1 = vertices[indices[i + 1]].position; var p2 = vertices[indices[i + 2]].position;
            // Half the absolute cross product, so winding does not matter: (0,0), (4,0), (0,3)
            // gives 6. Overlapping triangles are each counted in full.
            a += MathF.Abs((p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y)) * 0.5f;
        }
        return a;
    }
}
