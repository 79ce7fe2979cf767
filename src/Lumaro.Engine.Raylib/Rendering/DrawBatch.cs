using System.Numerics;

namespace Lumaro.Engine.Raylib;

/// <summary>Every visible object of one material and one mesh in a camera frame: drawn in one instanced call.</summary>
internal sealed class DrawBatch
{
    public Material Material = null!;
    public GpuMesh Mesh = null!;
    /// <summary>Model matrices in raylib's layout (transposed from System.Numerics).</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    /// <summary>Distance in front of the camera of each transform's object.</summary>
    public float[] Depths = new float[16];
    public int Count;
    public int LastUsedFrame;
    /// <summary>The nearest depth of the frame.</summary>
    public float Nearest;

    public void Add(in Matrix4x4 raylibTransform, float depth)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref Depths, Count * 2);
        }
        if (Count == 0 || depth < Nearest) Nearest = depth;
        Depths[Count] = depth;
        Transforms[Count++] = raylibTransform;
    }

    /// <summary>Nearest first: hidden pixels then fail the depth test before they are shaded.</summary>
    public void SortFrontToBack() => Array.Sort(Depths, Transforms, 0, Count);
}
