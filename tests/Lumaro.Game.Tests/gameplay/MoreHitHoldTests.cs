/*
 * Steps MoreHitHold by hand to check when TryHold may start a hold for a robot on a given pass,
 * and how Strike and HasNextStrike keep the count of strikes.
 */
using Xunit;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The character's stand at a multi-hit robot, on its own.</summary>
public class MoreHitHoldTests
{
    private readonly object robot = new(), other = new();

    [Fact]
    public void Each_robot_holds_once_a_pass_and_never_while_another_hold_runs()
    {
        var h = new MoreHitHold();
        Assert.True(h.TryHold(robot, 1, 0.9f));
        Assert.False(h.TryHold(other, 1, 0.9f), "a hold is running");
        // One second outlasts the 0.9 s hold, so the next refusal comes from the pair of robot and
        // pass, not from a running hold.
        h.Step(1f);
        Assert.False(h.TryHold(robot, 1, 0.9f), "struck late, after its hold was paid");
        Assert.True(h.TryHold(other, 1, 0.6f));
        Assert.Equal(0.6f, h.SecondsLeft);
        h.Step(1f);
        Assert.True(h.TryHold(robot, 2, 0.9f), "the same note on the next pass holds again");
    }

    [Fact]
    public void A_robot_of_four_is_struck_three_times_before_its_finish_and_the_count_starts_over()
    {
        var h = new MoreHitHold();
        var more = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            h.Strike();
            more.Add(h.HasNextStrike(4));
        }
        // After three strikes HasNextStrike(4) returns false, leaving the fourth as the finish,
        // and puts the count back to 0.
        Assert.Equal(new[] { true, true, false }, more);
        Assert.Equal(0, h.Count);
        Assert.Equal(1, h.Strike());
    }
}
