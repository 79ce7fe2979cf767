/*
 * Runs the song analysis on synthetic clicks and drums whose tempo and beat times are known, each
 * with two silent bars. The tempo has to match, and the true beats have to lie close to the fitted
 * grid.
 */
using Lumaro.Tools.Import;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Tools.Tests.Import;

public class BeatTrackingTests(ITestOutputHelper output)
{
    public static IEnumerable<object[]> Patterns()
    {
        foreach (double bpm in new[] { 70.0, 84, 97, 110, 123.5, 136, 150, 165, 180 })
        {
            yield return new object[] { "clicks", bpm, 0.0 };
            yield return new object[] { "drums", bpm, 0.0 };
        }
        foreach (double bpm in new[] { 88.0, 120, 142 }) yield return new object[] { "drums", bpm, 0.33 };
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Tempo_and_beats_match_the_known_grid_through_swing_and_silence(string kind, double bpm, double swing)
    {
        var song = kind == "clicks"
            ? SyntheticBeats.Clicks(bpm, 45, silentFromBar: 6, silentBars: 2)
            : SyntheticBeats.Drums(bpm, 45, swing, silentFromBar: 7, silentBars: 2);
        var a = SongAnalysis.Analyse(song.Mono, SyntheticBeats.Rate);
        // The error is relative: at 120 BPM the limit of 0.01 allows 1.2 BPM, so half or double
        // tempo fails.
        double error = Math.Abs(a.Bpm - bpm) / bpm;
        // With no tracked beats the count stays 0 and the test fails, whatever the grid's phase
        // and period say.
        int near = song.Beats.Count(t => a.Grid.TrackedBeats.Count > 0 && Nearest(a.Grid, t) < 0.030);
        output.WriteLine($"{kind} {bpm} swing {swing}: found {a.Bpm:F2} BPM ({error:P2}), {near}/{song.Beats.Count} beats within 30 ms, downbeat {a.Grid.FirstDownbeat}, halfway {SongAnalysis.LastBetween:F2}");
        Assert.True(error < 0.01, $"tempo {a.Bpm:F2} for {bpm}");
        Assert.True(near >= 0.9 * song.Beats.Count, $"{near} of {song.Beats.Count} beats within 30 ms");
    }

    /// <summary>Distance from a true beat to the nearest line of the fitted grid.</summary>
    private static double Nearest(BeatGrid g, double t)
    {
        // With phase 0.1 and period 0.5, a beat at 1.12 gives k = 2, a line at 1.1 and a distance
        // of 0.02 s.
        double k = Math.Round((t - g.Phase) / g.Period);
        return Math.Abs(g.Phase + k * g.Period - t);
    }
}
