using Lumaro.Tools.Content.Music;

using Lumaro.Game.Content.Levels;

namespace Lumaro.Tools.Content.Levels;

/// <summary>
/// Turns a composition into its level. Notes stand only where the score has an onset (kick, snare,
/// lead or chord stab), more of them where the song has more energy; lanes follow the lead's contour
/// within the steering a finger can make in the time between two notes.
/// </summary>
public sealed class BeatMapper
{
    private readonly Composition c;
    private readonly bool guide;
    private readonly ContentRandom rng;
    private readonly double beatMs;
    private readonly SortedDictionary<int, Onset> slots = new();
    private TerrainType[] kinds = Array.Empty<TerrainType>();

    private readonly IReadOnlyList<int> forcedRises;

    private BeatMapper(Composition c, bool guide, IReadOnlyList<int> forcedRises)
    {
        this.c = c; this.guide = guide; this.forcedRises = forcedRises;
        rng = ContentRandom.For(c.Seed, "map");
        beatMs = 60000.0 / c.Bpm;
    }

    /// <param name="guide">the guide song: sparse, gentle steering, an early first gap</param>
    /// <param name="forcedRises">beats that must be take-off pieces (where the scene shows jump markers)</param>
    public static BeatMap Map(Composition c, bool guide, IReadOnlyList<int>? forcedRises = null) =>
        new BeatMapper(c, guide, forcedRises ?? Array.Empty<int>()).Run();

    /// <summary>How many lanes the character can be steered across between two notes this far apart (one lane per 200 ms).</summary>
    public static int MaxLaneStep(int gapMs) => Math.Clamp(gapMs / 200, 0, 4);

    /// <summary>
    /// A note's millisecond: a quarter to one and a quarter milliseconds after its onset, never on it, so the
    /// game's beat-of-a-note rule (quotient and remainder by the beat length) gives the same piece in
    /// single and double precision whatever the tempo.
    /// </summary>
    public static int NoteMs(double seconds) => (int)Math.Ceiling(seconds * 1000 + 0.25);

    private static int Ms(double seconds) => NoteMs(seconds);

    private BeatMap Run()
    {
        CollectOnsets();
        kinds = new TerrainPlanner(c, guide, forcedRises, ContentRandom.For(c.Seed, "terrain")).Plan();
        var rows = ChooseRows();
        AssignLanes(rows);
        AddMultiHits(rows);
        rows.Sort((a, b) => a.Time.CompareTo(b.Time));
        KeepLaneStepsSteerable(rows);
        AddStars(rows);
        AddBombs(rows);
        AddCoins(rows);
        rows.Sort((a, b) => a.Time.CompareTo(b.Time));
        MarkKeyAndCore(rows);
        var terrain = new List<TerrainPiece>();
        for (int b = 1; b <= c.TotalBeats; b++) terrain.Add(new TerrainPiece((int)Math.Round(b * beatMs), kinds[b]));
        return new BeatMap { Bpm = c.Bpm, Rows = rows, Terrain = terrain, EndTime = (int)Math.Round(c.TotalBeats * beatMs) };
    }

    private void CollectOnsets()
    {
        foreach (var e in c.Events)
        {
            if (e.Instrument is Instrument.HatClosed or Instrument.HatOpen or Instrument.Pad or Instrument.Pluck or Instrument.Bass) continue;
            int key = (int)Math.Round(e.Beat * 4);
            if (!slots.TryGetValue(key, out var o)) slots[key] = o = new Onset { Beat = key / 4.0, Time = e.Time };
            switch (e.Instrument)
            {
                case Instrument.Kick: o.Kick = true; break;
                case Instrument.Snare or Instrument.Clap: o.Snare = true; break;
                case Instrument.Stab: o.Stab = true; break;
                case Instrument.Crash: o.Crash = true; break;
                case Instrument.Lead: o.Lead = true; o.LeadMidi = e.Midi; break;
            }
        }
    }

    private bool InHeld(double beat) => c.HeldChords.Any(h => beat > h.StartBeat - 0.01 && beat < h.StartBeat + h.Beats + 0.49);

    /// <summary>
    /// True when the beat is over a gap, between a take-off and its landing, or within the landing beat: the
    /// jump's arc comes down after the landing piece begins, so a note there could not be reached.
    /// </summary>
    private bool OverGap(double beat)
    {
        int lo = (int)Math.Floor(beat), hi = (int)Math.Ceiling(beat);
        if (lo >= 0 && lo < kinds.Length && kinds[lo] == TerrainType.FallPoint) return true;
        foreach (int b in new[] { lo, hi })
            if (b >= 0 && b < kinds.Length && kinds[b] == TerrainType.Air) return true;
        if (lo != hi && lo >= 0 && lo < kinds.Length && kinds[lo] == TerrainType.RisePoint) return true;
        return false;
    }

