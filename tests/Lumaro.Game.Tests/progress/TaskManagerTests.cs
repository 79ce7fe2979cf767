/*
 * Exercises the real task manager against a small table written into the test's resources folder.
 * Progress and claims live in PlayerPrefs, so loading again and running the daily check acts as a
 * new start of the game with the same save. The date comes from a settable calendar, which lets a
 * test move to another day between two such starts. The manager is a shared instance, so the
 * constructor clears the stored data before it loads.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Player;

namespace Lumaro.Game.Tests.Progress;

/// <summary>Progress by type, claims, growing achievement targets and the daily reset on a set calendar.</summary>
public sealed class TaskManagerTests : IDisposable
{
    // Numbers and numeric strings mixed, as the table's editors write them.
    private const string Table = """
        [ {"id": 1, "sec": "Score {0} points", "taskNum": 100, "rewardNum": 30, "isAchievement": "0", "type": 2, "rewardType": 1},
          {"id": "2", "sec": "Revive {0} time", "taskNum": "1", "rewardNum": "4", "isAchievement": 0, "type": "4", "rewardType": "2"},
          {"id": 101, "sec": "Score {0} in total", "taskNum": 5, "rewardNum": 10, "isAchievement": "1", "type": 2, "rewardType": 1} ]
        """;

    private readonly DataHost host = new();
    private readonly SetCalendar calendar = new() { Local = new DateTime(2026, 5, 10, 12, 0, 0) };
    /// <summary>
    /// The calendar is static, so the one in place before the test is kept here and put back in
    /// Dispose.
    /// </summary>
    private readonly TimeProvider oldCalendar = Clock.Calendar;

    /// <summary>
    /// Order matters: the calendar is set and the prefs are emptied before Restart reads them, and
    /// the table must be on disk by then.
    /// </summary>
    public TaskManagerTests()
    {
        Clock.Calendar = calendar;
        PlayerPrefs.DeleteAll();
        PlayerLocalData.Coin = 0;
        PlayerLocalData.Power = 0;
        DataHost.WriteRaw(Path.Combine(host.ResourcesDir, "GameData", "task.json"), Table);
        Restart();
    }

    public void Dispose()
    {
        Clock.Calendar = oldCalendar;
        host.Dispose();
    }

    private static TaskManager Tasks => TaskManager.Instance;

    /// <summary>
    /// Acts as a start of the game: the tasks are loaded with their stored progress, then the daily
    /// check clears that progress if the day has changed.
    /// </summary>
    private static void Restart()
    {
        Tasks.LoadData();
        Tasks.UpdateDailyTask();
    }

    /// <summary>
    /// Looks through both lists and throws if the id is missing or occurs twice, so a wrongly
    /// loaded table fails at once.
    /// </summary>
    private static TaskData Task(int id) => Tasks.DailyTaskList.Concat(Tasks.AchiveTaskList).Single(t => t.id == id);

    [Fact]
    public void The_table_reads_numbers_and_numeric_texts_into_two_lists()
    {
        Assert.Equal(new[] { 1, 2 }, Tasks.DailyTaskList.Select(t => t.id));
        Assert.Equal(new[] { 101 }, Tasks.AchiveTaskList.Select(t => t.id));
        var revive = Task(2);
        // This row is written almost wholly in strings, so it shows that "4" ends up as the REVIVE
        // type and "2" as the POWER reward.
        Assert.Equal((1, 4, TaskData.TaskType.REVIVE, TaskData.RewardType.POWER), (revive.taskNum, revive.rewardNum, revive.taskType, revive.rewardType));
    }

    [Fact]
    public void A_score_advances_every_score_task_of_both_lists_and_is_stored()
    {
        GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.SCORE, 12345);
        // Progress is kept in full and not cut at the target, which is only 100 here. The
        // achievement depends on that, because its target grows later.
        Assert.Equal(12345, Task(1).completeValue);
        Assert.Equal(12345, Task(101).completeValue);
        Assert.Equal(0, Task(2).completeValue);
        Assert.Equal(12345, PlayerPrefs.GetInt("TaskCompleteValue101", 0));
        Assert.True(GameServices.Get<ITasks>().GetCanReward(), "the main view's dot reads the real manager");
    }

    [Fact]
    public void A_daily_task_pays_once_and_leaves_the_daily_dot()
    {
        Assert.False(Tasks.Claim(Task(2)), "short of the target nothing is paid");
        Tasks.AddCompValueByType(TaskData.TaskType.REVIVE, 1);
        Assert.True(Tasks.GetCanDailyTaskReward());
        Assert.True(Tasks.Claim(Task(2)));
        Assert.False(Tasks.Claim(Task(2)), "a second claim the same day pays nothing");
        Assert.Equal(4, PlayerLocalData.Power);
        // The value is now 4 against a target of 1, but the task is already claimed, so it must
        // not count as claimable again.
        Tasks.AddCompValueByType(TaskData.TaskType.REVIVE, 3);
        Assert.False(Tasks.GetCanDailyTaskReward(), "progress past the target of a claimed task lights no dot");
        Tasks.SortDailyTaskList();
        Assert.Equal(2, Tasks.DailyTaskList[^1].id);
    }

    [Fact]
    public void An_achievement_target_grows_with_every_claim_and_survives_a_restart()
    {
        // With 12 points the target goes 5, 10, 15. The first two are reached and pay 10 coins
        // each; the third is not. A claim does not use up the progress, which stays at 12.
        Tasks.AddCompValueByType(TaskData.TaskType.SCORE, 12);
        Assert.True(Tasks.Claim(Task(101)));
        Assert.Equal(10, Task(101).taskNum);
        Assert.True(Tasks.Claim(Task(101)));
        Assert.Equal(15, Task(101).taskNum);
        Assert.False(Tasks.Claim(Task(101)), "12 of 15");
        Assert.Equal(20, PlayerLocalData.Coin);
        Restart();
        // The grown target survives the reload together with the claim count: two claims on a base
        // of 5 give 15.
        Assert.Equal((15, 12, 2), (Task(101).taskNum, Task(101).completeValue, Task(101).completeCount));
        Assert.Equal("Score 15 in total", string.Format(Task(101).describe, Task(101).taskNum));
    }

    /// <summary>
    /// The start is 10 May at noon. A minute before midnight is still the same day, while a minute
    /// after is a new one although only about twelve hours have passed. The January row has a
    /// smaller month and day number than the start, so comparing those without the year would miss
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2026, 5, 10, 23, 59, false)]
    [InlineData(2026, 5, 11, 0, 1, true)]
    [InlineData(2027, 1, 1, 0, 0, true)]
    public void A_start_on_a_later_day_clears_the_daily_tasks_only(int y, int m, int d, int h, int min, bool cleared)
    {
        Tasks.AddCompValueByType(TaskData.TaskType.REVIVE, 1);
        Tasks.AddCompValueByType(TaskData.TaskType.SCORE, 7);
        Tasks.Claim(Task(2));
        calendar.Local = new DateTime(y, m, d, h, min, 0);
        Restart();
        // Both the progress and the claim are cleared, so the task can be earned again on the new
        // day.
        Assert.Equal(cleared ? (0, 0) : (1, 1), (Task(2).completeValue, Task(2).completeCount));
        Assert.Equal(7, Task(101).completeValue);
    }

    [Fact]
    public void A_stored_reset_time_the_culture_cannot_read_keeps_todays_progress()
    {
        Tasks.AddCompValueByType(TaskData.TaskType.REVIVE, 1);
        Tasks.Claim(Task(2));
        // An unreadable time must not count as a new day, or the claimed task could be claimed a
        // second time today.
        PlayerPrefs.SetString(TaskManager.dailyTimeKey, "not a date");
        Restart();
        Assert.Equal(1, Task(2).completeCount);
        Assert.True(CalendarDay.TryRead(TaskManager.dailyTimeKey, out _), "the time is stored again in a readable form");
    }
}
