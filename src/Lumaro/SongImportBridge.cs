using Lumaro.Tools.Import;
using Lumaro.Game.Content;
using Lumaro.Game.Core;

namespace Lumaro.App;

/// <summary>Gives the game the content tools' importer: a dropped file becomes a song by the same analysis and planner as the tools use.</summary>
public sealed class SongImportBridge : ISongImporter
{
    public bool CanImport => true;

    public SongImport.Outcome Import(string path, string dataDir, Func<string, bool> isTaken, IProgress<double> progress, CancellationToken cancel)
    {
        try
        {
            return new SongImport.Outcome(SongImporter.Import(path, dataDir, isTaken, progress, cancel).Entry, null);
        }
        catch (ImportException e)
        {
            return new SongImport.Outcome(null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SongImport.Outcome(null, "The file could not be read: " + e.Message);
        }
    }
}
