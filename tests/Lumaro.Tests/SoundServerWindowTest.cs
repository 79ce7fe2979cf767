using System.Globalization;
using System.Text.RegularExpressions;
using Lumaro.Engine.Raylib.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Tests;

/// <summary>
/// The real executable plays a run in a window against a PulseAudio server's null sink, which consumes sound at the
/// real rate: the device must take over the mixer (a server that is slow to make its first pull is no broken device),
/// consume the music at the real rate, and the music the player hears must stay on the track clock.
/// </summary>
public sealed partial class SoundServerWindowTest
{
    private readonly ITestOutputHelper output;
    public SoundServerWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_run_plays_through_a_real_time_sound_server()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine("skipped: " + display.SkipReason); return; }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        bool server = runtime != null && File.Exists(Path.Combine(runtime, "pulse", "native")) || Environment.GetEnvironmentVariable("PULSE_SERVER") != null;
        if (!server)
        {
            Assert.False(VirtualDisplay.InCi, "CI=true but no PulseAudio server is running (.ci/run starts one)");
            output.WriteLine("skipped: no PulseAudio server (XDG_RUNTIME_DIR/pulse/native)");
            return;
        }

        string dir = ExecutableRun.TempDir("sound-server");
        var env = new Dictionary<string, string> { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! };
        if (runtime != null) env["XDG_RUNTIME_DIR"] = runtime;
        var run = ExecutableRun.Run(
            new[] { "--play", "Sugar Rush", "--autoplay", "--data-dir", dir, "--fps-log", "--quit-after", "14" },
            TimeSpan.FromSeconds(120), env);
        output.WriteLine(run.Out);
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Err}");

        var m = AudioLine().Match(run.Out);
        Assert.True(m.Success, "no audio line:\n" + run.Out);
        Assert.Equal("on", m.Groups["device"].Value);
        double rate = Number(m, "rate"), seconds = Number(m, "seconds"), end = Number(m, "end");
        Assert.True(seconds > 5, $"the device played the mixer for only {seconds} s");
        Assert.InRange(rate, 0.8, 1.25);
        // The goal is a few milliseconds; a loaded test machine starves the sound threads, so the check is one
        // tenth of a beat: a clock that ignored the device's rate or buffers would be off by more.
        Assert.InRange(end, -50, 50);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"audio: device (?<device>on|off), rate (?<rate>[-\d.]+)x real time over (?<seconds>[-\d.]+) s, .*at the end (?<end>[-\d.]+) ms")]
    private static partial Regex AudioLine();
}
