/*
 * The first argument either names another bench to run or, as a number, sizes the bench coded
 * here. That bench has Build fill a scene with Mover objects, steps it through a warm-up, then
 * takes the time and the thread's allocated bytes around each host step. Percentile reads the
 * sorted times for the report. A missed goal shows only in the printed text, since this bench
 * returns 0 either way.
 */
using System.Diagnostics;
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Bench;

/// <summary>
/// Ticks the headless engine with moving objects, a share of them trigger volumes, and prints frame-time percentiles and
/// the bytes allocated per steady-state frame. Arguments: [objects] [colliders] [frames]; "audio [seconds]" runs the
/// mixer bench, "decode" the decoders on every built-in song, "import" the song import and the tracker's accuracy, and "run [song] [loops] [--alloc-types]" a whole headless endless run of a shipped song.
/// </summary>
public static class Program
{
    private const int WarmupFrames = 300;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "audio")
        {
            MixerBench.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60);
            return 0;
        }
        if (args.Length > 0 && args[0] == "decode") { DecodeBench.Run(); return 0; }
        if (args.Length > 0 && args[0] == "import") { ImportBench.Run(); return 0; }
        if (args.Length > 0 && args[0] == "run") return RunBench.Run(args.Skip(1).ToArray());
        // A word that is none of the modes above ends up here, where int.Parse throws.
        int objects = args.Length > 0 ? int.Parse(args[0]) : 2000;
        int colliders = args.Length > 1 ? int.Parse(args[1]) : 500;
        int frames = args.Length > 2 ? int.Parse(args[2]) : 3000;

        // Game time advances by a fixed 1/60 s per frame, so the simulated work does not depend on
        // the machine's speed.
        var host = new HeadlessPlatform { FrameSeconds = 1f / 60f };
        Build(objects, colliders);

        host.Step(WarmupFrames);
        // The static counter has been running since the warm-up, so only the difference belongs to
        // the measurement.
        long contactsBefore = Mover.Contacts;
        var times = new double[frames];
        int allocatingFrames = 0;
        long allocatedTotal = 0;
        // Clears the garbage of the set-up first, so that its collection does not land in a
        // measured frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long end = Stopwatch.GetTimestamp();
            // The counter covers this thread only, while the gen0 count below is for the whole
            // process.
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            if (used > 0) { allocatingFrames++; allocatedTotal += used; }
        }
        int gcs = GC.CollectionCount(0) - gcBefore;

        Array.Sort(times);
        // The physics figure is the fixed ratio 50 / 60, not something measured.
        Console.WriteLine($"objects {objects}, trigger colliders {colliders}, frames {frames} (after {WarmupFrames} warm-up), physics steps/frame ~{50.0 / 60.0:0.00}");
        Console.WriteLine($"frame time ms: median {Percentile(times, 0.50):0.000}  p99 {Percentile(times, 0.99):0.000}  max {times[^1]:0.000}");
        Console.WriteLine($"allocated: {(double)allocatedTotal / frames:0.0} bytes/frame, {allocatingFrames} allocating frames, {gcs} gen0 collections");
        Console.WriteLine($"trigger contacts reported while measuring: {Mover.Contacts - contactsBefore}");
        bool met = Percentile(times, 0.99) < 2.0 && allocatedTotal == 0;
        Console.WriteLine(met ? "goal met: p99 < 2 ms, 0 bytes/frame" : "goal NOT met: p99 < 2 ms, 0 bytes/frame");
        return 0;
    }

    private static void Build(int objects, int colliders)
    {
        // One seeded sequence feeds the whole scene, so equal arguments build equal scenes. Boxes
        // draw one extra number for their angle, so another collider count also moves the objects
        // that follow.
        var rng = new Random(1);
        var root = new GameObject("bench");
        // Spreads the colliders over the objects: 2000 objects and 500 colliders give 4, so o0,
        // o4, o8 and so on get one. The cap on made stops the surplus when the division rounds
        // down.
        int every = colliders > 0 ? Math.Max(1, objects / colliders) : int.MaxValue;
        int made = 0;
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("o" + i, root.transform);
            var home = new Vector3((float)rng.NextDouble() * 80f - 40f, (float)rng.NextDouble() * 6f, (float)rng.NextDouble() * 20f);
            go.transform.localPosition = home;
            var mover = go.AddComponent<Mover>();
            // Mover sets its position from Home on each update, so without this the object would
            // swing around the origin.
            mover.Home = home;
            mover.Phase = (float)(rng.NextDouble() * Math.PI * 2);
            mover.Speed = 0.5f + (float)rng.NextDouble() * 2f;
            if (made < colliders && i % every == 0)
            {
                made++;
                // Even counts make trigger boxes turned around Y, odd ones spheres. A sphere is
                // solid when made is a multiple of 3 (3, 9, 15), so one collider in six is no
                // trigger.
                if (made % 2 == 0)
                {
                    var box = go.AddComponent<BoxCollider>();
                    box.size = new Vector3(0.6f, 0.6f, 1.2f);
                    go.transform.localEulerAngles = new Vector3(0, (float)rng.NextDouble() * 90f, 0);
                    box.isTrigger = true;
                }
                else
                {
                    var sphere = go.AddComponent<SphereCollider>();
                    sphere.radius = 0.4f;
                    sphere.isTrigger = made % 3 != 0;
                }
            }
        }
    }

    /// <summary>
    /// Nearest rank on an ascending, non-empty array: for 3000 frames and p = 0.99 the rank is
    /// 2970, index 2969.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
