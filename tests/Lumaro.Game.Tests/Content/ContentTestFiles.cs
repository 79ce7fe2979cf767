using Lumaro.Game.Tests.Data;

namespace Lumaro.Game.Tests.Content;

/// <summary>Real files of the repository the content tests use: the interface fonts and the shipped content tree.</summary>
internal static class ContentTestFiles
{
    /// <summary>Copies the interface fonts into the host's content folder (text metrics need them).</summary>
    public static void CopyFonts(DataHost host)
    {
        var fonts = Path.Combine(host.Root, "content", "assets", "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts")))
            File.Copy(f, Path.Combine(fonts, Path.GetFileName(f)), true);
    }

    /// <summary>The repository's "content/server" folder.</summary>
    public static string ServerTree()
    {
        var tree = RepositoryRoot.Combine("content", "server");
        return Directory.Exists(tree) ? tree : throw new DirectoryNotFoundException("content/server not found in " + RepositoryRoot.Path);
    }
}
