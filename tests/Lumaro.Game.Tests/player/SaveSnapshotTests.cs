/*
 * Checks how the player's progress is packed into a snapshot, compressed, and reconciled with the
 * copy on the user server. Reconciliation tests seed a user id and local version through
 * StartWith, let a loopback UserServer answer with a prepared snapshot, then step the host until a
 * log line or recorded request shows the outcome. The version decides: a higher server version is
 * merged into local data, a lower one is overwritten by a post, an equal one changes neither side.
 * Starting raises the local version by one, so StartWith takes a number one below the version
 * compared. Other tests drive ZipUtils and HttpSever directly.
 */
using System.Diagnostics;
using Debug = Lumaro.Engine.Debug;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Player;

public sealed class SaveSnapshotTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly UserServer server = new();

    public SaveSnapshotTests()
    {
        // GameSettings.Current is static, so the loopback address has to be in place before a test
        // sends its first request.
        GameSettings.Current = GameSettings.Current with { UserUrl = server.Url };
        PlayerLocalData.InitData();
        // Three catalogue entries give only two songs in a snapshot: 1001 is the hard entry of
        // song "A" and gets no row of its own, which the expected JSON below relies on.
        host.WriteDownloaded("GameData/SongList_v2.json", DataHost.List(DataHost.Entry(1, "A"), DataHost.Entry(1001, "A", "hard"), DataHost.Entry(2, "B")));
    }

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    [Fact]
    public void The_snapshot_is_compact_json_in_member_order()
    {
        PlayerLocalData.Coin = 12;
        PlayerLocalData.PlayerStar = 3;
        var a = DataManager.Instance.GetLevelDataByLevelID(1)!;
        a.SetLevelStar(2); a.SetLevelScore(900); a.SetFavorite(true);
        PlayerLocalData.SetSaveVersion(4);

        // Taking a snapshot is not a pure read. It advances the stored version, so the 4 set above
        // becomes 5 both in the JSON and in the local data.
        var json = new GameObject("S").AddComponent<SaveManager>().CreatSaveDataFromLocal().ToJson();

        // The comparison is on the exact text, so renaming or reordering a member of the save data
        // fails here. The power of 11 is not set by this test; it is what the local data starts
        // with.
        Assert.Equal("{\"isUpdate\":false,\"version\":5,\"person\":{\"name\":\"\",\"avatar\":\"\",\"userId\":\"\",\"openId\":\"\",\"coin\":12,\"star\":3,\"power\":11}," +
            "\"themeList\":[],\"songList\":[{\"id\":1,\"star\":2,\"score\":900,\"unlock\":true,\"fav\":true},{\"id\":2,\"star\":0,\"score\":0,\"unlock\":true,\"fav\":false}]}", json);
        Assert.Equal(5, PlayerLocalData.GetSaveVersion());
        // A member the reader does not know, here "extra", is skipped, and writing the data again
        // gives the same text as before.
        Assert.Equal(json, SaveData.FromJson(json.Replace("{\"isUpdate\"", "{\"extra\":[1],\"isUpdate\"")).ToJson());
    }

    [Fact]
    public void The_compressed_form_is_gzip_and_base64_as_the_command_line_tools_make_it()
    {
        const string json = "{\"name\":\"玩家\",\"coin\":5}";
        // The JSON reaches bash as $0 instead of being pasted into the script, so its quotes and
        // multi-byte characters need no escaping. The -w0 keeps base64 from wrapping its output
        // into lines.
        var theirs = Shell("printf '%s' \"$0\" | gzip -c | base64 -w0", json);
        if (theirs == null)
        {
            // A null result means the tools could not do the job. On a developer's machine the
            // test then ends early and passes, but under CI it fails so that the cross-check
            // cannot drop out unnoticed.
            Assert.False(InCi, "CI=true but gzip or base64 is missing: the cross-check cannot run");
            return;
        }
        Assert.Equal(json, ZipUtils.DecompressString(theirs));
        Assert.Equal(json, Shell("printf '%s' \"$0\" | base64 -d | gunzip -c", ZipUtils.CompressString(json)));
        Assert.DoesNotContain('\n', ZipUtils.CompressString(new string('x', 5000)));
        // Input without a gzip header must surface as InvalidDataException.
        Assert.Throws<InvalidDataException>(() => ZipUtils.DecompressBytes(new byte[] { 1, 2, 3, 4 }));
    }

    /// <summary>
    /// Returns the script's standard output, or null when bash cannot be started or the script
    /// exits with a non-zero code. For a pipeline that code is the one of its last command.
    /// </summary>
    private static string? Shell(string script, string arg)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c"); psi.ArgumentList.Add(script); psi.ArgumentList.Add(arg);
        try
        {
            using var p = Process.Start(psi)!;
            // The output is read to its end before waiting for the exit; the other way round, a
            // child that fills the pipe would block while this side waits for it.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    /// <summary>
    /// Builds the compressed text the server would hold. Star 1 and power 2 are fixed and low, so a
    /// test can see which side a merged value came from.
    /// </summary>
    private static string ServerSnapshot(int version, int coin, params (int id, int star, int score, bool fav)[] songs)
    {
        var data = new SaveData { Version = version, Person = new PersonData { Coin = coin, Star = 1, Power = 2 } };
        foreach (var s in songs) data.SongList.Add(new SongSaveData { Id = s.id, Star = s.star, Score = s.score, Fav = s.fav });
        return ZipUtils.CompressString(data.ToJson());
    }

    /// <summary>
    /// Wraps a compressed snapshot in the server's envelope. The code sits in the body and is
    /// separate from the HTTP status, which stays 200 even when a test passes "500".
    /// </summary>
    private static string Reply(string perData, string code = "200") =>
        new JsonObject { ["head"] = new JsonObject { ["code"] = code }, ["data"] = new JsonObject { ["per_data"] = perData } }.ToJsonString();

    /// <summary>Starts the manager as the title screen does and runs until the server's copy was asked for and answered.</summary>
    private SaveManager StartWith(string userId, int localVersion, string reply)
    {
        // The id and version are stored before the request starts because the manager works from
        // them. Nothing is stepped here, so callers must step the host themselves to see the reply
        // handled.
        PlayerPrefs.SetString("PlayerUserId", userId);
        PlayerLocalData.SetSaveVersion(localVersion);
        // Only the GET returns the prepared copy; a later POST gets a bare success, so an upload
        // completes without being mistaken for another snapshot.
        server.Reply = r => r.Method == "GET" ? reply : "{\"head\":{\"code\":\"200\"}}";
        var manager = SaveManager.Instance;
        manager.GetGameDataFromHttp();
        return manager;
    }

    private void RunFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        // Steps the host for real time, not manual clock time. The limit is one second longer than
        // the wait, so the condition normally ends the loop. Used to give an unwanted request time
        // to show up.
        host.StepUntil(() => watch.Elapsed.TotalSeconds >= seconds, seconds + 1);
    }

    private SaveData LocalFile(SaveManager m) => SaveData.FromJson(m.LoadGameDataFromJson());

    [Fact]
    public void A_newer_server_copy_is_merged_keeping_the_larger_values()
    {
        PlayerLocalData.Coin = 50;
        var a = DataManager.Instance.GetLevelDataByLevelID(1)!;
        a.SetLevelScore(1000); a.SetLevelStar(1); a.SetFavorite(true);
        // The local version 4 becomes 5 on start and loses to 7. Song 999 is not in the catalogue,
        // and the id holds a space, "&" and "=" to exercise the query escaping.
        var manager = StartWith("user 1&x=y", 4, Reply(ServerSnapshot(7, 20, (1, 3, 500, false), (2, 2, 800, true), (999, 3, 9, true))));

        Assert.True(host.StepUntil(() => host.Logged("从服务器更新本地数据:")), "the server copy arrives and wins");
        var get = server.Requests.Single();
        Assert.Equal("/user/msg", get.PathAndQuery);
        Assert.Equal("?user_id=user%201%26x%3Dy&aim_user_id=user%201%26x%3Dy", get.RawQuery);
        // Totals keep the larger side: coins 50 against 20, power 11 against 2.
        Assert.Equal((50, 1, 11), (PlayerLocalData.Coin, PlayerLocalData.PlayerStar, PlayerLocalData.Power));
        // Score and star are merged one by one, so 1000 stays from local and 3 comes from the
        // server. The favourite flag has no larger value and follows the winning copy, which turns
        // it off.
        Assert.Equal((1000, 3, false), (a.LevelScore, a.LevelStar, a.IsFavorite));
        var b = DataManager.Instance.GetLevelDataByLevelID(2)!;
        Assert.Equal((800, 2, true), (b.LevelScore, b.LevelStar, b.IsFavorite));
        Assert.Equal(new[] { 2 }, DataManager.Instance.GetFavoriteSongList().Select(s => s.LevelID));
        Assert.Equal(1, PlayerPrefs.GetInt("2UnlockSong"));
        Assert.Equal(7, PlayerLocalData.GetSaveVersion());
        // After a merge the local side must not post back, so the GET stays the only request.
        RunFor(0.3);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_server_copy_out_of_range_is_held_to_the_values_the_game_could_have_stored()
    {
        var data = new SaveData { Version = int.MaxValue, Person = new PersonData { Coin = int.MaxValue, Star = 999, Power = -5 } };
        data.SongList.Add(new SongSaveData { Id = 1, Star = 7, Score = -10, Fav = false });
        StartWith("u1", 4, Reply(ZipUtils.CompressString(data.ToJson())));

        Assert.True(host.StepUntil(() => host.Logged("从服务器更新本地数据:")), "the server copy arrives and wins");
        // Each bad value is held to its nearest limit: the coins to MaxTotal, 999 stars to three
        // per catalogue entry, and for the song star 7 to 3 and score -10 to 0.
        Assert.Equal(SaveManager.MaxTotal, PlayerLocalData.Coin);
        Assert.Equal(3 * DataManager.Instance.SongDataList.Count, PlayerLocalData.PlayerStar);
        Assert.True(PlayerLocalData.Power >= 0);
        var a = DataManager.Instance.GetLevelDataByLevelID(1)!;
        Assert.Equal((3, 0), (a.LevelStar, a.LevelScore));
        Assert.Equal(SaveManager.MaxVersion, PlayerLocalData.GetSaveVersion());
        // A snapshot adds one to the version. Storing int.MaxValue as received would overflow to a
        // negative number here, and that would lose every later comparison.
        Assert.True(SaveManager.Instance.CreatSaveDataFromLocal().Version > 0, "the next snapshot's version does not wrap");
    }

    [Fact]
    public void The_local_snapshot_waits_for_the_catalogue_so_it_never_lists_no_song()
    {
        // Without the downloaded list the catalogue has to come from the built-in one. A snapshot
        // written before that was loaded would hold no songs, not the two expected.
        File.Delete(GameConfig.songlistPatch);
        host.WriteBuiltIn(GameConfig.songlistLocalPatch, DataHost.List(DataHost.Entry(1, "A"), DataHost.Entry(2, "B")));
        var manager = SaveManager.Instance;
        Assert.True(host.StepUntil(() => File.Exists(manager.filePath)), "the snapshot is written");
        Assert.Equal(2, LocalFile(manager).SongList.Count);
    }

    [Fact]
    public void An_endless_reply_and_a_gzip_bomb_are_cut_off_without_growing_memory()
    {
        // One byte over the limit is the smallest input that has to be refused.
        var bomb = ZipUtils.CompressBytes(new byte[ZipUtils.MaxDecompressedBytes + 1]);
        Assert.Throws<InvalidDataException>(() => ZipUtils.DecompressBytes(bomb));

        using var endless = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        endless.Start();
        var serving = Task.Run(async () =>
        {
            using var client = await endless.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            // With no Content-Length and "Connection: close", the body ends only when the
            // connection does, so the client has to stop reading by its own limit.
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"));
            var block = new byte[65536];
            // Writes until the client hangs up. The IOException is the expected way out and lets
            // the task complete, which the last assertion waits for.
            try { while (true) await stream.WriteAsync(block); }
            catch (IOException) { }
        });
        HttpSever.Instance.httpUrl = "http://127.0.0.1:" + ((System.Net.IPEndPoint)endless.LocalEndpoint).Port;
        // Null means the callback has not run yet, which keeps waiting apart from a reported
        // failure.
        bool? ok = null;
        HttpSever.Instance.GetUserInfo("u1", (success, _) => ok = success);
        Assert.True(host.StepUntil(() => ok != null, 20), "the endless reply is given up");
        Assert.False(ok);
        Assert.True(host.StepUntil(() => serving.IsCompleted, 5), "the connection is closed");
    }

    [Fact]
    public void An_older_server_copy_is_replaced_by_a_fresh_local_snapshot()
    {
        var manager = StartWith("u1", 6, Reply(ServerSnapshot(5, 999, (1, 3, 5000, true))));

        Assert.True(host.StepUntil(() => server.Requests.Count == 2 && host.Logged("更新个人信息成功:")), "the local snapshot is posted");
        var post = server.Requests[1];
        Assert.Equal(("POST", "/userupdate", "u1"), (post.Method, post.PathAndQuery, post.Form["user_id"]));
        var posted = SaveData.FromJson(ZipUtils.DecompressString(post.Form["per_data"]));
        // Two snapshots were taken: starting moved 6 to 7, which beat the server's 5, and the
        // fresh one for the upload moved 7 to 8. The file and the post carry the same version.
        Assert.Equal(8, posted.Version);
        Assert.Equal(8, LocalFile(manager).Version);
        Assert.Equal(0, PlayerLocalData.Coin);
        Assert.Equal(0, DataManager.Instance.GetLevelDataByLevelID(1)!.LevelScore);
    }

    [Fact]
    public void Equal_versions_change_nothing_on_either_side()
    {
        // The local 6 becomes 7 on start and so ties with the server's 7.
        var manager = StartWith("u1", 6, Reply(ServerSnapshot(7, 999)));
        Assert.True(host.StepUntil(() => server.Requests.Count == 1));
        RunFor(0.3);
        Assert.Single(server.Requests);
        Assert.Equal((7, 0), (PlayerLocalData.GetSaveVersion(), PlayerLocalData.Coin));
        Assert.Equal(7, LocalFile(manager).Version);
    }

    [Theory]
    [InlineData("")]
    [InlineData("bm90IGd6aXA=")] // Base64 of something that is not gzip
    public void A_missing_or_undecodable_server_copy_is_replaced_by_the_local_file(string perData)
    {
        var manager = StartWith("u1", 2, Reply(perData));
        Assert.True(host.StepUntil(() => server.Requests.Count == 2));
        // Version 3 is the start-up snapshot made from 2. Unlike the older-copy case, the existing
        // file is sent as it is, without taking another snapshot.
        Assert.Equal(3, SaveData.FromJson(ZipUtils.DecompressString(server.Requests[1].Form["per_data"])).Version);
        // The decoding error is logged only when the reply carried some text to decode.
        Assert.Equal(perData.Length > 0, host.Logged("服务器数据解码出错"));
        Assert.Equal(3, PlayerLocalData.GetSaveVersion());
    }

    [Fact]
    public void A_reply_with_code_500_is_a_failure_even_though_the_transfer_worked()
    {
        StartWith("u1", 2, Reply(ServerSnapshot(9, 999), code: "500"));
        Assert.True(host.StepUntil(() => host.Logged("获取个人信息失败:")));
        RunFor(0.3);
        // The server's version 9 would win if it were read, and a missing copy would trigger an
        // upload. A refused reply does neither, so local data keeps version 3.
        Assert.Single(server.Requests);
        Assert.Equal((3, 0), (PlayerLocalData.GetSaveVersion(), PlayerLocalData.Coin));
    }

    [Fact]
    public void Without_a_user_id_nothing_is_sent_but_the_local_snapshot_advances()
    {
        var manager = StartWith("", 4, Reply(ServerSnapshot(9, 999)));
        RunFor(0.4);
        Assert.Empty(server.Requests);
        Assert.Equal(5, LocalFile(manager).Version);
    }

    [Fact]
    public void Requests_with_an_empty_id_are_refused_without_calling_back()
    {
        bool called = false;
        var http = HttpSever.Instance;
        http.QuickLogin("", "name", (_, _) => called = true);
        http.ThridLogin("", "name", (_, _) => called = true);
        http.GetUserInfo("", (_, _) => called = true);
        // The second argument is filled in for all four calls, so it is the id alone that stops
        // them. Each logs one error, hence the count of four below.
        http.UpdateUserInfo("", "data", (_, _) => called = true);
        RunFor(0.2);
        Assert.False(called);
        Assert.Empty(server.Requests);
        Assert.Equal(4, Debug.Captured.Count(l => l == "[error] 发送数据为空"));
    }

    [Fact]
    public void Login_requests_send_their_form_fields()
    {
        var replies = new List<(bool, string)>();
        HttpSever.Instance.QuickLogin("imei-1", "名字", (ok, r) => replies.Add((ok, r)));
        HttpSever.Instance.ThridLogin("open&1", "n", (ok, r) => replies.Add((ok, r)));
        Assert.True(host.StepUntil(() => replies.Count == 2));
        // The two requests run independently and may arrive in either order, so they are looked up
        // by path.
        var byPath = server.Requests.ToDictionary(r => r.PathAndQuery);
        Assert.Equal(("imei-1", "名字"), (byPath["/"].Form["imei"], byPath["/"].Form["user_name"]));
        Assert.Equal("open&1", byPath["/third"].Form["openid"]);
        Assert.All(replies, r => Assert.True(r.Item1));
    }

    [Fact]
    public void A_transfer_failure_calls_back_with_false_and_empty_text()
    {
        // Stopping the server makes the connection fail. The class's Dispose calls it a second
        // time, which UserServer allows for.
        server.Dispose();
        var replies = new List<(bool, string)>();
        HttpSever.Instance.GetUserInfo("u1", (ok, r) => replies.Add((ok, r)));
        Assert.True(host.StepUntil(() => replies.Count == 1));
        Assert.Equal((false, ""), replies[0]);
        Assert.True(host.Logged(server.Url + "/user/msg?user_id=u1&aim_user_id=u1  "));
    }

    /// <summary>
    /// The code may be a string or a number but must sit under "head". Other JSON shapes and text
    /// that is not JSON count as failure and do not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"head\":{\"code\":\"200\"}}", true)]
    [InlineData("{\"head\":{\"code\":200}}", true)]
    [InlineData("{\"head\":{\"code\":\"500\"}}", false)]
    [InlineData("{\"code\":\"200\"}", false)]
    [InlineData("[1]", false)]
    [InlineData("<html>", false)]
    public void Reply_codes(string reply, bool ok) => Assert.Equal(ok, HttpSever.CheckDataCode(reply));

    private static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
