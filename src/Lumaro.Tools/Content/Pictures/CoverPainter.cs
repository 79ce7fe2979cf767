/*
 * Paints a 256-pixel song cover in layers: a slanted gradient, small stars, one motif picked by
 * the seed, a texture if a genre is given, and a row of equaliser bars on top. Paint creates the
 * canvas and one seeded random stream and passes both to the helpers, which draw straight onto
 * that canvas. Because the stream is shared, an extra random call in one step changes the steps
 * after it. The helpers rely on Canvas to cut off whatever runs past the edges.
 */
using System.Numerics;
using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Content.Pictures;

/// <summary>
/// Song covers: a sky in the style's colours with one of three motifs (horizon sun, record rings, burst) and the
/// style's own texture over it (a perspective grid, pixels, speed streaks, dots, grain...).
/// </summary>
public static class CoverPainter
{
    public const int Size = 256;

    public static Canvas Paint(int seed, bool bright, Genre? genre = null)
    {
        var rng = ContentRandom.For(seed, "cover");
        var c = new Canvas(Size, Size);
        // Without a genre the hue may be anything; with one it stays within 0.06 of the genre's
        // own. The second hue lies 0.12 to 0.3 to either side, and Hsv wraps values outside 0 to
        // 1.
        float hue = genre == null ? rng.Range(0, 1) : genre.CoverHue + rng.Range(-0.06f, 0.06f), hue2 = hue + rng.Range(0.12f, 0.3f) * (rng.Chance(0.5) ? 1 : -1);
        var top = Rgba.Hsv(hue, 0.75f, bright ? 0.45f : 0.25f);
        var bottom = Rgba.Hsv(hue2, 0.85f, bright ? 0.8f : 0.55f);
        // The divisor is the largest value of y + 0.3x, so the bottom colour is reached only at
        // the lower right corner; the lower left gets about 77% of it.
        c.Clear((x, y) => top.Lerp(bottom, Math.Clamp((y + x * 0.3f) / (Size * 1.3f), 0, 1)));
        for (int i = 0; i < 40; i++)
            c.Fill(Shape.Circle(rng.Range(0, Size), rng.Range(0, Size * 0.6f), rng.Range(0.6f, 1.8f)), new Rgba(1, 1, 1, rng.Range(0.3f, 0.9f)), 1.2f);
        var accent = Rgba.Hsv(hue2 + 0.5f, 0.55f, 1f);
        // A negative seed can leave -1 or -2, which falls to the default and draws the burst.
        switch (seed % 3)
        {
            case 0: Horizon(c, rng, accent, bottom); break;
            case 1: Rings(c, rng, accent); break;
            default: Burst(c, rng, accent); break;
        }
        if (genre != null) Texture(c, rng, genre, accent);
        Equaliser(c, rng, accent);
        return c;
    }

