using Lumaro.Game.Core;

namespace Lumaro.Game.Modes;

/// <summary>The daily song service over <see cref="ChallengeManager"/>, which it creates on the first question.</summary>
public sealed class DailySongService : IDailySong
{
    public bool HaveGetReward() => ChallengeManager.Instance.HaveGetReward();
}
