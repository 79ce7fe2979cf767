using System.Security.Cryptography;
using System.Text;
using Lumaro.Game.Core;

namespace QuorelTools;

/// <summary>
/// The cipher of the data files: AES-256-CBC with PKCS#7 padding, Base64 text. The key is the UTF-8 of the key text
/// padded with spaces to 32 characters (first 32 bytes); the IV likewise to 16. Nothing per file is stored.
/// Any thread.
/// </summary>
public static class AESUtils
{
    // The IV of the data-file format, a setting of the build, taken once at first use.
    private static readonly byte[] _aesKetByte = (byte[])GameSettings.Current.AesIv.Clone();
    private static readonly string _aesKeyStr = Encoding.UTF8.GetString(_aesKetByte);

    /// <summary>Encrypts the UTF-8 of <paramref name="Data"/> with the build's IV; one line of Base64.</summary>
    public static string AESEncrypt(string Data, string Key) => AESEncrypt(Data, Key, _aesKeyStr);

    /// <summary>Decrypts Base64 cipher text with the build's IV. Throws on bad Base64, empty input, bad length or bad padding.</summary>
    public static string AESDecrypt(string Data, string Key) => AESDecrypt(Data, Key, _aesKeyStr);

    public static string AESEncrypt(string Data, string Key, string Vector)
    {
        using var aes = Create(Key, Vector);
        var plain = Encoding.UTF8.GetBytes(Data);
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7));
    }

    public static string AESDecrypt(string Data, string Key, string Vector)
    {
        var cipher = Convert.FromBase64String(Data.TrimStart('\uFEFF'));
        if (cipher.Length == 0) throw new CryptographicException("no cipher text");
        if (cipher.Length % 16 != 0) throw new CryptographicException($"cipher text of {cipher.Length} bytes is not a whole number of blocks");
        using var aes = Create(Key, Vector);
        using var input = new MemoryStream(cipher);
        using var decryptor = aes.CreateDecryptor();
        using var crypto = new CryptoStream(input, decryptor, CryptoStreamMode.Read);
        using var output = new MemoryStream(cipher.Length);
        var buffer = new byte[1024];
        int n;
        while ((n = crypto.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, n);
        return Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>The first <paramref name="size"/> bytes of the UTF-8 of <paramref name="text"/> padded with spaces to that many characters.</summary>
    public static byte[] DeriveBytes(string text, int size)
    {
        var bytes = Encoding.UTF8.GetBytes(text.PadRight(size, ' '));
        return bytes.AsSpan(0, size).ToArray();
    }

    private static Aes Create(string key, string vector)
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = DeriveBytes(key, 32);
        aes.IV = DeriveBytes(vector, 16);
        return aes;
    }
}
