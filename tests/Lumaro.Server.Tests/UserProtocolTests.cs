/*
 * Drives the user protocol over HTTP against real servers: logins, snapshot storage, refusals,
 * concurrent writers and what ends up on disk. Most of the tests run once per database backend,
 * creating a database, then a site over it, and reading the code in the reply's head as the
 * outcome. The rule behind many checks is that a user's stored snapshot version never goes down:
 * an equal or higher version is answered 200, a lower one 409 with the stored version. The content
 * folder is there because a site needs one.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Lumaro.Server.Protocol;

namespace Lumaro.Server.Tests;

public sealed class UserProtocolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly ContentTree content = new();

    public void Dispose() => content.Dispose();

    [Theory, SqliteBackend, PostgresBackend]
    public async Task A_player_logs_in_stores_a_snapshot_and_gets_it_back(string backend)
    {
        await using var db = await TestDatabase.CreateAsync(backend);
        await using var site = await TestSite.StartAsync(db, content.Dir);

        var login = await site.QuickLogin("install-1-5b1d9e0c", "Ann");
        Assert.Equal("200", TestSite.Code(login));
        var id = (string)login["data"]!["user_id"]!;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The same imei leads back to the same user, and a different one to a new user.
        Assert.Equal(id, await site.NewUser("install-1-5b1d9e0c"));
        Assert.NotEqual(id, await site.NewUser("install-2-5b1d9e0c"));
        var third = await site.ThridLogin("install-1-5b1d9e0c", "Ann");
        Assert.Equal("200", TestSite.Code(third));
        // The same text sent as an openid gives another user, so the two kinds of login must not
        // share one key space.
        Assert.NotEqual(id, (string)third["data"]!["user_id"]!);

        var empty = await site.GetUserInfo(id);
        // NewUser logged in above with an empty name, yet "Ann" is still there: an empty name must
        // not overwrite a stored one. A user without a snapshot gets an empty per_data, not an
        // error.
        Assert.Equal(("200", "", "Ann"), (TestSite.Code(empty), (string)empty["data"]!["per_data"]!, (string)empty["data"]!["user_name"]!));

        var v3 = TestSite.Snapshot(3, "three");
        var saved = await site.UpdateUserInfo(id, v3);
        Assert.Equal(("200", 3), (TestSite.Code(saved), (int)saved["data"]!["version"]!));
        // Posting the same version again succeeds, so a client that missed the first reply can
        // simply retry.
        Assert.Equal("200", TestSite.Code(await site.UpdateUserInfo(id, v3)));

        // A late post of an older snapshot must not undo the newer one.
        var stale = await site.UpdateUserInfo(id, TestSite.Snapshot(2, "two"));
        Assert.Equal(("409", 3), (TestSite.Code(stale), (int)stale["data"]!["version"]!));

        // A login with a new name changes the name and must leave the stored snapshot alone.
        await site.QuickLogin("install-1-5b1d9e0c", "Annie");
        var back = await site.GetUserInfo(id);
        Assert.Equal((v3, 3, "Annie"), ((string)back["data"]!["per_data"]!, (int)back["data"]!["version"]!, (string)back["data"]!["user_name"]!));
        Assert.Equal("200", TestSite.Code(await site.Get("/health")));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Bad_requests_get_an_error_code_and_never_break_the_server(string backend)
    {
        await using var db = await TestDatabase.CreateAsync(backend);
        await using var site = await TestSite.StartAsync(db, content.Dir);
        var id = await site.NewUser("install-1-5b1d9e0c");
        // This has the form of a real id, 32 hexadecimal digits, so it passes the format check and
        // reaches the lookup, giving 404 where a malformed id gives 400.
        var unknown = new string('a', 32);
        string Pack(byte[] raw)
        {
            using var output = new MemoryStream();
            // The gzip stream must be closed before output is read, because its last block and
            // trailer are written on closing; leaveOpen keeps output usable afterwards.
            using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(raw);
            return Convert.ToBase64String(output.ToArray());
        }

        // The requests are held as functions, so they are sent one by one in the loop below. Two
        // sizes are chosen against the site's limits: 1 << 20 zero bytes are 16 times
        // MaxUnpackedBytes (65536) but pack into far fewer than 4096 characters, while 4100
        // characters exceed MaxSnapshotChars and are answered 413 although they would not unpack
        // as gzip either.
        var cases = new (string name, Func<Task<JsonObject>> send, string code)[]
        {
            ("login without imei", () => site.Post("", ("user_name", "x")), "400"),
            ("login with an empty imei", () => site.QuickLogin(""), "400"),
            ("login with a blank imei", () => site.QuickLogin("   "), "400"),
            ("login with a short, guessable imei", () => site.QuickLogin("123456789012345"), "400"),
            ("login with an overlong imei", () => site.QuickLogin(new string('i', 300)), "400"),
            ("login with an overlong name", () => site.QuickLogin("install-1-5b1d9e0c", new string('n', 101)), "400"),
            ("login with the imei twice", () => site.Post("", ("imei", "install-a-5b1d9e0c"), ("imei", "install-b-5b1d9e0c")), "400"),
            ("third login without openid", () => site.Post("/third", ("imei", "install-1-5b1d9e0c")), "400"),
            ("login with a JSON body", () => PostRaw(site, "", "{\"imei\":\"x\"}", "application/json"), "400"),
            ("login with a multipart body lacking its boundary", () => PostRaw(site, "", "--x\r\n", "multipart/form-data"), "400"),
            ("user info without user_id", () => site.Get("/user/msg"), "400"),
            ("user info with a malformed id", () => site.GetUserInfo("' OR 1=1 --"), "400"),
            ("user info of an unknown user", () => site.GetUserInfo(unknown), "404"),
            ("user info of another user", () => site.Get($"/user/msg?user_id={id}&aim_user_id={unknown}"), "403"),
            ("update without per_data", () => site.Post("/userupdate", ("user_id", id)), "400"),
            ("update with an empty per_data", () => site.UpdateUserInfo(id, ""), "400"),
            ("update without user_id", () => site.Post("/userupdate", ("per_data", TestSite.Snapshot(1))), "400"),
            ("update of an unknown user", () => site.UpdateUserInfo(unknown, TestSite.Snapshot(1)), "404"),
            ("update with per_data not Base64", () => site.UpdateUserInfo(id, "not base64!"), "400"),
            ("update with per_data not gzip", () => site.UpdateUserInfo(id, Convert.ToBase64String("plain"u8)), "400"),
            ("update with a snapshot not JSON", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"version\":")), "400"),
            ("update with a JSON array", () => site.UpdateUserInfo(id, SnapshotText.Pack("[1]")), "400"),
            ("update with no version", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"person\":{}}")), "400"),
            ("update with a text version", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"version\":\"7\"}")), "400"),
            ("update with a negative version", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"version\":-1}")), "400"),
            ("update with a version past 32 bits", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"version\":4294967296}")), "400"),
            ("update with a person the game cannot read", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"version\":5,\"person\":[]}")), "400"),
            ("update with a song list the game cannot read", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"version\":5,\"songList\":[{\"id\":\"one\"}]}")), "400"),
            ("update with a flag the game cannot read", () => site.UpdateUserInfo(id, SnapshotText.Pack("{\"version\":5,\"songList\":[{\"id\":1,\"fav\":1}]}")), "400"),
            ("update that unpacks to megabytes", () => site.UpdateUserInfo(id, Pack(new byte[1 << 20])), "400"),
            ("update larger than the snapshot limit", () => site.UpdateUserInfo(id, new string('A', 4100)), "413"),
            ("an unknown operation", () => site.Get("/admin"), "404"),
            ("a GET of the login", () => site.Get("/"), "405"),
        };
        foreach (var (name, send, code) in cases)
        {
            var reply = await send();
            // The case name goes into the message because all cases share this one assertion.
            Assert.True(code == TestSite.Code(reply), $"{name}: code {TestSite.Code(reply)}, expected {code}");
            // None of these refusals may carry data, unlike the 409 for a stale snapshot, which
            // reports the stored version.
            Assert.False(reply.ContainsKey("data") && code != "200", name + " carries no data");
        }

        // A second server over the same database, differing from the first in ThirdLogin alone,
        // must refuse the third login.
        await using (var closed = await TestSite.StartAsync(db, content.Dir, o => o with { ThirdLogin = false }))
            Assert.Equal("403", TestSite.Code(await closed.ThridLogin("open-77d2aa-0123456")));

        // Past the transport limit the body is cut off; the server answers or hangs up, and goes on serving.
        try
        {
            var reply = await site.UpdateUserInfo(id, new string('A', 200_000));
            Assert.Equal("413", TestSite.Code(reply));
        }
        catch (HttpRequestException)
        {
        }
        // Version 1 is accepted only if nothing above was stored: had one of the refused version 5
        // snapshots got through, this would be answered 409.
        Assert.Equal("200", TestSite.Code(await site.UpdateUserInfo(id, TestSite.Snapshot(1))));
        var info = await site.GetUserInfo(id);
        Assert.Equal(1, (int)info["data"]!["version"]!);
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Servers_sharing_a_database_never_lose_or_mix_concurrent_writes(string backend)
    {
        await using var db = await TestDatabase.CreateAsync(backend);
        await using var a = await TestSite.StartAsync(db, content.Dir);
        await using var b = await TestSite.StartAsync(db, content.Dir);
        var sites = new[] { a, b };

        // Sixteen logins race for one new install, eight on each server, and must all end with the
        // same user id.
        var logins = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() => sites[i % 2].NewUser("same install 5b1d9e0c"))));
        Assert.Single(logins.Distinct());
        var id = logins[0];

        // Shuffles the versions the same way on each run. 7919 leaves 6 when divided by 41, and 41
        // is prime, so the 40 sort keys all differ; the order starts 7, 14, 21, 28, 35, 1. Version
        // 40 has key 35, so 6, 13, 20, 27 and 34 are queued after it and tend to arrive stale.
        var versions = Enumerable.Range(1, 40).OrderBy(v => (v * 7919) % 41).ToArray();
        var replies = await Task.WhenAll(versions.Select(v => Task.Run(() => sites[v % 2].UpdateUserInfo(id, TestSite.Snapshot(v, "writer " + v)))));
        Assert.All(replies, r => Assert.Contains(TestSite.Code(r), new[] { "200", "409" }));
        // Nothing outranks version 40, so it must be accepted whenever it arrives, while the
        // others may win or lose.
        Assert.Contains(replies, r => TestSite.Code(r) == "200" && (int)r["data"]!["version"]! == 40);

        // Even versions were posted to a, so reading from b shows that the result comes from the
        // shared database, not from one server's memory.
        var info = await b.GetUserInfo(id);
        Assert.Equal(40, (int)info["data"]!["version"]!);
        // The marker in the text shows that version 40 is stored with its own writer's content,
        // not another's.
        Assert.Equal(TestSite.Snapshot(40, "writer 40"), (string)info["data"]!["per_data"]!);
    }

    [Fact]
    public async Task Login_values_never_reach_the_database_file_in_clear()
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        // The inner scope shuts the server down before its database files are read.
        await using (var site = await TestSite.StartAsync(db, content.Dir))
        {
            await site.QuickLogin("install-4f1c9e-01234", "Ann");
            await site.ThridLogin("open-77d2aa-0123456", "Ann");
        }
        var bytes = Directory.GetFiles(db.DataDir).SelectMany(File.ReadAllBytes).ToArray();
        var text = Encoding.UTF8.GetString(bytes);
        // Finding the name proves that the bytes read hold the stored rows; without it, the two
        // checks below would also pass on an empty folder.
        Assert.Contains("Ann", text);
        Assert.DoesNotContain("install-4f1c9e-01234", text);
        Assert.DoesNotContain("open-77d2aa-0123456", text);
    }

    private static async Task<JsonObject> PostRaw(TestSite site, string path, string body, string contentType)
    {
        using var content = new StringContent(body, Encoding.UTF8);
        // Replacing the header sends the bare media type, without the charset StringContent adds;
        // the multipart case relies on the missing boundary too.
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
        var response = await site.Http.PostAsync(site.UserUrl + path, content);
        // Checked before the body is parsed, so a crash shows as a status and not as a JSON
        // failure. Read disposes the response.
        Assert.NotEqual(HttpStatusCode.InternalServerError, response.StatusCode);
        return await TestSite.Read(response);
    }
}
