namespace Lumaro.Tools.Content.Music;

/// <summary>
/// Writes the lead line of a section in two-bar phrases: a motif, its variation, a contrasting phrase
/// and a closing return of the motif. Strong beats land on chord tones, weak ones move by step.
/// </summary>
public sealed class MelodyWriter
{
    private readonly ContentRandom rng;
    private readonly ContentRandom variant;
    private readonly int instance;

    /// <param name="rng">draws the section's motifs (the same for every repeat of the section)</param>
    /// <param name="variant">draws what a repeat changes</param>
    /// <param name="instance">0 for the first time the section is played</param>
    public MelodyWriter(ContentRandom rng, ContentRandom? variant = null, int instance = 0)
    {
        this.rng = rng; this.variant = variant ?? rng; this.instance = instance;
    }

    /// <summary>A melody note in beats relative to the section, pitch as a scale degree.</summary>
    public readonly record struct LeadNote(double Beat, double Length, int Degree);

    private sealed record Motif(bool[] Rhythm, int[] Moves);

    /// <param name="bars">section length in bars (a multiple of 2)</param>
    /// <param name="chordAt">the chord degrees sounding at a beat of the section</param>
    /// <param name="density">0 to 1: how many eighths carry a note</param>
    /// <param name="low">lowest degree</param>
    /// <param name="high">highest degree</param>
    /// <param name="rest">beats of the section where the lead must be silent</param>
    public List<LeadNote> Write(int bars, Func<double, int[]> chordAt, double density, int low, int high, Func<double, bool> rest)
    {
        var a = NewMotif(density, rng);
        var b = NewMotif(density, rng);
        // A repeat keeps the hook's opening and answers it with new phrases.
        Motif? c = instance > 0 ? NewMotif(density, variant) : null;
        if (instance > 0) b = Vary(b, density, variant, 4);
        int phrases = bars / 2;
        var notes = new List<LeadNote>();
        int prev = (low + high) / 2;
        for (int p = 0; p < phrases; p++)
        {
            int role = p % 4;
            var motif = role == 2 ? b : a;
            if (role == 1) motif = c ?? Vary(a, density, rng, 10);
            else if (c != null && p >= 4) motif = Vary(motif, density, variant, 6);
            bool closing = role == 3 || p == phrases - 1;
            prev = Realise(motif, p * 8.0, chordAt, low, high, prev, closing, rest, notes);
        }
        return notes;
    }

    private static Motif NewMotif(double density, ContentRandom rng)
    {
        var rhythm = new bool[16];
        for (int s = 0; s < 16; s++)
        {
            double w = s % 4 == 0 ? 1.0 : s % 2 == 0 ? 0.75 : 0.45;
            if (s >= 14) w *= 0.25;
            rhythm[s] = s == 0 || rng.Chance(Math.Clamp(density * w * 1.25, 0, 0.95));
        }
        var moves = new int[16];
        int dir = rng.Chance(0.5) ? 1 : -1;
        for (int s = 0; s < 16; s++)
        {
            if (rng.Chance(0.3)) dir = -dir;
            moves[s] = dir * (rng.Chance(0.7) ? 1 : 2);
        }
        return new Motif(rhythm, moves);
    }

    private static Motif Vary(Motif m, double density, ContentRandom rng, int from)
    {
        var r = (bool[])m.Rhythm.Clone();
        var mv = (int[])m.Moves.Clone();
        for (int s = from; s < 16; s++)
        {
            r[s] = s % 2 == 0 ? rng.Chance(density) : rng.Chance(density * 0.4);
            mv[s] = -mv[s];
        }
        return new Motif(r, mv);
    }

    private int Realise(Motif m, double phraseBeat, Func<double, int[]> chordAt, int low, int high, int prev, bool closing,
        Func<double, bool> rest, List<LeadNote> into)
    {
        var onsets = new List<int>();
        for (int s = 0; s < 16; s++)
            if (m.Rhythm[s] && !rest(phraseBeat + s * 0.5)) onsets.Add(s);
        for (int i = 0; i < onsets.Count; i++)
        {
            int s = onsets[i];
            double beat = phraseBeat + s * 0.5;
            int next = i + 1 < onsets.Count ? onsets[i + 1] : 16;
            int target = prev + m.Moves[s];
            if (target > high) target = prev - Math.Abs(m.Moves[s]);
            if (target < low) target = prev + Math.Abs(m.Moves[s]);
            var chord = chordAt(beat);
            bool last = i == onsets.Count - 1;
            if (last && closing) target = Nearest(prev, new[] { chord[0] }, low, high);
            else if (s % 2 == 0) target = Nearest(target, chord, low, high);
            target = Math.Clamp(target, low, high);
            double length = Math.Min((next - s) * 0.5 * 0.9, 2.0);
            if (last) length = Math.Max(0.45, (16 - s) * 0.5 - 0.5);
            into.Add(new LeadNote(beat, length, target));
            prev = target;
        }
        return prev;
    }

    /// <summary>The degree nearest to <paramref name="target"/> whose pitch class is one of the chord's.</summary>
    private int Nearest(int target, int[] chord, int low, int high)
    {
        int best = target, bestDist = int.MaxValue;
        for (int d = low; d <= high; d++)
        {
            bool inChord = chord.Any(c => Mod7(c) == Mod7(d));
            if (!inChord) continue;
            int dist = Math.Abs(d - target);
            if (dist < bestDist) { bestDist = dist; best = d; }
        }
        return best;
    }

    private static int Mod7(int d) => ((d % 7) + 7) % 7;
}
