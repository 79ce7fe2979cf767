using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>Render textures kept between frames and handed out by size, so passes allocate nothing once warm.</summary>
internal sealed class RenderTargetPool
{
    private readonly List<RenderSurface> entries = new();

    /// <summary>A surface nobody holds, of that size and filter, with one reference for the caller.</summary>
    public RenderSurface Acquire(int width, int height, FilterMode filter)
    {
        foreach (var e in entries)
        {
            if (e.Refs > 0 || e.Width != width || e.Height != height) continue;
            e.Refs = 1;
            SetFilter(e, filter);
            return e;
        }
        var rt = RL.LoadRenderTexture(width, height);
        RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        var s = new RenderSurface { Target = rt, Width = width, Height = height, Refs = 1, Filter = (FilterMode)(-1) };
        SetFilter(s, filter);
        entries.Add(s);
        return s;
    }

    private static void SetFilter(RenderSurface s, FilterMode filter)
    {
        if (s.Filter == filter) return;
        s.Filter = filter;
        RL.SetTextureFilter(s.Target.Texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    /// <summary>Drops one reference; the surface is free again at none.</summary>
    public static void Release(RenderSurface? surface)
    {
        if (surface != null && surface.Refs > 0) surface.Refs--;
    }

    /// <summary>Frees every target (the window was resized, or it closes).</summary>
    public void Clear()
    {
        foreach (var e in entries) RL.UnloadRenderTexture(e.Target);
        entries.Clear();
    }
}
