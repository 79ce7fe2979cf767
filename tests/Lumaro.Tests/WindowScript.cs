using System.Collections;
using Lumaro.App;
using Lumaro.Engine;
using Lumaro.Engine.Raylib;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Xunit.Abstractions;

namespace Lumaro.Tests;

/// <summary>
/// The game in a real window inside the test process, driven by a script of steps that runs one frame at a time
/// (nested steps run inside their caller). The window quits when the script ends or throws; the throw fails the test
/// with the steps done so far.
/// </summary>
internal static class WindowScript
{
    /// <summary>Plays <paramref name="launch"/> (command-line arguments) under <paramref name="settings"/> with the
    /// terms accepted, runs the script and returns the steps it wrote down.</summary>
    public static List<string> Run(ITestOutputHelper output, string dataName, string[] settings, string[] launch,
        Func<List<string>, IEnumerator> script)
    {
        var data = ExecutableRun.TempDir(dataName);
        var steps = new List<string>();
        Exception? failure = null;
        var running = new Stack<IEnumerator>();
        var contentRoot = Application.contentRoot;
        try
        {
            Application.SetPersistentDataPath(data);
            Application.contentRoot = AppContext.BaseDirectory;
            GameSettings.Load(settings);
            var options = LaunchOptions.Parse(launch);
            var host = new RaylibHostOptions
            {
                quitAfter = 240f,
                // The script moves the focus itself; a window another test process opens on this display takes the
                // real focus, and the pause that follows stalled the script ("timed out waiting: a jump").
                followWindowFocus = false,
                onStart = () =>
                {
                    RaylibAudioOutput.Start();
                    GameBoot.Start(options);
                    PlayerLocalData.SetAcceptProctol(1); // the pause button shows once the terms are accepted
                    running.Push(script(steps));
                },
                onFrame = () =>
                {
                    if (running.Count == 0 || failure != null) return;
                    try
                    {
                        while (running.Count > 0)
                        {
                            var top = running.Peek();
                            if (!top.MoveNext()) { running.Pop(); continue; }
                            if (top.Current is IEnumerator nested) { running.Push(nested); continue; }
                            break;
                        }
                        if (running.Count == 0) Application.Quit();
                    }
                    catch (Exception e)
                    {
                        failure = e;
                        Application.Quit();
                    }
                },
            };
            RaylibHost.Run(host);
        }
        finally
        {
            RaylibAudioOutput.Stop();
            Application.contentRoot = contentRoot;
            foreach (var s in steps) output.WriteLine(s);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        if (failure != null) throw new Xunit.Sdk.XunitException($"{failure}\nsteps done: {string.Join("; ", steps)}");
        return steps;
    }

    public static IEnumerator Until(Func<bool> condition, float seconds, string what) => Until(condition, seconds, () => what);

    public static IEnumerator Until(Func<bool> condition, float seconds, Func<string> what)
    {
        float until = Time.unscaledTime + seconds;
        while (!condition())
        {
            if (Time.unscaledTime >= until) Check(false, $"timed out waiting: {what()}");
            yield return null;
        }
    }

    public static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    public static void Check(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException(what);
    }
}