    private static void Texture(Canvas c, ContentRandom rng, Genre g, Rgba accent)
    {
        switch (g.CoverMotif)
        {
            case 0: // synthwave: a perspective grid running to the horizon
                // The squared step widens the gaps towards the viewer: lines fall at 170, 172.2,
                // 178.8 and so on to 249.2.
                for (int i = 0; i < 7; i++) { float y = 170 + i * i * 2.2f; c.Fill(Shape.RoundRect(0, y, Size, y + 1.5f, 0), accent.WithAlpha(0.45f)); }
                // Seventeen lines fan out from 4 pixels apart at y 170 to 40 apart at the bottom;
                // the outer ones leave the canvas.
                for (int i = -8; i <= 8; i++)
                    c.Fill(Shape.Polygon(new[] { new Vector2(128 + i * 4, 170), new Vector2(128 + i * 4 + 1.5f, 170), new Vector2(128 + i * 40 + 2, Size), new Vector2(128 + i * 40, Size) }), accent.WithAlpha(0.35f));
                break;
            case 1: // house: concentric speaker rings in a corner
                for (int i = 0; i < 6; i++) c.Fill(Shape.Circle(220, 40, 12 + i * 9).Stroke(2), new Rgba(1, 1, 1, 0.22f - i * 0.03f));
                break;
            case 2: // drum and bass: diagonal speed streaks
                for (int i = 0; i < 18; i++)
                {
                    // Starting as far left as -60 lets streaks enter across the left edge. Each
                    // climbs 0.4 pixels for each pixel it runs right.
                    float x = rng.Range(-60, 256), y = rng.Range(0, 256), len = rng.Range(40, 120);
                    c.Fill(Shape.Polygon(new[] { new Vector2(x, y), new Vector2(x + len, y - len * 0.4f), new Vector2(x + len, y - len * 0.4f + 2), new Vector2(x, y + 2) }), accent.WithAlpha(0.3f));
                }
                break;
            case 3: // chiptune: a pixel border and a few big pixels
                // Only tiles along the left, top and right edges pass the test. Chance comes after
                // it, so inner tiles take nothing from the random stream.
                for (int x = 0; x < Size; x += 16)
                    for (int y = 0; y < Size; y += 16)
                        if ((x < 16 || y < 16 || x >= Size - 16) && rng.Chance(0.6)) c.Fill(Shape.RoundRect(x + 1, y + 1, x + 15, y + 15, 0), Rgba.Hsv(g.CoverHue + rng.Range(-0.1f, 0.1f), 0.8f, 1, 0.7f));
                break;
            case 4: // funk: polka dots
                // The integer division numbers the rows, and odd ones shift by 14, half the
                // spacing: y 12 gives 0, y 40 gives 1.
                for (int x = 12; x < Size; x += 28)
                    for (int y = 12; y < 120; y += 28) c.Fill(Shape.Circle(x + (y / 28 % 2) * 14, y, 5), new Rgba(1, 0.9f, 0.6f, 0.3f));
                break;
            case 5: // trance: light beams from the bottom
                for (int i = 0; i < 5; i++)
                {
                    // Beams start 50 pixels apart at the bottom and end 20 apart at the top (90,
                    // 110, up to 170), so they draw together as they rise.
                    float x = 30 + i * 50;
                    c.Fill(Shape.Polygon(new[] { new Vector2(x, Size), new Vector2(x + 8, Size), new Vector2(x + 60 - i * 30 + 8, 0), new Vector2(x + 60 - i * 30, 0) }), new Rgba(1, 1, 1, 0.12f));
                }
                break;
            case 6: // lo-fi: warm grain and a washed top
                for (int i = 0; i < 900; i++) c.Fill(Shape.Circle(rng.Range(0, Size), rng.Range(0, Size), 0.7f), new Rgba(1, 0.95f, 0.85f, rng.Range(0.05f, 0.2f)));
                c.FillVertical(Shape.RoundRect(0, 0, Size, 90, 0), new Rgba(1, 0.9f, 0.75f, 0.22f), new Rgba(1, 0.9f, 0.75f, 0));
                break;
            default: // big beat: a halftone of dots growing to one side
                // The radius grows from about 0.7 at the left to 4.4 at the right, so dots 12
                // apart never touch.
                for (int x = 6; x < Size; x += 12)
                    for (int y = 6; y < Size; y += 12) c.Fill(Shape.Circle(x, y, 0.6f + x / 64f), new Rgba(0, 0, 0, 0.25f));
                break;
        }
    }

    private static void Horizon(Canvas c, ContentRandom rng, Rgba accent, Rgba ground)
    {
        float cx = rng.Range(90, 166), cy = 130, r = rng.Range(52, 72);
        c.Fill(Shape.Circle(cx, cy, r + 26), accent.WithAlpha(0.25f), 24);
        var sun = Shape.Circle(cx, cy, r);
        c.FillVertical(sun, Palette.Gold.Shade(0.3f), Palette.Pink);
        for (int i = 0; i < 5; i++)
        {
            // The slits across the sun thicken downwards from 2 to 6 pixels, and the intersection
            // stops them at the sun's edge.
            float y = cy + 8 + i * 11;
            c.Fill(sun.Intersect(Shape.RoundRect(0, y, Size, y + 2 + i, 0)), ground.Shade(-0.3f));
        }
        for (int layer = 0; layer < 3; layer++)
        {
            var pts = new List<Vector2> { new(0, Size) };
            // Ridges are drawn from back to front, each based 24 pixels lower and with a smaller
            // swing (26, 20, 14), so nearer ones cover the feet of those behind.
            float baseY = 150 + layer * 24, amp = 26 - layer * 6;
            float ph = rng.Range(0, 6.28f);
            // Including x = Size puts a crest point on the right edge; the corner points added
            // before and after close the ridge along the bottom.
            for (int x = 0; x <= Size; x += 16) pts.Add(new Vector2(x, baseY - amp * MathF.Abs(MathF.Sin(x * 0.02f + ph)) - rng.Range(0, 8)));
            pts.Add(new Vector2(Size, Size));
            c.FillVertical(Shape.Polygon(pts), ground.Shade(-0.45f + layer * 0.12f), ground.Shade(-0.7f));
        }
    }

