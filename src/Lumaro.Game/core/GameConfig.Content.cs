using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>Where content lives: URLs on the content server and paths in the persistent data folder.</summary>
public static partial class GameConfig
{
    /// <summary>Content server base URL (plain HTTP form).</summary>
    public static string contentURL => GameSettings.Current.ContentUrl;
    /// <summary>Content server base URL (HTTPS form, audition clips).</summary>
    public static string contentHttpsURL => GameSettings.Current.EffectiveContentHttpsUrl;

    public static string versionURL => contentURL + "/Orvik/conf/version_v2.json";
    public static string songlistURL => contentURL + "/Orvik/conf/SongList_v2.json";
    public static string dailySongURL => contentURL + "/Orvik/conf/DailySongList.json";
    public static string songLevelURL => contentURL + "/Orvik/level/";
    public static string auditionSongURL => contentHttpsURL + "/music/audition/";

    // Computed from the data folder on each read: the folder is fixed for a process, and tests move it.
    public static string versionPatch => Application.persistentDataPath + "/GameData/version_v2.json";
    public static string songlistPatch => Application.persistentDataPath + "/GameData/SongList_v2.json";
    public static string dailySongPatch => Application.persistentDataPath + "/GameData/DailySongList.json";
    public static string songLevelPatch => Application.persistentDataPath + "/Level/";
    public static string auditionLocalSongURL => Application.persistentDataPath + "/Audition/";

    /// <summary>
    /// The address to fetch a URL of a song record from. Records are written for the content address of the build's
    /// defaults; when the game is pointed at another content server (a setting), those URLs follow it, so one
    /// content tree serves from any address. Relative URLs are taken from the content server.
    /// </summary>
    public static string ContentFileURL(string recordUrl)
    {
        string from = new GameSettings().ContentUrl;
        if (Uri.TryCreate(recordUrl, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            return recordUrl.StartsWith(from + "/", StringComparison.OrdinalIgnoreCase) && contentURL != from
                ? contentURL + recordUrl[from.Length..]
                : recordUrl;
        }
        return contentURL + "/" + recordUrl.TrimStart('/');
    }

    public const string songlistLocalPatch = "GameData/SongList_v2";
    public const string dailySongLocalPatch = "GameData/DailySongList";
}
