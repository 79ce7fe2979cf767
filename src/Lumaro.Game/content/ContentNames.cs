namespace Lumaro.Game.Content;

/// <summary>Names from downloaded content that the game puts into file paths.</summary>
public static class ContentNames
{
    /// <summary>
    /// True when <paramref name="name"/> can be used as one file-name part without leaving its folder: not empty,
    /// no separators, not "." or "..", not rooted, no control characters. Dots inside a title ("Wait...") are harmless.
    /// </summary>
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name is "." or "..") return false;
        if (Path.IsPathRooted(name)) return false;
        foreach (var c in name)
        {
            if (c == '/' || c == '\\' || char.IsControl(c)) return false;
        }
        return true;
    }
}
