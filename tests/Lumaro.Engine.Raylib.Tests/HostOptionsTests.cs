/*
 * Checks how the window host's options are read from command-line arguments: known names take the
 * value after them, unknown ones are skipped, and a bad or missing value throws.
 */
using Xunit;

namespace Lumaro.Engine.Raylib.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Window_arguments_are_read_and_others_left_alone()
    {
        var o = RaylibHostOptions.FromArgs(new[] { "--play", "song", "--screenshot", "out/shot.png", "--at", "2.5", "--quit-after", "3", "--width", "720" });
        Assert.Equal("out/shot.png", o.screenshotPath);
        Assert.Equal(2.5f, o.at);
        Assert.Equal(3f, o.quitAfter);
        // Only the width was given, so the height and title show the defaults.
        Assert.Equal((720, 960, "Lumaro"), (o.width, o.height, o.title));
        Assert.Null(RaylibHostOptions.FromArgs(Array.Empty<string>()).quitAfter);
    }

    [Theory]
    [InlineData("--at", "soon")]
    [InlineData("--at", "-1")]
    [InlineData("--width", "0")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--screenshot", null)]
    public void Bad_values_are_refused(string name, string? value)
    {
        // A null value stands for a name at the end of the line with nothing after it.
        var args = value == null ? new[] { name } : new[] { name, value };
        Assert.Throws<ArgumentException>(() => RaylibHostOptions.FromArgs(args));
    }
}
