using Xunit;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Core;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>One beat row of a note file: a time and the five lane cells (0 empty, else a note kind).</summary>
internal sealed record Row(int Time, int[] Cells, int Length = 0, float Hit = 0, int KeyNote = 0, int Core = 0);

/// <summary>
/// A headless run of the game scene on the manual clock, with a level given in code instead of files, and the
/// sounds, panels and vibrations the run asked for recorded.
/// </summary>
internal sealed class RunHarness
{
    public HeadlessPlatform Platform { get; }
    public GameManager Gm { get; }
    public Level Level => Gm.level!;
    public Transform Role => Gm.role!.transform;
    public RoleControler RoleControler => Gm.role!.GetComponent<RoleControler>()!;
    public TouchLogic Touch { get; }
    public List<UIManager.UIType> Panels => panels.Shown;
    public List<string> Sounds => sounds.Played;
    public List<int> Vibrations => vibrator.Calls;
    private readonly FakePanels panels = new();
    private readonly FakeSounds sounds = new();
    private readonly FakeVibrator vibrator = new();

    private RunHarness(float frameSeconds, bool termsAccepted)
    {
        // The harness is never disposed: what a test before it left behind goes here.
        HostStatics.Reset();
        Platform = new HeadlessPlatform { FrameSeconds = frameSeconds };
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lumaro-run-tests", Guid.NewGuid().ToString("N")));
        GlobalClock.ResetTrackTime();
        GameServices.Use<IPanels>(panels);
        GameServices.Use<ISounds>(sounds);
        GameServices.Use<IVibrator>(vibrator);
        PlayerLocalData.SetAcceptProctol(termsAccepted ? 1 : 0);
        PlayerLocalData.Vibration = 20;
        PlayerLocalData.Sensitivity = 0;
        DataManager.Instance.fallDieCount = 0;
        Gm = GameScene.Build();
        Touch = GameObject.Find("Canvas")!.transform.Find("TouchArea")!.gameObject.GetComponent<TouchLogic>()!;
        Gm.random = new Random(7);
        Gm.lookRandom = new Random(7);
    }

    /// <summary>Sets a run up with <paramref name="terrain"/> (one kind per beat) and <paramref name="rows"/>, and lays the level.</summary>
    public static RunHarness Create(IReadOnlyList<TerrainType> terrain, IReadOnlyList<Row> rows, string mode = "endless",
        float bpm = 120, string songName = "harness", float frameSeconds = 1f / 60f, bool termsAccepted = true)
    {
        var h = new RunHarness(frameSeconds, termsAccepted);
        var song = new SongData(new SongEntry { SongName = songName, SongBPM = bpm, StartTime = 0, EndTime = (int)((terrain.Count + 1) * 60000 / bpm) });
        // A silent clip as long as the song: the music player then runs on the mixer like a real song.
        h.Gm.music!.clip = AudioClip.Create(songName, (int)((song.EndTime + 2000) / 1000f * AudioEngine.SampleRate), 1, AudioEngine.SampleRate);
        h.Gm.SetUpRun(song, 0, mode);
        Fill(h.Level, terrain, rows, bpm);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, h.Level);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, h.Level);
        // A run stands its notes up over the frames before the screen takes a touch; the cases here read them at once.
        h.Level.LayNotes(int.MaxValue);
        return h;
    }

    /// <summary>The lists the level files would give.</summary>
    public static void Fill(Level level, IReadOnlyList<TerrainType> terrain, IReadOnlyList<Row> rows, float bpm)
    {
        float beatMs = 60000f / bpm;
        for (int i = 0; i < terrain.Count; i++)
        {
            level.TerrainDataList.Add(new TerrainData { Index = i, Time = (int)((i + 1) * beatMs), Type = terrain[i], Scale = 1 });
            if (terrain[i] == TerrainType.RisePoint) level.JumpLengths.Add(((int)((i + 1) * beatMs), 0));
            if (terrain[i] is TerrainType.Air or TerrainType.HighPoint)
                level.JumpLengths[^1] = (level.JumpLengths[^1].Time, level.JumpLengths[^1].Count + 1);
        }
        foreach (var row in rows)
        {
            for (int lane = 1; lane <= 5; lane++)
            {
                int cell = row.Cells[lane - 1];
                if (cell == 0 || cell == (int)NoteType.Coin) continue;
                level.NoteDataList.Add(new NoteData
                {
                    Time = row.Time, Path = lane, Type = (NoteType)cell, Length = row.Length, Hit = row.Hit,
                    KeyNote = row.KeyNote, Core = row.Core,
                });
            }
            level.OrgNoteDataList.Add(new OrgNoteData
            {
                Time = row.Time, KeyNote = row.KeyNote, Core = row.Core,
                IsNote = row.Cells.Any(static c => c is 1 or 2 or 3), IsStar = row.Cells.Contains(2),
            });
        }
    }

    /// <summary>Flat road of <paramref name="beats"/> pieces.</summary>
    public static TerrainType[] Flat(int beats) => Enumerable.Repeat(TerrainType.Plane, beats).ToArray();

    public static int[] Lane(int lane, NoteType type)
    {
        var cells = new int[5];
        cells[lane - 1] = (int)type;
        return cells;
    }

    /// <summary>Waits for touches to be accepted, drags to start, and runs the intro until play begins.</summary>
    public void StartRun()
    {
        Assert.True(Platform.RunUntil(() => Gm.IsCanTouch, 2), "touches are accepted after the level start");
        Touch.BeginDragWorld(Vector2.Zero);
        Assert.True(Platform.RunUntil(() => Gm.IsPlay, 3), "the intro ends in play");
    }

    /// <summary>Runs frames until the track clock reaches <paramref name="ms"/>.</summary>
    public void RunToTrackTime(int ms, double maxSeconds = 600) =>
        Assert.True(Platform.RunUntil(() => GlobalClock.GetTrackTime() >= ms, maxSeconds), $"track time reaches {ms}");

    /// <summary>Puts the character into lane <paramref name="lane"/> (1 to 5).</summary>
    public void SteerTo(int lane)
    {
        var p = Role.localPosition;
        Role.localPosition = new Vector3((lane - 1) * Level.laneWidth + Level.firstLaneX, p.Y, p.Z);
    }
}
