using System.Globalization;

namespace Lumaro.Engine.Raylib;

/// <summary>How <see cref="RaylibHost.Run"/> opens and ends the window.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>Window size in pixels.</summary>
    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
    public string title { get; set; } = "Lumaro";
    /// <summary>File the window is saved to (PNG) once the game clock reaches <see cref="at"/>; null for none.</summary>
    public string? screenshotPath { get; set; }
    /// <summary>Game-clock seconds (<see cref="Time.time"/>) of the screenshot.</summary>
    public float at { get; set; }
    /// <summary>Game-clock seconds after which the host ends; null to run until the window closes or the game quits.</summary>
    public float? quitAfter { get; set; }
    /// <summary>Frame-rate cap in frames per second (0 = uncapped); null follows <see cref="Application.targetFrameRate"/>.</summary>
    public int? targetFps { get; set; }
    /// <summary>Asks the driver to wait for vertical sync at every swap.</summary>
    public bool vsync { get; set; }
    /// <summary>How edges are smoothed: off, by the FXAA pass over the finished 3-D picture, by a multisampled (4x)
    /// window, which smooths only the frames drawn straight into it, or (auto) by the pass unless a software
    /// rasteriser draws.</summary>
    public AntialiasMode antialias { get; set; }
    /// <summary>Replaces the edge smoothing program's fragment source (a check of the fallback when it fails).</summary>
    internal string? smoothingFragment { get; set; }
    /// <summary>Frames of an empty window to time before the game starts (0 for none), so frame rates can be read
    /// against what this machine's display path does at all (<see cref="RaylibHost.EmptyWindowFps"/>).</summary>
    public int emptyFramesToTime { get; set; }
    /// <summary>Whether the window's own focus changes reach the game (a lost focus pauses a run). A scripted check
    /// that drives the focus itself turns this off, so that a window another process opens on the same display,
    /// which takes the focus, cannot pause it.</summary>
    public bool followWindowFocus { get; set; } = true;
    /// <summary>Whether the window takes the keyboard focus when it opens. Checks that need no focus open without
    /// it, so that they do not take it from a game another process is running on the same display.</summary>
    public bool takeFocus { get; set; } = true;
    /// <summary>Where the window's focus is read each frame; null asks the window (a check stands in for the display).</summary>
    internal Func<bool>? readFocus { get; set; }
    /// <summary>Called once the window is open and before the first frame (builds or loads the first scene).</summary>
    public Action? onStart { get; set; }
    /// <summary>Called after every frame's render, before the buffers swap (checks, scripted input).</summary>
    public Action? onFrame { get; set; }

    /// <summary>Reads "--screenshot FILE", "--at SECONDS", "--quit-after SECONDS", "--width N", "--height N",
    /// "--title TEXT"; other arguments are left to the caller. Throws <see cref="ArgumentException"/> on a bad value.</summary>
    public static RaylibHostOptions FromArgs(IReadOnlyList<string> args)
    {
        var o = new RaylibHostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--screenshot": o.screenshotPath = Next(); break;
                case "--at": o.at = Seconds(Next()); break;
                case "--quit-after": o.quitAfter = Seconds(Next()); break;
                case "--width": o.width = Pixels(Next()); break;
                case "--height": o.height = Pixels(Next()); break;
                case "--title": o.title = Next(); break;
            }
        }
        return o;
    }

    private static float Seconds(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && float.IsFinite(v) ? v : throw new ArgumentException($"not a time in seconds: {s}");

    private static int Pixels(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= 16384 ? v : throw new ArgumentException($"not a window size: {s}");
}
