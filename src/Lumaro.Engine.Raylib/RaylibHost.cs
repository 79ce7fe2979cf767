using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// The window platform: opens a resizable window, then every frame reads input, runs <see cref="Engine.Tick"/> with
/// the real time since the last frame, draws the cameras (3-D, particles, render passes) and the interface, and
/// swaps. Main thread; one window per process at a time.
/// </summary>
public static class RaylibHost
{
    /// <summary>Frames per second of the empty window timed at the start (<see cref="RaylibHostOptions.emptyFramesToTime"/>), or 0.</summary>
    public static double EmptyWindowFps { get; private set; }

    /// <summary>The edge smoothing in force in the last or current <see cref="Run"/> (what was asked, unless it
    /// could not be had here).</summary>
    public static AntialiasMode Antialias { get; private set; }

    /// <summary>What draws the window, as its driver names it (null when it could not be asked).</summary>
    public static string? GraphicsRenderer { get; private set; }

    /// <summary>Frames drawn by the last or current <see cref="Run"/>.</summary>
    public static int FramesDrawn { get; private set; }

    /// <summary>Whether a window can be opened here (a display is set on Linux). Opening one without a display
    /// kills the process instead of failing, so callers check first.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs until the window closes, the game quits or <see cref="RaylibHostOptions.quitAfter"/> passes;
    /// then shuts the engine down and closes the window. Throws <see cref="InvalidOperationException"/> without a display.</summary>
    /// <summary>The library's own lines shown: warnings and errors, or with LUMARO_RAYLIB_LOG=1 its information too.</summary>
    internal static TraceLogLevel LibraryLogLevel => Environment.GetEnvironmentVariable("LUMARO_RAYLIB_LOG") == "1" ? TraceLogLevel.Info : TraceLogLevel.Warning;

