using System.Globalization;
using Lumaro.Engine;
using QuorelTools;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The preparation of one run, apart from any screen: decides where each of the run's three files comes from (built
/// in, downloaded by an earlier run, or fetched now), downloads what is missing, loads the audio and checks that it
/// lasts the song, builds the game scene ahead, and once everything is there and at least <see cref="minimumTime"/>
/// has passed, loads "GameScene" and hands it the song, the clip and the mode through
/// <see cref="MainSceneEvent.GamePlay"/>. Progress and failure are events for a screen to show. Its routines run on
/// the host component, and its frames are the host's calls of <see cref="Tick"/>. Main thread.
/// </summary>
public sealed class RunPreparation
{
    /// <summary>Seconds after which a preparation gives up.</summary>
    public const float giveUpTime = 60f;
    /// <summary>Seconds a preparation lasts at least.</summary>
    public const float minimumTime = 1f;
    // The game scene builds a step a frame from the third frame of a preparation on (the first ones belong to the
    // screen that shows it); the switch then only wakes it.
    private const int sceneAheadAfterFrames = 3;
    private static readonly string[] AudioExtensions = { ".mp3", ".wav" };

    private readonly Component host;
    // Jobs of this preparation: a new preparation must not hear the callbacks of the last one.
    private int preparation;
    private int checkedAhead = -1;
    private int sceneAheadAt;

    /// <param name="host">The component that runs the audio's loading routine and sends the hand-over.</param>
    public RunPreparation(Component host) => this.host = host;

    public SongData? Song { get; private set; }
    /// <summary>The mode text handed to the game scene.</summary>
    public string Difficulty { get; private set; } = SongDifficulty.Endless;
    /// <summary>The loaded audio, once it is loaded and long enough.</summary>
    public AudioClip? Clip { get; private set; }
    /// <summary>A preparation is under way (a failure ends it).</summary>
    public bool IsRunning { get; private set; }
    /// <summary>The game scene has been asked for.</summary>
    public bool IsStarted { get; private set; }
    public bool MusicPresent { get; private set; }
    public bool AudioLoaded { get; private set; }
    public bool NotesPresent { get; private set; }
    public bool TerrainPresent { get; private set; }
    public RunFileSource AudioSource { get; private set; }
    public RunFileSource NotesSource { get; private set; }
    public RunFileSource TerrainSource { get; private set; }
    /// <summary>Seconds of preparation. Only a failure and the start set it back to 0: a preparation left unfinished
    /// carries its time over to the next one.</summary>
    public float WaitTime { get; private set; }

    /// <summary>Whether the files are present and the audio loaded.</summary>
    public bool IsReady => MusicPresent && AudioLoaded && NotesPresent && TerrainPresent;

    /// <summary>Whether this frame's <see cref="Tick"/> starts building the game scene ahead.</summary>
    public bool SceneAheadDue => sceneAheadAt > 0 && Time.frameCount >= sceneAheadAt;

    /// <summary>The fraction (0 to 1) of the audio downloaded so far, as the download reports it.</summary>
    public event Action<float>? Progressed;
    /// <summary>The preparation stopped, with the reason; every download was cancelled.</summary>
    public event Action<string>? Failed;
    /// <summary>Everything is there: the game scene is being loaded.</summary>
    public event Action? Started;
    /// <summary>The game scene has loaded; the run is handed over right after.</summary>
    public event Action? SceneLoaded;
    /// <summary>The game scene has the run.</summary>
    public event Action? HandedOver;

    /// <summary>Starts preparing a run of <paramref name="song"/> in <paramref name="difficulty"/> ("normal",
    /// "endless", "online").</summary>
    public void Begin(SongData song, string difficulty)
    {
        preparation++;
        Difficulty = difficulty;
        Clip = null;
        Song = song;
        IsRunning = true;
        AudioSource = NotesSource = TerrainSource = RunFileSource.None;
        sceneAheadAt = Time.frameCount + sceneAheadAfterFrames;

        if (BuiltInAudio(song) != null)
        {
            AudioSource = RunFileSource.BuiltIn;
            MusicPresent = true;
            LoadBuiltInAudio(song);
        }
        else DownMusicData();

        if (Resources.FindFile("Level/" + GetLvFileName(song)) != null)
        {
            NotesSource = RunFileSource.BuiltIn;
            NotesPresent = true;
            Debug.Log("本地有数据:" + GetLvFileName(song));
        }
        else DownJsonData();

        if (Resources.FindFile("Level/" + song.SongName + LevelFiles.TerrainFileSuffix) != null)
        {
            TerrainSource = RunFileSource.BuiltIn;
            TerrainPresent = true;
            Debug.Log("本地有数据:" + song.SongName + LevelFiles.TerrainFileSuffix);
        }
        else DownTerrainData();
    }

