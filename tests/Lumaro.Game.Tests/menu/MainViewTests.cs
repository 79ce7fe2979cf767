/*
 * Drives the real main menu on the shipped content through MenuHost, with a fresh host for each
 * test because xUnit builds the class anew every time. The constructor brings the menu up in a
 * fixed order: song list read, panel shown, offered song present, then one more second of game
 * time. The tests rely on that state. They act by clicking tabs through the pointer or by calling
 * the handlers of the view and its rows, and read the outcome from the view, the UI manager and
 * PlayerLocalData.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Menu;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;

namespace Lumaro.Game.Tests.Menu;

/// <summary>The main view on the shipped catalogue: the tab reload rule, the battle lock, the "new" dot and the
/// hand-over of the music between the menu and the song previews.</summary>
public sealed class MainViewTests : IDisposable
{
    private readonly MenuHost h = new();
    private readonly MainView view;

    public MainViewTests()
    {
        // The host's fresh data folder counts as a first start, so the flag is cleared before the
        // scene loads to get a returning player's menu.
        PlayerLocalData.IsFirstPlay = false;
        SceneManager.LoadScene(MainScene.Name);
        h.Until(() => DataManager.Instance.IsSongListRead, "the catalogue");
        h.Platform.Step();
        view = (MainView)h.UI.ShowPanel(UIType.MAIN, false);
        h.Until(() => view.nextSongData != null, "the offered song");
        h.Platform.Advance(1);
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Null means that no tip is open, which is what the 21-star case expects.
    /// </summary>
    private string? Tip() => h.UI.IsActive(UIType.TIP) ? h.Panel<TipPanel>(UIType.TIP).tipText?.text : null;

    [Fact]
    public void Choosing_a_tab_again_reloads_only_the_favourites()
    {
        var list = view.songListView!;
        int start = list.Reloads;
        h.Click(view.tabs!.tabs[1].transform);
        h.Click(view.tabs.tabs[1].transform);
        Assert.Equal(start, list.Reloads);
        // Tab 1 added no reload on either click. Tab 3 adds one when selected and one when clicked
        // again, hence start + 2.
        h.Click(view.tabs.tabs[3].transform);
        h.Click(view.tabs.tabs[3].transform);
        Assert.Equal(start + 2, list.Reloads);
        Assert.Equal(3, view.curSongType);
        Assert.Equal(TabStrip.SelectedColor, view.tabs.tabs[3].transform.Find("Text")!.gameObject.GetComponent<Text>()!.color);
    }

    [Fact]
    public void The_back_key_on_the_main_menu_keeps_it_up_while_the_build_has_no_exit_dialog()
    {
        // Other tests of this process may have registered a stand-in exit dialog.
        Resources.UnregisterTemplate(UIManager.uiPath + UIManager.UInames[(int)UIType.RATE]);
        h.Platform.Key(KeyCode.Escape);
        h.Platform.Step();
        h.Platform.Step();
        Assert.True(h.UI.IsActive(UIType.MAIN));
        Assert.Null(h.UI.GetPanel(UIType.RATE));
    }

    [Theory]
    [InlineData(20, "Get 21 stars to unlock!", "icon_lock", false)]
    [InlineData(21, null, "icon_battle", true)]
    public void The_battle_opens_from_21_stars(int stars, string? tip, string look, bool matching)
    {
        PlayerLocalData.PlayerStar = stars;
        // The button takes its look from the stored stars only on a refresh, so this has to come
        // between setting the stars and reading the sprite.
        view.RefreshUI();
        Assert.Equal(look, view.onlineBtn!.sprite!.name);
        view.BattleBtnClick();
        Assert.Equal(tip, Tip());
        Assert.Equal(matching, h.UI.IsActive(UIType.MATCH));
    }

    [Fact]
    public void The_new_dot_shows_until_the_new_tab_is_chosen_when_the_catalogue_has_more_new_songs_than_seen()
    {
        int count = DataManager.Instance.GetNewSongList().Count;
        PlayerLocalData.SetNewSongNum(count);
        view.RefreshUI();
        Assert.False(view.newSP!.activeSelf);
        // With 12 new songs, a seen count of 12 hides the dot and 11 shows it; choosing the tab
        // then stores 12.
        PlayerLocalData.SetNewSongNum(count - 1);
        view.RefreshUI();
        Assert.True(view.newSP.activeSelf);
        view.NewSongBtnClick();
        Assert.False(view.newSP.activeSelf);
        Assert.Equal(count, PlayerLocalData.GetNewSongNum());
    }

    [Fact]
    public void One_preview_at_a_time_and_the_menu_music_comes_back_when_it_stops()
    {
        // Without this wait the later check that the music is paused could pass merely because it
        // had not started yet.
        h.Until(() => view.audioSoure!.isPlaying, "the menu music");
        var rows = view.songListView!.ListItmes.Select(r => r.GetComponent<SongItem>()!).Where(r => r.gameObject.activeSelf).Take(2).ToArray();
        rows[0].PlayMusic();
        Assert.True(rows[0].isPlay);
        Assert.False(view.audioSoure!.isPlaying, "the menu music pauses for a preview");
        rows[1].PlayMusic();
        Assert.False(rows[0].isPlay, "the first preview stops");
        Assert.True(rows[1].isPlay);
        Assert.False(view.audioSoure.isPlaying);
        // PlayMusic is a toggle: on the row that is already playing it ends the preview.
        rows[1].PlayMusic();
        Assert.False(rows[1].isPlay);
        Assert.True(view.audioSoure.isPlaying, "the menu music resumes");
    }
}
