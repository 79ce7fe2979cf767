/*
 * Gives the server tests a running host, a client for its user protocol, and a folder of content
 * to serve. StartAsync builds the options, starts the host and wraps it; the request helpers then
 * go through Post or Get, and both hand the response to Read, which checks and parses it. The
 * caller creates the database and the content folder first and disposes them itself, after the
 * site that uses them.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Lumaro.Server.Tests;

/// <summary>
/// A real server on ephemeral ports of 127.0.0.1 over a small content tree and a test database, with a client that
/// speaks to it the way the game does (URL-encoded form posts, a GET with the id twice in the query).
/// </summary>
public sealed class TestSite : IAsyncDisposable
{
    public ServerHost Host { get; }
    /// <summary>
    /// A server that hangs fails the test after 30 seconds instead of blocking the run.
    /// </summary>
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };
    public string UserUrl => Host.UserUrl;
    public string ContentUrl => Host.ContentUrls[0];

    private TestSite(ServerHost host) { Host = host; }

    public static async Task<TestSite> StartAsync(TestDatabase db, string contentDir, Func<ServerOptions, ServerOptions>? tune = null)
    {
        var options = db.Apply(new ServerOptions
        {
            ContentAddress = "http://127.0.0.1:0",
            UserAddress = "http://127.0.0.1:0",
            ContentDir = contentDir,
            MaxSnapshotChars = 4096,
            MaxUnpackedBytes = 65536,
            LogRequests = false,
            ThirdLogin = true,
        });
        // tune runs last, so a test can override any value set above, including what db.Apply put
        // in.
        if (tune != null) options = tune(options);
        return new TestSite(await ServerHost.StartAsync(options, NullLogger.Instance));
    }

    public Task<JsonObject> QuickLogin(string imei, string name = "") => Post("", ("imei", imei), ("user_name", name));

    public Task<JsonObject> ThridLogin(string openId, string name = "") => Post("/third", ("openid", openId), ("user_name", name));

    /// <summary>
    /// The reply's code is not checked here: a refused login has no data to read the id from and
    /// fails with a null reference, so pass an imei the server accepts.
    /// </summary>
    public async Task<string> NewUser(string imei) => (string)(await QuickLogin(imei))["data"]!["user_id"]!;

    /// <summary>
    /// Both ids are the same because a user may read their own record; asking for another user's is
    /// answered 403.
    /// </summary>
    public Task<JsonObject> GetUserInfo(string userId) =>
        Get("/user/msg?user_id=" + Uri.EscapeDataString(userId) + "&aim_user_id=" + Uri.EscapeDataString(userId));

    public Task<JsonObject> UpdateUserInfo(string userId, string perData) => Post("/userupdate", ("user_id", userId), ("per_data", perData));

    public async Task<JsonObject> Post(string path, params (string key, string value)[] form)
    {
        // The form is a list of pairs, not a dictionary, so a test can send the same key twice.
        using var content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.key, f.value)));
        return await Read(await Http.PostAsync(UserUrl + path, content));
    }

    public async Task<JsonObject> Get(string pathAndQuery) => await Read(await Http.GetAsync(UserUrl + pathAndQuery));

    public static async Task<JsonObject> Read(HttpResponseMessage response)
    {
        using (response)
        {
            // Error replies pass through here too, so they must also be JSON. MediaType leaves out
            // any charset parameter.
            Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
            return (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        }
    }

    public static string Code(JsonObject reply) => (string)reply["head"]!["code"]!;

    /// <summary>A snapshot's wire form with the given version and a marker that shows whose text it is.</summary>
    public static string Snapshot(int version, string marker = "") =>
        Protocol.SnapshotText.Pack($"{{\"isUpdate\":false,\"version\":{version},\"person\":{{\"name\":\"{marker}\",\"coin\":{version}}},\"themeList\":[],\"songList\":[]}}");

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its connections are closed before the host is asked to stop.
        Http.Dispose();
        await Host.StopAsync();
        await Host.DisposeAsync();
    }
}

/// <summary>A small content tree in a temporary folder.</summary>
public sealed class ContentTree : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "lumaro-content-" + Guid.NewGuid().ToString("N"));
    public byte[] Song { get; } = new byte[50_000];

    public ContentTree()
    {
        // The fixed seed gives the same 50,000 bytes in each tree, so a failed comparison can be
        // repeated.
        new Random(7).NextBytes(Song);
        Write("Orvik/conf/version_v2.json", "{\"version\":\"1.0.0\"}"u8.ToArray());
        Write("music/full/Marble Sky.mp3", Song);
        Write("Orvik/level/Marble Sky-hard.json", "AAAA"u8.ToArray());
        Write(".secret", "no"u8.ToArray());
        Write("pictures/.hidden/x.png", "no"u8.ToArray());
    }

    public void Write(string relative, byte[] bytes)
    {
        // The path must be relative, since Path.Combine drops Dir when its second part is rooted.
        var path = Path.Combine(Dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
