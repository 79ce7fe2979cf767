using System.Diagnostics;
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Gameplay;

namespace Lumaro.App;

/// <summary>
/// Times the window's frames during a run (from the first drag to its end), apart for frames with the fever blur on
/// and off, and prints median and 99th-percentile frame times and frames per second when the window closes; also the
/// time from the play press to the first frame of the run, the longest frame from the press to the run's end (and
/// when it came), the longest before the first drag (the launch) and the longest after it. Times are real: one frame
/// is the time from one drawn frame to the next, the frame cap's wait included.
/// </summary>
public sealed class FpsLog
{
    private readonly List<double> plain = new(1 << 14), blurred = new(1 << 12);
    // Processor time of the whole process (the software rasteriser's threads included) per frame: on a shared
    // machine it varies far less than frame times do, since waiting for a core costs no processor time.
    private readonly double[] cpu = new double[2];
    private readonly int[] cpuFrames = new int[2];
    private TimeSpan lastCpu;
    private long launch, last;
    private double toRun = -1, longest, longestPlaying, longestBeforeDrag, longestAt;
    private bool dragged;
    private bool ended;

    private bool jitDoneAtPress;

    /// <summary>Starts timing at the first play press (the download panel asked for); frames before it are not counted.</summary>
    public FpsLog() => RunLauncher.Pressed += MarkLaunch;

    private void MarkLaunch()
    {
        RunLauncher.Pressed -= MarkLaunch;
        launch = last = Stopwatch.GetTimestamp();
        jitDoneAtPress = JitWarmup.Done;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void Frame()
    {
        long now = Stopwatch.GetTimestamp();
        long before = last;
        last = now;
        var cpuNow = Environment.CpuUsage.TotalTime;
        double cpuMs = (cpuNow - lastCpu).TotalMilliseconds;
        lastCpu = cpuNow;
        if (launch == 0 || before == 0 || ended) return;
        double ms = Stopwatch.GetElapsedTime(before, now).TotalMilliseconds;
        var gm = GameManager.Instance;
        if (gm is { EndReason: not null }) { ended = true; return; }
        if (ms > longest)
        {
            longest = ms;
            longestAt = Stopwatch.GetElapsedTime(launch, now).TotalMilliseconds;
        }
        if (toRun < 0 && gm is { CurrentSong: not null }) toRun = Stopwatch.GetElapsedTime(launch, now).TotalMilliseconds;
        dragged |= gm is { IsPlay: true };
        if (!dragged) longestBeforeDrag = Math.Max(longestBeforeDrag, ms);
        if (gm is not { IsPlay: true }) return;
        longestPlaying = Math.Max(longestPlaying, ms);
        (gm.IsFever ? blurred : plain).Add(ms);
        int kind = gm.IsFever ? 1 : 0;
        cpu[kind] += cpuMs;
        cpuFrames[kind]++;
    }

    /// <summary>The summary lines: launch and longest frames, then frames without the blur and with it.</summary>
    public IEnumerable<string> Lines()
    {
        yield return string.Create(CultureInfo.InvariantCulture,
            $"fps launch: first run frame {(toRun < 0 ? "never" : toRun.ToString("0", CultureInfo.InvariantCulture) + " ms")} after the play press (goal <= 300; the download panel shows for at least 1 s), " +
            $"longest frame {longest:0.0} ms (goal <= 50) at {longestAt / 1000:0.00} s, before the first drag {longestBeforeDrag:0.0} ms, after it {longestPlaying:0.0} ms; " +
            $"methods compiled ahead in {JitWarmup.Seconds * 1000:0} ms, {(jitDoneAtPress ? "before" : "after")} the press");
        double empty = Lumaro.Engine.Raylib.RaylibHost.EmptyWindowFps;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"fps empty window: {empty:0} (this machine, timed at the start; the run's fps below read against it), edge smoothing {Lumaro.Engine.Raylib.RaylibHost.Antialias.Name()} on {Lumaro.Engine.Raylib.RaylibHost.GraphicsRenderer ?? "an unknown renderer"}");
        yield return Line("run, no blur", plain, 120, cpu[0] / Math.Max(1, cpuFrames[0]));
        yield return Line("run, fever blur", blurred, 100, cpu[1] / Math.Max(1, cpuFrames[1]));
    }

    private static string Line(string what, List<double> times, int goal, double cpuPerFrame)
    {
        double empty = Lumaro.Engine.Raylib.RaylibHost.EmptyWindowFps;
        if (times.Count == 0) return $"fps {what}: no frames";
        var sorted = times.Order().ToArray();
        double median = At(sorted, 0.5), p99 = At(sorted, 0.99);
        double mean = sorted.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"fps {what}: {sorted.Length} frames, frame ms median {median:0.00} p99 {p99:0.00} max {sorted[^1]:0.00}, fps {1000 / mean:0.0} (median {1000 / median:0.0}, goal >= {goal}; p99 frame {1000 / p99:0.0}), processor {cpuPerFrame:0.00} ms per frame, {(empty > 0 ? 100 * (1000 / median) / empty : 0):0.0} % of the empty window");
    }

    private static double At(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
