namespace Lumaro.Game.Core;

/// <summary>Task and achievement progress: the one place every screen reports it (the task manager).</summary>
public interface ITasks
{
    /// <summary>Adds progress to every task of a type.</summary>
    void AddCompValueByType(TaskData.TaskType type, int value);
    /// <summary>Whether a finished task waits to be collected.</summary>
    bool GetCanReward();
}
