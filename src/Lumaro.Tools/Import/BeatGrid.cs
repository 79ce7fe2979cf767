namespace Lumaro.Tools.Import;

/// <summary>
/// A constant beat grid in seconds of the source: beat j at <see cref="Phase"/> + j × <see cref="Period"/>, and the
/// index of the first downbeat among the first four beats. The level format holds one tempo, so a song is mapped on
/// the straight line that fits its tracked beats best.
/// </summary>
public sealed record BeatGrid(double Period, double Phase, int FirstDownbeat, IReadOnlyList<double> TrackedBeats)
{
    public double Bpm => 60 / Period;
    public double TimeOf(double beat) => Phase + beat * Period;
}
