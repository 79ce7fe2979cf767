using System.Reflection;

namespace Lumaro.TestSupport;

/// <summary>
/// The checkout the tests were built from, for the files they read where they live (assets/, content/, src/): the
/// output folder can be outside the tree and the working folder anywhere. The build writes the root into the test
/// assembly; binaries moved to another machine find it by walking up to the solution file instead.
/// </summary>
internal static class TestRepository
{
    private const string Marker = "Lumaro.sln";

    private static readonly Lazy<string> root = new(Find);

    /// <summary>The folder holding Lumaro.sln.</summary>
    public static string Root => root.Value;

    /// <summary>A path inside the repository, from its parts ("content", "server").</summary>
    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        var written = typeof(TestRepository).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(static a => a.Key == "LumaroRepositoryRoot")?.Value;
        if (written != null && File.Exists(Path.Combine(written, Marker))) return written;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, Marker))) return dir.FullName;
        throw new DirectoryNotFoundException($"{Marker} not found: not at the built-in root \"{written}\" nor above "
            + $"{AppContext.BaseDirectory} or {Directory.GetCurrentDirectory()}");
    }
}
