using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Runs the command buffers of render passes on the GPU through the programs of the built-in full-screen shaders
/// ("Hidden/RadialBlur" passes 0 and 1), doing as few full-screen passes as the result allows:
/// a plain copy only shares its source until one of the two is written; a target written by a program that adds no
/// detail of its own (the blur) is as small as its source; and the last draw into the camera target waits, so that
/// when nothing else touches the target it is drawn straight into the window instead of the target and a copy.
/// Every blit replaces all of its destination. Main thread, window open.
/// </summary>
internal sealed class PostProcessExecutor : ICommandExecutor
{
    private readonly RenderTargetPool pool = new();
    private readonly Dictionary<string, Temporary> temps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> globals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScreenProgram?[]> programs = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ScreenProgram> blurByTaps = new();
    private static readonly int LoopId = Shader.PropertyToID("_Loop");
    private readonly HashSet<string> reportedShaders = new(StringComparer.Ordinal);
    private readonly GpuResources gpu;
    private readonly ScreenDraw deferred = new();
    private readonly ScreenDraw immediate = new();
    private RenderSurface camera = new() { IsCamera = true, Refs = 1 };

    /// <summary>A named temporary target; its surface is shared, or made on its first write.</summary>
    private sealed class Temporary
    {
        public bool Live;
        public int Width, Height;
        public FilterMode Filter;
        public RenderSurface? Surface;
    }

    /// <summary>One full-screen draw, with its inputs held and its uniforms resolved.</summary>
    private sealed class ScreenDraw
    {
        public bool Active;
        public ScreenProgram? Program;
        public RenderSurface Source = null!;
        public readonly List<(int location, float value)> Floats = new();
        public readonly List<(int location, RenderSurface surface)> Surfaces = new();
        public readonly List<(int location, Raylib_cs.Texture2D texture)> Textures = new();
    }

    public PostProcessExecutor(GpuResources gpu)
    {
        this.gpu = gpu;
        // Pass 0 is built for its tap count when first drawn with it (see BlurPass0).
        programs[Shader.RadialBlur] = new ScreenProgram?[] { null, new ScreenProgram(ShaderSources.RadialBlurPass1, "_SourceTex") };
    }

    /// <summary>Full-screen passes drawn in the last frame (copies and programs, the window's own included).</summary>
    public int LastFullScreenPasses { get; private set; }
    private int passes;

    /// <summary>Starts a frame whose cameras draw into <paramref name="target"/>.</summary>
    public void BeginFrame(RenderTexture2D target)
    {
        camera.Target = target;
        camera.Width = target.Texture.Width;
        camera.Height = target.Texture.Height;
        camera.Filter = FilterMode.Bilinear;
        passes = 0;
    }

    /// <summary>Call before the scene draws into the camera target: the waiting draw is made, and copies that
    /// still share the target get their own picture.</summary>
    public void BeforeCameraWrite()
    {
        if (deferred.Active) Flush();
        DetachCopiesOf(camera);
    }

    /// <summary>Puts the frame into the bound framebuffer (call inside BeginDrawing): the waiting draw straight
    /// into it, else a copy of the camera target.</summary>
    public void Present(int width, int height)
    {
        if (deferred.Active)
        {
            Run(deferred, width, height);
            Clear(deferred);
        }
        else
        {
            CopyUpright(camera.Texture, width, height);
            passes++;
        }
        LastFullScreenPasses = passes;
    }

    /// <summary>As <see cref="Present"/>, through <paramref name="pass"/>: the waiting draw lands in a pooled target
    /// (not the camera target, which it may read), and the pass draws that into the bound framebuffer.</summary>
    public void PresentThrough(EdgeSmoothingPass pass, int width, int height)
    {
        var frame = camera;
        if (deferred.Active)
        {
            frame = pool.Acquire(camera.Width, camera.Height, FilterMode.Bilinear);
            RL.BeginTextureMode(frame.Target);
            Run(deferred, camera.Width, camera.Height);
            RL.EndTextureMode();
            Clear(deferred);
        }
        pass.Draw(frame.Texture, width, height);
        passes++;
        if (!frame.IsCamera) RenderTargetPool.Release(frame);
        LastFullScreenPasses = passes;
    }

