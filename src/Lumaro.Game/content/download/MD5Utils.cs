using System.Security.Cryptography;

namespace Lumaro.Game.Content.Download;

/// <summary>MD5 digests of files as lowercase hexadecimal text.</summary>
public static class MD5Utils
{
    /// <summary>The file's MD5 (32 lowercase hexadecimal digits), "" when the file does not exist or cannot be read.</summary>
    public static string GetMD5HashFromFile(string path)
    {
        if (!File.Exists(path)) return "";
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, DownloadFileMac.Md5ReadLen);
            return Convert.ToHexStringLower(MD5.HashData(fs));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
