/*
 * Runs the song importer on generated songs and on unusable files, then inspects the store it
 * leaves: the entry list, audio, cover and level files. Whatever is written goes below a temporary
 * folder that belongs to one test case and is deleted in Dispose. The good songs come with their
 * score, so tempo, beat grid and notes can be compared with known values.
 */
using Lumaro.Tools.Commands;
using Lumaro.Tools.Content.Levels;
using Lumaro.Tools.Import;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Content;
using Lumaro.Game.Gameplay;

namespace Lumaro.Tools.Tests.Import;

public sealed class SongImportTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees songs stored by another.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("lumaro-import-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [Theory]
    [InlineData(96.0)]
    [InlineData(124.0)]
    [InlineData(150.0)]
    public void A_generated_song_becomes_a_stored_song_with_a_valid_level_on_its_own_beat(double bpm)
    {
        var (wav, score) = GeneratedSongs.Wav(bpm);
        var r = SongImporter.Import(wav, data);
        output.WriteLine($"{bpm}: clarity {r.Analysis.Clarity:F3}, {r.Analysis.Bpm:F3} BPM, {r.Analysis.Sections.Count} sections, {r.Map.NoteCount} notes; {r.Timings}");

        // One percent at 150 BPM allows 148.5 to 151.5, so half or double the tempo is refused.
        Assert.True(Math.Abs(r.Analysis.Bpm - bpm) / bpm < 0.01, $"tempo {r.Analysis.Bpm} for {bpm}");
        // The generator's beats lie at whole multiples of the period from 0; the grid must land on them.
        double phaseError = Math.Abs(Math.IEEERemainder(r.Analysis.Grid.Phase, 60 / bpm));
        // IEEERemainder measures to the nearest beat on either side: at 150 BPM the period is 0.4
        // s, and a phase of 0.39 s is off by 10 ms, not 390.
        Assert.True(phaseError < 0.03, $"grid phase off by {phaseError * 1000:F0} ms");

        var entry = Assert.Single(ImportedSongs.Read(data));
        Assert.Equal(r.Entry, entry);
        Assert.Equal("Generated " + bpm, entry.SongName);
        Assert.True(File.Exists(ImportedSongs.AudioPath(data, entry.LevelID)));
        Assert.True(File.Exists(ImportedSongs.CoverPath(data, entry.LevelID)));
        Assert.Empty(LevelChecker.Check(r.Map));
        // The command takes the path without the level files' suffixes and returns 0 for a valid
        // level. The invariant culture keeps a decimal comma out of the tempo.
        Assert.Equal(0, ValidateLevelCommand.Run(new[] { Path.Combine(data, "Level", entry.SongName), "--bpm", entry.SongBPM.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
        Assert.Empty(Directory.EnumerateFiles(data, "*.part", SearchOption.AllDirectories));

        // Notes stand on real onsets: each struck row is within a sixteenth of an onset the score has.
        var onsets = score.Events.Select(e => e.Time * 1000 + r.Analysis.LeadIn * 1000 - r.Analysis.Grid.Phase * 1000).ToArray();
        // Score times were moved to the stored song's timeline by adding the lead-in and taking
        // off the grid phase: with 1 s and 0.02 s, an onset at 0.5 s is expected at 1480 ms.
        var struck = r.Map.Rows.Where(x => x.IsNote).ToList();
        // At 150 BPM a sixteenth is 100 ms, so a note one sixteenth away from an onset does not
        // match it.
        int onOnset = struck.Count(x => onsets.Any(t => Math.Abs(t - x.Time) < 40));
        Assert.True(onOnset >= 0.9 * struck.Count, $"{onOnset} of {struck.Count} notes on onsets of the score");
    }

    [Fact]
    public void A_second_import_of_the_same_file_gets_its_own_id_and_title_and_removal_takes_every_file()
    {
        var (wav, _) = GeneratedSongs.Wav(124.0);
        var first = SongImporter.Import(wav, data);
        // The callback claims only the title "Taken", so the "(2)" has to come from the title
        // already in the store.
        var second = SongImporter.Import(wav, data, t => t == "Taken");
        Assert.NotEqual(first.Entry.LevelID, second.Entry.LevelID);
        Assert.Equal(first.Entry.SongName + " (2)", second.Entry.SongName);

        Assert.True(ImportedSongs.Remove(data, first.Entry.LevelID));
        Assert.Equal(new[] { second.Entry.LevelID }, ImportedSongs.Read(data).Select(e => e.LevelID));
        Assert.False(File.Exists(ImportedSongs.AudioPath(data, first.Entry.LevelID)));
        Assert.False(File.Exists(ImportedSongs.LevelPath(data, first.Entry.SongName, "-hard")));
        // The two songs share most of their title, so this shows that removal did not take the
        // second one's level too.
        Assert.True(File.Exists(ImportedSongs.LevelPath(data, second.Entry.SongName, "-hard")));
    }

    /// <summary>
    /// Each case gives a file name, its content and a part of the expected message.
    /// </summary>
    public static IEnumerable<object[]> BadFiles()
    {
        yield return new object[] { "notes.txt", "hello, this is not a song at all, only some words of text in a file.\n"u8.ToArray(), "not an audio file" };
        yield return new object[] { "cut.mp3", new byte[] { 0x49, 0x44, 0x33, 4, 0, 0, 0, 0, 0, 0 }, "too small" };
        // These samples are zero as well, so the expected message also pins that length is checked
        // before silence.
        yield return new object[] { "short.wav", Wav(new float[44100 * 5], 0.3f), "too short" };
        yield return new object[] { "silent.wav", Wav(new float[44100 * 40], 0f), "silent" };
        // The fixed seed gives the same noise on each run.
        var rng = new Random(3);
        var noise = new float[44100 * 40];
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)(rng.NextDouble() * 2 - 1) * 0.3f;
        yield return new object[] { "noise.wav", Wav(noise, 1f), "No steady beat" };
        yield return new object[] { "lossless.flac", "fLaC"u8.ToArray().Concat(new byte[100]).ToArray(), "FLAC" };
        var wavHead = Wav(new float[44100 * 40], 0.3f);
        yield return new object[] { "broken.wav", wavHead[..60], "too small" };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_playable_song_gets_a_clear_message_and_leaves_nothing_behind(string name, byte[] bytes, string message)
    {
        string path = Path.Combine(data, name);
        File.WriteAllBytes(path, bytes);
        // The store is a subfolder, apart from the input file, so leftovers can be told from the
        // input.
        var e = Assert.Throws<ImportException>(() => SongImporter.Import(path, Path.Combine(data, "store")));
        Assert.Contains(message, e.Message, StringComparison.OrdinalIgnoreCase);
        // An empty Level folder is allowed. The existence check comes first because enumerating a
        // missing folder throws.
        Assert.False(Directory.Exists(Path.Combine(data, "store", "Level")) && Directory.EnumerateFiles(Path.Combine(data, "store", "Level")).Any());
        Assert.Empty(ImportedSongs.Read(Path.Combine(data, "store")));
    }

    /// <summary>
    /// Folders are dropped for both kinds of slash, underscores become spaces, a name with nothing
    /// usable becomes "My Song", and a taken title gets a number.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd.mp3", "passwd")]
    [InlineData("C:\\music\\My_Song.ogg", "My Song")]
    [InlineData("..mp3", "My Song")]
    [InlineData("Taken.wav", "Taken (2)")]
    public void Titles_from_dropped_paths_never_leave_their_folder(string path, string title)
    {
        Assert.Equal(title, ImportedSongs.TitleFor(path, t => t == "Taken"));
        Assert.True(ContentNames.IsSafeFileName(title));
    }

    /// <summary>
    /// Encodes mono samples at 44100 Hz after scaling by gain, so an array of 44100 * 40 values is
    /// a 40 second file.
    /// </summary>
    private static byte[] Wav(float[] mono, float gain)
    {
        using var ms = new MemoryStream();
        PcmWav.Write(ms, mono.Select(v => v * gain).ToArray(), 1, 44100, 0);
        return ms.ToArray();
    }
}
