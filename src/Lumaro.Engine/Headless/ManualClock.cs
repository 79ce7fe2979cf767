namespace Lumaro.Engine;

/// <summary>A real-time source that moves only when told: the headless platform's time.</summary>
public sealed class ManualClock : IRealTimeSource
{
    public double Now { get; private set; }
    public void Add(double seconds) { if (seconds > 0) Now += seconds; }
}
