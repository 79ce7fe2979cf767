namespace Lumaro.Engine;

/// <summary>A picture sequence with per-frame delays (an animated GIF): what the video player shows frame by frame.</summary>
public sealed class FrameSequence
{
    public string name { get; set; } = "";
    public IReadOnlyList<Texture2D> frames { get; }
    /// <summary>Seconds each frame stays, one per frame.</summary>
    public IReadOnlyList<float> delays { get; }
    /// <summary>Seconds of one pass through every frame.</summary>
    public float length { get; }
    public int width => frames[0].width;
    public int height => frames[0].height;

    public FrameSequence(IReadOnlyList<Texture2D> frames, IReadOnlyList<float> delays)
    {
        if (frames.Count == 0) throw new ArgumentException("a frame sequence needs a frame", nameof(frames));
        if (delays.Count != frames.Count) throw new ArgumentException("one delay per frame", nameof(delays));
        this.frames = frames;
        this.delays = delays;
        float sum = 0;
        foreach (var d in delays) sum += d;
        length = sum;
    }

    /// <summary>The frame shown <paramref name="seconds"/> after the start, looping.</summary>
    public int FrameAt(float seconds)
    {
        if (length <= 0f) return 0;
        float t = seconds % length;
        if (t < 0) t += length;
        for (int i = 0; i < delays.Count; i++)
        {
            if (t < delays[i]) return i;
            t -= delays[i];
        }
        return delays.Count - 1;
    }
}
