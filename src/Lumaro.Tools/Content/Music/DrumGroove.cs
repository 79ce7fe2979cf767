namespace Lumaro.Tools.Content.Music;

/// <summary>One bar of drums on a sixteenth grid (steps 0 to 15).</summary>
public sealed record DrumGroove(string Name, int[] Kick, int[] Snare, int[] Hats, bool OpenHatOffbeats)
{
    public static readonly IReadOnlyList<DrumGroove> All = new DrumGroove[]
    {
        new("four", new[] { 0, 4, 8, 12 }, new[] { 4, 12 }, new[] { 2, 6, 10, 14 }, true),
        new("rock", new[] { 0, 6, 8 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false),
        new("broken", new[] { 0, 7, 10 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false),
        new("drive", new[] { 0, 4, 8, 12, 14 }, new[] { 4, 12 }, new[] { 2, 6, 10, 14 }, true),
        new("halftime", new[] { 0, 3, 10 }, new[] { 8 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false),
    };
}
