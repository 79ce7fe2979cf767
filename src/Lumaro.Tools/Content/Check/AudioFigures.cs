/*
 * Carries one file's measurements from AudioMeter to AudioTargets and prints them as a Markdown
 * table, whose Header columns must keep the order of Row.
 */
using System.Globalization;

namespace Lumaro.Tools.Content.Check;

/// <summary>What the content check measures in one audio file.</summary>
public sealed record AudioFigures(
    string Name, int Rate, int Channels, double Seconds, double Kbps,
    double Lufs, double TruePeakDb, double DcOffset, double LowShare, double HighShare, double WidthDb,
    Repetition.Result? Repeats)
{
    public static string Header =>
        "| File | Rate | kb/s | LUFS | dBTP | DC % | < 500 Hz % | > 8 kHz % | side/mid dB | repeats % |\n" +
        "|---|---|---|---|---|---|---|---|---|---|";

    /// <summary>
    /// Shares and offset are stored as fractions and printed as percentages (0.25 gives 25); a file
    /// without a repetition figure shows a dash.
    /// </summary>
    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"| {Name} | {Rate / 1000.0:0.#} kHz | {Kbps:F0} | {Lufs:F1} | {TruePeakDb:F1} | {DcOffset * 100:F2} | {LowShare * 100:F0} | {HighShare * 100:F1} | {WidthDb:F1} | {(Repeats == null ? "-" : (Repeats.Share * 100).ToString("F0", CultureInfo.InvariantCulture))} |");
}
