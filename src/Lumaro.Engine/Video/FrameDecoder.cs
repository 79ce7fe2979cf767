using StbImageSharp;

namespace Lumaro.Engine;

/// <summary>
/// Decodes a clip's JPEG frames ahead of the one on show, on a worker thread of its own, so the drawing thread only
/// copies finished pixels. Thread-safe; <see cref="Dispose"/> ends the worker.
/// </summary>
internal sealed class FrameDecoder : IDisposable
{
    /// <summary>Frames kept decoded ahead of the wanted one.</summary>
    public const int Ahead = 8;

    private readonly VideoClip clip;
    private readonly Dictionary<int, byte[]> ready = new();
    private readonly object gate = new();
    private int wanted;
    private bool stopped;
    private string? failure;

    public FrameDecoder(VideoClip clip)
    {
        this.clip = clip;
        new Thread(Run) { IsBackground = true, Name = "video " + clip.name }.Start();
    }

    /// <summary>The decode error of a frame, once one failed.</summary>
    public string? Failure { get { lock (gate) return failure; } }

    /// <summary>Moves the decoding window to start at <paramref name="index"/>.</summary>
    public void Want(int index)
    {
        lock (gate)
        {
            if (index == wanted) return;
            wanted = index;
            foreach (var old in ready.Keys.Where(k => k < index || k >= index + Ahead).ToList()) ready.Remove(old);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The RGBA pixels of frame <paramref name="index"/>, waiting at most <paramref name="timeoutMs"/> for the worker.</summary>
    public byte[]? Take(int index, int timeoutMs)
    {
        Want(index);
        var until = Environment.TickCount64 + timeoutMs;
        lock (gate)
        {
            while (true)
            {
                if (ready.TryGetValue(index, out var pixels)) return pixels;
                long left = until - Environment.TickCount64;
                if (failure != null || stopped || left <= 0) return null;
                Monitor.Wait(gate, (int)left);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            int next;
            lock (gate)
            {
                while (!stopped && failure == null && (next = NextMissing()) < 0) Monitor.Wait(gate);
                if (stopped || failure != null) return;
                next = NextMissing();
            }
            byte[]? pixels = null;
            string? error = null;
            try
            {
                var img = ImageResult.FromMemory(clip.FrameBytes(next).ToArray(), ColorComponents.RedGreenBlueAlpha);
                if (img.Width != clip.width || img.Height != clip.height) error = $"video '{clip.name}': frame {next} is {img.Width}x{img.Height}, not {clip.width}x{clip.height}";
                else pixels = img.Data;
            }
            catch (Exception e) when (e is not OutOfMemoryException) { error = $"video '{clip.name}': frame {next} could not be decoded: {e.Message}"; }
            lock (gate)
            {
                if (error != null) failure = error;
                else if (next >= wanted && next < wanted + Ahead) ready[next] = pixels!;
                Monitor.PulseAll(gate);
            }
        }
    }

    private int NextMissing()
    {
        for (int i = wanted; i < Math.Min(wanted + Ahead, clip.frameCount); i++)
            if (!ready.ContainsKey(i)) return i;
        return -1;
    }

    public void Dispose()
    {
        lock (gate) { stopped = true; Monitor.PulseAll(gate); }
    }
}
