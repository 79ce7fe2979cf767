using Lumaro.Engine;

namespace Lumaro.App;

/// <summary>Makes sure the data folder can hold the game's files before anything is read from or written to it.</summary>
public static class DataFolder
{
    /// <summary>Creates <paramref name="folder"/> when missing; returns why it cannot be used, or null. A folder that
    /// exists but cannot be written is usable: the game plays on with its values in memory, and says so.</summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"the data folder \"{folder}\" is a file, not a folder";
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder \"{folder}\" cannot be created: {e.Message}";
        }
        var probe = Path.Combine(folder, ".write-probe-" + Environment.ProcessId);
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the data folder \"{folder}\" cannot be written ({e.Message}): nothing will be saved");
        }
        return null;
    }
}
