using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Commands;

/// <summary>
/// encrypt / decrypt INPUT OUTPUT-FOLDER: turns plain JSON files into the game's encrypted data-file form and back.
/// INPUT is one file or a folder whose ".json" files are all converted; outputs keep their file names.
/// </summary>
public static class DataFileCommand
{
    public static int Run(string[] args, bool encrypt)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine($"usage: lumaro-tools {(encrypt ? "encrypt" : "decrypt")} INPUT OUTPUT-FOLDER");
            return 2;
        }
        string input = args[0], output = args[1];
        string[] files;
        if (Directory.Exists(input)) files = Directory.GetFiles(input, "*.json").OrderBy(static f => f, StringComparer.Ordinal).ToArray();
        else if (File.Exists(input)) files = new[] { input };
        else
        {
            Console.Error.WriteLine($"no such file or folder: {input}");
            return 2;
        }
        Directory.CreateDirectory(output);
        Console.WriteLine($"{files.Length} file(s) to {Path.GetFullPath(output)}");
        int failed = 0;
        foreach (var file in files)
        {
            var target = Path.Combine(output, Path.GetFileName(file));
            try
            {
                var text = File.ReadAllText(file, Encoding.UTF8);
                File.WriteAllText(target, encrypt ? EncryptJson(text) : DecryptToJson(text), new UTF8Encoding(false));
                Console.WriteLine($"  {Path.GetFileName(file)}");
            }
            catch (Exception e) when (e is JsonException or FormatException or System.Security.Cryptography.CryptographicException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{file}: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The encrypted form of a JSON text; refuses text that is not JSON.</summary>
    public static string EncryptJson(string json)
    {
        JsonNode.Parse(json);
        return EncryptedJson.Encrypt(json);
    }

    /// <summary>The JSON inside an encrypted data file's text. A damaged cipher text can still end in valid padding
    /// and decrypt to noise, so the result must be JSON in well-formed UTF-8.</summary>
    public static string DecryptToJson(string fileText)
    {
        var json = EncryptedJson.Decrypt(fileText);
        // The decoder turns bytes that are not UTF-8 into U+FFFD; text that is really UTF-8 re-encodes to the same bytes
        // only when none were replaced, and noise always holds some.
        if (json.Contains('\uFFFD')) throw new FormatException("the decrypted bytes are not UTF-8 text (wrong key, or a damaged file)");
        try { JsonNode.Parse(json); }
        catch (JsonException e) { throw new FormatException($"the decrypted text is not JSON (wrong key, or a damaged file): {e.Message}"); }
        return json;
    }
}
