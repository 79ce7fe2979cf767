namespace Lumaro.Tools.Content.Pictures;

/// <summary>
/// Animated GIF89a, looping, with one 3-3-2 colour table: each frame's pixels go out as 9-bit codes with a clear
/// code before the table would grow, which every decoder reads; small pictures only need no better compression.
/// </summary>
public static class GifWriter
{
    public static byte[] Encode(int width, int height, IReadOnlyList<byte[]> rgbaFrames, int delayCentiseconds)
    {
        using var s = new MemoryStream();
        void U16(int v) { s.WriteByte((byte)v); s.WriteByte((byte)(v >> 8)); }
        s.Write("GIF89a"u8);
        U16(width); U16(height);
        s.WriteByte(0xF7); s.WriteByte(0); s.WriteByte(0);
        for (int i = 0; i < 256; i++) { s.WriteByte((byte)((i >> 5) * 255 / 7)); s.WriteByte((byte)(((i >> 2) & 7) * 255 / 7)); s.WriteByte((byte)((i & 3) * 255 / 3)); }
        s.Write(new byte[] { 0x21, 0xFF, 11 }); s.Write("NETSCAPE2.0"u8); s.Write(new byte[] { 3, 1, 0, 0, 0 });
        foreach (var rgba in rgbaFrames)
        {
            s.Write(new byte[] { 0x21, 0xF9, 4, 0 }); U16(delayCentiseconds); s.WriteByte(0); s.WriteByte(0);
            s.WriteByte(0x2C); U16(0); U16(0); U16(width); U16(height); s.WriteByte(0);
            s.WriteByte(8);
            var data = Codes(rgba, width * height);
            for (int at = 0; at < data.Count; at += 255)
            {
                int n = Math.Min(255, data.Count - at);
                s.WriteByte((byte)n);
                for (int k = 0; k < n; k++) s.WriteByte(data[at + k]);
            }
            s.WriteByte(0);
        }
        s.WriteByte(0x3B);
        return s.ToArray();
    }

    private static List<byte> Codes(byte[] rgba, int pixels)
    {
        const int clear = 256, end = 257;
        var bytes = new List<byte>();
        int buffer = 0, bits = 0;
        void Put(int code) { buffer |= code << bits; bits += 9; while (bits >= 8) { bytes.Add((byte)buffer); buffer >>= 8; bits -= 8; } }
        Put(clear);
        for (int i = 0, run = 0; i < pixels; i++, run++)
        {
            // Each literal adds a table entry; a clear before the 512th keeps every code 9 bits wide.
            if (run == 254) { Put(clear); run = 0; }
            int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
            Put((r >> 5) << 5 | (g >> 5) << 2 | b >> 6);
        }
        Put(end);
        if (bits > 0) bytes.Add((byte)buffer);
        return bytes;
    }
}
