namespace Lumaro.Tools.Content.Music;

/// <summary>
/// A part of the form; bars of four beats, <see cref="Energy"/> from 0 (calm) to 1 (full band), <see cref="Instance"/>
/// counts earlier sections of the same kind (repeats are varied by it), <see cref="Transpose"/> in semitones.
/// </summary>
public sealed record Section(SectionKind Kind, int StartBar, int Bars, double Energy, int Instance = 0, int Transpose = 0)
{
    public int StartBeat => StartBar * 4;
    public int EndBeat => (StartBar + Bars) * 4;
}
