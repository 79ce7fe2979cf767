/*
 * Opens the daily song screen on a two-song list and presses its buttons, checking coins, stored
 * claims, labels and the menu music's events. The panel takes its song from the ChallengeManager
 * singleton, so the list has to be on disk and loaded before Show is called. Downloads go to a
 * local server that answers not found, which makes pictures and music fail in a predictable way.
 * Settings, downloads and coins are static state that the constructor sets up; Dispose clears the
 * downloads and restores the settings.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Content.Download;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The daily song screen: the two achievements in order, the record row's two forms, the empty list.</summary>
public sealed class ChanllengePanelTests : IDisposable
{
    private readonly ServicesHost host = new();
    private readonly ContentServer server = new() { NotFound = true };
    private readonly GameSettings oldSettings = GameSettings.Current;

    public ChanllengePanelTests()
    {
        GameSettings.Current = new GameSettings { ContentUrl = server.Url, ContentHttpsUrl = server.Url };
        _ = ChallengeManager.Instance;
        PlayerPrefs.DeleteAll();
        PlayerLocalData.Coin = 0;
        // The list is encrypted here because it is written straight to the path from which the
        // manager reads its stored form.
        DataHost.WriteRaw(GameConfig.dailySongPatch, EncryptedJson.Encrypt(DataHost.List(DataHost.Entry(10, "Morning"), DataHost.Entry(20, "Noon"))));
        ChallengeManager.Instance.Load();
    }

    public void Dispose()
    {
        // The download manager is a singleton, so its work is dropped while the server still
        // exists and is not carried into the next test.
        DownloadMgr.Instance.ClearAllDownloads();
        GameSettings.Current = oldSettings;
        server.Dispose();
        host.Dispose();
    }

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
        // The crowns are set before the stars on purpose: the screen offers one achievement at a
        // time, so the press below finds the stars' one unearned and pays nothing.
        song.SetLevelCrown(3);
        p.AchieveBtnClick();
        Assert.Equal(0, PlayerLocalData.Coin); // the crowns' achievement waits for the stars' one
        song.SetLevelStar(3);
        Assert.True(GameServices.Get<IDailySong>().HaveGetReward());
        // The song was changed behind the panel's back, so the labels have to be refreshed by
        // hand.
        p.RefreshUI();
        Assert.Equal(("Endless", ChanllengePanel.EndlessColor), (p.modeText.text, p.modeText.color));
        host.Click(p.getAchiBtn!);
        Assert.Equal(20, PlayerLocalData.Coin);
        Assert.Equal(1, PlayerPrefs.GetInt("DailySongAcieveMent0", 0));
        Assert.Equal(("Achievement(2/2)", "Got 3 crowns", "50"), (p.achieveTitle.text, p.achieveDescribe.text, p.coinText!.text));
        host.Click(p.getAchiBtn!);
        // The surplus press comes after both claims and must add nothing: 20 + 50 stays 70.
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
        // The handlers are called directly because the group is hidden; with no song they must
        // return without an error and leave the screen open.
        p.AchieveBtnClick();
        p.PlayBtnClick();
        Assert.True(host.UI.IsActive(UIType.CHALLENGE));
    }

    [Fact]
    public void A_broken_cached_picture_shows_the_default_and_goes_so_it_is_fetched_again()
    {
        var song = ChallengeManager.Instance.GetTodaySong()!;
        // The broken file is put in place before the panel opens, so that the panel finds it in
        // the cache instead of asking the server.
        DataHost.WriteRaw(ChanllengePanel.PicturePath(song), "not a picture");
        var p = Show();
        Assert.Same(p.deSongPic, p.songPic!.sprite);
        Assert.False(File.Exists(ChanllengePanel.PicturePath(song)));
    }

    [Fact]
    public void A_second_press_stops_the_preview_and_a_failed_download_says_the_music_is_loading()
    {
        var p = Show();
        var bgm = new List<bool>();
        // Starting a preview sends false to silence the menu music and stopping it sends true, so
        // the two presses record false, true.
        EventManager<MainSceneEvent, bool>.AddListener(MainSceneEvent.PayBgm, p, (_, play) => bgm.Add(play));
        p.PlayListenMusic();
        Assert.True(p.isPlay);
        p.PlayListenMusic();
        Assert.False(p.isPlay);
        Assert.Equal(new[] { false, true }, bgm);

        p.PlayListenMusic();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The download runs in real time while the panel advances only with steps, so the loop
        // does both; the limit of 20 seconds keeps a stuck download from hanging the run.
        while (p.isPlay && watch.Elapsed.TotalSeconds < 20) { host.Platform.Step(); Thread.Sleep(5); }
        Assert.False(p.isPlay, "the preview stops when its download fails");
        Assert.Equal("The music is loading", ((TipPanel)host.UI.GetPanel(UIType.TIP)!).tipText!.text);
        Assert.True(bgm[^1], "the menu music comes back");
    }
}
