using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Menu;

/// <summary>
/// Song covers: the built-in picture "Pictures/" + id, else the downloaded file in the data folder's "pictures",
/// else (when asked) a download from the record's picture address. A file that does not decode (missing, or 8
/// pixels wide or high) shows the default cover and, when it was already on disk, is deleted so it is fetched again.
/// </summary>
public static class CoverLoader
{
    // An imported song's cover was drawn at import, beside its audio.
    public static string CoverPath(SongData song) => song.isImported
        ? ImportedSongs.CoverPath(Application.persistentDataPath, song.LevelID)
        : Application.persistentDataPath + "/pictures/" + song.SongID + ".png";

    /// <summary>Shows the cover of <paramref name="song"/> on <paramref name="picture"/>; <paramref name="fileSprite"/> is
    /// the cover loaded from a file shown before, released when replaced.</summary>
    public static void Show(Graphic picture, SongData song, Sprite? fallback, bool download, ref Sprite? fileSprite)
    {
        var builtIn = Resources.Load<Sprite>("Pictures/" + song.SongID);
        if (builtIn != null) { SetSprite(picture, builtIn); return; }
        string path = CoverPath(song);
        if (File.Exists(path))
        {
            var loaded = LoadFile(path);
            if (!Usable(loaded))
            {
                Debug.Log("删除有问题的文件:" + path);
                TryDelete(path);
                SetSprite(picture, fallback);
                return;
            }
            fileSprite = loaded;
            SetSprite(picture, loaded);
            return;
        }
        SetSprite(picture, fallback);
        if (download && !string.IsNullOrEmpty(song.ImgUrl)) Download(song, path, picture, fallback);
    }

    /// <summary>Queues the cover's download on the download manager and shows it when it lands, if the picture still
    /// belongs to a row of that song. The file appears only whole (the manager moves a finished temporary file into
    /// place). After the manager's third failed attempt the job is dropped: the next listing of the song asks again.</summary>
    public static DownloadUnit Download(SongData song, string path, Graphic picture, Sprite? fallback)
    {
        var unit = new DownloadUnit { name = song.SongID.ToString(System.Globalization.CultureInfo.InvariantCulture), downUrl = GameConfig.ContentFileURL(song.ImgUrl), savePath = path };
        unit.completeFun += _ =>
        {
            if (picture.IsDestroyed) return;
            if (picture.gameObject.GetComponentInParent<SongItem>() is { } item && item.curSong != song) return;
            var sprite = LoadFile(path);
            // A freshly downloaded picture that does not decode is kept: the next listing tries it and deletes it.
            SetSprite(picture, Usable(sprite) ? sprite : fallback);
        };
        unit.errorFun += (u, msg) =>
        {
            Debug.LogWarning("cover " + u.name + " not downloaded: " + msg);
            DownloadMgr.Instance.DeleteDownload(u);
        };
        DownloadMgr.Instance.DownloadAsync(unit);
        return unit;
    }

    /// <summary>Runs the download manager's reports once a frame however many rows ask (each row asks every frame, so
    /// covers and previews arrive while the menu shows).</summary>
    public static void PumpDownloads()
    {
        if (Time.frameCount == pumpedFrame) return;
        pumpedFrame = Time.frameCount;
        DownloadMgr.Instance.Update();
    }

    private static int pumpedFrame = -1;

    /// <summary>Puts a sprite on a picture or a round picture.</summary>
    public static void SetSprite(Graphic picture, Sprite? sprite)
    {
        if (picture is Image image) image.sprite = sprite;
        else if (picture is RoundImage round) round.sprite = sprite;
    }

    internal static Sprite? LoadFile(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return Resources.Decode(typeof(Sprite), ".png", Path.GetFileNameWithoutExtension(path), bytes) as Sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Debug.LogWarning("cover " + path + " unreadable: " + e.Message);
            return null;
        }
    }

    internal static bool Usable(Sprite? s) => s != null && s.width > 8 && s.height > 8;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogError($"Could not delete {path}: {e.Message}"); }
    }
}
