namespace Lumaro.Tools.Import;

/// <summary>Seconds each stage of an import took.</summary>
public readonly record struct ImportTimings(double Decode, double Analysis, double Level, double Write)
{
    public double Total => Decode + Analysis + Level + Write;
}
