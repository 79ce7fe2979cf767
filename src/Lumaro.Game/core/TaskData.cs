namespace Lumaro.Game.Core;

/// <summary>One task or achievement of the task table; its kinds are how every screen reports progress.</summary>
public sealed class TaskData
{
    /// <summary>Which game events advance a task (the table's "type").</summary>
    public enum TaskType { UNLOCKSONG = 1, SCORE = 2, VIDEO = 3, REVIVE = 4, STAR = 5, CROWN = 6 }

    /// <summary>What a claim pays (the table's "rewardType").</summary>
    public enum RewardType { COIN = 1, POWER = 2 }

    public int id;
    /// <summary>A format text in which "{0}" stands for the current target.</summary>
    public string describe = "";
    public int taskNum;
    public int rewardNum;
    public bool isAchievement;
    public TaskType taskType;
    public RewardType rewardType;
    public int completeCount;
    public int completeValue;
}
