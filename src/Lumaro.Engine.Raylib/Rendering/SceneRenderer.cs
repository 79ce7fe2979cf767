using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Draws the scene graph for one camera: opaque objects grouped by material and mesh (instanced), then transparent
/// ones back to front, then particles, with the lit program (ambient, directional and point lights, emission, fog).
/// Main thread, window open.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly GpuResources gpu;
    private readonly Dictionary<LitVariant, LitProgram> programs = new();
    private readonly SceneLights lights = new();
    // The point lights reaching one group of objects (see DrawRange).
    private readonly SceneLights subset = new();
    // Every gathered point light, as a set (bit i for light i).
    private int allLights;
    private int lightSlots, fogFormula, pass;
    private bool depthOnly;
    private Vector3 eye;
    private float fogStart, fogEnd;
    private Raylib_cs.Material singleMaterial = RL.LoadMaterialDefault();
    private Raylib_cs.Material instancedMaterial = RL.LoadMaterialDefault();
    private readonly ParticleDrawer particles;
    private readonly Dictionary<(Material, GpuMesh), DrawBatch> batches = new();
    private readonly List<DrawBatch> opaque = new();
    private readonly DrawBatch run = new();
    private readonly List<(float distance, Material material, GpuMesh mesh, Matrix4x4 transform)> transparent = new();
    private readonly List<(Material, GpuMesh)> stale = new();
    private readonly Material fallback = new() { name = "Default" };
    private readonly Raylib_cs.Texture2D white;
    private int frame;
    private ViewVolume volume;

    /// <summary>Objects drawn and draw calls made in the last camera frame.</summary>
    public int LastObjects { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        particles = new ParticleDrawer(gpu);
        // The programs the game's scenes use (one sun, with and without fog), built before the first frame, so
        // that lamps coming into view mid-run build none.
        foreach (int fog in new[] { 0, 1 })
            foreach (bool inst in new[] { false, true })
            {
                foreach (int p in SceneLights.Slots) Program(new LitVariant(inst, 1, p, fog, false, false));
                Program(new LitVariant(inst, 0, 0, fog, true, false));
            }
        white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Raylib's projection of the camera for a target of the given size.</summary>
    public static Matrix4x4 Projection(Camera cam, int width, int height)
    {
        double aspect = width / (double)Math.Max(1, height);
        double near = Math.Max(cam.nearClipPlane, 1e-4), far = Math.Max(cam.farClipPlane, near + 1e-3);
        if (cam.orthographic)
        {
            double h = cam.orthographicSize;
            return Raymath.MatrixOrtho(-h * aspect, h * aspect, -h, h, near, far);
        }
        return Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, aspect, near, far);
    }

    /// <summary>Raylib's view matrix: the world is left-handed (z forward), OpenGL looks along -z, so z is mirrored.</summary>
    public static Matrix4x4 View(Camera cam) => Matrix4x4.Transpose(cam.worldToCameraMatrix * Matrix4x4.CreateScale(1, 1, -1));

    /// <summary>Collects what the camera sees (of <paramref name="from"/>, else every enabled renderer); call once per
    /// camera before the draw calls.</summary>
    public void Collect(Camera cam, int width, int height, IReadOnlyList<MeshRenderer>? from = null)
    {
        frame++;
        foreach (var b in opaque) b.Count = 0;
        opaque.Clear();
        transparent.Clear();
        volume = new ViewVolume(cam, width, height);
        var eye = cam.transform.position;
        int objects = 0;
        foreach (var r in from ?? MeshRenderer.Active)
        {
            if (!cam.Sees(r.gameObject.layer) || r.mesh is not { } mesh) continue;
            var g = gpu.Get(mesh);
            if (g == null) continue;
            var world = r.transform.localToWorldMatrix;
            // PERF: a bounding-sphere test against the view volume skips the road far behind and ahead.
            var centre = Vector3.Transform(g.Centre, world);
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            float radius = g.Radius * scale;
            var v = volume.ToView(centre);
            if (!volume.Touches(v, radius)) continue;
            if (mesh.lowerDetail != null) g = Coarsest(mesh, g, volume.PixelRadius(v, radius));
            var mat = r.sharedMaterial ?? fallback;
            objects++;
            var transform = Matrix4x4.Transpose(world);
            if (mat.transparent)
            {
                transparent.Add((Vector3.DistanceSquared(centre, eye), mat, g, transform));
                continue;
            }
            if (!batches.TryGetValue((mat, g), out var batch))
                batches[(mat, g)] = batch = new DrawBatch { Material = mat, Mesh = g };
            if (batch.Count == 0) opaque.Add(batch);
            batch.LastUsedFrame = frame;
            batch.Add(transform, v.Z, new Vector4(centre, radius));
        }
        LastObjects = objects;
        if ((frame & 255) == 0) DropStaleBatches();
    }

    /// <summary>Opaque pass: call between the camera's 3-D matrices.</summary>
    public void DrawOpaque(Camera cam, IReadOnlyList<Light>? lit = null)
    {
        BeginOpaque(cam, lit);
        DrawOpaqueBatches(solid: true);
        DrawOpaqueBatches(solid: false);
    }

    /// <summary>The opaque objects' depth alone (call with the colour masked off): drawn with the plainest program,
    /// since a software rasteriser runs a program's every step even for pixels whose colour it then throws away.</summary>
    public void DrawDepth(Camera cam)
    {
        depthOnly = true;
        try { DrawOpaque(cam); }
        finally { depthOnly = false; }
    }

    /// <summary>Sets up the opaque pass of a camera whose objects were collected: its lights, fog and the order of
    /// its batches; then <see cref="DrawOpaqueBatches"/> draws them, solid ones first.</summary>
    public void BeginOpaque(Camera cam, IReadOnlyList<Light>? lit = null)
    {
        LastDrawCalls = 0;
        LastTriangles = 0;
        fogStart = cam.fogStartDistance ?? RenderSettings.fogStartDistance;
        fogEnd = cam.fogEndDistance ?? RenderSettings.fogEndDistance;
        fogFormula = LitProgram.FogFormula();
        eye = cam.transform.position;
        lights.Gather(volume, lit);
        StageTrace.Count("lights", lights.Point);
        lightSlots = SceneLights.PointSlots(lights.Point);
        lights.PadPoints(lightSlots);
        allLights = lights.Point == 0 ? 0 : (1 << lights.Point) - 1;
        // Programs take this camera's lights, fog and eye on their first draw in it.
        pass++;
        // Nearest groups first, and each group's objects nearest first: a software rasteriser shades only what
        // passes the depth test, so drawing front to back skips most hidden pixels.
        opaque.Sort(NearestFirst);
        // Each object is lit by the point lights that reach it only: beyond its reach a light adds nothing, but a
        // program lighting it still pays for it in every pixel.
        foreach (var b in opaque) b.SortFrontToBack(depthOnly ? null : lights);
    }

    /// <summary>The opaque batches whose every pixel is solid, or the others (those blend over what is behind them,
    /// so they come after anything else that lies behind, such as a background laid in between).</summary>
    public void DrawOpaqueBatches(bool solid)
    {
        // Blending a solid colour over the target changes nothing, but costs a software rasteriser a read of every
        // pixel it writes.
        if (solid) Rlgl.DisableColorBlend();
        foreach (var b in opaque)
        {
            if (Solid(b.Material, b.Mesh) != solid) continue;
            if (depthOnly || lights.Point == 0)
            {
                DrawRange(b, 0, b.Count, allLights);
                continue;
            }
            for (int i = 0; i < b.Count;)
            {
                int set = b.LightSet(i), end = i + 1;
                while (end < b.Count && b.LightSet(end) == set) end++;
                DrawRange(b, i, end - i, set);
                i = end;
            }
        }
        if (solid) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }
    }

    /// <summary>Transparent objects back to front, then (unless they are drawn apart) particles.</summary>
    public void DrawTransparent(Camera cam, bool withParticles = true)
    {
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            // Neighbours in that order that share material and mesh go in one instanced call, drawn in the same
            // order: the picture is the same, and each call costs the processor as much as a small object's pixels.
            for (int i = 0; i < transparent.Count;)
            {
                var t = transparent[i];
                int end = i + 1;
                while (end < transparent.Count && ReferenceEquals(transparent[end].material, t.material) && ReferenceEquals(transparent[end].mesh, t.mesh)) end++;
                if (end - i == 1) DrawOne(t.material, t.mesh, t.transform);
                else
                {
                    run.Material = t.material;
                    run.Mesh = t.mesh;
                    run.Count = 0;
                    for (int k = i; k < end; k++) run.Add(transparent[k].transform, 0f);
                    DrawMany(run);
                }
                i = end;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        StageTrace.Mark("transparent");
        if (withParticles) DrawParticles(cam);
    }

    /// <summary>Whether any live particle is on a layer the camera sees.</summary>
    public bool SeesParticles(Camera cam) => particles.Sees(cam);

    public void DrawParticles(Camera cam)
    {
        particles.Draw(cam);
        StageTrace.Mark("particles");
    }

    /// <summary>Whether every pixel a material draws is fully opaque: blending it would change nothing.</summary>
    private static bool Solid(Material m, GpuMesh mesh) => m.color.a >= 1f && m.mainTexture == null && mesh.SolidColors;

    private unsafe void Apply(ref Raylib_cs.Material rm, bool instancedDraws, Material m, int lightSet)
    {
        var c = m.color;
        var texture = m.mainTexture;
        bool unlit = m.shader.name == Shader.Unlit;
        int slots = lightSet == allLights ? lightSlots : SceneLights.PointSlots(System.Numerics.BitOperations.PopCount((uint)lightSet));
        var program = Program(depthOnly ? new LitVariant(instancedDraws, 0, 0, 0, true, false)
            : unlit ? new LitVariant(instancedDraws, 0, 0, fogFormula, true, texture != null)
            : new LitVariant(instancedDraws, lights.Directional, slots, fogFormula, false, texture != null));
        if (program.FramePass != pass || program.LightSet != lightSet)
        {
            program.FramePass = pass;
            program.LightSet = lightSet;
            if (lightSet == allLights) program.SetFrame(eye, lights, fogStart, fogEnd);
            else
            {
                subset.Select(lights, lightSet, slots);
                program.SetFrame(eye, subset, fogStart, fogEnd);
            }
        }
        rm.Shader = program.Shader;
        rm.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(B(c.r), B(c.g), B(c.b), B(c.a));
        rm.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null ? gpu.Get(texture) : white;
        program.SetMaterial(m.GetColor(Material.EmissionColorId),
            new Vector2(m.GetFloat(Material.DepthFadeStartId), m.GetFloat(Material.DepthFadeEndId)));
    }

    private void DrawOne(Material m, GpuMesh mesh, in Matrix4x4 transform, int lightSet = -1)
    {
        Apply(ref singleMaterial, false, m, lightSet < 0 ? allLights : lightSet);
        RL.DrawMesh(mesh.Mesh, singleMaterial, transform);
        LastDrawCalls++;
        LastTriangles += mesh.Mesh.TriangleCount;
    }

    private void DrawMany(DrawBatch b)
    {
        Apply(ref instancedMaterial, true, b.Material, allLights);
        RL.DrawMeshInstanced(b.Mesh.Mesh, instancedMaterial, b.Transforms, b.Count);
        LastDrawCalls++;
        LastTriangles += b.Mesh.Mesh.TriangleCount * b.Count;
    }

    /// <summary>Objects <paramref name="start"/> to <paramref name="start"/> + <paramref name="count"/> of a batch,
    /// lit by the point lights in <paramref name="lightSet"/>.</summary>
    private unsafe void DrawRange(DrawBatch b, int start, int count, int lightSet)
    {
        if (count == 1)
        {
            DrawOne(b.Material, b.Mesh, b.Transforms[start], lightSet);
            return;
        }
        Apply(ref instancedMaterial, true, b.Material, lightSet);
        fixed (Matrix4x4* t = b.Transforms) RL.DrawMeshInstanced(b.Mesh.Mesh, instancedMaterial, t + start, count);
        LastDrawCalls++;
        LastTriangles += b.Mesh.Mesh.TriangleCount * count;
    }

    /// <summary>The coarsest version of <paramref name="mesh"/> made for a sphere of this many pixels on screen.</summary>
    private GpuMesh Coarsest(Mesh mesh, GpuMesh g, float pixels)
    {
        while (mesh.lowerDetail is { } lower && pixels < mesh.lowerDetailBelowPixels)
        {
            if (gpu.Get(lower) is not { } coarser) break;
            mesh = lower;
            g = coarser;
        }
        return g;
    }

    private LitProgram Program(in LitVariant variant)
    {
        if (!programs.TryGetValue(variant, out var p)) programs[variant] = p = new LitProgram(variant);
        return p;
    }

    private static readonly Comparison<DrawBatch> NearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    private void DropStaleBatches()
    {
        foreach (var kv in batches) if (frame - kv.Value.LastUsedFrame > 600) stale.Add(kv.Key);
        foreach (var k in stale) batches.Remove(k);
        stale.Clear();
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public unsafe void Unload()
    {
        particles.Unload();
        foreach (var p in programs.Values) p.Unload();
        programs.Clear();
        // The default materials own only their maps array; the shaders were unloaded above. Freed once.
        if (singleMaterial.Maps != null) RL.MemFree(singleMaterial.Maps);
        if (instancedMaterial.Maps != null) RL.MemFree(instancedMaterial.Maps);
        singleMaterial.Maps = null;
        instancedMaterial.Maps = null;
    }
}
