/*
 * Starts the server as a separate process, reads the addresses it picked from its log, sends one
 * request of each kind and stops it with a signal. Afterwards it checks the exit code and the
 * collected log: one line per request and none of the private values sent. Output arrives on other
 * threads, so the list of lines is shared under a lock.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Lumaro.Server.Tests;

/// <summary>The real program, started the way an operator starts it and stopped with Ctrl+C (SIGINT).</summary>
public sealed class ServerProcessTests : IDisposable
{
    private readonly ContentTree tree = new();
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lumaro-server-proc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        tree.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// A process started in the background by a non-interactive shell ignores SIGINT, and so would the server it
    /// starts; then the test stops it the way a service manager would, with SIGTERM.
    /// </summary>
    private static bool InterruptIgnored()
    {
        // SigIgn is a hexadecimal mask in which signal n has bit n - 1, so SIGINT, number 2, is
        // the value 2. A mask ending in 6 gives 6 & 2 = 2, ignored; one ending in 4 gives 0. The
        // test's own mask is read because a child process inherits ignored signals.
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:"));
        return line != null && (Convert.ToUInt64(line[7..].Trim(), 16) & 2) != 0;
    }

    [Fact]
    public async Task It_serves_both_sites_logs_a_line_per_request_without_secrets_and_stops_on_ctrl_c()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "lumaro-server.dll"), "--content-address", "http://127.0.0.1:0",
                     "--user-address", "http://127.0.0.1:0", "--content-dir", tree.Dir, "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        // An inherited PostgreSQL setting would override the data folder, and the check for
        // users.db below would fail.
        psi.Environment.Remove("LUMARO_SERVER_Postgres");
        using var process = Process.Start(psi)!;
        var lines = new List<string>();
        var ready = new TaskCompletionSource();
        void OnLine(object _, DataReceivedEventArgs e)
        {
            // A null line marks the end of a stream, not output.
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.Contains("ready;")) ready.TrySetResult();
        }
        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var id = "";
        try
        {
            await ready.Task.WaitAsync(TimeSpan.FromSeconds(30));
            string Address(string site)
            {
                // Both ports are chosen at start, so the address is taken from the log; this works
                // only after the ready line has been seen.
                lock (lines) return Regex.Match(string.Join("\n", lines), site + @": .* at (http://127\.0\.0\.1:\d+)").Groups[1].Value;
            }
            using var http = new HttpClient();
            var users = Address("users");
            Assert.Contains(Path.Combine(dataDir, "users.db"), string.Join("\n", lines));

            var login = await TestSite.Read(await http.PostAsync(users, new FormUrlEncodedContent(new Dictionary<string, string> { ["imei"] = "install-5be0-77aa11", ["user_name"] = "Ann" })));
            id = (string)login["data"]!["user_id"]!;
            var perData = TestSite.Snapshot(9, "secret-marker");
            var saved = await TestSite.Read(await http.PostAsync(users + "/userupdate", new FormUrlEncodedContent(new Dictionary<string, string> { ["user_id"] = id, ["per_data"] = perData })));
            Assert.Equal("200", TestSite.Code(saved));
            Assert.Equal("200", TestSite.Code(await TestSite.Read(await http.GetAsync($"{users}/user/msg?user_id={id}&aim_user_id={id}"))));
            Assert.Equal(tree.Song, await http.GetByteArrayAsync(Address("content") + "/music/full/Marble%20Sky.mp3"));

            using (var kill = Process.Start("kill", new[] { InterruptIgnored() ? "-TERM" : "-INT", process.Id.ToString() })) await kill.WaitForExitAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            // Reached with a live process only when something above failed or timed out; killing
            // the tree keeps the server from outliving the test.
            if (!process.HasExited) process.Kill(true);
        }

        // The overload without a timeout also waits until both redirected streams are read to the
        // end, so the last log lines are in the list.
        process.WaitForExit();
        string log;
        lock (lines) log = string.Join("\n", lines);
        // Four requests were made: login, snapshot upload, user query and song download.
        Assert.Equal(4, lines.Count(l => Regex.IsMatch(l, @"^\S+ info  (users|content) (GET|POST) /\S* 200")));
        Assert.Contains("stopped", lines.Last());
        Assert.DoesNotContain("install-5be0-77aa11", log);
        Assert.DoesNotContain("secret-marker", log);
        // A short prefix also catches a log line that cuts the uploaded data off.
        Assert.DoesNotContain(TestSite.Snapshot(9, "secret-marker")[..20], log);
        // The id was part of a query string, so this also shows that queries are left out of the
        // request lines.
        Assert.DoesNotContain(id, log);
    }
}
