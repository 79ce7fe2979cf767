using System.Text;

namespace Lumaro.Engine;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: write a temporary file beside the target, flush it, rename
/// it over. A failed write removes its temporary file and throws; temporaries a killed process left behind are
/// removed by <see cref="RemoveStaleTemporaries"/>. Any thread (one writer per file).
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, TempPrefix(path) + Environment.ProcessId + TempSuffix);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Deletes the temporary files of earlier writes to <paramref name="path"/> (a process killed mid-write).
    /// Call at start-up, before anything writes the file.</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(dir)) return;
            foreach (var stale in Directory.EnumerateFiles(dir, TempPrefix(path) + "*" + TempSuffix))
            {
                try { File.Delete(stale); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string TempPrefix(string path) => "." + Path.GetFileName(path) + ".";
}
