using System.Text;

namespace Lumaro.Engine;

/// <summary>
/// A text drawn with a TrueType font. Layout (line breaks, alignment, preferred sizes) is computed here with the
/// same font file the window rasterises, so measured sizes match what is drawn. Sizes are canvas units: at font
/// size S a line is S high.
/// </summary>
public class Text : Graphic
{
    private string textValue = "";
    private Font? fontValue;
    private (string text, Font font, int size, float width, bool wrap) cacheKey;
    private List<TextLine>? cachedLines;
    private bool linesStale;
    // One string per length, owned by this text and rewritten in place by SetNumber (see there).
    private string?[]? numberStrings;

    public string text { get => textValue; set => textValue = value ?? ""; }

    /// <summary>Makes the strings <see cref="SetNumber"/> writes into for every length a number between
    /// <paramref name="prefix"/> and <paramref name="suffix"/> can take, without changing the text: a text gaining a
    /// digit in mid-run (a score passing 100000) then allocates nothing. <see cref="SetNumber"/> does it on its first
    /// call; a text first numbered in mid-run calls it ahead.</summary>
    public void ReserveNumbers(string prefix, string suffix = "")
    {
        if (numberStrings != null) return;
        numberStrings = new string?[32];
        for (int l = prefix.Length + suffix.Length + 1; l <= Math.Min(numberStrings.Length - 1, prefix.Length + suffix.Length + 12); l++)
            numberStrings[l] = new string('\0', l);
    }

    /// <summary>
    /// Shows <paramref name="prefix"/>, <paramref name="value"/> in invariant digits and <paramref name="suffix"/> ("x12") without making a
    /// string: a score that changes on every strike would otherwise leave one behind each time. The text reads back
    /// as usual, but the string <see cref="text"/> returns is this text's own and a later call may rewrite it: copy it
    /// to keep it.
    /// </summary>
    public unsafe void SetNumber(string prefix, long value, string suffix = "")
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        int length = prefix.Length + n + suffix.Length;
        if (length == textValue.Length && textValue.AsSpan().StartsWith(prefix) && textValue.AsSpan(prefix.Length, n).SequenceEqual(digits[..n])
            && textValue.AsSpan(prefix.Length + n).SequenceEqual(suffix)) return;
        ReserveNumbers(prefix, suffix);
        var numberStrings = this.numberStrings!;
        if (length >= numberStrings.Length) { text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix; return; }
        var own = numberStrings[length] ??= new string('\0', length);
        fixed (char* p = own)
        {
            var chars = new Span<char>(p, length);
            prefix.AsSpan().CopyTo(chars);
            digits[..n].CopyTo(chars[prefix.Length..]);
            suffix.AsSpan().CopyTo(chars[(prefix.Length + n)..]);
        }
        textValue = own;
        linesStale = true;
    }
    /// <summary>The font; null uses the default face for <see cref="fontStyle"/>.</summary>
    public Font? font { get => fontValue; set => fontValue = value; }
    public int fontSize { get; set; } = 14;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public float lineSpacing { get; set; } = 1f;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    /// <summary>Markup is not interpreted; texts are drawn as written.</summary>
    public bool supportRichText { get; set; }

    /// <summary>The font actually used.</summary>
    public Font resolvedFont => fontValue ?? ((fontStyle & FontStyle.Bold) != 0 ? Font.Bold : Font.Default);

    /// <summary>Width of the widest line, without wrapping.</summary>
    public float preferredWidth => TextLayout.MeasureWidth(textValue, resolvedFont, fontSize);

    /// <summary>Height of the text wrapped at the current width (when wrapping).</summary>
    public float preferredHeight => TextLayout.Height(GetLines().Count, resolvedFont, fontSize, lineSpacing);

    /// <summary>The lines as drawn in the current rectangle.</summary>
    public IReadOnlyList<TextLine> GetLines()
    {
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        float width = wrap ? rectTransform.rect.width : 0;
        var key = (textValue, resolvedFont, fontSize, width, wrap);
        if (cachedLines != null && !linesStale && key.Equals(cacheKey)) return cachedLines;
        // The list is refilled rather than replaced, so a changing text lays itself out without garbage.
        cachedLines = TextLayout.Lines(textValue, resolvedFont, fontSize, wrap ? width : null, cachedLines ?? new List<TextLine>());
        cacheKey = key;
        linesStale = false;
        return cachedLines;
    }

    /// <summary>Places every character of the visible lines.</summary>
    public void GetGlyphs(List<TextGlyph> output)
    {
        output.Clear();
        var f = resolvedFont;
        var lines = GetLines();
        if (lines.Count == 0) return;
        var r = rectTransform.rect;
        float lh = f.LineHeight(fontSize) * lineSpacing;
        float firstLine = f.LineHeight(fontSize);
        int count = lines.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            count = 0;
            while (count < lines.Count && firstLine + count * lh <= r.height + 0.01f) count++;
        }
        float total = TextLayout.Height(count, f, fontSize, lineSpacing);
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + total / 2, _ => r.yMin + total };
        for (int li = 0; li < count; li++)
        {
            var line = lines[li];
            float x = col switch { 0 => r.xMin, 1 => r.center.X - line.Width / 2, _ => r.xMax - line.Width };
            float lineTop = top - li * lh;
            int i = line.Start, end = line.Start + line.Length;
            while (i < end)
            {
                var rune = Rune.GetRuneAt(textValue, i);
                output.Add(new TextGlyph(rune.Value, x, lineTop));
                x += f.Advance(rune.Value, fontSize);
                i += rune.Utf16SequenceLength;
            }
        }
    }

    public override void PopulateMesh(UIMesh mesh) => mesh.Clear();

    public override void SetNativeSize() =>
        rectTransform.sizeDelta = new System.Numerics.Vector2(preferredWidth, TextLayout.Height(Math.Max(1, TextLayout.Lines(textValue, resolvedFont, fontSize, null).Count), resolvedFont, fontSize, lineSpacing));
}
