/*
 * Runs the game's user-server client and its snapshot compression against a test server backed by
 * a SQLite database. InitializeAsync starts the server first, because the global game settings are
 * then pointed at its address, and DisposeAsync puts them back. The test reaches the client
 * through Call, which makes the callback interface blocking by stepping the headless platform
 * until the reply comes.
 */
using System.Diagnostics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Core.Files;

namespace Lumaro.Server.Tests;

/// <summary>The game's own user-server client and snapshot code against the real server, on the headless engine.</summary>
public sealed class GameClientTests : IAsyncLifetime
{
    private readonly ContentTree content = new();
    private readonly string gameData = Path.Combine(Path.GetTempPath(), "lumaro-game-client-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Captured when the instance is built, before InitializeAsync replaces the process-wide value,
    /// so that DisposeAsync can restore it.
    /// </summary>
    private readonly GameSettings oldSettings = GameSettings.Current;
    private TestDatabase db = null!;
    private TestSite site = null!;
    private HeadlessPlatform platform = null!;

    public async Task InitializeAsync()
    {
        db = await TestDatabase.CreateAsync("sqlite");
        site = await TestSite.StartAsync(db, content.Dir);
        Application.SetPersistentDataPath(gameData);
        Lumaro.Engine.Debug.ToConsole = false;
        platform = new HeadlessPlatform();
        // The with expression makes a copy, so oldSettings keeps the previous address.
        GameSettings.Current = GameSettings.Current with { UserUrl = site.UserUrl };
    }

    public async Task DisposeAsync()
    {
        // Teardown runs against the order of setup: the engine first, then the server, then the
        // database the server was started on.
        Lumaro.Engine.Engine.Reset();
        GameSettings.Current = oldSettings;
        await site.DisposeAsync();
        await db.DisposeAsync();
        content.Dispose();
        try { Directory.Delete(gameData, true); } catch (IOException) { }
    }

    /// <summary>Runs frames until the client's callback came (replies arrive in real time, on the main thread).</summary>
    private (bool ok, string reply) Call(Action<Action<bool, string>> request)
    {
        (bool, string)? result = null;
        request((ok, reply) => result = (ok, reply));
        var watch = Stopwatch.StartNew();
        // The 20 second limit turns a lost reply into a failed assertion below instead of a
        // hanging test.
        while (result == null && watch.Elapsed.TotalSeconds < 20)
        {
            platform.Step();
            Thread.Sleep(2);
        }
        Assert.True(result.HasValue, "the client's callback came");
        return result.Value;
    }

    [Fact]
    public void The_games_client_logs_in_posts_its_snapshot_and_reads_it_back()
    {
        var client = HttpSever.Instance;

        var (loggedIn, loginReply) = Call(done => client.QuickLogin("install-9-5b1d9e0c", "Player", done));
        Assert.True(loggedIn, loginReply);
        var userId = (string)System.Text.Json.Nodes.JsonNode.Parse(loginReply)!["data"]!["user_id"]!;

        var snapshot = new SaveData { Version = 6, Person = new PersonData { Coin = 40, Star = 9, Power = 11 } };
        snapshot.SongList.Add(new SongSaveData { Id = 3, Star = 2, Score = 1200, Unlock = true, Fav = true });
        var (posted, postReply) = Call(done => client.UpdateUserInfo(userId, ZipUtils.CompressString(snapshot.ToJson()), done));
        Assert.True(posted, postReply);

        var (read, infoReply) = Call(done => client.GetUserInfo(userId, done));
        Assert.True(read, infoReply);
        var perData = (string)System.Text.Json.Nodes.JsonNode.Parse(infoReply)!["data"]!["per_data"]!;
        // The decompressed JSON is compared, not the compressed text, so this covers the whole
        // round trip.
        Assert.Equal(snapshot.ToJson(), ZipUtils.DecompressString(perData));

        // A refusal arrives as a readable reply that the client counts as a failure.
        var (staleOk, staleReply) = Call(done => client.UpdateUserInfo(userId, ZipUtils.CompressString(new SaveData { Version = 2 }.ToJson()), done));
        // Version 2 is lower than the 6 stored above, so the server refuses it with 409. The
        // client must then report false although a reply did arrive.
        Assert.False(staleOk);
        Assert.Contains("\"409\"", staleReply);
    }
}
