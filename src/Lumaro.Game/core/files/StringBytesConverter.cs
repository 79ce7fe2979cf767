using System.Text;

namespace QuorelTools.Utils;

/// <summary>Texts as UTF-16 little-endian code units, two bytes each, no byte-order mark.</summary>
public static class StringBytesConverter
{
    public static byte[] ConvertToBytes(string str) => Encoding.Unicode.GetBytes(str);

    /// <summary>The inverse of <see cref="ConvertToBytes"/>; the byte count must be even.</summary>
    public static string ConvertToString(byte[] bytes)
    {
        if (bytes.Length % 2 != 0) throw new ArgumentException($"odd byte count {bytes.Length} is not UTF-16", nameof(bytes));
        return Encoding.Unicode.GetString(bytes);
    }
}
