using Raylib_cs;
using EngineFont = Lumaro.Engine.Font;
using GpuFont = Raylib_cs.Font;

namespace Lumaro.Engine.Raylib.UI;

/// <summary>
/// Glyph atlases of the engine's fonts, rasterised by raylib from the same font bytes that the core measures with.
/// An atlas starts with Latin characters and common symbols; a character first drawn that the font has but the atlas
/// lacks is added by rebuilding the atlas after the frame.
/// </summary>
internal static class FontCache
{
    /// <summary>Pixel size glyphs are rasterised at; drawing scales them (trilinear filtering keeps small sizes smooth).</summary>
    internal const int AtlasSize = 72;

    internal sealed class Entry
    {
        public GpuFont Font;
        public readonly HashSet<int> Loaded = new();
        public readonly HashSet<int> Wanted = new();
        public readonly Dictionary<int, int> Index = new();
    }

    private static readonly Dictionary<EngineFont, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public static Entry Get(EngineFont font)
    {
        if (entries.TryGetValue(font, out var e)) return e;
        e = new Entry();
        for (int c = 32; c < 127; c++) e.Wanted.Add(c);
        for (int c = 160; c < 384; c++) e.Wanted.Add(c);
        foreach (var c in "–—‘’“”•…€™←↑→↓★☆✓×÷·") e.Wanted.Add(c);
        Build(font, e);
        entries[font] = e;
        return e;
    }

    /// <summary>Notes a character the atlas lacks; true when it can be drawn now.</summary>
    public static bool Has(EngineFont font, Entry e, int codepoint)
    {
        if (e.Loaded.Contains(codepoint)) return true;
        if (font.HasGlyph(codepoint)) e.Wanted.Add(codepoint);
        return false;
    }

    /// <summary>Rebuilds atlases that were asked for new characters (after the frame's drawing).</summary>
    public static void Flush()
    {
        foreach (var (font, e) in entries)
            if (e.Wanted.Count > 0) Build(font, e);
    }

    private static unsafe void Build(EngineFont font, Entry e)
    {
        var all = new List<int>(e.Loaded);
        foreach (var c in e.Wanted) if (font.HasGlyph(c) && !e.Loaded.Contains(c)) all.Add(c);
        e.Wanted.Clear();
        if (all.Count == e.Loaded.Count && e.Loaded.Count > 0) return;
        if (e.Loaded.Count > 0) Raylib_cs.Raylib.UnloadFont(e.Font);
        var cps = all.ToArray();
        e.Font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", font.Data, AtlasSize, cps, cps.Length);
        var tex = e.Font.Texture;
        Raylib_cs.Raylib.GenTextureMipmaps(&tex);
        e.Font.Texture = tex;
        Raylib_cs.Raylib.SetTextureFilter(e.Font.Texture, TextureFilter.Trilinear);
        e.Loaded.Clear();
        e.Index.Clear();
        for (int i = 0; i < e.Font.GlyphCount; i++)
        {
            int v = e.Font.Glyphs[i].Value;
            e.Loaded.Add(v);
            e.Index[v] = i;
        }
    }

    public static void ReleaseAll()
    {
        foreach (var e in entries.Values) if (e.Loaded.Count > 0) Raylib_cs.Raylib.UnloadFont(e.Font);
        entries.Clear();
    }
}
