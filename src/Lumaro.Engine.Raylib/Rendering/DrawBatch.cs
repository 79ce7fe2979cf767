using System.Numerics;

namespace Lumaro.Engine.Raylib;

/// <summary>Every visible object of one material and one mesh in a camera frame: drawn in one instanced call, or
/// one per set of point lights that reach its objects.</summary>
internal sealed class DrawBatch
{
    // Sort keys: the lights' set times this, plus the depth (clamped below it), so each set's objects come together
    // and nearest first.
    private const float SetStride = 4096f;

    public Material Material = null!;
    public GpuMesh Mesh = null!;
    /// <summary>Model matrices in raylib's layout (transposed from System.Numerics).</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    /// <summary>Bounding sphere of each transform's object in the world (centre, radius).</summary>
    public Vector4[] Spheres = new Vector4[16];
    /// <summary>Distance in front of the camera of each transform's object, then (see <see cref="SortFrontToBack"/>)
    /// the sort key that also holds its lights' set.</summary>
    public float[] Depths = new float[16];
    public int Count;
    public int LastUsedFrame;
    /// <summary>The nearest depth of the frame.</summary>
    public float Nearest;
    // Sorted since the last object was added: the keys no longer hold depths alone, and the spheres no longer
    // follow the transforms, so a second pass over the same objects keeps the first one's order.
    private bool sorted;

    public void Add(in Matrix4x4 raylibTransform, float depth, Vector4 sphere = default)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref Depths, Count * 2);
            Array.Resize(ref Spheres, Count * 2);
        }
        if (Count == 0 || depth < Nearest) Nearest = depth;
        sorted = false;
        Spheres[Count] = sphere;
        Depths[Count] = depth;
        Transforms[Count++] = raylibTransform;
    }

    /// <summary>Nearest first: hidden pixels then fail the depth test before they are shaded. With
    /// <paramref name="lights"/>, objects are first grouped by the point lights that reach them (see
    /// <see cref="LightSet"/>). Sorts once per filling: later calls keep that order.</summary>
    public void SortFrontToBack(SceneLights? lights = null)
    {
        if (sorted) return;
        sorted = true;
        if (lights != null && lights.Point > 0)
            for (int i = 0; i < Count; i++)
                Depths[i] = lights.Reaching(Spheres[i]) * SetStride + Math.Clamp(Depths[i], 0f, SetStride - 1f);
        Array.Sort(Depths, Transforms, 0, Count);
    }

    /// <summary>After a sort with lights: the set of point lights (bit i for light i) reaching object
    /// <paramref name="i"/>.</summary>
    public int LightSet(int i) => (int)(Depths[i] / SetStride);
}
