using System.Diagnostics;

namespace Lumaro.Engine;

/// <summary>Real time from the machine's high-resolution counter.</summary>
public sealed class StopwatchTimeSource : IRealTimeSource
{
    private readonly long origin = Stopwatch.GetTimestamp();
    public double Now => (Stopwatch.GetTimestamp() - origin) / (double)Stopwatch.Frequency;
}
