/*
 * Checks that a playing source advances whether or not the machine has a sound device. Either the
 * device pulls the mixer or the manual clock of the headless platform drives it, and the test
 * takes the branch that matches the outcome.
 */
using Lumaro.Engine;
using Lumaro.Engine.Raylib;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests.Audio;

public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void WithOrWithoutADevicePlaybackKeepsMoving()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        var player = new GameObject("music").AddComponent<AudioSource>();
        // Ten seconds of mono.
        player.clip = AudioClip.Create("silence", 10 * AudioEngine.SampleRate, 1, AudioEngine.SampleRate);
        player.Play();

        bool opened = RaylibAudioOutput.Start();
        try
        {
            // While the device is watched the clock keeps pacing the mixer, so nothing stalls meanwhile.
            Assert.False(AudioEngine.DeviceAttached && !RaylibAudioOutput.IsRunning);
            // Start can return while the device is still being watched, so the outcome is read
            // only after that phase, or after 8 seconds.
            if (opened) SpinWait.SpinUntil(() => !RaylibAudioOutput.IsStarting, TimeSpan.FromSeconds(8));
            Assert.Equal(RaylibAudioOutput.IsRunning, AudioEngine.DeviceAttached);
            if (RaylibAudioOutput.IsRunning)
            {
                int before = player.timeSamples;
                Thread.Sleep(300);
                Assert.True(player.timeSamples > before, "the device pulls the mixer");
            }
            else
            {
                int before = player.timeSamples;
                // Five steps of 0.1 s make half a second, hence exactly SampleRate / 2 samples.
                host.Step(5);
                Assert.Equal(AudioEngine.SampleRate / 2, player.timeSamples - before);
            }
        }
        finally
        {
            RaylibAudioOutput.Stop();
        }
        Assert.False(AudioEngine.DeviceAttached);
        Assert.Equal(0, AudioEngine.OutputLatencySeconds);
    }
}
