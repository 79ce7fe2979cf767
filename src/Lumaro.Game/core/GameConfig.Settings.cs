namespace Lumaro.Game.Core;

/// <summary>The settings of the build as the game reads them (values come from <see cref="GameSettings"/>).</summary>
public static partial class GameConfig
{
    /// <summary>Key text of the encrypted data files.</summary>
    public static string aesKey => GameSettings.Current.AesKey;
    /// <summary>User-data server base URL.</summary>
    public static string userServerURL => GameSettings.Current.UserUrl;
    /// <summary>The game's own package name.</summary>
    public static string packageName => GameSettings.Current.PackageName;
    /// <summary>Title of the tutorial song.</summary>
    public static string guideSongName => GameSettings.Current.GuideSong;
    /// <summary>Title of the theme-trial song.</summary>
    public static string trialSongName => GameSettings.Current.TrialSong;
    /// <summary>Title of the song with extra jump-area markers.</summary>
    public static string jumpMarkerSongName => GameSettings.Current.JumpMarkerSong;
}
