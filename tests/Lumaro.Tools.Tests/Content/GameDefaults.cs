using Lumaro.Game.Core;


namespace Lumaro.Tools.Tests.Content;

/// <summary>The song titles the game's settings name by default.</summary>
public static class GameDefaults
{
    private static readonly GameSettings Defaults = new();
    public static string GuideSong => Defaults.GuideSong;
    public static string TrialSong => Defaults.TrialSong;
    public static string JumpMarkerSong => Defaults.JumpMarkerSong;
}
