/*
 * Judges a BeatMap by the rules of play and returns the problems as text, so an empty list means
 * that nothing was found. Check first tests the road pieces on their own, then each row against
 * the piece it stands on, which PieceIndex finds from the row's time. Lane jumps are measured from
 * one note row to the next, so the rows are expected in time order.
 */
using Lumaro.Game.Content.Levels;

namespace Lumaro.Tools.Content.Levels;

/// <summary>
/// The generator's own checks of a level, stricter than what the game needs to load it: they also
/// hold the rules of play (reachable lanes, a free lane beside every bomb, three stars, jumpable gaps).
/// </summary>
public static class LevelChecker
{
    /// <summary>The road piece a note at <paramref name="time"/> stands on: the nearest beat, counting the start piece as beat 0.</summary>
    public static int PieceIndex(int time, double beatMs) => (int)(time / beatMs) - 1 + (time % beatMs > beatMs * 0.5 ? 1 : 0);

    public static List<string> Check(BeatMap map)
    {
        var problems = new List<string>();
        var rows = map.Rows;
        var terrain = map.Terrain;
        double d = 60000.0 / map.Bpm;
        if (rows.Count == 0) problems.Add("no rows");
        // Returning here keeps terrain[0] and the later lookups from indexing an empty list;
        // missing rows let the checks go on.
        if (terrain.Count == 0) { problems.Add("no terrain"); return problems; }
        for (int i = 1; i < rows.Count; i++)
            if (rows[i].Time < rows[i - 1].Time) problems.Add($"rows out of order at {rows[i].Time}");
        int stars = rows.Count(r => r.IsStar);
        if (stars != 3) problems.Add($"{stars} star beats");
        if (terrain[0].Kind is TerrainType.UpHill or TerrainType.DownHill) problems.Add("level starts on a slope");

        // Stays true once set, so the flag concerns just the gaps before the first RisePoint.
        bool seenRise = false;
        for (int i = 0; i < terrain.Count; i++)
        {
            var k = terrain[i].Kind;
            if (k == TerrainType.RisePoint) seenRise = true;
            if (k is TerrainType.Air or TerrainType.HighPoint && !seenRise) problems.Add($"gap before any take-off at piece {i}");
            if (k == TerrainType.FallPoint && (i == 0 || terrain[i - 1].Kind is not (TerrainType.Air or TerrainType.HighPoint)))
                problems.Add($"landing without a gap at piece {i}");
            if (k == TerrainType.RisePoint && (i + 1 >= terrain.Count || terrain[i + 1].Kind is not (TerrainType.Air or TerrainType.HighPoint)))
                problems.Add($"take-off without a gap at piece {i}");
        }

        int prevLane = 0, prevTime = 0;
        foreach (var r in rows)
        {
            // At 120 BPM a beat is 500 ms: a row at 1300 gives 2 - 1 + 1 = piece 2, and one at 200
            // gives -1, which the range test rejects.
            int idx = PieceIndex(r.Time, d);
            float df = (float)(60f / (float)map.Bpm * 1000f);
            // Repeats the sum in single precision; where the two results differ, the piece hangs
            // on rounding, so the row is reported.
            int idxSingle = (int)(r.Time / df) - 1 + (r.Time % df > df * 0.5f ? 1 : 0);
            if (idxSingle != idx) problems.Add($"row at {r.Time} lies on a piece boundary");
            bool anyCell = r.Cells.Any(x => x != 0);
            if (!anyCell) problems.Add($"empty row at {r.Time}");
            if (r.Cells.Any(x => x is < 0 or > 6)) problems.Add($"bad cell at {r.Time}");
            // Skips the rest before terrain[idx] is read, so such a row doesn't become the
            // previous note either.
            if (idx < 0 || idx >= terrain.Count) { problems.Add($"row at {r.Time} outside the road"); continue; }
            // IsNote leaves out MoreHit cells, which NoteLane counts, so multi-hit rows are tested
            // here too.
            if (r.IsNote || r.NoteLane > 0)
            {
                if (terrain[idx].Kind is TerrainType.Air or TerrainType.HighPoint) problems.Add($"note over a gap at {r.Time}");
                if (terrain[idx].Kind == TerrainType.FallPoint) problems.Add($"note on a landing piece at {r.Time}");
                if (r.Cells.All(x => x is LevelCell.Boom or LevelCell.Normal or LevelCell.Star or LevelCell.MoreHit or LevelCell.Empty) && r.Cells.Count(x => x == LevelCell.Boom) >= 5)
                    problems.Add($"no free lane at {r.Time}");
                int lane = r.NoteLane;
                // A prevLane of 0 means no note yet, so the first note has no jump to measure.
                if (prevLane > 0 && Math.Abs(lane - prevLane) > BeatMapper.MaxLaneStep(r.Time - prevTime))
                    problems.Add($"lane jump {prevLane}->{lane} in {r.Time - prevTime} ms at {r.Time}");
                prevLane = lane; prevTime = r.Time;
            }
            if (r.Cells.Count(x => x == LevelCell.Boom) >= 5) problems.Add($"bombs fill every lane at {r.Time}");
            if (r.Length > 0)
            {
                // With 100 pieces and a Length of 3, a row on piece 94 or later is refused.
                if (idx >= terrain.Count - 2 * r.Length) problems.Add($"multi-hit too near the end at {r.Time}");
                for (int j = idx + 1; j < idx + r.Length && j < terrain.Count; j++)
                    if (terrain[j].Kind != TerrainType.Plane) problems.Add($"multi-hit at {r.Time} swallows a {terrain[j].Kind} piece");
                // The window stops half a hit short: Length 4 at 500 ms per hit bars notes for
                // 1750 ms after the row.
                if (rows.Any(o => o != r && o.Time > r.Time && o.Time < r.Time + r.HitMs * (r.Length - 0.5) && (o.IsNote || o.NoteLane > 0)))
                    problems.Add($"notes inside the multi-hit at {r.Time}");
            }
        }
        if (rows.Count > 0 && rows[^1].Time > map.EndTime) problems.Add("rows after the end time");
        return problems;
    }
}
