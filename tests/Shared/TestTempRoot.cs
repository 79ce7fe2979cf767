using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Lumaro.TestSupport;

/// <summary>
/// Points the temporary folder of the test process (and of every process it starts) at a folder of its own under
/// the system's one, and removes that folder when the process ends, so test runs leave nothing behind. Folders left
/// by a run that was killed are removed by the next one.
/// </summary>
file static class TestTempRoot
{
    private const string Prefix = "lumaro-tests-";

    [ModuleInitializer]
    internal static void Install()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // Several test assemblies of one run share a process only when the runner hosts them together; the first one
        // to load sets the folder and the rest keep it.
        var current = Environment.GetEnvironmentVariable("TMPDIR");
        if (current != null && Path.GetFileName(current.TrimEnd('/')).StartsWith(Prefix, StringComparison.Ordinal)) return;
        var system = Path.GetTempPath();
        RemoveStale(system);
        var root = Path.Combine(system, Prefix + Environment.ProcessId);
        Directory.CreateDirectory(root);
        Environment.SetEnvironmentVariable("TMPDIR", root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }

    private static void RemoveStale(string system)
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(system, Prefix + "*"))
            {
                if (!int.TryParse(Path.GetFileName(dir)[Prefix.Length..], out int pid) || IsRunning(pid)) continue;
                try { Directory.Delete(dir, true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
