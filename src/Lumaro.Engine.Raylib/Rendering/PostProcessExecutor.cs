using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Runs the command buffers of render passes on the GPU: temporary targets from a pool, global values, and blits
/// through the programs of the built-in full-screen shaders ("Hidden/RadialBlur" passes 0 and 1). Main thread.
/// </summary>
internal sealed class PostProcessExecutor : ICommandExecutor
{
    private readonly RenderTargetPool pool = new();
    private readonly Dictionary<string, RenderTexture2D> temps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> globals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScreenProgram[]> programs = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedShaders = new(StringComparer.Ordinal);
    private readonly GpuResources gpu;
    private RenderTexture2D cameraTarget;

    public PostProcessExecutor(GpuResources gpu)
    {
        this.gpu = gpu;
        programs[Shader.RadialBlur] = new[]
        {
            new ScreenProgram(ShaderSources.RadialBlurPass0),
            new ScreenProgram(ShaderSources.RadialBlurPass1, "_SourceTex"),
        };
    }

    /// <summary>The target the cameras draw into this frame.</summary>
    public void SetCameraTarget(RenderTexture2D target) => cameraTarget = target;

    public void Execute(CommandBuffer commands, RenderContext context)
    {
        foreach (var c in commands.Commands)
        {
            switch (c.kind)
            {
                case RenderCommandKind.GetTemporary:
                    if (temps.Remove(c.target.name, out var old)) pool.Release(old);
                    temps[c.target.name] = pool.Acquire(c.width, c.height, c.filter);
                    break;
                case RenderCommandKind.ReleaseTemporary:
                    if (temps.Remove(c.target.name, out var rt)) pool.Release(rt);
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

    private RenderTexture2D? Resolve(RenderTargetId id)
    {
        if (id.isCameraTarget) return cameraTarget;
        if (temps.TryGetValue(id.name, out var rt)) return rt;
        Debug.LogError($"Render target '{id.name}' is not allocated; blit skipped.");
        return null;
    }

    private void Blit(RenderTargetId sourceId, RenderTargetId destId, Material? material, int pass)
    {
        if (Resolve(sourceId) is not { } src || Resolve(destId) is not { } dst) return;
        if (src.Id == dst.Id)
        {
            // Reading and writing one texture is undefined: go through a scratch copy.
            var scratch = pool.Acquire(src.Texture.Width, src.Texture.Height, FilterMode.Bilinear);
            Draw(src, scratch, null);
            Draw(scratch, dst, material == null ? null : Program(material, pass), material);
            pool.Release(scratch);
            return;
        }
        Draw(src, dst, material == null ? null : Program(material, pass), material);
    }

    private ScreenProgram? Program(Material material, int pass)
    {
        if (!programs.TryGetValue(material.shader.name, out var passes))
        {
            if (reportedShaders.Add(material.shader.name)) Debug.LogWarning($"No full-screen program '{material.shader.name}'; blitting a plain copy.");
            return null;
        }
        return passes[Math.Clamp(pass < 0 ? 0 : pass, 0, passes.Length - 1)];
    }

    private void Draw(RenderTexture2D src, RenderTexture2D dst, ScreenProgram? program, Material? material = null)
    {
        RL.BeginTextureMode(dst);
        if (program != null)
        {
            RL.BeginShaderMode(program.Shader);
            foreach (var kv in globals) program.SetFloat(kv.Key, kv.Value);
            if (material != null)
            {
                foreach (var kv in material.Floats) program.SetFloat(Shader.PropertyName(kv.Key), kv.Value);
                foreach (var sampler in program.Samplers)
                {
                    int loc = program.Location(sampler);
                    if (loc < 0) continue;
                    if (temps.TryGetValue(sampler, out var t)) RL.SetShaderValueTexture(program.Shader, loc, t.Texture);
                    else if (material.GetTexture(sampler) is { } tex) RL.SetShaderValueTexture(program.Shader, loc, gpu.Get(tex));
                }
            }
        }
        CopyUpright(src.Texture, dst.Texture.Width, dst.Texture.Height);
        if (program != null) RL.EndShaderMode();
        RL.EndTextureMode();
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
        temps.Clear();
        pool.Clear();
    }

    public void Unload()
    {
        ReleaseTargets();
        foreach (var p in programs.Values) foreach (var s in p) s.Unload();
        programs.Clear();
    }
}
