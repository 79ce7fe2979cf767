namespace Lumaro.Tools.Content.Check;

/// <summary>What a finished mix must measure: one loudness for everything the game plays as music, headroom for
/// the decoders, no offset, a spread spectrum, some width, and songs that do not replay themselves.</summary>
public static class AudioTargets
{
    public const int Rate = 44100;
    public const double MinKbps = 159;
    public const double Lufs = -14, LufsTolerance = 0.5;
    public const double MaxTruePeakDb = -1.0;
    public const double MaxDcOffset = 0.001;
    public const double MaxLowShare = 0.75;
    public const double MinHighShare = 0.005;
    public const double MinWidthDb = -15;
    public const double MaxRepeatShare = 0.25;

    /// <summary>The problems of a music file (empty when it meets every target).</summary>
    public static List<string> Problems(AudioFigures f)
    {
        var p = new List<string>();
        if (f.Rate != Rate) p.Add($"sample rate {f.Rate} Hz");
        if (f.Channels != 2) p.Add($"{f.Channels} channel(s)");
        if (f.Kbps < MinKbps) p.Add($"{f.Kbps:F0} kb/s");
        if (Math.Abs(f.Lufs - Lufs) > LufsTolerance) p.Add($"loudness {f.Lufs:F2} LUFS");
        if (f.TruePeakDb > MaxTruePeakDb) p.Add($"true peak {f.TruePeakDb:F2} dBTP");
        if (f.DcOffset > MaxDcOffset) p.Add($"DC offset {f.DcOffset * 100:F2} %");
        if (f.LowShare > MaxLowShare) p.Add($"{f.LowShare * 100:F0} % of the energy below 500 Hz");
        if (f.HighShare < MinHighShare) p.Add($"{f.HighShare * 100:F2} % of the energy above 8 kHz");
        if (f.WidthDb < MinWidthDb) p.Add($"side/mid {f.WidthDb:F1} dB");
        if (f.Repeats is { } r && r.Share > MaxRepeatShare) p.Add($"{r.Share * 100:F0} % of the later 4-bar chunks replay an earlier one (highest {r.Highest:F2})");
        return p.Select(x => f.Name + ": " + x).ToList();
    }
}
