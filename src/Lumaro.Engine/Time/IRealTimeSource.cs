namespace Lumaro.Engine;

/// <summary>A monotonic real-time source in seconds. The window uses a stopwatch; the headless platform its manual clock.</summary>
public interface IRealTimeSource
{
    /// <summary>Seconds since an arbitrary fixed origin; never goes backwards.</summary>
    double Now { get; }
}
