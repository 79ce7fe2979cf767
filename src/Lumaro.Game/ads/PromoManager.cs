using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>Cross-promotion catalogue service (filled in with the promotion catalogue).</summary>
public class PromoManager : Singleton<PromoManager>
{
}
