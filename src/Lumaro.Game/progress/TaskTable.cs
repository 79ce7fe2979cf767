using System.Globalization;
using System.Text.Json.Nodes;
using Lumaro.Game.Core;

namespace Lumaro.Game.Progress;

/// <summary>The built-in task table "GameData/task": a JSON array whose values are read through their text form.</summary>
public static class TaskTable
{
    public const string resource = "GameData/task";

    /// <summary>The tasks of the table in order, with the table's base targets and no stored progress.</summary>
    public static List<TaskData> Parse(string json)
    {
        var tasks = new List<TaskData>();
        if (JsonNode.Parse(json) is not JsonArray rows) throw new FormatException("the task table is not a JSON array");
        foreach (var row in rows)
        {
            if (row is not JsonObject o) continue;
            tasks.Add(new TaskData
            {
                id = Int(o, "id"),
                describe = Text(o, "sec"),
                taskNum = Int(o, "taskNum"),
                rewardNum = Int(o, "rewardNum"),
                isAchievement = Text(o, "isAchievement") == "1",
                taskType = (TaskData.TaskType)Int(o, "type"),
                rewardType = (TaskData.RewardType)Int(o, "rewardType"),
            });
        }
        return tasks;
    }

    // Numbers and numeric strings are both accepted: the table's editors write either.
    private static string Text(JsonObject o, string key) => o[key] switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        var n => n.ToJsonString(),
    };

    private static int Int(JsonObject o, string key) =>
        int.TryParse(Text(o, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
