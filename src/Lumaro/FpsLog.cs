using System.Diagnostics;
using System.Globalization;
using Lumaro.Game;

namespace Lumaro.App;

/// <summary>
/// Times the window's frames during a run (from the first drag to its end), apart for frames with the fever blur on
/// and off, and prints median and 99th-percentile frame times and frames per second when the window closes.
/// Times are real: one frame is the time from one drawn frame to the next, the frame cap's wait included.
/// </summary>
public sealed class FpsLog
{
    private readonly List<double> plain = new(1 << 14), blurred = new(1 << 12);
    private long last;

    /// <summary>Called once per drawn frame.</summary>
    public void Frame()
    {
        long now = Stopwatch.GetTimestamp();
        long before = last;
        last = now;
        if (before == 0 || GameManager.Instance is not { IsPlay: true, EndReason: null } gm) return;
        double ms = Stopwatch.GetElapsedTime(before, now).TotalMilliseconds;
        (gm.IsFever ? blurred : plain).Add(ms);
    }

    /// <summary>The summary lines, one for frames without the blur and one with it.</summary>
    public IEnumerable<string> Lines()
    {
        yield return Line("run, no blur", plain);
        yield return Line("run, fever blur", blurred);
    }

    private static string Line(string what, List<double> times)
    {
        if (times.Count == 0) return $"fps {what}: no frames";
        var sorted = times.Order().ToArray();
        double median = At(sorted, 0.5), p99 = At(sorted, 0.99);
        double mean = sorted.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"fps {what}: {sorted.Length} frames, frame ms median {median:0.00} p99 {p99:0.00} max {sorted[^1]:0.00}, fps {1000 / mean:0.0} (median {1000 / median:0.0}, p99 frame {1000 / p99:0.0})");
    }

    private static double At(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
