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
        player.clip = AudioClip.Create("silence", 10 * AudioEngine.SampleRate, 1, AudioEngine.SampleRate);
        player.Play();

        bool started = RaylibAudioOutput.Start();
        try
        {
            Assert.Equal(started, AudioEngine.DeviceAttached);
            if (started)
            {
                Thread.Sleep(200);
                Assert.True(player.timeSamples > 0, "the device pulls the mixer");
            }
            else
            {
                host.Step(5);
                Assert.Equal(AudioEngine.SampleRate / 2, player.timeSamples);
            }
        }
        finally
        {
            RaylibAudioOutput.Stop();
        }
        Assert.False(AudioEngine.DeviceAttached);
    }
}
