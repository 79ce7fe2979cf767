/*
 * Checks that the music position and GlobalClock's track time agree when a note is struck, after a
 * pause, and over a long song on an audio device whose clock runs at its own rate. The first two
 * tests play a run through RunHarness and compare the two times to within 20 ms. The last uses no
 * level: it steps frames, pulls audio blocks as a device would, reports the frames taken through
 * TrackDeviceClock, and measures how far the difference moves.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

public class MusicSyncTests
{
    /// <summary>
    /// An empty component that serves as the owner AddListener asks for.
    /// </summary>
    private sealed class Listener : Component { }

    [Theory]
    [InlineData(120, 3000)]
    [InlineData(150, 4800)]
    public void A_note_is_struck_when_its_beat_sounds(float bpm, int noteTime)
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(noteTime, RunHarness.Lane(3, NoteType.Normal)) }, "normal", bpm);
        var owner = new GameObject("listener").AddComponent<Listener>();
        float? musicMs = null;
        int? trackMs = null;
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.NoteTrigger, owner, (_, _) =>
        {
            musicMs = h.Gm.music!.time * 1000f;
            trackMs = GlobalClock.GetTrackTime();
        });
        h.StartRun();
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => musicMs != null, 20), "the note is struck");
        // The body meets the note a body's depth early (0.11 of a beat) and physics runs in 20 ms steps.
        float early = 0.11f * 60000f / bpm + 25f;
        // At 120 beats a minute early is 55 + 25 = 80 ms, so the note at 3000 must be struck
        // between 2920 and 3025; at 150 it is 44 + 25 = 69 ms.
        Assert.InRange(musicMs!.Value, noteTime - early, noteTime + 25f);
        Assert.InRange(trackMs!.Value - musicMs.Value, -20f, 20f);
    }

    [Fact]
    public void Music_and_track_clock_stay_together_through_a_pause()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>(), "normal");
        h.StartRun();
        h.Platform.Advance(2);
        h.Gm.GamePause();
        float paused = h.Gm.music!.time;
        h.Platform.Advance(1);
        Assert.Equal(paused, h.Gm.music.time, 3);
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, null, false);
        h.Platform.Advance(3);
        Assert.InRange(GlobalClock.GetTrackTime() - h.Gm.music.time * 1000f, -20f, 20f);
    }

    /// <summary>
    /// At speed 1 and a rate of 0.995 the sound falls 600 ms behind the machine clock over 120 s,
    /// so a track clock that ignored the device would miss the 5 ms limit by far.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.995)]
    [InlineData(1.2f, 1.003)]
    [InlineData(1.4f, 0.995)]
    [InlineData(1.8f, 1.0)]
    public void Over_a_whole_song_the_track_clock_stays_on_a_device_that_runs_off_the_machine_clock(float speed, double deviceRate)
    {
        var host = new HeadlessPlatform { FrameSeconds = 1f / 60f };
        GlobalClock.ResetTrackTime();
        var music = new GameObject("music").AddComponent<AudioSource>();
        // About 120 s of song are played, so the 150 s clip does not run out, even at a rate of
        // 1.003.
        music.clip = AudioClip.Create("song", 150 * AudioEngine.SampleRate, 2, AudioEngine.SampleRate);
        music.pitch = speed;
        var block = new float[441 * 2];
        long pulled = 0;
        AudioEngine.AttachDevice();
        try
        {
            music.Play();
            GlobalClock.Start();
            double origin = Clock.RealSeconds;
            double? firstDrift = null, drift = 0;
            // The device pulls a block whenever its own clock (the machine's times deviceRate) has played one.
            while (Clock.RealSeconds - origin < 120 / speed)
            {
                host.Step();
                long due = (long)((Clock.RealSeconds - origin) * deviceRate * AudioEngine.SampleRate);
                // Whole blocks are pulled, so up to 440 due frames can be left for a later step;
                // the heard position below adds them back.
                while (pulled + 441 <= due)
                {
                    AudioEngine.Render(block);
                    pulled += 441;
                    AudioEngine.TrackDeviceClock(pulled);
                }
                // What is heard: the mixed position less what the device has taken but not yet played.
                double heard = music.timeSamples - (pulled - due) * (double)speed;
                drift = heard * 1000.0 / AudioEngine.SampleRate - GlobalClock.GetTrackTime(speed);
                // The first two seconds are left out as settling time. A fixed offset is allowed,
                // since the assert tests the change from this first drift.
                if (Clock.RealSeconds - origin > 2) firstDrift ??= drift;
            }
            Assert.InRange(drift!.Value - firstDrift!.Value, -5, 5);
        }
        finally
        {
            // The device and the track clock are static state, so they are put back even when the
            // assert fails.
            AudioEngine.DetachDevice();
            GlobalClock.ResetTrackTime();
        }
    }
}
