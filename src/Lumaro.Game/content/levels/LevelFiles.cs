namespace Lumaro.Game.Content.Levels;

/// <summary>The names of a song's two level files: the song's name with these endings.</summary>
public static class LevelFiles
{
    public const string NoteFileSuffix = "-hard";
    public const string TerrainFileSuffix = "-terrain";
}
