using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>Rewarded videos that end as the test says; without a say every video fails at once.</summary>
internal sealed class FakeRewardVideo(Action<string, Action<bool>>? play = null) : IRewardVideo
{
    public bool IsShowing { get; set; }
    public void ShowRewardVideo(string placement, Action<bool> done)
    {
        if (play == null) done(false);
        else play(placement, done);
    }
}
