/*
 * Lists the themes as a table that the theme screen and ThemeRules both walk in order, so a row's
 * place decides where its card stands.
 */
using Lumaro.Game.Core;
using Kind = Lumaro.Game.Progress.ThemeItem.UnlockType;

namespace Lumaro.Game.Progress;

/// <summary>The game's themes in card order: the two defaults, then the five to unlock.</summary>
public static class ThemeCatalogue
{
    /// <summary>
    /// The unlock value counts videos, coins or stars according to the kind. The first entry is
    /// also the theme a ThemeItem holds until its template sets another.
    /// </summary>
    public static readonly ThemeDefinition[] All =
    {
        new(GameConfig.deThemeID, Kind.FREE, 0, "Night", "Violet neon under a dark sky."),
        new(GameConfig.deThemeID2, Kind.FREE, 0, "Sunset", "Orange and rose over a warm dusk."),
        new(GameConfig.themeStarID[0], Kind.STAR, GameConfig.themeStarValue[0], "Glacier", "White ice and cyan light in a pale fog."),
        new(GameConfig.themeStarID[1], Kind.STAR, GameConfig.themeStarValue[1], "Ember", "Black rock and red lava glows."),
        new(4, Kind.COIN, 600, "Jungle", "Deep green shade with lime lights."),
        new(GameConfig.trialThemeID, Kind.VIDEO, 3, "Sakura", "Soft pink and lilac blossom."),
        new(6, Kind.COIN, 1200, "Abyss", "Ink-blue deep sea with teal lights."),
    };

    /// <summary>
    /// Gives null for an id that is not in the table.
    /// </summary>
    public static ThemeDefinition? Find(int id) => Array.Find(All, t => t.Id == id);
}
