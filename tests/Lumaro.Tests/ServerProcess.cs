/*
 * Runs the server as a child process that tests can reach over HTTP. The constructor starts it,
 * collects what it prints and blocks until a ready line arrives, then reads the two site addresses
 * out of that log. Output arrives on background threads, so the list of lines is shared under a
 * lock. Disposing ends the process before its data folder is deleted.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Lumaro.TestSupport;

namespace Lumaro.Tests;

/// <summary>Our real server as a child process on ports the system picks, serving the repository's content tree.</summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    public string DataDir { get; } = ExecutableRun.TempDir("server-data");
    public string ContentUrl { get; }
    public string UserUrl { get; }

    public ServerProcess()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "lumaro-server.dll"), "--content-address", "http://127.0.0.1:0",
                     "--user-address", "http://127.0.0.1:0", "--content-dir", ContentTree(), "--data-dir", DataDir })
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("LUMARO_SERVER_Postgres");
        process = Process.Start(psi)!;
        var ready = new TaskCompletionSource();
        void OnLine(object _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            // Either stream may bring this line; TrySetResult tolerates a repeat, where SetResult
            // would throw.
            if (e.Data.Contains("ready;")) ready.TrySetResult();
        }
        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!ready.Task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the server did not start:\n" + Log);
        ContentUrl = Address("content");
        UserUrl = Address("users");
    }

    public string Log { get { lock (lines) return string.Join("\n", lines); } }

    /// <summary>
    /// Port 0 lets the system choose, so the real port is known from the log alone. Without a match
    /// this gives an empty string, not an exception.
    /// </summary>
    private string Address(string site) => Regex.Match(Log, site + @": .* at (http://127\.0\.0\.1:\d+)").Groups[1].Value;

    public static string ContentTree() => TestRepository.PathOf("content", "server");

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        // Kill does not wait for the exit, and a process still running could be using the data
        // folder.
        process.WaitForExit();
        process.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
