using System.Numerics;
using Lumaro.Engine.Raylib.UI;
using Raylib_cs;
using EngineColor = Lumaro.Engine.Color;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Draws every enabled root canvas over the 3-D view, bottom canvas first, each in hierarchy order: pictures as
/// textured triangles (filled bars and rings included), texts glyph by glyph at the positions the core's layout
/// gives, masks as scissor rectangles, group alpha multiplied in. Canvas units map to window pixels as
/// x * scale + offsetX. Call between BeginDrawing and EndDrawing, after the 3-D pass. Window thread only.
/// </summary>
public static class UiRenderer
{
    private static readonly List<UiDrawItem> items = new();
    private static readonly UIMesh mesh = new();
    private static readonly List<TextGlyph> glyphs = new();
    private static float scale, offX, offY;
    private static Rect? scissor;

    public static void Draw(float scale, float offsetX, float offsetY)
    {
        UiRenderer.scale = scale; offX = offsetX; offY = offsetY;
        scissor = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            foreach (var canvas in Canvas.GetRootCanvasesInDrawOrder())
            {
                var root = (RectTransform)canvas.transform;
                UiTraversal.Collect(canvas, items);
                foreach (var it in items)
                {
                    if (!it.visible || it.alpha <= 0.001f) continue;
                    SetScissor(it.clip);
                    if (it.clip is { } c && (c.width <= 0 || c.height <= 0)) continue;
                    if (it.graphic is Text t) DrawText(t, root, it.alpha);
                    else DrawMesh(it.graphic, root, it.alpha);
                }
            }
        }
        finally
        {
            SetScissor(null);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthTest();
            FontCache.Flush();
        }
    }

    /// <summary>Builds the glyph atlases of the default faces now, before the first frame: rasterising and mipmapping
    /// them takes a couple of hundred milliseconds that would otherwise stop the first frame that shows text.</summary>
    public static void Prewarm()
    {
        FontCache.Get(Font.Default);
        FontCache.Get(Font.Bold);
    }

    /// <summary>Frees fonts and textures (before the window closes).</summary>
    public static void Release()
    {
        FontCache.ReleaseAll();
        TextureCache.ReleaseAll();
    }

    private static void SetScissor(Rect? clip)
    {
        if (clip == scissor) return;
        if (scissor != null) Raylib_cs.Raylib.EndScissorMode();
        scissor = clip;
        if (clip is not { } c) return;
        int x0 = (int)MathF.Floor(c.xMin * scale + offX), y0 = (int)MathF.Floor(c.yMin * scale + offY);
        int x1 = (int)MathF.Ceiling(c.xMax * scale + offX), y1 = (int)MathF.Ceiling(c.yMax * scale + offY);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Vector2 ToWindow(RectTransform root, Matrix3x2 m, Vector2 local)
    {
        var p = Canvas.ToPointerSpace(root, Vector2.Transform(local, m));
        return new Vector2(p.X * scale + offX, p.Y * scale + offY);
    }

    private static void DrawMesh(Graphic g, RectTransform root, float alpha)
    {
        g.PopulateMesh(mesh);
        if (mesh.indices.Count == 0 || Invisible(g, alpha)) return;
        var m = g.rectTransform.LocalToCanvasMatrix(root);
        var tex = g.mainTexture;
        uint id = tex != null ? TextureCache.Get(tex).Id : Rlgl.GetTextureIdDefault();
        var tint = g.tint;
        // Triangles go out as quads with a repeated last corner: rlgl keeps a texture reliably only for quads
        // (set the texture, then begin), the pattern raylib's own texture drawing uses.
        Rlgl.CheckRenderBatchLimit(mesh.indices.Count / 3 * 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int k = 0; k + 2 < mesh.indices.Count; k += 3)
        {
            Corner(mesh.vertices[mesh.indices[k]], root, m, tint, alpha);
            Corner(mesh.vertices[mesh.indices[k + 1]], root, m, tint, alpha);
            Corner(mesh.vertices[mesh.indices[k + 2]], root, m, tint, alpha);
            Corner(mesh.vertices[mesh.indices[k + 2]], root, m, tint, alpha);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A picture at zero opacity (a touch area, a flash at rest) blends to nothing, but a software rasteriser
    // still shades every pixel it covers: a full-window one costs as much as a visible layer.
    private static bool Invisible(Graphic g, float alpha)
    {
        if (g.tint.a * alpha <= 0f) return true;
        foreach (var v in mesh.vertices)
            if (v.color.a > 0f) return false;
        return true;
    }

    private static unsafe void DrawText(Text t, RectTransform root, float alpha)
    {
        t.GetGlyphs(glyphs);
        if (glyphs.Count == 0) return;
        var font = t.resolvedFont;
        var entry = FontCache.Get(font);
        var gpu = entry.Font;
        var m = t.rectTransform.LocalToCanvasMatrix(root);
        float sf = t.fontSize / (float)gpu.BaseSize;
        float pad = gpu.GlyphPadding;
        float tw = gpu.Texture.Width, th = gpu.Texture.Height;
        EngineColor c = t.color * t.tint;
        byte r = Byte(c.r), gg = Byte(c.g), b = Byte(c.b), a = Byte(c.a * alpha);
        Rlgl.CheckRenderBatchLimit(glyphs.Count * 4);
        Rlgl.SetTexture(gpu.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var gl in glyphs)
        {
            if (gl.codepoint == ' ' || !FontCache.Has(font, entry, gl.codepoint) || !entry.Index.TryGetValue(gl.codepoint, out int idx)) continue;
            var info = gpu.Glyphs[idx];
            var rec = gpu.Recs[idx];
            // Local space is y up; the glyph box hangs down from the line's top.
            float x0 = gl.x + (info.OffsetX - pad) * sf;
            float yTop = gl.top - (info.OffsetY - pad) * sf;
            float w = (rec.Width + 2 * pad) * sf, h = (rec.Height + 2 * pad) * sf;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
            float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            var p0 = ToWindow(root, m, new Vector2(x0, yTop));
            var p1 = ToWindow(root, m, new Vector2(x0, yTop - h));
            var p2 = ToWindow(root, m, new Vector2(x0 + w, yTop - h));
            var p3 = ToWindow(root, m, new Vector2(x0 + w, yTop));
            Rlgl.Color4ub(r, gg, b, a);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p1.X, p1.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p3.X, p3.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(UIVertex v, RectTransform root, Matrix3x2 m, EngineColor tint, float alpha)
    {
        var c = v.color * tint;
        Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        var w = ToWindow(root, m, v.position);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
