/*
 * Builds a catalogue on disk in one pass over PromoApp.All: each app's pictures are drawn, encoded
 * and saved, and its XML entry is added to a text that is written at the end. One drawing routine
 * serves the still icon, the GIF frames and the copy inside the banner, so a change to it shows in
 * all three. Files of the same name are overwritten, but those of apps taken off the list stay.
 */
using System.Numerics;
using System.Security;
using Lumaro.Tools.Content.Pictures;

namespace Lumaro.Tools.Content.Promotion;

/// <summary>
/// Writes the promotion catalogue under "content/server/promotion/": "V2/GameAndroid.xml" and, per app, an icon
/// (PNG, 128 px), an animated GIF (96 px, 8 frames) and a banner (PNG, 600 x 140), in the menus' colours.
/// </summary>
public static class PromoCatalogueMaker
{
    public static void Write(string serverRoot)
    {
        string root = Path.Combine(serverRoot, "promotion");
        // Creates missing parents too and accepts existing folders; the file writes below would
        // fail without them.
        foreach (var d in new[] { "V2", "icons", "gifs", "banners" }) Directory.CreateDirectory(Path.Combine(root, d));
        var xml = new System.Text.StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<games>\n");
        foreach (var app in PromoApp.All)
        {
            // "com.quorel.orbitbloom" gives "orbitbloom", used for the files and for the paths in
            // the XML.
            string id = app.Package.Split('.')[^1];
            File.WriteAllBytes(Path.Combine(root, "icons", id + ".png"), PngWriter.Encode(128, 128, Icon(app, 128, 0).ToRgba8()));
            // GIF has no soft edges: the frames stand on the tiles' own colour.
            var frames = Enumerable.Range(0, 8).Select(f => Icon(app, 96, f / 8f, TileColour).ToRgba8()).ToList();
            // Eight frames of 12 hundredths of a second make a loop of 0.96 s.
            File.WriteAllBytes(Path.Combine(root, "gifs", id + ".gif"), GifWriter.Encode(96, 96, frames, 12));
            File.WriteAllBytes(Path.Combine(root, "banners", id + ".png"), PngWriter.Encode(600, 140, Banner(app).ToRgba8()));
            // Title and info are escaped, while package and id go in as they stand and must hold
            // no XML markup characters.
            xml.Append("  <gift>\n")
               .Append($"    <title>{SecurityElement.Escape(app.Title)}</title>\n    <info>{SecurityElement.Escape(app.Info)}</info>\n")
               .Append($"    <packagename>{app.Package}</packagename>\n")
               .Append($"    <icon_imagePath>icons/{id}.png</icon_imagePath>\n    <icon_gifPath>gifs/{id}.gif</icon_gifPath>\n")
               .Append($"    <icon_bannerPath>banners/{id}.png</icon_bannerPath>\n  </gift>\n");
        }
        xml.Append("</games>\n");
        // Written after the pictures, so a failure while making them leaves the previous index in
        // place.
        File.WriteAllText(Path.Combine(root, "V2", "GameAndroid.xml"), xml.ToString());
    }

    /// <summary>The app's icon at phase <paramref name="t"/> (0..1) of its animation.</summary>
    private static readonly Rgba TileColour = new(0.16f, 0.16f, 0.29f);

    /// <summary>
    /// Measures are for 128 pixels and scaled by s. Phase enters only through sine and cosine of a
    /// full turn, so 1 would repeat 0; frames at 0/8 to 7/8 therefore loop without a doubled
    /// picture.
    /// </summary>
    private static Canvas Icon(PromoApp app, int size, float t, Rgba? background = null)
    {
        var c = new Canvas(size, size);
        if (background is { } b) c.Clear((_, _) => b);
        float s = size / 128f, spin = t * MathF.Tau;
        var box = Shape.RoundRect(4 * s, 4 * s, size - 4 * s, size - 4 * s, 28 * s);
        c.FillVertical(box, Rgba.Hsv(app.Hue, 0.7f, 0.75f), Rgba.Hsv(app.Hue + 0.08f, 0.85f, 0.35f));
        float cx = size / 2f, cy = size / 2f, r = 34 * s * (1 + 0.06f * MathF.Sin(spin));
        var white = new Rgba(1, 1, 1, 0.95f);
        Shape motif = app.Motif switch
        {
            0 => Shape.Star(cx, cy, r, r * 0.45f, 6, 2 * s),
            1 => Shape.Circle(cx, cy, r).Subtract(Shape.Circle(cx + r * 0.4f * MathF.Cos(spin), cy - r * 0.3f, r * 0.55f)),
            2 => Shape.RoundRect(cx - r, cy - r, cx + r, cy + r, 8 * s).Subtract(Shape.RoundRect(cx - r * 0.4f, cy - r * 0.4f, cx + r * 0.4f, cy + r * 0.4f, 4 * s)),
            3 => Shape.Polygon(new[] { new Vector2(cx - r, cy + r * 0.6f), new Vector2(cx + r, cy), new Vector2(cx - r, cy - r * 0.6f), new Vector2(cx - r * 0.5f, cy) }, 2 * s),
            4 => Shape.Circle(cx, cy, r).Subtract(Shape.Circle(cx, cy, r * 0.6f)).Union(Shape.Circle(cx, cy, r * 0.25f)),
            _ => Shape.Polygon(new[] { new Vector2(cx - r, cy), new Vector2(cx + r, cy - r * 0.7f), new Vector2(cx + r * 0.2f, cy + r * 0.8f) }, 2 * s),
        };
        c.Fill(motif, white);
        // The dot circles 46 units from the centre, an eighth of a turn per GIF frame; Hsv wraps
        // hues above 1, so 0.75 + 0.5 becomes 0.25.
        c.Fill(Shape.Circle(cx + MathF.Cos(spin) * 46 * s, cy + MathF.Sin(spin) * 46 * s, 6 * s), Rgba.Hsv(app.Hue + 0.5f, 0.5f, 1f));
        return c;
    }

    private static Canvas Banner(PromoApp app)
    {
        var c = new Canvas(600, 140);
        c.Clear((x, _) => Rgba.Hsv(app.Hue, 0.65f, 0.3f).Lerp(Rgba.Hsv(app.Hue + 0.1f, 0.8f, 0.55f), x / 600));
        // The remainders scatter the circles the same way on each run: k = 3 lands at x 321, y 51
        // with radius 8.
        for (int k = 0; k < 9; k++) c.Fill(Shape.Circle(180 + k * 47, 30 + (k * 37) % 90, 8 + k % 3 * 6), new Rgba(1, 1, 1, 0.12f));
        var icon = Icon(app, 128, 0.1f).ToRgba8();
        var iconShape = Shape.RoundRect(6, 6, 134, 134, 28);
        c.Fill(iconShape, (x, y) =>
        {
            // Maps a banner point to its icon pixel, four bytes each: (6, 6) reads offset 0.
            // Clamping keeps points outside the 128-pixel square within the array.
            int i = (Math.Clamp((int)y - 6, 0, 127) * 128 + Math.Clamp((int)x - 6, 0, 127)) * 4;
            return new Rgba(icon[i] / 255f, icon[i + 1] / 255f, icon[i + 2] / 255f, icon[i + 3] / 255f);
        });
        Painter.Glossy(c, Shape.RoundRect(470, 45, 585, 95, 25), Rgba.Hex(0x26C59A));
        c.Fill(Shape.Polygon(new[] { new Vector2(518, 56), new Vector2(540, 70), new Vector2(518, 84) }, 2), Rgba.Hex(0xFFFFFF));
        return c;
    }
}
