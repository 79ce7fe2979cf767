/*
 * Exercises BattleEndRound without a screen: the tests build four records from short strings, call
 * Begin, and feed time through Tick. Begin ranks the records and settles at once if the player is
 * still in; otherwise ticks raise the opponents' scores until the places behind the leader are
 * out. Settling pays coins and wins into PlayerLocalData and starts the countdown, during which
 * Tick returns true once a rematch is due. ServicesHost supplies the game state that these
 * payments write to.
 */
using Xunit;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The battle end: when the match settles, the simulated ticks before that, the coins and the countdown.</summary>
public sealed class BattleEndRoundTests : IDisposable
{
    private readonly ServicesHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Four records in this order: "P" the player, a digit an opponent; a trailing "x" marks one out.</summary>
    private static List<BattleUserData> Users(params string[] rows) => rows.Select((r, i) => new BattleUserData
    {
        id = r[0] == 'P' ? "8888" : r[..1],
        score = int.Parse(r[1..].TrimEnd('x')),
        isDeath = r.EndsWith('x'),
    }).ToList();

    /// <summary>
    /// The range (150, 150) makes each score step a fixed 150. The default total of 1,000,000 keeps
    /// scores far below half the level, the point from which opponents may drop out at random.
    /// </summary>
    private static BattleEndRound Round(List<BattleUserData> users, Random? random = null, int total = 1_000_000) =>
        new(users, random ?? new Random(1), total, (150, 150));

    [Fact]
    public void A_player_who_finished_alive_settles_at_once_and_nothing_more_is_scored()
    {
        var round = Round(Users("P500", "1900", "2100", "3300"));
        round.Begin();
        Assert.True(round.isSettlement);
        Assert.False(round.UpdateVisible);
        for (int i = 0; i < 200; i++) round.Tick(0.1f);
        // Begin has sorted 500, 900, 100, 300 into descending order, and 200 ticks, 20 seconds in
        // all, change nothing after settlement.
        Assert.Equal(new[] { 900, 500, 300, 100 }, round.userList.Select(u => u.score));
    }

    [Theory]
    [InlineData(true, "1900", "Px", "2100x", "3300x")]
    [InlineData(true, "1900", "2100x", "3300x", "Px")]
    [InlineData(false, "1900x", "2800", "Px", "3300x")]
    [InlineData(false, "1900", "Px", "2100", "3300x")]
    public void After_a_death_positions_two_to_four_must_be_out_and_the_leader_is_not_examined(bool ends, params string[] rows)
    {
        // A bare "Px" has no digits to parse, so it becomes "P0x", a player who is out with a
        // score of 0.
        var round = Round(Users(rows.Select(r => r.StartsWith('P') ? "P0" + r[1..] : r).ToArray()));
        Assert.Equal(ends, round.IsGameEnd());
    }

    [Fact]
    public void Each_tick_adds_exactly_150_to_the_racers_behind_the_leader_only()
    {
        var users = Users("1900", "P0x", "2100", "3300x");
        var round = Round(users);
        round.Begin();
        Assert.False(round.isSettlement);
        // Scores are added every 1.5 seconds. At 1.4 s the racer still has 100; the next 0.1 s
        // completes the interval and makes it 250, while the leader on 900 and the opponent who is
        // out on 300 stay put.
        round.Tick(1.4f);
        Assert.Equal(100, users[2].score);
        round.Tick(0.1f);
        Assert.Equal((900, 250, 300), (users[0].score, users[2].score, users[3].score));
    }

    [Theory]
    [InlineData(0, 20, 1)]
    [InlineData(1, 10, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 0, 0)]
    public void Settlement_pays_by_place(int place, int coins, int wins)
    {
        PlayerLocalData.Coin = 100;
        PlayerLocalData.BattleGameNumWin = 5;
        var scores = new[] { 4000, 3000, 2000, 1000 };
        // For place 1 this gives 14000, P3000, 32000, 41000, that is, opponent 1 with 4000, the
        // player with 3000 and so on. The rows go in reversed, so the place has to come from the
        // ranking and not from the input order.
        var rows = Enumerable.Range(0, 4).Select(i => (i == place ? "P" : (i + 1).ToString()) + scores[i]).ToArray();
        var round = Round(Users(rows.Reverse().ToArray()));
        string? tip = null;
        // The player is still in, so Begin itself settles and pays; a handler added after it would
        // miss the event.
        round.Paid += t => tip = t;
        round.Begin();
        Assert.Equal("P", round.userList[place].IsPlayer ? "P" : "?");
        Assert.Equal((100 + coins, 5 + wins), (PlayerLocalData.Coin, PlayerLocalData.BattleGameNumWin));
        Assert.Equal(coins == 0 ? null : "You got " + coins + " coins.", tip);
    }

