using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>
/// The daily tasks and the achievements with their stored progress: every game event reports through
/// <see cref="AddCompValueByType"/>; the daily tasks start over on the first start of a calendar day. Main thread.
/// </summary>
public sealed class TaskManager : PersistentManager<TaskManager>
{
    public const string dailyTimeKey = "DailyTaskTime";

    public List<TaskData> DailyTaskList { get; } = new();
    public List<TaskData> AchiveTaskList { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        LoadData();
        UpdateDailyTask();
    }

    public void LoadData()
    {
        DailyTaskList.Clear();
        AchiveTaskList.Clear();
        var table = Resources.Load<TextAsset>(TaskTable.resource);
        if (table == null)
        {
            Debug.LogError("built-in resource \"" + TaskTable.resource + "\" is missing: no tasks");
            return;
        }
        foreach (var task in TaskTable.Parse(table.text))
        {
            task.completeCount = PlayerPrefs.GetInt("TaskCompleteCount" + task.id, 0);
            task.completeValue = PlayerPrefs.GetInt("TaskCompleteValue" + task.id, 0);
            if (task.isAchievement)
            {
                task.taskNum *= task.completeCount + 1;
                AchiveTaskList.Add(task);
            }
            else DailyTaskList.Add(task);
        }
    }

    /// <summary>
    /// Clears the daily tasks when the last reset lies before today. A stored time the current culture cannot read
    /// (the device language changed) is stored again without a reset, so a claimed task cannot be claimed twice a day.
    /// </summary>
    public void UpdateDailyTask()
    {
        var now = CalendarDay.Now;
        if (!CalendarDay.TryRead(dailyTimeKey, out var saved))
        {
            CalendarDay.Write(dailyTimeKey, now);
            return;
        }
        if (!CalendarDay.IsBeforeToday(saved, now)) return;
        CalendarDay.Write(dailyTimeKey, now);
        foreach (var task in DailyTaskList)
        {
            task.completeCount = 0;
            task.completeValue = 0;
            SaveData(task);
        }
    }

    public void AddCompValueByType(TaskData.TaskType type, int value)
    {
        foreach (var task in AchiveTaskList.Concat(DailyTaskList))
        {
            if (task.taskType != type) continue;
            // Saturates so a long career of scores cannot wrap a total round to a negative number.
            task.completeValue = (int)Math.Clamp((long)task.completeValue + value, int.MinValue, int.MaxValue);
            SaveCompeletValue(task);
        }
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskRedRefresh, this);
    }

    public bool GetCanDailyTaskReward() => DailyTaskList.Any(t => t.completeValue >= t.taskNum && t.completeCount <= 0);
    public bool GetCanAchiveTaskReward() => AchiveTaskList.Any(t => t.completeValue >= t.taskNum);
    public bool GetCanReward() => GetCanDailyTaskReward() || GetCanAchiveTaskReward();

    /// <summary>Tasks already claimed today go last.</summary>
    public void SortDailyTaskList()
    {
        var sorted = DailyTaskList.OrderBy(t => t.completeCount).ToList();
        DailyTaskList.Clear();
        DailyTaskList.AddRange(sorted);
    }

    /// <summary>
    /// Pays a finished task once: a daily task until the next reset, an achievement each time its growing target is
    /// reached. Returns whether it paid.
    /// </summary>
    public bool Claim(TaskData task)
    {
        if (task.completeValue < task.taskNum) return false;
        if (!task.isAchievement && task.completeCount > 0) return false;
        if (task.rewardType == TaskData.RewardType.POWER) PlayerLocalData.Power += task.rewardNum;
        else PlayerLocalData.Coin += task.rewardNum;
        task.completeCount++;
        if (task.isAchievement)
        {
            int baseTarget = task.completeCount > 1 ? task.taskNum / task.completeCount : task.taskNum;
            task.taskNum = baseTarget * (task.completeCount + 1);
        }
        SaveData(task);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, this);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskRedRefresh, this);
        return true;
    }

    public static void SaveCompeletValue(TaskData task) => PlayerPrefs.SetInt("TaskCompleteValue" + task.id, task.completeValue);
    public static void SaveCompeletCount(TaskData task) => PlayerPrefs.SetInt("TaskCompleteCount" + task.id, task.completeCount);

    public static void SaveData(TaskData task)
    {
        SaveCompeletValue(task);
        SaveCompeletCount(task);
    }
}
