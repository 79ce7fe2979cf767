/*
 * Checks how a match is filled, using a seeded random source and a fixed list of four names so
 * that draws can be judged by range or by exact repetition. A test builds its own manager, calls
 * Match and reads the four slots in UserList: false draws new opponents, true keeps those whose
 * isAgain is set. The player's win count comes from the static PlayerLocalData, so the tests that
 * depend on it set it before the call to Match. xUnit makes a new instance of the class per test,
 * and the services host lives just as long.
 */
using Xunit;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Modes;

/// <summary>Preparing a match: the player in slot 0, new opponents, and a rematch keeping exactly those who asked.</summary>
public sealed class BattleManagerTests : IDisposable
{
    private static readonly string[] names = { "Alpha Wolf", "Beta Ray", "Gamma Knife", "Delta Dawn" };
    private readonly ServicesHost host = new();

    public void Dispose() => host.Dispose();

    private static BattleManager Manager(int seed) => new(new Random(seed), () => names);

    [Fact]
    public void A_new_match_seats_the_player_first_and_three_fresh_opponents()
    {
        PlayerLocalData.BattleGameNumWin = 7;
        var manager = Manager(3);
        manager.Match(false);
        var me = manager.UserList[0];
        Assert.Equal(("You", "8888", "", 7), (me.userName, me.id, me.country, me.winRate));
        Assert.Null(me.avatar);
        for (int i = 1; i < 4; i++)
        {
            var u = manager.UserList[i];
            Assert.Equal(i.ToString(), u.id);
            Assert.Contains(u.userName, names);
            // With a win count of 7 the range is 7 + 1 to 7 + 99, so opponents are drawn relative
            // to the player and never at or below the count.
            Assert.InRange(u.winRate, 8, 106);
            Assert.Equal((0, 0, false, false, false), (u.score, u.rank, u.isWin, u.isDeath, u.isAgain));
        }
    }

    [Fact]
    public void A_rematch_keeps_exactly_the_opponents_that_asked()
    {
        var manager = Manager(11);
        manager.Match(false);
        // Dirties the player's slot and the opponents' alike, so the reset checked at the end
        // cannot pass on values that were clean already.
        foreach (var u in manager.UserList) { u.score = 900; u.isDeath = true; }
        var stayer = manager.UserList[2];
        stayer.isAgain = true;
        var kept = (stayer.userName, stayer.id, stayer.winRate, stayer.avatarName);
        // "Gone" is not in the name list and -5 lies below the lowest draw of 4 + 1 = 5, so either
        // one left over would show that the slot was not drawn again.
        manager.UserList[1].userName = manager.UserList[3].userName = "Gone";
        manager.UserList[1].winRate = manager.UserList[3].winRate = -5;
        PlayerLocalData.BattleGameNumWin = 4;

        manager.Match(true);

        Assert.Equal(kept, (stayer.userName, stayer.id, stayer.winRate, stayer.avatarName));
        Assert.Equal(("8888", 4), (manager.UserList[0].id, manager.UserList[0].winRate));
        foreach (int i in new[] { 1, 3 })
            Assert.True(manager.UserList[i].userName != "Gone" && manager.UserList[i].winRate >= 5, "slot " + i + " drawn anew");
        // The opponent that stayed loses its isAgain too, so it has to ask again before the next
        // rematch.
        Assert.All(manager.UserList, u => Assert.Equal((0, false, false), (u.score, u.isDeath, u.isAgain)));
    }

    [Fact]
    public void A_new_match_replaces_even_the_opponents_that_asked()
    {
        var manager = Manager(2);
        manager.Match(false);
        manager.UserList[1].isAgain = true;
        manager.UserList[1].winRate = -1;
        manager.Match(false);
        Assert.True(manager.UserList[1].winRate >= 1);
    }

    [Fact]
    public void Avatars_are_the_default_four_times_in_ten_else_a_robot_from_500_to_999()
    {
        var manager = Manager(99);
        const int draws = 20000;
        int defaults = 0;
        for (int n = 0; n < draws; n++)
        {
            // No Match comes first, so slot 1 must be usable on a newly constructed manager.
            manager.RandomAvatar(1);
            var name = manager.UserList[1].avatarName;
            if (name.Length == 0) { defaults++; Assert.Null(manager.UserList[1].avatar); continue; }
            Assert.StartsWith("robot_avatar_", name);
            Assert.InRange(int.Parse(name["robot_avatar_".Length..]), 500, 999);
        }
        // The standard deviation over 20000 draws is about 0.0035, so 0.01 leaves nearly three of
        // them; the fixed seed makes the outcome the same on each run.
        Assert.InRange(defaults / (double)draws, 0.39, 0.41);
    }

    [Fact]
    public void Seeded_matches_repeat_exactly()
    {
        var a = Manager(42);
        var b = Manager(42);
        a.Match(false);
        b.Match(false);
        Assert.Equal(a.UserList.Select(u => (u.userName, u.winRate, u.avatarName)), b.UserList.Select(u => (u.userName, u.winRate, u.avatarName)));
    }
}
