/*
 * Measures frame intervals inside the window host's own loop. Main queues the phases in onStart,
 * then onFrame, called by RaylibHost.Run once per drawn frame before the swap, counts frames,
 * stores intervals and calls Enter to move on. The callbacks share their state through captured
 * locals, so the order matters: onStart must fill the phases and the blur before Enter reads them.
 * Entering past the last phase asks the application to quit, which ends Run, and only then are the
 * collected lines printed.
 */
using System.Diagnostics;
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Engine.Raylib;
using Lumaro.Game.Gameplay;

namespace Lumaro.WindowBench;

/// <summary>
/// Frame times of the window renderer at 540 x 960: an empty scene, 3,000 cubes in two materials, and a run-like
/// scene (a few hundred objects, fog, a sun and six lamps, particles, an interface), each with and without the
/// radial blur. Needs a display (start Xvfb and set DISPLAY). Arguments: [frames per phase] [screenshot folder or -]
/// [phases whose name contains this text].
/// </summary>
public static class Program
{
    private const int WarmupFrames = 60;

    private sealed record Phase(string Name, GameObject? Root, bool Blur);

    public static int Main(string[] args)
    {
        if (!RaylibHost.DisplayAvailable)
        {
            Console.Error.WriteLine("No display: run under Xvfb (Xvfb :61 -screen 0 1280x1024x24 & export DISPLAY=:61).");
            return 2;
        }
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 400;
        string? shots = args.Length > 1 && args[1] != "-" ? args[1] : null;
        string filter = args.Length > 2 ? args[2] : "";
        if (shots != null) Directory.CreateDirectory(shots);

        _ = new HeadlessPlatform();
        RenderPipeline.Reset();
        RenderSettings.Reset();
        Application.targetFrameRate = -1;

        var phases = new List<Phase>();
        RadialBlur? blur = null;
        // One buffer serves each phase in turn, so a phase must be summarised before the next one
        // overwrites it.
        var times = new double[frames];
        int phase = -1, frame = 0;
        long last = 0;
        var results = new List<string>();

        void Enter(int p)
        {
            // The old root goes off before the new one comes on. Paired phases share a root, so
            // the reverse order would leave it inactive.
            if (phase >= 0) phases[phase].Root?.SetActive(false);
            phase = p;
            frame = 0;
            // Also reached from onStart when the filter leaves no phase; phase is then 0, equal to
            // the count, and onFrame returns early.
            if (p >= phases.Count) { Application.Quit(); return; }
            phases[p].Root?.SetActive(true);
            blur!.isActive = phases[p].Blur;
        }

        var options = new RaylibHostOptions
        {
            width = 540,
            height = 960,
            title = "Lumaro window bench",
            onStart = () =>
            {
                BenchScenes.Camera();
                blur = BenchScenes.Blur();
                var cubes = BenchScenes.Cubes(3000);
                var run = BenchScenes.Run(300, 6);
                phases.Add(new Phase("empty", null, false));
                phases.Add(new Phase("empty + blur", null, true));
                phases.Add(new Phase("3000 cubes", cubes, false));
                phases.Add(new Phase("3000 cubes + blur", cubes, true));
                phases.Add(new Phase("run scene", run, false));
                phases.Add(new Phase("run scene + blur", run, true));
                // The match ignores case: "blur" keeps three phases.
                phases.RemoveAll(p => !p.Name.Contains(filter, StringComparison.OrdinalIgnoreCase));
                Enter(0);
            },
            onFrame = () =>
            {
                if (phase >= phases.Count) return;
                long now = Stopwatch.GetTimestamp();
                // Negative during warm-up. With 400 frames, calls 60 to 459 (from zero) fill slots
                // 0 to 399, and the last one ends the phase.
                int measured = frame - WarmupFrames;
                if (measured >= 0 && measured < frames) times[measured] = (now - last) * 1000.0 / Stopwatch.Frequency;
                // Updated during warm-up too, so the first sample starts from a frame of the same
                // phase.
                last = now;
                frame++;
                if (frame == WarmupFrames && shots != null)
                    RaylibHost.SaveScreenshot(Path.Combine(shots, phases[phase].Name.Replace(" + ", "-").Replace(' ', '-') + ".png"));
                if (measured + 1 == frames)
                {
                    results.Add(Summary(phases[phase].Name, times));
                    Enter(phase + 1);
                }
            },
        };
        try { RaylibHost.Run(options); }
        finally { RenderPipeline.Reset(); RenderSettings.Reset(); }

        Console.WriteLine($"window 540x960, {frames} frames per phase after {WarmupFrames} warm-up, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(default)"}");
        foreach (var r in results) Console.WriteLine(r);
        return 0;
    }

    private static string Summary(string name, double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        // The median sets the main fps figure (4 ms gives 250), while the mean divides frames by
        // total time, so slow frames lower it.
        double median = Percentile(sorted, 0.5), p99 = Percentile(sorted, 0.99), sum = sorted.Sum();
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-20} median {median,7:0.00} ms  p99 {p99,7:0.00} ms  fps {1000.0 / median,6:0.0} (mean {sorted.Length * 1000.0 / sum,6:0.0})");
    }

    /// <summary>
    /// Nearest rank, without interpolation; needs ascending input. For 400 samples, 0.5 takes index
    /// 199 and 0.99 index 395.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
