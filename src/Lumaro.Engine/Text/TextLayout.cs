using System.Text;

namespace Lumaro.Engine;

/// <summary>
/// Breaks text into lines with a font's advances: hard breaks at '\n', soft breaks between words (and around CJK
/// characters, which break anywhere), a word longer than the line broken between characters. Trailing spaces do not
/// count towards a line's width. The window draws glyphs exactly where this layout puts them.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays <paramref name="text"/> out; <paramref name="wrapWidth"/> null means no soft breaks.</summary>
    public static List<TextLine> Lines(string text, Font font, float fontSize, float? wrapWidth) =>
        Lines(text, font, fontSize, wrapWidth, new List<TextLine>());

    /// <summary>As <see cref="Lines(string, Font, float, float?)"/>, into <paramref name="lines"/> (cleared first).</summary>
    public static List<TextLine> Lines(string text, Font font, float fontSize, float? wrapWidth, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return lines;
        int p = 0;
        while (p <= text.Length)
        {
            int nl = text.IndexOf('\n', p);
            int end = nl < 0 ? text.Length : nl;
            int contentEnd = end > p && text[end - 1] == '\r' ? end - 1 : end;
            Paragraph(text, p, contentEnd, font, fontSize, wrapWidth, lines);
            if (nl < 0) break;
            p = nl + 1;
        }
        return lines;
    }

    /// <summary>Width of the widest line without soft breaks.</summary>
    public static float MeasureWidth(string text, Font font, float fontSize)
    {
        float w = 0;
        foreach (var l in Lines(text, font, fontSize, null)) w = Math.Max(w, l.Width);
        return w;
    }

    /// <summary>Height of <paramref name="lineCount"/> lines: the first at the font's line height, each further one at that times <paramref name="lineSpacing"/>.</summary>
    public static float Height(int lineCount, Font font, float fontSize, float lineSpacing) =>
        lineCount == 0 ? 0 : font.LineHeight(fontSize) * (1 + (lineCount - 1) * lineSpacing);

    private static void Paragraph(string text, int start, int end, Font font, float size, float? wrap, List<TextLine> lines)
    {
        float max = wrap ?? float.PositiveInfinity;
        int lineStart = start, lineEnd = start;
        float lineW = 0;
        bool empty = true, first = true;
        int i = start;
        while (i < end)
        {
            int spaceStart = i;
            float spaceW = 0;
            while (i < end && text[i] == ' ') { spaceW += font.Advance(' ', size); i++; }
            if (i >= end)
            {
                // Spaces alone on the paragraph's first line still take room (an indented empty line).
                if (empty && first) { lineEnd = end; lineW = spaceW; empty = false; }
                break;
            }
            int wordStart = i;
            float wordW = 0;
            var r = Rune.GetRuneAt(text, i);
            if (IsCjk(r.Value)) { wordW = font.Advance(r.Value, size); i += r.Utf16SequenceLength; }
            else
            {
                while (i < end && text[i] != ' ')
                {
                    r = Rune.GetRuneAt(text, i);
                    if (IsCjk(r.Value)) break;
                    wordW += font.Advance(r.Value, size);
                    i += r.Utf16SequenceLength;
                }
            }
            int wordEnd = i;
            float lead = empty ? (first ? spaceW : 0) : spaceW;
            float candidate = (empty ? 0 : lineW) + lead + wordW;
            if (candidate <= max + 0.001f)
            {
                if (empty && !first) lineStart = wordStart;
                lineW = candidate; lineEnd = wordEnd; empty = false;
                continue;
            }
            if (!empty)
            {
                lines.Add(new TextLine(lineStart, lineEnd - lineStart, lineW));
                first = false; empty = true; lineW = 0;
                if (wordW <= max + 0.001f) { lineStart = wordStart; lineEnd = wordEnd; lineW = wordW; empty = false; continue; }
            }
            // A word wider than the line: break it between characters.
            int segStart = empty && first ? spaceStart : wordStart;
            float segW = empty && first ? spaceW : 0;
            int j = wordStart;
            while (j < wordEnd)
            {
                var rr = Rune.GetRuneAt(text, j);
                float a = font.Advance(rr.Value, size);
                if (segW + a > max + 0.001f && j > segStart)
                {
                    lines.Add(new TextLine(segStart, j - segStart, segW));
                    first = false;
                    segStart = j; segW = 0;
                }
                segW += a;
                j += rr.Utf16SequenceLength;
            }
            lineStart = segStart; lineEnd = wordEnd; lineW = segW; empty = false;
        }
        if (!empty || first) lines.Add(new TextLine(lineStart, empty ? 0 : lineEnd - lineStart, empty ? 0 : lineW));
        else if (empty) { /* the paragraph ended right after a soft break: nothing left over */ }
    }

    /// <summary>Ideographs, kana and full-width forms: each may stand at a line break.</summary>
    internal static bool IsCjk(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) ||
        (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x20000 && c <= 0x2FA1F);
}
