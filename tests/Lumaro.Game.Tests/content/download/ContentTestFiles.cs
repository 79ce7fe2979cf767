using Lumaro.TestSupport;

namespace Lumaro.Game.Tests.Content.Download;

/// <summary>Real files of the repository the content tests use: the interface fonts and the shipped content tree.</summary>
internal static class ContentTestFiles
{
    /// <summary>The repository's interface fonts ("assets/Fonts").</summary>
    public static string Fonts => TestRepository.PathOf("assets", "Fonts");

    /// <summary>
    /// Copies the interface fonts into the host's content folder (text metrics need them). Called from a test's
    /// constructor, where a failure would never reach the test's own clean-up: the host is closed here instead.
    /// </summary>
    public static void CopyFonts(DataHost host)
    {
        try
        {
            var fonts = Path.Combine(host.Root, "content", "assets", "Fonts");
            Directory.CreateDirectory(fonts);
            foreach (var f in Directory.GetFiles(Fonts))
                File.Copy(f, Path.Combine(fonts, Path.GetFileName(f)), true);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>The repository's "content/server" folder.</summary>
    public static string ServerTree() => TestRepository.PathOf("content", "server");
}
