namespace Lumaro.Game.Core;

/// <summary>Events about catalogue records.</summary>
public enum DataEvent
{
    Favorite = 0,
    /// <summary>An imported song joined the catalogue; payload the song.</summary>
    SongAdded = 1,
    /// <summary>An imported song left the catalogue; payload the song.</summary>
    SongRemoved = 2,
}
