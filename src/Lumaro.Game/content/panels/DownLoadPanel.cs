using System.Globalization;
using Lumaro.Engine;
using QuorelTools;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Content.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu.Role;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Content.Panels;

/// <summary>
/// The step every run starts on: makes sure the song's audio, note file and terrain file are present (built in,
/// already downloaded, or fetched now), loads the audio off the main thread, shows progress, a rotating "Loading"
/// text and a tip, then loads "GameScene" and hands it the song, the clip and the mode through
/// <see cref="MainSceneEvent.GamePlay"/>. A failure stops with a retry and a close button. Main thread.
/// </summary>
public sealed class DownLoadPanel : UIBase
{
    /// <summary>Seconds after which a preparation gives up.</summary>
    public const float giveUpTime = 60f;
    /// <summary>Seconds the panel shows at least.</summary>
    public const float minimumTime = 1f;
    /// <summary>Seconds into a preparation at which the close button appears.</summary>
    public const float closeButtonTime = 15f;
    public const string failText = "Failed to loading,\n please check the network.";
    public static readonly string[] tips = { "Do your best to slash the music box.", "Destroy obstacles in fever." };

    public Text? progressText;
    public Text? tipText;
    public Text? loadingText;
    public Button? btnDown;
    public Button? closeBtn;
    public Image? imProgress;
    /// <summary>The song's title above the bar.</summary>
    public Text? songText;
    /// <summary>The menu character standing on the panel: turned by a drag, dancing on a tap.</summary>
    public MainRoleTouch? mainRole;
    /// <summary>Where the character stands: its touch area.</summary>
    public RectTransform? roleArea;
    /// <summary>The panel's opaque backdrop, see-through once the character's stage paints that colour itself.</summary>
    public Image? backdrop;

    public SongData? curSong;
    public string songDifficulty = SongDifficulty.Endless;
    public AudioClip? audioClip;
    public bool isDownload;
    public bool isStartGame;
    public bool downMusicFinish;
    public bool loadAudioFinish;
    public bool downJsonFinish;
    public bool downTerrainFinish;
    public float progress;
    public float waitTime;
    public float textTime;

    /// <summary>Raised when the game scene has loaded, just before <see cref="MainSceneEvent.GamePlay"/> (the launcher
    /// adds the autoplayer here).</summary>
    public static event Action<DownLoadPanel>? GameSceneLoaded;
    /// <summary>True while a shown panel prepares a run: files and audio arrive in real time, so a headless run paces
    /// its manual clock to real time meanwhile instead of racing to the 60-second limit.</summary>
    public static bool IsPreparing => UIManager.HasInstance && UIManager.Instance.GetPanel(UIManager.UIType.DOWNLOAD) is DownLoadPanel p
        && !p.IsDestroyed && p.gameObject.activeSelf && p.isDownload && !p.isStartGame;

    /// <summary>Raised when a preparation fails, with the reason (a headless run ends on it).</summary>
    public static event Action<DownLoadPanel, string>? Failed;

    private readonly Random tipRandom = new();
    private Coroutine? closeTimer;
    private Tweener<float>? fillTween;
    // Jobs of this preparation: a new preparation must not hear the callbacks of the last one.
    private int preparation;
    private int checkedAhead = -1;

    protected override void Start()
    {
        progressText?.gameObject.SetActive(false);
        closeBtn?.gameObject.SetActive(false);
        btnDown?.gameObject.SetActive(false);
    }

    public override void RefreshUI()
    {
        mainRole?.ResetRole();
        ShowRole();
        AudioManager.Instance.PauseBGM();
        btnDown?.gameObject.SetActive(false);
        if (tipText != null) tipText.text = tips[tipRandom.Next(tips.Length)];
        if (progressText != null)
        {
            progressText.gameObject.SetActive(false);
            progressText.text = "0%";
        }
        KillFill();
        SetProgress(0f);
        isStartGame = false;
        downMusicFinish = loadAudioFinish = downJsonFinish = downTerrainFinish = false;
    }

