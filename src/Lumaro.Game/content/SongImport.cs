namespace Lumaro.Game.Content;

/// <summary>
/// The import of a player's audio file, as the executable provides it (the analysis lives with the content tools):
/// it runs on a worker thread, reports progress from 0 to 1 and returns the stored song's record or the reason in
/// words a player understands.
/// </summary>
public static class SongImport
{
    public readonly record struct Outcome(SongEntry? Entry, string? Error);

    /// <param name="path">the dropped file</param>
    /// <param name="dataDir">the data folder to store the song in</param>
    /// <param name="isTaken">whether a title is used by the catalogue (a snapshot: safe to call from the worker)</param>
    public delegate Outcome Importer(string path, string dataDir, Func<string, bool> isTaken, IProgress<double> progress, CancellationToken cancel);

    /// <summary>The importer in use; null where none is provided (a drop then gets a message).</summary>
    public static Importer? Run { get; set; }

    private static readonly string[] extensions = { ".mp3", ".ogg", ".oga", ".wav", ".wave", ".flac" };

    /// <summary>Whether a dropped file is worth trying by its name; the importer still reads what the bytes are.</summary>
    public static bool LooksLikeAudio(string path) => extensions.Contains(Path.GetExtension(path).ToLowerInvariant());
}
