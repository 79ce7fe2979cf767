/*
 * Checks that the music position and the track clock agree, both at the moment a note is struck
 * and after a pause. Each test builds a flat forty-row run through RunHarness, starts it and
 * advances simulated time.
 */
using Lumaro.Engine;
using Lumaro.Game;
using Xunit;

namespace Lumaro.Game.Tests.Run;

public class MusicSyncTests
{
    private sealed class Listener : Component { }

    [Theory]
    [InlineData(120, 3000)]
    [InlineData(150, 4800)]
    public void A_note_is_struck_when_its_beat_sounds(float bpm, int noteTime)
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(noteTime, RunHarness.Lane(3, NoteType.Normal)) }, "normal", bpm);
        var owner = new GameObject("listener").AddComponent<Listener>();
        // Null means not struck yet; the listener fills both values at the event itself, before
        // later frames can move either clock.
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
        // At 120 bpm a beat is 500 ms, so early is 55 + 25 = 80 and a note at 3000 must sound
        // between 2920 and 3025. At 150 bpm early is 44 + 25 = 69.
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
        // Posting GameStart ends the pause; a clock that had kept running during the paused second
        // would now be about 1000 ms ahead.
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, null, false);
        h.Platform.Advance(3);
        Assert.InRange(GlobalClock.GetTrackTime() - h.Gm.music.time * 1000f, -20f, 20f);
    }
}