    /// <summary>Starts preparing a run of <paramref name="data"/> in <paramref name="difficulty"/> ("normal", "endless",
    /// "online"). Show the panel first, then call this.</summary>
    public void InitData(SongData data, string difficulty)
    {
        preparation++;
        StartCloseTimer();
        songDifficulty = difficulty;
        audioClip = null;
        curSong = data;
        isDownload = true;
        if (songText != null) songText.text = data.SongName;
        loadingText?.gameObject.SetActive(true);
        // The run's scene builds a step a frame while the panel shows, from its third frame on (the first ones
        // build the panel and its character); the switch then only wakes it.
        prepareAt = Time.frameCount + prepareAfterFrames;

        if (BuiltInAudio(data) != null)
        {
            downMusicFinish = true;
            LoadBuiltInAudio(data);
            FillTo(1f, minimumTime);
        }
        else
        {
            DownMusicData();
        }

        if (Resources.FindFile("Level/" + GetLvFileName(data)) != null)
        {
            downJsonFinish = true;
            Debug.Log("本地有数据:" + GetLvFileName(data));
        }
        else
        {
            DownJsonData();
        }

        if (Resources.FindFile("Level/" + data.SongName + LevelFiles.TerrainFileSuffix) != null)
        {
            downTerrainFinish = true;
            Debug.Log("本地有数据:" + data.SongName + LevelFiles.TerrainFileSuffix);
        }
        else
        {
            DownTerrainData();
        }
    }

    /// <summary>The note file of a song: the same "-hard" file in every mode.</summary>
    public static string GetLvFileName(SongData song) => song.SongName + LevelFiles.NoteFileSuffix;

    /// <summary>Where the downloaded audio of a song lives.</summary>
    public static string MusicPath(SongData song) => song.isImported
        ? ImportedSongs.AudioPath(Application.persistentDataPath, song.LevelID)
        : Application.persistentDataPath + "/" + song.SongName + ".mp3";

    private static string? BuiltInAudio(SongData song) => Resources.FindFile("Musics/" + song.SongName, AudioExtensions);

    private static readonly string[] AudioExtensions = { ".mp3", ".wav" };