    private List<LevelRow> ChooseRows()
    {
        var rows = new List<LevelRow>();
        int lastMs = int.MinValue / 2;
        int minGap = guide ? 600 : 170;
        bool eighths = beatMs / 2 >= 175 && !guide;
        foreach (var (key, o) in slots)
        {
            if (!o.Any) continue;
            double beat = o.Beat;
            if (beat < 4 || beat > c.TotalBeats - 2 || InHeld(beat) || OverGap(beat)) continue;
            bool onBeat = key % 4 == 0, eighth = key % 2 == 0;
            int whole = (int)beat;
            var s = c.SectionAt(beat);
            bool take = s.Kind switch
            {
                SectionKind.Intro => onBeat && o.Kick && whole % 2 == 0,
                // Fast verses keep the drum beats and every other lead beat, so the chorus can still step up.
                // A repeated verse picks up the lead's off-beats in its second half; a repeated chorus also its claps.
                SectionKind.Verse => onBeat ? (guide ? whole % 2 == 0 : c.Bpm < 145 || o.Kick || o.Snare || whole % 2 == 0)
                    : eighths && eighth && s.Instance > 0 && beat >= s.StartBeat + s.Bars * 2 && o.Lead,
                SectionKind.Chorus => onBeat || (eighths && eighth && (o.Lead || o.Kick || (s.Instance > 0 && o.Snare))),
                // Breaks breathe: only the lead's downbeats; builds follow the snare roll on every other beat.
                SectionKind.Break => onBeat && o.Lead && (whole % 2 == 0 || s.Instance > 0),
                SectionKind.Build => onBeat && (o.Kick || o.Snare) && whole % 2 == 0,
                _ => onBeat && o.Kick && whole % 2 == 0,
            };
            int ms = Ms(o.Time);
            if (!take || ms - lastMs < minGap) continue;
            rows.Add(new LevelRow { Time = ms, Beat = beat });
            lastMs = ms;
        }
        return rows;
    }

    /// <summary>The lead pitch sounding at a beat (its last onset within two beats), or 0.</summary>
    private int LeadAt(double beat)
    {
        int key = (int)Math.Round(beat * 4);
        for (int k = key; k >= key - 8; k--)
            if (slots.TryGetValue(k, out var o) && o.Lead) return o.LeadMidi;
        return 0;
    }

    private void AssignLanes(List<LevelRow> rows)
    {
        // Each section's lead is centred on the middle lane, so a high chorus still uses the whole road.
        var ranges = c.Sections.ToDictionary(s => s, s =>
            c.Events.Where(e => e.Instrument == Instrument.Lead && e.Beat >= s.StartBeat && e.Beat < s.EndBeat).Select(e => e.Midi).OrderBy(m => m).ToList());
        int prev = 3, prevMs = 0, same = 0, wander = 1;
        foreach (var r in rows)
        {
            int midi = LeadAt(r.Beat);
            var pitches = ranges[c.SectionAt(r.Beat)];
            int target;
            if (midi > 0 && pitches.Count > 0)
            {
                // The pitch's rank among the section's lead notes: low notes steer left, high notes right.
                int below = pitches.Count(p => p < midi), notAbove = pitches.Count(p => p <= midi);
                double rank = (below + notAbove) / 2.0 / pitches.Count;
                target = Math.Clamp(1 + (int)(rank * 5), 1, 5);
            }
            else
            {
                if (prev + wander < 2 || prev + wander > 4) wander = -wander;
                target = prev + wander;
            }
            int max = MaxLaneStep(r.Time - prevMs);
            if (guide) max = Math.Min(max, 1);
            if (target == prev && max > 0 && ++same >= 2) { target = prev + (prev >= 3 ? -1 : 1); same = 0; }
            else if (target != prev) same = 0;
            int lane = prev + Math.Clamp(target - prev, -max, max);
            r.Cells[lane - 1] = LevelCell.Normal;
            prev = lane; prevMs = r.Time;
        }
    }

    /// <summary>A multi-hit row joins the line after the lanes were chosen; any row it brings too close is pulled nearer.</summary>
    private static void KeepLaneStepsSteerable(List<LevelRow> rows)
    {
        int prev = 0, prevMs = 0;
        foreach (var r in rows)
        {
            int lane = r.NoteLane;
            if (lane == 0) continue;
            int max = MaxLaneStep(r.Time - prevMs);
            if (prev > 0 && Math.Abs(lane - prev) > max)
            {
                int to = prev + Math.Sign(lane - prev) * max;
                r.Cells[to - 1] = r.Cells[lane - 1];
                r.Cells[lane - 1] = LevelCell.Empty;
                lane = to;
            }
            prev = lane; prevMs = r.Time;
        }
    }