    public static void Run(RaylibHostOptions options)
    {
        if (!DisplayAvailable) throw new InvalidOperationException("No display: set DISPLAY (for example under Xvfb) or run headless.");
        PictureDecoders.Register();
        Clock.RealTime = new StopwatchTimeSource();
        RL.SetTraceLogLevel(LibraryLogLevel);
        var flags = ConfigFlags.ResizableWindow;
        if (options.vsync) flags |= ConfigFlags.VSyncHint;
        if (options.antialias == AntialiasMode.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (!options.takeFocus) flags |= ConfigFlags.UnfocusedWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.width, options.height, options.title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        FrameRenderer? renderer = null;
        try
        {
            // Escape is the game's back key, not a way out.
            RL.SetExitKey(KeyboardKey.Null);
            renderer = new FrameRenderer();
            GraphicsRenderer = GlNative.Renderer();
            Antialias = EdgeSmoothingPass.Select(options.antialias, GraphicsRenderer, options.smoothingFragment, out var smoothing);
            renderer.Smoothing = smoothing;
            UiRenderer.Prewarm();
            TimeEmptyFrames(options.emptyFramesToTime);
            Loop(options, renderer);
        }
        finally
        {
            // Every step runs even when one before it throws: a window left open, or textures and fonts still
            // pointing at the closed window, would break the next window this process opens.
            try { Engine.Shutdown(); }
            finally
            {
                try { renderer?.Unload(); }
                finally
                {
                    try { UiRenderer.Release(); }
                    finally { RL.CloseWindow(); }
                }
            }
        }
    }

    // LUMARO_TRACE_FRAMES=1 prints every frame over 30 ms split into the engine's tick and the drawing, to find stalls.
    private static readonly bool TraceFrames = Environment.GetEnvironmentVariable("LUMARO_TRACE_FRAMES") != null;

    private static void Loop(RaylibHostOptions options, FrameRenderer renderer)
    {
        var input = new WindowInput(options.followWindowFocus, options.readFocus);
        int fps = int.MinValue;
        bool shotPending = !string.IsNullOrEmpty(options.screenshotPath);
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        // The window tests open one host after another in one process; the last one's quit must not end this one.
        Application.ClearQuitRequest();
        options.onStart?.Invoke();
        double last = Clock.RealSeconds;
        FramesDrawn = 0;
        while (!RL.WindowShouldClose() && !Application.quitRequested)
        {
            // A cap from the command line or the settings wins over the rate each scene asks for.
            int wanted = options.targetFps ?? Application.targetFrameRate;
            if (wanted != fps)
            {
                fps = wanted;
                RL.SetTargetFPS(fps > 0 ? fps : 0);
            }
            int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
            if (w > 0 && h > 0) Screen.SetSize(w, h);
            var fit = CanvasFit.For(Screen.width, Screen.height);
            input.Poll(fit);

            double now = Clock.RealSeconds;
            Engine.Tick((float)(now - last));
            last = now;
            double tTick = Clock.RealSeconds - now;

            renderer.WarmPrepared(Screen.width, Screen.height);
            RL.BeginDrawing();
            StageTrace.Begin();
            renderer.Draw(Screen.width, Screen.height);
            StageTrace.Prefix = "";
            StageTrace.Mark("passes and present");
            double t3d = Clock.RealSeconds - now - tTick;
            UiRenderer.Draw(fit.scale, fit.offsetX, fit.offsetY);
            StageTrace.Mark("interface");
            double tDraw = Clock.RealSeconds - now - tTick;
            if (tTick + tDraw > 0.03 && TraceFrames) Console.WriteLine($"frame {Time.frameCount}: tick {tTick * 1000:0.0} ms, draw {tDraw * 1000:0.0} ms (3-D {t3d * 1000:0.0})");
            options.onFrame?.Invoke();
            if (shotPending && Time.unscaledTime >= options.at)
            {
                shotPending = false;
                SaveScreenshot(options.screenshotPath!);
            }
            double beforeSwap = Clock.RealSeconds;
            RL.EndDrawing();
            StageTrace.Mark("swap");
            StageTrace.EndFrame();
            FramesDrawn++;
            if (TraceFrames) TracePhases(tTick, t3d, tDraw - t3d, Clock.RealSeconds - beforeSwap);
            if (options.quitAfter is { } q && Time.unscaledTime >= q) break;
        }
    }

    private static readonly double[] phaseSums = new double[4];
    private static int phaseFrames;

    // Averages over 600 frames of the engine's tick, the 3-D drawing, the interface and the swap (which waits for the
    // rasteriser to finish the frame): which of them to make cheaper.
    private static void TracePhases(double tick, double scene, double ui, double swap)
    {
        phaseSums[0] += tick; phaseSums[1] += scene; phaseSums[2] += ui; phaseSums[3] += swap;
        if (++phaseFrames < 600) return;
        Console.WriteLine($"frames {FramesDrawn}: tick {phaseSums[0] / phaseFrames * 1000:0.00} ms, 3-D {phaseSums[1] / phaseFrames * 1000:0.00} ms, " +
                          $"interface {phaseSums[2] / phaseFrames * 1000:0.00} ms, swap {phaseSums[3] / phaseFrames * 1000:0.00} ms (averages)");
        Array.Clear(phaseSums);
        phaseFrames = 0;
    }

    private static void TimeEmptyFrames(int frames)
    {
        EmptyWindowFps = 0;
        if (frames <= 0) return;
        RL.SetTargetFPS(0);
        for (int i = 0; i < 10; i++) { RL.BeginDrawing(); RL.ClearBackground(Raylib_cs.Color.Black); RL.EndDrawing(); }
        double start = Clock.RealSeconds;
        for (int i = 0; i < frames; i++) { RL.BeginDrawing(); RL.ClearBackground(Raylib_cs.Color.Black); RL.EndDrawing(); }
        double seconds = Clock.RealSeconds - start;
        EmptyWindowFps = seconds > 0 ? frames / seconds : 0;
    }

    /// <summary>Saves the frame drawn so far (call before the buffers swap). False when the file could not be written.</summary>
    public static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(img, full);
        RL.UnloadImage(img);
        if (ok) Debug.Log($"Screenshot saved: {full}");
        else Debug.LogError($"Screenshot could not be written: {full}");
        return ok;
    }
}
