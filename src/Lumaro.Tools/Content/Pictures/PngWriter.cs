/*
 * Builds a PNG in memory and saves it. Encode filters the rows, compresses them and writes the
 * signature followed by the IHDR, IDAT and IEND chunks, in the order the format requires. Chunk
 * frames each one with its length and a checksum from the shared CRC table.
 */
using System.IO.Compression;

namespace Lumaro.Tools.Content.Pictures;

/// <summary>Writes 8-bit RGBA PNG files (each row filtered by its left neighbour, then deflated).</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Expects at least width * height * 4 bytes of RGBA, rows from the top.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var raw = new byte[(width * 4 + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int o = y * (width * 4 + 1), s = y * width * 4;
            // Each row starts with its filter type, hence the extra byte per row in the buffer.
            raw[o] = 1; // Sub filter
            for (int x = 0; x < width * 4; x++)
                raw[o + 1 + x] = (byte)(rgba[s + x] - (x >= 4 ? rgba[s + x - 4] : 0));
        }
        byte[] compressed;
        using (var ms = new MemoryStream())
        {
            // The compressor must be disposed before ToArray, since that writes its last block and
            // checksum; leaveOpen keeps the memory stream usable.
            using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
            compressed = ms.ToArray();
        }
        using var outMs = new MemoryStream();
        outMs.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        WriteBe(ihdr, 0, (uint)width); WriteBe(ihdr, 4, (uint)height);
        // 8 bits per channel, colour type 6 (RGBA), then standard compression and filtering,
        // without interlacing.
        ihdr[8] = 8; ihdr[9] = 6; ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        Chunk(outMs, "IHDR", ihdr);
        Chunk(outMs, "IDAT", compressed);
        Chunk(outMs, "IEND", Array.Empty<byte>());
        return outMs.ToArray();
    }

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        // GetFullPath gives even a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(width, height, rgba));
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers type and data.
        var len = new byte[4]; WriteBe(len, 0, (uint)data.Length); s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes); s.Write(data);
        uint crc = 0xFFFFFFFF;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var c = new byte[4]; WriteBe(c, 0, crc ^ 0xFFFFFFFF); s.Write(c);
    }

    private static void WriteBe(byte[] b, int o, uint v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
