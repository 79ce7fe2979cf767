using Lumaro.Engine;
using Lumaro.Engine.Raylib.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Tests;

/// <summary>
/// The real executable in a window: the main menu's coin video, with both networks out of the way, plays the
/// in-house video to its end card; closing it pays the coins. Driven by the pointer only.
/// </summary>
public sealed class RewardVideoWindowTest
{
    private readonly ITestOutputHelper output;
    public RewardVideoWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_menu_coin_video_plays_to_its_end_card_and_closing_it_pays()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine("skipped: " + display.SkipReason); return; }

        string dir = ExecutableRun.TempDir("video");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """
            { "firstEnterGame": 1, "PlayerPower": 11, "PlayerCoin": 100, "PlayerIsFirstPlay": 0, "IsAcceptProctol": 1, "IsAcceptWarning": 1, "SaveVersion": 1 }
            """);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // Canvas units (720 x 1280): the close button of the new day's chest, which greets the player first (closed, it
        // pays nothing); the coin video button under the menu runner; the video's close button.
        File.WriteAllText(Path.Combine(dir, "script.txt"), $"""
            9.0 press 609 281
            9.15 release 609 281
            10.0 press 180 589
            10.15 release 180 589
            17.0 shot {Shot("playing")}
            31.5 shot {Shot("end")}
            32.0 press 664 295
            32.15 release 664 295
            33.0 shot {Shot("after")}
            """);
        var run = ExecutableRun.Run(
            new[] { "--data-dir", dir, "--input-script", Path.Combine(dir, "script.txt"), "--quit-after", "33.5",
                "--main-ad-fill", "fail", "--backup-ad-fill", "off" },
            TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! });
        output.WriteLine(run.Out);
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Err}");
        string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("显示:AdsPanel", log, StringComparison.Ordinal);

        var playing = Load(Shot("playing"));
        var end = Load(Shot("end"));
        Assert.True(Math.Abs(playing.GetPixel(270, 300).r - end.GetPixel(270, 300).r) + Math.Abs(playing.GetPixel(270, 300).b - end.GetPixel(270, 300).b) > 0.1f,
            "the end card covers the video");
        var prefs = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        Assert.Contains("\"PlayerCoin\": 180", prefs, StringComparison.Ordinal);
        Assert.Contains("\"DailyWatchOurAdsCount\": 1", prefs, StringComparison.Ordinal);
    }

    private static Texture2D Load(string path)
    {
        Assert.True(File.Exists(path), "no screenshot " + Path.GetFileName(path));
        return PictureDecoders.DecodeTexture(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }
}
