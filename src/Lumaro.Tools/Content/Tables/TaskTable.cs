/*
 * Holds the table of daily tasks and achievements and writes it as indented JSON. Json walks Rows
 * in their order and gives each row one object, so adding a task means adding a row, with its type
 * and reward type taken from the constants.
 */
using System.Text;
using System.Text.Json;

namespace Lumaro.Tools.Content.Tables;

/// <summary>The daily tasks and achievements: every kind of progress the game reports, paying coins or energy.</summary>
public static class TaskTable
{
    private sealed record TaskRow(int Id, string Text, int Target, int Reward, bool Achievement, int Type, int RewardType);

    /// <summary>
    /// These numbers are written out as "type", and those of the next line as "rewardType", so
    /// changing one changes the data.
    /// </summary>
    private const int Score = 2, Video = 3, Revive = 4, Star = 5, Crown = 6;
    private const int Coin = 1, Power = 2;

    /// <summary>
    /// Ids are unique, with daily tasks from 1 and achievements from 101. The reward is an amount
    /// of whatever the last column names: row 3 pays 2 of Power, not coins.
    /// </summary>
    private static readonly TaskRow[] Rows =
    {
        new(1, "Score {0} points", 20000, 30, false, Score, Coin),
        new(2, "Watch {0} videos", 2, 40, false, Video, Coin),
        new(3, "Revive {0} time", 1, 2, false, Revive, Power),
        new(4, "Get 3 stars on {0} song", 1, 50, false, Star, Coin),
        new(5, "Get 3 crowns {0} time", 1, 3, false, Crown, Power),
        new(6, "Score {0} points in one day", 60000, 5, false, Score, Power),
        new(101, "Score {0} points in total", 100000, 100, true, Score, Coin),
        new(102, "Watch {0} videos in total", 5, 80, true, Video, Coin),
        new(103, "Revive {0} times in total", 3, 5, true, Revive, Power),
        new(104, "Get 3 stars on {0} songs", 3, 120, true, Star, Coin),
        new(105, "Get 3 crowns {0} times", 2, 150, true, Crown, Coin),
        new(106, "Score {0} points on the road", 300000, 10, true, Score, Power),
    };

    public static string Json()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var r in Rows)
            {
                w.WriteStartObject();
                w.WriteNumber("id", r.Id);
                // The {0} is written as it stands; the number for it goes out separately as
                // taskNum, 20000 for the first row.
                w.WriteString("sec", r.Text);
                w.WriteNumber("taskNum", r.Target);
                w.WriteNumber("rewardNum", r.Reward);
                // Text here, "1" or "0", whereas type and rewardType are numbers.
                w.WriteString("isAchievement", r.Achievement ? "1" : "0");
                w.WriteNumber("type", r.Type);
                w.WriteNumber("rewardType", r.RewardType);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        // Read only after the writer's block has ended and flushed it.
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
