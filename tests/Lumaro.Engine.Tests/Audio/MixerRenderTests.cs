/*
 * Checks the samples the mixer produces, by pulling blocks through AudioTestKit.Render just after
 * starting players. Constant clips make sums and gains readable directly from the sample values,
 * while sines show tone, length and continuity. Each test makes a HeadlessPlatform before its
 * players, and each Render call moves the playback on, so the order and size of the pulls matter.
 */
using Lumaro.Engine;
using Xunit;
using static Lumaro.Engine.Tests.Audio.AudioTestKit;

namespace Lumaro.Engine.Tests.Audio;

/// <summary>What the mixer puts in the blocks a device pulls.</summary>
public sealed class MixerRenderTests
{
    [Fact]
    public void PlayersAreSummedAtTheirVolumesAndMuteSilencesWithoutStopping()
    {
        _ = new HeadlessPlatform();
        var a = Player(Constant(0.25f, 44100));
        var b = Player(Constant(0.5f, 44100));
        b.volume = 0.5f;
        a.Play();
        b.Play();

        var mixed = Render(256);
        // 0.25 at full volume plus 0.5 at half volume.
        Assert.All(mixed, s => Assert.Equal(0.5f, s, 5));

        b.mute = true;
        Render(512); // the change ramps over one block
        var muted = Render(256);
        Assert.All(muted, s => Assert.Equal(0.25f, s, 5));
        Assert.True(b.isPlaying);
    }

    [Fact]
    public void StereoClipsKeepTheirSidesAndMonoClipsFeedBoth()
    {
        _ = new HeadlessPlatform();
        var stereo = new float[2000];
        for (int i = 0; i < 1000; i++) { stereo[2 * i] = 0.1f; stereo[2 * i + 1] = -0.2f; }
        Player(new AudioClip("lr", stereo, 2, Rate)).Play();
        Player(Constant(0.3f, 1000)).Play();

        var block = Render(100);
        // The mono clip adds 0.3 to both sides: 0.1 + 0.3 on the left, -0.2 + 0.3 on the right.
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(0.4f, block[2 * i], 5);
            Assert.Equal(0.1f, block[2 * i + 1], 5);
        }
    }

    [Fact]
    public void AVolumeChangeRampsAcrossABlockInsteadOfStepping()
    {
        _ = new HeadlessPlatform();
        var p = Player(Constant(0.5f, 44100));
        p.Play();
        // Uses up a block at the old volume, so that the ramp has a gain to start from.
        Render(512);
        p.volume = 0f;

        var left = Left(Render(512));
        Assert.True(left[0] > 0.49f, "starts from the old gain");
        // Falling from 0.5 to 0 over 512 frames takes about 0.001 per frame; a sudden cut would be
        // a step of 0.5.
        Assert.True(MaxStep(left) < 0.01f, "no step in the ramp");
        Assert.Equal(0f, Left(Render(64))[0], 5);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.4f)]
    [InlineData(2f)]
    public void PitchResamplesToneAndDurationTogether(float pitch)
    {
        _ = new HeadlessPlatform();
        var p = Player(Sine(440, 1.0), pitch);
        p.Play();

        // Pulls 2048 frames past the expected end, so a clip that runs too long is noticed. At
        // pitch 1.4 the end is near frame 31500.
        var left = Left(Render((int)(Rate / pitch) + 2048));
        int expectedEnd = (int)Math.Ceiling(Rate / pitch);

        // The sine may drop below the audible threshold shortly before its last frame, hence 150
        // frames of slack before the end and none after it.
        Assert.InRange(LastSound(left), expectedEnd - 150, expectedEnd);
        // Leaves 1000 frames out at each end, so only steady tone is measured.
        Assert.Equal(440 * pitch, ZeroCrossingHz(left.AsSpan(1000, expectedEnd - 2000)), 1.0);
        Assert.False(p.isPlaying);
    }

    [Fact]
    public void AClipAtAnotherRatePlaysAtItsOwnSpeed()
    {
        _ = new HeadlessPlatform();
        Player(Sine(440, 0.5, rate: 22050)).Play();

        var left = Left(Render(Rate));

        Assert.Equal(440, ZeroCrossingHz(left.AsSpan(500, 20000)), 1.0);
        // The 11025 clip frames at 22050 Hz must stretch over 22050 output frames, half of what
        // was pulled.
        Assert.InRange(LastSound(left), 22050 - 150, 22050);
    }

    [Fact]
    public void OneShotsLayerOnTopAndStopWithThePlayer()
    {
        _ = new HeadlessPlatform();
        var p = Player(Constant(0.1f, 44100));
        var shot = Constant(0.2f, 44100);
        p.PlayOneShot(shot);
        p.PlayOneShot(shot, 0.5f);

        // 0.2 plus 0.2 at half volume. The player's own 0.1 clip was never started and must not be
        // heard.
        Assert.All(Render(128), s => Assert.Equal(0.3f, s, 5));
        Assert.False(p.isPlaying, "one-shots are not the player's clip");

        p.Stop();
        Assert.All(Render(128), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ALoopJoinsItsEndToItsStartWithoutAGap()
    {
        _ = new HeadlessPlatform();
        // 100 whole periods, so a seamless loop is one continuous sine.
        var p = Player(Sine(441, 100 / 441.0), loop: true);
        p.Play();

        // The clip is 10000 frames long, so this pull crosses the loop point at 10000 and 20000.
        var left = Left(Render(30000));

        // A sine's steepest step is 2π * frequency * amplitude / rate, about 0.0314 here, with 1%
        // allowed on top.
        Assert.True(MaxStep(left) <= 2 * Math.PI * 441 * 0.5 / Rate * 1.01, "no jump at the loop points");
        Assert.Equal(441, ZeroCrossingHz(left), 0.5);
    }
}
