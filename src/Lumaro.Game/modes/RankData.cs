using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Modes;

/// <summary>One entry of a leaderboard: a person (only name, avatar and id are used) and a score.</summary>
public sealed class RankData
{
    public PersonData Person { get; set; } = new();
    public int score;

    /// <summary>Whether this is the local player's entry.</summary>
    public bool IsMine => Person.UserId == GameConfig.myLocalId;
}
