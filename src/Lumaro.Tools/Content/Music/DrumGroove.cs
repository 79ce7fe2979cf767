namespace Lumaro.Tools.Content.Music;

/// <summary>One bar of drums on a sixteenth grid (steps 0 to 15); ghosts are quiet snare notes.</summary>
public sealed record DrumGroove(string Name, int[] Kick, int[] Snare, int[] Hats, bool OpenHatOffbeats, int[]? Ghosts = null)
{
    public int[] GhostSteps => Ghosts ?? Array.Empty<int>();
}
