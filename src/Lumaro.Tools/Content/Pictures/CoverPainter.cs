using System.Numerics;

namespace Lumaro.Tools.Content.Pictures;

/// <summary>Song covers: a night sky in the song's colours with one of three motifs (horizon sun, record rings, burst).</summary>
public static class CoverPainter
{
    public const int Size = 256;

    public static Canvas Paint(int seed, bool bright)
    {
        var rng = ContentRandom.For(seed, "cover");
        var c = new Canvas(Size, Size);
        float hue = rng.Range(0, 1), hue2 = hue + rng.Range(0.12f, 0.3f) * (rng.Chance(0.5) ? 1 : -1);
        var top = Rgba.Hsv(hue, 0.75f, bright ? 0.45f : 0.25f);
        var bottom = Rgba.Hsv(hue2, 0.85f, bright ? 0.8f : 0.55f);
        c.Clear((x, y) => top.Lerp(bottom, Math.Clamp((y + x * 0.3f) / (Size * 1.3f), 0, 1)));
        for (int i = 0; i < 40; i++)
            c.Fill(Shape.Circle(rng.Range(0, Size), rng.Range(0, Size * 0.6f), rng.Range(0.6f, 1.8f)), new Rgba(1, 1, 1, rng.Range(0.3f, 0.9f)), 1.2f);
        var accent = Rgba.Hsv(hue2 + 0.5f, 0.55f, 1f);
        switch (seed % 3)
        {
            case 0: Horizon(c, rng, accent, bottom); break;
            case 1: Rings(c, rng, accent); break;
            default: Burst(c, rng, accent); break;
        }
        Equaliser(c, rng, accent);
        return c;
    }

    private static void Horizon(Canvas c, ContentRandom rng, Rgba accent, Rgba ground)
    {
        float cx = rng.Range(90, 166), cy = 130, r = rng.Range(52, 72);
        c.Fill(Shape.Circle(cx, cy, r + 26), accent.WithAlpha(0.25f), 24);
        var sun = Shape.Circle(cx, cy, r);
        c.FillVertical(sun, Palette.Gold.Shade(0.3f), Palette.Pink);
        for (int i = 0; i < 5; i++)
        {
            float y = cy + 8 + i * 11;
            c.Fill(sun.Intersect(Shape.RoundRect(0, y, Size, y + 2 + i, 0)), ground.Shade(-0.3f));
        }
        for (int layer = 0; layer < 3; layer++)
        {
            var pts = new List<Vector2> { new(0, Size) };
            float baseY = 150 + layer * 24, amp = 26 - layer * 6;
            float ph = rng.Range(0, 6.28f);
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
        c.Fill(Shape.Circle(cx, cy, 96).Subtract(Shape.Circle(cx, cy, 30))
            .Intersect(Shape.Polygon(new[] { new Vector2(cx, cy), new Vector2(cx + 140, cy - 90), new Vector2(cx + 140, cy - 20) })), new Rgba(1, 1, 1, 0.12f));
        c.FillVertical(Shape.Circle(cx, cy, 30), accent.Shade(0.2f), accent.Shade(-0.3f));
        c.Fill(Shape.Circle(cx, cy, 4), Palette.Night);
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Circle(cx, cy, 104 + i * 10).Stroke(2.5f).Intersect(Shape.RoundRect(cx + 20 + rng.Range(-10, 10), 0, Size, Size, 0)), accent.WithAlpha(0.5f - i * 0.12f));
    }

    private static void Burst(Canvas c, ContentRandom rng, Rgba accent)
    {
        float cx = rng.Range(100, 156), cy = rng.Range(100, 140);
        int rays = rng.Next(10, 18);
        for (int i = 0; i < rays; i++)
        {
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
        Painter.Glossy(c, Shape.Star(cx, cy, 46, 20, 5, 4), Palette.Gold, 3);
    }

    private static void Equaliser(Canvas c, ContentRandom rng, Rgba accent)
    {
        int bars = 14;
        for (int i = 0; i < bars; i++)
        {
            float x = 18 + i * 16, h = rng.Range(8, 44);
            c.FillVertical(Shape.RoundRect(x, 236 - h, x + 10, 240, 3), accent.WithAlpha(0.9f), accent.Shade(-0.4f).WithAlpha(0.6f));
        }
    }
}
