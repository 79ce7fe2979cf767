using System.Text;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Files;

/// <summary>Whole-file text reads and writes (UTF-8) that log their failures instead of passing them on.</summary>
public static class ResourceIOTool
{
    private static readonly UTF8Encoding utf8NoBom = new(false);

    /// <summary>The file's text (a byte-order mark is dropped); empty text, logged, when it is missing or unreadable.</summary>
    public static string ReadStringByFile(string path)
    {
        if (!File.Exists(path))
        {
            Debug.Log("path dont exists ! : " + path);
            return "";
        }
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Debug.Log("Load text fail ! message:" + e.Message);
            return "";
        }
    }

    /// <summary>Replaces the file with the UTF-8 of <paramref name="content"/> (no mark), creating its folder; failures are
    /// logged. The write is atomic: a crash leaves the old file or the new one, never a truncated one.</summary>
    public static void WriteStringByFile(string path, string content)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, utf8NoBom.GetBytes(content));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("File Create Fail! \n" + e.Message);
        }
    }
}
