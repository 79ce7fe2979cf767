/*
 * Lets a real run from RunHarness open the real revive, results and settings panels, and clicks
 * them on the harness's platform. Create joins the two sides: it resets the managers, registers
 * the panels and puts a recording layer in front of UIManager, so shown lists the panels in the
 * order the run asked for them. Replays go to a fake launcher, which notes the song and mode and
 * starts nothing. Bombs all lie in lane 3, so a test dies by steering there and stays clear of
 * them elsewhere.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Gameplay;
using Lumaro.Game.Tests.Core;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Screens.Results;

/// <summary>The panels against a real run: the run opens them by name and they answer through the bus.</summary>
public sealed class PanelsInRunTests : IDisposable
{
    private readonly FakeRunLauncher launcher = new();
    /// <summary>
    /// Reads the launcher's own list, so calls made later show up here too.
    /// </summary>
    private List<(SongData? song, string diff)> relaunches => launcher.Calls;
    private readonly List<UIType> shown = new();

    public void Dispose() => HostStatics.Reset();

    private RunHarness Create(params int[] bombTimes)
    {
        // Each time becomes a row with one bomb in lane 3, so Create(2000, 8000) gives two deaths
        // to steer into and Create() a run without bombs.
        var h = RunHarness.Create(RunHarness.Flat(40), bombTimes.Select(t => new Row(t, RunHarness.Lane(3, NoteType.Boom))).ToArray());
        UIManager.ResetForTests();
        AudioManager.ResetForTests();
        GameStart.Register();
        // The order matters: the reset drops registered services, so the two replacements below
        // have to come after it.
        GameServices.Reset(); // the managers themselves, not the harness's recorders
        GameServices.Use<IPanels>(new FakePanels((type, animation) =>
        {
            // Noted before the download panel is filtered out, so a request for it would still
            // appear in the list.
            shown.Add(type);
            // The level download step is not part of these panels.
            return type == UIType.DOWNLOAD ? null : UIManager.Instance.ShowPanel(type, animation);
        }));
        GameServices.Use<IRunLauncher>(launcher);
        return h;
    }

    private static void Click(RunHarness h, Transform target)
    {
        // Press and release each get a frame of their own, so the panel sees a full click at the
        // centre of the target.
        var c = ((RectTransform)target).GetCanvasBounds().center;
        h.Platform.Press(c.X, c.Y);
        h.Platform.Step();
        h.Platform.Release(c.X, c.Y);
        h.Platform.Step();
    }

    [Fact]
    public void The_first_runs_free_revive_is_taken_once_and_the_second_death_opens_the_results_with_a_replay()
    {
        PlayerLocalData.IsFirstPlay = true;
        // Starting from zero lets the later check show that the free revive took no coins and that
        // none were added.
        PlayerLocalData.Coin = 0;
        var h = Create(2000, 8000);
        h.StartRun();
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => !h.Gm.IsPlay, 5), "the bomb stops play");
        Assert.True(h.Platform.RunUntil(() => UIManager.Instance.IsActive(UIType.REVIVE), 3), "the revive is offered");
        h.Platform.Advance(0.5);
        var revive = (RevivePanel)UIManager.Instance.GetPanel(UIType.REVIVE)!;
        Click(h, revive.freeBtn!.transform);
        Assert.True(h.Gm.IsCanTouch, "the revive waits for a touch");
        h.Platform.Advance(0.5);
        Assert.False(UIManager.Instance.IsActive(UIType.REVIVE));

        // The revive makes the run touchable but does not move it; play starts again with this
        // drag.
        h.Touch.BeginDragWorld(default);
        Assert.True(h.Gm.IsPlay, "a drag resumes the run");
        h.Platform.Advance(2.1);
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => !h.Gm.IsPlay, 10), "the second bomb stops play");
        Assert.True(h.Platform.RunUntil(() => UIManager.Instance.IsActive(UIType.GAMEOVER), 3), "the results open");
        // The exact list shows that the second death went straight to the results, with no second
        // offer.
        Assert.Equal(new[] { UIType.REVIVE, UIType.GAMEOVER }, shown);
        Assert.Equal(0, PlayerLocalData.Coin);

        var results = (GameOverPanel)UIManager.Instance.GetPanel(UIType.GAMEOVER)!;
        Assert.Equal(h.Gm.Score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), results.scoreText!.text);
        Assert.Equal("harness", results.songNameText!.text);
        Assert.False(PlayerLocalData.IsFirstPlay, "the first run ends at its results");
        h.Platform.Advance(0.5);
        Click(h, results.btnAgain!.transform);
        Assert.Single(relaunches);
        Assert.Same(h.Gm.CurrentSong, relaunches[0].song);
        Assert.Equal("endless", relaunches[0].diff);
        h.Platform.Advance(0.5);
        Assert.False(UIManager.Instance.IsActive(UIType.GAMEOVER));
    }

    [Fact]
    public void The_pause_button_opens_the_settings_and_closing_them_lets_a_touch_resume()
    {
        // No bombs here, so the pause is what stops play.
        var h = Create();
        h.StartRun();
        h.Gm.ClickPauseBtn();
        var settings = (SettingPanel)UIManager.Instance.GetPanel(UIType.SETTING)!;
        Assert.True(settings.isGameing, "the pause button opens the in-run form");
        Assert.True(settings.restartBtn!.gameObject.activeSelf);
        // While the settings are open the run neither plays nor takes a touch. Closing them
        // restores the touch alone, and the drag then restarts play.
        Assert.False(h.Gm.IsPlay);
        Assert.False(h.Gm.IsCanTouch);
        h.Platform.Advance(0.5);
        Click(h, settings.transform.Find("bg/closeBtn")!);
        Assert.True(h.Gm.IsCanTouch, "closing lets a touch resume");
        h.Touch.BeginDragWorld(default);
        Assert.True(h.Gm.IsPlay);
    }

    [Fact]
    public void The_autoplayer_declines_the_revive_so_an_unattended_run_ends_as_a_death()
    {
        PlayerLocalData.IsFirstPlay = false;
        var h = Create(2000);
        h.StartRun();
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => UIManager.Instance.IsActive(UIType.REVIVE), 8), "the revive is offered");
        // Added once the revive is open, so the death comes from the test's own steering and the
        // autoplayer has just the panel to answer.
        var player = h.Gm.gameObject.AddComponent<AutoPlayer>();
        player.gm = h.Gm;
        player.touch = h.Touch;
        string? ended = null;
        void OnEnded(GameManager _, string how) => ended = how;
        // RunEnded is static, so the handler is removed in the finally block even if the check
        // fails; left in place it would be called by runs of later tests.
        GameManager.RunEnded += OnEnded;
        try
        {
            Assert.True(h.Platform.RunUntil(() => ended != null, 10), "the run ends without anyone at the panel");
        }
        finally { GameManager.RunEnded -= OnEnded; }
        Assert.Equal("bomb", ended);
        // The revive was really offered and then declined, since the results follow it and the run
        // ends as "bomb".
        Assert.Equal(new[] { UIType.REVIVE, UIType.GAMEOVER }, shown);
    }
}
