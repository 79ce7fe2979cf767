namespace Lumaro.Game.Core;

public static partial class GameConfig
{
    /// <summary>Number of selectable themes: ids 2 to 6.</summary>
    public const int maxTheme = 5;
    /// <summary>The star-unlocked themes, with their star counts in <see cref="themeStarValue"/>.</summary>
    public static readonly int[] themeStarID = { 2, 3 };
    public static readonly int[] themeStarValue = { 18, 60 };
    /// <summary>Bonus stars one video adds toward a star theme.</summary>
    public const int themeStarVideoBonus = 3;
}
