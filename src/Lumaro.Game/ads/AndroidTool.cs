using Lumaro.Engine;
using Lumaro.Game.Core;

namespace QuorelTools;

/// <summary>
/// The device work of the tools in desktop form: the installed apps are a list in the settings, and a store link
/// opens the store's web page in the desktop's browser without waiting for it. Never stops the game.
/// </summary>
public static class AndroidTool
{
    /// <summary>True when <paramref name="pgName"/> is one of the settings' installed apps.</summary>
    public static bool InstalledApk(string pgName) =>
        !string.IsNullOrEmpty(pgName) && GameSettings.Current.InstalledApps.Contains(pgName, StringComparer.Ordinal);

    /// <summary>Opens the store page of <paramref name="appPkg"/> (the store app's package does not change the page).</summary>
    public static void Application_link(string appPkg, string marketPkg)
    {
        var url = StorePage(appPkg);
        if (!Application.OpenURL(url)) Debug.LogWarning("No browser could open the store page " + url);
    }

    /// <summary>The store page of a package; an empty name still gives the page, as the device's store link does.</summary>
    public static string StorePage(string appPkg) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GameSettings.Current.StoreUrl, Uri.EscapeDataString(appPkg ?? ""));
}
