using System.Diagnostics;
using Lumaro.Engine;

namespace Lumaro.Bench;

/// <summary>
/// Every built-in song: the length read from its headers against the decoded length, the time until a streamed clip
/// is playable, and the time of a whole decode (first in the process, then warm).
/// </summary>
public static class DecodeBench
{
    public static void Run()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Musics");
        Console.WriteLine("song                 length s  header==decoded  probe ms  playable ms (goal: the run waits for it)  whole decode ms first / warm");
        foreach (var file in Directory.GetFiles(folder, "*.mp3").Order())
        {
            var bytes = File.ReadAllBytes(file);
            long t0 = Stopwatch.GetTimestamp();
            var info = AudioLoader.Probe(bytes);
            double probeMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            t0 = Stopwatch.GetTimestamp();
            var streamed = AudioLoader.DecodeAsync("bench", bytes).GetAwaiter().GetResult();
            double playableMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            streamed.decoded.GetAwaiter().GetResult();
            double streamedMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            t0 = Stopwatch.GetTimestamp();
            var whole = Mp3Decoder.DecodeClip("bench", bytes);
            double warmMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Console.WriteLine($"{Path.GetFileNameWithoutExtension(file),-20} {whole.length,8:0.0}  {(info?.samples == whole.samples ? "yes" : $"NO ({info?.samples} vs {whole.samples})"),-15}  {probeMs,8:0.00}  {playableMs,11:0}  {streamedMs,30:0} / {warmMs:0}");
        }
    }
}
