using System.Security.Cryptography;
using System.Text;

namespace Lumaro.Server.Store;

/// <summary>
/// The protocol carries no credential but the user id, so ids are 128 random bits from the system's cryptographic
/// generator, written as 32 lower-case hex digits.
/// </summary>
public static class UserIds
{
    public const int HexLength = 32;

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(HexLength / 2));

    public static bool IsWellFormed(string? id)
    {
        if (id == null || id.Length != HexLength) return false;
        foreach (var c in id)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>
    /// Login values (install ids, open ids) are kept only as a hash: whoever reads the database learns no value
    /// that would log in as someone.
    /// </summary>
    public static string HashCredential(string kind, string credential) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(kind + "\n" + credential)));
}
