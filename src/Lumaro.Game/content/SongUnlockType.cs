namespace Lumaro.Game.Content;

/// <summary>The unlock kinds a catalogue record carries (no song is locked in play).</summary>
public static class SongUnlockType
{
    public const string Star = "star";
    public const string Coin = "coin";
    public const string Video = "video";
    public const string ClearHard = "clearHard";
}
