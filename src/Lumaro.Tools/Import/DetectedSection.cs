namespace Lumaro.Tools.Import;

/// <summary>A stretch of whole bars of like sound; <see cref="Energy"/> from 0 (the song's quietest) to 1 (its loudest).</summary>
public readonly record struct DetectedSection(int StartBar, int Bars, double Energy);
