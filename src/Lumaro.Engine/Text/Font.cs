using System.Buffers.Binary;

namespace Lumaro.Engine;

/// <summary>
/// A TrueType font: the raw file (the window backend rasterises the same bytes) and the metrics that text layout
/// needs. Sizes follow the pixel-height convention: at font size S the distance from ascender to descender is S.
/// </summary>
public sealed class Font
{
    private readonly ushort[] advances;
    private readonly Dictionary<int, int> glyphOfCodepoint;
    private static Font? defaultFont, boldFont;

    public string name { get; }
    /// <summary>The font file's bytes.</summary>
    public byte[] Data { get; }
    public int UnitsPerEm { get; }
    /// <summary>Horizontal header values in font units (descent is negative).</summary>
    public int Ascent { get; }
    public int Descent { get; }
    public int LineGap { get; }

    private Font(string name, byte[] data, int unitsPerEm, int ascent, int descent, int lineGap, ushort[] advances, Dictionary<int, int> map)
    {
        this.name = name; Data = data; UnitsPerEm = unitsPerEm;
        Ascent = ascent; Descent = descent; LineGap = lineGap;
        this.advances = advances; glyphOfCodepoint = map;
    }

    /// <summary>The interface's regular face, from assets/Fonts under <see cref="Application.contentRoot"/>.</summary>
    public static Font Default => defaultFont ??= Load(Path.Combine(Application.contentRoot, "assets", "Fonts", "DejaVuSans.ttf"));
    /// <summary>The bold face.</summary>
    public static Font Bold => boldFont ??= Load(Path.Combine(Application.contentRoot, "assets", "Fonts", "DejaVuSans-Bold.ttf"));

    public static Font Load(string path) => FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads the tables the layout needs (head, hhea, hmtx, cmap); throws <see cref="InvalidDataException"/> on a malformed file.</summary>
    public static Font FromBytes(byte[] data, string name)
    {
        try
        {
            var span = data.AsSpan();
            int numTables = U16(span, 4);
            int head = -1, hhea = -1, hmtx = -1, cmap = -1;
            for (int i = 0; i < numTables; i++)
            {
                int rec = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                int off = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 8)..]);
                switch (tag)
                {
                    case "head": head = off; break;
                    case "hhea": hhea = off; break;
                    case "hmtx": hmtx = off; break;
                    case "cmap": cmap = off; break;
                }
            }
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException($"font '{name}' lacks a required table");
            int upem = U16(span, head + 18);
            int ascent = I16(span, hhea + 4), descent = I16(span, hhea + 6), gap = I16(span, hhea + 8);
            int numMetrics = U16(span, hhea + 34);
            var adv = new ushort[numMetrics];
            for (int i = 0; i < numMetrics; i++) adv[i] = (ushort)U16(span, hmtx + i * 4);
            var map = ReadCmap(span, cmap);
            return new Font(name, data, upem, ascent, descent, gap, adv, map);
        }
        catch (ArgumentOutOfRangeException e) { throw new InvalidDataException($"font '{name}' is truncated", e); }
        catch (IndexOutOfRangeException e) { throw new InvalidDataException($"font '{name}' is truncated", e); }
    }

    /// <summary>Pixels per font unit at <paramref name="fontSize"/>.</summary>
    public float Scale(float fontSize) => fontSize / (Ascent - Descent);

    /// <summary>Distance from one baseline to the next at <paramref name="fontSize"/>, before line spacing.</summary>
    public float LineHeight(float fontSize) => (Ascent - Descent + LineGap) * Scale(fontSize);

    public float AscentPixels(float fontSize) => Ascent * Scale(fontSize);

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>Horizontal advance of a character at <paramref name="fontSize"/>; a missing character advances like the font's placeholder glyph.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        glyphOfCodepoint.TryGetValue(codepoint, out int g);
        int units = advances.Length == 0 ? 0 : advances[Math.Min(g, advances.Length - 1)];
        return units * Scale(fontSize);
    }

    /// <summary>Every character the font maps, for the backend's glyph atlas.</summary>
    public IEnumerable<int> Codepoints => glyphOfCodepoint.Keys;

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int n = U16(s, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
            int format = U16(s, sub);
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) => 2,
                (4, 0, _) => 1,
                _ => -1,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        var map = new Dictionary<int, int>();
        if (best < 0) return map;
        if (U16(s, best) == 12)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(best + 12)..]);
            for (int i = 0; i < groups; i++)
            {
                int g = best + 16 + i * 12;
                uint start = BinaryPrimitives.ReadUInt32BigEndian(s[g..]);
                uint end = BinaryPrimitives.ReadUInt32BigEndian(s[(g + 4)..]);
                uint glyph = BinaryPrimitives.ReadUInt32BigEndian(s[(g + 8)..]);
                for (uint c = start; c <= end && c <= 0x10FFFF; c++) map[(int)c] = (int)(glyph + (c - start));
            }
            return map;
        }
        int segX2 = U16(s, best + 6);
        int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int i = 0; i < segX2 / 2; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            int delta = I16(s, deltas + i * 2), rangeOff = U16(s, ranges + i * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                if (rangeOff == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    g = U16(s, ranges + i * 2 + rangeOff + 2 * (c - start));
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) map[c] = g;
            }
        }
        return map;
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
}
