/*
 * Draws the interface pictures in code, each on a fresh canvas measured in pixels with y growing
 * downwards. All is a lazy iterator: a picture is painted only when the caller reaches it, and
 * nothing is cached, so a second enumeration paints again. Most painters lay down a body with
 * Painter.Glossy and then put a glyph over it with Painter.Mark, so the order of calls is the
 * order of layers. The square icons share the frame drawn by Icon and supply only a glyph, while a
 * few shape helpers give outlines at a chosen place or scale.
 */
using System.Numerics;

namespace Lumaro.Tools.Content.Pictures;

/// <summary>The interface sprites, by resource name under "UI/".</summary>
public static class SpritePainter
{
    /// <summary>
    /// UiSprites.WriteOnly saves each pair as UI/name.png, so a name used twice, here or in the
    /// menus' set, would overwrite the earlier picture.
    /// </summary>
    public static IEnumerable<(string Name, Canvas Picture)> All()
    {
        foreach (var (n, col) in new[] { ("green", Palette.Green), ("blue", Palette.Blue), ("orange", Palette.Orange), ("pink", Palette.Pink), ("gray", Palette.Off) })
            yield return ("btn_" + n, Button(col));
        yield return ("btn_play", PlayButton(Palette.Green));
        yield return ("btn_play_locked", PlayButton(Palette.Off));
        yield return ("star_on", StarIcon(Palette.Gold, 96));
        yield return ("star_off", StarIcon(Palette.Off, 96));
        yield return ("crown_on", CrownIcon(Palette.Gold));
        yield return ("crown_off", CrownIcon(Palette.Off));
        yield return ("medal_1", Medal(Palette.Gold, "1"));
        yield return ("medal_2", Medal(Palette.Silver, "2"));
        yield return ("medal_3", Medal(Palette.Bronze, "3"));
        yield return ("badge_new", Badge(Palette.Green, "NEW"));
        yield return ("badge_hot", Badge(Palette.Red, "HOT"));
        yield return ("badge_vs", Badge(Palette.Purple, "VS"));
        yield return ("mode_star", ModeBadge(false));
        yield return ("mode_crown", ModeBadge(true));
        yield return ("coin", Coin(128));
        yield return ("icon_coin", Coin(64));
        yield return ("icon_energy", Energy());
        yield return ("icon_star", StarIcon(Palette.Gold, 64));
        yield return ("icon_heart_on", Heart(Palette.Pink));
        yield return ("icon_heart_off", Heart(Palette.Off));
        yield return ("icon_rank", Trophy());
        yield return ("icon_settings", Gear());
        yield return ("icon_task", Task());
        yield return ("icon_shop", Shop());
        yield return ("icon_battle", Battle());
        yield return ("icon_daily", Daily());
        yield return ("icon_play", Triangle(Palette.White));
        yield return ("icon_pause", Pause());
        yield return ("icon_music", Note());
        yield return ("icon_lock", Lock());
        yield return ("icon_video", Video());
        yield return ("icon_close", Close());
        yield return ("icon_back", Back());
        yield return ("icon_check", Check());
        yield return ("red_dot", RedDot());
        yield return ("chest_closed", Chest(false));
        yield return ("chest_open", Chest(true));
        yield return ("panel", Panel());
        yield return ("bar_bg", Bar(Palette.Night.Shade(0.15f)));
        yield return ("bar_fill", Bar(Palette.Cyan));
        yield return ("touch_normal", Touch(false));
        yield return ("touch_morehit", Touch(true));
        yield return ("default_cover", DefaultCover());
    }

    /// <summary>
    /// The body leaves 6 pixels free above and 12 below, so its centre lies at y 45 and not at the
    /// canvas middle of 48.
    /// </summary>
    private static Canvas Button(Rgba col)
    {
        var c = new Canvas(240, 96);
        Painter.Glossy(c, Shape.RoundRect(8, 6, 232, 84, 38), col);
        return c;
    }

