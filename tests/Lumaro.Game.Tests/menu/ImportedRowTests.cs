/*
 * Follows one imported song from its stored entry through the catalogue to its row in the main
 * view, and off the list again. The entry is written first, then the main scene loads and reads
 * the catalogue, and the row is found through the song data it shows. MenuHost supplies the
 * platform, the data folder and the clicks, and is disposed after the test.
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

/// <summary>An imported song in the main view's song list: its badge, its remove button in place of the leaderboard,
/// and the two presses that take it off the list.</summary>
public sealed class ImportedRowTests : IDisposable
{
    private readonly MenuHost h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void An_imported_song_wears_its_badge_and_leaves_the_list_on_the_second_press_of_remove()
    {
        // Uses the first level id reserved for imported songs, which also decides the cover path
        // expected below.
        var entry = new SongEntry
        {
            LevelID = ImportedSongs.FirstLevelId, SongName = "My Tune", Artist = ImportedSongs.ArtistText, Difficulty = "normal",
            SongBPM = 120, EndTime = 60000, SongUrl = "Imported/801.wav", DifficultyTypes = "normal",
        };
        // Has to be stored before the main scene loads, so that the entry is there when the
        // catalogue is read.
        ImportedSongs.Write(h.Data, new[] { entry });
        PlayerLocalData.IsFirstPlay = false;
        SceneManager.LoadScene(MainScene.Name);
        h.Until(() => DataManager.Instance.IsSongListRead, "the catalogue");
        h.Platform.Step();
        var view = (MainView)h.UI.ShowPanel(UIType.MAIN, false);
        h.Until(() => view.nextSongData != null, "the offered song");
        var mine = DataManager.Instance.SongDataList.Single(s => s.isImported);
        // Marked as a favourite before the fourth tab is opened, where its row is then looked for.
        mine.SetFavorite(true);
        h.Click(view.tabs!.tabs[3].transform);
        h.Platform.Advance(1.5);

        // Only active rows are considered, since the list may hold row objects that show nothing
        // at the moment.
        var rows = view.songListView!.ListItmes.Where(r => r.activeSelf).Select(r => r.GetComponent<SongItem>()!).ToList();
        var row = rows.Single(r => r.curSong == mine);
        Assert.True(row.importedBadge!.activeSelf);
        Assert.False(row.rankBtn!.activeSelf);
        Assert.True(row.removeBtn!.gameObject.activeSelf);
        Assert.Equal(ImportedSongs.CoverPath(h.Data, ImportedSongs.FirstLevelId), CoverLoader.CoverPath(mine));

        h.Click(row.removeBtn.transform);
        // The first press just changes the caption to a question; the song must still be in the
        // catalogue.
        Assert.Equal("Sure?", PanelKit.Caption(row.removeBtn).text);
        Assert.Contains(mine, DataManager.Instance.SongDataList);

        h.Click(row.removeBtn.transform);
        h.Platform.Advance(1.5);
        // After the second press the song must be gone from three places: the catalogue in memory,
        // the stored entries and the list on view. Left in storage, it would be there to be read
        // again.
        Assert.DoesNotContain(mine, DataManager.Instance.SongDataList);
        Assert.Empty(ImportedSongs.Read(h.Data));
        Assert.DoesNotContain(mine, view.songListView.songList);
    }
}
