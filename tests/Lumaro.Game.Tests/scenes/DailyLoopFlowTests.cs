/*
 * Plays one whole day in the real main scene and follows a running total of expected coins through
 * each payment. The constructor fixes the calendar, forgets the stored day and loads the challenge
 * and task data, in that order, before the scene opens. The test then clicks its way from the
 * chest to the daily song, the results, the achievements and the task list. ShowsCoins compares
 * the total with both the stored balance and the menu's counter after each stage, so a wrong
 * payment shows up at the stage that made it.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Scenes;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Tests.Menu;
using Lumaro.Game.Tests.Player;

namespace Lumaro.Game.Tests.Scenes;

/// <summary>
/// A new day by pointer through the real panels: the chest pays 200, the daily song is played to three stars and
/// its achievement claimed, the three-star task is claimed, and the menu's coin counter shows every payment.
/// </summary>
public sealed class DailyLoopFlowTests : IDisposable
{
    private readonly MenuHost h = new();
    private readonly SetCalendar calendar = new() { Local = new DateTime(2027, 3, 14, 9, 0, 0) };
    /// <summary>
    /// Captured by the field initializer, which runs before the constructor body swaps the
    /// calendar, so Dispose can put the static clock back for other tests.
    /// </summary>
    private readonly TimeProvider oldCalendar = Clock.Calendar;

    public DailyLoopFlowTests()
    {
        Clock.Calendar = calendar;
        // Must come before the loads below, so that the fixed date counts as a new day for them.
        PlayerPrefs.DeleteKey("DailyTime");
        PlayerLocalData.IsFirstPlay = false;
        ChallengeManager.Instance.Load();
        TaskManager.Instance.LoadData();
        TaskManager.Instance.UpdateDailyTask();
    }

    public void Dispose()
    {
        Clock.Calendar = oldCalendar;
        h.Dispose();
    }

    private MainView Menu()
    {
        // The panel can be active before its song is offered, so both are awaited in turn; the
        // extra second lets the menu settle before anything is clicked.
        h.Until(() => h.UI.IsActive(UIType.MAIN), "the main menu");
        var view = h.Panel<MainView>(UIType.MAIN);
        h.Until(() => view.nextSongData != null, "the offered song");
        h.Platform.Advance(1);
        return view;
    }

    private void ShowsCoins(MainView view, int coins, string after)
    {
        // Checks the stored balance before the text, so a failure tells a wrong payment from a
        // stale counter. A balance of 1200 must read "1,200" whatever the machine's culture.
        Assert.Equal(coins, PlayerLocalData.Coin);
        Assert.True(view.coinText!.text == coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), "the counter after " + after);
    }

    /// <summary>Presses a dialog's close button at the top right of its frame (canvas y grows downwards).</summary>
    private void CloseDialog(UIBase panel)
    {
        // k is the drawn width over the form's own width. A form 600 wide drawn 300 wide gives k =
        // 0.5, so the press lands 25 left of the right edge and 26 below the top.
        var b = panel.bgform!.GetCanvasBounds();
        float k = b.width / panel.bgform.rect.width;
        h.Platform.Press(b.xMax - 50 * k, b.yMin + 52 * k);
        h.Platform.Step();
        h.Platform.Release(b.xMax - 50 * k, b.yMin + 52 * k);
        h.Platform.Step();
    }

    [Fact]
    public void Chest_daily_song_to_three_stars_its_achievement_and_a_task_each_pay_into_the_counter()
    {
        SceneManager.LoadScene(MainScene.Name);
        h.Until(() => DataManager.Instance.IsSongListRead, "the catalogue");
        h.Platform.Step();
        h.UI.ShowPanel(UIType.MAIN, false);
        h.Until(() => h.UI.IsActive(UIType.DAILY), "the chest greets a new day");
        var view = h.Panel<MainView>(UIType.MAIN);
        // Read before the chest pays; from here on coins is the expected balance, raised by hand
        // at each payment.
        int coins = PlayerLocalData.Coin;
        h.Platform.Advance(1.2);
        h.Click(h.Panel<DailyPanel>(UIType.DAILY).cancelText!.transform);
        h.Platform.Advance(3);
        Assert.False(h.UI.IsActive(UIType.DAILY), "the chest closes itself");
        ShowsCoins(view, coins += 200, "the chest");

        h.Click(view.dailyRedSP!.transform.parent!);
        var daily = h.Panel<ChanllengePanel>(UIType.CHALLENGE);
        h.Platform.Advance(0.5);
        // Kept from before the run, because its stars and crowns are read after the run has
        // written them.
        var song = daily.song!;
        h.Click(daily.playBtn!.transform);
        h.Until(() => h.UI.IsActive(UIType.GAMEOVER) && GameManager.Instance?.EndReason != null, "the results of the daily song", 180);
        Assert.Equal(3, song.LevelStar);
        // Taken while the run's manager is still there, before the results are closed and the menu
        // returns.
        coins += GameManager.Instance!.ExtraCoinNum;
        h.Platform.Advance(2.5);
        // The rating prompt follows the results of a run after the first; the player puts it off.
        if (h.UI.IsActive(UIType.RATE))
        {
            h.Click(h.Panel<RatePanel>(UIType.RATE).view.notText!.transform);
            h.Platform.Advance(0.5);
        }
        h.Click(h.Panel<GameOverPanel>(UIType.GAMEOVER).closeBtn!.transform);
        view = Menu();
        ShowsCoins(view, coins, "the run");
        Assert.True(view.dailyRedSP!.activeSelf, "the daily song's achievement waits");
        Assert.True(view.taskRedSP!.activeSelf, "the three-star task waits");

        h.Click(view.dailyRedSP.transform.parent!);
        h.Platform.Advance(0.5);
        h.Click(daily.getAchiBtn!.transform);
        // The title moving on to the second achievement shows that the first, worth 20, has been
        // claimed.
        Assert.Equal("Achievement(2/2)", daily.achieveTitle!.text);
        coins += 20;
        // An endless run that lit three crowns has earned the second achievement as well.
        if (song.LevelCrown >= 3)
        {
            h.Click(daily.getAchiBtn.transform);
            coins += 50;
            Assert.True(daily.completeIcon!.activeSelf);
        }
        CloseDialog(daily);
        h.Platform.Advance(0.5);
        Assert.False(h.UI.IsActive(UIType.CHALLENGE));
        ShowsCoins(view, coins, "the achievements");
        // Holds with or without the third crown: either both achievements are claimed, or the
        // second is not yet earned and so does not light the mark.
        Assert.False(view.dailyRedSP.activeSelf);

        h.Click(view.taskRedSP.transform.parent!);
        h.Platform.Advance(0.5);
        var tasks = h.Panel<TaskPanel>(UIType.TASK);
        // The active check stands first in the condition, so Data is not read from a row that is
        // switched off.
        var star = tasks.taskListView!.ListItmes.Select(r => r.GetComponent<TaskItem>()!)
            .First(r => r.gameObject.activeSelf && r.Data!.taskType == TaskData.TaskType.STAR);
        // Read before the click, so the expected sum does not depend on what claiming does to the
        // row.
        int reward = star.Data!.rewardNum;
        h.Click(star.getBtn!.transform);
        Assert.True(star.completeMark!.activeSelf);
        ShowsCoins(view, coins += reward, "the task");
    }
}