    private static Canvas PlayButton(Rgba col)
    {
        var c = new Canvas(160, 160);
        Painter.Glossy(c, Shape.Circle(80, 76, 68), col, 4);
        // Placed 6 pixels right of the disc's centre because two of the three corners lie on the
        // left: the corners now average x 82, where a centre of 80 would give 76.
        Painter.Mark(c, TriangleShape(86, 76, 30), Palette.White);
        return c;
    }

    /// <summary>
    /// Points right, with the back edge 0.7 r left of cx and the tip r to its right: (34, 32, 20)
    /// gives the corners (20, 12), (54, 32) and (20, 52). The polygon's last argument also grows
    /// with r, which keeps the proportions at any size.
    /// </summary>
    private static Shape TriangleShape(float cx, float cy, float r) =>
        Shape.Polygon(new[] { new Vector2(cx - r * 0.7f, cy - r), new Vector2(cx + r, cy), new Vector2(cx - r * 0.7f, cy + r) }, r * 0.12f);

    private static Canvas StarIcon(Rgba col, int size)
    {
        var c = new Canvas(size, size);
        // The numbers below are laid out for 96 pixels and scaled by s: at size 64 a length of 40
        // becomes about 26.7. Any length added here must be multiplied by s too.
        float s = size / 96f;
        Painter.Glossy(c, Shape.Star(48 * s, 48 * s, 40 * s, 18 * s, 5, 3 * s), col, 3 * s);
        return c;
    }

    /// <summary>
    /// The outline is laid out from the top left corner of a 96 unit square, not around a centre,
    /// so callers move it with Offset. The points run from the bottom left over three tips to the
    /// bottom right and must stay in that order, or the edges would cross.
    /// </summary>
    private static Shape CrownShape(float s) => Shape.Polygon(new[]
    {
        new Vector2(14, 72), new Vector2(8, 28), new Vector2(30, 46), new Vector2(48, 16), new Vector2(66, 46), new Vector2(88, 28), new Vector2(82, 72),
    }.Select(v => v * s).ToArray(), 2.5f * s);

    private static Canvas CrownIcon(Rgba col)
    {
        var c = new Canvas(96, 96);
        Painter.Glossy(c, CrownShape(1), col);
        // One ball for each tip, using the same x values as the tips in CrownShape at scale 1, so
        // both must be changed together. The middle ball sits at y 14 by its tip at 16, the outer
        // two at 26 by theirs at 28.
        foreach (var x in new[] { 8f, 48f, 88f }) Painter.Glossy(c, Shape.Circle(x, x == 48 ? 14 : 26, 6), col.Shade(0.1f), 2, false);
        c.Fill(Shape.RoundRect(18, 60, 78, 66, 3), col.Shade(-0.3f));
        return c;
    }

    private static Canvas Medal(Rgba col, string digit)
    {
        var c = new Canvas(96, 96);
        // The ribbons go first so that the disc, whose top edge is at y 26, covers their lower
        // ends at y 40. The second is the first mirrored about x 48: 26 becomes 70 and 34 becomes
        // 62.
        c.Fill(Shape.Polygon(new[] { new Vector2(26, 4), new Vector2(44, 4), new Vector2(52, 40), new Vector2(34, 40) }), Palette.Blue);
        c.Fill(Shape.Polygon(new[] { new Vector2(70, 4), new Vector2(52, 4), new Vector2(44, 40), new Vector2(62, 40) }), Palette.Red);
        Painter.Glossy(c, Shape.Circle(48, 58, 32), col);
        c.Fill(Shape.Circle(48, 58, 24).Stroke(2.5f), col.Shade(-0.35f));
        // StrokeFont has only the digits 1, 2 and 3; another one would leave the disc without a
        // number.
        Painter.Mark(c, StrokeFont.Text(digit, 48, 58, 28, 6), Palette.White);
        return c;
    }

