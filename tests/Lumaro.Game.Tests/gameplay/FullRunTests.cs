using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Core;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>Whole runs of shipped songs, launched as the download step launches them and played by the autoplayer.</summary>
public sealed class FullRunTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly List<UIManager.UIType> panels = new();
    public FullRunTests(ITestOutputHelper output) => this.output = output;

    // The stand-in panels and sounds must not reach the next test.
    public void Dispose() => HostStatics.Reset();

    /// <summary>A fresh engine with the game scene registered and the autoplayer on; <paramref name="launch"/> starts the run.</summary>
    private (HeadlessPlatform platform, GameManager gm) Launch(Action launch)
    {
        HostStatics.Reset();
        var platform = new HeadlessPlatform();
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lumaro-full-run", Guid.NewGuid().ToString("N")));
        GameStart.Register();
        GameServices.Use<IPanels>(new FakePanels((p, _) => { panels.Add(p); return null; }));
        GameServices.Use<ISounds>(new FakeSounds());
        PlayerLocalData.SetAcceptProctol(1);
        DataManager.Instance.fallDieCount = 0;

        RunLauncher.Autoplay = true;
        launch();
        // The catalogue is read on a worker while frames tick in microseconds: bound the wait by the wall clock.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (GameManager.Instance?.CurrentSong == null && RunLauncher.LastError == null && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            platform.Step();
            // The download panel decodes the song on a worker; its time limits run on the game clock.
            if (HeadlessPacing.WaitingForRealWork) Thread.Sleep(2);
        }
        Assert.True(GameManager.Instance?.CurrentSong != null, RunLauncher.LastError ?? "the run is set up");
        return (platform, GameManager.Instance!);
    }

    [Fact]
    public void The_guide_song_plays_from_the_first_drag_to_its_results()
    {
        var (platform, gm) = Launch(RunLauncher.PlayFirstStart);
        Assert.Equal(GameConfig.guideSongName, gm.CurrentSong!.SongName);
        Assert.True(platform.RunUntil(() => gm.EndReason != null, 400), "the run ends: " + RunLauncher.Summary(gm));
        output.WriteLine(RunLauncher.Summary(gm));

        Assert.Equal("finish", gm.EndReason);
        Assert.True(gm.isGuideJumpOver, "the guide prompt was answered");
        Assert.Equal(gm.level!.OrgNoteDataList.Count, gm.triggerIndex);
        Assert.Equal(new[] { UIManager.UIType.GAMEOVER }, panels);
        Assert.True(gm.Score > 0 && gm.Star == 3, RunLauncher.Summary(gm));
    }

    /// <summary>What one pass of the level pays when every note is struck: a multi-hit note pays each of its strikes.</summary>
    private static int PassPoints(Level level) => level.NoteDataList.Sum(static n => n.Type switch
    {
        NoteType.MoreHit => n.Length * GameManager.Perfect.moreHit,
        NoteType.Boom or NoteType.Coin => 0,
        _ => GameManager.Perfect[n.Type],
    });

    [Fact]
    public void An_endless_run_of_a_shipped_song_plays_two_passes_each_faster_with_every_beat_judged()
    {
        const string song = "Sugar Rush";
        var (platform, gm) = Launch(() => RunLauncher.Play(song, SongDifficulty.Endless, autoplay: true));
        Assert.True(platform.RunUntil(() => gm.IsPlay, 10), "the autoplayer starts the run");
        var clock = platform.ManualClock;
        var loopStarts = new List<double> { clock.Now };
        var judgedPerPass = new List<int>();
        var speeds = new List<(float song, float pitch, float mixer)>();
        int judged = 0, struckPoints = 0;
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.NoteTrigger, gm.level!,
            (_, note) => struckPoints += GameManager.Perfect[note.Type]);

        while (gm.EndlessLoopCount < 2 && gm.EndReason == null && clock.Now - loopStarts[0] < 300)
        {
            platform.Step();
            if (gm.EndlessLoopCount == loopStarts.Count)
            {
                loopStarts.Add(clock.Now);
                judgedPerPass.Add(judged);
                speeds.Add((gm.SongSpeed, gm.music!.pitch, gm.music.mixerPitch));
                if (gm.EndlessLoopCount == 1)
                    Assert.Equal(Enumerable.Repeat(GameManager.StarSlotLook.DarkCrown, 3), gm.StarSlots);
            }
            judged = gm.triggerIndex;
        }
        output.WriteLine(RunLauncher.Summary(gm));
        Assert.Null(gm.EndReason);
        Assert.Equal(2, gm.EndlessLoopCount);

        var level = gm.level!;
        Assert.Equal(new[] { level.OrgNoteDataList.Count, level.OrgNoteDataList.Count }, judgedPerPass);
        Assert.Equal(0, gm.MissCount);
        Assert.Equal(2 * PassPoints(level), gm.Score);
        Assert.Equal(gm.Score, struckPoints);

        for (int loop = 1; loop <= 2; loop++)
        {
            float speed = 1f + 0.2f * loop;
            Assert.Equal(speed, speeds[loop - 1].song, 4);
            Assert.Equal(speed, speeds[loop - 1].pitch, 4);
            Assert.Equal(1f / speed, speeds[loop - 1].mixer, 4);
        }
        // Every pass covers the same road; the second at 1.2 times the pace of the first.
        double first = loopStarts[1] - loopStarts[0], second = loopStarts[2] - loopStarts[1];
        Assert.InRange(second / first, 1 / 1.2 - 0.005, 1 / 1.2 + 0.005);

        int starsPerPass = level.OrgNoteDataList.Count(static b => b.IsStar);
        Assert.Equal(2 * starsPerPass, gm.Star);
        bool crownEarned = Enumerable.Range(starsPerPass + 1, starsPerPass).Any(static s => s % 3 == 0);
        Assert.Equal(crownEarned ? GameManager.StarSlotLook.BrightCrown : GameManager.StarSlotLook.DarkCrown, gm.StarSlots[0]);
        Assert.Equal(new[] { GameManager.StarSlotLook.DarkCrown, GameManager.StarSlotLook.DarkCrown }, gm.StarSlots[1..]);
        Assert.Empty(panels);
    }
}
