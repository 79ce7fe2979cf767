/*
 * Checks the levels mapped from the planned songs against the game's validator, the level checker
 * and the score they were made from. Most tests read the songs that ContentFixture composes and
 * maps once, so those maps are shared and must not be changed here. Two tests instead build a
 * small faulty BeatMap with Row and expect LevelChecker to name the fault. Row and terrain times
 * are in milliseconds, score events in seconds, and the terrain piece at index i belongs to beat i
 * + 1.
 */
using Lumaro.Tools.Commands;
using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Levels;
using Lumaro.Tools.Content.Music;
using Xunit;
using Lumaro.Game.Content;

using Lumaro.Game.Content.Levels;

namespace Lumaro.Tools.Tests.Content;

public class BeatMapperTests
{
    /// <summary>
    /// Only events of these instruments count as onsets, so a note that coincides with something
    /// else in the score does not pass.
    /// </summary>
    private static readonly Instrument[] Struck = { Instrument.Kick, Instrument.Snare, Instrument.Clap, Instrument.Lead, Instrument.Stab };

    [Theory]
    [MemberData(nameof(ContentFixture.SongNames), MemberType = typeof(ContentFixture))]
    public void EveryLevelPassesTheGameValidatorAndTheRulesOfPlay(string name)
    {
        var (plan, _, map) = ContentFixture.Song(name);
        Assert.Empty(LevelChecker.Check(map));
        // The last argument is the length of a beat in milliseconds, 500 at 120 BPM.
        Assert.Empty(LevelValidator.Validate(LevelJson.Notes(map), LevelJson.Terrain(map), (float)(60000.0 / plan.Bpm)));
        Assert.Equal(3, map.Rows.Count(r => r.IsStar));
    }

    [Theory]
    [MemberData(nameof(ContentFixture.SongNames), MemberType = typeof(ContentFixture))]
    public void EveryNoteStandsOnAnOnsetOfTheScore(string name)
    {
        var (_, c, map) = ContentFixture.Song(name);
        // Seconds become milliseconds to match the rows, and the sort is what makes the binary
        // search below valid.
        var onsets = c.Events.Where(e => Struck.Contains(e.Instrument)).Select(e => e.Time * 1000).Distinct().OrderBy(t => t).ToArray();
        // The second condition takes in rows that have a note lane without counting as IsNote.
        foreach (var r in map.Rows.Where(r => r.IsNote || r.NoteLane > 0))
        {
            int i = Array.BinarySearch(onsets, (double)r.Time);
            // A miss returns the complement of the insertion index, so i - 1 and i are the
            // neighbours; the filter below drops an index past either end. With onsets 0, 500,
            // 1000 and a note at 503, i is 2 and the distances are 3 and 497, so 3 ms is compared
            // with the limit of 5.
            if (i < 0) i = ~i;
            double nearest = new[] { i - 1, i }.Where(k => k >= 0 && k < onsets.Length).Min(k => Math.Abs(onsets[k] - r.Time));
            Assert.True(nearest <= 5, $"{name}: note at {r.Time} ms is {nearest:F1} ms from the nearest onset");
        }
    }

    [Fact]
    public void LaneStepsStayWithinWhatAFingerCanSteer()
    {
        // One millisecond separates no lane change from one lane; a step of 4 is the full way from
        // lane 1 to lane 5.
        Assert.Equal(0, BeatMapper.MaxLaneStep(199));
        Assert.Equal(1, BeatMapper.MaxLaneStep(200));
        Assert.Equal(2, BeatMapper.MaxLaneStep(450));
        Assert.Equal(4, BeatMapper.MaxLaneStep(2000));
        // The first two notes are 250 ms apart and three lanes apart, more than the two lanes
        // granted even at 450 ms. The stars bring the count to three, and the terrain runs to the
        // end time.
        var bad = new BeatMap
        {
            Bpm = 120, EndTime = 4000,
            Terrain = Enumerable.Range(1, 8).Select(b => new TerrainPiece(b * 500, TerrainType.Plane)).ToList(),
            Rows = new[] { Row(1001, 1), Row(1251, 4), Row(2001, 2, LevelCell.Star), Row(2501, 2, LevelCell.Star), Row(3001, 2, LevelCell.Star) },
        };
        Assert.Contains(LevelChecker.Check(bad), p => p.Contains("lane jump 1->4"));
    }

