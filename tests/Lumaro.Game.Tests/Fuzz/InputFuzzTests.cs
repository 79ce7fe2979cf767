/*
 * Damages valid input again and again and checks how the game's readers cope with it. Each test
 * prepares one good text and hands Fuzz a delegate, which mutates that text once per case, feeds
 * it to the reader and asserts what must still hold. Fuzz runs the cases one after another on a
 * worker, so state a delegate leaves behind, such as preferences, files and listeners, reaches the
 * next case unless the delegate resets it. Tests that guard stored data take a copy before the
 * cases and compare it once they are over.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;
using Debug = Lumaro.Engine.Debug;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Player;

namespace Lumaro.Game.Tests.Fuzz;

/// <summary>
/// Mutated files fed to the real readers, a few hundred per format from a fixed seed: no exception may escape, no
/// case may take long (a hang shows as a case over its time), and what else is stored must stay as it was.
/// </summary>
public sealed class InputFuzzTests
{
    private const int Cases = 300;
    /// <summary>
    /// Also bounds the wait for a level to load in Level_files.
    /// </summary>
    private static readonly TimeSpan PerCase = TimeSpan.FromSeconds(5);
    private readonly ITestOutputHelper output;
    public InputFuzzTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Runs the cases off the test thread so that a hang fails the test instead of stalling the run.</summary>
    private async Task Fuzz(string format, int seed, Action<JsonMutator, int> oneCase)
    {
        var mutator = new JsonMutator(seed);
        var kinds = new Dictionary<string, int>();
        var work = Task.Run(() =>
        {
            for (int i = 0; i < Cases; i++)
            {
                var watch = Stopwatch.StartNew();
                // Assertion failures pass through unwrapped and keep their own message; any other
                // exception is wrapped with the case number and last mutation, which is what
                // identifies the failing input.
                try { oneCase(mutator, i); }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new InvalidOperationException($"{format} case {i} ({mutator.Last}) threw {e.GetType().Name}: {e.Message}", e);
                }
                // Measured after the case returns, so this catches slow cases that finish; one
                // that never returns is caught by the overall wait below.
                if (watch.Elapsed > PerCase) throw new TimeoutException($"{format} case {i} ({mutator.Last}) took {watch.Elapsed.TotalSeconds:0.0} s");
                // The first word of the mutation's description is its kind, tallied for the
                // summary line. This relies on a case calling Mutate, or the previous description
                // is counted again.
                var kind = mutator.Last.Split(' ')[0];
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            }
        });
        // The limit covers all the cases together, about 0.3 s each on average. On timeout only
        // the waiting ends; the worker itself is not cancelled.
        await work.WaitAsync(TimeSpan.FromSeconds(90));
        output.WriteLine($"{format}: {Cases} cases, " + string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
    }

    /// <summary>
    /// Returns the plain text of a shipped file. The tests mutate this and encrypt the result
    /// again, so the damage reaches the parser instead of stopping at decryption.
    /// </summary>
    private static string BuiltIn(string relative) =>
        EncryptedJson.Decrypt(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", relative)));

    [Fact]
    public async Task Level_files()
    {
        string terrain = BuiltIn("Level/First Steps-terrain.json"), notes = BuiltIn("Level/First Steps-hard.json");
        using var host = new DataHost();
        host.WriteBuiltIn("Level/S-terrain", terrain);
        host.WriteBuiltIn("Level/S-hard", notes);
        // A marker value, so that the preferences file has content to compare byte for byte after
        // the cases.
        PlayerPrefs.SetInt("kept", 7);
        var prefs = File.ReadAllBytes(PlayerPrefs.FilePath);
        await Fuzz("level", 11, (m, i) =>
        {
            // Even cases damage the terrain and odd ones the notes, 150 each; the other half of
            // the pair is written intact.
            bool mutateTerrain = i % 2 == 0;
            var bad = m.Mutate(mutateTerrain ? terrain : notes);
            var level = new GameObject("Level").AddComponent<Level>();
            int loaded = 0;
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.LevelLoaded, level, _ => loaded++);
            var badPath = DataHost.WriteRaw(Level.LevelFilePath(mutateTerrain ? "S-terrain" : "S-hard"), EncryptedJson.Encrypt(System.Text.Encoding.UTF8.GetString(bad)));
            var goodPath = host.WriteDownloaded("Level/" + (mutateTerrain ? "S-hard" : "S-terrain") + ".json", mutateTerrain ? notes : terrain);
            level.LoadLevel("S", 90);
            // Loading advances only as the host is stepped here. The loop ends on two LevelLoaded
            // events, an error or the time limit, and in the last case the next assertion fails.
            var watch = Stopwatch.StartNew();
            while (loaded < 2 && level.LoadError == null && watch.Elapsed < PerCase) host.Platform.Step();
            Assert.True(loaded == 2 || level.LoadError != null, $"case {i} ({m.Last}) neither loaded nor was refused");
            Assert.Null(level.LoadError); // the built-in pair always plays
            Assert.NotEmpty(level.TerrainDataList);
            // The listener table is static, so without this the listeners of finished cases would
            // pile up on it.
            EventManager<GameSceneEvent>.RemoveListener(level);
            GameObject.Destroy(level.gameObject);
            foreach (var path in new[] { badPath, goodPath }) if (File.Exists(path)) File.Delete(path);
        });
        Assert.Equal(prefs, File.ReadAllBytes(PlayerPrefs.FilePath));
    }

    [Fact]
    public async Task Song_lists()
    {
        string list = BuiltIn("GameData/SongList_v2.json");
        using var host = new DataHost();
        PlayerPrefs.SetInt("kept", 7);
        var prefs = File.ReadAllBytes(PlayerPrefs.FilePath);
        await Fuzz("song list", 12, (m, i) =>
        {
            // Decoding replaces invalid UTF-8 with U+FFFD, so the reader gets damaged but
            // well-formed text.
            var path = DataHost.WriteRaw(GameConfig.songlistPatch, EncryptedJson.Encrypt(System.Text.Encoding.UTF8.GetString(m.Mutate(list))));
            var songs = new List<SongData>();
            DataManager.LoadConfigDataFromPath(path, (e, _) => songs.Add(new SongData(e)));
            // Passes on an empty list too: a list may yield no songs, but not a song without a
            // name.
            Assert.All(songs, s => Assert.NotNull(s.SongName));
            if (File.Exists(path)) File.Delete(path);
        });
        Assert.Equal(prefs, File.ReadAllBytes(PlayerPrefs.FilePath));
    }

    [Fact]
    public async Task Preferences()
    {
        using var host = new DataHost();
        PlayerPrefs.DeleteAll();
        PlayerLocalData.InitData();
        PlayerLocalData.Coin = 40;
        string prefs = File.ReadAllText(PlayerPrefs.FilePath);
        // A neighbouring file in the data folder, which must read the same after the cases.
        var settings = DataHost.WriteRaw(Path.Combine(host.DataDir, GameSettings.FileName), "{\"contentUrl\":\"http://127.0.0.1:1\"}");
        await Fuzz("prefs.json", 13, (m, i) =>
        {
            File.WriteAllBytes(PlayerPrefs.FilePath, m.Mutate(prefs));
            // Unloading makes the next access read the damaged file instead of values held in
            // memory.
            PlayerPrefs.Unload();
            PlayerLocalData.InitData();
            Assert.True(float.IsFinite(PlayerLocalData.BgmVolume) && float.IsFinite(PlayerLocalData.Sensitivity), $"case {i} ({m.Last})");
            // Saving must work again after damage: 12 is stored, the memory dropped, and 12 read
            // back from the file.
            PlayerLocalData.Coin = 12;
            PlayerPrefs.Unload();
            Assert.Equal(12, PlayerPrefs.GetInt("PlayerCoin"));
        });
        Assert.Equal("{\"contentUrl\":\"http://127.0.0.1:1\"}", File.ReadAllText(settings));
    }

    [Fact]
    public async Task Settings_files()
    {
        using var host = new DataHost();
        var path = Path.Combine(host.DataDir, GameSettings.FileName);
        const string good = "{\"contentUrl\":\"http://192.168.1.20:8700\",\"contentHttpsUrl\":\"https://x.test\",\"userUrl\":\"http://192.168.1.20:8701\"," +
                            "\"aesKey\":\"Qe4Tz8LrPw2Nh7Vd5Kx1Gm9Bc3Jf6Ysu\",\"aesIv\":\"Lm7Rq2Xv9Bt4Kw1Z\",\"guideSong\":\"First Steps\",\"targetFps\":60,\"vsync\":false}";
        PlayerPrefs.SetInt("kept", 7);
        var prefs = File.ReadAllBytes(PlayerPrefs.FilePath);
        await Fuzz("settings.json", 14, (m, i) =>
        {
            File.WriteAllBytes(path, m.Mutate(good));
            // Starts from fresh defaults, so nothing read in one case carries into the next.
            var s = GameSettings.FromFile(new GameSettings(), path);
            Assert.True(Uri.TryCreate(s.ContentUrl, UriKind.Absolute, out var u) && u.Scheme.StartsWith("http", StringComparison.Ordinal), $"case {i} ({m.Last}): {s.ContentUrl}");
            // AES works on blocks of 16 bytes, and the initialisation vector must have that
            // length.
            Assert.Equal(16, s.AesIv.Length);
        });
        Assert.Equal(prefs, File.ReadAllBytes(PlayerPrefs.FilePath));
    }

    [Fact]
    public async Task Save_snapshots()
    {
        using var host = new DataHost();
        using var server = new UserServer();
        GameSettings.Current = GameSettings.Current with { UserUrl = server.Url };
        // Ids 1 and 2 match the snapshot's entries, so its song records have songs to land on.
        host.WriteDownloaded("GameData/SongList_v2.json", DataHost.List(DataHost.Entry(1, "A"), DataHost.Entry(2, "B")));
        PlayerLocalData.InitData();
        var data = new SaveData { Version = 9, Person = new PersonData { Coin = 30, Star = 2, Power = 4 } };
        data.SongList.Add(new SongSaveData { Id = 1, Star = 2, Score = 500, Fav = true });
        data.SongList.Add(new SongSaveData { Id = 2, Star = 1, Score = 90 });
        string snapshot = data.ToJson();
        var manager = SaveManager.Instance;
        await Fuzz("snapshot", 15, (m, i) =>
        {
            var text = System.Text.Encoding.UTF8.GetString(m.Mutate(snapshot));
            // Every fifth case sends the text uncompressed, 60 of 300; the others are compressed
            // after mutation, so the damage lies in the JSON and not in the packing.
            var packed = i % 5 == 0 ? text : ZipUtils.CompressString(text);
            // Back to 1, below the snapshot's 9, so a version accepted in an earlier case does not
            // affect this one. Coins and stars are not reset, so their limits must also hold
            // across cases.
            PlayerLocalData.SetSaveVersion(1);
            manager.OnUserInfo(true, new JsonObject { ["head"] = new JsonObject { ["code"] = "200" }, ["data"] = new JsonObject { ["per_data"] = packed } }.ToJsonString());
            Assert.InRange(PlayerLocalData.Coin, 0, SaveManager.MaxTotal);
            Assert.InRange(PlayerLocalData.Power, 0, SaveManager.MaxTotal);
            // Three stars a song, so at most 6 with the two songs listed.
            Assert.InRange(PlayerLocalData.PlayerStar, 0, 3 * DataManager.Instance.SongDataList.Count);
            Assert.InRange(PlayerLocalData.GetSaveVersion(), 0, SaveManager.MaxVersion);
            Assert.All(DataManager.Instance.SongDataList, s => Assert.InRange(s.LevelStar, 0, SaveManager.MaxSongStars));
        });
        Assert.True(File.Exists(GameConfig.songlistPatch), "the song list is not touched");
    }

    [Fact]
    public async Task Version_files()
    {
        const string good = "{\"version\":\"1.0.0\",\"md5\":\"0123456789abcdef0123456789abcdef\",\"dailysongmd5\":\"fedcba9876543210fedcba9876543210\",\"update\":\"false\"}";
        await Fuzz("version file", 16, (m, i) =>
        {
            // FormatException is the accepted way to refuse a file; any other exception reaches
            // Fuzz and fails the test.
            try { VersionData.Parse(System.Text.Encoding.UTF8.GetString(m.Mutate(good))); }
            catch (FormatException) { }
        });
    }
}
