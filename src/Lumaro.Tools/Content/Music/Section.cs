namespace Lumaro.Tools.Content.Music;

/// <summary>A part of the form; bars of four beats, <see cref="Energy"/> from 0 (calm) to 1 (full band).</summary>
public sealed record Section(SectionKind Kind, int StartBar, int Bars, double Energy)
{
    public int StartBeat => StartBar * 4;
    public int EndBeat => (StartBar + Bars) * 4;
}
