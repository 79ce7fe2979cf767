/*
 * Checks how fill settings are parsed and how the settings file and command line combine. Tiers
 * are numbered 0 for HIGH, 1 for MID and 2 for LOW.
 */
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Xunit;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The fill settings that decide which tiers of the desktop networks answer.</summary>
public sealed class AdFillsTests
{
    [Theory]
    // setting, fills at HIGH, MID, LOW
    [InlineData("fill", true, true, true)]
    [InlineData("fail-high", false, true, true)]
    [InlineData("fail-high-mid", false, false, true)]
    [InlineData("fail", false, false, false)]
    [InlineData("off", false, false, false)]
    [InlineData("nonsense", true, true, true)]
    public void Each_setting_fills_its_tiers(string setting, bool high, bool mid, bool low)
    {
        // An unknown word such as "nonsense" parses without an error and fills every tier, just as
        // "fill" does.
        var fill = AdFills.Parse(setting);
        Assert.Equal(new[] { high, mid, low }, new[] { 0, 1, 2 }.Select(t => AdFills.Fills(fill, t)).ToArray());
    }

    [Fact]
    public void The_settings_file_and_the_command_line_set_the_fills_and_the_addresses()
    {
        var s = GameSettings.FromJson(new GameSettings(), "{\"mainAdFill\":\"fail\",\"backupAdFill\":\"off\",\"promotionUrl\":\"http://promo.test/base/\"}");
        // Arguments are applied over the file's values: the main fill changes from "fail" to
        // "fail-high", while the backup keeps "off".
        s = GameSettings.ApplyArguments(s, new[] { "--main-ad-fill", "fail-high" });
        Assert.Equal(("fail-high", "off"), (s.MainAdFill, s.BackupAdFill));
        Assert.Equal("http://promo.test/base/", s.EffectivePromotionUrl);
        // No video address was given, so it is derived from the content address.
        Assert.Equal(s.ContentUrl + "/ads", s.EffectiveAdVideoUrl);
    }
}
