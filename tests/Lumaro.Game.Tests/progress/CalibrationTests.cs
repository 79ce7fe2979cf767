/*
 * Tests the audio calibration inside the options view by passing tap times straight to Tap,
 * without waiting for real clicks. Begin starts a run, each tap is measured against the click
 * grid, and Use stores the median as the audio offset.
 */
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Progress;

public class CalibrationTests
{
    [Fact]
    public void Taps_against_the_clicks_give_their_median_and_spread_and_use_sets_the_offset()
    {
        using var host = new DataHost();
        var layer = PanelKit.Stretch("layer", GameObject.CreateUI("Canvas").transform);
        var options = OptionsView.Build(layer);
        var c = options.calibration!;
        c.Begin();
        Assert.False(c.useBtn!.interactable, "nothing to use before enough taps");
        // Half a second after Begin lies on the click grid, so a tap at this time plus whole beats
        // would measure zero.
        float start = Time.unscaledTime + 0.5f;
        // Taps 60 ms after each click, one wild tap among them.
        for (int i = 0; i < 8; i++) c.Tap(start + i * Calibration.beatSeconds + (i == 3 ? 0.2f : 0.06f));
        Assert.Equal(60, c.Median);
        // The tap 200 ms late is one of eight; the other seven agree on 60, so it moves neither
        // the median nor the spread.
        Assert.InRange(c.Spread, 0, 1);
        Assert.True(c.useBtn.interactable);
        c.Use();
        Assert.Equal(60, PlayerOptions.AudioOffsetMs);
        Assert.Contains("+60 ms", options.offsetText!.text);
        // The offset is static and would otherwise carry over into other tests.
        PlayerOptions.AudioOffsetMs = 0;
    }

    [Fact]
    public void A_tap_just_before_a_click_counts_as_early()
    {
        using var host = new DataHost();
        var options = OptionsView.Build(PanelKit.Stretch("layer", GameObject.CreateUI("Canvas").transform));
        var c = options.calibration!;
        c.Begin();
        float start = Time.unscaledTime + 0.5f;
        for (int i = 1; i <= 6; i++) c.Tap(start + i * Calibration.beatSeconds - 0.03f);
        // A tap 30 ms before a click is measured against that click, giving -30, and not against
        // the previous one, which would give nearly a whole beat.
        Assert.Equal(-30, c.Median);
    }
}
