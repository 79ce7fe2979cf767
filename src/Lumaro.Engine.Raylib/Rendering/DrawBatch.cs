using System.Numerics;

namespace Lumaro.Engine.Raylib;

/// <summary>Every visible object of one material and one mesh in a camera frame: drawn in one instanced call.</summary>
internal sealed class DrawBatch
{
    public Material Material = null!;
    public GpuMesh Mesh = null!;
    /// <summary>Model matrices in raylib's layout (transposed from System.Numerics).</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int LastUsedFrame;

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = raylibTransform;
    }
}
