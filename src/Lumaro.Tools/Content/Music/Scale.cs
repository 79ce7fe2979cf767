namespace Lumaro.Tools.Content.Music;

/// <summary>A seven-note mode; degrees count scale steps from the key's root and may be negative or above 6.</summary>
public sealed record Scale(string Name, int[] Steps, bool Bright)
{
    public static readonly Scale Major = new("major", new[] { 0, 2, 4, 5, 7, 9, 11 }, true);
    public static readonly Scale Mixolydian = new("mixolydian", new[] { 0, 2, 4, 5, 7, 9, 10 }, true);
    public static readonly Scale Minor = new("minor", new[] { 0, 2, 3, 5, 7, 8, 10 }, false);
    public static readonly Scale Dorian = new("dorian", new[] { 0, 2, 3, 5, 7, 9, 10 }, false);

    public static readonly IReadOnlyList<Scale> All = new[] { Major, Mixolydian, Minor, Dorian };

    /// <summary>Semitones above the root of a scale degree.</summary>
    public int Semitones(int degree)
    {
        int oct = (int)Math.Floor(degree / 7.0);
        int idx = degree - oct * 7;
        return oct * 12 + Steps[idx];
    }

    /// <summary>The triad (or seventh chord) built in thirds on a degree, as degrees.</summary>
    public int[] Chord(int rootDegree, bool seventh) =>
        seventh ? new[] { rootDegree, rootDegree + 2, rootDegree + 4, rootDegree + 6 } : new[] { rootDegree, rootDegree + 2, rootDegree + 4 };
}