    public void Execute(CommandBuffer commands, RenderContext context)
    {
        foreach (var c in commands.Commands)
        {
            switch (c.kind)
            {
                case RenderCommandKind.GetTemporary:
                    if (!temps.TryGetValue(c.target.name, out var t)) temps[c.target.name] = t = new Temporary();
                    RenderTargetPool.Release(t.Surface);
                    t.Surface = null;
                    t.Live = true;
                    t.Width = c.width; t.Height = c.height; t.Filter = c.filter;
                    break;
                case RenderCommandKind.ReleaseTemporary:
                    if (temps.TryGetValue(c.target.name, out var rt) && rt.Live)
                    {
                        RenderTargetPool.Release(rt.Surface);
                        rt.Surface = null;
                        rt.Live = false;
                    }
                    break;
                case RenderCommandKind.SetGlobalFloat:
                    globals[c.property!] = c.value;
                    break;
                case RenderCommandKind.Blit:
                    Blit(c.source, c.target, c.material, c.pass);
                    break;
            }
        }
    }

    private bool Find(RenderTargetId id, out Temporary? temp)
    {
        temp = null;
        if (id.isCameraTarget) return true;
        if (temps.TryGetValue(id.name, out temp) && temp.Live) return true;
        Debug.LogError($"Render target '{id.name}' is not allocated; blit skipped.");
        return false;
    }

    private RenderSurface? Read(Temporary? temp)
    {
        if (temp == null)
        {
            if (deferred.Active) Flush();
            return camera;
        }
        return temp.Surface;
    }

    private void Blit(RenderTargetId sourceId, RenderTargetId destId, Material? material, int pass)
    {
        if (!Find(sourceId, out var srcTemp) || !Find(destId, out var dstTemp)) return;
        var program = material == null ? null : Program(material, pass);
        if (destId.isCameraTarget)
        {
            if (deferred.Active) Flush();
            // Held until something else needs the target: often that is the window, and the draw goes there.
            Prepare(deferred, program, material, Read(srcTemp) ?? Blank());
            return;
        }
        var src = Read(srcTemp);
        if (src == null) { Debug.LogWarning($"Render target '{sourceId.name}' is read before anything was drawn into it."); src = Blank(); }
        var dst = dstTemp!;
        if (program == null && src.Width == dst.Width && src.Height == dst.Height && src.Filter == dst.Filter && !ReferenceEquals(src, dst.Surface))
        {
            src.Refs++;
            RenderTargetPool.Release(dst.Surface);
            dst.Surface = src;
            return;
        }
        Prepare(immediate, program, material, src);
        // A destination that shares its surface (or feeds this very draw) gets a fresh one: the blit replaces it all.
        var old = dst.Surface;
        int w = dst.Width, h = dst.Height;
        if (program is { KeepsSourceDetail: true } && dst.Filter == FilterMode.Bilinear && src.Width <= w && src.Height <= h)
        {
            w = src.Width; h = src.Height;
        }
        if (old == null || old.Refs > 1 || old.Width != w || old.Height != h || Uses(immediate, old))
        {
            dst.Surface = pool.Acquire(w, h, dst.Filter);
            RenderTargetPool.Release(old);
        }
        RL.BeginTextureMode(dst.Surface!.Target);
        Run(immediate, w, h);
        RL.EndTextureMode();
        Clear(immediate);
    }

    private RenderSurface Blank()
    {
        var s = pool.Acquire(1, 1, FilterMode.Point);
        RL.BeginTextureMode(s.Target);
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndTextureMode();
        s.Refs = 0;
        return s;
    }

    private static bool Uses(ScreenDraw d, RenderSurface s)
    {
        if (ReferenceEquals(d.Source, s)) return true;
        foreach (var (_, surface) in d.Surfaces) if (ReferenceEquals(surface, s)) return true;
        return false;
    }

    /// <summary>Resolves the uniforms and inputs of a draw now: later commands may change the globals or release
    /// the temporaries it reads.</summary>
    private void Prepare(ScreenDraw d, ScreenProgram? program, Material? material, RenderSurface source)
    {
        d.Active = true;
        d.Program = program;
        d.Source = source;
        source.Refs++;
        if (program == null) return;
        foreach (var kv in globals) AddFloat(d, program.Location(kv.Key), kv.Value);
        if (material == null) return;
        foreach (var kv in material.Floats) AddFloat(d, program.Location(Shader.PropertyName(kv.Key)), kv.Value);
        foreach (var sampler in program.Samplers)
        {
            int loc = program.Location(sampler);
            if (loc < 0) continue;
            if (temps.TryGetValue(sampler, out var t) && t.Live)
            {
                var s = Read(t) ?? Blank();
                s.Refs++;
                d.Surfaces.Add((loc, s));
            }
            else if (material.GetTexture(sampler) is { } tex) d.Textures.Add((loc, gpu.Get(tex)));
        }
    }

    private static void AddFloat(ScreenDraw d, int loc, float value)
    {
        if (loc < 0) return;
        for (int i = 0; i < d.Floats.Count; i++)
            if (d.Floats[i].location == loc) { d.Floats[i] = (loc, value); return; }
        d.Floats.Add((loc, value));
    }

