/*
 * Runs the live strip against a real BattleManager on a stepped platform, so that card positions
 * can be read at chosen moments. The constructor registers the manager as IBattle before the test
 * creates the strip, and from then on the test drives only the manager: BeginRun switches the
 * interface, and UserListSort starts the cards moving. Time passes only through Step and Advance.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The live strip: its cards made once in slot order, the normal interface hidden, and the ranking moves.</summary>
public sealed class BattleUILogicTests : IDisposable
{
    private readonly ServicesHost host = new();
    private readonly BattleManager battle = new(new Random(4), () => new[] { "Alpha Wolf", "Beta Ray" });

    public BattleUILogicTests() => GameServices.Use<IBattle>(battle);

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_online_run_hides_the_normal_interface_and_the_cards_move_to_their_rank_in_half_a_second()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var normal = GameObject.CreateUI("progressBg", canvas.transform);
        var strip = canvas.AddComponent<BattleUILogic>();
        strip.item = BattleCardTemplate.Build;
        strip.NormlModeUI.Add(normal);
        host.Platform.Step();
        battle.Match(false);

        battle.BeginRun(online: true);
        Assert.False(normal.activeSelf, "hidden in an online run");
        Assert.Equal(4, strip.battleUsers.Count);
        // The places are 170 apart, from -250 for the first to 260 for the last.
        Assert.Equal(new[] { -250f, -80f, 90f, 260f }, strip.itemPosArr);
        Assert.Equal("You", strip.battleUsers[0].nameText!.text);

        (battle.UserList[0].score, battle.UserList[1].score, battle.UserList[2].score, battle.UserList[3].score) = (300, 900, 0, 600);
        battle.UserListSort();
        // Slightly more than the half second of the move, so the cards have arrived.
        host.Platform.Advance(0.6);
        float X(int slot) => strip.battleUsers[slot].card!.localPosition.X;
        // Scores 300, 900, 0 and 600 rank the slots third, first, fourth and second, so slot 0
        // stands at 90 and slot 1 at -250.
        Assert.Equal(new[] { 90f, -250f, 260f, -80f }, new[] { X(0), X(1), X(2), X(3) });

        battle.BeginRun(online: true);
        // No time is advanced here: a new run puts the card back at its slot's place at once, and
        // the count below shows that the cards are reused.
        Assert.Equal(-250f, X(0));
        Assert.Equal(4, strip.battleUsers.Count);
        battle.BeginRun(online: false);
        Assert.True(normal.activeSelf, "shown again outside a battle");
    }
}
