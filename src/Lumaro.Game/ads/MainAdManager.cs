using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>Rewarded-video service (filled in with the ad facade).</summary>
public class MainAdManager : Singleton<MainAdManager>
{
}
