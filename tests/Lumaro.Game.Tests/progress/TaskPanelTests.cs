/*
 * Works the task panel through clicks on its tabs and claim buttons, with the real task manager
 * behind it and a three-row table as data. Progress is added through the task service before the
 * panel opens, then the tests compare the row texts, dots, tip and coins after each claim. A claim
 * changes the manager and the open panel together, so the tests check the row without opening the
 * panel again.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The task panel's tabs, rows and claims through the pointer.</summary>
public sealed class TaskPanelTests : IDisposable
{
    private const string Table = """
        [ {"id": 1, "sec": "Score {0} points", "taskNum": 100, "rewardNum": 30, "isAchievement": "0", "type": 2, "rewardType": 1},
          {"id": 2, "sec": "Revive {0} time", "taskNum": 1, "rewardNum": 4, "isAchievement": "0", "type": 4, "rewardType": 2},
          {"id": 101, "sec": "Score {0} in total", "taskNum": 5, "rewardNum": 10, "isAchievement": "1", "type": 2, "rewardType": 1} ]
        """;

    private readonly ServicesHost host = new();

    /// <summary>
    /// The table is written and old progress deleted before the manager loads, since it is a shared
    /// instance that would otherwise keep what an earlier test left.
    /// </summary>
    public TaskPanelTests()
    {
        DataHost.WriteRaw(Path.Combine(host.Root, "assets", "Resources", "GameData", "task.json"), Table);
        PlayerPrefs.DeleteAll();
        PlayerLocalData.Coin = 1000;
        TaskManager.Instance.LoadData();
        TaskManager.Instance.UpdateDailyTask();
    }

    public void Dispose() => host.Dispose();

    private TaskPanel Show()
    {
        var panel = (TaskPanel)host.UI.ShowPanel(UIType.TASK, true);
        host.Platform.Advance(0.5);
        return panel;
    }

    /// <summary>
    /// Rows that are switched off are dropped before their Data is read. Single then fails if the
    /// task is shown twice or not at all.
    /// </summary>
    private static TaskItem Row(TaskPanel p, int id) =>
        p.taskListView!.ListItmes.Select(r => r.GetComponent<TaskItem>()!).Single(r => r.gameObject.activeSelf && r.Data!.id == id);

    private string? Tip() => host.UI.IsActive(UIType.TIP) ? ((TipPanel)host.UI.GetPanel(UIType.TIP)!).tipText?.text : null;

    [Fact]
    public void A_claimed_daily_task_goes_last_shows_its_mark_and_the_dots_follow()
    {
        GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.REVIVE, 1);
        var p = Show();
        // Type 1 is the daily tab, which the panel opens on; the achievements are type 0.
        Assert.Equal(1, p.ShownType);
        Assert.True(p.dailyRed!.gameObject.activeSelf);
        // A revive advances no achievement, so only the daily dot is lit.
        Assert.False(p.achiveRed!.gameObject.activeSelf);
        var revive = Row(p, 2);
        Assert.Equal(("Revive 1 time", "1/1", "4"), (revive.describeText!.text, revive.progressText!.text, revive.rewardText!.text));
        host.Click(revive.getBtn!);
        Assert.Equal("Got 4 energy.", Tip());
        Assert.False(revive.getBtn!.gameObject.activeSelf);
        Assert.True(revive.completeMark!.activeSelf);
        Assert.False(p.dailyRed.gameObject.activeSelf, "the dot follows the claim");
        p.RefreshUI();
        // After the refresh the claimed task 2 stands behind the still unclaimed task 1.
        Assert.Equal(new[] { 1, 2 }, TaskManager.Instance.DailyTaskList.Select(t => t.id));
    }

    [Fact]
    public void The_achievements_tab_shows_the_growing_target_and_a_claim_pays_coins_once_per_target()
    {
        GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.SCORE, 12);
        var p = Show();
        // The first tab image leads to the achievements, whose ShownType is 0.
        host.Click(p.tabImages[0]);
        Assert.Equal(0, p.ShownType);
        var row = Row(p, 101);
        Assert.Equal("Score 5 in total", row.describeText!.text);
        // With 12 points the first click claims the target of 5 and the second that of 10, so the
        // coins go from 1000 to 1020. The same row stays in place and shows the next target, 15.
        host.Click(row.getBtn!);
        host.Click(row.getBtn!);
        Assert.Equal(1020, PlayerLocalData.Coin);
        Assert.Equal("1,020", p.coinText!.text);
        Assert.Equal(("Score 15 in total", "12/15"), (row.describeText.text, row.progressText!.text));
        // At 12 of 15 a further click pays nothing.
        host.Click(row.getBtn!);
        Assert.Equal(1020, PlayerLocalData.Coin);
    }
}
