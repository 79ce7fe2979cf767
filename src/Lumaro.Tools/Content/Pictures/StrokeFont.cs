/*
 * Turns a short text into a single Shape, which SpritePainter marks onto badges and medals. Glyphs
 * holds the strokes of each character as grid points, and Text scales them, sets them side by side
 * and joins every segment into one union.
 */
using System.Numerics;

namespace Lumaro.Tools.Content.Pictures;

/// <summary>A handful of capital letters and digits drawn as round-ended strokes on a 4 by 6 grid.</summary>
public static class StrokeFont
{
    /// <summary>
    /// Each inner array is one stroke of x, y pairs, with y 0 at the top: T is a bar from (0, 0) to
    /// (4, 0) and a stem from (2, 0) to (2, 6). Lookup is by exact character, so lower case letters
    /// are not found.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['N'] = new[] { new float[] { 0, 6, 0, 0, 4, 6, 4, 0 } },
        ['E'] = new[] { new float[] { 4, 0, 0, 0, 0, 6, 4, 6 }, new float[] { 0, 3, 3, 3 } },
        ['W'] = new[] { new float[] { 0, 0, 1, 6, 2, 2, 3, 6, 4, 0 } },
        ['H'] = new[] { new float[] { 0, 0, 0, 6 }, new float[] { 4, 0, 4, 6 }, new float[] { 0, 3, 4, 3 } },
        ['O'] = new[] { new float[] { 1, 0, 3, 0, 4, 1.5f, 4, 4.5f, 3, 6, 1, 6, 0, 4.5f, 0, 1.5f, 1, 0 } },
        ['T'] = new[] { new float[] { 0, 0, 4, 0 }, new float[] { 2, 0, 2, 6 } },
        ['V'] = new[] { new float[] { 0, 0, 2, 6, 4, 0 } },
        ['S'] = new[] { new float[] { 4, 0.8f, 3, 0, 1, 0, 0, 1, 0, 2.2f, 1, 3, 3, 3, 4, 3.8f, 4, 5, 3, 6, 1, 6, 0, 5.2f } },
        ['1'] = new[] { new float[] { 0.8f, 1.2f, 2, 0, 2, 6 }, new float[] { 0.8f, 6, 3.2f, 6 } },
        ['2'] = new[] { new float[] { 0, 1, 1, 0, 3, 0, 4, 1, 4, 2.2f, 0, 6, 4, 6 } },
        ['3'] = new[] { new float[] { 0, 0.6f, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1.5f, 3 }, new float[] { 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5.4f } },
        ['X'] = new[] { new float[] { 0, 0, 4, 6 }, new float[] { 4, 0, 0, 6 } },
    };

    /// <summary>The text as one shape: <paramref name="height"/> pixels tall, centred on (cx, cy).</summary>
    public static Shape Text(string text, float cx, float cy, float height, float weight)
    {
        // A character is 4 units wide with a gap of 1.6, and the gap after the last one is taken
        // off. Height 24 and two characters give unit 4, advance 22.4 and width 38.4.
        float unit = height / 6f, advance = unit * 5.6f;
        float width = advance * text.Length - unit * 1.6f;
        float x0 = cx - width / 2, y0 = cy - height / 2;
        Shape? all = null;
        for (int i = 0; i < text.Length; i++)
        {
            // An unknown character draws nothing but still takes up its advance.
            if (!Glyphs.TryGetValue(text[i], out var strokes)) continue;
            foreach (var st in strokes)
                for (int k = 0; k + 3 < st.Length; k += 2)
                {
                    var a = new Vector2(x0 + i * advance + st[k] * unit, y0 + st[k + 1] * unit);
                    var b = new Vector2(x0 + i * advance + st[k + 2] * unit, y0 + st[k + 3] * unit);
                    var cap = Shape.Capsule(a.X, a.Y, b.X, b.Y, weight / 2);
                    all = all == null ? cap : all.Union(cap);
                }
        }
        // Text without any known character gives a circle of radius zero, so callers never get
        // null.
        return all ?? Shape.Circle(cx, cy, 0);
    }
}
