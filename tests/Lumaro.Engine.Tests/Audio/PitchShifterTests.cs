/*
 * Checks that the mixer's "Pitch" changes tone but not duration, alone and combined with a
 * player's pitch, which changes both. Routed builds the platform, the mixer and a player feeding
 * its master group; the tests then start the player, pull sound, and measure a steady stretch with
 * AudioTestKit. Two further tests cover the mixer's parameters: limits, unknown names, clearing
 * and volume.
 */
using Lumaro.Engine;
using Xunit;
using static Lumaro.Engine.Tests.Audio.AudioTestKit;

namespace Lumaro.Engine.Tests.Audio;

/// <summary>A mixer's "Pitch" moves the tone and leaves the tempo alone.</summary>
public sealed class PitchShifterTests
{
    private static (AudioSource player, AudioMixer mixer) Routed(AudioClip clip, float playerPitch, float mixerPitch)
    {
        _ = new HeadlessPlatform();
        var mixer = new AudioMixer("Game");
        Assert.True(mixer.SetFloat("Pitch", mixerPitch));
        var p = Player(clip, playerPitch);
        p.outputAudioMixerGroup = mixer.masterGroup;
        return (p, mixer);
    }

    [Fact]
    public void PlayerPitchWithTheInverseMixerPitchIsFasterAtTheOriginalTone()
    {
        var (p, _) = Routed(Sine(440, 3.0), 1.4f, 1f / 1.4f);
        p.Play();
        // 132300 / 1.4 = 94500 frames. The pulls stop at 94400 and 94600, either side of the end.
        int end = (int)Math.Round(3.0 * Rate / 1.4);

        var head = Left(Render(end - 100));
        Assert.True(p.isPlaying, "still playing just before 3 s / 1.4");
        Render(200);
        Assert.False(p.isPlaying, "ended just after 3 s / 1.4");

        // Skips the first quarter second, so the start of the sound does not affect the
        // measurements.
        var steady = head.AsSpan(Rate / 4, Rate);
        // The player raises 440 Hz to 616 and the mixer's 1 / 1.4 brings it back.
        Assert.Equal(440.0, ZeroCrossingHz(steady), 2.0);
        var env = Envelope(steady, 441);
        // Each window is 10 ms, or 4.4 periods, so even a pure sine varies slightly in level; 7%
        // is allowed.
        Assert.True(env.Min() > 0.93 * env.Max(), $"no warble: level between {env.Min():F3} and {env.Max():F3}");
        Assert.True(MaxStep(steady) < 2 * Math.PI * 440 * 0.5 / Rate * 1.15, "no clicks at the grain splices");
    }

    [Fact]
    public void MixerPitchAloneShiftsTheToneAndKeepsTheDuration()
    {
        var (p, _) = Routed(Sine(440, 2.0), 1f, 1f / 1.4f);
        p.Play();

        var left = Left(Render(2 * Rate - 100));
        Assert.True(p.isPlaying);

        // About 314.3 Hz, while the clip still lasts its full two seconds.
        Assert.Equal(440 / 1.4, ZeroCrossingHz(left.AsSpan(Rate / 4, Rate)), 2.0);
    }

    [Fact]
    public void TwoTonesComeThroughWithoutClicks()
    {
        var (p, _) = Routed(Chord(2.0), 1.2f, 1f / 1.2f);
        p.Play();

        // At pitch 1.2 the two seconds last 73500 frames, so the 66150 pulled here end before the
        // clip does.
        var steady = Left(Render(Rate + Rate / 2)).AsSpan(Rate / 4, Rate);

        // Worst case in which both tones are steepest at the same sample, about 0.0346.
        double smoothest = 2 * Math.PI * (440 * 0.3 + 554.37 * 0.2) / Rate;
        Assert.True(MaxStep(steady) < smoothest * 1.2, $"largest step {MaxStep(steady):F4} against {smoothest:F4}");
        double rms = Envelope(steady, steady.Length)[0];
        // The powers of the two sines add up: the expected level is about 0.255.
        Assert.Equal(Math.Sqrt((0.3 * 0.3 + 0.2 * 0.2) / 2), rms, 0.02);
    }

    [Fact]
    public void MixerParametersAreClampedAndUnknownNamesRefused()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("Pitch", 5f));
        Assert.True(mixer.GetFloat("Pitch", out float pitch));
        // A value over the limit is accepted but stored as 2, so SetFloat still returns true.
        Assert.Equal(2f, pitch);
        Assert.False(mixer.SetFloat("Tempo", 1f));
        Assert.False(mixer.GetFloat("Tempo", out _));
        Assert.True(mixer.ClearFloat("Pitch"));
        mixer.GetFloat("Pitch", out pitch);
        Assert.Equal(1f, pitch);
    }

    [Fact]
    public void MixerVolumeInDecibelsScalesItsGroups()
    {
        var (p, mixer) = Routed(Constant(0.5f, Rate), 1f, 1f);
        mixer.SetFloat("Volume", -6.0206f);
        p.Play();
        Render(1024);

        // -6.0206 dB is a factor of 10^(-6.0206 / 20) = 0.5, which halves the constant 0.5.
        Assert.All(Render(256), s => Assert.Equal(0.25f, s, 3));
    }
}
