namespace Lumaro.Game.Ads;

/// <summary>One app of the promotion catalogue: what the catalogue says and where its three pictures are cached.</summary>
public sealed class AppData
{
    public string name = "";
    public string description = "";
    public string packageName = "";
    public string appId = "";
    public string iconPath_down = "";
    public string gifPath_down = "";
    public string bannerPath_down = "";
    public string iconPath = "";
    public string gifPath = "";
    public string bannerPath = "";
    // The large picture: named by the catalogue format, filled by nothing.
    public string bigPicPath_down = "";
    public string bigPicPath = "";
}
