/*
 * Draws round 128-pixel portraits by layering Shape fills on a new Canvas, where later fills cover
 * earlier ones. Robot takes its colours, sizes and optional parts from one random stream seeded by
 * the given number. The order of its random calls is therefore part of each picture: adding,
 * removing or moving one changes what follows. Default uses no randomness. Both hand the finished
 * canvas to the caller without saving it.
 */
namespace Lumaro.Tools.Content.Pictures;

/// <summary>Player pictures: friendly robot heads, each number its own colours and parts, and a plain default.</summary>
public static class AvatarPainter
{
    public const int Size = 128;

    public static Canvas Robot(int number)
    {
        var rng = ContentRandom.For(number, "robot");
        var c = new Canvas(Size, Size);
        float hue = rng.Range(0, 1);
        // Hsv wraps the hue, so adding 0.5 gives the opposite colour even past 1: 0.8 becomes 1.3,
        // which counts as 0.3.
        c.Fill(Shape.Circle(64, 64, 63), Rgba.Hsv(hue + 0.5f, 0.35f, 0.35f));
        c.Fill(Shape.Circle(64, 64, 63).Stroke(3), Rgba.Hsv(hue + 0.5f, 0.5f, 0.6f));
        var body = Rgba.Hsv(hue, rng.Range(0.45f, 0.8f), rng.Range(0.75f, 0.95f));
        float hw = rng.Range(30, 40), top = rng.Range(34, 44), bottom = rng.Range(92, 102), round = rng.Range(8, 22);

        // The antenna goes in before the head so that the head covers its foot.
        if (rng.Chance(0.8))
        {
            float ax = 64 + rng.Range(-10, 10);
            c.Fill(Shape.Capsule(ax, top, ax, top - 18, 2.5f), Palette.Off.Shade(0.4f));
            Painter.Glossy(c, Shape.Circle(ax, top - 20, 6), rng.Chance(0.5) ? Palette.Red : Palette.Cyan, 2, false);
        }
        // Ears are 14 wide and centred on the head's side edges, so the head, filled next, hides
        // their inner halves.
        foreach (int side in new[] { -1, 1 })
            Painter.Glossy(c, Shape.RoundRect(64 + side * hw - 7, 58, 64 + side * hw + 7, 80, 4), body.Shade(-0.25f), 2, false);
        Painter.Glossy(c, Shape.RoundRect(64 - hw, top, 64 + hw, bottom, round), body, 3);

        float eyeY = top + (bottom - top) * 0.4f;
        var glow = Rgba.Hsv(hue + rng.Range(0.3f, 0.7f), 0.7f, 1f);
        switch (rng.Next(3))
        {
            case 0:
                c.Fill(Shape.RoundRect(64 - hw + 8, eyeY - 10, 64 + hw - 8, eyeY + 10, 10), Palette.Night);
                c.Fill(Shape.RoundRect(64 - hw + 14, eyeY - 4, 64 + hw - 14, eyeY + 4, 4), glow, 2);
                break;
            case 1:
                foreach (int side in new[] { -1, 1 })
                {
                    c.Fill(Shape.Circle(64 + side * 14, eyeY, 10), Palette.White);
                    c.Fill(Shape.Circle(64 + side * 14 + 2, eyeY + 1, 5), Palette.Night);
                }
                break;
            default:
                foreach (int side in new[] { -1, 1 })
                {
                    c.Fill(Shape.Circle(64 + side * 15, eyeY, 9), Palette.Night);
                    c.Fill(Shape.Circle(64 + side * 15, eyeY, 5), glow, 2);
                }
                break;
        }
        float mouthY = top + (bottom - top) * 0.75f;
        if (rng.Chance(0.5))
        {
            c.Fill(Shape.RoundRect(50, mouthY - 6, 78, mouthY + 6, 4), Palette.Night.Shade(0.1f));
            for (int i = 1; i < 4; i++) c.Fill(Shape.RoundRect(50 + i * 7 - 1, mouthY - 6, 50 + i * 7 + 1, mouthY + 6, 0), body.Shade(-0.2f));
        }
        else
        {
            // The clip box starts at mouthY - 4 and the ring's lowest point is mouthY + 4, so only
            // the bottom arc is left, as a smile.
            c.Fill(Shape.Circle(64, mouthY - 10, 14).Stroke(4).Intersect(Shape.RoundRect(40, mouthY - 4, 88, mouthY + 8, 0)), Palette.Night);
        }
        foreach (int side in new[] { -1, 1 }) c.Fill(Shape.Circle(64 + side * (hw - 9), mouthY - 6, 4), Palette.Pink.WithAlpha(0.5f), 2);
        return c;
    }

    public static Canvas Default()
    {
        var c = new Canvas(Size, Size);
        c.Fill(Shape.Circle(64, 64, 63), Palette.Blue.Shade(-0.45f));
        // The shoulder ellipse reaches down to y 144; clipping to radius 60 keeps it inside the
        // rim, whose band starts at radius 61.5.
        var person = Shape.Circle(64, 50, 22).Union(Shape.Ellipse(64, 112, 42, 32)).Intersect(Shape.Circle(64, 64, 60));
        c.FillVertical(person, Palette.Silver, Palette.Silver.Shade(-0.25f));
        c.Fill(Shape.Circle(64, 64, 63).Stroke(3), Palette.Blue);
        return c;
    }
}
