using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu.Role;
using Lumaro.Game.Modes;
using Lumaro.Game.Content;

namespace Lumaro.Game.Screens.Download;

/// <summary>
/// The screen every run starts on: shows a <see cref="RunPreparation"/> (the song's audio, note file and terrain file
/// made present, the audio loaded, the run handed to "GameScene") with a progress bar, a rotating "Loading" text and a
/// tip, and the menu character standing by. A failure stops with a retry and a close button. Main thread.
/// </summary>
public sealed class DownLoadPanel : UIBase
{
    /// <summary>Seconds after which a preparation gives up.</summary>
    public const float giveUpTime = RunPreparation.giveUpTime;
    /// <summary>Seconds the panel shows at least.</summary>
    public const float minimumTime = RunPreparation.minimumTime;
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

    /// <summary>The run being prepared, which this panel shows.</summary>
    public RunPreparation Preparation { get; }

    public SongData? curSong => Preparation.Song;
    public string songDifficulty => Preparation.Difficulty;
    public AudioClip? audioClip => Preparation.Clip;
    public bool isDownload => Preparation.IsRunning;
    public bool isStartGame => Preparation.IsStarted;
    public bool downMusicFinish => Preparation.MusicPresent;
    public bool loadAudioFinish => Preparation.AudioLoaded;
    public bool downJsonFinish => Preparation.NotesPresent;
    public bool downTerrainFinish => Preparation.TerrainPresent;
    public float waitTime => Preparation.WaitTime;
    /// <summary>What the bar shows, 0 to 1; it never goes back while the panel shows.</summary>
    public float progress;
    /// <summary>Seconds into the current cycle of the "Loading" text.</summary>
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

    public DownLoadPanel()
    {
        Preparation = new RunPreparation(this);
        Preparation.Progressed += fraction =>
        {
            if (fraction > progress) SetProgress(fraction);
        };
        Preparation.Failed += ShowFailure;
        Preparation.Started += () =>
        {
            if (closeTimer != null) StopCoroutine(closeTimer);
        };
        Preparation.SceneLoaded += () => GameSceneLoaded?.Invoke(this);
        Preparation.HandedOver += () => UIManager.Instance.HideAllPanel(false);
    }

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
        Preparation.ClearFinished();
    }

    /// <summary>Starts preparing a run of <paramref name="data"/> in <paramref name="difficulty"/> ("normal", "endless",
    /// "online"). Show the panel first, then call this.</summary>
    public void InitData(SongData data, string difficulty)
    {
        StartCloseTimer();
        if (songText != null) songText.text = data.SongName;
        loadingText?.gameObject.SetActive(true);
        Preparation.Begin(data, difficulty);
        ShowAudioSource();
    }

    // Built-in audio fills the bar over the panel's shortest showing; a download shows its percentage as it goes.
    private void ShowAudioSource()
    {
        if (Preparation.AudioSource == RunFileSource.BuiltIn) FillTo(1f, minimumTime);
        else if (Preparation.AudioSource == RunFileSource.Download) progressText?.gameObject.SetActive(true);
    }

    /// <summary>The note file of a song: the same "-hard" file in every mode.</summary>
    public static string GetLvFileName(SongData song) => RunPreparation.GetLvFileName(song);

    /// <summary>Where the downloaded audio of a song lives.</summary>
    public static string MusicPath(SongData song) => RunPreparation.MusicPath(song);

    public void DownMusicData()
    {
        Preparation.DownMusicData();
        ShowAudioSource();
    }

    /// <summary>Loads the audio at <paramref name="patch"/> (or keeps the clip already loaded) and checks it covers the song.</summary>
    public void LoadingSong(string patch) => Preparation.LoadingSong(patch);

    public void DownJsonData() => Preparation.DownJsonData();

    public void DownTerrainData() => Preparation.DownTerrainData();

    protected override void Update()
    {
        if (roleWanted && Time.frameCount > shownFrame) BuildRole();
        if (!isDownload || isStartGame) return;
        // Never in the frame the game scene starts to build ahead: each of these takes a frame of its own.
        if (!Preparation.SceneAheadDue && SceneManager.PreparedComplete && preloaded <= RunPanelsAhead.Length) PreloadNext();
        if (!Preparation.Tick(Time.deltaTime)) return;
        textTime += Time.deltaTime;
        if (loadingText == null) return;
        if (textTime >= 2f) { loadingText.text = "Loading."; textTime = 0f; }
        else if (textTime >= 1.5f) loadingText.text = "Loading...";
        else if (textTime >= 1f) loadingText.text = "Loading..";
        else if (textTime >= 0.5f) loadingText.text = "Loading.";
    }

    /// <summary>Stops the preparation: every download is cancelled and the retry and close buttons show.</summary>
    public void DownLoadFail() => Preparation.Fail("failed");

    private void ShowFailure(string why)
    {
        KillFill();
        btnDown?.gameObject.SetActive(true);
        if (tipText != null) tipText.text = failText;
        loadingText?.gameObject.SetActive(false);
        ShowClose();
        Failed?.Invoke(this, why);
    }

    /// <summary>The retry button: prepares the same run again; files that arrived are kept, a partial audio file resumes.</summary>
    public void Redownload()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (isDownload || curSong == null) return;
        closeBtn?.gameObject.SetActive(false);
        btnDown?.gameObject.SetActive(false);
        Preparation.ClearFinished();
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

    public void StartGame() => Preparation.StartGame();

    protected override void OnDisable()
    {
        ShowStage(false);
        // Left without a run (closed, or hidden by another screen): the scene built ahead goes with it.
        Preparation.DiscardSceneAhead();
    }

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
