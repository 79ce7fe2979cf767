/*
 * Feeds one tab's tasks to the recycling list: ReloadData picks the list and its count, and
 * SetItemData binds a task to a row.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The tasks of one tab on the recycling list: type 0 the achievements, 1 the daily tasks.</summary>
public sealed class TaskListView : LoopScrollContent
{
    /// <summary>
    /// Refers to TaskManager's own list, not a copy, so sorting there changes which task an index
    /// means here.
    /// </summary>
    public List<TaskData> Shown { get; private set; } = new();

    public override void ReloadData(int type)
    {
        if (type == 0) Shown = TaskManager.Instance.AchiveTaskList;
        else if (type == 1) Shown = TaskManager.Instance.DailyTaskList;
        else return;
        listCount = Shown.Count;
        InitView();
    }

    public override void SetItemData(GameObject item, int index)
    {
        if (index < 0 || index >= Shown.Count) return;
        var row = item.GetComponent<TaskItem>();
        if (row == null) return;
        row.InitData(Shown[index], index);
        row.RefreshData();
    }
}
