using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Gameplay;

namespace Lumaro.Tests;

/// <summary>
/// The song list shipped with the game, read in this process by the game's own catalogue from the content copied
/// next to the tests, and split into the songs whose level files ship and those only the server holds.
/// </summary>
public static class BuiltInCatalogue
{
    private static readonly Lazy<(string[] BuiltIn, string[] ServerOnly)> titles = new(Read);

    /// <summary>Main-list titles whose terrain and note files are built in, in list order.</summary>
    public static IReadOnlyList<string> BuiltInSongs => titles.Value.BuiltIn;

    /// <summary>Main-list titles whose level files must be downloaded.</summary>
    public static IReadOnlyList<string> ServerOnlySongs => titles.Value.ServerOnly;

    private static (string[], string[]) Read()
    {
        string data = ExecutableRun.TempDir("catalogue");
        var platform = new HeadlessPlatform();
        var contentRoot = Application.contentRoot;
        try
        {
            Application.SetPersistentDataPath(data);
            Application.contentRoot = AppContext.BaseDirectory;
            // The list is read on a worker while frames tick in microseconds: wait for the read, bounded by the wall clock.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!DataManager.Instance.IsSongListRead && waited.Elapsed < TimeSpan.FromSeconds(30)) platform.Step();
            if (DataManager.Instance.SongDataList.Count == 0) throw new InvalidOperationException("the built-in song list gave no song");
            var names = DataManager.Instance.SongDataList.Select(static s => s.SongName).Distinct().ToArray();
            return (names.Where(IsBuiltIn).ToArray(), names.Where(static n => !IsBuiltIn(n)).ToArray());
        }
        finally
        {
            Lumaro.Engine.Engine.Reset();
            Application.contentRoot = contentRoot;
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static bool IsBuiltIn(string song) =>
        Resources.FindFile("Level/" + song + Level.NoteFileSuffix) != null && Resources.FindFile("Level/" + song + Level.TerrainFileSuffix) != null;
}
