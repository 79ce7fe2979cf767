/*
 * Measures menu layouts by comparing canvas rectangles after the window has been given a size. The
 * main test sets the size first, then brings up the main view, the leaderboard, the results and
 * the download panel in turn, clearing each overlay before the next, and checks the bounds with
 * AssertOnScreen and AssertApart. The other two tests look at a single song row and at the
 * captions of the close buttons. Frames are stepped after something is shown so that its layout is
 * in place before it is measured.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;

namespace Lumaro.Game.Tests.Menu;

/// <summary>The menus in a portrait phone shape and a landscape desktop window: every part on the screen, nothing
/// on top of anything else, the song list filled to its bottom.</summary>
public sealed class WindowShapeTests : IDisposable
{
    private readonly MenuHost h = new();

    public void Dispose()
    {
        // The screen size is static and would carry over into later tests, so it is put back to
        // 720 by 1280.
        Screen.SetSize(720, 1280);
        h.Dispose();
    }

    private static Rect Bounds(Transform t) => ((RectTransform)t).GetCanvasBounds();

    /// <summary>
    /// One unit of slack on each side absorbs rounding in the layout; a part that sticks out
    /// further fails.
    /// </summary>
    private static void AssertOnScreen(Rect r, string what)
    {
        var size = Canvas.ScreenSize;
        Assert.True(r.xMin >= -1 && r.yMin >= -1 && r.xMax <= size.X + 1 && r.yMax <= size.Y + 1, $"{what} {r} lies off the {size} screen");
    }

    /// <summary>
    /// Two rectangles overlap only if they do so on both axes by more than one unit. With a ending
    /// at x = 100, a b starting at 99.5 still counts as apart, while one starting at 98 overlaps if
    /// their heights meet too.
    /// </summary>
    private static void AssertApart(Rect a, Rect b, string what) =>
        Assert.False(a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1, what + $": {a} overlaps {b}");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(960, 960)]
    [InlineData(1000, 700)]
    public void Every_menu_screen_keeps_its_parts_on_the_screen_and_apart(int width, int height)
    {
        // Set before the scene and its panels are built, so that they are laid out for this shape
        // from the start.
        Screen.SetSize(width, height);
        PlayerLocalData.IsFirstPlay = false;
        SceneManager.LoadScene(MainScene.Name);
        h.Until(() => DataManager.Instance.IsSongListRead, "the catalogue");
        h.Platform.Step();
        var view = (MainView)h.UI.ShowPanel(UIType.MAIN, false);
        h.Until(() => view.nextSongData != null, "the offered song");
        h.Platform.Advance(1);

        var play = view.hero!.Find("playBtn")!;
        var role = view.hero.Find("roleTouch")!;
        var list = view.scrollView!;
        var tabs = view.tabs!.transform;
        foreach (var (c, what) in new (Transform, string)[] { (play, "the play button"), (role, "the character's place"), (list, "the song list"), (tabs, "the tabs") })
            AssertOnScreen(Bounds(c), what);
        AssertApart(Bounds(play), Bounds(list), "the play button and the list");
        AssertApart(Bounds(role), Bounds(list), "the character and the list");
        AssertApart(Bounds(play), Bounds(tabs), "the play button and the tabs");
        var rows = view.songListView!;
        // One row is allowed on top of itemShowMaxNum. For example, a list 700 high with rows of
        // 120 needs itemShowMaxNum to be at least 5, as 6 * 120 = 720.
        Assert.True((rows.itemShowMaxNum + 1) * rows.itemSizeDelta.Y >= list.rect.height, "enough rows to fill the list's height");
        Assert.True(list.rect.height >= 2.5f * rows.itemSizeDelta.Y, $"the list shows more than two rows ({list.rect.height} units high)");

        var rank = (RankPanel)h.UI.ShowPanel(UIType.RANK, false);
        rank.InitData(view.nextSongData!);
        h.Platform.Advance(0.5);
        AssertOnScreen(Bounds(rank.bgform!), "the leaderboard");
        // Hides the leaderboard and the menu, so the next panels are measured on their own.
        h.UI.HideAllPanel(false);

        var results = GameOverPanelTemplate.Build(h.UI.transform);
        // There is no finished run to report, so the component is switched off and only the
        // template's layout is measured.
        results.GetComponent<GameOverPanel>()!.enabled = false;
        h.Platform.Step();
        AssertOnScreen(Bounds(results.GetComponent<GameOverPanel>()!.bgform!), "the results");
        // This panel was built directly and not through ShowPanel, so the test removes it itself.
        GameObject.Destroy(results);

        var download = (DownLoadPanel)h.UI.ShowPanel(UIType.DOWNLOAD, false);
        h.Platform.Step();
        AssertOnScreen(Bounds(download.bgform!), "the download card");
        AssertOnScreen(Bounds(download.closeBtn!.transform), "the download panel's close button");
        AssertOnScreen(Bounds(download.roleArea!), "the character on the download panel");
        AssertApart(Bounds(download.roleArea!), Bounds(download.bgform!), "the character and the download card");
    }
    [Fact]
    public void A_song_row_keeps_its_buttons_inside_its_card_with_a_margin_and_apart()
    {
        var row = SongItemTemplate.Build(h.UI.transform).transform;
        h.Platform.Step();
        var song = row.Find("song")!;
        var card = Bounds(song.Find("bg")!);
        string[] parts = { "cover", "title", "favBtn", "rankBtn", "removeBtn", "btnPlay" };
        // The margin applies to the left and right only; vertically a part may touch the card's
        // edge. On a card from x = 20 to 520 each part must lie between 32 and 508.
        foreach (var name in parts)
        {
            var r = Bounds(song.Find(name)!);
            // The cover's margin on the left; a button flush with the right edge covered the card's border.
            Assert.True(r.xMin >= card.xMin + 12 && r.xMax <= card.xMax - 12 && r.yMin >= card.yMin && r.yMax <= card.yMax,
                $"{name} {r} keeps a margin inside the card {card}");
        }
        // The pairs are listed by hand, and two parts that are not paired here are not compared.
        foreach (var (a, b) in new[] { ("title", "favBtn"), ("favBtn", "rankBtn"), ("rankBtn", "btnPlay"), ("removeBtn", "btnPlay"), ("favBtn", "removeBtn") })
            AssertApart(Bounds(song.Find(a)!), Bounds(song.Find(b)!), $"{a} and {b}");
    }
    [Fact]
    public void The_download_panel_and_the_settings_close_with_the_same_mark()
    {
        SceneManager.LoadScene(MainScene.Name);
        h.Platform.Step();
        // Inactive buttons are searched as well, and First throws if the panel has no button named
        // closeBtn, so a renamed button fails the test instead of passing unnoticed.
        string Mark(Transform panel) => PanelKit.Caption(panel.GetComponentsInChildren<Button>(true).First(b => b.name == "closeBtn")).text;
        var settings = h.UI.ShowPanel(UIType.SETTING, false);
        h.Platform.Step();
        // The caption is read while the settings are still open, before they are hidden for the
        // download panel.
        string expected = Mark(settings.transform);
        h.UI.HideAllPanel(false);
        var download = (DownLoadPanel)h.UI.ShowPanel(UIType.DOWNLOAD, false);
        h.Platform.Step();
        Assert.Equal(expected, PanelKit.Caption(download.closeBtn!).text);
    }
}
