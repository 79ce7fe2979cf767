using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The controller of one run in the game scene: set-up, level start, start and resume, the per-frame rules and the
/// physics-step movement of one beat of road per beat of music. The rules of scoring, jumps and the end of a run are
/// plain classes (<see cref="RunScoring"/>, <see cref="JumpJudge"/>, <see cref="RunEnding"/>) that the other parts of
/// this class apply to the scene; the interface is one <see cref="RunHud"/>.
/// </summary>
public partial class GameManager : Component
{
    public enum GameStatus { Ready = 0, Playing = 1, SettingPause = 2, GameOver = 3 }
    public enum PlayerStatus { Run = 0, Up = 1, Down = 2, Jump = 3, Fall = 4 }

    public const float uphillHeight = 0.3f;
    public const int preRoadNum = 10;
    public const float pillarsDistance = 14f;
    public const int rebornLimit = 1;
    public const int checkLimit = 300;

    /// <summary>The controller of the current run.</summary>
    public static GameManager? Instance { get; private set; }

    // Scene references.
    public Level? level;
    public GameObject? role;
    public Transform? mainCamera;
    public Transform[] pillars = Array.Empty<Transform>();
    public float gameSpeed = 1f;
    public GameObject? jumpArea;
    public RunMusic? music;
    /// <summary>The two mist effects whose start colour follows the scene colour set.</summary>
    public ParticleSystem[] mist = Array.Empty<ParticleSystem>();
    /// <summary>The full-screen blur, on while the character spins.</summary>
    public RadialBlur? feverBlur;

    public bool IsPlay { get; internal set; }
    public bool IsCanTouch { get; internal set; }
    public bool IsEndlessMode { get; internal set; }
    public bool IsOnlineMode { get; internal set; }
    public int TotalScore { get; private set; }
    public float SongSpeed { get; internal set; } = 1f;
    public GameStatus Status { get; internal set; } = GameStatus.Ready;
    public SongData? CurrentSong { get; private set; }
    public int CurrentSceneIndex { get; private set; }
    public string CurSongDiff { get; private set; } = "";
    public int EndlessLoopCount { get; internal set; }

    /// <summary>Whether the pause button reacts to clicks.</summary>
    public bool PauseButtonReacts { get; private set; } = true;
    /// <summary>Fill of the progress bar, 0 to 1.</summary>
    public float ProgressFill { get; private set; }

    public PlayerStatus playerStatus;

    internal RoleControler? roleControler;
    internal float songBpm;
    internal float roadTimeScale = 0.5f;
    internal int songTime;
    internal float cameraOrgHeight;
    internal bool isMusicStop;
    private int loadedFiles;

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        Instance = this;
        roleControler = role?.GetComponent<RoleControler>();
        Status = GameStatus.Ready;
        ShowScoringOnHud();
        FollowFever();
        jumps.GuidePrompted += GuideJump;
        ending.Ended += ReportEnd;

