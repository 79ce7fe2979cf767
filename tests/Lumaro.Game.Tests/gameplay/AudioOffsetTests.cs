/*
 * Checks the player's audio offset, which shifts the music against the track time used for
 * judging. One test runs a level, measures the lead of the music when a note is struck, and
 * measures it again after a pause and resume. The other checks that the stored value is clamped to
 * the allowed range.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Gameplay;

public class AudioOffsetTests
{
    private sealed class Listener : Component { }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(-120)]
    public void The_offset_puts_the_music_that_far_ahead_of_the_judgement_through_a_pause(int offsetMs)
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(3000, RunHarness.Lane(3, NoteType.Normal)) }, "normal");
        PlayerOptions.AudioOffsetMs = offsetMs;
        try
        {
            var owner = new GameObject("listener").AddComponent<Listener>();
            float? lead = null;
            EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.NoteTrigger, owner, (_, _) =>
                lead = h.Gm.music!.time * 1000f - GlobalClock.GetTrackTime());
            h.StartRun();
            h.SteerTo(3);
            Assert.True(h.Platform.RunUntil(() => lead != null, 20), "the note is struck");
            // The lead is music time minus track time in milliseconds, with 20 ms of slack: an
            // offset of 150 passes from 130 to 170, and -120 from -140 to -100.
            Assert.InRange(lead!.Value, offsetMs - 20f, offsetMs + 20f);

            h.Gm.GamePause();
            h.Platform.Advance(1);
            EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, null, false);
            h.Platform.Advance(2);
            Assert.InRange(h.Gm.music!.time * 1000f - GlobalClock.GetTrackTime(), offsetMs - 20f, offsetMs + 20f);
        }
        finally { PlayerOptions.AudioOffsetMs = 0; }
    }

    [Theory]
    [InlineData(9999, PlayerOptions.MaxAudioOffsetMs)]
    [InlineData(-9999, -PlayerOptions.MaxAudioOffsetMs)]
    [InlineData(35, 35)]
    public void The_offset_is_stored_within_its_range(int set, int stored)
    {
        using var _ = new DataHost();
        PlayerOptions.AudioOffsetMs = set;
        // Unloading first makes the next read depend on what was stored rather than on values
        // still held in memory.
        PlayerPrefs.Unload();
        Assert.Equal(stored, PlayerOptions.AudioOffsetMs);
        PlayerOptions.AudioOffsetMs = 0;
    }
}
