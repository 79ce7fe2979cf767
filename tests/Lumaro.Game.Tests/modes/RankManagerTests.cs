/*
 * Tests the generated ranking through the RankManager singleton, which holds a single board at a
 * time. RandomListData fills the board for a song and leaves it alone while the same song is asked
 * for, then AddMyRank places the player and MyPlace reports the position. The constructor resets
 * the singleton with a seed before taking the instance, and the reset on disposal keeps its board
 * out of later tests.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The generated boards: one per song asked for last, the player inserted once when good enough.</summary>
public sealed class RankManagerTests : IDisposable
{
    private readonly ServicesHost host = new();
    private readonly RankManager ranks;

    public RankManagerTests()
    {
        RankManager.ResetForTests(3);
        ranks = RankManager.Instance;
        // Boards need names to draw from; these have more than three characters, so the filter
        // keeps them.
        if (ranks.NameList.Count == 0) ranks.ReadNames("Alpha Wolf\nBeta Ray\nGamma\n");
    }

    public void Dispose()
    {
        RankManager.ResetForTests(0);
        host.Dispose();
    }

    /// <summary>
    /// Copies names and scores into a new list of value tuples, so an earlier board can still be
    /// compared after the manager has rebuilt its own.
    /// </summary>
    private List<(string, int)> Board() => ranks.RankDataList.Select(r => (r.Person.Name, r.score)).ToList();

    [Fact]
    public void A_song_keeps_its_board_until_another_song_is_asked_for()
    {
        ranks.RandomListData(110000, 180000, 5);
        var first = Board();
        Assert.Equal(GameConfig.deRankNum, first.Count);
        // Scores are multiples of ten and the upper limit is exclusive, so the highest is 180000 -
        // 10 = 179990.
        Assert.All(first, e => Assert.True(e.Item2 % 10 == 0 && e.Item2 >= 110000 && e.Item2 <= 179990, e.Item2.ToString()));
        Assert.Equal(first.Select(e => e.Item2).OrderByDescending(v => v), first.Select(e => e.Item2));
        ranks.RandomListData(110000, 180000, 5);
        Assert.Equal(first, Board());
        // Song 6 replaces the only board kept, so going back to song 5 draws a new one.
        ranks.RandomListData(110000, 180000, 6);
        ranks.RandomListData(110000, 180000, 5);
        Assert.NotEqual(first, Board());
    }

    /// <summary>
    /// A score of 100000 is under the lowest possible entry of 110000, and 999999 is above the
    /// highest. Place 0 means not on the board.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(100000, false, 0)]
    [InlineData(999999, true, 1)]
    public void The_player_enters_once_and_only_above_the_last_entry(int best, bool enters, int place)
    {
        ranks.RandomListData(110000, 180000, 8);
        var me = new RankData { Person = new PersonData { UserId = GameConfig.myLocalId }, score = best };
        ranks.AddMyRank(me);
        // A refused score is offered again and must still stay out.
        if (!ranks.IsContainMyData()) ranks.AddMyRank(me);
        Assert.Equal(enters, ranks.IsContainMyData());
        Assert.Equal(enters ? 101 : 100, ranks.RankDataList.Count);
        Assert.Equal(place, ranks.MyPlace());
    }

    [Fact]
    public void Names_of_three_characters_or_fewer_and_empty_lines_are_left_out()
    {
        // Reading appends to the names already there, so the new ones start at this index.
        int before = ranks.NameList.Count;
        ranks.ReadNames("Bob\n\nAnnabel\nZed\nMaximilian");
        Assert.Equal(new[] { "Annabel", "Maximilian" }, ranks.NameList.Skip(before));
    }

    [Fact]
    public void Avatars_are_the_default_about_three_times_in_ten_else_a_robot_numbered_500_to_999()
    {
        var names = Enumerable.Range(0, 2000).Select(_ => ranks.RandomAvatarName()).ToList();
        double share = names.Count(n => n == "default") / (double)names.Count;
        Assert.InRange(share, 0.25, 0.35);
        Assert.All(names.Where(n => n != "default"), n =>
            Assert.InRange(int.Parse(n["robot_avatar_".Length..], System.Globalization.CultureInfo.InvariantCulture), 500, 999));
    }
}
