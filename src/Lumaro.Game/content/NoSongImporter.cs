namespace Lumaro.Game.Content;

/// <summary>A build without the content tools' analysis: nothing can be imported.</summary>
public sealed class NoSongImporter : ISongImporter
{
    public bool CanImport => false;

    public SongImport.Outcome Import(string path, string dataDir, Func<string, bool> isTaken, IProgress<double> progress, CancellationToken cancel) =>
        new(null, "Songs cannot be imported in this build.");
}
