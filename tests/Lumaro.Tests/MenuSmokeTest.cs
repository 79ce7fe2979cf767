using Lumaro.Engine;
using Lumaro.Engine.Raylib.Tests;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Tests;

/// <summary>
/// The real executable in a real window, driven by pointer events only: the main menu, a song's leaderboard from its
/// row, the song list scrolled, the Hot tab, a row's Play into the run, a run lost the way a player loses one (the
/// button held down through the first gap, so the runner never jumps and falls, which offers no revive), the results,
/// and Home back to the main menu; each step checked on its screenshot.
/// </summary>
public sealed class MenuSmokeTest
{
    private readonly ITestOutputHelper output;
    public MenuSmokeTest(ITestOutputHelper output) => this.output = output;

    /// <summary>A data folder past the first start: terms and warning accepted, the game rated and the theme trial
    /// offered already (nothing over the results), some coins.</summary>
    private static string ReturningPlayer()
    {
        string dir = ExecutableRun.TempDir("menus");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """
            {
              "firstEnterGame": 1,
              "PlayerPower": 11,
              "PlayerCoin": 1240,
              "PlayerSensitivity": 0,
              "PlayerVibration": 20,
              "PlayerStar": 0,
              "PlayerBgmVolume": 0.5,
              "PlayerSoundsVolume": 0.5,
              "PlayerIsFirstPlay": 0,
              "IsAcceptProctol": 1,
              "IsAcceptWarning": 1,
              "IsRate": 1,
              "CanShowTrialTheme": 1,
              "TrialThemeNum": 0,
              "SaveVersion": 1
            }
            """);
        return dir;
    }

    [Fact]
    public void Menu_song_list_run_and_results_by_pointer()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine("skipped: " + display.SkipReason); return; }

        string dir = ReturningPlayer();
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // Canvas units (720 x 1280): the first row's trophy, the list, the Hot tab, the first row's Play, the road,
        // the results' Home. A new day's chest greets the player first: its close button.
        File.WriteAllText(Path.Combine(dir, "script.txt"), $"""
            9.0 press 609 281
            9.15 release 609 281
            10.0 shot {Shot("menu")}
            10.5 press 544 792
            10.65 release 544 792
            12.0 shot {Shot("rank")}
            12.5 key Escape
            13.5 press 200 1080
            13.55 move 200 1000
            13.6 move 200 900
            13.65 move 200 800
            13.7 release 200 760
            15.0 shot {Shot("songs")}
            15.5 press 448 676
            15.65 release 448 676
            17.0 shot {Shot("hot")}
            17.5 press 641 792
            17.65 release 641 792
            18.1 shot {Shot("download")}
            20.0 shot {Shot("run")}
            20.5 press 360 1000
            20.6 move 380 1000
            20.7 move 360 1000
            48.0 shot {Shot("results")}
            48.5 release 360 1000
            49.0 press 78 80
            49.15 release 78 80
            53.0 shot {Shot("home")}
            """);
        var run = ExecutableRun.Run(
            new[] { "--data-dir", dir, "--input-script", Path.Combine(dir, "script.txt"), "--quit-after", "53.5" },
            TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! });
        output.WriteLine(run.Out);
        string log() => File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Err}");

        var menu = Load(Shot("menu"));
        // The 720 x 1280 canvas is drawn at 0.75 into the 540 x 960 window.
        AssertNear(menu.GetPixel(285, 431), PanelStyle.Primary, "the big play button of the main menu");
        AssertNear(menu.GetPixel(321, 945), new Color(0.03f, 0.03f, 0.09f), "the bottom bar");

        var rank = Load(Shot("rank"));
        AssertNear(rank.GetPixel(215, 440), PanelStyle.Gold, "the first place of the leaderboard's podium");

        var songs = Load(Shot("songs"));
        AssertNear(songs.GetPixel(285, 431), PanelStyle.Primary, "back on the main menu after the back key");
        Assert.True(Differs(menu, songs, 560, 850), "the song list scrolled");

        var hot = Load(Shot("hot"));
        Assert.True(Differs(songs, hot, 560, 850), "the Hot tab shows its own rows from the top");
        AssertNear(hot.GetPixel(434, 594), PanelStyle.Primary, "the first hot row's Play, left of its caption");

        var download = Load(Shot("download"));
        Assert.True(Colours(download, 0, 430) > 12, "the menu runner stands over the download panel's card");
        AssertNear(download.GetPixel(15, 700), new Color(0.04f, 0.035f, 0.1f), "the download panel's backdrop");

        var game = Load(Shot("run"));
        Assert.False(Near(game.GetPixel(285, 431), PanelStyle.Primary), "the menu is gone once the run plays");
        Assert.True(Colours(game) > 30, "the run's picture is not blank");

        Assert.Contains("显示:GameOverPanel", log(), StringComparison.Ordinal);
        var results = Load(Shot("results"));
        AssertNear(results.GetPixel(440, 900), PanelStyle.Primary, "the results' Next button");
        AssertNear(results.GetPixel(110, 900), PanelStyle.Neutral, "the results' Again button");

        var home = Load(Shot("home"));
        AssertNear(home.GetPixel(285, 431), PanelStyle.Primary, "the main menu again after Home");
        AssertNear(home.GetPixel(321, 945), new Color(0.03f, 0.03f, 0.09f), "the main menu's bottom bar after Home");
    }

    private static Texture2D Load(string path)
    {
        Assert.True(File.Exists(path), "no screenshot " + Path.GetFileName(path));
        var tex = PictureDecoders.DecodeTexture(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        Assert.Equal((540, 960), (tex.width, tex.height));
        return tex;
    }

    private static int Colours(Texture2D t, int fromY = 0, int toY = int.MaxValue)
    {
        var set = new HashSet<int>();
        for (int y = fromY; y < Math.Min(toY, t.height); y += 4)
            for (int x = 0; x < t.width; x += 4)
            {
                var c = t.GetPixel(x, y);
                set.Add((int)(c.r * 31) << 10 | (int)(c.g * 31) << 5 | (int)(c.b * 31));
            }
        return set.Count;
    }

    /// <summary>Whether the rows between two heights changed between two pictures.</summary>
    private static bool Differs(Texture2D a, Texture2D b, int fromY, int toY)
    {
        int changed = 0, total = 0;
        for (int y = fromY; y < toY; y += 3)
            for (int x = 0; x < a.width; x += 3)
            {
                total++;
                if (!Near(a.GetPixel(x, y), b.GetPixel(x, y))) changed++;
            }
        return changed > total / 10;
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.25f;

    private static void AssertNear(Color actual, Color expected, string what) =>
        Assert.True(Near(actual, expected), $"{what}: expected about {expected}, found {actual}");
}
