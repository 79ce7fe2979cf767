/*
 * Follows the preparation of a run from opening the download panel to the GamePlay event, whose
 * arguments the listener stores in played. Levels and music come from built-in resources, from
 * files on disk or from a local content server that can also stay silent or answer that nothing is
 * found. Open shows the panel and starts the preparation; Run then steps frames until a condition
 * holds, stopping game time while real work is pending. Tests that need the panel's timeout step
 * the platform directly instead. A null played means that no run has been handed over yet.
 */
using System.Diagnostics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu.Role;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Content.Download;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Screens.Download;

/// <summary>The level download panel on the manual clock, with built-in files, files on disk, and a real content server.</summary>
public sealed class DownLoadPanelTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly ContentServer server = new();
    /// <summary>
    /// Carries the component that the event listener is tied to.
    /// </summary>
    private readonly GameObject owner = new("listener");
    /// <summary>
    /// Real audio, because the panel decodes it; read once and shared by the tests of this class.
    /// </summary>
    private static readonly byte[] mp3 = File.ReadAllBytes(Path.Combine(ContentTestFiles.ServerTree(), "music", "audition", "Neon Drift.mp3"));
    private GamePlayArgs? played;

    public DownLoadPanelTests()
    {
        // xUnit does not call Dispose on a test class whose constructor throws, so the server and
        // host are released here before the error goes on.
        try
        {
            ContentTestFiles.CopyFonts(host);
            GameStart.Register();
            // A stand-in main view, so the close button has somewhere to lead.
            Resources.RegisterTemplate(PanelTable.PathOf(UIManager.UIType.MAIN), FakePanel.Template<FakePanel>("MainView"));
            GameSettings.Current = new GameSettings { ContentUrl = server.Url };
            // The run itself is not under test: a bare scene stands in for it.
            SceneManager.Register(GameScene.Name, _ => new GameObject("stand-in"));
            // The handover loads the game scene, so the listener's owner has to outlive a scene
            // change.
            GameObject.DontDestroyOnLoad(owner);
            var c = owner.AddComponent<Spin>();
            EventManager<MainSceneEvent, GamePlayArgs>.AddListener(MainSceneEvent.GamePlay, c, (_, a) => played = a);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // Jobs are cleared before the server and host they use go away. One test has already
        // disposed the server by this point, so its Dispose must accept a second call.
        DownloadMgr.Instance.ClearAllDownloads();
        server.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Decodes the clip and cuts its length to whole milliseconds: 12.3456 s gives 12345. Tests use
    /// it to set end times relative to the real audio.
    /// </summary>
    private int ClipMs => (int)(((AudioClip)Resources.Decode(typeof(AudioClip), ".mp3", "x", mp3)!).length * 1000);

    /// <summary>
    /// The end time is in milliseconds, and a missing url becomes an empty string, as for a song
    /// with nothing to download.
    /// </summary>
    private static SongData Song(string name, int endTime, string? url = null) =>
        new(new SongEntry { LevelID = 1, SongName = name, EndTime = endTime, SongUrl = url ?? "", Difficulty = SongDifficulty.Normal });

    private void BuiltInLevels(string name)
    {
        // A level needs both files; empty arrays are enough because the run itself is not played
        // here.
        host.WriteBuiltIn("Level/" + name + "-hard", "[]");
        host.WriteBuiltIn("Level/" + name + "-terrain", "[]");
    }

    private void ServeSong(string name)
    {
        // The two level files get different bodies, so a test can tell from the saved files that
        // they were not mixed up.
        server.Put("/music/full/" + name + ".mp3", mp3);
        server.Put("/Orvik/level/" + name + "-hard.json", "[1]"u8.ToArray());
        server.Put("/Orvik/level/" + name + "-terrain.json", "[2]"u8.ToArray());
    }

    private DownLoadPanel Open(SongData song, string mode = "endless")
    {
        var panel = (DownLoadPanel)UIManager.Instance.ShowPanel(UIManager.UIType.DOWNLOAD, false);
        // Showing the panel does not choose a song; InitData sets the song and mode and starts the
        // preparation.
        panel.InitData(song, mode);
        return panel;
    }

    /// <summary>
    /// Frames of 1/60 s until the condition holds. While the panel waits on work that runs in real time (downloads,
    /// the audio decoding on a worker) the frames take no game time: a loaded machine stretches that work, and a game
    /// clock running on meanwhile, a second for every sixty frames, reached the panel's give-up time in a few real
    /// seconds. Real time only bounds a hung test.
    /// </summary>
    private bool Run(Func<bool> until, double hangSeconds = 120)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            // The condition is tested before the time limit, so work that finishes during the last
            // step still counts as success.
            while (!until())
            {
                if (watch.Elapsed.TotalSeconds > hangSeconds) return false;
                // Chosen again before each step, because the panel passes from waiting on real
                // work to waiting on its own clock.
                host.Platform.FrameSeconds = WaitsOnRealWork() ? 0f : 1f / 60f;
                host.Platform.Step();
                // Gives the server and worker threads time to move on; frames without game time
                // would otherwise spin at full speed.
                Thread.Sleep(1);
            }
            return true;
        }
        finally
        {
            // Runs even when the condition throws, since a frame length left at zero would freeze
            // the clock for the rest of the test.
            host.Platform.FrameSeconds = 1f / 60f;
        }
    }

    /// <summary>
    /// True while the panel is preparing and at least one of its four parts is missing. Once all
    /// four are there it turns false, and the rest of the panel's minimum time passes on the game
    /// clock. Without a download panel it is false as well.
    /// </summary>
    private static bool WaitsOnRealWork() =>
        UIManager.Instance.GetPanel(UIManager.UIType.DOWNLOAD) is DownLoadPanel { isDownload: true } p
        && !(p.downMusicFinish && p.loadAudioFinish && p.downJsonFinish && p.downTerrainFinish);

    /// <summary>
    /// A button that does not exist counts as not shown.
    /// </summary>
    private static bool Shown(Button? b) => b != null && b.gameObject.activeSelf;

    [Fact]
    public void The_menu_character_stands_on_the_panel_from_the_frame_after_its_first_show_and_answers_the_pointer()
    {
        // Without an answer the preparation cannot finish, so the panel stays open while the
        // character is tried out.
        server.Silent = true;
        // A run's counters, left behind a restart: the panel's backdrop covers them.
        var hud = new GameObject("hud").AddComponent<Canvas>();
        var panel = Open(Song("Slow", 60000, "music/full/Slow.mp3"));
        Assert.Null(panel.mainRole);

        host.Platform.Step();
        host.Platform.Step();
        var role = panel.mainRole;
        Assert.NotNull(role);
        Assert.True(role.gameObject.activeInHierarchy, "the character shows with the panel");
        Assert.Equal(0f, panel.backdrop!.color.a);
        Assert.False(hud.enabled, "what lies under the see-through panel is hidden with it");
        Assert.Equal(MainRoleTouch.restAngle, role.Angle);

        var at = panel.roleArea!.GetCanvasBounds().center;
        host.Platform.Press(at.X, at.Y);
        host.Platform.Step();
        // Ten moves of 10 drag 100 canvas units to the left, and the angle must grow by 40 to 50,
        // so each unit turns it by 0.4 to 0.5.
        for (int i = 1; i <= 10; i++)
        {
            host.Platform.Move(at.X - 10 * i, at.Y);
            host.Platform.Step();
        }
        host.Platform.Release(at.X - 100, at.Y);
        host.Platform.Step();
        Assert.InRange(role.Angle, MainRoleTouch.restAngle + 40, MainRoleTouch.restAngle + 50);

        // Press and release at one point with no move between them make a tap, not a drag.
        host.Platform.Press(at.X, at.Y);
        host.Platform.Step();
        host.Platform.Release(at.X, at.Y);
        host.Platform.Step();
        Assert.True(role.dancing, "a tap makes it dance");

        UIManager.Instance.HideAllPanel(false);
        Assert.False(role.gameObject.activeInHierarchy, "it leaves with the panel");
        Assert.True(hud.enabled);
        // The second show must reuse the same character and undo the drag, which had left the
        // angle at least 40 away from rest.
        UIManager.Instance.ShowPanel(UIManager.UIType.DOWNLOAD, false);
        Assert.Same(role, panel.mainRole);
        Assert.True(role.gameObject.activeInHierarchy);
        Assert.Equal(MainRoleTouch.restAngle, role.Angle);
    }

    [Fact]
    public void A_character_stage_built_ahead_stays_hidden_until_the_panel_takes_it_at_its_first_show()
    {
        server.Silent = true;
        PanelRoleStage.BuildAhead();
        var built = SceneManager.AllRoots().Single(static r => r.name == "PanelRoleStage");
        Assert.False(built.activeSelf);
        // Besides being hidden, the stage is queued, so RenderAhead offers it as the next thing to
        // draw in advance.
        Assert.Same(built, RenderAhead.Next());
        host.Platform.Step();

        var panel = Open(Song("Slow", 60000, "music/full/Slow.mp3"));
        host.Platform.Step();
        host.Platform.Step();

        // Exactly one root of this name shows that the panel took the waiting stage and did not
        // build a second beside it.
        Assert.Single(SceneManager.AllRoots(), static r => r.name == "PanelRoleStage");
        Assert.True(built.activeSelf, "the stage built ahead shows with the panel");
        Assert.Same(built.transform, panel.mainRole!.transform.parent);
        var camera = built.GetComponentInChildren<Camera>()!;
        // Both alphas are set to 1 because the backdrop is see-through by now; the comparison is
        // about the colour alone.
        Assert.Equal(panel.backdrop!.color.WithAlpha(1f), camera.backgroundColor.WithAlpha(1f));
        // Taken once: the next stage anyone asks for is built afresh.
        Assert.Null(PanelRoleStage.TakeAhead(Color.black, static () => null));
    }

    [Fact]
    public void A_built_in_song_starts_after_just_over_a_second_with_no_download_and_a_full_bar()
    {
        host.WriteBuiltIn("Level/Local-hard", "[]");
        host.WriteBuiltIn("Level/Local-terrain", "[]");
        Directory.CreateDirectory(Path.Combine(host.ResourcesDir, "Musics"));
        // The level files and the music are all built in and the song has no url, so the server
        // must see no request.
        File.WriteAllBytes(Path.Combine(host.ResourcesDir, "Musics", "Local.mp3"), mp3);
        float opened = Time.unscaledTime;
        var panel = Open(Song("Local", 999999), SongDifficulty.Normal);

        // The game clock stands still while the decode runs (see Run), so only the panel's own waiting is measured.
        Assert.True(Run(() => played != null), "the run is handed over");
        // The lower bound proves that the panel keeps its minimum time even when everything is at
        // hand; the 0.3 s above it leaves room for a few frames and the handover.
        Assert.InRange(Time.unscaledTime - opened, DownLoadPanel.minimumTime, DownLoadPanel.minimumTime + 0.3f);
        Assert.Empty(server.Hits);
        Assert.Equal("Local", played!.Value.song.SongName);
        Assert.NotNull(played.Value.clip);
        Assert.Equal(SongDifficulty.Normal, played.Value.difficulty);
        Assert.Equal(0, played.Value.sceneIndex);
        Assert.Equal(1f, panel.progress, 3);
        Assert.Equal(GameScene.Name, SceneManager.GetActiveScene().name);
        Assert.False(panel.gameObject.activeSelf, "the panels are hidden once the run has it");
    }

    [Fact]
    public void A_server_only_song_is_downloaded_then_plays_again_from_disk_with_the_server_gone()
    {
        ServeSong("Remote");
        var song = Song("Remote", 1000, server.Url + "/music/full/Remote.mp3");
        var panel = Open(song);
        var percents = new List<string>();
        Assert.True(Run(() =>
        {
            // Records the text only when it changes, giving a list such as 0%, 40%, 100%.
            if (panel.progressText != null && (percents.Count == 0 || percents[^1] != panel.progressText.text)) percents.Add(panel.progressText.text);
            return played != null;
        }), "the downloaded run is handed over");
        Assert.Equal(mp3, File.ReadAllBytes(DownLoadPanel.MusicPath(song)));
        Assert.Equal("[1]", File.ReadAllText(GameConfig.songLevelPatch + "Remote-hard.json"));
        Assert.Equal("[2]", File.ReadAllText(GameConfig.songLevelPatch + "Remote-terrain.json"));
        Assert.Equal("100%", percents[^1]);
        // Sorting by number must leave the list as it is, so the bar never went back. Sorting as
        // text would put 100% before 40%.
        Assert.Equal(percents.OrderBy(p => int.Parse(p.TrimEnd('%'))), percents);

        server.Dispose();
        // Must be cleared before the second wait, or Run would return at once on the first run's
        // arguments.
        played = null;
        var again = Open(song);
        Assert.True(Run(() => played != null), "the second run needs no server");
        Assert.NotNull(played!.Value.clip);
    }

    [Fact]
    public void Audio_already_on_disk_is_loaded_from_the_file_without_a_download_job()
    {
        // With the levels built in and the music saved below, nothing is left to fetch. The song
        // still carries a server url, so a needless request would show in Hits.
        BuiltInLevels("Kept");
        var song = Song("Kept", 1000, server.Url + "/music/full/Kept.mp3");
        File.WriteAllBytes(DownLoadPanel.MusicPath(song), mp3);
        Open(song);

        Assert.True(Run(() => played != null));
        Assert.Empty(server.Hits);
        Assert.Equal(ClipMs, (int)(played!.Value.clip!.length * 1000));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Audio_must_last_until_the_song_ends(int msPastTheClip, bool starts)
    {
        BuiltInLevels("Short");
        // The limit is inclusive: with a clip of 30000 ms, an end time of 30000 starts the run and
        // 30002 is refused.
        var song = Song("Short", ClipMs + msPastTheClip, "unused");
        File.WriteAllBytes(DownLoadPanel.MusicPath(song), mp3);
        var panel = Open(song);

        // Also ends when the panel gives up, so the refused case does not wait for the hang limit.
        Assert.True(Run(() => played != null || !panel.isDownload));
        Assert.Equal(starts, played != null);
        if (starts) return;
        Assert.Equal(DownLoadPanel.failText, panel.tipText!.text);
        Assert.True(Shown(panel.btnDown) && Shown(panel.closeBtn), "retry and close show");
        panel.CloseClick();
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(UIManager.Instance.IsActive(UIManager.UIType.MAIN), "close leads to the main view");
    }

    [Fact]
    public void A_server_that_never_answers_fails_the_preparation_after_sixty_seconds()
    {
        server.Silent = true;
        var panel = Open(Song("Silent", 1000, server.Url + "/music/full/Silent.mp3"));
        // Run is not used here: it stops the game clock while a download is pending, so the
        // panel's timeout would not come. Stepping directly passes a minute of game time in about
        // 3600 short frames, and the 90 s limit ends the loop if the panel keeps waiting.
        float opened = Time.unscaledTime;
        while (panel.isDownload && Time.unscaledTime - opened < 90) host.Platform.Step();

        Assert.False(panel.isDownload);
        Assert.InRange(Time.unscaledTime - opened, DownLoadPanel.giveUpTime, DownLoadPanel.giveUpTime + 0.1f);
        Assert.Equal(DownLoadPanel.failText, panel.tipText!.text);
        Assert.Null(played);
    }

    [Fact]
    public void Retry_after_a_failed_download_fetches_what_is_missing_and_starts()
    {
        ServeSong("Again");
        // The files are in place but the server denies them, so clearing this flag is all the
        // retry needs to succeed.
        server.NotFound = true;
        var song = Song("Again", 1000, server.Url + "/music/full/Again.mp3");
        var panel = Open(song);
        Assert.True(Run(() => !panel.isDownload), "three failed attempts stop the preparation");
        Assert.True(Shown(panel.btnDown));

        server.NotFound = false;
        panel.Redownload();
        Assert.True(panel.isDownload);
        Assert.False(Shown(panel.btnDown) || Shown(panel.closeBtn), "the buttons hide while it tries again");
        // A second call while the retry is running must not start another; the single mp3 request
        // counted at the end shows that.
        panel.Redownload();
        Assert.True(Run(() => played != null), "the retry completes");
        Assert.Single(server.Gets, h => h.Path.EndsWith(".mp3"));
    }

    [Fact]
    public void The_game_scenes_restart_prepares_the_same_run_again_through_the_shown_panel()
    {
        BuiltInLevels("Replay");
        var song = Song("Replay", 1000, "unused");
        File.WriteAllBytes(DownLoadPanel.MusicPath(song), mp3);
        // Shown without InitData, so the song checked below can only have come from Relaunch.
        var panel = (DownLoadPanel)UIManager.Instance.ShowPanel(UIManager.UIType.DOWNLOAD, false);
        // Drops replaced services, so the launcher fetched next is the game's own.
        GameServices.Reset();
        GameServices.Get<IRunLauncher>().Relaunch(song, SongDifficulty.Endless);

        Assert.Same(song, panel.curSong);
        Assert.True(panel.isDownload);
        Assert.True(Run(() => played != null));
        Assert.Equal(SongDifficulty.Endless, played!.Value.difficulty);
    }
}
