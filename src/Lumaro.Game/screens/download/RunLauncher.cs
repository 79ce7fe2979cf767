using System.Collections;
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Content;

namespace Lumaro.Game.Screens.Download;

/// <summary>
/// Starts runs from the command line and the game scene's restarts: finds the song in the catalogue, opens the level
/// download panel, which fetches what is not built in and hands the run to "GameScene", and optionally adds the
/// <see cref="AutoPlayer"/> when the game scene has loaded. Survives the scene change; main thread.
/// </summary>
public sealed class RunLauncher : Component
{
    private static RunLauncher? host;

    /// <summary>Whether launched runs play themselves.</summary>
    public static bool Autoplay { get; set; }
    /// <summary>Why the last launch failed, or null.</summary>
    public static string? LastError { get; private set; }
    /// <summary>Whether a failed download ends the launch (a headless run, which no one can retry); in the window the
    /// download panel's retry and close buttons stay.</summary>
    public static bool EndOnPreparationFailure { get; set; }
    /// <summary>Raised when a run is asked for, before its download panel opens: the moment of the play press.</summary>
    public static event Action? Pressed;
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
                Level.LoadFailed -= Fail;
                Level.LoadFailed += Fail;
            }
            return host;
        }
    }

    protected override void Awake()
    {
        DownLoadPanel.GameSceneLoaded += OnGameSceneLoaded;
        DownLoadPanel.Failed += OnPreparationFailed;
    }

    protected override void OnDestroy()
    {
        DownLoadPanel.GameSceneLoaded -= OnGameSceneLoaded;
        DownLoadPanel.Failed -= OnPreparationFailed;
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
            var unread = DataManager.Instance.SongDataList.Count == 0 ? DataManager.Instance.SongListError : null;
            Fail(unread ?? $"song \"{title}\" is not in the catalogue");
            yield break;
        }
        LaunchThroughPanel(song, mode);
    }

    /// <summary>Opens the download panel on <paramref name="song"/>, as every caller of a run does.</summary>
    public static void LaunchThroughPanel(SongData song, string mode, bool animation = false)
    {
        Pressed?.Invoke();
        // The host adds the autoplayer and counts the run's frames, whoever asked for the run.
        _ = Host;
        UIManager.Instance.HideAllPanel(false);
        var panel = (DownLoadPanel)UIManager.Instance.ShowPanel(UIManager.UIType.DOWNLOAD, animation);
        panel.InitData(song, mode);
    }

    private void OnGameSceneLoaded(DownLoadPanel panel)
    {
        var gm = GameManager.Instance;
        RunFrames = 0;
        if (!Autoplay || gm == null) return;
        var player = gm.gameObject.AddComponent<AutoPlayer>();
        player.gm = gm;
        player.touch = GameObject.Find("Canvas")?.transform.Find("TouchArea")?.gameObject.GetComponent<TouchLogic>();
    }

    private static void OnPreparationFailed(DownLoadPanel panel, string why)
    {
        if (EndOnPreparationFailure) Fail($"song \"{panel.curSong?.SongName}\" could not be prepared: {why}");
    }

    private static SongData? Find(string title)
    {
        foreach (var s in DataManager.Instance.SongDataList)
            if (s.SongName == title) return s;
        // The daily songs are played like any other, also by their title.
        return ChallengeManager.Instance.GetAllSongList().FirstOrDefault(s => s.SongName == title);
    }

    private static void Fail(string why)
    {
        LastError = why;
        Debug.LogError("run not started: " + why);
    }

    internal static void ResetForTests()
    {
        host = null;
        Autoplay = false;
        EndOnPreparationFailure = false;
        LastError = null;
        RunFrames = 0;
    }
}
