/*
 * Composes a song, writes it as a WAV, imports it into a temporary data folder, then has a
 * headless child process find it by name and autoplay it to the end. The importer and the child
 * share nothing but that folder, so the run passes only if the import was stored where the game
 * looks.
 */
using Lumaro.Tools.Content.Audio;
using Lumaro.Tools.Content.Music;
using Lumaro.Tools.Import;
using Xunit;

namespace Lumaro.Tests;

/// <summary>A song of our generator, imported as a player's file would be, is played to its finish by the real executable.</summary>
public class ImportedSongRunTests
{
    [Fact]
    public void An_imported_song_is_listed_loaded_and_finished_by_the_autoplayer()
    {
        string data = ExecutableRun.TempDir("imported-song");
        try
        {
            // The song name comes from the file name without its extension, and --play below uses
            // it.
            string wav = Path.Combine(data, "My Upload.wav");
            WavWriter.Write(wav, SongRenderer.Render(Composer.Compose(new SongStyle(4321, 128, 50, true)), 2.0));
            var imported = SongImporter.Import(wav, data);
            Assert.Equal("My Upload", imported.Entry.SongName);

            var run = ExecutableRun.Run(new[] { "--headless", "--autoplay", "--play", "My Upload", "--data-dir", data }, TimeSpan.FromSeconds(120));
            Assert.True(run.ExitCode == 0, run.Out + run.Err);
            Assert.Contains("song=\"My Upload\" mode=normal end=finish", run.Out);
            Assert.Contains(" stars=3 ", run.Out);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
