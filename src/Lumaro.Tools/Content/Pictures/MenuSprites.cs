using System.Numerics;

namespace Lumaro.Tools.Content.Pictures;

/// <summary>The menus' sprites, by resource name under "UI/": the record frame around the offered song's cover, its
/// hub, a soft glow, the light streak of shining buttons, and the leaderboard's avatar ring.</summary>
public static class MenuSprites
{
    public static IEnumerable<(string Name, Canvas Picture)> All()
    {
        yield return ("disc_frame", DiscFrame());
        yield return ("disc_hole", DiscHole());
        yield return ("disc_glow", Glow());
        yield return ("shine", Shine());
        yield return ("avatar_ring", AvatarRing());
        yield return ("podium", Podium());
    }

    /// <summary>A vinyl record seen from above: grooves round a clear middle where the cover turns.</summary>
    private static Canvas DiscFrame()
    {
        var c = new Canvas(300, 300);
        var disc = Shape.Circle(150, 150, 146).Subtract(Shape.Circle(150, 150, 116));
        c.Fill(Shape.Circle(150, 150, 148).Subtract(Shape.Circle(150, 150, 114)).Offset(0, 4), new Rgba(0, 0, 0, 0.35f), 6f);
        c.FillVertical(disc, Palette.Night.Shade(-0.35f), Palette.Night.Shade(-0.6f));
        for (int r = 122; r <= 142; r += 5) c.Fill(Shape.Circle(150, 150, r).Stroke(1.2f), Palette.White.WithAlpha(0.07f));
        c.Fill(Shape.Circle(150, 150, 145).Stroke(3f), Palette.Cyan.WithAlpha(0.8f));
        c.Fill(Shape.Circle(150, 150, 117).Stroke(2f), Palette.White.WithAlpha(0.25f));
        // A highlight sweeping over the grooves, as a lamp would catch them.
        var sheen = disc.Intersect(Shape.Polygon(new[] { new Vector2(150, 150), new Vector2(300, 0), new Vector2(300, 90) }));
        c.Fill(sheen, Palette.White.WithAlpha(0.12f), 8f);
        return c;
    }

    private static Canvas DiscHole()
    {
        var c = new Canvas(64, 64);
        Painter.Glossy(c, Shape.Circle(32, 31, 26), Palette.Cyan, 3);
        c.Fill(Shape.Circle(32, 31, 7), Palette.Night.Shade(-0.5f));
        return c;
    }

    /// <summary>A white glow fading to nothing at its edge (tinted where it is used).</summary>
    private static Canvas Glow()
    {
        var c = new Canvas(128, 128);
        c.Clear((x, y) =>
        {
            float d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f)) / 64f;
            float a = Math.Clamp(1 - d, 0, 1);
            return new Rgba(1, 1, 1, a * a);
        });
        return c;
    }

    /// <summary>A slanted light streak, brightest along its middle.</summary>
    private static Canvas Shine()
    {
        var c = new Canvas(64, 128);
        c.Clear((x, y) =>
        {
            float across = (x - 32f) + (y - 64f) * 0.35f;
            float a = Math.Clamp(1 - MathF.Abs(across) / 18f, 0, 1);
            return new Rgba(1, 1, 1, a * a * 0.9f);
        });
        return c;
    }

    private static Canvas AvatarRing()
    {
        var c = new Canvas(112, 112);
        c.Fill(Shape.Circle(56, 56, 50).Stroke(6f), Palette.Cyan);
        c.Fill(Shape.Circle(56, 56, 53).Stroke(1.5f), Palette.White.WithAlpha(0.5f));
        return c;
    }

    /// <summary>A podium step: a glossy block with a lighter top face.</summary>
    private static Canvas Podium()
    {
        var c = new Canvas(190, 150);
        Painter.Glossy(c, Shape.RoundRect(6, 14, 184, 146, 14), Palette.Purple, 3);
        c.Fill(Shape.RoundRect(10, 8, 180, 26, 9), Palette.Purple.Shade(0.45f));
        return c;
    }
}
