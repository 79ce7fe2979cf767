using System.Reflection;

namespace Lumaro.Game.Tests;

/// <summary>
/// The folder holding Lumaro.sln, for tests that read the repository's own files: LUMARO_REPOSITORY_ROOT when set,
/// else the first folder above the test's output that holds it, else the tree this assembly was built from (the
/// output may live outside the tree, under LUMARO_BUILD_ROOT). Never the working folder.
/// </summary>
internal static class RepositoryRoot
{
    private static readonly Lazy<string> root = new(Find);

    public static string Path => root.Value;

    /// <summary>A path inside the repository from its parts ("src", "Lumaro.Game").</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    private static string Find()
    {
        foreach (var candidate in Candidates())
            if (!string.IsNullOrEmpty(candidate) && File.Exists(System.IO.Path.Combine(candidate, "Lumaro.sln")))
                return System.IO.Path.GetFullPath(candidate);
        throw new DirectoryNotFoundException($"Lumaro.sln not found: set LUMARO_REPOSITORY_ROOT (looked above {AppContext.BaseDirectory} and at the build-time tree)");
    }

    private static IEnumerable<string?> Candidates()
    {
        yield return Environment.GetEnvironmentVariable("LUMARO_REPOSITORY_ROOT");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            yield return dir.FullName;
        yield return typeof(RepositoryRoot).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(static a => a.Key == "RepositoryRoot")?.Value;
    }
}
