/*
 * Plays short charts and checks what each strike, miss, bomb and star does to score, combo, stars,
 * fever, sounds and vibrations. Most tests start a run, steer into or away from a lane and run to
 * a track time shortly after the beat, so that its judgement is complete. The fever and crown
 * tests skip the road and call the game manager's methods directly. The harness records
 * vibrations, sounds and opened panels in order, and the assertions read those lists.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

public class ScoringTests
{
    /// <summary>
    /// Builds a plain beat without length or hit interval; multi-hit notes are written out as rows
    /// where they are needed.
    /// </summary>
    private static Row At(int time, int lane, NoteType type) => new(time, RunHarness.Lane(lane, type));

    [Fact]
    public void Struck_notes_score_by_kind_and_a_missed_star_beat_still_earns_its_star()
    {
        // With the character kept in lane 3, the beats at 2000, 3000 and 5000 are struck and the
        // star in lane 1 at 4000 is missed.
        var rows = new[] { At(2000, 3, NoteType.Normal), At(3000, 3, NoteType.Star), At(4000, 1, NoteType.Star), At(5000, 3, NoteType.Normal) };
        var h = RunHarness.Create(RunHarness.Flat(40), rows);
        h.StartRun();
        h.SteerTo(3);
        h.RunToTrackTime(4200);
        // At 4200 two strikes have made 400 and the miss has reset the combo, yet both stars
        // count. The last beat adds 150, to 550, and restarts the combo at 1 while the maximum
        // stays 2.
        Assert.Equal(400, h.Gm.Score);
        Assert.Equal(0, h.Gm.Combo);
        Assert.Equal(2, h.Gm.Star);
        Assert.Equal(1, h.Gm.MissCount);
        h.RunToTrackTime(5200);
        Assert.Equal(550, h.Gm.Score);
        Assert.Equal(1, h.Gm.Combo);
        Assert.Equal(2, h.Gm.MaxCombo);
        Assert.Equal(new[] { 20, 20, 20 }, h.Vibrations);
        Assert.Equal(new[] { GameManager.StarSlotLook.Star, GameManager.StarSlotLook.Star, GameManager.StarSlotLook.Empty }, h.Gm.StarSlots);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.2f)]
    public void A_beat_is_judged_in_the_first_frame_past_its_time_plus_the_miss_window(float speed)
    {
        // The beat lies in lane 1 and the character is sent to lane 5, so it is certain to be
        // missed.
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { At(5000, 1, NoteType.Normal) });
        h.Gm.SongSpeed = speed;
        int judgedAt = -1, previous = 0, last = 0;
        // last is renewed by the condition given to RunUntil, so when the event fires it still
        // holds the time of the frame before. The start value of -1 means not yet judged.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NoteCheck, h.Gm, _ => { judgedAt = GlobalClock.GetTrackTime(); previous = last; });
        h.StartRun();
        h.SteerTo(5);
        Assert.True(h.Platform.RunUntil(() => { last = GlobalClock.GetTrackTime(); return judgedAt >= 0; }, 20));
        // The window of 100 is divided by the speed: at 1.0 the miss is due after 5100, at 1.2
        // after about 5083.3.
        float due = 5000 + 100 / speed;
        Assert.True(judgedAt > due, $"judged at {judgedAt}, due after {due}");
        Assert.True(previous <= due, $"the frame before ({previous}) was not yet due");
        Assert.Equal(1, h.Gm.MissCount);
    }

    [Fact]
    public void A_bomb_outside_fever_kills_and_offers_the_revive_and_a_second_bomb_ends_the_run()
    {
        // The second bomb comes at 8000, late enough for the two seconds of revive fever to be
        // over by then.
        var rows = new[] { At(2000, 3, NoteType.Boom), At(8000, 3, NoteType.Boom) };
        var h = RunHarness.Create(RunHarness.Flat(40), rows);
        h.StartRun();
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => !h.Gm.IsPlay, 5), "the bomb stops play");
        Assert.Contains("dead", h.Sounds);
        Assert.Equal(0, h.Gm.Score);
        // The offer is bracketed: nothing at 1.9 s after the death, the panel by 2.1 s.
        h.Platform.Advance(1.9);
        Assert.Empty(h.Panels);
        h.Platform.Advance(0.2);
        Assert.Equal(new[] { UIManager.UIType.REVIVE }, h.Panels);

        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.Resurrect, null, true);
        Assert.True(h.Gm.IsCanTouch);
        h.Touch.BeginDragWorld(default);
        Assert.True(h.Gm.IsPlay && h.Gm.IsFever, "the revive start grants fever");
        h.Platform.Advance(2.1);
        Assert.False(h.Gm.IsFever, "the revive fever lasts two seconds");
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => !h.Gm.IsPlay, 10), "the second bomb stops play");
        h.Platform.Advance(2.1);
        // The list keeps earlier panels, so REVIVE is the one from the first death; the second
        // death adds GAMEOVER with no new offer.
        Assert.Equal(new[] { UIManager.UIType.REVIVE, UIManager.UIType.GAMEOVER }, h.Panels);
    }

    [Fact]
    public void A_bomb_in_fever_is_cut_into_two_mirrored_halves_for_nothing()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { At(3000, 3, NoteType.Boom) });
        h.StartRun();
        h.SteerTo(3);
        // Seven seconds of fever, granted at the start, still cover the bomb at 3000.
        h.Gm.IntoFever(7);
        h.RunToTrackTime(3200);
        Assert.True(h.Gm.IsPlay);
        Assert.Equal(0, h.Gm.Score);
        Assert.Equal(0, h.Gm.Combo);
        var nv = h.Level.noteVector!;
        var halves = Enumerable.Range(0, nv.childCount).Select(nv.GetChild)
            .Where(static t => t.gameObject.activeSelf && t.name is "right_boom" or "left_boom").ToArray();
        Assert.Equal(2, halves.Length);
        // The halves are told apart by the sign of their x scale: a negative one turns the shape
        // into its mirror image.
        Assert.True(halves.Single(static t => t.name == "right_boom").localScale.X > 0);
        Assert.True(halves.Single(static t => t.name == "left_boom").localScale.X < 0);
        Assert.Empty(h.Vibrations);
        Assert.Contains("hit35", h.Sounds);
        Assert.DoesNotContain("dead", h.Sounds);
    }

    [Fact]
    public void A_multi_hit_note_pays_each_strike_and_holds_the_character()
    {
        // Four strikes 0.3 s apart have three gaps between them, which gives the hold of 0.9 s.
        // Each strike pays 150, so the total is 600.
        var rows = new[] { new Row(3000, RunHarness.Lane(3, NoteType.MoreHit), Length: 4, Hit: 0.3f) };
        var h = RunHarness.Create(RunHarness.Flat(40), rows);
        h.StartRun();
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => h.Gm.Score > 0, 5), "the first strike lands");
        float z = h.Role.localPosition.Z;
        // Measured from the first strike: at 0.86 s the character must still stand, and at 0.96 s
        // it must have moved on.
        h.Platform.Advance(0.86);
        Assert.Equal(z, h.Role.localPosition.Z, 3);
        h.Platform.Advance(0.1);
        Assert.True(h.Role.localPosition.Z > z, "the character runs on after 0.9 s");
        Assert.Equal(600, h.Gm.Score);
        Assert.Equal(4, h.Gm.Combo);
        var strikes = h.RoleControler.animator!.Fired.Where(static f => f.StartsWith("DotHit")).ToArray();
        Assert.Equal(new[] { "DotHit1", "DotHit2", "DotHit5" }, strikes);
    }

    [Fact]
    public void The_hundredth_strike_starts_a_seven_second_fever_that_takes_no_energy()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        // Each call adds a hundredth, so 99 calls give 0.99 and stop just short of fever.
        for (int i = 0; i < 99; i++) h.Gm.AddFeverEnergy();
        Assert.False(h.Gm.IsFever);
        Assert.Equal(0.99f, h.Gm.FeverFill, 4);
        h.Gm.AddFeverEnergy();
        Assert.True(h.Gm.IsFever);
        Assert.Equal(7f, h.Gm.feverTime);
        // Energy offered during fever is dropped, not saved up for the next one.
        h.Gm.AddFeverEnergy();
        Assert.Equal(0, h.Gm.feverEnergy);
    }

    [Fact]
    public void A_strike_in_fever_vibrates_half_as_long_again()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { At(2000, 3, NoteType.Normal), At(3000, 3, NoteType.Normal) });
        h.StartRun();
        h.SteerTo(3);
        h.RunToTrackTime(2200);
        // Fever begins between the two strikes, so the first gives the plain 20 and the second 20
        // * 1.5 = 30.
        h.Gm.IntoFever(7);
        h.RunToTrackTime(3200);
        Assert.Equal(new[] { 20, 30 }, h.Vibrations);
    }

    /// <summary>
    /// In these rows six stars light slot 0 and twelve light slot 2. Fifteen would come to a fourth
    /// slot, which does not exist, and seven does not complete a group of three, so both expect -1.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 0)]
    [InlineData(12, 3, 2)]
    [InlineData(15, 4, -1)]
    [InlineData(7, 2, -1)]
    public void Each_further_pass_of_three_stars_lights_one_crown(int stars, int loop, int litSlot)
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        // All but the last star are added first and the slots are then overwritten as dark, so any
        // bright crown comes from the final AddStar alone.
        for (int i = 0; i < stars - 1; i++) h.Gm.AddStar();
        Array.Fill(h.Gm.StarSlots, GameManager.StarSlotLook.DarkCrown);
        h.Gm.EndlessLoopCount = loop;
        h.Gm.AddStar();
        // With litSlot at -1 no index matches, so all three slots must have stayed dark.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == litSlot ? GameManager.StarSlotLook.BrightCrown : GameManager.StarSlotLook.DarkCrown, h.Gm.StarSlots[i]);
    }
}