    private static void Clear(ScreenDraw d)
    {
        RenderTargetPool.Release(d.Source);
        foreach (var (_, s) in d.Surfaces) RenderTargetPool.Release(s);
        d.Source = null!;
        d.Surfaces.Clear();
        d.Textures.Clear();
        d.Floats.Clear();
        d.Program = null;
        d.Active = false;
    }

    /// <summary>Makes the waiting draw into the camera target; what it reads of the target is copied first.</summary>
    private void Flush()
    {
        if (Uses(deferred, camera))
        {
            var copy = pool.Acquire(camera.Width, camera.Height, camera.Filter);
            RL.BeginTextureMode(copy.Target);
            CopyUpright(camera.Texture, camera.Width, camera.Height);
            RL.EndTextureMode();
            passes++;
            if (ReferenceEquals(deferred.Source, camera)) { deferred.Source = copy; copy.Refs++; camera.Refs--; }
            for (int i = 0; i < deferred.Surfaces.Count; i++)
                if (ReferenceEquals(deferred.Surfaces[i].surface, camera)) { deferred.Surfaces[i] = (deferred.Surfaces[i].location, copy); copy.Refs++; camera.Refs--; }
            RenderTargetPool.Release(copy);
        }
        DetachCopiesOf(camera);
        RL.BeginTextureMode(camera.Target);
        Run(deferred, camera.Width, camera.Height);
        RL.EndTextureMode();
        Clear(deferred);
    }

    /// <summary>Gives every temporary that shares <paramref name="surface"/> a copy of its own (it is about to change).</summary>
    private void DetachCopiesOf(RenderSurface surface)
    {
        foreach (var t in temps.Values)
        {
            if (!t.Live || !ReferenceEquals(t.Surface, surface)) continue;
            var own = pool.Acquire(surface.Width, surface.Height, t.Filter);
            RL.BeginTextureMode(own.Target);
            CopyUpright(surface.Texture, surface.Width, surface.Height);
            RL.EndTextureMode();
            passes++;
            surface.Refs--;
            t.Surface = own;
        }
    }

    private ScreenProgram? Program(Material material, int pass)
    {
        if (!programs.TryGetValue(material.shader.name, out var list))
        {
            if (reportedShaders.Add(material.shader.name)) Debug.LogWarning($"No full-screen program '{material.shader.name}'; blitting a plain copy.");
            return null;
        }
        int index = Math.Clamp(pass < 0 ? 0 : pass, 0, list.Length - 1);
        return list[index] ?? BlurPass0(material);
    }

    /// <summary>The blur's first pass for the tap count it is drawn with now (the material's _Loop, else the
    /// global one, as the uniform would have read them).</summary>
    private ScreenProgram BlurPass0(Material material)
    {
        float loop = material.Floats.TryGetValue(LoopId, out var own) ? own : globals.GetValueOrDefault("_Loop");
        int taps = Math.Clamp((int)loop, 1, 64);
        if (!blurByTaps.TryGetValue(taps, out var program))
            blurByTaps[taps] = program = new ScreenProgram(ShaderSources.RadialBlurPass0For(taps)) { KeepsSourceDetail = true };
        return program;
    }

    /// <summary>Draws <paramref name="d"/> over 0,0..width,height of the bound target, replacing what is there.</summary>
    private void Run(ScreenDraw d, int width, int height)
    {
        passes++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (d.Program is { } p)
        {
            RL.BeginShaderMode(p.Shader);
            foreach (var (loc, v) in d.Floats) RL.SetShaderValue(p.Shader, loc, v, ShaderUniformDataType.Float);
            // After the shader switch: a flush forgets the extra samplers.
            foreach (var (loc, s) in d.Surfaces) RL.SetShaderValueTexture(p.Shader, loc, s.Texture);
            foreach (var (loc, tex) in d.Textures) RL.SetShaderValueTexture(p.Shader, loc, tex);
        }
        var t = d.Source.Texture;
        RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (d.Program != null) RL.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws a render texture over 0,0..width,height of the bound target, replacing what is there (no blending).</summary>
    public static void CopyUpright(Raylib_cs.Texture2D texture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height keeps every copy upright.
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the pooled targets (window resize).</summary>
    public void ReleaseTargets()
    {
        if (deferred.Active) Clear(deferred);
        foreach (var t in temps.Values) { t.Surface = null; t.Live = false; }
        pool.Clear();
        camera = new RenderSurface { IsCamera = true, Refs = 1 };
    }

    public void Unload()
    {
        ReleaseTargets();
        foreach (var p in programs.Values) foreach (var s in p) s?.Unload();
        foreach (var p in blurByTaps.Values) p.Unload();
        programs.Clear();
        blurByTaps.Clear();
    }
}
