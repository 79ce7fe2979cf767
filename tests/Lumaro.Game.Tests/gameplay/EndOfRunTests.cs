/*
 * Plays short made-up levels to the end and checks what follows: another, faster loop in endless
 * mode, the results panel after a normal finish, or the panel that fits a death. RunHarness builds
 * the road and note rows, StartRun begins play and SteerTo puts the character in a lane. The tests
 * then step the platform until a condition holds and compare the manager's state and the list of
 * opened panels.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;

namespace Lumaro.Game.Tests.Gameplay;

public class EndOfRunTests
{
    private static Row At(int time, int lane, NoteType type) => new(time, RunHarness.Lane(lane, type));

    [Fact]
    public void Each_endless_loop_is_faster_at_the_same_tone_and_judges_every_beat_again()
    {
        var rows = new[] { At(2000, 3, NoteType.Star), At(4000, 3, NoteType.Star), At(6000, 3, NoteType.Star), At(8000, 3, NoteType.Normal) };
        var h = RunHarness.Create(RunHarness.Flat(24), rows, "endless");
        h.StartRun();
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => h.Gm.EndlessLoopCount == 1, 30), "the first loop starts");
        // Each loop adds 0.2 to the speed. The source plays at 1.2 while the mixer pitch is the
        // reciprocal, about 0.833, so the two cancel out and the tone stays the same.
        Assert.Equal(1.2f, h.Gm.SongSpeed, 5);
        Assert.Equal(1.2f, h.Gm.music!.pitch, 5);
        Assert.Equal(1f / 1.2f, h.Gm.music.mixerPitch, 5);
        // The judging index and the trigger flags must be cleared together with the music, or the
        // notes of the new pass would count as already judged.
        Assert.Equal(0, h.Gm.triggerIndex);
        Assert.All(h.Level.OrgNoteDataList, static b => Assert.False(b.IsTrigger));
        Assert.Equal(Enumerable.Repeat(GameManager.StarSlotLook.DarkCrown, 3), h.Gm.StarSlots);
        Assert.True(h.Gm.music.time < 0.1f, "the music starts over");
        Assert.True(h.Gm.ExtraCoinNum > 0, "coins of the stretch were picked up");

        Assert.True(h.Platform.RunUntil(() => h.Gm.EndlessLoopCount == 2, 30), "the second loop starts");
        Assert.Equal(1.4f, h.Gm.SongSpeed, 5);
        Assert.True(h.Gm.music.group!.audioMixer.GetFloat(AudioMixer.PitchParameter, out float tone), "the mixer has a Pitch");
        Assert.Equal(1f / 1.4f, tone, 4);
        Assert.Equal(1.4f, h.Gm.music.source!.pitch, 4);
        Assert.Equal(6, h.Gm.Star);
        // The three stars of the first pass left every slot a dark crown; with six stars in total
        // the first slot has turned bright.
        Assert.Equal(GameManager.StarSlotLook.BrightCrown, h.Gm.StarSlots[0]);
        // Each pass pays 3 × 250 for the stars and 150 for the normal note, 900 in all, so two
        // passes give 1800.
        Assert.Equal(2 * (3 * 250 + 150), h.Gm.Score);
        Assert.Equal(0, h.Gm.MissCount);
        h.Platform.Advance(1);
        float songTime = h.Gm.songTime;
        // In loop 2 one song length counts as done out of three, so one second in, the bar stands
        // a little above a third.
        Assert.Equal((songTime + h.Gm.music.time * 1000f) / (3 * songTime), h.Gm.ProgressFill, 3);
    }

    [Fact]
    public void From_the_fourth_loop_on_the_progress_bar_stays_full()
    {
        var h = RunHarness.Create(RunHarness.Flat(24), Array.Empty<Row>(), "endless");
        h.StartRun();
        // Calling IntoEndless directly replaces four played passes and takes the speed to 1 + 4 ×
        // 0.2 = 1.8.
        for (int i = 0; i < 4; i++) h.Gm.IntoEndless();
        h.Platform.Advance(0.5);
        Assert.Equal(1f, h.Gm.ProgressFill);
        Assert.Equal(1.8f, h.Gm.SongSpeed, 4);
    }

    [Fact]
    public void The_finish_turns_the_character_round_and_opens_the_results()
    {
        var h = RunHarness.Create(RunHarness.Flat(16), new[] { At(2000, 3, NoteType.Normal) }, "normal");
        h.StartRun();
        Assert.True(h.Platform.RunUntil(() => h.Gm.Status == GameManager.GameStatus.GameOver, 30), "the end of the road is reached");
        Assert.False(h.Gm.IsPlay);
        Assert.False(GlobalClock.IsRunning);
        double finishedAt = h.Platform.ManualClock.Now;
        Assert.True(h.Platform.RunUntil(() => h.Panels.Count > 0, 10));
        Assert.Equal(new[] { UIManager.UIType.GAMEOVER }, h.Panels);
        // The time is taken from the manual clock, so the 3.7 seconds between game over and the
        // results panel do not depend on how fast the machine runs. The comparison is to one
        // decimal place.
        Assert.Equal(3.7, h.Platform.ManualClock.Now - finishedAt, 1);
        Assert.Contains("GameEnd", h.RoleControler.animator!.Fired);
    }

    [Fact]
    public void Without_accepted_terms_the_end_opens_the_terms_panel()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { At(2000, 3, NoteType.Boom) });
        // This has to come before StartRun, as the pause button is checked straight after the
        // start.
        PlayerLocalData.SetAcceptProctol(0);
        h.StartRun();
        Assert.False(h.Gm.pauseButton!.activeSelf, "the first run hides the pause button");
        h.SteerTo(3);
        // With no revives left, hitting the bomb ends the run, and the terms panel is the only one
        // opened.
        h.Gm.rebornTimes = 0;
        Assert.True(h.Platform.RunUntil(() => h.Panels.Count > 0, 10));
        Assert.Equal(new[] { UIManager.UIType.PROTOCO }, h.Panels);
    }

    [Fact]
    public void A_battle_offers_no_revive_and_reports_the_death()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { At(5000, 3, NoteType.Boom) }, "online");
        bool died = false;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Death, h.Touch, _ => died = true);
        // StartRun is not called here: an online run has to begin by itself while the platform
        // steps.
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 6));
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => h.Panels.Count > 0, 10));
        // Comparing the whole list also proves that no revive panel was opened before the battle's
        // end panel.
        Assert.Equal(new[] { UIManager.UIType.BATTLEEND }, h.Panels);
        Assert.True(died);
    }
}