    public void DownMusicData()
    {
        var song = curSong!;
        var path = MusicPath(song);
        if (File.Exists(path))
        {
            downMusicFinish = true;
            LoadingSong(path);
            return;
        }
        Debug.Log("开始下载:" + path);
        progressText?.gameObject.SetActive(true);
        int mine = preparation;
        var unit = new DownloadUnit { name = song.SongName, downUrl = GameConfig.ContentFileURL(song.SongUrl), savePath = path };
        unit.progressFun += (_, cur, all) =>
        {
            if (mine != preparation || all <= 0) return;
            float fraction = cur / (float)all;
            if (fraction > progress) SetProgress(fraction);
        };
        unit.completeFun += u =>
        {
            if (mine != preparation) return;
            OurGameAnalysis.Event("down_mp3_success", u.name);
            downMusicFinish = true;
            LoadingSong(path);
        };
        unit.errorFun += (_, msg) =>
        {
            if (mine != preparation) return;
            OurGameAnalysis.Event("down_mp3_fail", song.SongID + " msg:" + msg);
            downMusicFinish = false;
            DownLoadFail("the audio download failed: " + msg);
        };
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    /// <summary>Loads the audio at <paramref name="patch"/> (or keeps the clip already loaded) and checks it covers the song.</summary>
    public void LoadingSong(string patch)
    {
        if (audioClip != null) { loadAudioFinish = true; return; }
        if (!File.Exists(patch))
        {
            loadAudioFinish = false;
            DownLoadFail("no audio file at " + patch);
            return;
        }
        int mine = preparation;
        StartCoroutine(FileTool.GetAudioClipFromPatch(patch, clip =>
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
                audioClip = clip;
                Debug.Log("加载歌曲:Musics/" + song.SongName + " 时间长:" + (int)(clip.length * 1000) + " 结束时间:" + song.EndTime);
                loadAudioFinish = true;
            }
            else
            {
                loadAudioFinish = false;
                DownLoadFail("the built-in audio did not load");
            }
        };
    }

    private void Accept(AudioClip? clip)
    {
        var song = curSong!;
        if (clip != null) Debug.Log("加载歌曲:Musics/" + song.SongName + " 时间长:" + (int)(clip.length * 1000) + " 结束时间:" + song.EndTime);
        // Whole milliseconds as the clip really holds them: a clip a fraction short of the end fails.
        if (clip != null && (long)clip.samples * 1000 >= (long)song.EndTime * clip.frequency)
        {
            audioClip = clip;
            loadAudioFinish = true;
        }
        else
        {
            loadAudioFinish = false;
            DownLoadFail(clip == null ? "the audio did not decode" : $"the audio lasts {(int)(clip.length * 1000)} ms, the song ends at {song.EndTime} ms");
        }
    }

    public void DownJsonData() => DownLevelFile(GetLvFileName(curSong!), "level", f => downJsonFinish = f, "需要重新下载json");

    public void DownTerrainData() => DownLevelFile(curSong!.SongName + LevelFiles.TerrainFileSuffix, "terrain", f => downTerrainFinish = f, "需要重新下载terrain");

    private void DownLevelFile(string name, string kind, Action<bool> finished, string failLog)
    {
        var path = GameConfig.songLevelPatch + name + ".json";
        if (File.Exists(path))
        {
            Debug.Log("已经下载了" + kind);
            finished(true);
            return;
        }
        int mine = preparation;
        var unit = new DownloadUnit { name = curSong!.SongName, downUrl = GameConfig.songLevelURL + Uri.EscapeDataString(name) + ".json", savePath = path };
        unit.completeFun += _ =>
        {
            if (mine != preparation) return;
            Debug.Log("下载" + kind + "完成");
            finished(true);
        };
        unit.errorFun += (_, msg) =>
        {
            if (mine != preparation) return;
            Debug.Log(failLog + name + msg);
            finished(false);
            DownLoadFail("the " + kind + " file download failed: " + msg);
        };
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    protected override void Update()
    {
        if (roleWanted && Time.frameCount > shownFrame) BuildRole();
        if (!isDownload || isStartGame) return;
        if (prepareAt > 0 && Time.frameCount >= prepareAt)
        {
            prepareAt = 0;
            if (SceneManager.IsRegistered(SceneNames.Game)) SceneManager.Prepare(SceneNames.Game);
        }
        else if (SceneManager.PreparedComplete && preloaded <= RunPanelsAhead.Length) PreloadNext();
        DownloadMgr.Instance.Update();
        if (!isDownload) return;
        if (downJsonFinish && downTerrainFinish && checkedAhead != preparation && curSong != null)
        {
            // The level's rules are checked on a worker while the panel shows, not in the run's first frames.
            checkedAhead = preparation;
            LevelCheckAhead.Start(curSong.SongName, curSong.SongBPM);
        }
        if (downMusicFinish && loadAudioFinish && downJsonFinish && downTerrainFinish && waitTime > minimumTime)
        {
            StartGame();
            return;
        }
        if (waitTime > giveUpTime && curSong != null)
        {
            DownLoadFail($"not ready after {giveUpTime:0} s");
            return;
        }
        textTime += Time.deltaTime;
        waitTime += Time.deltaTime;
        if (loadingText == null) return;
        if (textTime >= 2f) { loadingText.text = "Loading."; textTime = 0f; }
        else if (textTime >= 1.5f) loadingText.text = "Loading...";
        else if (textTime >= 1f) loadingText.text = "Loading..";
        else if (textTime >= 0.5f) loadingText.text = "Loading.";
    }

    /// <summary>Stops the preparation: every download is cancelled and the retry and close buttons show.</summary>
    public void DownLoadFail() => DownLoadFail("failed");

    private void DownLoadFail(string why)
    {
        Debug.LogWarning("download panel: " + why);
        DownloadMgr.Instance.ClearAllDownloads();
        KillFill();
        btnDown?.gameObject.SetActive(true);
        if (tipText != null) tipText.text = failText;
        loadingText?.gameObject.SetActive(false);
        isDownload = false;
        ShowClose();
        waitTime = 0f;
        Failed?.Invoke(this, why);
    }

    /// <summary>The retry button: prepares the same run again; files that arrived are kept, a partial audio file resumes.</summary>
    public void Redownload()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (isDownload || curSong == null) return;
        closeBtn?.gameObject.SetActive(false);
        btnDown?.gameObject.SetActive(false);
        downMusicFinish = loadAudioFinish = downJsonFinish = downTerrainFinish = false;
        isStartGame = false;
        InitData(curSong, songDifficulty);
    }

    /// <summary>The close button: back to the main view; a running download goes on.</summary>
    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (!HasMainView)
        {
            Debug.LogWarning("panel MAIN is not available in this build");
            return;
        }
        UIManager.Instance.HideAllPanel(false);
        UIManager.Instance.ShowPanel(UIManager.UIType.MAIN, true);
    }

