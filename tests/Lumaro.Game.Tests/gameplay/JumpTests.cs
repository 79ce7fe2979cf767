/*
 * Plays a run without a screen over a road with a two-piece gap and checks what a release does
 * before the jump window, inside it, at its opening, or when none comes. Started lays the road,
 * starts the run and puts a finger down; each test then moves time forward and reads the game
 * manager's flags, the panels shown and the sounds played. The finger must be down first, because
 * a jump comes from lifting it. Track time is in milliseconds, while Advance and RunUntil take
 * seconds.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;

namespace Lumaro.Game.Tests.Gameplay;

public class JumpTests
{
    /// <summary>Flat road with a take-off piece at 10000 ms (piece 19) followed by two gap pieces and a landing piece.</summary>
    private static TerrainType[] Gap()
    {
        // Pieces are 500 ms apart and piece 0 is at 500 ms, so the take-off is at 10000, the gap
        // pieces at 10500 and 11000, and the landing piece at 11500.
        var t = RunHarness.Flat(44);
        t[19] = TerrainType.RisePoint;
        t[20] = t[21] = TerrainType.Air;
        t[22] = TerrainType.FallPoint;
        return t;
    }

    private static RunHarness Started(string songName = "harness")
    {
        var h = RunHarness.Create(Gap(), Array.Empty<Row>(), songName: songName);
        h.StartRun();
        h.Platform.Press(360, 900);
        h.Platform.Step();
        return h;
    }

    [Fact]
    public void The_window_opens_half_a_beat_ahead_and_a_release_jumps_the_gap_length_plus_a_bit()
    {
        var h = Started();
        int last = 0;
        // last keeps the track time of the newest check that still found the window shut, so the
        // next assert can show that 9750, half a 500 ms beat before the take-off, lies between two
        // neighbouring checks.
        Assert.True(h.Platform.RunUntil(() => { if (h.Gm.IsCanJump) return true; last = GlobalClock.GetTrackTime(); return false; }, 20));
        Assert.True(last < 9750 && GlobalClock.GetTrackTime() >= 9750, $"opened between {last} and {GlobalClock.GetTrackTime()}");
        Assert.Equal(2.3f, h.Gm.currentJumpLength, 4);

        // A jump of 2.3 beats lasts 1.15 s, so a release at 10175 comes down near 11325, on the
        // landing piece, which reaches from 11250 to 11750.
        h.RunToTrackTime(10175);
        h.Platform.Release(360, 900);
        h.Platform.Step();
        Assert.True(h.Gm.isJump);
        Assert.False(h.Gm.IsCanJump);
        // The step that handles the release also counts one 1/60 s frame off the 1.15 s.
        Assert.Equal(1.15f - 1f / 60f, h.Gm.jumpTime, 3);

        h.RunToTrackTime(13000);
        Assert.True(h.Gm.IsPlay, "the jump lands on the road");
        Assert.False(h.Gm.isJump);
        Assert.Empty(h.Panels);
    }

    [Fact]
    public void A_release_before_any_window_does_nothing()
    {
        var h = Started();
        h.RunToTrackTime(5000);
        h.Platform.Release(360, 900);
        h.Platform.Step();
        Assert.False(h.Gm.isJump);
    }

    [Fact]
    public void Landing_on_a_gap_piece_ends_the_run_a_second_later_without_a_revive()
    {
        var h = Started();
        // Released near 9750, the 1.15 s jump ends near 10900, within half a beat of the gap piece
        // at 11000.
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsCanJump, 20));
        h.Platform.Release(360, 900); // at the window's opening: too early, the arc ends over the gap
        Assert.True(h.Platform.RunUntil(() => h.Gm.isFallDie, 3), "lands on a gap piece");
        Assert.Contains("fall", h.Sounds);
        h.Platform.Advance(0.95);
        Assert.True(h.Gm.IsPlay, "the character sinks for a second");
        h.Platform.Advance(0.1);
        Assert.False(h.Gm.IsPlay);
        h.Platform.Step();
        Assert.Equal(new[] { UIManager.UIType.GAMEOVER }, h.Panels);
    }

    [Fact]
    public void Passing_the_take_off_on_the_ground_is_a_fall_that_cannot_be_revived()
    {
        var h = Started();
        Assert.True(h.Platform.RunUntil(() => !h.Gm.IsPlay, 20), "the missed take-off stops play");
        Assert.Equal(1, DataManager.Instance.fallDieCount);
        h.Platform.Advance(2.05);
        Assert.Equal(new[] { UIManager.UIType.GAMEOVER }, h.Panels);
        Assert.Equal(-1.5f, h.Role.localPosition.Y, 2);
    }

    [Fact]
    public void The_second_fall_since_start_up_brings_up_the_guide_panel()
    {
        var h = Started();
        // Set by hand to stand for one earlier fall; this run's fall makes it 2, which brings up
        // the guide and puts the count back to 0.
        DataManager.Instance.fallDieCount = 1;
        Assert.True(h.Platform.RunUntil(() => h.Panels.Count > 0, 25));
        Assert.Equal(new[] { UIManager.UIType.GAMEOVER, UIManager.UIType.GUIDER }, h.Panels);
        Assert.Equal(0, DataManager.Instance.fallDieCount);
    }

    [Fact]
    public void Once_the_guide_is_turned_off_no_number_of_falls_brings_it_up()
    {
        var h = Started();
        PlayerLocalData.SetDontShowGuide(1);
        DataManager.Instance.fallDieCount = 5;
        Assert.True(h.Platform.RunUntil(() => h.Panels.Count > 0, 25));
        // The guide comes after the game-over panel, so half a second more gives it time to appear
        // before its absence is checked.
        h.Platform.Advance(0.5);
        Assert.Equal(new[] { UIManager.UIType.GAMEOVER }, h.Panels);
    }

    [Fact]
    public void The_guide_song_pauses_at_its_first_take_off_and_a_release_jumps_and_resumes_at_once()
    {
        var h = Started(GameConfig.guideSongName);
        Assert.False(h.Gm.IsEndlessMode);
        int last = 0;
        Assert.True(h.Platform.RunUntil(() => { if (h.Gm.IsCanJump) return true; last = GlobalClock.GetTrackTime(); return false; }, 20));
        int at = GlobalClock.GetTrackTime();
        Assert.True(last < 10350 && at >= 10350, $"opened between {last} and {at}");
        Assert.True(h.Gm.isGuideJump);
        Assert.False(h.Gm.IsPlay);
        Assert.True(h.Gm.guideBg!.activeSelf);
        // Three seconds pass with the finger still down, and the track clock must not move by a
        // millisecond.
        h.Platform.Advance(3);
        Assert.Equal(at, GlobalClock.GetTrackTime());

        h.Platform.Release(360, 900);
        h.Platform.Step();
        Assert.True(h.Gm.IsPlay && h.Gm.isJump && h.Gm.isGuideJumpOver);
        Assert.False(h.Gm.guideBg.activeSelf);
        Assert.True(GlobalClock.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_in_mid_air_freezes_the_jump_and_resuming_lands_it(bool byFocus)
    {
        var h = Started();
        h.RunToTrackTime(10175);
        h.Platform.Release(360, 900);
        h.Platform.Step();
        h.Platform.Advance(0.4);
        Assert.True(h.Gm.isJump, "in the air");
        float left = h.Gm.jumpTime;

        if (byFocus) h.Platform.Focus(false); else h.Gm.ClickPauseBtn();
        h.Platform.Step();
        Assert.False(h.Gm.IsPlay, "paused");
        h.Platform.Advance(5);
        // Three decimals are finer than one 1/60 s frame, so a single frame counted during the
        // pause would fail here.
        Assert.Equal(left, h.Gm.jumpTime, 3);
        if (byFocus) h.Platform.Focus(true);

        // Both kinds of pause end alike: ResumeTouch is posted, then a new drag starts play again.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResumeTouch, h.Gm);
        h.Touch.BeginDragWorld(default);
        Assert.True(h.Gm.IsPlay, "a drag resumes the run");
        h.RunToTrackTime(13000);
        Assert.True(h.Gm.IsPlay, "the resumed jump lands on the road");
        Assert.False(h.Gm.isFallDie);
        Assert.False(h.Gm.isJump);
    }
}
