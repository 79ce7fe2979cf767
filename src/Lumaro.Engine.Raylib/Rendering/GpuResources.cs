using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Uploads engine meshes on first use and again after they change (the handle lives in <see cref="Mesh.NativeHandle"/>);
/// textures go through the interface's texture cache so each has one upload. Each GPU mesh is freed exactly once:
/// when its engine mesh changes, or when the window's resources go (<see cref="UnloadAll"/>), after which nothing
/// is uploaded any more. Main thread, window open.
/// </summary>
internal sealed class GpuResources
{
    private readonly List<GpuMesh> meshes = new();
    private bool unloaded;

    /// <summary>GPU meshes held now (tests).</summary>
    internal int LiveMeshes => meshes.Count;

    /// <summary>The GPU mesh of <paramref name="mesh"/>, or null when it has nothing to draw (or the window's
    /// resources were already freed).</summary>
    public unsafe GpuMesh? Get(Mesh mesh)
    {
        if (mesh.NativeHandle is GpuMesh g && g.Owner == this && !g.Freed && g.Version == mesh.Version) return g;
        if (mesh.NativeHandle is GpuMesh old && old.Owner == this) { Free(old); meshes.Remove(old); }
        mesh.NativeHandle = null;
        if (unloaded || mesh.vertexCount == 0 || mesh.triangles.Length < 3) return null;
        if (mesh.vertexCount > ushort.MaxValue + 1)
        {
            Debug.LogError($"Mesh '{mesh.name}' has {mesh.vertexCount} vertices; a mesh may hold at most 65536.");
            return null;
        }
        mesh.Validate();
        if (mesh.normals.Length == 0) mesh.RecalculateNormals();
        // Each array is read once: the native buffers are sized from, and filled from, the very same arrays.
        var src = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var colors = mesh.colors;
        var tri = mesh.triangles;
        var rm = new Raylib_cs.Mesh { VertexCount = src.Length, TriangleCount = tri.Length / 3 };
        rm.Vertices = (float*)RL.MemAlloc((uint)(src.Length * 12));
        rm.Normals = (float*)RL.MemAlloc((uint)(src.Length * 12));
        rm.TexCoords = (float*)RL.MemAlloc((uint)(src.Length * 8));
        rm.Indices = (ushort*)RL.MemAlloc((uint)(tri.Length * 2));
        MemoryMarshal.AsBytes(src.AsSpan()).CopyTo(new Span<byte>(rm.Vertices, src.Length * 12));
        MemoryMarshal.AsBytes(normals.AsSpan()).CopyTo(new Span<byte>(rm.Normals, src.Length * 12));
        for (int i = 0; i < src.Length; i++)
        {
            // Texture rows run top-down while v runs bottom-up.
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            rm.TexCoords[i * 2] = t.X;
            rm.TexCoords[i * 2 + 1] = 1f - t.Y;
        }
        var indices = new Span<ushort>(rm.Indices, tri.Length);
        for (int i = 0; i < tri.Length; i++) indices[i] = (ushort)tri[i];
        bool solid = true;
        if (colors.Length == src.Length)
        {
            foreach (var c in colors) solid &= c.a >= 1f;
            rm.Colors = (byte*)RL.MemAlloc((uint)(src.Length * 4));
            var bytes = new Span<byte>(rm.Colors, src.Length * 4);
            for (int i = 0; i < src.Length; i++)
            {
                var c = colors[i];
                bytes[i * 4] = ToByte(c.r); bytes[i * 4 + 1] = ToByte(c.g); bytes[i * 4 + 2] = ToByte(c.b); bytes[i * 4 + 3] = ToByte(c.a);
            }
        }
        RL.UploadMesh(ref rm, false);
        var (min, max) = mesh.bounds;
        var centre = (min + max) * 0.5f;
        // The farthest vertex from the box's centre: a sphere's own radius rather than its box's half diagonal, so
        // culling and the choice of detail see its true size on screen.
        float radius2 = 0;
        foreach (var p in src) radius2 = MathF.Max(radius2, Vector3.DistanceSquared(p, centre));
        g = new GpuMesh { Owner = this, Mesh = rm, Version = mesh.Version, Centre = centre, Radius = MathF.Sqrt(radius2), SolidColors = solid };
        meshes.Add(g);
        mesh.NativeHandle = g;
        return g;
    }

    /// <summary>The GPU texture of <paramref name="texture"/>: one upload per texture, shared with the interface.</summary>
    public Raylib_cs.Texture2D Get(Texture2D texture) => UI.TextureCache.Get(texture);

    /// <summary>Frees every GPU mesh and texture (before the window closes); later calls do nothing, and a mesh whose
    /// handle still points here is uploaded nowhere and freed no second time.</summary>
    public void UnloadAll()
    {
        unloaded = true;
        foreach (var m in meshes) Free(m);
        meshes.Clear();
        UI.TextureCache.ReleaseAll();
    }

    private static void Free(GpuMesh m)
    {
        if (m.Freed) return;
        m.Freed = true;
        RL.UnloadMesh(m.Mesh);
        m.Mesh = default;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
