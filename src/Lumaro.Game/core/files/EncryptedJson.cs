using System.Text.Json.Nodes;
using QuorelTools;
using Lumaro.Game.Core;

namespace Lumaro.Game.Core.Files;

/// <summary>The JSON lists of the data files in their encrypted text form, with the build's data-file key.</summary>
public static class EncryptedJson
{
    /// <summary>Decrypts and parses a data file's text; the top level must be an array. Throws on any fault.</summary>
    public static JsonArray DecryptArray(string fileText)
    {
        var json = AESUtils.AESDecrypt(fileText, GameConfig.aesKey);
        return JsonNode.Parse(json) as JsonArray ?? throw new InvalidDataException("the data file does not hold a JSON array");
    }

    /// <summary>The encrypted text form of <paramref name="json"/>.</summary>
    public static string Encrypt(string json) => AESUtils.AESEncrypt(json, GameConfig.aesKey);

    /// <summary>The plain JSON inside a data file's text.</summary>
    public static string Decrypt(string fileText) => AESUtils.AESDecrypt(fileText, GameConfig.aesKey);
}
