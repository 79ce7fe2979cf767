/*
 * Starts the executable as a separate process and judges it by exit code, output and log file.
 * Refused arguments must give exit code 2, an unusable data file key 3, and a completed battle 0.
 * The data folder of each run lies under one temporary folder, which Dispose deletes.
 */
using Xunit;

namespace Lumaro.Tests;

/// <summary>Whatever the command line or the data folder holds, the executable ends with one line saying what is wrong.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no theory row sees the files of another.
    /// </summary>
    private readonly string dir = ExecutableRun.TempDir("cli");

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each row holds a case name, the arguments and a text expected on the error output. The names
    /// in braces are placeholders that the test fills in, since this static property cannot reach
    /// the instance's folder.
    /// </summary>
    public static TheoryData<string, string[], string> Refusals => new()
    {
        { "content url", new[] { "--content-url", "notaurl" }, "--content-url needs an http:// or https:// address" },
        { "user url", new[] { "--user-url", "ftp://x" }, "--user-url needs an http:// or https:// address" },
        { "data dir is a file", new[] { "--data-dir", "{file}" }, "is a file, not a folder" },
        { "data dir cannot be made", new[] { "--data-dir", "{file}/sub" }, "cannot be created" },
        { "missing script", new[] { "--input-script", "{dir}/none.txt" }, "cannot be read" },
        { "bad script", new[] { "--input-script", "{script}" }, "line 1" },
        { "nobody plays", new[] { "--headless", "--play", "Sugar Rush" }, "--headless needs --autoplay or --input-script" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_start_ends_with_a_one_line_reason_and_no_stack_trace(string what, string[] args, string reason)
    {
        var file = Path.Combine(dir, "plain-file");
        File.WriteAllText(file, "x");
        var script = Path.Combine(dir, "bad-script.txt");
        File.WriteAllText(script, "1 press 10\n");
        var expanded = args.Select(a => a.Replace("{file}", file).Replace("{dir}", dir).Replace("{script}", script)).ToList();
        // Rows that test --data-dir keep their own bad path; the others get a usable folder.
        if (!expanded.Contains("--data-dir")) expanded.AddRange(new[] { "--data-dir", Path.Combine(dir, "data") });
        // The "nobody plays" row already passes --headless and must stay without more options. For
        // the others, five frames bound the run should a bad argument be accepted.
        if (what != "nobody plays") expanded.AddRange(new[] { "--headless", "--frames", "5" });

        var run = ExecutableRun.Run(expanded, TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Err);
        // .NET begins the lines of a stack trace with this text.
        Assert.DoesNotContain("   at ", run.Err + run.Out);
        _ = what;
    }

    [Fact]
    public void A_wrong_data_file_key_is_reported_as_such_and_the_log_file_is_written()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"aesKey\":\"not the key of this build at all!!\"}");

        var run = ExecutableRun.Run(new[] { "--headless", "--autoplay", "--play", "Sugar Rush", "--data-dir", data, "--content-https-url", "https://127.0.0.1:1" },
            TimeSpan.FromSeconds(60));

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("aesKey", run.Err);
        // The report must name the key as the cause, not a song missing from the list.
        Assert.DoesNotContain("not in the catalogue", run.Err);
        Assert.Contains("started; data folder", File.ReadAllText(Path.Combine(data, "log.txt")));
    }

    [Fact]
    public void A_headless_battle_goes_through_matching_and_ends_by_itself_once_the_battle_end_settles()
    {
        // Neither --frames nor --quit-after is given, so the process has to end by itself within
        // the time limit.
        var run = ExecutableRun.Run(new[] { "--play", "Paper Moons", "--mode", "online", "--autoplay", "--headless", "--data-dir", Path.Combine(dir, "data") },
            TimeSpan.FromSeconds(180));

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Err);
        Assert.Matches(@"battle: place=[1-4] coins=(0|10|20)", run.Out);
        Assert.Contains("song=\"Paper Moons\" mode=online end=finish", run.Out);
    }
}