    private void AddMultiHits(List<LevelRow> rows)
    {
        foreach (var h in c.HeldChords)
        {
            if (h.StartBeat < 8 || h.StartBeat + 2 * h.Beats + 4 > c.TotalBeats) continue;
            bool flat = true;
            for (int b = h.StartBeat - 1; b <= h.StartBeat + h.Beats; b++) flat &= kinds[b] == TerrainType.Plane;
            if (!flat) continue;
            var before = rows.LastOrDefault(r => r.Beat < h.StartBeat);
            int lane = before?.NoteLane ?? 3;
            var row = new LevelRow { Time = Ms(Composition.TimeOf(h.StartBeat, c.Bpm, c.Swing)), Beat = h.StartBeat, Length = h.Beats, HitMs = beatMs };
            row.Cells[lane - 1] = LevelCell.MoreHit;
            rows.Add(row);
        }
    }

    private void AddStars(List<LevelRow> rows)
    {
        var candidates = rows.Where(r => r.Cells.Contains(LevelCell.Normal) && r.Beat % 1 == 0 && slots[(int)Math.Round(r.Beat * 4)].Kick).ToList();
        if (candidates.Count < 3) candidates = rows.Where(r => r.Cells.Contains(LevelCell.Normal)).ToList();
        double first = rows[0].Time, last = rows[^1].Time;
        var used = new HashSet<LevelRow>();
        // Each song places its stars at its own points of the run, one in each third.
        var points = new[] { rng.Range(0.14f, 0.32f), rng.Range(0.42f, 0.62f), rng.Range(0.74f, 0.93f) };
        foreach (double f in points)
        {
            double t = first + (last - first) * f;
            var pick = candidates.Where(r => !used.Contains(r)).OrderBy(r => Math.Abs(r.Time - t)).First();
            used.Add(pick);
            int lane = Array.IndexOf(pick.Cells, LevelCell.Normal);
            pick.Cells[lane] = LevelCell.Star;
        }
    }

    private void AddBombs(List<LevelRow> rows)
    {
        for (int i = 1; i < rows.Count - 1; i++)
        {
            var r = rows[i];
            var s = c.SectionAt(r.Beat);
            if (s.Kind is not (SectionKind.Verse or SectionKind.Chorus) || r.IsStar || r.Length > 0) continue;
            double p = s.Kind == SectionKind.Chorus ? 0.09 : 0.06;
            if (guide) p = r.Beat > c.TotalBeats * 0.5 ? 0.05 : 0;
            var prev = rows[i - 1]; var next = rows[i + 1];
            if (prev.Cells.Contains(LevelCell.Boom) || !rng.Chance(p)) continue;
            int lane = r.NoteLane;
            if (prev.NoteLane == 0 || next.NoteLane == 0 || Math.Abs(prev.NoteLane - lane) > 1 || Math.Abs(next.NoteLane - lane) > 1) continue;
            if (r.Time - prev.Time < 250 || next.Time - r.Time < 250 || prev.Length > 0) continue;
            var bombLanes = Enumerable.Range(1, 5).Where(l => Math.Abs(l - lane) >= 2).OrderBy(l => Math.Abs(l - lane)).Take(2);
            foreach (int l in bombLanes) r.Cells[l - 1] = LevelCell.Boom;
        }
    }

    private void AddCoins(List<LevelRow> rows)
    {
        var taken = rows.Select(r => (int)Math.Round(r.Beat * 2)).ToHashSet();
        var add = new List<LevelRow>();
        foreach (var s in c.Sections)
        {
            if (s.Kind is not (SectionKind.Break or SectionKind.Intro or SectionKind.Outro)) continue;
            for (int b = Math.Max(s.StartBeat, 5); b < Math.Min(s.EndBeat, c.TotalBeats - 2); b++)
            {
                if (taken.Contains(b * 2) || taken.Contains(b * 2 - 1) || taken.Contains(b * 2 + 1) || InHeld(b) || OverGap(b)) continue;
                var before = rows.LastOrDefault(r => r.Beat < b);
                int lane = before?.NoteLane ?? 3;
                var row = new LevelRow { Time = Ms(Composition.TimeOf(b, c.Bpm, c.Swing)), Beat = b };
                row.Cells[lane - 1] = LevelCell.Coin;
                add.Add(row);
            }
        }
        rows.AddRange(add);
    }

    private void MarkKeyAndCore(List<LevelRow> rows)
    {
        foreach (var s in c.Sections.Skip(1))
        {
            var first = rows.FirstOrDefault(r => r.IsNote && r.Beat >= s.StartBeat && r.Beat < s.StartBeat + 4);
            if (first != null) first.KeyNote = 1;
        }
        foreach (var r in rows)
        {
            if (!r.IsNote || r.KeyNote == 1 || r.Beat % 1 != 0) continue;
            var o = slots[(int)Math.Round(r.Beat * 4)];
            var s = c.SectionAt(r.Beat);
            int inSection = (int)r.Beat - s.StartBeat;
            bool accent = o.Crash
                || (s.Kind == SectionKind.Chorus && o.Kick && inSection % 8 == 0)
                || (s.Kind == SectionKind.Verse && o.Kick && inSection % 16 == 0);
            if (accent) r.Core = 1;
        }
    }
}
