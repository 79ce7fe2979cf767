/*
 * Checks the pause button once after set-up and again once play has begun, for a run with accepted
 * terms, one without and an online battle.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Game.Tests.Gameplay;

public class PauseButtonTests
{
    [Theory]
    [InlineData(1, "endless", true)]
    [InlineData(0, "normal", false)]  // the guide run before the terms
    [InlineData(1, "online", false)]
    public void The_pause_button_shows_only_with_accepted_terms_outside_a_battle_from_set_up_to_play(int accepted, string mode, bool shown)
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>(), mode, termsAccepted: accepted == 1);
        Assert.Equal(shown, h.Gm.pauseButton!.activeSelf);
        // A battle starts by itself, so the test waits for IsPlay instead of calling StartRun.
        if (mode == "online") Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 6), "the battle starts after its count-down");
        else h.StartRun();
        Assert.Equal(shown, h.Gm.pauseButton.activeSelf);
    }
}
