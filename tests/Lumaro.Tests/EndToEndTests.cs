using System.Text.Json.Nodes;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Player;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tests;

/// <summary>The game, headless, against our real server process: a clean first start, then a server-only song.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly ServerProcess server = new();
    private readonly string data = ExecutableRun.TempDir("e2e");

    public EndToEndTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        server.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    private ExecutableRun.Result Game(params string[] args)
    {
        var run = ExecutableRun.Run(args.Concat(new[] { "--headless", "--autoplay", "--data-dir", data, "--content-url", server.ContentUrl,
            "--user-url", server.UserUrl }), TimeSpan.FromSeconds(180));
        output.WriteLine(run.Out);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{Tail(run.Err)}");
        return run;
    }

    private JsonObject Prefs => (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!;

    [Fact]
    public async Task A_clean_start_logs_in_and_fetches_the_lists_then_a_server_only_song_downloads_plays_and_the_save_is_reconciled()
    {
        // First start: version check and lists, quick login, snapshot posted, the guide song through the download panel.
        var first = Game();
        Assert.Contains("song=\"First Steps\"", first.Out);
        Assert.Contains("end=finish", first.Out);
        Assert.True(File.Exists(Path.Combine(data, "GameData", "SongList_v2.json")), "the song list was downloaded");
        Assert.Equal(File.ReadAllBytes(Path.Combine(ServerProcess.ContentTree(), "Orvik", "conf", "SongList_v2.json")),
            File.ReadAllBytes(Path.Combine(data, "GameData", "SongList_v2.json")));
        string userId = (string)Prefs["PlayerUserId"]!;
        Assert.Matches("^[0-9A-Za-z_-]{22,}$", userId);

        // The server copy becomes newer and richer than the local one before the second start.
        int coins = (int)Prefs["PlayerCoin"]!;
        var snapshot = new SaveData { Version = 100, Person = new PersonData { Coin = coins + 5000, Star = 0, Power = 0 } };
        using (var http = new HttpClient())
        {
            var reply = await http.PostAsync(server.UserUrl + "/userupdate", new FormUrlEncodedContent(new Dictionary<string, string>
                { ["user_id"] = userId, ["per_data"] = ZipUtils.CompressString(snapshot.ToJson()) }));
            var posted = await reply.Content.ReadAsStringAsync();
            Assert.Contains("\"200\"", posted);
        }

        // Second start: a song only the server has, downloaded into the data folder and played; the save merged.
        var second = Game("--play", "Glass Garden");
        Assert.Contains("song=\"Glass Garden\"", second.Out);
        Assert.Contains("end=finish", second.Out);
        Assert.True(File.Exists(Path.Combine(data, "Glass Garden.mp3")));
        Assert.True(File.Exists(Path.Combine(data, "Level", "Glass Garden-hard.json")));
        Assert.Equal(100, (int)Prefs["SaveVersion"]!);
        Assert.True((int)Prefs["PlayerCoin"]! >= coins + 5000, "the server's coins were merged");
        Assert.Contains("/music/full/Glass%20Garden.mp3", server.Log);
    }

    private static string Tail(string text) => text.Length <= 3000 ? text : text[^3000..];
}
