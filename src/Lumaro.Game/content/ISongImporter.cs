namespace Lumaro.Game.Content;

/// <summary>
/// The import of a player's audio file, as the executable provides it (the analysis lives with the content tools):
/// it runs on a worker thread, reports progress from 0 to 1 and returns the stored song's record or the reason in
/// words a player understands.
/// </summary>
public interface ISongImporter
{
    /// <summary>Whether this build can import at all (a drop otherwise gets a message).</summary>
    bool CanImport { get; }

    /// <param name="path">the dropped file</param>
    /// <param name="dataDir">the data folder to store the song in</param>
    /// <param name="isTaken">whether a title is used by the catalogue (a snapshot: safe to call from the worker)</param>
    SongImport.Outcome Import(string path, string dataDir, Func<string, bool> isTaken, IProgress<double> progress, CancellationToken cancel);
}
