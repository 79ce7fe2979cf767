/*
 * Runs the executable headless with its autoplayer and judges it by exit code, error output and
 * the summary line that starts with "run: ". The titles come from BuiltInCatalogue, which reads
 * the song list in this process, while the songs are played in child processes with their own data
 * folders. Besides the built-in songs it covers a song without its server, a damaged download and
 * an unknown title.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tests;

/// <summary>The real executable plays every shipped song by itself, headless, from the first drag to the finish.</summary>
public sealed partial class EveryShippedSongTests
{
    private readonly ITestOutputHelper output;
    public EveryShippedSongTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Every_built_in_song_is_finished_by_the_autoplayer_without_a_miss()
    {
        var songs = BuiltInCatalogue.BuiltInSongs;
        // Also guards against an empty list, with which the loop below would pass without playing
        // anything.
        Assert.Contains(GameConfig.guideSongName, songs);
        // Failures are collected across threads and asserted after the loop, so one bad song does
        // not hide the others.
        var failures = new ConcurrentBag<string>();
        // A song takes a few seconds of one core; a few at a time keeps the whole list short on a shared machine.
        Parallel.ForEach(songs, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 3) }, song =>
        {
            // Runs overlap, so each song needs a folder of its own.
            string data = ExecutableRun.TempDir("shipped-song");
            var run = ExecutableRun.Run(new[] { "--headless", "--autoplay", "--play", song, "--data-dir", data }, TimeSpan.FromSeconds(120));
            // A failed match has an empty Value, so a run without a summary line fails the checks
            // below.
            string summary = SummaryLine().Match(run.Out).Value;
            // Songs finish on several threads; the lock lets one write at a time.
            lock (output) output.WriteLine(summary.Length > 0 ? summary : $"{song}: no summary line");
            // The spaces around misses=0 make it match as a whole field.
            if (run.ExitCode != 0 || !summary.Contains("end=finish") || !summary.Contains(" misses=0 ") || !summary.Contains($"song=\"{song}\""))
                failures.Add($"{song}: exit {run.ExitCode}, \"{summary}\"\n{Tail(run.Err)}");
            try { Directory.Delete(data, true); } catch (IOException) { }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }

    [Fact]
    public void A_server_only_song_without_a_content_server_fails_with_exit_code_3()
    {
        Assert.NotEmpty(BuiltInCatalogue.ServerOnlySongs);
        string song = BuiltInCatalogue.ServerOnlySongs[0];
        string data = ExecutableRun.TempDir("server-song");
        // The closed port stands in for an absent content server, so the download fails locally
        // and no real server is asked.
        var run = ExecutableRun.Run(new[] { "--headless", "--autoplay", "--play", song, "--data-dir", data, "--content-url", ClosedPort.Url() },
            TimeSpan.FromSeconds(60));
        Assert.Equal(3, run.ExitCode);
        Assert.Contains($"\"{song}\" could not be prepared", run.Err);
        Assert.DoesNotContain("Exception", run.Out + run.Err);
        // A song that could not be prepared must not leave a summary line as if it had been
        // played.
        Assert.DoesNotContain("run: ", run.Out);
    }

    [Fact]
    public void A_damaged_downloaded_level_is_deleted_and_the_built_in_copy_played()
    {
        string song = BuiltInCatalogue.BuiltInSongs.First(s => s != GameConfig.guideSongName);
        string data = ExecutableRun.TempDir("bad-level");
        try
        {
            var terrain = Path.Combine(data, "Level", song + "-terrain.json");
            Directory.CreateDirectory(Path.GetDirectoryName(terrain)!);
            // Encrypted with the game's own EncryptedJson, so that loading gets as far as the
            // terrain types, where the message checked below arises.
            File.WriteAllText(terrain, EncryptedJson.Encrypt("[[500,7],[1000,0]]"));
            // The frame limit ends the run early: this test is about loading the level, not
            // finishing the song.
            var run = ExecutableRun.Run(new[] { "--headless", "--autoplay", "--play", song, "--data-dir", data, "--frames", "400" }, TimeSpan.FromSeconds(60));
            Assert.Equal(0, run.ExitCode);
            Assert.False(File.Exists(terrain), "the bad downloaded file is deleted");
            Assert.Contains("is not a terrain type", run.Err);
            // Together with exit code 0, this shows that a level was still loaded after the bad
            // file was rejected.
            Assert.DoesNotContain("Level not loaded", run.Err);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_title_missing_from_the_catalogue_fails_with_exit_code_3()
    {
        var run = ExecutableRun.Run(new[] { "--headless", "--autoplay", "--play", "No Such Song", "--data-dir", ExecutableRun.TempDir("no-song") }, TimeSpan.FromSeconds(60));
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("\"No Such Song\" is not in the catalogue", run.Err);
    }

    private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];

    /// <summary>
    /// Multiline lets ^ and $ match at line breaks, so the summary is found anywhere in the output.
    /// </summary>
    [GeneratedRegex("^run: .*$", RegexOptions.Multiline)]
    private static partial Regex SummaryLine();
}
