namespace Lumaro.Game.Content;

/// <summary>What the import of a player's audio file needs to know before it starts.</summary>
public static class SongImport
{
    public readonly record struct Outcome(SongEntry? Entry, string? Error);

    private static readonly string[] extensions = { ".mp3", ".ogg", ".oga", ".wav", ".wave", ".flac" };

    /// <summary>Whether a dropped file is worth trying by its name; the importer still reads what the bytes are.</summary>
    public static bool LooksLikeAudio(string path) => extensions.Contains(Path.GetExtension(path).ToLowerInvariant());
}