    private static void Rings(Canvas c, ContentRandom rng, Rgba accent)
    {
        float cx = 128, cy = 122;
        c.Fill(Shape.Circle(cx, cy, 96), new Rgba(0, 0, 0, 0.55f), 3);
        for (int i = 0; i < 14; i++) c.Fill(Shape.Circle(cx, cy, 34 + i * 4.5f).Stroke(1), new Rgba(1, 1, 1, 0.08f + (i % 3) * 0.03f));
        // The wedge of light starts at the centre, so the inner disc is cut out to leave the light
        // on the grooves only.
        c.Fill(Shape.Circle(cx, cy, 96).Subtract(Shape.Circle(cx, cy, 30))
            .Intersect(Shape.Polygon(new[] { new Vector2(cx, cy), new Vector2(cx + 140, cy - 90), new Vector2(cx + 140, cy - 20) })), new Rgba(1, 1, 1, 0.12f));
        c.FillVertical(Shape.Circle(cx, cy, 30), accent.Shade(0.2f), accent.Shade(-0.3f));
        c.Fill(Shape.Circle(cx, cy, 4), Palette.Night);
        // The clip box keeps only the right-hand part of each ring, and its left edge moves by up
        // to 10 pixels from ring to ring.
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Circle(cx, cy, 104 + i * 10).Stroke(2.5f).Intersect(Shape.RoundRect(cx + 20 + rng.Range(-10, 10), 0, Size, Size, 0)), accent.WithAlpha(0.5f - i * 0.12f));
    }

    private static void Burst(Canvas c, ContentRandom rng, Rgba accent)
    {
        float cx = rng.Range(100, 156), cy = rng.Range(100, 140);
        int rays = rng.Next(10, 18);
        for (int i = 0; i < rays; i++)
        {
            // The angle w is half a ray's width, so a ray fills 45% of its share of the circle:
            // with 10 rays, 16.2 of 36 degrees. The jitter keeps the spacing uneven.
            double a = i * 2 * Math.PI / rays + rng.Range(-0.05f, 0.05f), w = Math.PI / rays * 0.45;
            var tri = Shape.Polygon(new[]
            {
                new Vector2(cx, cy),
                new Vector2(cx + 220 * (float)Math.Cos(a - w), cy + 220 * (float)Math.Sin(a - w)),
                new Vector2(cx + 220 * (float)Math.Cos(a + w), cy + 220 * (float)Math.Sin(a + w)),
            });
            c.Fill(tri, accent.WithAlpha(0.16f));
        }
        for (int i = 0; i < 6; i++)
        {
            float r = rng.Range(10, 34);
            var shape = rng.Chance(0.5) ? Shape.Circle(rng.Range(20, 236), rng.Range(20, 236), r)
                : Shape.Star(rng.Range(20, 236), rng.Range(20, 236), r, r * 0.45f, 4, 1);
            c.Fill(shape, Rgba.Hsv(rng.Range(0, 1), 0.6f, 1, 0.45f), 1.5f);
        }
        // Drawn last so that the star covers the point where the rays meet.
        Painter.Glossy(c, Shape.Star(cx, cy, 46, 20, 5, 4), Palette.Gold, 3);
    }

    private static void Equaliser(Canvas c, ContentRandom rng, Rgba accent)
    {
        int bars = 14;
        for (int i = 0; i < bars; i++)
        {
            // Bars share a base at y 240 and start at 236 - h, so they stand 12 to 48 pixels tall.
            float x = 18 + i * 16, h = rng.Range(8, 44);
            c.FillVertical(Shape.RoundRect(x, 236 - h, x + 10, 240, 3), accent.WithAlpha(0.9f), accent.Shade(-0.4f).WithAlpha(0.6f));
        }
    }
}
