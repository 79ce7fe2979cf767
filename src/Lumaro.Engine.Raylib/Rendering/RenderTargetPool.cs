using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>Render textures kept between frames and handed out by size, so passes allocate nothing once warm.</summary>
internal sealed class RenderTargetPool
{
    private readonly List<Entry> entries = new();

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public bool InUse;
    }

    public RenderTexture2D Acquire(int width, int height, FilterMode filter)
    {
        foreach (var e in entries)
        {
            if (e.InUse || e.Width != width || e.Height != height) continue;
            e.InUse = true;
            RL.SetTextureFilter(e.Target.Texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            return e.Target;
        }
        var rt = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(rt.Texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        entries.Add(new Entry { Target = rt, Width = width, Height = height, InUse = true });
        return rt;
    }

    public void Release(RenderTexture2D target)
    {
        foreach (var e in entries)
            if (e.Target.Id == target.Id) { e.InUse = false; return; }
    }

    /// <summary>Frees every target (the window was resized, or it closes).</summary>
    public void Clear()
    {
        foreach (var e in entries) RL.UnloadRenderTexture(e.Target);
        entries.Clear();
    }
}
