namespace Lumaro.Engine;

/// <summary>Makes scene objects that draw a built-in mesh. Main thread.</summary>
public static class Primitives
{
    /// <summary>An object named <paramref name="name"/> with a filter holding the shared primitive mesh and a renderer.</summary>
    public static GameObject Create(PrimitiveType type, string? name = null, Transform? parent = null, Material? material = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