    private static Canvas Badge(Rgba col, string text)
    {
        var c = new Canvas(112, 56);
        Painter.Glossy(c, Shape.RoundRect(6, 6, 106, 48, 14), col);
        // The width follows from the height of 22: three letters take 3 × 20.53 - 5.87, about 55.7
        // pixels, on a body 100 wide. Five letters would need 96.8 plus the stroke's own
        // thickness, which no longer fits.
        Painter.Mark(c, StrokeFont.Text(text, 56, 27, 22, 5), Palette.White);
        return c;
    }

    private static Canvas ModeBadge(bool crown)
    {
        var c = new Canvas(160, 72);
        Painter.Glossy(c, Shape.RoundRect(6, 8, 154, 64, 26), crown ? Palette.Purple : Palette.Blue);
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at 44, 80 and 116, evenly about the canvas middle of 80.
            float cx = 44 + i * 36;
            // A star is placed by its centre, but a crown by its corner. At scale 0.36 the crown's
            // x range of 8 to 88 becomes 2.9 to 31.7 with its middle at 17.3, hence the shift of
            // cx - 17.
            var s = crown ? CrownShape(0.36f).Offset(cx - 17, 19) : Shape.Star(cx, 36, 15, 7, 5, 1.5f);
            Painter.Glossy(c, s, Palette.Gold, 2, false);
        }
        return c;
    }

    private static Canvas Coin(int size)
    {
        var c = new Canvas(size, size);
        // Lengths are laid out for 128 pixels, so the 64 pixel coin halves them all, rim and star
        // included.
        float s = size / 128f;
        Painter.Glossy(c, Shape.Circle(64 * s, 62 * s, 54 * s), Palette.Gold, 4 * s);
        c.Fill(Shape.Circle(64 * s, 62 * s, 40 * s).Stroke(4 * s), Palette.Gold.Shade(-0.3f));
        Painter.Mark(c, Shape.Star(64 * s, 63 * s, 24 * s, 11 * s, 5, 2 * s), Palette.Gold.Shade(0.45f));
        return c;
    }

    private static Canvas Energy()
    {
        var c = new Canvas(64, 64);
        // The six corners are listed in order around the bolt; swapping two would make the outline
        // cross itself.
        Painter.Glossy(c, Shape.Polygon(new[] { new Vector2(38, 4), new Vector2(12, 36), new Vector2(30, 36), new Vector2(24, 60), new Vector2(52, 26), new Vector2(34, 26) }, 2), Palette.Cyan, 2.5f);
        return c;
    }

    /// <summary>
    /// Two circles make the lobes and a triangle the point. For (32, 32, 24) the lobes have radius
    /// 13.2 around (20, 27.2) and (44, 27.2), and the tip is at y 54.8. The lobes overlap because
    /// 0.55 r is more than half the distance between their centres, 0.5 r.
    /// </summary>
    private static Shape HeartShape(float cx, float cy, float r) =>
        Shape.Circle(cx - r * 0.5f, cy - r * 0.2f, r * 0.55f).Union(Shape.Circle(cx + r * 0.5f, cy - r * 0.2f, r * 0.55f))
            .Union(Shape.Polygon(new[] { new Vector2(cx - r * 1.02f, cy - r * 0.05f), new Vector2(cx + r * 1.02f, cy - r * 0.05f), new Vector2(cx, cy + r * 0.95f) }, r * 0.05f));

    private static Canvas Heart(Rgba col)
    {
        var c = new Canvas(64, 64);
        Painter.Glossy(c, HeartShape(32, 32, 24), col, 2.5f);
        return c;
    }

    /// <summary>
    /// Glyph coordinates are those of the whole 96 pixel canvas, and the frame's centre is (48,
    /// 47). The glyph is marked in white after the frame, so a hole cut in it leaves the frame
    /// visible.
    /// </summary>
    private static Canvas Icon(Rgba col, Func<Shape> glyph)
    {
        var c = new Canvas(96, 96);
        Painter.Glossy(c, Shape.RoundRect(6, 6, 90, 88, 24), col);
        Painter.Mark(c, glyph(), Palette.White);
        return c;
    }

    /// <summary>
    /// Cup, stem and foot overlap by 2 pixels (50 against 48, 64 against 62), which keeps gaps out
    /// of the union. The handles are rings whose inner sides run into the cup.
    /// </summary>
    private static Canvas Trophy() => Icon(Palette.Orange, () =>
        Shape.Polygon(new[] { new Vector2(30, 24), new Vector2(66, 24), new Vector2(62, 50), new Vector2(34, 50) }, 4)
            .Union(Shape.RoundRect(44, 48, 52, 64, 2)).Union(Shape.RoundRect(34, 62, 62, 70, 3))
            .Union(Shape.Circle(28, 34, 8).Stroke(4)).Union(Shape.Circle(68, 34, 8).Stroke(4)));

    private static Canvas Gear() => Icon(Palette.Blue, () =>
    {
        var g = Shape.Circle(48, 46, 18);
        // One tooth every 45 degrees, centred 20 from the middle with radius 6: each starts at 14,
        // inside the disc's 18, and reaches out to 26. Union returns the joined shape, so it has
        // to be assigned back to g.
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            float x = 48 + 20 * (float)Math.Cos(a), y = 46 + 20 * (float)Math.Sin(a);
            g = g.Union(Shape.Circle(x, y, 6));
        }
        return g.Subtract(Shape.Circle(48, 46, 8));
    });

    /// <summary>
    /// The sheet is hollowed before the tick is added, because the tick lies inside the hole and a
    /// later Subtract would remove it. Its two strokes share the point (45, 56).
    /// </summary>
    private static Canvas Task() => Icon(Palette.Green, () =>
        Shape.RoundRect(28, 22, 68, 72, 6).Subtract(Shape.RoundRect(34, 30, 62, 66, 3))
            .Union(Shape.RoundRect(38, 16, 58, 28, 4))
            .Union(Shape.Capsule(38, 48, 45, 56, 3.5f)).Union(Shape.Capsule(45, 56, 58, 40, 3.5f)));

    /// <summary>
    /// Intersect applies to the ring alone and keeps its part above y 36, exactly where the bag's
    /// body starts, so the handle's ends meet the bag.
    /// </summary>
    private static Canvas Shop() => Icon(Palette.Pink, () =>
        Shape.RoundRect(26, 36, 70, 72, 6).Union(Shape.Circle(48, 36, 12).Stroke(5).Intersect(Shape.RoundRect(30, 16, 66, 36, 0))));

    /// <summary>
    /// Two long strokes cross as blades, and each short stroke crosses the lower part of one of
    /// them as a guard.
    /// </summary>
    private static Canvas Battle() => Icon(Palette.Red, () =>
        Shape.Capsule(28, 24, 66, 64, 4).Union(Shape.Capsule(68, 24, 30, 64, 4))
            .Union(Shape.Capsule(56, 62, 68, 52, 4)).Union(Shape.Capsule(40, 62, 28, 52, 4)));

    /// <summary>
    /// The star is added after the hole is cut, since it stands at the hole's middle, (48, 52), and
    /// would otherwise be cut away.
    /// </summary>
    private static Canvas Daily() => Icon(Palette.Purple, () =>
        Shape.RoundRect(24, 26, 72, 70, 6).Subtract(Shape.RoundRect(30, 40, 66, 64, 3))
            .Union(Shape.Capsule(36, 20, 36, 30, 3)).Union(Shape.Capsule(60, 20, 60, 30, 3))
            .Union(Shape.Star(48, 52, 10, 4.5f, 5, 1)));

    private static Canvas Triangle(Rgba col)
    {
        var c = new Canvas(64, 64);
        Painter.Mark(c, TriangleShape(34, 32, 20), col);
        return c;
    }

    private static Canvas Pause()
    {
        var c = new Canvas(64, 64);
        Painter.Mark(c, Shape.RoundRect(16, 12, 27, 52, 4).Union(Shape.RoundRect(37, 12, 48, 52, 4)), Palette.White);
        return c;
    }

    private static Canvas Note()
    {
        var c = new Canvas(64, 64);
        // The stems end level with the centres of the heads, 48 and 42, so they run into them, and
        // the sloping beam covers both stem tops. All parts are joined first so that Glossy treats
        // them as one outline.
        var s = Shape.Ellipse(22, 48, 10, 8).Union(Shape.Ellipse(46, 42, 10, 8))
            .Union(Shape.RoundRect(28, 12, 33, 48, 2)).Union(Shape.RoundRect(52, 8, 57, 42, 2))
            .Union(Shape.Polygon(new[] { new Vector2(28, 12), new Vector2(57, 6), new Vector2(57, 16), new Vector2(28, 22) }));
        Painter.Glossy(c, s, Palette.Cyan, 2.5f);
        return c;
    }

    private static Canvas Lock()
    {
        var c = new Canvas(64, 64);
        // The shackle is a ring cut off at y 28, where the body begins; without the cut its lower
        // half would be filled as well.
        c.Fill(Shape.Circle(32, 26, 12).Stroke(6).Intersect(Shape.RoundRect(14, 8, 50, 28, 0)), Palette.Silver.Shade(-0.3f));
        Painter.Glossy(c, Shape.RoundRect(14, 28, 50, 56, 6), Palette.Gold, 2.5f);
        c.Fill(Shape.Circle(32, 40, 4).Union(Shape.RoundRect(30, 40, 34, 48, 1)), Palette.Gold.Shade(-0.5f));
        return c;
    }

    private static Canvas Video() => Icon(Palette.Orange, () =>
        Shape.RoundRect(20, 30, 58, 66, 7).Union(Shape.Polygon(new[] { new Vector2(58, 42), new Vector2(76, 32), new Vector2(76, 64), new Vector2(58, 54) }, 2)));

    private static Canvas Close()
    {
        var c = new Canvas(72, 72);
        Painter.Glossy(c, Shape.Circle(36, 34, 28), Palette.Red);
        // The strokes cross at (36, 34), the centre of the disc, so moving the disc means moving
        // both.
        Painter.Mark(c, Shape.Capsule(25, 23, 47, 45, 4.5f).Union(Shape.Capsule(47, 23, 25, 45, 4.5f)), Palette.White);
        return c;
    }

    private static Canvas Back()
    {
        var c = new Canvas(72, 72);
        Painter.Glossy(c, Shape.Circle(36, 34, 28), Palette.Blue);
        // Both strokes meet at (26, 34), level with the disc's centre, and their round ends close
        // the corner of the arrow.
        Painter.Mark(c, Shape.Capsule(40, 20, 26, 34, 4.5f).Union(Shape.Capsule(26, 34, 40, 48, 4.5f)), Palette.White);
        return c;
    }

    private static Canvas Check()
    {
        var c = new Canvas(72, 72);
        Painter.Glossy(c, Shape.Circle(36, 34, 28), Palette.Green);
        Painter.Mark(c, Shape.Capsule(23, 35, 32, 44, 4.5f).Union(Shape.Capsule(32, 44, 50, 24, 4.5f)), Palette.White);
        return c;
    }

    private static Canvas RedDot()
    {
        var c = new Canvas(32, 32);
        Painter.Glossy(c, Shape.Circle(16, 15, 11), Palette.Red, 2, false);
        return c;
    }

    private static Canvas Chest(bool open)
    {
        var c = new Canvas(192, 192);
        var wood = Rgba.Hex(0xB4652F);
        var body = Shape.RoundRect(28, 92, 164, 168, 12);
        // The open chest is layered from back to front: glow, lid, coins, then the body painted
        // after this branch. The coins reach down to y 94 and 100, and the body, starting at y 92,
        // hides their lower edges, so they seem to lie inside.
        if (open)
        {
            c.Fill(Shape.Circle(96, 88, 70), new Rgba(1, 0.9f, 0.4f, 0.35f), 30);
            Painter.Glossy(c, Shape.RoundRect(34, 40, 158, 78, 14), wood.Shade(-0.2f));
            foreach (var (x, y) in new[] { (70f, 86f), (96f, 80f), (122f, 86f) }) Painter.Glossy(c, Shape.Circle(x, y, 14), Palette.Gold, 2, false);
        }
        else Painter.Glossy(c, Shape.RoundRect(28, 52, 164, 104, 18), wood);
        Painter.Glossy(c, body, wood);
        c.Fill(Shape.RoundRect(28, 98, 164, 108, 2), Palette.Gold.Shade(-0.2f));
        // The straps start at the body's top when open, but at y 52, the top of the closed lid,
        // when shut, so that they run across both.
        foreach (float x in new[] { 48f, 144f }) Painter.Glossy(c, Shape.RoundRect(x - 8, open ? 92 : 52, x + 8, 168, 3), Palette.Gold, 2, false);
        Painter.Glossy(c, Shape.RoundRect(82, 96, 110, 126, 6), Palette.Gold, 2.5f, false);
        c.Fill(Shape.Circle(96, 108, 4), Palette.Gold.Shade(-0.6f));
        return c;
    }

    private static Canvas Panel()
    {
        var c = new Canvas(128, 128);
        c.Fill(Shape.RoundRect(6, 8, 122, 124, 26), new Rgba(0, 0, 0, 0.35f), 6);
        c.Fill(Shape.RoundRect(4, 4, 124, 120, 24), Palette.Purple.Shade(-0.2f));
        // The inner face is inset by 4 pixels on each side, which leaves the purple below showing
        // as a border. The corner radius drops by the same 4, from 24 to 20, keeping that border
        // even around the corners.
        c.FillVertical(Shape.RoundRect(8, 8, 120, 116, 20), Palette.Night.Shade(0.18f), Palette.Night);
        return c;
    }

    /// <summary>
    /// Background and fill share this one outline, so a fill laid over the background matches its
    /// edges.
    /// </summary>
    private static Canvas Bar(Rgba col)
    {
        var c = new Canvas(256, 32);
        Painter.Glossy(c, Shape.RoundRect(4, 4, 252, 26, 11), col, 2, false);
        return c;
    }

    private static Canvas Touch(bool strong)
    {
        var c = new Canvas(128, 128);
        c.Fill(Shape.Circle(64, 64, strong ? 44 : 40).Stroke(strong ? 14 : 8), new Rgba(1, 1, 1, 0.9f), strong ? 6 : 4);
        // The star's points reach 30 pixels from the centre, within the ring of radius 44.
        if (strong) c.Fill(Shape.Star(64, 64, 30, 12, 4, 2), new Rgba(1, 1, 1, 0.8f), 3);
        return c;
    }

    private static Canvas DefaultCover()
    {
        var c = new Canvas(256, 256);
        // The colour depends on y alone, running from Night at the top almost to the darkened
        // purple in the last row.
        c.Clear((x, y) => Palette.Night.Lerp(Palette.Purple.Shade(-0.3f), y / 256f));
        // The radii are 40, 58, 76, 94 and 112, so the largest ring still fits the half width of
        // 128.
        for (int i = 0; i < 5; i++) c.Fill(Shape.Circle(128, 128, 40 + i * 18).Stroke(2), new Rgba(1, 1, 1, 0.12f));
        var note = Shape.Ellipse(104, 160, 20, 16).Union(Shape.RoundRect(116, 80, 126, 160, 4))
            .Union(Shape.Polygon(new[] { new Vector2(116, 80), new Vector2(158, 96), new Vector2(158, 112), new Vector2(116, 96) }, 2));
        Painter.Glossy(c, note, Palette.Cyan, 3);
        return c;
    }
}
