using System.IO.Compression;
using System.Text;

namespace Lumaro.Game.Core.Files;

/// <summary>The snapshot's text form: UTF-8, a gzip stream, one line of standard Base64.</summary>
public static class ZipUtils
{
    /// <summary>Largest decompressed snapshot taken (bytes): a small gzip stream can unpack to gigabytes.</summary>
    public const int MaxDecompressedBytes = 8 * 1024 * 1024;

    public static string CompressString(string text) => Convert.ToBase64String(CompressBytes(Encoding.UTF8.GetBytes(text)));

    /// <summary>Throws <see cref="FormatException"/> on bad Base64 and <see cref="InvalidDataException"/> on a bad gzip stream.</summary>
    public static string DecompressString(string text) => Encoding.UTF8.GetString(DecompressBytes(Convert.FromBase64String(text.Trim())));

    public static byte[] CompressBytes(byte[] bytes)
    {
        try
        {
            using var output = new MemoryStream();
            using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes, 0, bytes.Length);
            return output.ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    public static byte[] DecompressBytes(byte[] bytes)
    {
        try
        {
            using var input = new MemoryStream(bytes);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var block = new byte[16384];
            int read;
            while ((read = gzip.Read(block, 0, block.Length)) > 0)
            {
                if (output.Length + read > MaxDecompressedBytes)
                    throw new InvalidDataException($"the stream unpacks to more than {MaxDecompressedBytes} bytes");
                output.Write(block, 0, read);
            }
            return output.ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
