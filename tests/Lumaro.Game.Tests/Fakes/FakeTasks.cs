/*
 * Records progress reports in call order and answers whether a reward is due from a flag the test
 * sets.
 */
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>Task progress written down as "TYPE+value".</summary>
internal sealed class FakeTasks : ITasks
{
    public List<string> Reports { get; } = new();
    public bool CanReward { get; set; }
    public void AddCompValueByType(TaskData.TaskType type, int value) => Reports.Add(type + "+" + value);
    public bool GetCanReward() => CanReward;
}
