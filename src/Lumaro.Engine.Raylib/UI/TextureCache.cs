using Raylib_cs;
using EngineTexture = Lumaro.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Lumaro.Engine.Raylib.UI;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, updated when the texture's version changes. The entry is
/// kept in <see cref="EngineTexture.NativeHandle"/>; every part of the backend that draws engine textures should
/// go through here so that one texture has one upload. Window thread only.
/// </summary>
internal static class TextureCache
{
    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
    }

    private static readonly List<(EngineTexture tex, Entry entry)> uploaded = new();

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading or updating it as needed.</summary>
    internal static unsafe GpuTexture Get(EngineTexture texture)
    {
        if (texture.NativeHandle is Entry e)
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
                e.Version = texture.Version;
            }
            return e.Gpu;
        }
        GpuTexture gpu;
        fixed (byte* p = texture.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        var entry = new Entry { Gpu = gpu, Version = texture.Version };
        texture.NativeHandle = entry;
        uploaded.Add((texture, entry));
        return gpu;
    }

    /// <summary>Frees every upload (before the window closes).</summary>
    public static void ReleaseAll()
    {
        foreach (var (tex, entry) in uploaded)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
            if (ReferenceEquals(tex.NativeHandle, entry)) tex.NativeHandle = null;
        }
        uploaded.Clear();
    }
}
