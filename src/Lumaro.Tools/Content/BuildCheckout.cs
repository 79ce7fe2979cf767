using System.Reflection;

namespace Lumaro.Tools.Content;

/// <summary>
/// The checkout this tool was built from, as the build wrote it in. Walking up from the program finds it only when
/// the binaries sit inside the tree; with LUMARO_BUILD_ROOT they live elsewhere.
/// </summary>
internal static class BuildCheckout
{
    /// <summary>The folder holding Lumaro.sln, or null when the tool runs on a machine without that checkout.</summary>
    public static string? Root
    {
        get
        {
            var written = typeof(BuildCheckout).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(static a => a.Key == "LumaroRepositoryRoot")?.Value;
            return written == null ? null : MakeContentCommand.FindRepoRoot(written);
        }
    }
}
