/*
 * Checks where an audio player stands in its clip after a known stretch of manual clock time. Each
 * test makes a HeadlessPlatform first, then a player from AudioTestKit, and moves time by frames
 * with Step, by seconds with Advance, or by adding to the clock directly. Expected positions are
 * in frames of the clip's own rate: seconds played times pitch times rate, wrapped at the clip's
 * length when looping.
 */
using Lumaro.Engine;
using Xunit;
using static Lumaro.Engine.Tests.Audio.AudioTestKit;

namespace Lumaro.Engine.Tests.Audio;

/// <summary>Player positions on the manual clock: headless, the mixer is consumed at the clock's pace.</summary>
public sealed class AudioSourcePositionTests
{
    /// <summary>
    /// Fourth row: 1.25 s at pitch 2 covers 110250 frames, and two loops of 44100 leave 22050.
    /// Fifth row: 2 s at 1.5 covers 66150 frames, exactly three loops of 22050, so the position is
    /// 0.
    /// </summary>
    [Theory]
    // clip seconds, clip rate, pitch, loop, seconds played, expected position in clip frames
    [InlineData(10.0, 44100, 1.0f, false, 1.0, 44100)]
    [InlineData(10.0, 44100, 1.4f, false, 1.0, 61740)]
    [InlineData(10.0, 22050, 1.0f, false, 1.0, 22050)]
    [InlineData(1.0, 44100, 2.0f, true, 1.25, 22050)]
    [InlineData(1.0, 22050, 1.5f, true, 2.0, 0)]
    public void PositionFollowsTheClockTimesPitchAndWrapsWhenLooping(double clipSeconds, int rate, float pitch, bool loop, double played, int expected)
    {
        var host = new HeadlessPlatform();
        var source = Player(Sine(440, clipSeconds, rate: rate), pitch, loop);
        source.Play();

        // Counts on the platform's default of 60 frames per second: 1.25 s is 75 steps.
        host.Step((int)Math.Round(played * 60));

        Assert.Equal(expected, source.timeSamples);
        Assert.Equal(expected / (float)rate, source.time, 5);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void AClipThatEndsStopsAndReturnsToTheStart()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.01f };
        var source = Player(Sine(440, 0.5), pitch: 1.25f);
        source.Play();

        // Stops at 0.39 s and then 0.41 s, either side of the end at 0.4 s.
        host.Advance(0.39);
        Assert.True(source.isPlaying, "0.5 s at pitch 1.25 lasts 0.4 s");
        host.Advance(0.02);
        Assert.False(source.isPlaying, "ended after 0.4 s");
        Assert.Equal(0, source.timeSamples);
    }

    [Fact]
    public void PauseHoldsThePositionAndPlayOrUnPauseResumesIt()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        var source = Player(Sine(440, 10));
        source.Play();
        host.Step(5);

        source.Pause();
        host.Step(10);
        Assert.False(source.isPlaying);
        // Five frames of 0.1 s give 22050; the ten paused frames add nothing. Each later resume
        // adds another 22050.
        Assert.Equal(22050, source.timeSamples);

        source.UnPause();
        host.Step(5);
        Assert.Equal(44100, source.timeSamples);

        source.Pause();
        host.Step(3);
        source.Play();
        host.Step(5);
        Assert.Equal(66150, source.timeSamples);
    }

    [Fact]
    public void StopRewindsPlayRestartsAndASetPositionIsWherePlayStarts()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        var source = Player(Sine(440, 10));
        source.Play();
        host.Step(10);

        // Play on a player already running starts over: the 0.2 s after it give 8820, where
        // carrying on would give 52920.
        source.Play();
        host.Step(2);
        Assert.Equal(8820, source.timeSamples);

        source.Stop();
        Assert.Equal(0, source.timeSamples);
        // Setting the time of a stopped player does not start it, so the next second of clock
        // leaves it at 88200.
        source.time = 2f;
        host.Step(10);
        Assert.Equal(88200, source.timeSamples);
        source.Play();
        host.Step(10);
        Assert.Equal(132300, source.timeSamples);
    }

    [Fact]
    public void APlayBetweenFramesStartsAtThatMomentOfTheClock()
    {
        var host = new HeadlessPlatform();
        var source = Player(Sine(440, 10));
        host.Step(7);
        // Moves the clock without a frame step. Neither this nor the seven frames before Play may
        // count, only the 0.5 s after it.
        host.ManualClock.Add(0.25);
        source.Play();
        host.ManualClock.Add(0.5);

        Assert.Equal(22050, source.timeSamples);
    }

    [Fact]
    public void ChangingPitchWhilePlayingKeepsThePositionReached()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        var source = Player(Sine(440, 10));
        source.Play();
        host.Step(10);
        source.pitch = 1.5f;
        host.Step(10);

        // One second at pitch 1, then one at 1.5. Applying the new pitch to the whole time played
        // would give 132300 instead.
        Assert.Equal(44100 + 66150, source.timeSamples);
    }
}
