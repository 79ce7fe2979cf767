/*
 * Runs Lumaro.dll under the dotnet host as a child process, waits for it up to a time limit and
 * returns its exit code with both output streams as text. A child that overruns is killed with its
 * process tree, and the caller gets a TimeoutException carrying stderr. TempDir makes a uniquely
 * named folder, which the caller has to delete.
 */
using System.Diagnostics;

namespace Lumaro.Tests;

/// <summary>Runs the real executable (built next to the tests) as a child process and collects what it prints.</summary>
public static class ExecutableRun
{
    public sealed record Result(int ExitCode, string Out, string Err);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Lumaro.dll");

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs, since a full pipe that nobody reads would
        // block it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Lumaro did not end within {timeout.TotalSeconds} s; stderr:\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempDir(string what)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"lumaro-{what}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }
}
