using Lumaro.Engine.Raylib.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Tests;

/// <summary>A song that cannot be played, in the window: the reason on screen, then exit code 3 (never a black window that stays).</summary>
public sealed class WindowLaunchErrorTest
{
    private readonly ITestOutputHelper output;
    public WindowLaunchErrorTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void An_unknown_song_shows_why_and_exits_with_3()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine("skipped: " + display.SkipReason); return; }
        string dir = ExecutableRun.TempDir("window-no-song");
        try
        {
            var run = ExecutableRun.Run(new[] { "--play", "No Such Song", "--data-dir", dir }, TimeSpan.FromSeconds(60),
                new Dictionary<string, string> { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! });
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("\"No Such Song\" is not in the catalogue", run.Err);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
