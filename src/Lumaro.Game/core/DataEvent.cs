namespace Lumaro.Game;

/// <summary>Events about catalogue records.</summary>
public enum DataEvent
{
    Favorite = 0,
}
