using System.Collections;
using System.Globalization;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// Starts a run straight from the built-in content the way the level download step does: finds the song in the
/// catalogue, loads its audio from "Musics/", loads "GameScene" and raises <see cref="MainSceneEvent.GamePlay"/>
/// with the song, its clip, scene index 0 and the mode. Optionally adds the <see cref="AutoPlayer"/>. Survives the
/// scene change; main thread.
/// </summary>
public sealed class RunLauncher : Component
{
    private static RunLauncher? host;

    /// <summary>Whether launched runs play themselves.</summary>
    public static bool Autoplay { get; set; }
    /// <summary>Why the last launch failed, or null.</summary>
    public static string? LastError { get; private set; }
    /// <summary>Frames run by the game scene of the current run (for the summary).</summary>
    public static int RunFrames { get; private set; }

    /// <summary>Plays the song titled <paramref name="songTitle"/> in <paramref name="mode"/> ("normal" or "endless").</summary>
    public static void Play(string songTitle, string mode, bool autoplay)
    {
        Autoplay = autoplay;
        Host.StartCoroutine(Host.Launch(songTitle, null, mode));
    }

    /// <summary>Plays <paramref name="song"/> again (the replay from the settings or results).</summary>
    public static void Play(SongData song, string mode) => Host.StartCoroutine(Host.Launch(song.SongName, song, mode));

    /// <summary>The very first start of the game: the guide song in the "normal" mode.</summary>
    public static void PlayFirstStart() => Play(GameConfig.guideSongName, SongDifficulty.Normal, Autoplay);

    /// <summary>One line about a finished run: song, mode, how it ended, score, stars, longest combo, misses, loops, frames.</summary>
    public static string Summary(GameManager gm) => string.Format(CultureInfo.InvariantCulture,
        "run: song=\"{0}\" mode={1} end={2} score={3} stars={4} maxCombo={5} misses={6} loops={7} frames={8}",
        gm.CurrentSong?.SongName ?? "", gm.CurSongDiff, gm.EndReason ?? "running", gm.Score, gm.Star, gm.MaxCombo,
        gm.MissCount, gm.EndlessLoopCount, RunFrames);

    private static RunLauncher Host
    {
        get
        {
            if (host == null || host.IsDestroyed)
            {
                var go = new GameObject("RunLauncher");
                GameObject.DontDestroyOnLoad(go);
                host = go.AddComponent<RunLauncher>();
            }
            return host;
        }
    }

    protected override void Update()
    {
        if (GameManager.Instance is { EndReason: null }) RunFrames++;
    }

    private IEnumerator Launch(string title, SongData? known, string mode)
    {
        LastError = null;
        var song = known;
        // A headless run ticks hundreds of frames while the catalogue is read on a busy machine: wait for the read.
        while (song == null && !DataManager.Instance.IsSongListRead) yield return null;
        song ??= Find(title);
        if (song == null)
        {
            Fail($"song \"{title}\" is not in the catalogue");
            yield break;
        }
        if (MissingLevelFile(song.SongName) is { } missing)
        {
            Fail($"song \"{song.SongName}\" is not built in; its level file \"{missing}\" must be downloaded first");
            yield break;
        }
        var clip = Resources.Load<AudioClip>("Musics/" + song.SongName);
        if (clip == null) Debug.LogWarning($"no built-in audio for \"{song.SongName}\": the run plays silently");
        else Debug.Log("加载歌曲:Musics/" + song.SongName + " 时间长:" + (int)(clip.length * 1000) + " 结束时间:" + song.EndTime);

        var before = GameManager.Instance;
        SceneManager.LoadScene(GameScene.Name);
        while (GameManager.Instance == null || GameManager.Instance == before || GameManager.Instance.IsDestroyed) yield return null;
        var gm = GameManager.Instance;
        RunFrames = 0;
        if (Autoplay)
        {
            var player = gm.gameObject.AddComponent<AutoPlayer>();
            player.gm = gm;
            player.touch = GameObject.Find("Canvas")?.transform.Find("TouchArea")?.gameObject.GetComponent<TouchLogic>();
        }
        EventManager<MainSceneEvent, GamePlayArgs>.PostNotification(MainSceneEvent.GamePlay, this, new GamePlayArgs(song, clip, 0, mode));
    }

    private static SongData? Find(string title)
    {
        foreach (var s in DataManager.Instance.SongDataList)
            if (s.SongName == title) return s;
        return null;
    }

    /// <summary>The first level file of the song found neither downloaded nor built in, or null when both are there.</summary>
    private static string? MissingLevelFile(string songName)
    {
        foreach (var suffix in LevelFileSuffixes)
        {
            string file = songName + suffix;
            if (!File.Exists(Level.LevelFilePath(file)) && Resources.FindFile("Level/" + file) == null) return file;
        }
        return null;
    }

    private static readonly string[] LevelFileSuffixes = { Level.TerrainFileSuffix, Level.NoteFileSuffix };

    private static void Fail(string why)
    {
        LastError = why;
        Debug.LogError("run not started: " + why);
    }

    internal static void ResetForTests()
    {
        host = null;
        Autoplay = false;
        LastError = null;
        RunFrames = 0;
    }
}
