/*
 * Drives RunEnding alone, with no level or platform, to fix which panel a death leads to and which
 * reason the run is given. The calls follow a run's course: BeginRun, perhaps Revive or Fell, then
 * Died, then GameOver, and GiveUp when an offered revive is declined. EndReason stays null for as
 * long as a revive is on offer.
 */
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>What a game over opens and how a run ends, on their own.</summary>
public class RunEndingTests
{
    /// <summary>
    /// What happened in the run before the game over being tested; the first two values both lead
    /// to a bomb death, the third to a fall.
    /// </summary>
    public enum Before { Nothing, Revived, Fell }

    [Theory]
    [InlineData(false, true, Before.Nothing, UIManager.UIType.REVIVE, null)]
    [InlineData(false, true, Before.Revived, UIManager.UIType.GAMEOVER, "bomb")]
    [InlineData(false, true, Before.Fell, UIManager.UIType.GAMEOVER, "fall")]
    [InlineData(false, false, Before.Nothing, UIManager.UIType.REVIVE, null)]
    [InlineData(false, false, Before.Fell, UIManager.UIType.PROTOCO, "fall")]
    [InlineData(true, true, Before.Nothing, UIManager.UIType.BATTLEEND, "bomb")]
    [InlineData(true, false, Before.Nothing, UIManager.UIType.PROTOCO, "bomb")]
    public void A_game_over_offers_the_one_revive_of_a_run_and_then_opens_the_results_or_the_terms(
        bool online, bool terms, Before before, UIManager.UIType panel, string? reason)
    {
        var e = new RunEnding();
        e.BeginRun(online);
        if (before == Before.Revived) e.Revive();
        if (before == Before.Fell) e.Fell();
        e.Died(falling: before == Before.Fell);
        // A revive is offered only in the offline rows with nothing before. Otherwise the run ends
        // here, and missing terms take precedence over both kinds of results.
        Assert.Equal(panel, e.GameOver(online, terms));
        Assert.Equal(reason, e.EndReason);
    }

    [Theory]
    [InlineData(false, UIManager.UIType.GAMEOVER)]
    [InlineData(true, UIManager.UIType.BATTLEEND)]
    public void Declining_the_revive_ends_the_run_as_the_death_it_was(bool online, UIManager.UIType results)
    {
        var e = new RunEnding();
        // The run begins offline in both rows, so the revive is offered even where GameOver is
        // told it is online. The flag handed to GiveUp then picks the results panel.
        e.BeginRun(false);
        e.Died(falling: false);
        Assert.Equal(UIManager.UIType.REVIVE, e.GameOver(online, true));
        Assert.Null(e.EndReason);
        Assert.Equal(results, e.GiveUp(online));
        Assert.Equal("bomb", e.EndReason);
    }

    [Fact]
    public void A_run_ends_once_however_many_ways_it_is_reached()
    {
        var e = new RunEnding();
        var ends = new List<string>();
        e.Ended += ends.Add;
        e.BeginRun(true);
        // The first ending wins: the fall, the game over and the declined revive that follow must
        // neither raise Ended again nor replace the reason.
        e.Finish();
        e.Died(falling: true);
        e.GameOver(true, true);
        e.GiveUp(true);
        Assert.Equal(new[] { "finish" }, ends);
        Assert.Equal("finish", e.EndReason);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void The_guide_is_offered_from_the_second_fall_since_start_up_unless_hidden(int falls, bool hidden, bool offered) =>
        Assert.Equal(offered, RunEnding.OffersGuide(falls, hidden));
}
