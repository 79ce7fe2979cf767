using Lumaro.Engine;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>Opens a real window on a fresh engine, builds a scene, and returns the picture of its fifth frame.</summary>
internal static class WindowShot
{
    /// <summary>The fifth frame, or null when no display can be had (the reason is written to the output).</summary>
    public static Texture2D? OfFifthFrame(string what, Action buildScene, ITestOutputHelper output, Action<RaylibHostOptions>? configure = null)
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null)
        {
            output.WriteLine($"SKIPPED: {display.SkipReason}");
            return null;
        }
        var dir = Path.Combine(Path.GetTempPath(), $"lumaro-{what}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "frame.png");
        output.WriteLine($"screenshot in {dir}");

        _ = new HeadlessPlatform();
        RenderPipeline.Reset();
        RenderSettings.Reset();
        Application.targetFrameRate = -1;
        int frame = 0;
        var options = new RaylibHostOptions
        {
            takeFocus = false, // a game in another test process keeps the focus
            quitAfter = 20f,
            onStart = buildScene,
            onFrame = () =>
            {
                if (++frame != 5) return;
                RaylibHost.SaveScreenshot(shot);
                Application.Quit();
            },
        };
        configure?.Invoke(options);
        try { RaylibHost.Run(options); }
        finally { RenderPipeline.Reset(); RenderSettings.Reset(); }
        return PictureDecoders.DecodeTexture("frame", File.ReadAllBytes(shot));
    }
}
