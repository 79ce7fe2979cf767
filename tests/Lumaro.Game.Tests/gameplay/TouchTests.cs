/*
 * Checks how a finger's drag starts, steers and resumes a run, and when it is ignored. Most tests
 * call the touch handler directly with world positions; one goes through the platform's pointer to
 * cover the whole path from press to steering. The game manager's state decides what a drag does:
 * before touches are accepted it does nothing, and after a pause or revive it sets play going
 * again. The online mode differs, since it starts after its own countdown and does not pause when
 * focus is lost.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;

namespace Lumaro.Game.Tests.Gameplay;

public class TouchTests
{
    /// <summary>
    /// The online mode is left unstarted, because it begins by itself and its callers want to watch
    /// that.
    /// </summary>
    private static RunHarness Playing(string mode = "endless")
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>(), mode);
        if (mode != "online") h.StartRun();
        return h;
    }

    /// <summary>
    /// The rows fit a factor of 0.25 + 0.25 * sensitivity: at 0.5 a drag of -0.4 gives -0.4 * 0.375
    /// = -0.15. A drag of 5 at full sensitivity would give 2.5 and is held at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, 0.1f)]
    [InlineData(1f, 0.4f, 0.2f)]
    [InlineData(0.5f, -0.4f, -0.15f)]
    [InlineData(1f, 5f, 0.3f)]
    [InlineData(1f, -5f, -0.3f)]
    public void Steering_follows_a_quarter_of_the_finger_within_the_lanes(float sensitivity, float drag, float expectedX)
    {
        var h = Playing();
        PlayerLocalData.Sensitivity = sensitivity;
        // The drag begins at 1 and not at 0, so a result that used the finger's position in place
        // of its movement would be wrong.
        h.Touch.BeginDragWorld(new Vector2(1f, 0));
        // The way is covered in two moves, which must add up to the same place as one: nothing is
        // lost or counted twice.
        h.Touch.DragWorld(1f + drag / 2);
        h.Touch.DragWorld(1f + drag);
        Assert.Equal(expectedX, h.Role.localPosition.X, 4);
    }

    [Fact]
    public void A_drag_before_touches_are_accepted_neither_starts_nor_steers()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        h.Platform.Advance(0.3);
        h.Touch.BeginDragWorld(default);
        h.Touch.DragWorld(1f);
        Assert.Equal(GameManager.GameStatus.Ready, h.Gm.Status);
        Assert.Equal(0f, h.Role.localPosition.X);
        // The wait shows that the early drag was dropped and does not start the run later, once
        // touches are accepted.
        h.Platform.Advance(2);
        Assert.False(h.Gm.IsPlay);
    }

    [Fact]
    public void The_online_mode_starts_by_itself_and_no_drag_starts_it()
    {
        var h = Playing("online");
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsCanTouch, 2));
        // Touches are accepted by now, but in this mode a drag must leave the status at Ready.
        h.Touch.BeginDragWorld(default);
        Assert.Equal(GameManager.GameStatus.Ready, h.Gm.Status);
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 5), "the battle starts after its countdown");
        h.Touch.BeginDragWorld(default);
        h.Touch.DragWorld(0.4f);
        Assert.Equal(0.1f, h.Role.localPosition.X, 4);
    }

    [Fact]
    public void Pointer_drags_on_the_touch_area_start_the_run_and_steer()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsCanTouch, 2));
        h.Platform.Press(360, 900);
        h.Platform.Step();
        // A small movement after the press makes it a drag, which starts the run; the larger one
        // to 480 does the steering.
        h.Platform.Move(380, 900);
        h.Platform.Step();
        Assert.Equal(GameManager.GameStatus.Playing, h.Gm.Status);
        // The status turns to Playing before IsPlay does, so the steering waits until play is
        // really under way.
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 3));
        h.Platform.Move(480, 900);
        h.Platform.Step();
        Assert.True(h.Role.localPosition.X > 0.05f, $"steered right to {h.Role.localPosition.X}");
    }

    [Fact]
    public void A_resume_after_a_revive_grants_fever_and_one_after_a_pause_does_not()
    {
        var h = Playing();
        h.Gm.ClickPauseBtn();
        Assert.Equal(GameManager.GameStatus.SettingPause, h.Gm.Status);
        Assert.Equal(new[] { UIManager.UIType.SETTING }, h.Panels);
        Assert.False(GlobalClock.IsRunning);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResumeTouch, null);
        // Nullable, so that an event that never came (null) differs from one that came with false.
        bool? reborn = null;
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.GameStart, h.Touch, (_, r) => reborn = r);
        h.Touch.BeginDragWorld(default);
        Assert.Equal(false, reborn);
        Assert.True(h.Gm.IsPlay && !h.Gm.IsFever);

        // The death is posted by hand, without a bomb, and gets two frames to take effect before
        // the revive.
        EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, null, 0f);
        h.Platform.Step(2);
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.Resurrect, null, true);
        h.Touch.BeginDragWorld(default);
        Assert.Equal(true, reborn);
        Assert.True(h.Gm.IsFever);
    }

    [Fact]
    public void Losing_focus_pauses_except_in_a_battle()
    {
        var h = Playing();
        h.Platform.Focus(false);
        h.Platform.Step();
        Assert.False(h.Gm.IsPlay);
        Assert.Equal(new[] { UIManager.UIType.SETTING }, h.Panels);

        // A second harness, so the panel list checked below starts empty.
        var b = Playing("online");
        Assert.True(b.Platform.RunUntil(() => b.Gm.IsPlay, 5));
        b.Platform.Focus(false);
        b.Platform.Step();
        Assert.True(b.Gm.IsPlay);
        Assert.Empty(b.Panels);
    }
}
