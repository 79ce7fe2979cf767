using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Progress;
using Xunit.Abstractions;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Menu;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;

namespace Lumaro.Game.Tests.Menu;

/// <summary>
/// A player's way through the real panels by pointer: the first start's guide run, its results, home, the "all"
/// tab, another song from its row, its results, the next song, home; with the stored totals checked at each step.
/// </summary>
public sealed class MenuFlowTests : IDisposable
{
    private readonly MenuHost h = new();
    private readonly ITestOutputHelper output;
    public MenuFlowTests(ITestOutputHelper output) => this.output = output;
    public void Dispose() => h.Dispose();

    private (int coins, int unused) totals;

    /// <summary>Waits for the results of a run and checks what they stored against the run.</summary>
    private GameManager Results(string song)
    {
        h.Until(() => h.UI.IsActive(UIType.GAMEOVER) && GameManager.Instance?.EndReason != null, "the results of " + song, 120);
        var gm = GameManager.Instance!;
        output.WriteLine(RunLauncher.Summary(gm));
        Assert.Equal(song, gm.CurrentSong!.SongName);
        totals.coins += gm.ExtraCoinNum;
        Assert.Equal(totals.coins, PlayerLocalData.Coin);
        // The star total is the sum of every song's record; each song played for the first time keeps its score.
        Assert.Equal(DataManager.Instance.GetAllSongList(SongDifficulty.Normal).Sum(x => x.LevelStar), PlayerLocalData.PlayerStar);
        Assert.Equal(Math.Min(3, gm.Star), gm.CurrentSong.LevelStar);
        Assert.Equal(gm.Score, gm.CurrentSong.LevelScore);
        Assert.Equal(gm.Score, PlayerPrefs.GetInt(gm.CurrentSong.LevelID + SongData.ScoreKey, 0));
        h.Platform.Advance(2.5);
        // Outside the first run the rating prompt follows the results; the player puts it off.
        if (h.UI.IsActive(UIType.RATE))
        {
            h.Click(h.Panel<RatePanel>(UIType.RATE).view.notText!.transform);
            h.Platform.Advance(0.5);
            Assert.False(h.UI.IsActive(UIType.RATE), "Not now closes the prompt");
        }
        var panel = h.Panel<GameOverPanel>(UIType.GAMEOVER);
        Assert.Equal(gm.Score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.scoreText!.text);
        Assert.Equal(ResultsRules.ShownCount(gm.Star), panel.starObjs.Count(s => s.transform.Find("Ui_gameover_star1")!.gameObject.activeSelf));
        return gm;
    }

    private MainView Home()
    {
        h.Click(h.Panel<GameOverPanel>(UIType.GAMEOVER).closeBtn!.transform);
        h.Until(() => SceneManager.GetActiveScene().name == MainScene.Name && h.UI.IsActive(UIType.MAIN), "the main menu");
        h.Platform.Advance(1);
        Assert.False(h.UI.IsActive(UIType.GAMEOVER));
        return h.Panel<MainView>(UIType.MAIN);
    }

    [Fact]
    public void First_start_guide_results_home_all_tab_a_song_its_results_the_next_song_and_home()
    {
        Assert.True(PlayerLocalData.IsFirstPlay);
        RunLauncher.PlayFirstStart();
        Results(GameConfig.guideSongName);
        Assert.False(PlayerLocalData.IsFirstPlay, "the first start ends at its results");

        var view = Home();
        var all = DataManager.Instance.GetAllSongList(SongDifficulty.Normal);
        Assert.Equal(all[1], view.nextSongData);
        Assert.Equal(all[1].SongName, view.curSongNameText!.text);

        h.Click(view.tabs!.tabs[1].transform);
        var list = view.songListView!;
        Assert.Equal(all, list.songList);
        var row = list.ListItmes.Select(r => r.GetComponent<SongItem>()!).First(r => r.curSong == all[2]);
        h.Click(row.btnPlay!.transform);
        Assert.False(h.UI.IsActive(UIType.MAIN), "the menu closes for the run");
        Assert.Equal(2, PlayerLocalData.GetPlayingSongIdx());
        Results(all[2].SongName);

        h.Click(h.Panel<GameOverPanel>(UIType.GAMEOVER).nextPlay!.transform);
        Assert.Equal(3, PlayerLocalData.GetPlayingSongIdx());
        Results(all[3].SongName);

        view = Home();
        Assert.Equal(PlayerLocalData.GetNextPlaySongDataMain(3), view.nextSongData);
        Assert.Equal(totals.coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), view.coinText!.text);
        Assert.Equal(PlayerLocalData.PlayerStar.ToString(System.Globalization.CultureInfo.InvariantCulture), view.starText!.text);
        Assert.Equal(3, all[0].LevelStar);
    }
}