    /// <summary>Nothing counts as present or started until found again (the screen shows afresh, or a retry).</summary>
    public void ClearFinished()
    {
        IsStarted = false;
        MusicPresent = AudioLoaded = NotesPresent = TerrainPresent = false;
    }

    /// <summary>The note file of a song: the same "-hard" file in every mode.</summary>
    public static string GetLvFileName(SongData song) => song.SongName + LevelFiles.NoteFileSuffix;

    /// <summary>Where the downloaded audio of a song lives.</summary>
    public static string MusicPath(SongData song) => song.isImported
        ? ImportedSongs.AudioPath(Application.persistentDataPath, song.LevelID)
        : Application.persistentDataPath + "/" + song.SongName + ".mp3";

    private static string? BuiltInAudio(SongData song) => Resources.FindFile("Musics/" + song.SongName, AudioExtensions);

    /// <summary>The audio from the data folder, or downloaded there first.</summary>
    public void DownMusicData()
    {
        var song = Song!;
        var path = MusicPath(song);
        if (File.Exists(path))
        {
            AudioSource = RunFileSource.OnDisk;
            MusicPresent = true;
            LoadingSong(path);
            return;
        }
        AudioSource = RunFileSource.Download;
        Debug.Log("开始下载:" + path);
        int mine = preparation;
        var unit = new DownloadUnit { name = song.SongName, downUrl = GameConfig.ContentFileURL(song.SongUrl), savePath = path };
        unit.progressFun += (_, cur, all) =>
        {
            if (mine != preparation || all <= 0) return;
            Progressed?.Invoke(cur / (float)all);
        };
        unit.completeFun += u =>
        {
            if (mine != preparation) return;
            OurGameAnalysis.Event("down_mp3_success", u.name);
            MusicPresent = true;
            LoadingSong(path);
        };
        unit.errorFun += (_, msg) =>
        {
            if (mine != preparation) return;
            OurGameAnalysis.Event("down_mp3_fail", song.SongID + " msg:" + msg);
            MusicPresent = false;
            Fail("the audio download failed: " + msg);
        };
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    /// <summary>Loads the audio at <paramref name="patch"/> (or keeps the clip already loaded) and checks it covers the song.</summary>
    public void LoadingSong(string patch)
    {
        if (Clip != null) { AudioLoaded = true; return; }
        if (!File.Exists(patch))
        {
            AudioLoaded = false;
            Fail("no audio file at " + patch);
            return;
        }
        int mine = preparation;
        host.StartCoroutine(FileTool.GetAudioClipFromPatch(patch, clip =>
        {
            if (mine != preparation) return;
            Accept(clip);
        }));
    }

    private void LoadBuiltInAudio(SongData song)
    {
        int mine = preparation;
        var request = Resources.LoadAsync<AudioClip>("Musics/" + song.SongName);
        request.completed += _ =>
        {
            if (mine != preparation) return;
            if (request.asset is AudioClip clip)
            {
                Clip = clip;
                Debug.Log("加载歌曲:Musics/" + song.SongName + " 时间长:" + (int)(clip.length * 1000) + " 结束时间:" + song.EndTime);
                AudioLoaded = true;
            }
            else
            {
                AudioLoaded = false;
                Fail("the built-in audio did not load");
            }
        };
    }

    private void Accept(AudioClip? clip)
    {
        var song = Song!;
        if (clip != null) Debug.Log("加载歌曲:Musics/" + song.SongName + " 时间长:" + (int)(clip.length * 1000) + " 结束时间:" + song.EndTime);
        // Whole milliseconds as the clip really holds them: a clip a fraction short of the end fails.
        if (clip != null && (long)clip.samples * 1000 >= (long)song.EndTime * clip.frequency)
        {
            Clip = clip;
            AudioLoaded = true;
        }
        else
        {
            AudioLoaded = false;
            Fail(clip == null ? "the audio did not decode" : $"the audio lasts {(int)(clip.length * 1000)} ms, the song ends at {song.EndTime} ms");
        }
    }

    public void DownJsonData() => DownLevelFile(GetLvFileName(Song!), notes: true);

    public void DownTerrainData() => DownLevelFile(Song!.SongName + LevelFiles.TerrainFileSuffix, notes: false);

    /// <summary>The note file (<paramref name="notes"/>) or the terrain file from the data folder, or downloaded there.</summary>
    private void DownLevelFile(string name, bool notes)
    {
        string kind = notes ? "level" : "terrain";
        var path = GameConfig.songLevelPatch + name + ".json";
        if (File.Exists(path))
        {
            Debug.Log("已经下载了" + kind);
            LevelFile(notes, RunFileSource.OnDisk, present: true);
            return;
        }
        if (notes) NotesSource = RunFileSource.Download; else TerrainSource = RunFileSource.Download;
        int mine = preparation;
        var unit = new DownloadUnit { name = Song!.SongName, downUrl = GameConfig.songLevelURL + Uri.EscapeDataString(name) + ".json", savePath = path };
        unit.completeFun += _ =>
        {
            if (mine != preparation) return;
            Debug.Log("下载" + kind + "完成");
            LevelFile(notes, RunFileSource.Download, present: true);
        };
        unit.errorFun += (_, msg) =>
        {
            if (mine != preparation) return;
            Debug.Log("需要重新下载" + (notes ? "json" : "terrain") + name + msg);
            LevelFile(notes, RunFileSource.Download, present: false);
            Fail("the " + kind + " file download failed: " + msg);
        };
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    private void LevelFile(bool notes, RunFileSource source, bool present)
    {
        if (notes) (NotesSource, NotesPresent) = (source, present);
        else (TerrainSource, TerrainPresent) = (source, present);
    }

    /// <summary>
    /// A frame of <paramref name="deltaTime"/> seconds: builds the game scene ahead when due, runs the download
    /// callbacks, starts the check of the level's rules once both level files are there, and starts the game once
    /// everything is (and the minimum time has passed) or fails after <see cref="giveUpTime"/>. Returns whether the
    /// preparation is still waiting after this frame.
    /// </summary>
    public bool Tick(float deltaTime)
    {
        if (!IsRunning || IsStarted) return false;
        if (SceneAheadDue)
        {
            sceneAheadAt = 0;
            if (SceneManager.IsRegistered(SceneNames.Game)) SceneManager.Prepare(SceneNames.Game);
        }
        DownloadMgr.Instance.Update();
        if (!IsRunning) return false;
        if (NotesPresent && TerrainPresent && checkedAhead != preparation && Song != null)
        {
            // The level's rules are checked on a worker while the preparation waits, not in the run's first frames.
            checkedAhead = preparation;
            LevelCheckAhead.Start(Song.SongName, Song.SongBPM);
        }
        if (IsReady && WaitTime > minimumTime)
        {
            StartGame();
            return false;
        }
        if (WaitTime > giveUpTime && Song != null)
        {
            Fail($"not ready after {giveUpTime:0} s");
            return false;
        }
        WaitTime += deltaTime;
        return true;
    }

    /// <summary>Stops the preparation: every download is cancelled.</summary>
    public void Fail(string why)
    {
        Debug.LogWarning("run preparation: " + why);
        DownloadMgr.Instance.ClearAllDownloads();
        IsRunning = false;
        WaitTime = 0f;
        Failed?.Invoke(why);
    }

    /// <summary>Fetches the song the main menu offers next and loads the game scene, which is handed the run.</summary>
    public void StartGame()
    {
        Debug.Log("StartGame:" + WaitTime.ToString(CultureInfo.InvariantCulture));
        IsStarted = true;
        WaitTime = 0f;
        Started?.Invoke();
        FetchAhead();
        SceneManager.sceneLoaded += GoToGameScene;
        SceneManager.LoadScene(SceneNames.Game);
    }

    // The song the main menu offers next starts downloading now, so its first run need not wait.
    private static void FetchAhead()
    {
        var next = PlayerLocalData.GetNextPlaySongDataMain(PlayerLocalData.GetPlayingSongIdx() + 1);
        if (next == null || BuiltInAudio(next) != null || File.Exists(MusicPath(next))) return;
        DownloadMgr.Instance.DownloadAsync(new DownloadUnit { name = next.SongName, downUrl = GameConfig.ContentFileURL(next.SongUrl), savePath = MusicPath(next) });
    }

    private void GoToGameScene(Scene scene)
    {
        SceneManager.sceneLoaded -= GoToGameScene;
        SceneLoaded?.Invoke();
        EventManager<MainSceneEvent, GamePlayArgs>.PostNotification(MainSceneEvent.GamePlay, host, new GamePlayArgs(Song!, Clip, 0, Difficulty));
        HandedOver?.Invoke();
    }

    /// <summary>Left without a run: the game scene built ahead goes.</summary>
    public void DiscardSceneAhead()
    {
        if (!IsStarted && SceneManager.PreparedSceneName == SceneNames.Game) SceneManager.DiscardPrepared();
    }
}
