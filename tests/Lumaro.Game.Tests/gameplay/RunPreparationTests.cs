/*
 * Drives a RunPreparation by hand against a local content server and a data folder. The
 * constructor resets the shared download manager, points the settings at the server and records
 * both the Failed event and the GamePlay notification that hands a run over. Each test calls Begin
 * and then moves time itself, either with Run, which also steps the platform, or with bare ticks
 * of one second. Dispose clears the downloads before it stops the server they talk to.
 */
using System.Diagnostics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Content.Download;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The preparation of a run without its panel: where each file comes from, failure, and its waiting time,
/// against a real content server. Its frames are this fixture's calls of Tick.</summary>
public sealed class RunPreparationTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly ContentServer server = new();
    private readonly Component owner;
    private readonly RunPreparation prep;
    private readonly List<string> failures = new();
    private readonly byte[] mp3 = File.ReadAllBytes(Path.Combine(ContentTestFiles.ServerTree(), "music", "audition", "Neon Drift.mp3"));
    private (Component? Sender, GamePlayArgs Args)? played;

    public RunPreparationTests()
    {
        DownloadMgr.ResetForTests();
        AudioDecoders.Register();
        GameSettings.Current = new GameSettings { ContentUrl = server.Url };
        // An empty object stands under the game scene's name, so the handover can switch scenes
        // without building a real run.
        SceneManager.Register(GameScene.Name, _ => new GameObject("stand-in"));
        var go = new GameObject("preparing");
        // The owner is the listener and the expected sender, so it has to outlive the switch to
        // the game scene.
        GameObject.DontDestroyOnLoad(go);
        // RunPreparation only needs some Component as its owner; nothing here depends on what Spin
        // does.
        owner = go.AddComponent<Spin>();
        prep = new RunPreparation(owner);
        prep.Failed += failures.Add;
        EventManager<MainSceneEvent, GamePlayArgs>.AddListener(MainSceneEvent.GamePlay, owner, (sender, a) => played = (sender, a));
    }

    public void Dispose()
    {
        // The manager is static and would carry running downloads into the next test, so they are
        // cleared before it is reset and before the server goes away.
        DownloadMgr.Instance.ClearAllDownloads();
        DownloadMgr.ResetForTests();
        server.Dispose();
        host.Dispose();
    }

    private SongData Song(string name) =>
        new(new SongEntry { LevelID = 1, SongName = name, EndTime = 1000, SongUrl = server.Url + "/music/full/" + name + ".mp3", Difficulty = SongDifficulty.Normal });

    /// <summary>
    /// Frames until the condition holds. The preparation's own clock runs only once everything is there: the
    /// downloads and the decoding take real time, which a loaded machine stretches. Real time only bounds a hung test.
    /// </summary>
    private bool Run(Func<bool> until, double hangSeconds = 60)
    {
        // The condition is tested before the time limit, so one that already holds returns true
        // without a tick. Running out of time returns false and does not throw, which leaves the
        // verdict to the caller.
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            if (watch.Elapsed.TotalSeconds > hangSeconds) return false;
            // A step of 0 keeps slow downloads from using up the waiting time.
            prep.Tick(prep.IsReady ? 1f / 60f : 0f);
            host.Platform.Step();
            // Yields real time to the downloads and the decoding.
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Whole seconds the preparation waits before it gives up.</summary>
    private int SecondsUntilItGivesUp()
    {
        // The tick that returns false is not counted: if the 21st tick gives up, the result is 20.
        int seconds = 0;
        while (prep.Tick(1f)) seconds++;
        return seconds;
    }

    [Fact]
    public void Files_an_earlier_run_downloaded_are_taken_from_the_data_folder_without_a_request()
    {
        var song = Song("Kept");
        // The music must be a real mp3 because it gets decoded, while empty lists will do for the
        // notes and terrain. Endless reads the "-hard" notes, even though the song itself is
        // marked Normal.
        File.WriteAllBytes(RunPreparation.MusicPath(song), mp3);
        DataHost.WriteRaw(GameConfig.songLevelPatch + "Kept-hard.json", "[]");
        DataHost.WriteRaw(GameConfig.songLevelPatch + "Kept-terrain.json", "[]");

        prep.Begin(song, SongDifficulty.Endless);
        // The sources are settled within Begin, before the first tick.
        Assert.Equal((RunFileSource.OnDisk, RunFileSource.OnDisk, RunFileSource.OnDisk), (prep.AudioSource, prep.NotesSource, prep.TerrainSource));
        Assert.True(Run(() => played != null), "the run is handed over");

        Assert.Empty(server.Hits);
        Assert.Empty(failures);
        Assert.Same(owner, played!.Value.Sender);
        Assert.Same(song, played.Value.Args.song);
        Assert.Same(prep.Clip, played.Value.Args.clip);
        Assert.Equal(SongDifficulty.Endless, played.Value.Args.difficulty);
        Assert.Equal(GameScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_failed_download_stops_the_preparation_once_with_its_reason_silences_the_other_files_and_nothing_starts()
    {
        server.NotFound = true;
        prep.Begin(Song("Gone"), SongDifficulty.Endless);
        Assert.Equal((RunFileSource.Download, RunFileSource.Download, RunFileSource.Download), (prep.AudioSource, prep.NotesSource, prep.TerrainSource));

        Assert.True(Run(() => !prep.IsRunning), "the third failed attempt stops the preparation");
        // The condition never holds, so each call just ticks for 0.05 s. The 1.5 s in all gives
        // the other two downloads time to report a failure of their own, which Single below would
        // catch.
        for (int i = 0; i < 30; i++) Run(() => false, hangSeconds: 0.05);
        Assert.Single(failures);
        Assert.Contains("download failed", failures[0]);
        Assert.False(prep.IsStarted);
        Assert.Null(played);
        Assert.Equal(0f, prep.WaitTime);
    }

    [Fact]
    public void A_preparation_left_unfinished_hands_its_waiting_time_to_the_next_and_a_failure_starts_it_over()
    {
        server.Silent = true;
        prep.Begin(Song("First"), SongDifficulty.Endless);
        // Uses up 40 s of waiting without giving up.
        for (int i = 0; i < 40; i++) Assert.True(prep.Tick(1f));

        prep.Begin(Song("Second"), SongDifficulty.Endless);
        // The 40 s carry over, so about 20 of 60 remain. The range allows for the limit being met
        // or passed on the last tick.
        Assert.InRange(SecondsUntilItGivesUp(), 20, 21);
        Assert.Equal(new[] { $"not ready after {RunPreparation.giveUpTime:0} s" }, failures);

        prep.Begin(Song("Third"), SongDifficulty.Endless);
        // The failure above cleared the waiting time, so the third song gets the full 60 s.
        Assert.InRange(SecondsUntilItGivesUp(), 60, 61);
    }
}
