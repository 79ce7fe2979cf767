/*
 * Drives two online battles in a row through the real scenes, with a seeded BattleManager and
 * recorded task reports in place of the registered services. The constructor registers both before
 * the main scene loads. Race covers the part both matches share, from the matching screen to the
 * settled end, and checks the battle counter against startedBefore, which the test must set before
 * the first call. The main test adds the pay, the rematch and the way home around it. A second
 * test looks at the matching time and song choice alone.
 */
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using Lumaro.Game.Screens.Battle;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Tests.Fakes;
using Lumaro.Game.Tests.Menu;

namespace Lumaro.Game.Tests.Screens.Battle;

/// <summary>
/// A battle through the real panels by pointer: the Battle button, the matching, an online run with the autoplayer
/// and the live strip, the battle end and its pay, a rematch into a second match, and home.
/// </summary>
public sealed class BattleFlowTests : IDisposable
{
    private readonly MenuHost h = new();
    private readonly ITestOutputHelper output;
    private readonly FakeTasks tasks = new();
    /// <summary>
    /// The seed makes the battle's own draws repeatable, and the function supplies the opponents'
    /// names.
    /// </summary>
    private readonly BattleManager battle = new(new Random(2027), () => new[] { "Alpha Wolf", "Beta Ray", "Gamma Knife" });

    public BattleFlowTests(ITestOutputHelper output)
    {
        this.output = output;
        GameServices.Use<IBattle>(battle);
        GameServices.Use<ITasks>(tasks);
        PlayerLocalData.IsFirstPlay = false;
        PlayerLocalData.PlayerStar = 21;
        SceneManager.LoadScene(MainScene.Name);
        h.Until(() => DataManager.Instance.IsSongListRead, "the catalogue");
        h.Platform.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The battle count before the first match; Race(1) expects one more than this and Race(2) two
    /// more.
    /// </summary>
    private int startedBefore;

    // A built-in song: the test has no content server to download a drawn one from.
    private const string song = "Paper Moons";

    /// <summary>From the matching screen to the settled battle end; returns the panel.</summary>
    private BattleEndPanel Race(int matchNumber)
    {
        var match = h.Panel<MatchPanel>(UIType.MATCH);
        Assert.True(h.UI.IsActive(UIType.MATCH), "matching " + matchNumber);
        // The player sits at index 0 of the user list and of the panel's persons; the opponents
        // follow, the last at index 3.
        Assert.Equal(("You", "8888"), (battle.UserList[0].userName, battle.UserList[0].id));
        h.Platform.Advance(0.3);
        Assert.Equal("You", match.persons[0].name!.text);
        Assert.Equal("Waiting...", match.persons[3].text!.text);
        // The limit of 30 leaves room above the matching time, which is at most 10 seconds. By
        // then the last opponent's text has changed from waiting to a win rate.
        h.Until(() => match.isSelectSong, "the song's choice", 30);
        Assert.Equal("Win: " + battle.UserList[3].winRate, match.persons[3].text!.text);
        Assert.Equal(song, match.curSong!.SongName);
        // The pattern also fails on a null manager, so the wait covers the time before the run
        // exists.
        h.Until(() => GameManager.Instance is { IsOnlineMode: true, IsPlay: true }, "the online run", 60);
        Assert.Equal(startedBefore + matchNumber, PlayerLocalData.BattleGameNum);
        var strip = GameManager.Instance!.battle!;
        Assert.True(strip.activeSelf, "the strip shows in an online run");
        Assert.False(GameManager.Instance.progressBg!.activeSelf, "the normal interface is hidden");
        h.Until(() => h.UI.IsActive(UIType.BATTLEEND), "the battle end", 240);
        var gm = GameManager.Instance!;
        // Puts the run's summary into the test output, where it helps to explain a failing check
        // below.
        output.WriteLine(RunLauncher.Summary(gm));
        var end = h.Panel<BattleEndPanel>(UIType.BATTLEEND);
        Assert.True(end.round!.isSettlement, "an autoplayed run finishes alive and settles at once");
        // A score of 1200 must have been reported as "SCORE+1200", and the battle's own record
        // must hold the same number.
        Assert.Contains("SCORE+" + gm.Score, tasks.Reports);
        Assert.Equal(gm.Score, end.round.myUserData!.score);
        return end;
    }

    [Fact]
    public void Battle_button_matching_online_run_battle_end_rematch_second_match_and_home()
    {
        var view = (MainView)h.UI.ShowPanel(UIType.MAIN, false);
        h.Platform.Advance(1);
        // Baselines are taken before the battle starts, since the checks below compare differences
        // and not fixed balances.
        int coins = PlayerLocalData.Coin, wins = PlayerLocalData.BattleGameNumWin;
        startedBefore = PlayerLocalData.BattleGameNum;
        battle.RequestedSong = song;
        h.Click(view.onlineBtn!.transform);

        var end = Race(1);
        int place = end.round!.userList.FindIndex(u => u.IsPlayer);
        // First place pays 20 and second 10, and both count as a win. Third and fourth pay nothing
        // and leave the win count alone, though the run's own coins are still added.
        int pay = place == 0 ? 20 : place == 1 ? 10 : 0;
        Assert.Equal(coins + GameManager.Instance!.ExtraCoinNum + pay, PlayerLocalData.Coin);
        Assert.Equal(wins + (pay > 0 ? 1 : 0), PlayerLocalData.BattleGameNumWin);

        h.Click(end.againBtn!.transform);
        Assert.True(end.round.myUserData!.isAgain);
        // Asked for again before the second matching makes its choice, because Race expects the
        // same song there too.
        battle.RequestedSong = song;
        // ToList takes the names now; a lazy query would read the user list after the rematch and
        // compare it with itself. The player is skipped, and if no opponent stays, the later check
        // has nothing to compare and passes.
        var stayed = battle.UserList.Skip(1).Where(u => u.isAgain).Select(u => (u.id, u.userName, u.winRate)).ToList();
        h.Until(() => h.UI.IsActive(UIType.MATCH), "the rematch after the countdown", 20);
        Assert.False(h.UI.IsActive(UIType.BATTLEEND));
        Assert.All(stayed, s => Assert.Contains(s, battle.UserList.Select(u => (u.id, u.userName, u.winRate))));

        end = Race(2);
        h.Click(end.closeBtn!.transform);
        h.Until(() => SceneManager.GetActiveScene().name == MainScene.Name && h.UI.IsActive(UIType.MAIN), "the main menu");
        Assert.False(h.UI.IsActive(UIType.BATTLEEND));
    }

    [Fact]
    public void The_matching_lasts_5_to_10_seconds_and_draws_every_song_but_the_first()
    {
        var match = (MatchPanel)h.UI.ShowPanel(UIType.MATCH, false);
        Assert.InRange(match.matchSucesTime, 5f, 10f);
        var all = DataManager.Instance.GetAllSongList(SongDifficulty.Normal);
        // A set drops repeated draws, so a final size of all.Count - 1 without the first song
        // means that each other song came up at least once.
        var drawn = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            match.SelectSong();
            drawn.Add(match.curSong!.SongName);
        }
        Assert.DoesNotContain(all[0].SongName, drawn);
        Assert.Equal(all.Count - 1, drawn.Count);
    }
}
