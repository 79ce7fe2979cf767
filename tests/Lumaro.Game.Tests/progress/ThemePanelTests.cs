/*
 * Plays through the theme screen with the pointer: putting themes in and out of use, buying with
 * coins, and unlocking by video or by stars. A fake video service ends each video at once with a
 * chosen result and notes its placement. After a click the tests compare what the cards and the
 * bar show with what ThemeRules and the stored player data say. The last test carries the choice
 * on into a built game scene and reads the colours of its materials.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay.Look;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Fakes;
using Lumaro.Game.Tests.Screens.Results;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The theme screen by pointer: the in-use toggle, coin and video unlocks, and the run that follows.</summary>
public sealed class ThemePanelTests : IDisposable
{
    private readonly RunPanelsHost host = new();
    private readonly List<string> placements = new();

    /// <summary>
    /// InitData gives the stored data its first-start state, in which themes 0 and 7 are unlocked
    /// and in use.
    /// </summary>
    public ThemePanelTests() => PlayerLocalData.InitData();

    public void Dispose() => host.Dispose();

    private ThemePanel Open() => host.Show<ThemePanel>(UIType.THEME_MAIN);

    /// <summary>
    /// Cards are found by theme id, so the tests do not depend on their order on screen.
    /// </summary>
    private static ThemeItem Card(ThemePanel p, int id) => p.items.Single(i => i.theme.Id == id);

    private string? Tip() => host.UI.IsActive(UIType.TIP) ? host.UI.GetPanel(UIType.TIP)!.GetComponent<TipPanel>()!.tipText?.text : null;

    /// <summary>
    /// The callback is called before the show request returns, so the result is in by the time the
    /// click has been handled. The placement is noted first, for failed videos too.
    /// </summary>
    private void Videos(bool finish) => GameServices.Use<IRewardVideo>(new FakeRewardVideo((placement, done) => { placements.Add(placement); done(finish); }));

    [Fact]
    public void Untapping_the_last_theme_in_use_is_refused_and_keeps_it()
    {
        var p = Open();
        // Taking 7 out of use works because 0 remains. The second click, on 0, would leave none in
        // use, so it is refused with a tip and the card stays selected.
        host.Click(Card(p, 7).view.selectBtn!.transform);
        Assert.Equal(new[] { 0 }, ThemeRules.InUse());
        Assert.Equal("In use: 1", p.view.countText!.text);
        host.Click(Card(p, 0).view.selectBtn!.transform);
        Assert.Equal(GameStrings.chooseAtLeast, Tip());
        Assert.Equal(new[] { 0 }, ThemeRules.InUse());
        Assert.True(Card(p, 0).IsSelect);
    }

    [Fact]
    public void One_coin_short_opens_the_coin_shop_and_spends_nothing()
    {
        // One coin less than the price of 600.
        PlayerLocalData.Coin = 599;
        var p = Open();
        host.Click(Card(p, 4).view.coinBtn!.transform);
        Assert.True(host.UI.IsActive(UIType.COINSHOP), "the coin shop opens");
        Assert.Equal(GameStrings.lackofCoin, Tip());
        Assert.Equal(599, PlayerLocalData.Coin);
        Assert.False(PlayerLocalData.GetThemeUnlock(4));
    }

    [Fact]
    public void A_video_theme_unlocks_on_its_third_finished_video_and_each_counts_as_a_video_task()
    {
        Videos(true);
        var p = Open();
        var card = Card(p, 5);
        for (int i = 0; i < 3; i++)
        {
            // Checked before every video, since the card must go on offering the button until the
            // third one has finished.
            Assert.True(card.view.videoBtn!.gameObject.activeInHierarchy, "the video button before video " + (i + 1));
            host.Click(card.view.videoBtn.transform);
            host.Platform.Step();
        }
        Assert.Equal(new[] { "theme_video", "theme_video", "theme_video" }, placements);
        Assert.Equal(3, host.Tasks.Count(t => t == "VIDEO+1"));
        Assert.True(ThemeRules.IsInUse(card.theme));
        Assert.True(card.view.selectBtn!.gameObject.activeSelf, "the unlocked card shows its in-use toggle");
    }

    [Fact]
    public void Two_star_videos_unlock_sixty_stars_for_fifty_five_after_the_stars_fly_to_the_bar()
    {
        Videos(true);
        // Each video adds 3 stars to the 55 the player has: the first gives 58 of 60, the second
        // 61, which is enough.
        PlayerLocalData.PlayerStar = 55;
        var p = Open();
        var ember = Card(p, 3);
        // Clicking the card highlights the theme, so the bar's video button now works for this
        // one.
        host.Click(ember.transform);
        host.Click(p.view.videoBtn!.transform);
        // A full second lets the stars of the first video land, after which the bar shows the new
        // count.
        host.Platform.Advance(1);
        Assert.Equal("58/60", p.view.starCount!.text);
        host.Click(p.view.videoBtn.transform);
        // Stops in mid-flight. The unlock is already stored at this point, while the card and the
        // star area are checked only after the stars have landed, so closing the screen during the
        // flight should not lose the reward.
        host.Platform.Advance(0.3);
        Assert.All(p.view.stars, s => Assert.True(s.gameObject.activeSelf, "the stars fly"));
        Assert.True(ThemeRules.IsInUse(ember.theme), "unlocked and in use when the video ends");
        host.Platform.Advance(1);
        Assert.All(p.view.stars, s => Assert.False(s.gameObject.activeSelf, "the stars have landed"));
        Assert.True(ember.view.selectBtn!.gameObject.activeSelf, "the card shows its in-use toggle");
        Assert.False(p.view.starArea!.activeSelf, "an unlocked theme has no star area");
        Assert.Equal(new[] { "VIDEO+1", "VIDEO+1" }, host.Tasks);
    }

    [Fact]
    public void A_failed_video_says_so_and_changes_nothing()
    {
        Videos(false);
        PlayerLocalData.PlayerStar = 55;
        var p = Open();
        host.Click(Card(p, 3).transform);
        Assert.True(p.view.videoBtn!.gameObject.activeInHierarchy, "a highlighted star theme offers its video");
        host.Click(p.view.videoBtn.transform);
        host.Platform.Step();
        Assert.Equal(new[] { "video_get_theme" }, placements);
        Assert.Equal(GameStrings.adLoading, Tip());
        // No star video is counted and no task step is reported, so a failed video leaves nothing
        // behind but the tip.
        Assert.Equal(0, PlayerLocalData.GetThemeStarVideo(3));
        Assert.Empty(host.Tasks);
    }

    [Fact]
    public void A_coin_theme_bought_with_earned_coins_and_put_in_use_alone_is_the_look_of_the_next_run()
    {
        // Exactly the price, so the purchase must succeed and leave zero.
        PlayerLocalData.Coin = 600;
        var p = Open();
        host.Click(Card(p, 4).view.coinBtn!.transform);
        Assert.Equal(0, PlayerLocalData.Coin);
        Assert.Equal("0", p.view.coinText!.text);
        // The bought theme is in use straight away, which allows both defaults to be taken out.
        // With only theme 4 left, the pick for the next run is certain and its colours can be
        // compared exactly.
        host.Click(Card(p, 0).view.selectBtn!.transform);
        host.Click(Card(p, 7).view.selectBtn!.transform);
        Assert.Equal(new[] { 4 }, ThemeRules.InUse());

        var gm = GameScene.Build();
        var jungle = ThemePalettes.For(4);
        Assert.Equal(jungle.Road.Deck, gm.sceneMaterials[2].color);
        // The argument is an index into the theme's colour sets, so 1 must bring the glow of the
        // second set.
        gm.ChangeSceneColor(1);
        Assert.Equal(jungle.ColorSets[1].Glow, gm.sceneMaterials[4].GetColor(Material.EmissionColorId));
    }
}
