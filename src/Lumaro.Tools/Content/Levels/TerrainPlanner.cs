using Lumaro.Tools.Content.Music;

using Lumaro.Game.Content.Levels;

namespace Lumaro.Tools.Content.Levels;

/// <summary>
/// Lays the road beat by beat: gaps whose take-off and landing pieces are beats that end a phrase and
/// start the next, hills that rise at one phrase and come down at the next, flat road under held chords.
/// </summary>
internal sealed class TerrainPlanner
{
    private readonly Composition c;
    private readonly bool guide;
    private readonly ContentRandom rng;
    private readonly TerrainType[] kinds;
    private readonly bool[] locked;
    private readonly IReadOnlyList<int> forcedRises;

    public TerrainPlanner(Composition c, bool guide, IReadOnlyList<int> forcedRises, ContentRandom rng)
    {
        this.c = c; this.guide = guide; this.rng = rng; this.forcedRises = forcedRises;
        kinds = new TerrainType[c.TotalBeats + 1];
        locked = new bool[c.TotalBeats + 2];
    }

    /// <summary>The guide song's first take-off: after three notes, about eight seconds in.</summary>
    public const int GuideFirstRise = 12;

    /// <summary>Road kinds by beat (index 0 is the start piece and stays flat).</summary>
    public TerrainType[] Plan()
    {
        int total = c.TotalBeats;
        // Gaps that scene markers point at come first; a held chord that meets one loses its multi-hit.
        foreach (int rise in forcedRises)
            if (!TryGap(rise, 1)) throw new InvalidOperationException($"no room for the gap at beat {rise}");
        for (int b = 0; b <= 4; b++) locked[b] = true;
        for (int b = total - 8; b <= total + 1; b++) if (b >= 0) locked[b] = true;
        foreach (var h in c.HeldChords)
            for (int b = h.StartBeat - 2; b <= h.StartBeat + h.Beats + 1; b++) if (b >= 0 && b <= total) locked[b] = true;

        if (guide && !TryGap(GuideFirstRise, 1)) throw new InvalidOperationException("no room for the guide's first gap");
        foreach (var s in c.Sections)
        {
            if (s.Kind is not (SectionKind.Verse or SectionKind.Chorus)) continue;
            int phrases = s.Bars / 2;
            var order = Enumerable.Range(1, phrases - 1).OrderBy(_ => rng.NextULong()).ToList();
            int gaps = s.Kind == SectionKind.Chorus && !guide && c.Bpm < 140 ? 2 : 1;
            foreach (int p in order)
            {
                if (gaps == 0) break;
                int boundary = s.StartBeat + p * 8;
                // Gap lengths vary, so take-offs fall on different beats even where forms share their phrase grid.
                int g = !guide && rng.Chance(c.Bpm < 110 ? 0.5 : c.Bpm < 150 ? 0.4 : 0.25) ? 2 : 1;
                if (TryGap(boundary - g - 1, g)) gaps--;
            }
            foreach (int p in order)
            {
                int boundary = s.StartBeat + p * 8;
                if (TryHill(boundary, rng.Chance(0.6) ? 1 : -1)) break;
            }
        }
        return kinds;
    }

    private bool Free(int from, int to)
    {
        for (int b = from; b <= to; b++)
            if (b < 1 || b >= kinds.Length || locked[b] || kinds[b] != TerrainType.Plane) return false;
        return true;
    }

    private void Lock(int from, int to) { for (int b = Math.Max(0, from); b <= Math.Min(kinds.Length - 1, to); b++) locked[b] = true; }

    /// <summary>Take-off at <paramref name="rise"/>, <paramref name="gap"/> pieces of air, landing on the beat after.</summary>
    private bool TryGap(int rise, int gap)
    {
        int fall = rise + gap + 1;
        if (!Free(rise - 2, fall + 2)) return false;
        kinds[rise] = TerrainType.RisePoint;
        for (int b = rise + 1; b < fall; b++) kinds[b] = TerrainType.Air;
        kinds[fall] = TerrainType.FallPoint;
        Lock(rise - 2, fall + 2);
        return true;
    }

    /// <summary>Two pieces up (or down) at a phrase start and two back at the next phrase start.</summary>
    private bool TryHill(int start, int dir)
    {
        int back = start + 8;
        if (!Free(start - 1, start + 2) || !Free(back - 1, back + 2)) return false;
        for (int b = start + 2; b < back; b++) if (kinds[b] is TerrainType.RisePoint or TerrainType.Air or TerrainType.FallPoint) return false;
        var up = dir > 0 ? TerrainType.UpHill : TerrainType.DownHill;
        var down = dir > 0 ? TerrainType.DownHill : TerrainType.UpHill;
        kinds[start] = up; kinds[start + 1] = up;
        kinds[back] = down; kinds[back + 1] = down;
        Lock(start - 1, start + 2); Lock(back - 1, back + 2);
        return true;
    }
}
