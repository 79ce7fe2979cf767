using Xunit;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Gameplay;

public class OffsetAdviceTests
{
    private const float beatMs = 500f;
    /// <summary>Where a straight-on strike of a note at 10 000 ms lands on the track clock.</summary>
    private const int contact = 10000 - (int)(OffsetAdvice.ContactLeadBeats * beatMs);

    [Theory]
    [InlineData(20, 40, 3, 40)]      // steady and late: offered
    [InlineData(20, 4, 3, null)]     // on time: nothing to offer
    [InlineData(10, 40, 3, null)]    // too few strikes
    [InlineData(20, 40, 80, null)]   // too scattered to trust
    [InlineData(20, -35, 2, -35)]
    public void A_steady_lag_is_suggested_and_noise_is_not(int strikes, int lagMs, int jitterMs, int? expected)
    {
        using var _ = new DataHost();
        PlayerOptions.AudioOffsetMs = 0;
        OffsetAdvice.BeginRun();
        for (int i = 0; i < strikes; i++)
        {
            int jitter = (i % 2 == 0 ? 1 : -1) * (i % 3) * jitterMs / 2;
            OffsetAdvice.Strike(contact + lagMs + jitter, 10000, beatMs);
        }
        Assert.Equal(expected, OffsetAdvice.Last);
    }

    [Fact]
    public void The_suggestion_adds_to_the_offset_the_run_was_played_with()
    {
        using var _ = new DataHost();
        PlayerOptions.AudioOffsetMs = 100;
        OffsetAdvice.BeginRun();
        for (int i = 0; i < 20; i++) OffsetAdvice.Strike(contact + 30, 10000, beatMs);
        Assert.Equal(130, OffsetAdvice.Last);
        PlayerOptions.AudioOffsetMs = 0;
    }
}
