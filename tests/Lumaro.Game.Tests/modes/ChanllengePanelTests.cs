using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The daily song screen: the two achievements in order, the record row's two forms, the empty list.</summary>
public sealed class ChanllengePanelTests : IDisposable
{
    private readonly ServicesHost host = new();

    public ChanllengePanelTests()
    {
        _ = ChallengeManager.Instance;
        PlayerPrefs.DeleteAll();
        PlayerLocalData.Coin = 0;
        DataHost.WriteRaw(GameConfig.dailySongPatch, EncryptedJson.Encrypt(DataHost.List(DataHost.Entry(10, "Morning"), DataHost.Entry(20, "Noon"))));
        ChallengeManager.Instance.Load();
    }

    public void Dispose() => host.Dispose();

    private ChanllengePanel Show()
    {
        var panel = (ChanllengePanel)host.UI.ShowPanel(UIType.CHALLENGE, true);
        host.Platform.Advance(0.5);
        return panel;
    }

    [Fact]
    public void Three_stars_pay_20_then_three_crowns_pay_50_then_all_is_done()
    {
        var p = Show();
        var song = p.song!;
        Assert.Equal(("Morning", "Achievement(1/2)", "Got 3 stars", "Normal"), (p.songNameText!.text, p.achieveTitle!.text, p.achieveDescribe!.text, p.modeText!.text));
        song.SetLevelCrown(3);
        p.AchieveBtnClick();
        Assert.Equal(0, PlayerLocalData.Coin); // the crowns' achievement waits for the stars' one
        song.SetLevelStar(3);
        Assert.True(GameServices.Get<IDailySong>().HaveGetReward());
        p.RefreshUI();
        Assert.Equal(("Endless", ChanllengePanel.EndlessColor), (p.modeText.text, p.modeText.color));
        host.Click(p.getAchiBtn!);
        Assert.Equal(20, PlayerLocalData.Coin);
        Assert.Equal(1, PlayerPrefs.GetInt("DailySongAcieveMent0", 0));
        Assert.Equal(("Achievement(2/2)", "Got 3 crowns", "50"), (p.achieveTitle.text, p.achieveDescribe.text, p.coinText!.text));
        host.Click(p.getAchiBtn!);
        host.Click(p.getAchiBtn!);
        Assert.Equal(70, PlayerLocalData.Coin);
        Assert.True(p.completeIcon!.activeSelf);
        Assert.False(p.coinText.gameObject.activeSelf);
        Assert.False(GameServices.Get<IDailySong>().HaveGetReward());
    }

    [Fact]
    public void Without_a_daily_list_the_screen_says_so_and_offers_nothing_to_press()
    {
        File.Delete(GameConfig.dailySongPatch);
        DataHost.WriteRaw(GameConfig.dailySongPatch, "damaged");
        ChallengeManager.Instance.Load();
        var p = Show();
        Assert.True(p.emptyText!.gameObject.activeSelf);
        Assert.False(p.playGroup!.activeSelf);
        p.AchieveBtnClick();
        p.PlayBtnClick();
        Assert.True(host.UI.IsActive(UIType.CHALLENGE));
    }
}
