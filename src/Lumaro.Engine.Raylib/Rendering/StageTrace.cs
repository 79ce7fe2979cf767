using System.Text;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// LUMARO_TRACE_STAGES=1: each stage of a frame ends by waiting for the rasteriser, so its time is what it really
/// costs (its draw calls and its pixels), printed as averages every 300 frames with the triangles and draw calls of
/// each camera. The waits slow the frame down: for finding what to make cheaper, never for frame rates.
/// LUMARO_TRACE_STAGES=submit times the same stages without waiting: what each costs the main thread to hand over
/// (draw calls, the rasteriser's vertex work and binning), which the frame pays before the rasteriser even starts.
/// </summary>
internal static class StageTrace
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("LUMARO_TRACE_STAGES") != null;
    private static readonly bool Waits = Environment.GetEnvironmentVariable("LUMARO_TRACE_STAGES") != "submit";
    private static readonly Dictionary<string, double> sums = new();
    private static readonly List<string> order = new();
    private static double last, lastCpu;
    private static readonly Dictionary<string, double> cpuSums = new();
    /// <summary>Prefix of the stages that follow (the camera drawing).</summary>
    public static string Prefix = "";
    private static int frames;

    public static void Begin()
    {
        if (!Enabled) return;
        Wait();
        last = Clock.RealSeconds;
        lastCpu = Environment.CpuUsage.TotalTime.TotalSeconds;
    }

    public static void Mark(string stage)
    {
        if (!Enabled) return;
        Wait();
        double now = Clock.RealSeconds;
        Add(Prefix + stage, now - last);
        double cpu = Environment.CpuUsage.TotalTime.TotalSeconds;
        cpuSums[Prefix + stage] = cpuSums.GetValueOrDefault(Prefix + stage) + cpu - lastCpu;
        lastCpu = cpu;
        last = Clock.RealSeconds;
    }

    private static void Wait()
    {
        if (!Waits) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
    }

    public static void Count(string what, double value)
    {
        if (Enabled) Add("#" + Prefix + what, value);
    }

    private static void Add(string key, double v)
    {
        if (!sums.ContainsKey(key)) { sums[key] = 0; order.Add(key); }
        sums[key] += v;
    }

    public static void EndFrame()
    {
        if (!Enabled || ++frames < 300) return;
        var sb = new StringBuilder("stages:");
        foreach (var k in order)
        {
            double avg = sums[k] / frames;
            sb.Append(k.StartsWith('#') ? $" {k} {avg:0}," : $" {k} {avg * 1000:0.00} ms (cpu {cpuSums[k] / frames * 1000:0.0}),");
        }
        Console.WriteLine(sb.ToString().TrimEnd(','));
        sums.Clear(); cpuSums.Clear(); order.Clear(); frames = 0;
    }
}
