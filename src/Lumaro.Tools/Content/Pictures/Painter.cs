namespace Lumaro.Tools.Content.Pictures;

/// <summary>The one look every interface picture shares: soft shadow, dark rim, vertical gradient, glossy top.</summary>
public static class Painter
{
    public static void Glossy(Canvas c, Shape s, Rgba color, float rim = 3f, bool shadow = true)
    {
        if (shadow) c.Fill(s.Grow(rim).Offset(0, rim + 2), new Rgba(0, 0, 0, 0.3f), 5f);
        if (rim > 0) c.Fill(s.Grow(rim), color.Shade(-0.5f));
        c.FillVertical(s, color.Shade(0.28f), color.Shade(-0.12f));
        float w = s.MaxX - s.MinX, h = s.MaxY - s.MinY;
        var gloss = s.Grow(-Math.Max(1.5f, rim * 0.7f)).Intersect(Shape.Ellipse((s.MinX + s.MaxX) / 2, s.MinY + h * 0.12f, w * 0.62f, h * 0.42f));
        c.FillVertical(gloss, new Rgba(1, 1, 1, 0.5f), new Rgba(1, 1, 1, 0.05f));
    }

    /// <summary>Flat inner detail (a glyph on a button) with a faint dark edge so it reads on any colour.</summary>
    public static void Mark(Canvas c, Shape s, Rgba color)
    {
        c.Fill(s.Grow(2).Offset(0, 1.5f), new Rgba(0, 0, 0, 0.25f), 2f);
        c.Fill(s, color);
    }
}
