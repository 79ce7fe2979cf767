/*
 * Tests the terms panel, the results panel and the panels that open or close around the results.
 * Each test prepares player data, shows a panel through RunPanelsHost and clicks its controls by
 * pointer. It then checks what the host recorded, such as opened addresses and posted events, and
 * which panels the UI manager still reports as active.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.TestSupport;

namespace Lumaro.Game.Tests.Screens.Results;

public sealed class SmallPanelsTests : IDisposable
{
    private readonly RunPanelsHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Accepting_the_terms_records_them_closes_the_panel_and_lets_the_run_go_on_to_its_results()
    {
        // The host's constructor accepts the terms, so they must be withdrawn here or the check
        // after the click would pass without it.
        PlayerLocalData.SetAcceptProctol(0);
        var p = host.Show<ProtocolPanel>(UIType.PROTOCO);
        host.Click(p.transform.Find("bg/acceptBtn")!);
        Assert.True(PlayerLocalData.IsAcceptProctol());
        Assert.False(host.UI.IsActive(UIType.PROTOCO));
        // Accepting posts the same false decision as giving up a revive with the terms already
        // accepted, which sends the run to its results.
        Assert.Equal(new[] { false }, host.Resurrects);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void The_terms_links_open_the_two_texts_on_the_policy_host_and_declining_quits()
    {
        var p = host.Show<ProtocolPanel>(UIType.PROTOCO);
        host.Click(p.transform.Find("bg/termsBtn")!);
        host.Click(p.transform.Find("bg/policyBtn")!);
        Assert.Equal(new[] { GameConfig.policyHostURL + "/protocol/tos.txt", GameConfig.policyHostURL + "/protocol/privacy.txt" }, host.Urls);
        host.Click(p.transform.Find("bg/closeBtn")!);
        Assert.True(Application.quitRequested);
        Assert.Empty(host.Resurrects);
    }

    [Fact]
    public void The_results_without_a_run_show_zeros_and_replay_asks_the_run_to_restart()
    {
        // A balance of 40 tells the coin total apart from the earned amount: with no run, 0 is
        // added and 40 must remain.
        PlayerLocalData.Coin = 40;
        var p = host.Show<GameOverPanel>(UIType.GAMEOVER);
        Assert.Equal("0", p.scoreText!.text);
        Assert.Equal("+ 0", p.addCoinText!.text);
        Assert.Equal("40", p.coinText!.text);
        Assert.Equal(40, PlayerLocalData.Coin);
        Assert.All(p.starObjs, s => Assert.False(s.transform.Find("Ui_gameover_star1")!.gameObject.activeSelf, "no star is lit"));
        host.Click(p.btnAgain!.transform);
        Assert.Equal(new[] { GameSceneEvent.Restart }, host.GameEvents);
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.GAMEOVER));
        Assert.Empty(host.UI.StackedPanels);
    }

    [Fact]
    public void The_results_close_the_settings_panel_if_it_is_open()
    {
        host.Show<SettingPanel>(UIType.SETTING);
        host.Show<GameOverPanel>(UIType.GAMEOVER);
        Assert.False(host.UI.IsActive(UIType.SETTING));
        Assert.True(host.UI.IsActive(UIType.GAMEOVER));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rating_prompt_follows_the_results_unless_the_guide_video_opened_with_them(bool guide)
    {
        // The video is copied in for both cases, so whether the guide panel was opened is the only
        // difference between them.
        var video = Path.Combine(host.Services.Root, "assets", "Resources", "Video");
        Directory.CreateDirectory(video);
        File.Copy(TestRepository.PathOf("assets", "Resources", "Video", "guide.avi"), Path.Combine(video, "guide.avi"));
        // Guards the guide case: if the prompt were not due anyway, its absence would prove
        // nothing.
        Assert.True(PlayerLocalData.CanShowRate());
        // ShowPanel is used directly because host.Show would let half a second pass, and the guide
        // has to open in the same frame as the results.
        host.UI.ShowPanel(UIType.GAMEOVER, false);
        if (guide) host.UI.ShowPanel(UIType.GUIDER, true);
        // Gives the prompt 2.5 s to appear, long enough for the case without the guide, so its
        // absence in the other case is meaningful.
        host.Platform.Advance(2.5);
        Assert.Equal(!guide, host.UI.IsActive(UIType.RATE));
        Assert.Equal(guide, host.UI.IsActive(UIType.GUIDER));
    }
}
