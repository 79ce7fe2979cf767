using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Check;
using Xunit;

namespace Lumaro.Tools.Tests.Content;

/// <summary>
/// The committed audio measures within its targets: one song of each style with its preview, the menu music and
/// the effects (decoding every song takes long; "lumaro-tools check-content" measures them all).
/// </summary>
public class GeneratedAudioTests
{
    [Fact]
    public void ASongOfEachStyleItsPreviewTheMenuMusicAndTheEffectsAreWithinTheTargets()
    {
        var songs = ContentPlan.Songs.GroupBy(p => p.Genre).Select(g => g.First()).ToList();
        Assert.True(songs.Count >= 6);
        var report = new ContentCheck(ContentFixture.RepoRoot).Run(songs, menuMusic: true, effects: true);
        Assert.Empty(report.Problems);
        Assert.Equal(songs.Count * 2 + 1, report.Figures.Count);
    }

    [Fact]
    public void TheCheckNamesWhatIsOutsideTheTargets()
    {
        var quiet = new AudioFigures("quiet", 32000, 1, 90, 96, -20, -0.2, 0.03, 0.94, 0.001, -20, new Repetition.Result(0.6, 0.97, 20));
        var problems = AudioTargets.Problems(quiet);
        foreach (var expected in new[] { "sample rate", "channel", "kb/s", "loudness", "true peak", "DC offset", "below 500 Hz", "above 8 kHz", "side/mid", "replay" })
            Assert.Contains(problems, p => p.Contains(expected));
        var good = quiet with { Rate = 44100, Channels = 2, Kbps = 160, Lufs = -14.1, TruePeakDb = -1.5, DcOffset = 0, LowShare = 0.6, HighShare = 0.05, WidthDb = -11, Repeats = new Repetition.Result(0.1, 0.9, 20) };
        Assert.Empty(AudioTargets.Problems(good));
    }
}
