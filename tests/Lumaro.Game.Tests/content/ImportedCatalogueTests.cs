/*
 * Checks how songs imported by the player live beside the catalogue: merged into the song list,
 * removed with their files and records, shown in the "My songs" view, and brought in by dropping a
 * file. Tests that start with imported songs write them into the host's data folder before
 * Catalogue creates the DataManager, which reads both lists. The last test starts with none and
 * puts a fake importer behind SongImportQueue, so the worker can be held still while the test
 * thread steps frames.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Progress;
using Lumaro.Game.Scenes;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Content;

public class ImportedCatalogueTests
{
    /// <summary>
    /// Builds a record as an import would leave it, with an audio path relative to the data
    /// folder's "Imported" place. The tests use ids from 801 up, clear of the catalogue's 1 and 2.
    /// </summary>
    private static SongEntry Imported(int id, string name) => new()
    {
        LevelID = id, SongName = name, Artist = ImportedSongs.ArtistText, Difficulty = "normal", SongBPM = 120, EndTime = 60000,
        SongUrl = "Imported/" + id + ".wav", DifficultyTypes = "normal",
    };

    /// <summary>
    /// Sets up a catalogue of two songs. Call it after ImportedSongs.Write, because the returned
    /// manager is expected to hold the imported songs already.
    /// </summary>
    private static DataManager Catalogue(DataHost host)
    {
        host.WriteDownloaded("GameData/SongList_v2.json", DataHost.List(DataHost.Entry(1, "Built In"), DataHost.Entry(2, "Other")));
        return DataManager.Instance;
    }

    [Fact]
    public void Imported_songs_follow_the_list_marked_and_one_that_takes_a_catalogue_title_is_left_out()
    {
        using var host = new DataHost();
        // 802 carries a title the catalogue already has and is left out, while 801 is added behind
        // the two catalogue songs.
        ImportedSongs.Write(host.DataDir, new[] { Imported(801, "Mine"), Imported(802, "Built In") });
        var dm = Catalogue(host);
        Assert.Equal(new[] { "Built In", "Other", "Mine" }, dm.SongDataList.Select(s => s.SongName));
        Assert.True(dm.SongDataList[2].isImported);
        Assert.False(dm.SongDataList[0].isImported);
        Assert.Equal(ImportedSongs.AudioPath(host.DataDir, 801), DownLoadPanel.MusicPath(dm.SongDataList[2]));
    }

    [Fact]
    public void Removing_an_imported_song_takes_its_files_records_of_play_and_list_places()
    {
        using var host = new DataHost();
        var entry = Imported(801, "Mine");
        ImportedSongs.Write(host.DataDir, new[] { entry });
        // Puts small files where the song's audio and level data would lie, so the removal has
        // something real to delete.
        foreach (var f in new[] { ImportedSongs.AudioPath(host.DataDir, 801), ImportedSongs.LevelPath(host.DataDir, "Mine", "-hard"), ImportedSongs.LevelPath(host.DataDir, "Mine", "-terrain") })
            DataHost.WriteRaw(f, "x");
        var dm = Catalogue(host);
        var song = dm.SongDataList.Single(s => s.isImported);
        song.SetLevelScore(5000);
        // Asking for this list builds it before the removal, so the later check proves that the
        // song also leaves a list that already exists.
        Assert.Contains(song, dm.GetAllSongList("normal"));
        SongData? removed = null;
        // The component only serves as the owner under which the listener is added and later
        // removed.
        var owner = new GameObject("listener").AddComponent<RunMusic>();
        EventManager<DataEvent, SongData>.AddListener(DataEvent.SongRemoved, owner, (_, s) => removed = s);

        Assert.False(dm.RemoveImported(dm.SongDataList[0]), "a catalogue song is never removed");
        Assert.True(dm.RemoveImported(song));
        Assert.Same(song, removed);
        Assert.DoesNotContain(song, dm.SongDataList);
        Assert.DoesNotContain(song, dm.GetAllSongList("normal"));
        Assert.Empty(ImportedSongs.Read(host.DataDir));
        Assert.False(File.Exists(ImportedSongs.AudioPath(host.DataDir, 801)));
        Assert.False(File.Exists(ImportedSongs.LevelPath(host.DataDir, "Mine", "-hard")));
        Assert.False(PlayerPrefs.HasKey("801" + SongData.ScoreKey));
        EventManager<DataEvent, SongData>.RemoveListener(owner);
    }

    [Fact]
    public void My_songs_lists_the_imported_songs_and_removes_one_only_when_asked_twice()
    {
        using var host = new DataHost();
        // Seven songs fill one page of six and leave "Mine 6" alone on the second, which is what
        // the row counts and "1 / 2" below rest on.
        ImportedSongs.Write(host.DataDir, Enumerable.Range(0, 7).Select(i => Imported(801 + i, "Mine " + i)));
        var dm = Catalogue(host);
        Assert.True(host.StepUntil(() => dm.IsSongListRead));
        var view = MySongsView.Build(PanelKit.Stretch("layer", GameObject.CreateUI("Canvas").transform));
        view.Open();
        Assert.Equal(MySongsView.pageSize, view.rows.Count(r => r.Row.activeSelf));
        Assert.Equal("1 / 2", view.pageText!.text);
        view.Turn(1);
        Assert.Single(view.rows, r => r.Row.activeSelf);
        Assert.StartsWith("Mine 6", view.rows[0].Title.text);

        // The first press only changes the button's caption to "Sure?" and the count stays 7; the
        // second one removes the song. Six songs then fit on one page, so the view has to step
        // back from page two, which no longer exists.
        view.RemoveRow(0);
        Assert.Equal(7, dm.ImportedSongList.Count());
        Assert.Equal("Sure?", PanelKit.Caption(view.rows[0].Remove).text);
        view.RemoveRow(0);
        Assert.Equal(6, dm.ImportedSongList.Count());
        Assert.Equal("1 / 1", view.pageText.text);
        // Passes both when the list file is gone and when it remains without the removed song.
        Assert.False(File.Exists(ImportedSongs.ListPath(host.DataDir)) && ImportedSongs.Read(host.DataDir).Any(e => e.SongName == "Mine 6"));
    }

    [Fact]
    public void A_dropped_file_imports_on_a_worker_with_a_progress_bar_while_frames_go_on()
    {
        using var host = new DataHost();
        GameStart.Register();
        // The tips measure their text: the host's content folder gets the real fonts.
        string fonts = Path.Combine(host.Root, "content", "assets", "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts"))) File.Copy(f, Path.Combine(fonts, Path.GetFileName(f)));
        var dm = Catalogue(host);
        Assert.True(host.StepUntil(() => dm.IsSongListRead));
        // Holds the fake import on its worker after it has reported 0.5, so the bar can be
        // examined in the middle of an import. The wait inside ends after 20 seconds even if a
        // failed assertion keeps the gate from being opened.
        using var gate = new ManualResetEventSlim();
        GameServices.Use<ISongImporter>(new FakeSongImporter((path, taken, progress) =>
        {
            progress.Report(0.5);
            gate.Wait(TimeSpan.FromSeconds(20));
            // A null song with a message stands for a refusal. The title "Dropped" comes out only
            // if the queue's taken check knows the catalogue title "Built In"; otherwise the song
            // is named "?".
            return Path.GetFileNameWithoutExtension(path) == "bad"
                ? new SongImport.Outcome(null, "The song is silent.")
                : new SongImport.Outcome(Imported(801, taken("Built In") ? "Dropped" : "?"), null);
        }));
        try
        {
            var queue = SongImportQueue.Instance;
            // The text file is refused by its name and never queued. The mp3 starts at once and
            // the wav waits behind it, hence the "(+1)" in the label.
            Input.QueueDrop("/music/notes.txt");
            Input.QueueDrop("/music/Dropped.mp3");
            Input.QueueDrop("/music/bad.wav");
            Assert.True(host.StepUntil(() => queue.Progress >= 0.5), "the worker reports its progress");
            int frames = 0;
            // The gate is still closed, so these frames can only pass if the import does not block
            // the test thread.
            for (; frames < 30; frames++) host.Platform.Step();
            Assert.True(queue.view!.plate!.activeSelf, "the bar shows while the import runs");
            Assert.Contains("Dropped.mp3", queue.view.label!.text);
            Assert.Contains("(+1)", queue.view.label.text);
            Assert.True(host.Logged("\"notes.txt\" is not a song file"), "a file that is no audio by its name is refused at once");

            gate.Set();
            // Waits for both queued files and for the bar to hide. Only then can the single
            // imported song and the refusal of "bad.wav" be checked together.
            Assert.True(host.StepUntil(() => !queue.Busy && !queue.view.plate.activeSelf));
            var song = Assert.Single(dm.SongDataList, s => s.isImported);
            Assert.Equal("Dropped", song.SongName);
            Assert.True(host.Logged("import of \"bad.wav\" refused: The song is silent."));
            Assert.Single(dm.SongDataList, s => s.isImported);
        }
        finally { GameServices.Reset(); }
    }
}
