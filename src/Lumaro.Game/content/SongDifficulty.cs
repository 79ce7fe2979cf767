namespace Lumaro.Game.Content;

/// <summary>The mode texts of a run and of catalogue records.</summary>
public static class SongDifficulty
{
    public const string Normal = "normal";
    public const string Hard = "hard";
    public const string Expert = "online";
    public const string Endless = "endless";
    public const string Online = "online";
}
