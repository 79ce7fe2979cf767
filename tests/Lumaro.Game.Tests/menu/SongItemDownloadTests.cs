/*
 * Runs real song rows against a local ContentServer that serves only what a test has put there.
 * Filling a row with InitData looks for its cover, and PlayMusic looks for its audition clip; what
 * is missing on disk goes through DownloadMgr to the server address set in GameSettings. Downloads
 * finish over several frames, so tests step the host until the row or the disk shows the result.
 * The outcome is read in three places: the row's sprite or sound, the saved files and the server's
 * list of requests.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Menu;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Content.Download;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Menu;

/// <summary>Song rows fetching what is neither built in nor on disk, through the download manager and a real server:
/// covers from the record's address and audition clips for the preview.</summary>
public sealed class SongItemDownloadTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly ContentServer server = new();
    private readonly GameObject canvas;
    /// <summary>
    /// Real picture and clip bytes are needed because the rows decode what they fetch; made-up
    /// bytes would end up as a broken file.
    /// </summary>
    private static readonly byte[] png = File.ReadAllBytes(Path.Combine(ContentTestFiles.ServerTree(), "pictures", "1.png"));
    private static readonly byte[] mp3 = File.ReadAllBytes(Path.Combine(ContentTestFiles.ServerTree(), "music", "audition", "Neon Drift.mp3"));

    public SongItemDownloadTests()
    {
        try
        {
            ContentTestFiles.CopyFonts(host);
            GameStart.Register();
            // Both addresses lead to the local server, and they are set before a row exists that
            // could ask for something.
            GameSettings.Current = new GameSettings { ContentUrl = server.Url, ContentHttpsUrl = server.Url };
            canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
        }
        catch
        {
            // xUnit does not call Dispose on a class whose constructor threw, so the server and
            // host are released here before the error goes on.
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // Downloads are dropped while the server they read from is still up; the host goes last.
        DownloadMgr.Instance.ClearAllDownloads();
        server.Dispose();
        host.Dispose();
    }

    private static SongData Song(int id, string name, string cover) =>
        new(new SongEntry { LevelID = id, SongName = name, ImgUrl = cover, Difficulty = SongDifficulty.Normal, EndTime = 1000 });

    private SongItem Row()
    {
        var row = SongItemTemplate.Build(canvas.transform).GetComponent<SongItem>()!;
        host.Platform.Step();
        return row;
    }

    /// <summary>
    /// Saved covers are named by level id, so song 950 lands in pictures/950.png under the data
    /// folder. The tests use the same number in the cover's address.
    /// </summary>
    private static string CoverFile(int id) => Path.Combine(Application.persistentDataPath, "pictures", id + ".png");

    [Fact]
    public void A_missing_cover_arrives_whole_once_for_every_row_that_shows_it()
    {
        server.Put("/pictures/950.png", png);
        // The slowed answer keeps the first row's request open while the second row asks for the
        // same cover, so the single GET below shows that they share one download.
        server.BlockDelayMs = 30;
        var song = Song(950, "Far Song", "pictures/950.png");
        SongItem a = Row(), b = Row();
        a.InitData(song, 0);
        b.InitData(song, 1);
        // InitData returns before the download ends, so the row shows its default picture in the
        // meantime.
        Assert.Same(a.deSongPic, a.songPic!.sprite);

        Assert.True(host.StepUntil(() => a.songPic.sprite != a.deSongPic && b.songPic!.sprite != b.deSongPic), "both rows show the downloaded cover");
        Assert.Single(server.Gets, h => h.Path == "/pictures/950.png");
        Assert.Equal(png, File.ReadAllBytes(CoverFile(950)));
        // A leftover .temp file would mean that the download was not turned into its final file.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(CoverFile(950))!, "*.temp"));
    }

    [Fact]
    public void A_cover_that_lands_after_its_row_moved_on_stays_off_the_row()
    {
        server.Put("/pictures/951.png", png);
        server.BlockDelayMs = 200;
        var row = Row();
        row.InitData(Song(951, "Slow Song", "pictures/951.png"), 0);
        // The same row is given another song while the first cover is still on its way, as happens
        // when a list reuses its rows. The empty address means that song 952 brings no cover of
        // its own.
        row.InitData(Song(952, "Other Song", ""), 0);

        Assert.True(host.StepUntil(() => File.Exists(CoverFile(951))), "the first song's cover is still fetched and kept");
        // The file may appear on disk before the row hears of it, so a few more frames give a late
        // cover the chance to show up wrongly.
        for (int i = 0; i < 5; i++) host.Platform.Step();
        Assert.Same(row.deSongPic, row.songPic!.sprite);
    }

    [Fact]
    public void A_broken_cover_on_disk_is_deleted_and_the_default_shown()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CoverFile(953))!);
        File.WriteAllBytes(CoverFile(953), new byte[] { 1, 2, 3 });
        var row = Row();
        // No frame is stepped after this call: the decode failure, the deletion and the fallback
        // to the default picture must all happen inside InitData.
        row.InitData(Song(953, "Broken Song", "pictures/953.png"), 0);

        Assert.False(File.Exists(CoverFile(953)), "the undecodable file is removed so a later listing fetches it again");
        Assert.Same(row.deSongPic, row.songPic!.sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_preview_not_on_disk_downloads_and_plays_or_ends_with_the_tip(bool served)
    {
        if (served) server.Put("/music/audition/Far Song.mp3", mp3);
        var row = Row();
        row.InitData(Song(954, "Far Song", ""), 0);
        row.PlayMusic();
        // The row counts as playing from the moment it is asked, before there is a clip; the audio
        // source's own isPlaying tells when sound is really heard.
        Assert.True(row.isPlay);

        if (served)
        {
            Assert.True(host.StepUntil(() => row.audioSoure!.isPlaying), "the downloaded clip plays");
            Assert.True(File.Exists(SongItem.AuditionPath(row.curSong!)));
            return;
        }
        Assert.True(host.StepUntil(() => !row.isPlay), "the preview ends once the manager reports the third failure");
        Assert.True(UIManager.Instance.GetPanel(UIManager.UIType.TIP) is TipPanel { tipText.text: "The music is loading" });
    }
}
