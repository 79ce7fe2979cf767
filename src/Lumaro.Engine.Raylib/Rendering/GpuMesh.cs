namespace Lumaro.Engine.Raylib;

/// <summary>A mesh uploaded to the GPU, with the version it was made from.</summary>
internal sealed class GpuMesh
{
    /// <summary>The cache that made it: a handle left over from an earlier window is never drawn.</summary>
    public object? Owner;
    public Raylib_cs.Mesh Mesh;
    /// <summary>Its native buffers were given back (they are never freed twice, nor drawn after).</summary>
    public bool Freed;
    public int Version;
    /// <summary>Bounding sphere in mesh space.</summary>
    public System.Numerics.Vector3 Centre;
    public float Radius;
    /// <summary>No vertex colour is see-through (or it has none).</summary>
    public bool SolidColors = true;
}
