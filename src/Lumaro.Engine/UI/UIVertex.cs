using System.Numerics;

namespace Lumaro.Engine;

/// <summary>A vertex of an interface mesh: position in the element's local space (y up), texture coordinate
/// (0..1 across the texture, v = 0 at its top row) and colour.</summary>
public record struct UIVertex(Vector2 position, Vector2 uv, Color color);