    [Fact]
    public void JumpsLandOnPhraseDownbeatsWithNoNoteOnTheLandingAndStarsAndGapsDifferBetweenSongs()
    {
        foreach (var (plan, c, map) in ContentFixture.Songs)
        {
            // Take-offs forced by the plan are exempt from the phrase rule below; a plan without
            // the list has none.
            var forced = (plan.ForcedRises ?? Array.Empty<int>()).ToHashSet();
            for (int i = 0; i < map.Terrain.Count; i++)
            {
                if (map.Terrain[i].Kind != TerrainType.FallPoint) continue;
                // Walks back from the landing to its take-off, with beats one ahead of terrain
                // indexes. For a rise at index 1, air at 2 and a fall at 3, beat is 4 and rise
                // goes from 3 to 2. A fall with no rise before it would run off the start of the
                // list and throw.
                int beat = i + 1, rise = beat - 1;
                while (map.Terrain[rise - 1].Kind != TerrainType.RisePoint) rise--;
                // Landings are measured from the start of their own section: in one that starts on
                // beat 32, beats 32, 40 and 48 pass and 36 fails.
                if (!forced.Contains(rise) && !(plan.Guide && rise == TerrainPlanner.GuideFirstRise))
                    Assert.True((beat - c.SectionAt(beat).StartBeat) % 8 == 0, $"{plan.Name}: landing on beat {beat}");
            }
            Assert.DoesNotContain(LevelChecker.Check(map), p => p.Contains("landing piece"));
        }
        // Reduces a song's stars to the twentieths of the song they fall in, so a star at 61 s of
        // 120 s gives 10. Two songs count as alike only if the whole string matches.
        var starPlaces = ContentFixture.Songs.Select(s => string.Join(",", s.Map.Rows.Where(r => r.IsStar).Select(r => Math.Round(r.Time * 20.0 / s.Map.EndTime)))).ToList();
        Assert.True(starPlaces.Distinct().Count() >= ContentFixture.Songs.Count * 3 / 4, "stars sit at the same places of most songs");
        // A song adds a given piece index once at most, so the size of a group is the number of
        // songs that take off there.
        var rises = ContentFixture.Songs.SelectMany(s => s.Map.Terrain.Select((t, i) => (t, i)).Where(x => x.t.Kind == TerrainType.RisePoint).Select(x => x.i)).GroupBy(b => b);
        var common = rises.OrderByDescending(g => g.Count()).First();
        // Integer division rounds the limit down: with 14 songs, 4 may share a take-off.
        Assert.True(common.Count() <= ContentFixture.Songs.Count / 3, $"the take-off at piece {common.Key} recurs in {common.Count()} songs");
    }

    [Fact]
    public void TheCheckerRefusesANoteOnALandingPiece()
    {
        // The fall is the fourth piece, at 2000 ms, so the note at 2001 lies just inside it. The
        // stars are on plane pieces.
        var map = new BeatMap
        {
            Bpm = 120, EndTime = 5000,
            Terrain = new[] { TerrainType.Plane, TerrainType.RisePoint, TerrainType.Air, TerrainType.FallPoint, TerrainType.Plane, TerrainType.Plane, TerrainType.Plane, TerrainType.Plane, TerrainType.Plane }
                .Select((k, i) => new TerrainPiece((i + 1) * 500, k)).ToList(),
            Rows = new[] { Row(501, 3, LevelCell.Star), Row(2001, 3), Row(3001, 3, LevelCell.Star), Row(4001, 3, LevelCell.Star) },
        };
        Assert.Contains(LevelChecker.Check(map), p => p.Contains("note on a landing piece at 2001"));
    }

    [Fact]
    public void DensityRisesWithTheSectionsEnergy()
    {
        foreach (var (plan, c, map) in ContentFixture.Songs)
        {
            // Pools the sections of one kind. The range excludes EndBeat, so a note on a boundary
            // counts for the later section only.
            double PerBeat(SectionKind k)
            {
                var secs = c.Sections.Where(s => s.Kind == k).ToList();
                // A multi-hit note is struck once per beat it holds.
                int notes = map.Rows.Where(r => secs.Any(s => r.Beat >= s.StartBeat && r.Beat < s.EndBeat)).Sum(r => r.IsNote ? 1 : Math.Max(0, r.Length));
                // A song without a section of this kind gives 0 / 0.0, and the NaN fails the
                // comparisons below; so chorus, break and verse are required of each song.
                return notes / (double)secs.Sum(s => s.Bars * 4);
            }
            Assert.True(PerBeat(SectionKind.Chorus) > PerBeat(SectionKind.Break), $"{plan.Name}: chorus not denser than break");
            Assert.True(PerBeat(SectionKind.Chorus) >= PerBeat(SectionKind.Verse), $"{plan.Name}: chorus sparser than verse");
        }
    }

