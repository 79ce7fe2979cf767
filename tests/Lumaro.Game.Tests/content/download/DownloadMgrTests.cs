/*
 * Runs DownloadMgr through real transfers and judges it by three things: the callbacks it raised,
 * the files on disk and the requests the server saw. Job builds a unit whose callbacks write lines
 * into the shared events list, and Pump steps frames and calls the manager's Update until a
 * condition holds. The manager is a single shared instance, so it is reset before and after each
 * test. A server fault has to be set before the job it should hit is started.
 */
using System.Diagnostics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Download;

namespace Lumaro.Game.Tests.Content.Download;

/// <summary>The download manager against a real HTTP server on 127.0.0.1, with the faults a player's network has.</summary>
public sealed class DownloadMgrTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly ContentServer server = new();
    private readonly List<string> events = new();

    public DownloadMgrTests() => DownloadMgr.ResetForTests();

    /// <summary>
    /// The order matters: the jobs are cleared while the manager still knows them, then the server
    /// stops, and the host, which deletes the data folder, goes last.
    /// </summary>
    public void Dispose()
    {
        DownloadMgr.Instance.ClearAllDownloads();
        DownloadMgr.ResetForTests();
        server.Dispose();
        host.Dispose();
    }

    private string Target(string name) => Path.Combine(host.DataDir, "dl", name);

    /// <summary>
    /// The name serves as the path on the server, the file name and the second word of each event
    /// line, as in "progress a.bin 10/20". Count and Last search by the start of these lines, so
    /// their form must not change.
    /// </summary>
    private DownloadUnit Job(string name, string? savePath = null)
    {
        var unit = new DownloadUnit { name = name, downUrl = server.Url + "/" + name, savePath = savePath ?? Target(name) };
        unit.progressFun += (_, cur, all) => { lock (events) events.Add($"progress {name} {cur}/{all}"); };
        unit.completeFun += _ => { lock (events) events.Add($"complete {name}"); };
        unit.errorFun += (_, msg) => { lock (events) events.Add($"error {name} {msg}"); };
        return unit;
    }

    /// <summary>Frames with the manager's Update, in real time (transfers are real), until the condition holds.</summary>
    private bool Pump(Func<bool> until, double seconds = 20)
    {
        // The condition is tested before the clock, so one that already holds succeeds without a
        // frame. The limit turns a stuck transfer into a failed assertion instead of a hanging
        // run.
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            host.Platform.Step();
            DownloadMgr.Instance.Update();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>
    /// "complete" counts the completions of all jobs together; add a name, as in "error
    /// missing.bin", to count one job. Last throws if no line matches.
    /// </summary>
    private int Count(string prefix) { lock (events) return events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal)); }
    private string Last(string prefix) { lock (events) return events.Last(e => e.StartsWith(prefix, StringComparison.Ordinal)); }

    [Fact]
    public void A_cut_connection_resumes_from_the_temporary_file_and_the_finished_file_appears_whole()
    {
        var body = ContentServer.Bytes(100000);
        server.Put("/song.mp3", body);
        // The first answer breaks off after 40000 of 100000 bytes. The temporary file then holds
        // 40000, so the second request must ask for "bytes=40000-". Comparing the whole body finds
        // bytes that were lost or written twice at the joint.
        server.CutAfter = 40000;
        server.CutTimes = 1;
        DownloadMgr.Instance.DownloadAsync(Job("song.mp3"));

        Assert.True(Pump(() => Count("complete") == 1), "the job completes after the cut: " + string.Join("; ", events));
        Assert.Equal(body, File.ReadAllBytes(Target("song.mp3")));
        Assert.False(File.Exists(Target("song.mp3") + ".temp"), "the temporary file became the target");
        var gets = server.Gets.ToList();
        Assert.Equal(2, gets.Count);
        Assert.Null(gets[0].Range);
        Assert.Equal("bytes=40000-", gets[1].Range);
        Assert.Equal("progress song.mp3 100000/100000", Last("progress"));
        // A cut that a retry repairs is not reported as an error.
        Assert.Equal(0, Count("error"));
    }

    [Fact]
    public void A_server_that_ignores_the_range_never_makes_the_file_grow_past_its_size()
    {
        var body = ContentServer.Bytes(70000);
        server.Put("/a.bin", body);
        server.IgnoreRanges = true;
        Directory.CreateDirectory(Path.GetDirectoryName(Target("a.bin"))!);
        // The first 30000 of 70000 bytes are in place, but the server answers the range request
        // with the whole body. Appending it would give 100000 bytes. Only one GET is made, so that
        // same answer has to replace the old part.
        File.WriteAllBytes(Target("a.bin") + ".temp", body[..30000]);
        DownloadMgr.Instance.DownloadAsync(Job("a.bin"));

        Assert.True(Pump(() => Count("complete") == 1), string.Join("; ", events));
        Assert.Equal("bytes=30000-", server.Gets.Single().Range);
        Assert.Equal(body, File.ReadAllBytes(Target("a.bin")));
    }

    [Fact]
    public void A_temporary_file_already_holding_the_whole_size_is_moved_into_place_without_fetching()
    {
        var body = ContentServer.Bytes(5000);
        server.Put("/t.bin", body);
        Directory.CreateDirectory(Path.GetDirectoryName(Target("t.bin"))!);
        // The temporary file is as long as the size the server reports, so nothing is left to
        // fetch and no GET may follow.
        File.WriteAllBytes(Target("t.bin") + ".temp", body);
        DownloadMgr.Instance.DownloadAsync(Job("t.bin"));

        Assert.True(Pump(() => Count("complete") == 1));
        Assert.Empty(server.Gets);
        Assert.Equal(body, File.ReadAllBytes(Target("t.bin")));
    }

    [Fact]
    public void A_missing_file_reports_its_error_at_the_third_attempt_and_a_length_of_0_never_reports_one()
    {
        server.Put("/empty.bin", ContentServer.Bytes(10));
        server.ZeroLength = true;
        // Two failures that are treated differently: a 404 on the size request is reported with
        // the third attempt, while a length of 0 is only logged and asked for again without a
        // report.
        DownloadMgr.Instance.DownloadAsync(Job("missing.bin"));
        DownloadMgr.Instance.DownloadAsync(Job("empty.bin"));

        // The two jobs run on separate workers: wait for both, not for one to outpace the other.
        Assert.True(Pump(() => Count("error missing.bin") == 1 && server.Hits.Count(h => h.Path == "/empty.bin") >= 3),
            string.Join("; ", events));
        Assert.StartsWith("error missing.bin Request File Length Error ", Last("error"));
        Assert.Contains("404", Last("error"));
        Assert.Equal(3, server.Hits.Count(h => h.Path == "/missing.bin"));
        // The empty answer was asked again and again by then, with no report and no file.
        Assert.Equal(0, Count("error empty.bin") + Count("complete"));
        Assert.False(File.Exists(Target("empty.bin")));
        Assert.True(host.Logged("Error DownloadMacState ResetSize empty.bin"));
        // Both jobs still count as pending, including the one whose error has been reported; an
        // error does not take a job off the manager's books.
        Assert.Equal(2, DownloadMgr.Instance.PendingCount);
    }

    [Fact]
    public void Forty_jobs_at_once_all_arrive_intact_on_at_most_twenty_workers()
    {
        // The pause between blocks stretches each transfer so that many overlap; without it they
        // might finish too quickly for the concurrency check below to mean much.
        server.BlockDelayMs = 5;
        // Sizes run from 40000 to 79000 and each body has its own seed, so a file written to the
        // wrong target would show.
        var bodies = Enumerable.Range(0, 40).Select(i => ContentServer.Bytes(40000 + i * 1000, i)).ToArray();
        for (int i = 0; i < 40; i++)
        {
            server.Put($"/f{i}.bin", bodies[i]);
            DownloadMgr.Instance.DownloadAsync(Job($"f{i}.bin"));
        }

        Assert.True(Pump(() => Count("complete") == 40, 60), $"{Count("complete")} of 40 complete");
        for (int i = 0; i < 40; i++) Assert.Equal(bodies[i], File.ReadAllBytes(Target($"f{i}.bin")));
        // The lower bound of 2 proves that jobs really run side by side, the upper one that the
        // worker limit holds.
        Assert.InRange(server.MaxConcurrent, 2, DownloadMgr.MAX_THREAD_COUNT);
        Assert.Equal(40, server.Gets.Count());
    }

    [Fact]
    public void Clearing_all_downloads_mid_transfer_silences_the_job_while_its_file_still_lands()
    {
        var body = ContentServer.Bytes(200000);
        server.Put("/slow.bin", body);
        // 200000 bytes make 13 blocks, so the transfer lasts about half a second, long enough to
        // clear the jobs in the middle of it.
        server.BlockDelayMs = 40;
        DownloadMgr.Instance.DownloadAsync(Job("slow.bin"));
        Assert.True(Pump(() => Count("progress") > 0), "the transfer is under way");
        DownloadMgr.Instance.ClearAllDownloads();
        int before = events.Count;

        Assert.True(Pump(() => File.Exists(Target("slow.bin"))), "the running transfer finishes");
        // The extra updates give any late callback the chance to arrive; the event count must
        // still be the one taken right after clearing.
        for (int i = 0; i < 10; i++) { host.Platform.Step(); DownloadMgr.Instance.Update(); }
        Assert.Equal(body, File.ReadAllBytes(Target("slow.bin")));
        Assert.Equal(before, events.Count);
    }

    [Fact]
    public void Two_jobs_for_one_file_share_a_single_transfer_and_both_hear_its_completion()
    {
        var body = ContentServer.Bytes(120000);
        server.Put("/shared.mp3", body);
        // Keeps the first transfer running while the second job for the same target is added, so
        // the second has something to join.
        server.BlockDelayMs = 10;
        DownloadMgr.Instance.DownloadAsync(Job("shared.mp3"));
        var second = Job("shared.mp3");
        second.completeFun += _ => events.Add("second done");
        DownloadMgr.Instance.DownloadAsync(second);

        Assert.True(Pump(() => Count("second done") == 1), string.Join("; ", events));
        // Each unit logs its own completion, hence two lines for one GET. The joined unit also
        // receives the size, though it fetched nothing itself.
        Assert.Equal(2, Count("complete shared.mp3"));
        Assert.Single(server.Gets);
        Assert.Equal(body, File.ReadAllBytes(Target("shared.mp3")));
        Assert.Equal(120000, second.size);
    }

    [Fact]
    public void A_wrong_md5_deletes_the_file_and_reports_the_check_error()
    {
        server.Put("/m.bin", ContentServer.Bytes(3000));
        var unit = Job("m.bin");
        // Has the 32 characters of an MD5 in hex but does not match the body, so the transfer
        // succeeds and only the check fails.
        unit.md5 = new string('0', 32);
        DownloadMgr.Instance.DownloadAsync(unit);

        Assert.True(Pump(() => Count("error") == 1), string.Join("; ", events));
        Assert.Equal("error m.bin Check MD5 Error ", Last("error"));
        // The rejected file must go: an existing target is taken as finished, so a later job
        // without an md5 would accept it.
        Assert.False(File.Exists(Target("m.bin")));
    }

    [Fact]
    public void A_trickling_server_completes_and_a_synchronous_job_retries_a_cut_body()
    {
        var body = ContentServer.Bytes(60000);
        server.Put("/s.bin", body);
        // Four blocks with 150 ms after each make a transfer of about 0.6 seconds, which must be
        // waited for and not taken as broken.
        server.BlockDelayMs = 150;
        DownloadMgr.Instance.DownloadAsync(Job("s.bin"));
        Assert.True(Pump(() => Count("complete") == 1), string.Join("; ", events));
        Assert.Equal(body, File.ReadAllBytes(Target("s.bin")));

        server.BlockDelayMs = 0;
        server.CutAfter = 20000;
        server.CutTimes = 1;
        server.Put("/sync.bin", body);
        // DownloadSync needs no Pump: it returns when the file is there, so the retry after the
        // cut at 20000 of 60000 bytes happens inside this call.
        Assert.True(DownloadMgr.Instance.DownloadSync(new DownloadUnit { name = "sync", downUrl = server.Url + "/sync.bin", savePath = Target("sync.bin") }));
        Assert.Equal(body, File.ReadAllBytes(Target("sync.bin")));
    }

    [Fact]
    public void An_existing_target_still_asks_the_size_then_completes_without_fetching_the_body()
    {
        server.Put("/have.bin", ContentServer.Bytes(4321));
        Directory.CreateDirectory(Path.GetDirectoryName(Target("have.bin"))!);
        // Three bytes against the server's 4321 show that an existing target is neither compared
        // nor replaced. The size from the HEAD request only feeds the progress line, which jumps
        // straight to 4321/4321, and the file keeps its 3 bytes.
        File.WriteAllBytes(Target("have.bin"), new byte[] { 1, 2, 3 });
        DownloadMgr.Instance.DownloadAsync(Job("have.bin"));

        Assert.True(Pump(() => Count("complete") == 1));
        Assert.Equal("HEAD", server.Hits.Single().Method);
        Assert.Equal("progress have.bin 4321/4321", Last("progress"));
        Assert.Equal(3, new FileInfo(Target("have.bin")).Length);
    }
}
