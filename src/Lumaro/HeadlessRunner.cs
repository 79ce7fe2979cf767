using Lumaro.Engine;
using Lumaro.Game.Scenes;

namespace Lumaro.App;

/// <summary>The game without a window: the same frame loop driven by a manual clock, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, InputScript? script = null)
    {
        // A player's run, not a test: a callback that throws is logged and the run goes on, as in the window.
        var host = new HeadlessPlatform { Tolerant = true };
        GameBoot.Start(options, script);
        int frame = 0;
        while (!Application.quitRequested)
        {
            host.Step();
            frame++;
            // Downloads and decodes take real time; the manual clock must not run past their time limits meanwhile.
            if (Lumaro.Game.Scenes.HeadlessPacing.WaitingForRealWork) Thread.Sleep(16);
            if (options.Frames > 0 && frame >= options.Frames) break;
            if (options.QuitAfter > 0 && Time.unscaledTime >= options.QuitAfter) break;
        }
        Lumaro.Engine.Engine.Shutdown();
        Console.Error.WriteLine($"headless run ended after {frame} frames ({Time.unscaledTime:0.00} s of game time)");
        return RunWatch.ExitCode;
    }
}
