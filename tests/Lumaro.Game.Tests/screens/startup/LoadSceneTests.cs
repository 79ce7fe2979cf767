/*
 * Runs the start-up scene against a local content server and checks which song lists it keeps or
 * fetches and when it moves on. A test stores list files and serves a version answer first, then
 * calls Start, and Run steps frames until a condition holds. OnLoaded notes the game time of the
 * switch to the "Next" scene, which the timing tests compare with the scene's own wait constants.
 * Game time advances by frames while the network needs real time, so the two clocks have to be
 * kept apart when changing a wait.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Lumaro.Engine;
using QuorelTools;
using Xunit;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Content.Download;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Screens.Startup;

/// <summary>The start-up scene against a real content server: the version answers, the list refresh and the timing.</summary>
public sealed class LoadSceneTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly ContentServer server = new();
    private readonly byte[] serverList = ContentServer.Bytes(3000, 5);
    private readonly byte[] serverDaily = ContentServer.Bytes(2000, 6);
    /// <summary>
    /// -1 means no switch yet; the clock never reads below zero, so tests wait for a value of 0 or
    /// more.
    /// </summary>
    private float switchedAt = -1;

    public LoadSceneTests()
    {
        try
        {
            // The sent events are static, so they are emptied here; otherwise an event from an
            // earlier test could satisfy a Contains check.
            OurGameAnalysis.ResetForTests();
            ContentTestFiles.CopyFonts(host);
            GameStart.Register();
            GameSettings.Current = new GameSettings { ContentUrl = server.Url };
            // The next scene is one bare object, enough to raise sceneLoaded without starting the
            // real game.
            SceneManager.Register("Next", _ => new GameObject("next"));
            SceneManager.sceneLoaded += OnLoaded;
            server.Put("/Orvik/conf/SongList_v2.json", serverList);
            server.Put("/Orvik/conf/DailySongList.json", serverDaily);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The constructor also calls Dispose when it fails, possibly before the handler was added;
        // removing an absent handler does nothing.
        SceneManager.sceneLoaded -= OnLoaded;
        // Downloads are dropped while the server is still up, before the server and the host go
        // away.
        DownloadMgr.Instance.ClearAllDownloads();
        server.Dispose();
        host.Dispose();
    }

    private void OnLoaded(Scene s) { if (s.name == "Next" && switchedAt < 0) switchedAt = Time.unscaledTime; }

    private static string Md5(byte[] b) => Convert.ToHexStringLower(MD5.HashData(b));

    /// <summary>
    /// The update value is inserted as raw JSON, so callers pass the quotes themselves: "\"false\""
    /// becomes the string "false", not a boolean.
    /// </summary>
    private static string Version(string version, string md5, string daily, string update) =>
        $"{{\"version\":\"{version}\",\"md5\":\"{md5}\",\"dailysongmd5\":\"{daily}\",\"update\":{update}}}";

    private LoadScene Start()
    {
        var load = new GameObject("LoadScene").AddComponent<LoadScene>();
        // Set after AddComponent returns but before any frame is stepped, so the scene must not
        // read it while the component is being added.
        load.nextScene = "Next";
        return load;
    }

    /// <summary>Frames of 1/60 s; real time passes too, for the network.</summary>
    private bool Run(Func<bool> until, double seconds = 15)
    {
        // The limit counts real seconds, not game time, so a request that never completes ends as
        // a failed assertion instead of a hang.
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            host.Platform.Step();
            // The pause lets the server and download threads work between frames; without it game
            // time would race far ahead of the network.
            Thread.Sleep(1);
        }
        return true;
    }

    private bool Tipped(string text) => UIManager.Instance.GetPanel(UIManager.UIType.TIP) is TipPanel tip && tip.tipText?.text == text;

    [Fact]
    public void A_stored_list_with_the_served_md5_stays_and_a_changed_one_is_deleted_and_fetched_again()
    {
        var stale = ContentServer.Bytes(1000, 9);
        // WriteRaw is used for the path it returns; its empty content is then overwritten with the
        // served bytes, so this list's MD5 matches the version answer.
        File.WriteAllBytes(DataHost.WriteRaw(GameConfig.songlistPatch, ""), serverList);
        File.WriteAllBytes(DataHost.WriteRaw(GameConfig.dailySongPatch, ""), stale);
        server.Put("/Orvik/conf/version_v2.json", System.Text.Encoding.UTF8.GetBytes(Version(Application.version, Md5(serverList), Md5(serverDaily), "\"false\"")));
        var load = Start();

        Assert.True(Run(() => load.isDownFinish), "the version answer arrives");
        // The stale file exists from the start, so its existence alone would pass at once; a
        // recorded request for the list is required too.
        Assert.True(Run(() => server.Gets.Any(h => h.Path.EndsWith("DailySongList.json")) && File.Exists(GameConfig.dailySongPatch)),
            "the changed daily list is fetched again");
        Assert.Equal(serverDaily, File.ReadAllBytes(GameConfig.dailySongPatch));
        Assert.Equal(serverList, File.ReadAllBytes(GameConfig.songlistPatch));
        Assert.DoesNotContain(server.Hits, h => h.Path.EndsWith("SongList_v2.json"));
        Assert.True(File.Exists(GameConfig.versionPatch), "the version file is kept for the next start");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_update_tip_shows_only_to_another_app_version_and_missing_lists_are_always_fetched(bool sameVersion, bool tip)
    {
        File.WriteAllBytes(DataHost.WriteRaw(GameConfig.songlistPatch, ""), ContentServer.Bytes(500, 3));
        // The update flag is "true" in both rows, so the version alone decides whether the tip
        // shows.
        server.Put("/Orvik/conf/version_v2.json", System.Text.Encoding.UTF8.GetBytes(Version(sameVersion ? Application.version : "9.9.9", "", "", "\"true\"")));
        var load = Start();

        Assert.True(Run(() => File.Exists(GameConfig.dailySongPatch)), "the missing daily list is fetched");
        Assert.Equal(tip, Tipped(LoadScene.updateVersion));
        // The stored list has 500 bytes and the served one 3000, so a needless fetch would show in
        // the length.
        Assert.Equal(500, new FileInfo(GameConfig.songlistPatch).Length);
        Assert.True(Run(() => switchedAt >= 0), "the game goes on");
    }

    [Fact]
    public void No_answer_keeps_present_lists_reports_the_failure_and_still_fetches_a_missing_list()
    {
        // Dispose runs again on this server when the test ends, so it has to accept a second call.
        server.Dispose();
        using var lists = new ContentServer();
        // The address must change before Start. This second server is given only the daily list
        // and has no version file to hand out.
        GameSettings.Current = new GameSettings { ContentUrl = lists.Url };
        lists.Put("/Orvik/conf/DailySongList.json", serverDaily);
        File.WriteAllBytes(DataHost.WriteRaw(GameConfig.songlistPatch, ""), ContentServer.Bytes(700, 4));
        var load = Start();

        Assert.True(Run(() => File.Exists(GameConfig.dailySongPatch)), "the missing list is fetched");
        Assert.Contains(OurGameAnalysis.Sent, e => e.name == "down_version_fail");
        Assert.Equal(700, new FileInfo(GameConfig.songlistPatch).Length);
        // A failed version request must leave no version file behind for the next start.
        Assert.False(File.Exists(GameConfig.versionPatch));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":\"1.0.0\",\"md5\":\"\",\"update\":\"false\"}")]
    public void A_broken_version_file_refreshes_nothing_and_the_next_scene_shows_after_5_seconds(string versionFile)
    {
        // One body is not JSON; the other is valid but lacks dailysongmd5. Both must be handled
        // alike: logged, and not counted as finished.
        server.Put("/Orvik/conf/version_v2.json", System.Text.Encoding.UTF8.GetBytes(versionFile));
        var load = Start();

        Assert.True(Run(() => server.Hits.Count > 0 && host.Logged("GetRequestVersion: ")), "the answer arrives");
        Assert.False(load.isDownFinish);
        Assert.True(Run(() => switchedAt >= 0));
        // The 0.2 s of slack is 12 frames of 1/60 s. The switch time is the clock's own reading,
        // so the check relies on the scene starting near zero.
        Assert.InRange(switchedAt, LoadScene.versionWait, LoadScene.versionWait + 0.2f);
        // The version request is the single hit: after a broken answer no list is requested.
        Assert.Single(server.Hits);
    }

    [Fact]
    public void A_quick_answer_still_waits_two_and_a_half_seconds_before_the_next_scene()
    {
        server.Put("/Orvik/conf/version_v2.json", System.Text.Encoding.UTF8.GetBytes(Version(Application.version, "", "", "\"false\"")));
        var load = Start();
        Assert.True(Run(() => switchedAt >= 0));
        // The answer arrives early, so the minimum wait decides the moment of the switch, not the
        // longer version wait.
        Assert.InRange(switchedAt, LoadScene.minimumWait, LoadScene.minimumWait + 0.2f);
        Assert.Contains(OurGameAnalysis.Sent, e => e.name == "startScene" && e.label == "2");
    }

    [Fact]
    public void A_server_that_never_answers_lets_the_next_scene_show_after_five_seconds()
    {
        // Must be set before Start, or the version request could still be answered.
        server.Silent = true;
        var load = Start();
        // Frames run faster than real time here: the request is still waiting when the five seconds of game time pass.
        while (switchedAt < 0 && Time.unscaledTime < 10) host.Platform.Step();
        Assert.InRange(switchedAt, LoadScene.versionWait, LoadScene.versionWait + 0.2f);
        Assert.False(load.isDownFinish && host.Logged("GetRequestVersion"), "no answer came");
        // The loop above can finish in very little real time, before the request reaches the
        // server, so this waits up to 5 real seconds for it.
        Assert.True(SpinWait.SpinUntil(() => server.Hits.Any(h => h.Path == "/Orvik/conf/version_v2.json"), 5000), "the request was sent");
    }
}
