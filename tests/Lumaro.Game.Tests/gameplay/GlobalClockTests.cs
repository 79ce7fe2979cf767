/*
 * Checks how GlobalClock turns elapsed real time into track milliseconds, scaled by song speed,
 * across start, pause and reset. Time moves only when a test adds seconds to the manual clock, so
 * exact values can be expected.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

public class GlobalClockTests
{
    private readonly ManualClock clock = new HeadlessPlatform().ManualClock;

    /// <summary>
    /// GlobalClock is static and would carry its count over from an earlier test. The field above
    /// is initialised first, so the new platform already exists when the reset runs.
    /// </summary>
    public GlobalClockTests() => GlobalClock.ResetTrackTime();

    [Fact]
    public void Reads_zero_after_reset_until_started()
    {
        GlobalClock.Start();
        clock.Add(2);
        GlobalClock.ResetTrackTime();
        clock.Add(1);
        Assert.Equal(0, GlobalClock.GetTrackTime(1f));
        GlobalClock.Start();
        clock.Add(0.25);
        Assert.Equal(250, GlobalClock.GetTrackTime(1f));
    }

    [Theory]
    [InlineData(1.0f, 1000, 1000)]
    [InlineData(1.4f, 1000, 1400)]
    [InlineData(1.2f, 5100, 6120)]
    [InlineData(1.8f, 333, 599)]
    public void Scales_elapsed_real_time_by_song_speed(float speed, int realMs, int expected)
    {
        GlobalClock.Start();
        clock.Add(realMs / 1000.0);
        // Fractions of a millisecond are dropped: 333 × 1.8 = 599.4 reads as 599.
        Assert.Equal(expected, GlobalClock.GetTrackTime(speed));
    }

    [Fact]
    public void Pause_freezes_and_start_continues_from_the_frozen_count()
    {
        GlobalClock.Start();
        clock.Add(1.5);
        GlobalClock.Pause();
        int before = GlobalClock.GetTrackTime(1f);
        clock.Add(10);
        Assert.Equal(before, GlobalClock.GetTrackTime(1f));
        GlobalClock.Start();
        Assert.Equal(before, GlobalClock.GetTrackTime(1f));
        GlobalClock.Start(); // no effect while running
        clock.Add(0.5);
        // 1500 ms before the pause plus 500 ms after it; the ten paused seconds add nothing.
        Assert.Equal(2000, GlobalClock.GetTrackTime(1f));
    }
}
