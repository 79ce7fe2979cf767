using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The pieces every template of the run's look is made of: lit and unlit materials, primitive and mesh parts,
/// and the background's layer.</summary>
internal static class LookParts
{
    /// <summary>Layer of the background world drawn by the back camera only.</summary>
    public const int BackgroundLayer = 8;

    public static Material Lit(LitColor color, string name)
    {
        var m = new Material { name = name, color = color.Base };
        m.SetColor(Material.EmissionColorId, color.Emission);
        return m;
    }

    public static Material Unlit(Color color, string name, bool transparent = false) =>
        new(Shader.Unlit) { name = name, color = color, renderQueue = transparent ? 3000 : 2000 };

    public static GameObject Part(PrimitiveType type, string name, Transform parent, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Primitives.Create(type, name, parent, material);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localEulerAngles = e;
        return go;
    }

    public static GameObject MeshPart(Mesh mesh, string name, Transform parent, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localEulerAngles = e;
        return go;
    }

    /// <summary>Puts an object and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        for (int i = 0; i < go.transform.childCount; i++) SetLayer(go.transform.GetChild(i).gameObject, layer);
    }
}
