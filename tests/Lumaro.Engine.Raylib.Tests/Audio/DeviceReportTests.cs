/*
 * Checks how DeviceReport turns the audio library's log lines into a one-line description of the
 * device.
 */
using Lumaro.Engine.Raylib;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests.Audio;

public sealed class DeviceReportTests
{
    /// <summary>
    /// In the first case 1440 / 48000 gives 30.0 ms. In the second, 1048140 frames would be almost
    /// 22 seconds, and the period is expected as not reported. Without a backend line the
    /// description is empty.
    /// </summary>
    [Theory]
    // The library's lines as it prints them when an ALSA device opens.
    [InlineData(new[] { "    > Backend:       miniaudio | ALSA", "    > Sample rate:   48000 -> 48000", "    > Periods size:  1440" }, "ALSA, period 1440 frames at 48000 Hz (30.0 ms)")]
    [InlineData(new[] { "    > Backend:       miniaudio | PulseAudio", "    > Sample rate:   48000 -> 48000", "    > Periods size:  1048140" }, "PulseAudio, period not reported")]
    [InlineData(new[] { "AUDIO: Device initialized successfully", "STREAM: Initialized successfully (44100 Hz, 32 bit, Stereo)" }, "")]
    public void Reads_the_backend_and_period_from_the_library_lines(string[] lines, string expected)
    {
        DeviceReport.Around(() => { foreach (var line in lines) DeviceReport.Read(line); }, Raylib_cs.TraceLogLevel.Warning);
        Assert.Equal(expected, DeviceReport.Describe());
    }
}
