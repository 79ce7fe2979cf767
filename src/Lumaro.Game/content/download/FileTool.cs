using System.Collections;
using Lumaro.Engine;

namespace QuorelTools;

/// <summary>
/// One-shot downloads and loads of clips and pictures from URLs or local paths through the engine's web request
/// (routines that run on the main thread between frames), and the file and folder operations in
/// <c>FileTool.Files.cs</c>.
/// </summary>
public static partial class FileTool
{
    private const int WriteBlock = 20480;
    private const float OneShotTimeOut = 30f;

    /// <summary>A routine: downloads <paramref name="url"/> to <paramref name="savePath"/>, writing one 20480-byte block per
    /// frame, then reports true; on any failure reports false once and writes nothing.</summary>
    public static IEnumerator DownLoadFile(string url, string savePath, Action<bool>? OnDownloadCompleteEvent, Action<float>? OnDownloadProgressEvent)
    {
        CreatFilePath(savePath);
        var req = WebRequest.Get(url, OneShotTimeOut);
        yield return req;
        if (req.result != WebResult.Success)
        {
            Debug.Log("down fail:" + url + "   " + req.error);
            OnDownloadCompleteEvent?.Invoke(false);
            yield break;
        }
        foreach (var fraction in WriteInBlocks(req.bytes, savePath))
        {
            if (fraction < 0) { OnDownloadCompleteEvent?.Invoke(false); yield break; }
            OnDownloadProgressEvent?.Invoke(fraction);
            yield return null;
        }
        OnDownloadCompleteEvent?.Invoke(true);
    }

    /// <summary>A routine: as the other overload, reporting (true, progress) while the request runs, (false, 0) on an
    /// error and (true, 1) once the file is written.</summary>
    public static IEnumerator DownLoadFile(string url, string savePath, Action<bool, float>? OnDownloadEvent)
    {
        CreatFilePath(savePath);
        var req = WebRequest.Get(url, OneShotTimeOut);
        while (!req.isDone)
        {
            OnDownloadEvent?.Invoke(true, req.progress);
            yield return null;
        }
        if (req.result != WebResult.Success)
        {
            Debug.LogError("down fail:" + url + "   " + req.error);
            OnDownloadEvent?.Invoke(false, 0f);
            yield break;
        }
        foreach (var fraction in WriteInBlocks(req.bytes, savePath))
        {
            if (fraction < 0) { OnDownloadEvent?.Invoke(false, 0f); yield break; }
            yield return null;
        }
        OnDownloadEvent?.Invoke(true, 1f);
    }

    // Written beside the target and moved over it at the end, so a crash mid-write never leaves half a file.
    private static IEnumerable<float> WriteInBlocks(byte[] bytes, string savePath)
    {
        string temp = savePath + ".part";
        FileStream? fs = null;
        try { fs = new FileStream(temp, FileMode.Create, FileAccess.Write); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogError("down fail:" + savePath + "   " + e.Message); }
        if (fs == null) { yield return -1; yield break; }
        for (int at = 0; at < bytes.Length || at == 0; at += WriteBlock)
        {
            bool ok = true;
            try { fs.Write(bytes, at, Math.Min(WriteBlock, bytes.Length - at)); }
            catch (IOException e) { Debug.LogError("down fail:" + savePath + "   " + e.Message); ok = false; }
            if (!ok) { fs.Dispose(); yield return -1; yield break; }
            yield return bytes.Length == 0 ? 1f : fs.Length / (float)bytes.Length;
            if (bytes.Length == 0) break;
        }
        fs.Dispose();
        File.Move(temp, savePath, true);
    }

    /// <summary>A routine: loads an MP3 clip from a URL or a local path, decoded off the main thread; reports null on failure.</summary>
    public static IEnumerator GetAudioClipFromPatch(string url, Action<AudioClip?> CompleteEvent)
    {
        // Imported songs are stored as WAV; everything downloaded is MP3.
        string extension = url.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? ".wav" : ".mp3";
        var req = WebRequest.GetAsset(ToUrl(url), typeof(AudioClip), extension, OneShotTimeOut);
        yield return req;
        if (req.result != WebResult.Success)
        {
            Debug.LogError("读取音频失败:" + req.error);
            CompleteEvent(null);
            yield break;
        }
        CompleteEvent(req.asset as AudioClip);
    }

    /// <summary>A routine: loads a picture from a URL or an existing local path as a sprite centred on its middle.</summary>
    public static IEnumerator IEGetSprite2dFromUrl(string url, Action<Sprite> result)
    {
        if (string.IsNullOrEmpty(url)) { Debug.Log("URL is nothing."); yield break; }
        if (!url.StartsWith("http", StringComparison.Ordinal) && !File.Exists(url)) { Debug.Log("URL is not Exists."); yield break; }
        var req = WebRequest.GetAsset(ToUrl(url), typeof(Texture2D), ".png", OneShotTimeOut);
        yield return req;
        if (req.result != WebResult.Success)
        {
            Console.WriteLine("==error message" + req.error);
            yield break;
        }
        if (req.asset is Texture2D tex) result(Sprite.Create(tex, tex.name));
    }

    /// <summary>The picture file as a sprite, or null when the path is empty, missing or not a picture.</summary>
    public static Sprite? GetSprite2dFromFile(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) { Debug.Log("file is nothing."); return null; }
        try
        {
            return Resources.Decode(typeof(Texture2D), ".png", Path.GetFileNameWithoutExtension(filePath), File.ReadAllBytes(filePath)) is Texture2D tex
                ? Sprite.Create(tex, tex.name) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning("picture not read: " + filePath + " " + e.Message);
            return null;
        }
    }

    /// <summary>The whole file, or an empty array (logged) when it does not exist.</summary>
    public static byte[] GetBytesFromFile(string filePath)
    {
        if (!File.Exists(filePath)) { Debug.LogError("File is not Exists"); return Array.Empty<byte>(); }
        return File.ReadAllBytes(filePath);
    }

    private static string ToUrl(string url) => url.StartsWith("http", StringComparison.Ordinal) ? url : new Uri(Path.GetFullPath(url)).AbsoluteUri;
}
