using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// What the sound library opened: its backend (PulseAudio, ALSA...), the device's rate and its period, read from the
/// library's own information lines while the device opens (it offers no other way to ask). The period is what the
/// device buffers at the least, whatever is asked of it. Main thread, around the device's opening.
/// </summary>
internal static unsafe class DeviceReport
{
    public static string Backend { get; private set; } = "";
    public static int SampleRate { get; private set; }
    public static int PeriodFrames { get; private set; }

    /// <summary>Seconds in one device period, or 0 when unknown.</summary>
    public static double PeriodSeconds => SampleRate > 0 && PeriodFrames > 0 ? PeriodFrames / (double)SampleRate : 0;

    /// <summary>"ALSA, period 1440 frames at 48000 Hz (30.0 ms)", or "" when nothing was read.</summary>
    public static string Describe() => Backend.Length == 0 ? ""
        // A sound server's stream reports its whole (huge) server buffer here, not a period.
        : PeriodSeconds is <= 0 or > 1 ? Backend + ", period not reported"
        : string.Create(CultureInfo.InvariantCulture, $"{Backend}, period {PeriodFrames} frames at {SampleRate} Hz ({PeriodSeconds * 1000:0.0} ms)");

    /// <summary>Runs <paramref name="open"/> while listening to the library's lines; warnings and errors are printed as
    /// the library would.</summary>
    public static void Around(Action open, TraceLogLevel restore)
    {
        Backend = "";
        SampleRate = PeriodFrames = 0;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&Listen);
        try { open(); }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogCallback(null);
            Raylib_cs.Raylib.SetTraceLogLevel(restore);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Listen(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string line = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            Read(line);
            if (level >= (int)TraceLogLevel.Warning) Console.WriteLine((level >= (int)TraceLogLevel.Error ? "ERROR: " : "WARNING: ") + line);
        }
        catch { }
    }

    // "    > Backend:       miniaudio | ALSA", "    > Sample rate:   48000 -> 48000", "    > Periods size:  1440"
    internal static void Read(string line)
    {
        int colon = line.IndexOf(':');
        if (colon < 0) return;
        string key = line[..colon].Trim().TrimStart('>').Trim(), value = line[(colon + 1)..].Trim();
        switch (key)
        {
            case "Backend":
                Backend = value.Contains('|') ? value[(value.LastIndexOf('|') + 1)..].Trim() : value;
                break;
            case "Sample rate":
                if (int.TryParse(value[(value.LastIndexOf('>') + 1)..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int rate)) SampleRate = rate;
                break;
            case "Periods size":
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames)) PeriodFrames = frames;
                break;
        }
    }
}
