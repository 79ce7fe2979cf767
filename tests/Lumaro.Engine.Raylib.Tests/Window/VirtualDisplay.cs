using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY, else an Xvfb started here. One Xvfb serves the whole test
/// process and stops when it exits: the window library keeps its connection to the first display it opened, so a
/// second window on a fresh server in the same process would fail to open.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<Shared> shared = new(() => new Shared());

    /// <summary>Why no display could be had, or null when one is ready. In CI (CI=true, as .ci/run sets it) a missing
    /// display is a failure, not a skip: the window tests must never pass there without running.</summary>
    public string? SkipReason
    {
        get
        {
            var reason = shared.Value.SkipReason;
            if (reason != null && InCi) throw new InvalidOperationException($"CI=true but no window can be opened: {reason}");
            return reason;
        }
    }

    /// <summary>Whether the tests run in CI, where every check must really run.</summary>
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public void Dispose() { }

    private sealed class Shared
    {
    private Process? xvfb;

    public string? SkipReason { get; private set; }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    public Shared()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!OperatingSystem.IsLinux()) { SkipReason = "no DISPLAY and not Linux"; return; }
        var exe = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (exe == null) { SkipReason = "no DISPLAY and no Xvfb installed"; return; }
        int n = Enumerable.Range(140 + Environment.ProcessId % 50, 60).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        xvfb = Process.Start(psi);
        var socket = $"/tmp/.X11-unix/X{n}";
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && DateTime.UtcNow < until && xvfb is { HasExited: false }) Thread.Sleep(50);
        if (!File.Exists(socket)) { SkipReason = "Xvfb did not start"; Stop(); return; }
        Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
        SetNativeEnv("DISPLAY", $":{n}", 1);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    private void Stop()
    {
        if (xvfb == null) return;
        try
        {
            // SIGTERM lets Xvfb remove its lock and socket files; a hard kill would leave them behind.
            if (!xvfb.HasExited) SendSignal(xvfb.Id, 15);
            if (!xvfb.WaitForExit(5000)) xvfb.Kill();
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
        xvfb = null;
    }
    }
}
