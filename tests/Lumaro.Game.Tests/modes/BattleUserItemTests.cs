/*
 * Exercises a single opponent's card in two ways. Large seeded samples check the odds of the draws
 * InitData makes, while ScriptedRandom places one draw exactly on a threshold to check what
 * RefreshScore does with it. Tests of scoring alone build the item by hand and skip InitData, so
 * no start draw uses up the script or eliminates the opponent beforehand. Scores and eliminations
 * are written to the BattleUserData that the item holds.
 */
using Xunit;
using Lumaro.Game.Modes;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The live strip's opponents: the draws at the start of a run and each scoring event's elimination and points.</summary>
public sealed class BattleUserItemTests
{
    private static List<BattleUserData> Users() =>
        Enumerable.Range(0, 4).Select(i => new BattleUserData { id = i == 0 ? "8888" : i.ToString(), userName = "U" + i }).ToList();

    private static BattleUserItem Opponent(Random random, List<BattleUserData>? users = null)
    {
        var item = new BattleUserItem();
        item.InitData(1, users ?? Users(), random);
        return item;
    }

    [Fact]
    public void Seeded_runs_follow_the_stated_odds_of_the_start_draws()
    {
        const int runs = 70000;
        var random = new Random(1234);
        int out0 = 0;
        var countDown = new int[3];
        var profiles = new int[3];
        for (int n = 0; n < runs; n++)
        {
            var item = Opponent(random);
            if (item.data.isDeath) out0++;
            countDown[item.countDownIndex]++;
            // Arrays are compared by reference here, so checkGroup must be one of the arrays in
            // checkNums itself; a copy would give -1 and the index would throw.
            profiles[Array.IndexOf(BattleUserItem.checkNums, item.checkGroup)]++;
        }
        Assert.InRange(out0 / (double)runs, 0.027, 0.033);
        // The countdown weights are 20, 20 and 30 out of 70, or about 0.286, 0.286 and 0.429.
        Assert.InRange(countDown[0] / (double)runs, 20 / 70.0 - 0.01, 20 / 70.0 + 0.01);
        Assert.InRange(countDown[1] / (double)runs, 20 / 70.0 - 0.01, 20 / 70.0 + 0.01);
        Assert.InRange(countDown[2] / (double)runs, 30 / 70.0 - 0.01, 30 / 70.0 + 0.01);
        Assert.All(profiles, p => Assert.InRange(p / (double)runs, 1 / 3.0 - 0.01, 1 / 3.0 + 0.01));
    }

    [Fact]
    public void An_opponent_out_from_the_start_stays_at_zero()
    {
        var item = Opponent(new ScriptedRandom().Then(100, 2, 0, 0, 0));
        Assert.True(item.data.isDeath, "2 of 0..99 is below 3: out at once");
        // The 9999 is a run score that only the player's card takes over; an eliminated opponent
        // must ignore it and its own draws alike.
        for (int i = 0; i < 50; i++) item.RefreshScore(9999, new Random(i));
        Assert.Equal(0, item.Score);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Without_stars_an_opponent_from_countdown_one_or_two_is_never_eliminated(int countDownIndex)
    {
        var item = Opponent(new Random(5));
        // Clears whatever the start draw decided, so the result rests on the events below alone.
        item.Death = false;
        item.countDownIndex = countDownIndex;
        var random = new Random(7);
        // If the odds rose by 1 in 1000 per event, as from countdown zero, elimination would be
        // certain by event 1000, so 3000 events leave no room for luck.
        for (int i = 0; i < 3000; i++) item.RefreshScore(0, random);
        Assert.False(item.data.isDeath);
        Assert.Equal(0, item.failOdds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(400)]
    public void From_countdown_zero_the_kth_event_eliminates_with_odds_k_in_1000(int k)
    {
        // Each event's draw of 0..999 lands exactly on k - 1 of that event's odds would need: only the k-th is below.
        var random = new ScriptedRandom();
        // An opponent goes out when the draw is below the odds. For k = 17, events 1 to 16 draw 1
        // to 16 against equal odds and survive, then event 17 draws 16 against 17 and is out.
        for (int e = 1; e < k; e++) random.Then(1000, e);
        random.Then(1000, k - 1);
        // The whole weight sits on the middle outcome, worth 150, so the score is 150 per event
        // whatever the points draw gives.
        var item = new BattleUserItem { id = 1, data = new BattleUserData { id = "1" }, countDownIndex = 0, checkGroup = new[] { 0, 100, 0 } };
        for (int e = 1; e < k; e++)
        {
            item.RefreshScore(0, random);
            Assert.False(item.data.isDeath, "still racing at event " + e);
        }
        item.RefreshScore(0, random);
        Assert.True(item.data.isDeath, "out at event " + k);
        Assert.Equal(k, item.failOdds);
        Assert.Equal(150 * k, item.Score); // the eliminating event still scores
        item.RefreshScore(0, random);
        Assert.Equal(150 * k, item.Score);
    }

    /// <summary>
    /// The rows sit on both sides of the thresholds. In profile 0 draws 0 to 14 give 300, 15 to 79
    /// give 150 and those from 80 nothing; in profile 2 the share of 300 reaches up to 29.
    /// </summary>
    [Theory]
    [InlineData(0, 14, 300)]
    [InlineData(0, 15, 150)]
    [InlineData(0, 79, 150)]
    [InlineData(0, 80, 0)]
    [InlineData(2, 29, 300)]
    [InlineData(2, 30, 150)]
    [InlineData(2, 80, 0)]
    public void A_scoring_event_adds_by_the_profile_weights(int profile, int draw, int added)
    {
        var item = new BattleUserItem { id = 1, data = new BattleUserData { id = "1" }, countDownIndex = 2, checkGroup = BattleUserItem.checkNums[profile] };
        item.RefreshScore(0, new ScriptedRandom().Then(100, draw));
        Assert.Equal(added, item.Score);
    }

    [Fact]
    public void The_player_card_shows_the_run_score_and_is_never_drawn_out()
    {
        var users = Users();
        var item = new BattleUserItem();
        // A draw of 0 is below 3 and would put an opponent out at once.
        item.InitData(0, users, new ScriptedRandom().Then(100, 0));
        Assert.False(item.data.isDeath);
        item.RefreshScore(4321, new Random(1));
        // Read through the list and not the item, as the ranking needs the score in the shared
        // user data.
        Assert.Equal(4321, users[0].score);
    }
}