        EventManager<MainSceneEvent, GamePlayArgs>.AddListener(MainSceneEvent.GamePlay, this, (_, args) => OnGamePlay(args));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.LevelLoaded, this, _ => OnLevelLoaded());
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.GameStart, this, (_, reborn) => OnGameStart(reborn));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Restart, this, _ => OnRestart());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResumeTouch, this, _ => OnResumeTouch());
        EventManager<GameSceneEvent, float>.AddListener(GameSceneEvent.RoleDieAnimation, this, (_, delay) => OnRoleDie(delay));
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.Resurrect, this, (_, reborn) => OnResurrect(reborn));
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.NoteTrigger, this, (_, note) => OnNoteTrigger(note));
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.CameraPause, this, (_, note) => OnCameraPause(note));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Jump, this, _ => OnJump());

        ChangeSceneColor(0);
        loadedFiles = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        EventManager<GameSceneEvent>.RemoveListener(this);
        EventManager<GameSceneEvent, bool>.RemoveListener(this);
        EventManager<GameSceneEvent, float>.RemoveListener(this);
        EventManager<GameSceneEvent, NoteObject>.RemoveListener(this);
        EventManager<MainSceneEvent, GamePlayArgs>.RemoveListener(this);
    }

    private void OnGamePlay(GamePlayArgs args)
    {
        if (music != null) music.clip = args.clip;
        GamePlay(args.song, args.sceneIndex, args.difficulty);
    }

    /// <summary>Sets a run up for <paramref name="song"/> with a difficulty text ("normal", "endless", "online").</summary>
    public void GamePlay(SongData song, int sceneIndex, string difficulty)
    {
        SetUpRun(song, sceneIndex, difficulty);
        level?.LoadLevel(song.SongName, song.SongBPM);
    }

    /// <summary>Everything of the set-up but reading the level files.</summary>
    internal void SetUpRun(SongData song, int sceneIndex, string difficulty)
    {
        CurrentSong = song;
        OffsetAdvice.BeginRun();
        CurrentSceneIndex = sceneIndex;
        CurSongDiff = difficulty;
        songBpm = song.SongBPM;
        roadTimeScale = 60f / songBpm;

        Tweens.KillAll();
        if (music != null)
        {
            music.Stop();
            music.time = 0;
            music.pitch = SongSpeed;
            music.mixerPitch = 1f / SongSpeed;
            music.volume = 1f;
        }

        scoring.BeginRun();
        IsOnlineMode = difficulty == SongDifficulty.Online;
        ending.BeginRun(IsOnlineMode);
        IsEndlessMode = difficulty == SongDifficulty.Endless;
        songTime = song.EndTime - song.StartTime;
        Status = GameStatus.Ready;
        GlobalClock.ResetTrackTime();

        if (IsOnlineMode)
        {
            hud.onlineCountDown?.GetComponent<RoleAnimator>()?.SetTrigger("Start");
            hud.onlineCountDownView?.Play();
            this.DelayToInvokeDo(() => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameReady, this), 3.5f);
        }

        hud.battle?.SetActive(IsOnlineMode);
        GameServices.Get<IBattle>().BeginRun(IsOnlineMode);
        // Before the first drag too: the guide run has no pause until the terms are accepted, and a battle none at all.
        hud.pauseButton?.SetActive(PlayerLocalData.IsAcceptProctol() && !IsOnlineMode);

        if (song.SongName == GameConfig.guideSongName)
        {
            IsEndlessMode = false;
            jumps.IsGuideSong = true;
            if (jumpArea != null)
            {
                jumpArea.SetActive(true);
                var copy = GameObject.Instantiate(jumpArea, jumpArea.transform.parent);
                var p = jumpArea.transform.localPosition;
                copy.transform.localPosition = new Vector3(p.X, p.Y, 172.9f);
            }
        }
        else if (song.SongName == GameConfig.jumpMarkerSongName && EndlessLoopCount == 0 && jumpArea != null)
        {
            jumpArea.SetActive(true);
            jumpArea.transform.localPosition = new Vector3(0, -0.78f, 41.9f);
            float x = jumpArea.transform.localPosition.X;
            var a = GameObject.Instantiate(jumpArea, jumpArea.transform.parent);
            a.transform.localPosition = new Vector3(x, 1.31f, 276.4f);
            var b = GameObject.Instantiate(jumpArea, jumpArea.transform.parent);
            b.transform.localPosition = new Vector3(x, 0.41f, 294.8f);
        }

        this.DelayToInvokeDo(() =>
        {
            roleControler?.InitData();
            hud.readyLight?.SetActive(true);
        }, 0.2f);
    }

    private void OnLevelLoaded()
    {
        loadedFiles++;
        if (loadedFiles < 2 || level == null) return;
        loadedFiles = 0;
        // The notes stand up a few a frame (the frame the level loads lays only the road): all of them stand before
        // the screen takes a touch, so the run never meets a note still missing.
        level.LevelStartRoad(gameSpeed, songBpm);
        SizeShardPools();
        // The take-off check, the robots' steps and the knife's replay overlap at most a few at a time.
        Component.ReserveDelayedCalls(16);
        Component.ReserveDelayedCalls<NoteObject>(8);
        hud.PrepareStarPops();
        PrepareStarEffect();
        takeOffCheck ??= CheckTakeOffLater;
        nextMoreHit ??= NextMoreHit;
        // Names looked up at beats and robot strikes, made before the first of them.
        for (int i = 1; i <= 4; i++) NumberedName.Of("scene_guang4/light_", i);
        for (int i = 1; i <= 8; i++) NumberedName.Of("Ai_robot/scene_robot/scene_hit2/crack", i);
        for (int i = 1; i <= 5; i++) NumberedName.Of("DotHit", i);
        foreach (var pulse in hud.feverUiEffect?.GetComponentsInChildren<PulseLoop>(true) ?? Array.Empty<PulseLoop>()) pulse.Prepare();
        this.DelayToInvokeDo(() =>
        {
            level?.LayNotes(int.MaxValue);
            IsCanTouch = true;
        }, 0.5f);
        foreach (var note in level.NoteDataList)
            if (note.Type == NoteType.Normal) TotalScore += Perfect.normal;
    }

    private void OnGameStart(bool isReborn)
    {
        if (mainCamera != null && role != null)
            cameraOrgHeight = mainCamera.localPosition.Y - role.transform.localPosition.Y;
        level?.LayNotes(int.MaxValue);
        IsPlay = true;
        if (jumps.IsJump) roleControler?.JumpAction();
        else if (IsFever) roleControler?.TurnAction(); else roleControler?.RunAction();
        if (isReborn) IntoFever(2f);
        PlayMusicInStep();
        GlobalClock.Start();
        hud.startTips?.SetActive(false);
        hud.pauseButton?.SetActive(PlayerLocalData.IsAcceptProctol() && !IsOnlineMode);
    }

    private void OnRestart()
    {
        GameServices.Get<IPanels>().HideAllPanels();
        GameServices.Get<IPanels>().ShowPanel(UIManager.UIType.DOWNLOAD, false);
        GameServices.Get<IRunLauncher>().Relaunch(CurrentSong, CurSongDiff);
    }

    private void OnResumeTouch()
    {
        if (IsFever) hud.ShowFeverGlow(true);
        IsCanTouch = true;
    }

    /// <summary>Notes stood up a frame while the level is laid before the run.</summary>
    internal const int notesPerFrame = 40;

    protected override void Update()
    {
        if (level is { IsLayingNotes: true }) level.LayNotes(notesPerFrame);
        // PERF: what later passes need is made ahead, one object a frame, so that no strike or pass copies one.
        if (!WarmShards()) WarmCoinBursts();
        if (Input.GetMouseButtonUp(0)) LiftFinger();
        if (Input.GetMouseButtonDown(0)) jumps.ClickUp = false;

        OpenJumpWindows();
        if (feverBlur != null) feverBlur.isActive = IsFever && IsPlay && !PlayerOptions.ReducedFlash;

        if (!IsPlay) return;
        // The arc's countdown runs only with the run: a pause (or a lost focus) in mid-air must not land the
        // character over the gap the moment play resumes.
        jumps.UpdateArc(Time.deltaTime, roadTimeScale, SongSpeed);
        if (IsFever) scoring.CountDownFever(Time.deltaTime);
        UpdateProgress();
        NoteCheck();
    }

    /// <summary>The finger left the glass this frame: jump if a window is open, answer the guide prompt.</summary>
    public void LiftFinger()
    {
        jumps.ClickUp = true;
        if (IsCanJump) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Jump, this);
        if (jumps.AnswerGuide()) AnswerGuideJump();
    }

    private void UpdateProgress()
    {
        if (songTime <= 0 || music == null) return;
        float position = music.time * 1000f;
        if (EndlessLoopCount == 0) ProgressFill = position / songTime;
        else if (EndlessLoopCount <= 3) ProgressFill = (songTime * (EndlessLoopCount - 1) + position) / (songTime * 3f);
        else return;
        hud.ShowProgress(ProgressFill);
    }
}
