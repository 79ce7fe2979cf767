using Lumaro.Game.Content;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>An importer that answers as the test says (on the import's worker).</summary>
internal sealed class FakeSongImporter(Func<string, Func<string, bool>, IProgress<double>, SongImport.Outcome> import) : ISongImporter
{
    public bool CanImport => true;

    public SongImport.Outcome Import(string path, string dataDir, Func<string, bool> isTaken, IProgress<double> progress, CancellationToken cancel) =>
        import(path, isTaken, progress);
}