    [Fact]
    public void MultiHitsStrikeOnEveryBeatOfAHeldChord()
    {
        // Each row is kept with its own score, since beats mean nothing across songs.
        var multi = ContentFixture.Songs.SelectMany(s => s.Map.Rows.Where(r => r.Length > 0).Select(r => (s.Music, r))).ToList();
        Assert.NotEmpty(multi);
        foreach (var (c, r) in multi)
        {
            Assert.Equal(60000.0 / c.Bpm, r.HitMs, 6);
            // Single throws unless exactly one held chord starts on the row's beat.
            var held = c.HeldChords.Single(h => h.StartBeat == r.Beat);
            Assert.Equal(held.Beats, r.Length);
            for (int k = 0; k < r.Length; k++)
                Assert.Contains(c.Events, e => e.Instrument == Instrument.Stab && Math.Abs(e.Beat - (r.Beat + k)) < 1e-9);
        }
    }

    [Fact]
    public void BombsLeaveTheNoteLaneAndItsNeighboursFree()
    {
        var rows = ContentFixture.Songs.SelectMany(s => s.Map.Rows).Where(r => r.Cells.Contains(LevelCell.Boom)).ToList();
        // Without this, a mapper that placed no bombs would pass the loop untested.
        Assert.NotEmpty(rows);
        foreach (var r in rows)
        {
            int lane = r.NoteLane;
            Assert.True(lane > 0, "a bomb row carries the note the player steers to");
            // Lanes count from 1 and cells from 0. With the note in lane 3, only lanes 1 and 5 may
            // hold a bomb.
            for (int l = 1; l <= 5; l++)
                if (r.Cells[l - 1] == LevelCell.Boom) Assert.True(Math.Abs(l - lane) >= 2, $"bomb in lane {l} next to the note in lane {lane}");
        }
    }

    [Fact]
    public void SectionChangesAreKeyBeatsAndCoinsLieOnQuietStretches()
    {
        foreach (var (plan, c, map) in ContentFixture.Songs)
        {
            // The first section is skipped because nothing changes at its start; the others need a
            // key note within their first four beats.
            foreach (var s in c.Sections.Skip(1))
                Assert.Contains(map.Rows, r => r.KeyNote == 1 && r.Beat >= s.StartBeat && r.Beat < s.StartBeat + 4);
            Assert.All(map.Rows.Where(r => r.KeyNote == 1 || r.Core == 1), r => Assert.True(r.IsNote));
            Assert.Contains(map.Rows, r => r.Core == 1);
            Assert.All(map.Rows.Where(r => r.Cells.Contains(LevelCell.Coin)),
                r => Assert.Contains(c.SectionAt(r.Beat).Kind, new[] { SectionKind.Intro, SectionKind.Break, SectionKind.Outro }));
        }
    }

    [Fact]
    public void TheGuideSongIsSlowSparseAndJumpsEarly()
    {
        var (plan, _, map) = ContentFixture.Songs[0];
        Assert.True(plan.Guide);
        Assert.Equal(GameDefaults.GuideSong, plan.Name);
        Assert.True(ContentFixture.Songs.All(s => s.Plan.Bpm >= plan.Bpm));
        // The comparison is strict, so the guide song itself has to be left out.
        Assert.True(ContentFixture.Songs.Skip(1).All(s => s.Map.NotesPerMinute > map.NotesPerMinute));
        var firstRise = map.Terrain.First(t => t.Kind == TerrainType.RisePoint);
        Assert.InRange(firstRise.Time, 3000, 15000);
        Assert.True(map.Rows.Count(r => r.IsNote && r.Time < firstRise.Time) >= 3, "a few notes come before the first jump");
        Assert.DoesNotContain(map.Rows, r => r.Cells.Contains(LevelCell.Boom) && r.Time < map.EndTime / 2);
    }

    [Fact]
    public void TheSettingsSongsExistAndTheMarkerSongTakesOffUnderItsMarkers()
    {
        var names = ContentPlan.Songs.Select(s => s.Name).ToList();
        Assert.Contains(GameDefaults.TrialSong, names);
        Assert.Contains(GameDefaults.JumpMarkerSong, names);
        var (plan, _, map) = ContentFixture.Song(GameDefaults.JumpMarkerSong);
        // Beats count from 1, so beat 41 is piece 40. A planner change that moves one of these
        // take-offs fails here.
        foreach (int beat in new[] { 41, 276, 294 }) Assert.Equal(TerrainType.RisePoint, map.Terrain[beat - 1].Kind);
        var guide = ContentFixture.Songs[0].Map;
        Assert.Equal(TerrainType.RisePoint, guide.Terrain[172 - 1].Kind);
    }

    /// <summary>
    /// Builds a row with one filled cell in a lane from 1 to 5. The division by 500 fits only 120
    /// BPM, the tempo of both hand-made maps: 1001 ms becomes beat 2.002.
    /// </summary>
    private static LevelRow Row(int time, int lane, int cell = LevelCell.Normal)
    {
        var r = new LevelRow { Time = time, Beat = time / 500.0 };
        r.Cells[lane - 1] = cell;
        return r;
    }
}
