using System.Globalization;
using Lumaro.Engine;
using Lumaro.Engine.Raylib;
using Lumaro.Game.Gameplay;

namespace Lumaro.App;

/// <summary>
/// Window: watches the sound during a run and prints one line at exit: whether the device played the mixer, at what
/// rate against real time, the buffering it measured, and how far the music the player hears drifted from the track
/// clock (the largest gap seen while the run played, and the gap at the end).
/// </summary>
public sealed class AudioWatch
{
    private double worstDrift, lastDrift, playedSeconds;
    private long frames0 = -1;
    private double seconds0;
    private int samples;

    /// <summary>Called once per drawn frame.</summary>
    public void Frame()
    {
        if (RaylibAudioOutput.IsRunning && frames0 < 0)
        {
            frames0 = RaylibAudioOutput.Pulled.Frames;
            seconds0 = RaylibAudioOutput.SecondsSinceFirstPull;
        }
        if (GameManager.Instance is not { IsPlay: true, EndReason: null, IsFever: var _ } gm || gm.music is not { isPlaying: true } m) return;
        if (!GlobalClock.IsRunning) return;
        // What is heard now, in song milliseconds, against what the clock says.
        double heardMs = (m.timeSamples / (double)m.frequency - m.heardDelaySeconds * gm.SongSpeed) * 1000;
        double drift = heardMs - GlobalClock.GetTrackTime(gm.SongSpeed);
        // The first frames of a pass are skipped: the clock and the music start together, not at one instant.
        if (++samples < 10) return;
        lastDrift = drift;
        worstDrift = Math.Max(worstDrift, Math.Abs(drift));
        playedSeconds = RaylibAudioOutput.SecondsSinceFirstPull;
    }

    public string Line()
    {
        bool device = RaylibAudioOutput.IsRunning;
        double rate = 0, seconds = 0;
        if (device && frames0 >= 0)
        {
            seconds = RaylibAudioOutput.SecondsSinceFirstPull - seconds0;
            rate = seconds > 0 ? (RaylibAudioOutput.Pulled.Frames - frames0) / (seconds * AudioEngine.SampleRate) : 0;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"audio: device {(device ? "on" : "off")}, rate {rate:0.000}x real time over {seconds:0.0} s, buffering {AudioEngine.OutputLatencySeconds * 1000:0.0} ms (goal <= 20), " +
            $"device {(RaylibAudioOutput.DeviceDescription is { Length: > 0 } d ? d : "none")}, " +
            $"music vs track clock drift max {worstDrift:0.0} ms, at the end {lastDrift:0.0} ms (goal < 5) over {samples} frames");
    }
}