    public void StartGame()
    {
        Debug.Log("StartGame:" + waitTime.ToString(CultureInfo.InvariantCulture));
        isStartGame = true;
        waitTime = 0f;
        if (closeTimer != null) StopCoroutine(closeTimer);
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
        GameSceneLoaded?.Invoke(this);
        EventManager<MainSceneEvent, GamePlayArgs>.PostNotification(MainSceneEvent.GamePlay, this, new GamePlayArgs(curSong!, audioClip, 0, songDifficulty));
        UIManager.Instance.HideAllPanel(false);
    }

    protected override void OnDisable()
    {
        ShowStage(false);
        // Left without a run (closed, or hidden by another screen): the scene built ahead goes with it.
        if (!isStartGame && SceneManager.PreparedSceneName == SceneNames.Game) SceneManager.DiscardPrepared();
    }

    private const int prepareAfterFrames = 3;
    private int preloaded;

    // The leaderboard's name list and the panels a run may open (the revive offer, the results), each made ahead in
    // a frame of its own once the scene is built: made at their first show, each stopped the window for tens of
    // milliseconds in mid-run or as the run ended.
    private static readonly UIManager.UIType[] RunPanelsAhead = { UIManager.UIType.REVIVE, UIManager.UIType.GAMEOVER, UIManager.UIType.BATTLEEND };

    private void PreloadNext()
    {
        int next = preloaded++;
        if (next == 0) { _ = RankManager.Instance; return; }
        var type = RunPanelsAhead[next - 1];
        if (type == UIManager.UIType.BATTLEEND && songDifficulty != SongDifficulty.Online) return;
        UIManager.Instance.Preload(type);
    }
    private int prepareAt;
    private PanelRoleStage? stage;
    private bool roleWanted;
    private int shownFrame;

    // The character's stage is built the frame after the panel first shows, so it never delays that show.
    private void ShowRole()
    {
        if (roleArea == null) return;
        if (stage is { IsDestroyed: false }) { ShowStage(true); return; }
        roleWanted = true;
        shownFrame = Time.frameCount;
    }

    private void BuildRole()
    {
        roleWanted = false;
        if (roleArea == null || !gameObject.activeInHierarchy) return;
        var area = roleArea;
        Func<System.Numerics.Vector2?> anchor = () => area.gameObject.IsDestroyed ? null : RoleStageFit.CanvasOffset(area);
        var color = backdrop?.color ?? Color.black;
        stage = PanelRoleStage.TakeAhead(color, anchor) ?? PanelRoleStage.Build(color, anchor);
        mainRole = stage.Role;
        ShowStage(true);
    }

    private void ShowStage(bool on)
    {
        if (stage is not { IsDestroyed: false }) return;
        stage.Show(on, gameObject.GetComponentInParent<Canvas>());
        if (backdrop != null) backdrop.color = backdrop.color.WithAlpha(on ? 0f : 1f);
    }

    private void StartCloseTimer()
    {
        if (closeTimer != null) StopCoroutine(closeTimer);
        closeTimer = this.DelayToInvokeDo(ShowClose, closeButtonTime);
    }

    // The close button leads to the main view; a build without the menus has nowhere to go, so it keeps only retry.
    private void ShowClose()
    {
        if (HasMainView) closeBtn?.gameObject.SetActive(true);
    }

    private static bool HasMainView => UIManager.HasPanel(UIManager.UIType.MAIN);

    private void FillTo(float target, float seconds)
    {
        KillFill();
        fillTween = Tweens.To(() => progress, SetProgress, target, seconds).SetTarget(this);
    }

    private void KillFill()
    {
        fillTween?.Kill();
        fillTween = null;
    }

    private void SetProgress(float value)
    {
        progress = value;
        if (imProgress != null) imProgress.fillAmount = value;
        if (progressText != null) progressText.text = (int)(value * 100) + "%";
    }
}
