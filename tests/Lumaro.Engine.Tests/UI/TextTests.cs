/*
 * Checks text measurement and layout: glyph advances, line breaking, preferred size and glyph
 * placement. MakeText builds a Text component in a UiFixture box, and the tests compare its
 * figures with values taken straight from Font.Default, so both sides rest on the same metrics.
 * The line-break theories skip the component and call TextLayout.Lines directly with a string, a
 * font, a size and a maximum width. Float results are compared to two or three decimals, because
 * sums of advances round.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Each call makes its own fixture, so two texts in one test sit on separate canvases. The box
    /// is 100 high whatever height the text needs.
    /// </summary>
    private static Text MakeText(string s, float width = 500, int size = 30)
    {
        var ui = new UiFixture();
        var rt = ui.Place("t", 0, 0, width, 100);
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = size;
        t.text = s;
        return t;
    }

    [Fact]
    public void The_default_font_has_the_metrics_of_its_file()
    {
        var f = Font.Default;
        Assert.Equal(2048, f.UnitsPerEm);
        Assert.True(f.HasGlyph('A') && f.HasGlyph('é') && f.HasGlyph('€'));
        // At size S the ascender-to-descender distance is S.
        Assert.Equal(30f, (f.Ascent - f.Descent) * f.Scale(30), 3);
        Assert.True(f.Advance('W', 30) > f.Advance('i', 30));
    }

    [Fact]
    public void Preferred_width_is_the_sum_of_advances_and_grows_with_the_text()
    {
        var t = MakeText("Hello");
        var f = Font.Default;
        float expected = "Hello".Sum(c => f.Advance(c, 30));
        Assert.Equal(expected, t.preferredWidth, 3);
        t.text = "Hello, world";
        Assert.True(t.preferredWidth > expected);
        t.fontSize = 60;
        // Size 60 is twice the 30 of the fresh text, so the width must double; a width kept from
        // before the size change would fail here.
        Assert.Equal(2 * MakeText("Hello, world").preferredWidth, t.preferredWidth, 2);
    }

    [Fact]
    public void A_number_set_in_place_reads_and_lays_out_as_the_same_text_set_as_a_string()
    {
        var t = MakeText("");
        var plain = MakeText("");
        // On one component the values make the text longer, shorter and equal in length in turn,
        // with a negative number and zero included.
        foreach (long v in new long[] { 7, 12, 11, 88, 1234567, -5, 0 })
        {
            t.SetNumber("x", v);
            plain.text = "x" + v;
            Assert.Equal(plain.text, t.text);
            // Same length, other digits ("x11" then "x88"): the layout must not be the previous one's.
            Assert.Equal(plain.GetLines()[0].Width, t.GetLines()[0].Width, 3);
        }
        t.text = "done";
        Assert.Equal("done", t.text);
    }

    [Fact]
    public void Text_wider_than_its_box_wraps_and_grows_in_height()
    {
        var text = string.Join(' ', Enumerable.Repeat("rhythm", 20));
        var t = MakeText(text, width: 500);
        Assert.True(t.preferredWidth > 500);
        var lines = t.GetLines();
        Assert.True(lines.Count >= 3);
        Assert.All(lines, l => Assert.True(l.Width <= 500.001f, $"line of {l.Width}"));
        Assert.Equal(lines.Count * Font.Default.LineHeight(30), t.preferredHeight, 2);
        // Each line ends at a word boundary.
        Assert.All(lines, l => Assert.EndsWith("rhythm", text.Substring(l.Start, l.Length)));

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(t.GetLines());
    }

    [Theory]
    [InlineData("a\nb\n\nc", 4)]
    [InlineData("", 0)]
    [InlineData("one", 1)]
    [InlineData("  indented", 1)]
    public void Line_breaks(string s, int lines)
    {
        // The blank line between two breaks counts, so the first case gives a, b, an empty line
        // and c. Empty text gives no line at all, and leading spaces do not make a line of their
        // own.
        Assert.Equal(lines, TextLayout.Lines(s, Font.Default, 30, 250).Count);
    }

    [Theory]
    [InlineData("Supercalifragilisticexpialidocious")]
    [InlineData("音乐游戏开始了音乐游戏开始了音乐游戏开始了")]
    public void Unbreakable_runs_break_between_characters(string s)
    {
        var lines = TextLayout.Lines(s, Font.Default, 30, 150);
        Assert.True(lines.Count >= 2);
        Assert.All(lines, l => Assert.InRange(l.Width, 1, 150.001f));
        // Joining the slices must give back the whole string, so a break between characters
        // neither drops nor repeats one.
        Assert.Equal(s, string.Concat(lines.Select(l => s.Substring(l.Start, l.Length))));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float fx, float fy)
    {
        var t = MakeText("Go", width: 400);
        t.alignment = anchor;
        var glyphs = new List<TextGlyph>();
        t.GetGlyphs(glyphs);
        var r = t.rectTransform.rect;
        float w = t.preferredWidth, h = t.preferredHeight;
        Assert.Equal(r.xMin + (r.width - w) * fx, glyphs[0].x, 2);
        // With fy 1 this reduces to yMin + height, the upper edge; with fy 0 it is yMin + h, so
        // the block rests on the lower edge.
        Assert.Equal(r.yMin + h + (r.height - h) * fy, glyphs[0].top, 2);
    }

    [Fact]
    public void A_malformed_font_file_is_reported()
    {
        Assert.Throws<InvalidDataException>(() => Font.FromBytes(new byte[] { 0, 1, 0, 0, 0, 1 }, "bad"));
    }
}
