using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// The last full-screen draw of a smoothed frame: the finished 3-D picture (after every render pass) goes through
/// the edge smoothing program into the window; the interface is drawn afterwards, untouched. Main thread, window open.
/// </summary>
internal sealed class EdgeSmoothingPass
{
    private readonly Raylib_cs.Shader shader;
    private readonly int texelSize;

    private EdgeSmoothingPass(Raylib_cs.Shader shader, int texelSize)
    {
        this.shader = shader;
        this.texelSize = texelSize;
    }

    /// <summary>
    /// The mode the window runs with on <paramref name="renderer"/> and, for <see cref="AntialiasMode.Fxaa"/>, its pass. A smoothing program that
    /// does not compile leaves the edges as they are (with a warning) rather than a broken picture: the window library
    /// answers a failed program with its default one, which would draw the frame unsmoothed anyway, or not at all.
    /// </summary>
    public static AntialiasMode Select(AntialiasMode requested, string? renderer, string? fragment, out EdgeSmoothingPass? pass)
    {
        pass = null;
        requested = ForRenderer(requested, renderer);
        if (requested != AntialiasMode.Fxaa) return requested;
        pass = TryLoad(fragment ?? FxaaSource.Fragment);
        if (pass != null) return AntialiasMode.Fxaa;
        Debug.LogWarning("The edge smoothing program did not compile on this graphics driver: edges are drawn unsmoothed.");
        return AntialiasMode.Off;
    }

    // Mesa's software rasterisers, the software fallbacks of Windows and of browsers' GL layers.
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic" };

    /// <summary>What <see cref="AntialiasMode.Auto"/> means on <paramref name="renderer"/> (the driver's name, null when
    /// unknown): no pass on a software rasteriser, which pays 5 to 6 ms a frame for it at 540 x 960; the pass elsewhere.
    /// Any other mode is kept as asked.</summary>
    public static AntialiasMode ForRenderer(AntialiasMode requested, string? renderer)
    {
        if (requested != AntialiasMode.Auto) return requested;
        if (renderer == null) return AntialiasMode.Fxaa;
        foreach (var s in SoftwareRenderers)
            if (renderer.Contains(s, StringComparison.OrdinalIgnoreCase)) return AntialiasMode.Off;
        return AntialiasMode.Fxaa;
    }

    private static EdgeSmoothingPass? TryLoad(string fragment)
    {
        var s = RL.LoadShaderFromMemory(ShaderSources.ScreenVertex, fragment);
        uint fallback = Rlgl.GetShaderIdDefault();
        if (s.Id == 0 || s.Id == fallback) return null;
        // A fragment stage that failed is replaced by the default one and the program still links: our uniform is
        // what tells them apart.
        int loc = RL.GetShaderLocation(s, FxaaSource.TexelSizeUniform);
        if (loc < 0)
        {
            RL.UnloadShader(s);
            return null;
        }
        return new EdgeSmoothingPass(s, loc);
    }

    /// <summary>Draws <paramref name="frame"/> (a render texture, stored bottom-up) smoothed over 0,0..width,height of
    /// the bound framebuffer, replacing what is there.</summary>
    public void Draw(Raylib_cs.Texture2D frame, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, texelSize, new Vector2(1f / Math.Max(1, frame.Width), 1f / Math.Max(1, frame.Height)), ShaderUniformDataType.Vec2);
        RL.DrawTexturePro(frame, new Rectangle(0, 0, frame.Width, -frame.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Unload() => RL.UnloadShader(shader);
}
