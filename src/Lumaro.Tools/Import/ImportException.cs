namespace Lumaro.Tools.Import;

/// <summary>A file that cannot become a song; <see cref="Exception.Message"/> is the player-facing reason.</summary>
public sealed class ImportException : Exception
{
    public ImportException(string message) : base(message) { }
    public ImportException(string message, Exception inner) : base(message, inner) { }
}