    [Fact]
    public void Until_settlement_the_dots_cycle_every_two_seconds()
    {
        // Two opponents are still in, and with this total their scores stay below half the level,
        // so none drops out and the match remains unsettled throughout.
        var round = Round(Users("1900", "P0x", "2100", "3300"), total: int.MaxValue);
        round.Begin();
        var seen = new List<string>();
        // A step of 0.125 is exact in binary, so four ticks make precisely 0.5 s and the changes
        // of text fall on known ticks.
        for (int i = 0; i < 40; i++) { round.Tick(0.125f); seen.Add(round.UpdateText); }
        string Dots(int step) => seen[step - 1];
        Assert.Equal("Updating.", Dots(4));   // 0.5 s
        Assert.Equal("Updating..", Dots(8));  // 1 s
        Assert.Equal("Updating...", Dots(12)); // 1.5 s
        Assert.Equal("Updating.", Dots(16));  // 2 s: back to one
        Assert.Equal("Updating..", Dots(24)); // 3 s
    }

    [Fact]
    public void The_countdown_ends_in_the_players_rematch_or_in_everyone_leaving()
    {
        var alone = Round(Users("P500", "1400", "2100", "3300"));
        alone.Begin();
        bool rematch = false;
        // 62 ticks of 0.1 s cover 6.2 s, just past the six-second countdown.
        for (int i = 0; i < 62 && !rematch; i++) rematch = alone.Tick(0.1f);
        Assert.False(rematch);
        Assert.Equal(("All players have exited.", false), (alone.AgainTip, alone.AgainEnabled));

        var asked = Round(Users("P500", "1400", "2100", "3300"));
        asked.Begin();
        asked.Tick(1f);
        Assert.Equal("Time:5", asked.AgainTip);
        asked.AskAgain();
        // One second is already used, so about 5 s remain, or 50 ticks of 0.1 s; the range of 49
        // to 51 allows for float sums. The limit of 100 stops the loop if the rematch never comes.
        int frames = 0;
        while (!asked.Tick(0.1f) && frames < 100) frames++;
        Assert.InRange(frames, 49, 51);
    }

    [Fact]
    public void Asking_before_settlement_waits_for_the_others()
    {
        var round = Round(Users("1900", "P0x", "2100", "3300"), total: int.MaxValue);
        round.Begin();
        round.AskAgain();
        // The request is kept in isAgain, but the button is disabled and shows the waiting text
        // instead of a countdown.
        Assert.Equal(("Wait for other players to finish.", false), (round.AgainTip, round.AgainEnabled));
        Assert.True(round.myUserData!.isAgain);
    }

    [Fact]
    public void Past_half_the_level_a_racer_drops_out_5_in_100_and_an_out_opponent_asks_again_25_in_100()
    {
        // One generator serves all the trials; seeding a new one in each would repeat the same
        // draws. The fixed seed keeps the counts the same from run to run.
        var random = new Random(8);
        int trials = 20000, outs = 0, asks = 0;
        for (int n = 0; n < trials; n++)
        {
            var users = Users("1900", "P0x", "2100", "3300x");
            // With a total of 100, the racer's score of 100 is already past half, so a single
            // AutoAddScore can put it out.
            var round = new BattleEndRound(users, random, 100, (150, 150));
            round.AutoAddScore();
            Assert.False(users[3].isAgain, "a record already out is skipped by the tick");
            round.AutoAgain(3);
            if (users[2].isDeath) outs++;
            if (users[3].isAgain) asks++;
        }
        // Of 20,000 trials about 1,000 drop-outs are expected, with 800 to 1,200 accepted, and
        // about 5,000 requests, with 4,700 to 5,300 accepted.
        Assert.InRange(outs / (double)trials, 0.04, 0.06);
        Assert.InRange(asks / (double)trials, 0.235, 0.265);
    }
}
