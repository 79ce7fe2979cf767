using Lumaro.Game.Core;

namespace Lumaro.Game.Progress;

/// <summary>The task service over <see cref="TaskManager"/>, which it creates on the first report.</summary>
public sealed class TaskService : ITasks
{
    public void AddCompValueByType(TaskData.TaskType type, int value) => TaskManager.Instance.AddCompValueByType(type, value);
    public bool GetCanReward() => TaskManager.Instance.GetCanReward();
}
