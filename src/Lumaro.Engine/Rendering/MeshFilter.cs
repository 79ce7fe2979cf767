namespace Lumaro.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh (shared with every filter that holds it).</summary>
    public Mesh? sharedMesh { get; set; }
    /// <summary>Same as <see cref="sharedMesh"/>: meshes are not copied per object.</summary>
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}
