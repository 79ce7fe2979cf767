using Lumaro.Engine;
using Lumaro.Engine.Raylib;
using Lumaro.Game.Core;

namespace Lumaro.App;

/// <summary>The game in its window. Without a display it says so and runs headless rather than dying.</summary>
public static class WindowRunner
{
    public static int Run(LaunchOptions options, InputScript? script = null)
    {
        // A player at the window gets real browser windows; scripted and timed runs (demos, checks) only log them.
        Application.OpenUrlsForReal = script == null && options.InputScript == null && !options.Autoplay && options.QuitAfter == 0;
        if (!RaylibHost.DisplayAvailable)
        {
            if (!options.Gallery && !options.Autoplay && script == null && options.QuitAfter == 0)
            {
                Console.Error.WriteLine("Lumaro: no display found (DISPLAY is not set); a run without a window needs --autoplay or --input-script");
                return 2;
            }
            Console.Error.WriteLine("Lumaro: no display found (DISPLAY is not set); running headless instead");
            return HeadlessRunner.Run(options, script);
        }
        var fps = options.FpsLog ? new FpsLog() : null;
        var audio = options.FpsLog ? new AudioWatch() : null;
        var host = new RaylibHostOptions
        {
            width = options.WindowWidth,
            height = options.WindowHeight,
            onFrame = () =>
            {
                fps?.Frame();
                audio?.Frame();
                ScriptShots.Frame();
            },
            screenshotPath = options.Screenshot,
            at = options.ScreenshotAt,
            quitAfter = options.QuitAfter > 0 ? options.QuitAfter : null,
            targetFps = Lumaro.Game.Core.GameSettings.Current.TargetFps,
            emptyFramesToTime = fps != null ? 300 : 0,
            vsync = Lumaro.Game.Core.GameSettings.Current.Vsync,
            antialias = Lumaro.Game.Core.GameSettings.Current.Antialias,
            onStart = () =>
            {
                JitWarmup.Start();
                // Without a working sound device the mixer keeps pace with the clock, so the game runs the same.
                if (!RaylibAudioOutput.Start()) Debug.LogWarning("no sound device: playing silently");
                GameBoot.Start(options, script);
            },
        };
        try { RaylibHost.Run(host); }
        finally
        {
            if (audio != null) Console.WriteLine(audio.Line());
            RaylibAudioOutput.Stop();
            if (fps != null) foreach (var line in fps.Lines()) Console.WriteLine(line);
        }
        return LaunchErrorView.ExitCode;
    }
}
