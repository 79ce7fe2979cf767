using Lumaro.Game.Core;


namespace QuorelTools;

/// <summary>The platform-neutral front of the device tools: installed apps and store pages.</summary>
public static class PlatformTool
{
    /// <summary>The store app's package the callers pass; on the desktop the store page opens in the browser instead.</summary>
    public const string marketPkg = "com.android.vending";

    public static bool InstalledApk(string pkgName) => AndroidTool.InstalledApk(pkgName);

    public static void Application_link(string pkgName, string marketPkg) => AndroidTool.Application_link(pkgName, marketPkg);

    /// <summary>Opens the game's own store page (for rating).</summary>
    public static void RateForUs() => Application_link(GameConfig.packageName, marketPkg);
}
