/*
 * Tests the theme rules directly on the stored player data, without a panel. ThemeRules decides
 * from the definition's kind, its unlock value and the stored coins, videos or stars whether a
 * theme is open, and keeps the in-use flags. Some tests take definitions from the catalogue,
 * others build their own with a chosen kind and price. The later tests check how
 * ThemedScenePalette picks a theme for a run from those in use or from the trial, and that the
 * looks differ.
 */
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay.Look;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Core;
using Kind = Lumaro.Game.Progress.ThemeItem.UnlockType;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The unlock rules over the stored flags, and the theme each run takes.</summary>
public sealed class ThemeRulesTests : IDisposable
{
    private readonly ServicesHost host = new();

    /// <summary>
    /// Every test begins from the first-start data, so the flags set by one do not reach the next.
    /// </summary>
    public ThemeRulesTests() => PlayerLocalData.InitData();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only for ids in the catalogue; for others the null would come out despite the non-null
    /// return type.
    /// </summary>
    private static ThemeDefinition Theme(int id) => ThemeCatalogue.Find(id)!;

    [Fact]
    public void The_first_start_has_the_two_defaults_unlocked_and_in_use_and_nothing_else()
    {
        Assert.Equal(new[] { 0, 7 }, ThemeRules.InUse());
        Assert.All(new[] { 2, 3, 4, 5, 6 }, id => Assert.False(ThemeRules.IsUnlocked(Theme(id)), "theme " + id));
    }

    /// <summary>
    /// An exact 600 is enough and leaves 0, 599 buys nothing and stays whole, and 1000 pays only
    /// the price and keeps 400.
    /// </summary>
    [Theory]
    [InlineData(600, 600, true, 0)]
    [InlineData(599, 600, false, 599)]
    [InlineData(1000, 600, true, 400)]
    public void A_coin_theme_unlocks_only_for_its_whole_price(int coins, int price, bool bought, int left)
    {
        PlayerLocalData.Coin = coins;
        var t = new ThemeDefinition(4, Kind.COIN, price, "t", "");
        Assert.Equal(bought, ThemeRules.TryBuy(t));
        Assert.Equal(left, PlayerLocalData.Coin);
        // A purchase also puts the theme in use, and a refused one does not.
        Assert.Equal(bought, ThemeRules.IsInUse(t));
    }

    [Fact]
    public void A_video_theme_unlocks_on_its_third_video_and_is_then_in_use()
    {
        var t = new ThemeDefinition(5, Kind.VIDEO, 3, "t", "");
        // AddVideo returns true only for the video that completes the unlock; the first two are
        // counted but return false.
        Assert.False(ThemeRules.AddVideo(t));
        Assert.False(ThemeRules.AddVideo(t));
        Assert.False(ThemeRules.IsUnlocked(t), "two videos of three");
        Assert.True(ThemeRules.AddVideo(t));
        Assert.True(ThemeRules.IsInUse(t));
        Assert.Equal(3, PlayerLocalData.GetThemeVideoTimes(5));
    }

    [Fact]
    public void A_star_theme_of_sixty_unlocks_for_a_player_of_fifty_five_after_two_videos()
    {
        PlayerLocalData.PlayerStar = 55;
        var t = Theme(3);
        Assert.Equal(60, t.UnlockValue);
        Assert.False(ThemeRules.AddStarBonus(t), "55 + 3 < 60");
        Assert.True(ThemeRules.AddStarBonus(t), "55 + 6 >= 60");
        Assert.True(ThemeRules.IsInUse(t));
        // The bonus is stored per theme as 3 stars for each video, apart from the player's own 55.
        Assert.Equal(6, PlayerLocalData.GetThemeStarVideo(3));
    }

    [Fact]
    public void A_star_theme_opens_to_stars_won_in_runs_without_a_video()
    {
        // Theme 2 opens at 18 stars, so 17 and 18 stand on either side of its limit. The unlock is
        // worked out from the current stars and needs no call to take effect.
        PlayerLocalData.PlayerStar = 17;
        Assert.False(ThemeRules.IsUnlocked(Theme(2)));
        PlayerLocalData.PlayerStar = 18;
        Assert.True(ThemeRules.IsUnlocked(Theme(2)));
        ThemeRules.StoreInUse(Theme(2), true);
        Assert.Contains(2, ThemeRules.InUse());
    }

    [Theory]
    [InlineData(Kind.GIFT)]
    [InlineData(Kind.BONUS)]
    public void Kinds_three_and_four_are_unlocked_from_the_start_and_can_be_put_in_use(Kind kind)
    {
        // The definition is built here with id 6, though the catalogue's own theme 6 starts
        // locked. The kind decides the unlock, and an unlock value of 0 asks for nothing.
        var t = new ThemeDefinition(6, kind, 0, "t", "");
        Assert.True(ThemeRules.IsUnlocked(t));
        ThemeRules.StoreInUse(t, true);
        Assert.True(PlayerLocalData.GetSelectTheme(6));
    }

    [Fact]
    public void A_locked_theme_never_stores_its_in_use_flag()
    {
        // Theme 4 has not been bought, so the request is ignored without an exception.
        ThemeRules.StoreInUse(Theme(4), true);
        Assert.False(PlayerLocalData.GetSelectTheme(4));
    }

    [Fact]
    public void Each_run_takes_one_of_the_themes_in_use_and_all_of_them_over_many_runs()
    {
        // The coins cover theme 4, which goes into use when bought. With 7 taken out, the themes
        // in use are 0 and 4.
        PlayerLocalData.Coin = 5000;
        ThemeRules.TryBuy(Theme(4));
        ThemeRules.StoreInUse(Theme(7), false);
        // A fixed seed makes the 200 picks the same on every run of the test. Collected in a set,
        // they must contain both themes and nothing else.
        var palette = new ThemedScenePalette(new Random(7));
        var picks = Enumerable.Range(0, 200).Select(_ => palette.PickForRun()).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 4 }, picks);
    }

    [Fact]
    public void The_trial_lends_its_theme_to_the_runs_it_counts_and_no_more()
    {
        var palette = new ThemedScenePalette(new Random(1));
        // At 1 the trial theme is lent even though it is not among the themes in use; at 4 the
        // trial is over and the pick comes from the player's own themes.
        PlayerLocalData.TrialThemeNum = 1;
        Assert.Equal(GameConfig.trialThemeID, palette.PickForRun());
        PlayerLocalData.TrialThemeNum = 4;
        Assert.NotEqual(GameConfig.trialThemeID, palette.PickForRun());
    }

    [Fact]
    public void The_seven_looks_differ_in_sky_fog_road_and_colour_sets()
    {
        var looks = ThemePalettes.Ids.Select(ThemePalettes.For).ToList();
        // Seven looks with seven distinct values each time means that no two themes share a sky,
        // fog, road deck or first glow.
        Assert.Equal(7, looks.Count);
        Assert.Equal(7, looks.Select(l => l.Lights.Sky).Distinct().Count());
        Assert.Equal(7, looks.Select(l => l.Lights.Fog).Distinct().Count());
        Assert.Equal(7, looks.Select(l => l.Road.Deck).Distinct().Count());
        Assert.Equal(7, looks.Select(l => l.ColorSets[0].Glow).Distinct().Count());
        Assert.All(looks, l => Assert.True(l.ColorSets.Length >= 2 && l.TunnelLights.Length == 4));
    }
}
