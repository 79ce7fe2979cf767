using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>Rewarded-video service (filled in with the ad facade).</summary>
public class AdController : Singleton<AdController>
{
    /// <summary>
    /// Plays a rewarded video and reports <c>action(success, source)</c>; <paramref name="msg"/> is the analytics label of
    /// the request, <paramref name="msg2"/> an optional value (empty when none).
    /// </summary>
    // TODO: the ad networks and the in-house video; until they exist every request fails at once.
    public void _ShowRewardAd(Action<bool, AdType> action, string msg, string msg2) => action(false, AdType.MainAd);
}
