/*
 * Checks the parsing of the command line and of input scripts in this process, without starting
 * the game. Bad arguments must raise ArgumentException and bad scripts FormatException, with
 * messages that tell the user what to correct.
 */
using Lumaro.Engine;
using Lumaro.App;
using Xunit;

namespace Lumaro.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = LaunchOptions.Parse(new[]
        {
            "--data-dir", "d", "--headless", "--frames", "12", "--play", "Some Song", "--mode", "endless", "--autoplay",
            "--screenshot", "s.png", "--at", "2.5", "--quit-after", "4", "--content-url", "http://127.0.0.1:1", "--fps-log",
            "--fps", "0", "--vsync", "--antialias", "off",
        });
        // A frame rate of 0 is a valid value and must come through as 0, not be refused or
        // replaced.
        Assert.Equal((0, true, AntialiasMode.Off), (o.TargetFps, o.Vsync, o.Antialias));
        Assert.Equal("d", o.DataDir);
        Assert.True(o.Headless && o.Autoplay && o.FpsLog);
        Assert.Equal(12, o.Frames);
        Assert.Equal(("Some Song", "endless"), (o.PlaySong, o.Mode));
        Assert.Equal(("s.png", 2.5f, 4f), (o.Screenshot, o.ScreenshotAt, o.QuitAfter));
        Assert.Equal("http://127.0.0.1:1", o.ContentUrl);
    }

    /// <summary>
    /// The rows cover a missing value, malformed or unlisted values and an unknown option; the
    /// second item need only be part of the message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "-3" }, "whole number")]
    [InlineData(new[] { "--mode", "fast" }, "normal, endless or online")]
    [InlineData(new[] { "--at", "soon" }, "number of seconds")]
    [InlineData(new[] { "--fullscreen" }, "unknown option")]
    [InlineData(new[] { "--fps", "max" }, "frames per second")]
    [InlineData(new[] { "--antialias", "blur" }, "auto, off, fxaa or msaa")]
    public void RefusesBadArgumentsWithAClearMessage(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void InputScriptIsSortedAndErrorsNameTheLine()
    {
        // The release at 2 is written before the press at 1, and steps must come out by time. The
        // comment and the blank line give no step, so three remain.
        var script = InputScript.Parse("# demo\n2 release 10 20\n1 press 10 20\n\n3 key escape\n");
        Assert.Equal(new[] { "press", "release", "key" }, script.Steps.Select(s => s.Action));
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("1 press 10\n"));
        Assert.Contains("line 1", e.Message);
        Assert.Throws<FormatException>(() => InputScript.Parse("1 jump\n"));
        var held = InputScript.Parse("1 keydown PadSouth\n2 keyup padsouth\n3 drop /tmp/My Song.mp3\n");
        // Key names match in any letter case, and a drop step carries KeyCode.None.
        Assert.Equal(new[] { KeyCode.PadSouth, KeyCode.PadSouth, KeyCode.None }, held.Steps.Select(s => s.Key));
        // The path runs to the end of the line, so its space does not split it.
        Assert.Equal("/tmp/My Song.mp3", held.Steps[2].Path);
        // A bare number must be refused, although .NET's own enum parsing would accept one.
        Assert.Throws<FormatException>(() => InputScript.Parse("1 keydown 999\n"));
    }
}
