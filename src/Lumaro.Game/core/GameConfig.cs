namespace Lumaro.Game.Core;

/// <summary>The game's constants. Content locations and the settings of the build live in the other parts of this class.</summary>
public static partial class GameConfig
{
    /// <summary>The local player's id among generated players.</summary>
    public const string myLocalId = "8888";
}
