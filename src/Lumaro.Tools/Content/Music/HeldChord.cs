namespace Lumaro.Tools.Content.Music;

/// <summary>A chord held and re-struck on each beat for <see cref="Beats"/> beats, the lead resting meanwhile.</summary>
public readonly record struct HeldChord(int StartBeat, int Beats);
