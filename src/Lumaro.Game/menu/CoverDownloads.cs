using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// Fetches covers and audition clips that are neither built in nor on disk: one request per file at a time, written
/// whole to a temporary name and moved into place, tried up to three times. Results arrive on the main thread.
/// </summary>
public static class CoverDownloads
{
    private const int attempts = 3;
    private const float timeOut = 20f;
    private static readonly HashSet<string> running = new();

    /// <summary>Downloads a cover and shows it on <paramref name="picture"/> when it arrives (if the row still shows that song).</summary>
    public static void Request(SongData song, string path, Graphic picture, Sprite? fallback) =>
        Fetch(song.ImgUrl, path, ok =>
        {
            if (!ok || picture.IsDestroyed) return;
            var sprite = CoverLoader.LoadFile(path);
            // A freshly downloaded picture that does not decode is kept: the next listing tries it and deletes it.
            if (picture.gameObject.GetComponentInParent<SongItem>() is { } item && item.curSong != song) return;
            CoverLoader.SetSprite(picture, CoverLoader.Usable(sprite) ? sprite : fallback);
        });

    /// <summary>Downloads <paramref name="url"/> to <paramref name="path"/>; <paramref name="done"/> gets whether the file is there.</summary>
    public static void Fetch(string url, string path, Action<bool> done, int attempt = 1)
    {
        if (attempt == 1 && !running.Add(path)) return;
        WebRequest.Get(url, timeOut, r =>
        {
            if (r.result == WebResult.Success && r.bytes.Length > 0 && TryWrite(path, r.bytes))
            {
                running.Remove(path);
                done(true);
                return;
            }
            Debug.LogWarning($"download {url} failed ({r.result} {r.responseCode} {r.error}), attempt {attempt}");
            if (attempt < attempts) { Fetch(url, path, done, attempt + 1); return; }
            running.Remove(path);
            done(false);
        });
    }

    private static bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string part = path + ".part";
            File.WriteAllBytes(part, bytes);
            File.Move(part, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write {path}: {e.Message}");
            return false;
        }
    }
}
