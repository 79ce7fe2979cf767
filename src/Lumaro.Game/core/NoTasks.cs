namespace Lumaro.Game.Core;

/// <summary>Tasks before the task manager exists: progress goes nowhere and nothing waits to be collected.</summary>
public sealed class NoTasks : ITasks
{
    public void AddCompValueByType(TaskData.TaskType type, int value) { }
    public bool GetCanReward() => false;
}
