/*
 * Tests that composed songs are repeatable, complete in form and varied. The seed test calls
 * Composer directly and the swing test calls Composition.TimeOf; the tests between them read the
 * songs that ContentFixture composes on first use and then shares. A change to the content plan or
 * to the fixture's seed therefore changes what those tests measure.
 */
using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Music;
using Xunit;

namespace Lumaro.Tools.Tests.Content;

public class ComposerTests
{
    [Fact]
    public void SameSeedWritesTheSameSongAndAnotherSeedAnotherOne()
    {
        var style = new SongStyle(4242, 128, 90, true);
        var a = Composer.Compose(style);
        var b = Composer.Compose(style);
        var other = Composer.Compose(style with { Seed = 4243 });
        Assert.Equal(a.Events, b.Events);
        Assert.Equal(a.Sections, b.Sections);
        // Only Seed differs between the two styles, so different lead pitches come from the seed
        // and not from tempo or length.
        Assert.NotEqual(a.Events.Where(e => e.Instrument == Instrument.Lead).Select(e => e.Midi),
            other.Events.Where(e => e.Instrument == Instrument.Lead).Select(e => e.Midi));
    }

    [Theory]
    [MemberData(nameof(ContentFixture.SongNames), MemberType = typeof(ContentFixture))]
    public void EverySongHasAFullFormATempoInRangeAndAPlayableLength(string name)
    {
        var (plan, c, _) = ContentFixture.Song(name);
        Assert.InRange(c.Bpm, plan.Genre.MinBpm, plan.Genre.MaxBpm);
        Assert.InRange(c.LengthSeconds, 70, 150);
        var kinds = c.Sections.Select(s => s.Kind).ToList();
        Assert.Equal(SectionKind.Intro, kinds[0]);
        Assert.Equal(SectionKind.Outro, kinds[^1]);
        Assert.Contains(SectionKind.Verse, kinds);
        Assert.Contains(SectionKind.Chorus, kinds);
        Assert.Contains(SectionKind.Break, kinds);
        foreach (var ins in new[] { Instrument.Kick, Instrument.Snare, Instrument.Bass, Instrument.Pad, Instrument.Lead })
            Assert.True(c.Events.Any(e => e.Instrument == ins), $"{name} has no {ins}");
        Assert.Equal(plan.Bpm, c.Bpm);
    }

    [Fact]
    public void TheSongsSpreadOverSixStylesWithTheirOwnFormsAndEachStyleShipsInMoreThanOnePlace()
    {
        var byGenre = ContentFixture.Songs.GroupBy(s => s.Plan.Genre).ToList();
        Assert.True(byGenre.Count >= 6);
        Assert.True(ContentFixture.Songs.Count >= 20);
        Assert.True(ContentPlan.Songs.Count(p => p.Home == SongHome.BuiltIn) >= 8);
        Assert.True(ContentPlan.Songs.Count(p => p.Home == SongHome.ServerOnly) >= 6);
        Assert.True(ContentPlan.Songs.Count(p => p.Home == SongHome.Daily) >= 6);
        // A form is the section kinds with their bar counts, such as "Verse8,Chorus8", so the same
        // order with other lengths counts as another form.
        var forms = ContentFixture.Songs.Select(s => string.Join(",", s.Music.Sections.Select(x => $"{x.Kind}{x.Bars}"))).Distinct().Count();
        Assert.True(forms >= 10, $"{forms} different forms");
        Assert.All(byGenre, g => Assert.True(g.Select(s => s.Plan.Home).Distinct().Count() >= 2, g.Key.Name));
    }

    [Fact]
    public void ARepeatedSectionIsPlayedDifferently()
    {
        foreach (var (plan, c, _) in ContentFixture.Songs.Where(s => !s.Plan.Guide))
        {
            var choruses = c.Sections.Where(s => s.Kind == SectionKind.Chorus).ToList();
            Assert.True(choruses.Count >= 2, plan.Name);
            // Taking off the section's start and transposition leaves only what is played: in a
            // section from beat 64 transposed by 2, pitch 74 at beat 66 reads "2:72". A chorus
            // merely moved later or up in key would thus count as the same.
            string Score(Section s, Instrument ins) => string.Join(" ", c.Events
                .Where(e => e.Instrument == ins && e.Beat >= s.StartBeat && e.Beat < s.EndBeat)
                .Select(e => $"{e.Beat - s.StartBeat}:{e.Midi - s.Transpose}"));
            Assert.NotEqual(Score(choruses[0], Instrument.Lead), Score(choruses[1], Instrument.Lead));
            // The three parts are joined, so a change in one of them is enough, while the lead has
            // to differ by itself.
            Assert.NotEqual(Score(choruses[0], Instrument.Clap) + Score(choruses[0], Instrument.HatClosed) + Score(choruses[0], Instrument.Pluck),
                Score(choruses[1], Instrument.Clap) + Score(choruses[1], Instrument.HatClosed) + Score(choruses[1], Instrument.Pluck));
        }
    }

    [Fact]
    public void ChorusCarriesMoreEnergyThanTheVerseAndTheBreakLeast()
    {
        foreach (var (plan, c, _) in ContentFixture.Songs)
        {
            // Average throws on an empty sequence, so a song lacking one of these kinds fails here
            // too.
            double E(SectionKind k) => c.Sections.Where(s => s.Kind == k).Average(s => s.Energy);
            Assert.True(E(SectionKind.Chorus) > E(SectionKind.Verse) && E(SectionKind.Verse) > E(SectionKind.Break), plan.Name);
        }
    }

    [Fact]
    public void SwingDelaysOnlyTheOffBeatSixteenths()
    {
        Assert.Equal(1.0, Composition.TimeOf(2, 120, 0.2), 9);
        Assert.Equal(1.25, Composition.TimeOf(2.5, 120, 0.2), 9);
        // At 120 BPM a beat lasts 0.5 s. Beat 2.25 comes late by 0.2 of a sixteenth, 0.2 * 0.25 =
        // 0.05 beat, which gives 1.15 s instead of 1.125 s.
        Assert.Equal((2.25 + 0.05) * 0.5, Composition.TimeOf(2.25, 120, 0.2), 9);
    }
}
