using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Kind = Lumaro.Game.Progress.ThemeItem.UnlockType;

namespace Lumaro.Game.Progress;

/// <summary>
/// The unlock and in-use rules of the themes over the stored flags. The defaults 0 and 7 count among the themes in
/// use as the selectable ones do, so a player may keep one look alone, whichever it is. Main thread.
/// </summary>
public static class ThemeRules
{
    /// <summary>Unlocked by its flag, by its kind, or (a star theme) by stars collected: "Collect N stars to unlock"
    /// must hold for stars earned in runs as well as for those topped up by videos.</summary>
    public static bool IsUnlocked(ThemeDefinition t) =>
        PlayerLocalData.GetThemeUnlock(t.Id) || t.Kind is Kind.GIFT or Kind.BONUS || (t.Kind == Kind.STAR && Stars(t) >= t.UnlockValue);

    public static bool IsInUse(ThemeDefinition t) => IsUnlocked(t) && PlayerLocalData.GetSelectTheme(t.Id);

    /// <summary>The ids of the themes in use, in card order.</summary>
    public static List<int> InUse() => ThemeCatalogue.All.Where(IsInUse).Select(t => t.Id).ToList();

    /// <summary>Whether the last theme in use is the one being taken out (refused: "Choose at least 1 scene!").</summary>
    public static bool IsLastInUse(ThemeDefinition t, bool shownInUse) => shownInUse && InUse().Count == 1;

    /// <summary>Stores the in-use flag of an unlocked theme; a locked one stores nothing.</summary>
    public static void StoreInUse(ThemeDefinition t, bool inUse)
    {
        if (IsUnlocked(t)) PlayerLocalData.SetSelectTheme(t.Id, inUse ? 1 : 0);
    }

    /// <summary>Pays the coin price; false (nothing spent) when the balance is short.</summary>
    public static bool TryBuy(ThemeDefinition t)
    {
        if (PlayerLocalData.Coin < t.UnlockValue) return false;
        PlayerLocalData.Coin -= t.UnlockValue;
        Unlock(t);
        GameServices.Get<IAnalytics>().LogEvent("coin_get_theme");
        return true;
    }

    /// <summary>One finished video toward a video theme; true when it unlocks the theme.</summary>
    public static bool AddVideo(ThemeDefinition t)
    {
        int seen = PlayerLocalData.GetThemeVideoTimes(t.Id) + 1;
        PlayerLocalData.SetThemeVideoTimes(t.Id, seen);
        if (seen < t.UnlockValue || IsUnlocked(t)) return false;
        Unlock(t);
        GameServices.Get<IAnalytics>().LogEvent("video_get_theme");
        return true;
    }

    /// <summary>One finished video toward a star theme (3 bonus stars); true when it unlocks the theme.</summary>
    public static bool AddStarBonus(ThemeDefinition t)
    {
        int old = PlayerLocalData.GetThemeStarVideo(t.Id);
        PlayerLocalData.SetThemeStarVideo(t.Id, old + GameConfig.themeStarVideoBonus);
        if (PlayerLocalData.GetThemeUnlock(t.Id) || old + PlayerLocalData.PlayerStar + GameConfig.themeStarVideoBonus < t.UnlockValue) return false;
        Unlock(t);
        return true;
    }

    /// <summary>Stars toward a star theme: the player's plus the bonus.</summary>
    public static int Stars(ThemeDefinition t) => PlayerLocalData.PlayerStar + PlayerLocalData.GetThemeStarVideo(t.Id);

    private static void Unlock(ThemeDefinition t)
    {
        PlayerLocalData.SetThemeUnlock(t.Id, 1);
        PlayerLocalData.SetSelectTheme(t.Id, 1);
    }
}
