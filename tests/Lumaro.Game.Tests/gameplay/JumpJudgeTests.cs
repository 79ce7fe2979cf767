/*
 * Drives JumpJudge directly, without an engine or a level, by passing in times, speeds and
 * terrain. A jump goes through OpenWindows, Jump, repeated UpdateArc calls and finally Land, which
 * reports road, gap or still in the air. Beside that path, TakeOffToCheck starts a check when a
 * take-off point is passed and TookOff settles it. Guide songs add a prompt that AnswerGuide
 * clears.
 */
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>Jump windows, arcs, landings and falls on their own: BPM 120 (half a second a beat), a game speed of 1,
/// physics steps of 0.02 s.</summary>
public class JumpJudgeTests
{
    private const float beat = 0.5f, step = 0.02f;
    /// <summary>A take-off at 10000 ms followed by two gap pieces.</summary>
    private static readonly List<(int Time, int Count)> takeOff = new() { (10000, 2) };

    /// <summary>
    /// Half a beat of track time in milliseconds: 250 at speed 1 and 350 at speed 1.4, so the
    /// windows for the take-off at 10000 open at 9750 and 9650.
    /// </summary>
    private static float Lead(float speed) => beat * speed * 1f * 1000f * 0.5f;

    [Theory]
    [InlineData(1.0f, false, 9749, false)]
    [InlineData(1.0f, false, 9750, true)]
    [InlineData(1.4f, false, 9649, false)]
    [InlineData(1.4f, false, 9650, true)]
    [InlineData(1.0f, true, 10349, false)]
    [InlineData(1.0f, true, 10350, true)]
    public void A_window_opens_half_a_beat_ahead_of_its_take_off_and_the_guide_songs_first_one_later(float speed, bool guide, int now, bool open)
    {
        var j = new JumpJudge { IsGuideSong = guide };
        int prompts = 0;
        j.GuidePrompted += () => prompts++;
        j.OpenWindows(takeOff, now, Lead(speed));
        Assert.Equal(open, j.IsCanJump);
        // The guide's window opens at 10350, after the take-off time itself and 600 ms later than
        // in other songs; only then is the prompt raised.
        Assert.Equal(open && guide ? 1 : 0, prompts);
        Assert.Equal(open && guide, j.IsGuideJump);
        // The jump length is the number of gap pieces plus 0.3, so two pieces give 2.3 and the
        // single piece in the next test gives 1.3.
        if (open) Assert.Equal(2.3f, j.CurrentJumpLength, 4);
    }

    [Fact]
    public void Once_the_guide_is_answered_later_windows_open_as_in_any_song()
    {
        var j = new JumpJudge { IsGuideSong = true };
        var two = new List<(int Time, int Count)> { (10000, 2), (20000, 1) };
        // AnswerGuide returns true only for the call that answers an open prompt: before the
        // prompt and after the answer it returns false.
        Assert.False(j.AnswerGuide());
        j.OpenWindows(two, 10350, Lead(1f));
        Assert.True(j.AnswerGuide());
        Assert.False(j.AnswerGuide());
        // No jump is made here to close the first window, so it is closed by hand; otherwise the
        // check after the next OpenWindows would pass without a second window.
        j.IsCanJump = false;
        j.OpenWindows(two, 19750, Lead(1f));
        Assert.True(j.IsCanJump, "the second window opens without the guide's delay");
        Assert.Equal(1.3f, j.CurrentJumpLength, 4);
        Assert.False(j.IsGuideJump);
    }

    [Fact]
    public void A_jump_rises_for_half_its_time_then_falls_as_it_rose_and_lands_at_its_take_off_height()
    {
        var j = new JumpJudge();
        j.OpenWindows(takeOff, 9750, Lead(1f));
        j.Jump(beat, 1f, 1f, step, roleY: 0.6f);
        Assert.False(j.IsCanJump);
        // 2.3 beats of half a second last 1.15 s. JumpY is the height change of one physics step,
        // 0.02 × 1.15 = 0.023, and changes sign at the top.
        Assert.Equal(1.15f, j.JumpTime, 4);
        Assert.Equal(step * 1.15f, j.JumpY, 5);

        // The times add up: 0.5 s is before the midpoint of 0.575 s, 0.6 s is past it, and 1.2 s
        // is past the end at 1.15 s, so only the last Land call finds a landing.
        j.UpdateArc(0.5f, beat, 1f);
        Assert.True(j.IsRise);
        j.UpdateArc(0.1f, beat, 1f);
        Assert.False(j.IsRise);
        Assert.Equal(-step * 1.15f, j.JumpY, 5);
        Assert.Equal(JumpLanding.None, j.Land(TerrainType.Plane));

        j.UpdateArc(0.6f, beat, 1f);
        Assert.Equal(JumpLanding.OnRoad, j.Land(TerrainType.FallPoint));
        Assert.False(j.IsJump);
        Assert.Equal(0f, j.JumpY);
        Assert.Equal(0.6f, j.RoleOrgHeight);
        Assert.False(j.IsFalling);
    }

    [Theory]
    [InlineData(TerrainType.Air)]
    [InlineData(TerrainType.HighPoint)]
    public void A_jump_that_ends_over_a_gap_piece_is_a_fall(TerrainType under)
    {
        var j = new JumpJudge();
        j.OpenWindows(takeOff, 9750, Lead(1f));
        j.Jump(beat, 1f, 1f, step, 0f);
        // Two seconds is well past the 1.15 s of the jump, so Land judges by the terrain below.
        j.UpdateArc(2f, beat, 1f);
        Assert.Equal(JumpLanding.OnGap, j.Land(under));
        Assert.True(j.IsFallDie && j.IsFalling);
        Assert.False(j.TakeOffToCheck(TerrainType.RisePoint), "a fallen character passes no more take-offs");
    }

    [Fact]
    public void A_take_off_passed_on_the_ground_is_checked_once_and_is_a_fall_unless_a_jump_started_meanwhile()
    {
        var j = new JumpJudge();
        Assert.False(j.TakeOffToCheck(TerrainType.Plane));
        Assert.True(j.TakeOffToCheck(TerrainType.RisePoint));
        Assert.False(j.TakeOffToCheck(TerrainType.RisePoint), "one check at a time");
        Assert.True(j.IsFalling, "a death while the check is out counts as a fall");
        // No jump began after the check was started, so the answer is false and the fall becomes
        // final.
        Assert.False(j.TookOff());
        Assert.True(j.CheckJumpFall, "a missed take-off stays a fall");

        // At a late pass's speed a whole jump fits in the check's 0.2 s: one that already landed counts too.
        var late = new JumpJudge();
        late.OpenWindows(takeOff, 9750, Lead(3f));
        // The order matters: the check starts first, then the jump begins and ends before TookOff
        // is asked. TookOff must therefore remember the jump, as the character is no longer in the
        // air by then.
        Assert.True(late.TakeOffToCheck(TerrainType.RisePoint));
        late.Jump(beat, 3f, 1f, step, 0f);
        late.UpdateArc(1f, beat, 3f);
        Assert.Equal(JumpLanding.OnRoad, late.Land(TerrainType.Plane));
        Assert.True(late.TookOff());
        Assert.False(late.IsFalling);
    }
}
